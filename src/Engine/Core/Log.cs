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
    public static event Action<LogEntry>? Logged;

    /// <summary>Everything logged since the last <see cref="ClearCapture"/>.</summary>
    public static IReadOnlyList<LogEntry> Captured { get { lock (Gate) return _captured.ToArray(); } }
    public static void ClearCapture() { lock (Gate) _captured.Clear(); }
    public static IEnumerable<LogEntry> Errors => Captured.Where(e => e.Level == LogLevel.Error);

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile() { lock (Gate) { _file?.Dispose(); _file = null; } }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"exception in {where}: {e}");

    public static void Write(LogLevel level, string message)
    {
        var frame = World.HasCurrent ? World.Current.Time.frameCount : 0;
        var entry = new LogEntry(level, message, frame);
        lock (Gate)
        {
            _captured.Add(entry);
            if (_captured.Count > 100_000) _captured.RemoveRange(0, 50_000);
            var line = $"[{DateTime.Now:HH:mm:ss.fff}] {Tag(level)} {message}";
            _file?.WriteLine(line);
            if (ToConsole && level >= ConsoleLevel)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line); else Console.WriteLine(line);
            }
        }
        Logged?.Invoke(entry);
    }

    static string Tag(LogLevel l) => l switch { LogLevel.Info => "INFO ", LogLevel.Warning => "WARN ", _ => "ERROR" };
}
