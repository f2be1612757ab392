using System.Collections.Concurrent;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>The engine's log: console, an optional file, and a capture tests can read.</summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;
    public static bool ToConsole = true;
    /// <summary>Lowest level written to the console.</summary>
    public static LogLevel ConsoleLevel = LogLevel.Info;
    static readonly List<LogEntry> _captured = new();
    /// <summary>
    /// Off: lines are no longer kept for <see cref="Captured"/> (the game, where nobody reads them);
    /// the console, the file and <see cref="Logged"/> get every line either way.
    /// </summary>
    public static bool KeepLines = true;
    public static event Action<LogEntry>? Logged;

    /// <summary>Everything logged since the last <see cref="ClearCapture"/>.</summary>
    public static IReadOnlyList<LogEntry> Captured { get { lock (Gate) return _captured.ToArray(); } }
    public static void ClearCapture() { lock (Gate) _captured.Clear(); }
    public static IEnumerable<LogEntry> Errors => Captured.Where(e => e.Level == LogLevel.Error);

    /// <summary>Also writes the log to <paramref name="path"/>; false (and a console line) when it cannot be opened.</summary>
    public static bool OpenFile(string path)
    {
        string? failed = null;
        lock (Gate)
        {
            DropFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failed = e.Message;
            }
        }
        if (failed != null)
        {
            ConsoleTakesAll();
            Warning($"log: cannot open the log file {path} ({failed}); logging to the console only");
        }
        return failed == null;
    }

    public static void CloseFile() { lock (Gate) DropFile(); }

    // without a file the console is the only place left: it gets every line from then on
    static void ConsoleTakesAll() { if (ConsoleLevel > LogLevel.Info) ConsoleLevel = LogLevel.Info; }

    // the file's own flush can fail too (disk full): the writer is dropped either way
    static void DropFile()
    {
        var f = _file;
        _file = null;
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"exception in {where}: {e}");

    [ThreadStatic] static int _problemsOnThread;
    /// <summary>Warnings and errors logged on this thread so far (to tell whether a piece of work logged any).</summary>
    public static int ProblemsOnThisThread => _problemsOnThread;

    public static void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info) _problemsOnThread++;
        var frame = World.HasCurrent ? World.Current.Time.frameCount : 0;
        var entry = new LogEntry(level, message, frame);
        string? fileError = null;
        lock (Gate)
        {
            if (KeepLines)
            {
                _captured.Add(entry);
                if (_captured.Count > 100_000) _captured.RemoveRange(0, 50_000);
            }
            var toConsole = ToConsole && level >= ConsoleLevel;
            // the line is written out only where someone reads it
            var line = _file != null || toConsole ? Line(level, message) : default;
            if (_file != null)
            {
                try { _file.WriteLine(line); }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    fileError = $"log: writing the log file failed ({e.Message}); logging to the console only";
                    DropFile();
                    ConsoleTakesAll();
                }
            }
            try
            {
                if (toConsole)
                {
                    if (level == LogLevel.Error) Console.Error.WriteLine(line); else Console.Out.WriteLine(line);
                }
            }
            catch (IOException) { }
        }
        Logged?.Invoke(entry);
        if (fileError != null) Warning(fileError);
    }

    // "[time] TAG message", built in one buffer kept for it (under the gate)
    static char[] _line = new char[256];

    static ReadOnlySpan<char> Line(LogLevel level, string message)
    {
        const int TimeRoom = 32;
        var tag = Tag(level);
        var now = DateTime.Now;
        var time = now.TryFormat(Room(TimeRoom + tag.Length + message.Length + 4).Slice(1, TimeRoom), out var w, "HH:mm:ss.fff")
            ? w : -1;
        if (time < 0)
        {
            // a culture's time separator longer than the room kept for the time
            var t = now.ToString("HH:mm:ss.fff");
            t.CopyTo(Room(t.Length + tag.Length + message.Length + 4)[1..]);
            time = t.Length;
        }
        var s = _line.AsSpan();
        s[0] = '[';
        var n = 1 + time;
        s[n++] = ']';
        s[n++] = ' ';
        tag.CopyTo(s[n..]);
        n += tag.Length;
        s[n++] = ' ';
        message.CopyTo(s[n..]);
        n += message.Length;
        return s[..n];
    }

    static Span<char> Room(int length)
    {
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        return _line;
    }

    static string Tag(LogLevel l) => l switch { LogLevel.Info => "INFO ", LogLevel.Warning => "WARN ", _ => "ERROR" };
}
