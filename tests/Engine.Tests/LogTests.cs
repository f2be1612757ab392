/*
 * Checks where log lines go: the file, the Logged event and the in-memory capture, including what
 * happens when the file fails. Log is static, so each test clears the capture first and closes the
 * file in its finally block, before deleting its temporary folder.
 */
namespace Engine.Tests;

public class LogTests
{
    [Theory]
    [InlineData("folder")]
    [InlineData("below a file")]
    [InlineData("full device")]
    public void A_log_file_that_cannot_be_opened_or_written_falls_back_to_the_console(string where)
    {
        Log.ToConsole = false;
        Log.ClearCapture();
        var dir = Path.Combine(Path.GetTempPath(), "logtest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "file"), "");
        // The first two paths fail on opening: one is a folder, the other needs a plain file to
        // act as a folder. The third opens and fails only on writing.
        var path = where switch
        {
            "folder" => dir,
            "below a file" => Path.Combine(dir, "file", "game.log"),
            _ => "/dev/full", // every write fails with "no space left on device"
        };
        try
        {
            var opened = Log.OpenFile(path);
            Assert.Equal(where == "full device", opened);
            for (var i = 0; i < 3; i++) Log.Error("line " + i);
            // Three lines are written but just one fallback notice may appear, so the failure is
            // not reported again for each line.
            var fallback = Assert.Single(Log.Captured, e => e.Message.StartsWith("log:"));
            Assert.Contains("console only", fallback.Message);
            Assert.Equal(3, Log.Captured.Count(e => e.Message.StartsWith("line ")));
        }
        finally { Log.CloseFile(); Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_line_reaches_the_file_in_its_form_and_the_capture_only_while_lines_are_kept(bool keep)
    {
        Log.ToConsole = false;
        Log.ClearCapture();
        var dir = Path.Combine(Path.GetTempPath(), "logtest-" + Guid.NewGuid().ToString("N"));
        // The folder is not created here, so OpenFile has to make it.
        var path = Path.Combine(dir, "game.log");
        var seen = new List<LogEntry>();
        void OnLogged(LogEntry e) => seen.Add(e);
        // Tags are padded to five characters. The texts cover a long line, non-ASCII characters
        // and an empty message, which must still give a line.
        var lines = new (LogLevel level, string message, string tag)[]
        {
            (LogLevel.Info, "4", "INFO "),
            (LogLevel.Warning, "a warning", "WARN "),
            (LogLevel.Error, "an error, longer than the line's first room: " + new string('x', 600), "ERROR"),
            (LogLevel.Info, "按返回键 - 游戏内退出", "INFO "),
            (LogLevel.Info, "", "INFO "),
        };
        Log.Logged += OnLogged;
        try
        {
            Assert.True(Log.OpenFile(path));
            Log.KeepLines = keep;
            foreach (var (level, message, _) in lines) Log.Write(level, message);
            Log.KeepLines = true;
            // Closed before reading, so that everything written is in the file.
            Log.CloseFile();
            var written = File.ReadAllLines(path);
            Assert.Equal(lines.Length, written.Length);
            for (var i = 0; i < lines.Length; i++)
                Assert.Matches(@"^\[\d\d.\d\d.\d\d\.\d\d\d\] " + System.Text.RegularExpressions.Regex.Escape(lines[i].tag + " " + lines[i].message) + "$", written[i]);
            var sent = lines.Select(l => (l.level, l.message)).ToArray();
            Assert.Equal(sent, seen.Select(e => (e.Level, e.Message)));
            // The capture stays empty if lines were not kept, even though KeepLines is on again by
            // now; the event saw them either way.
            Assert.Equal(keep ? sent : Array.Empty<(LogLevel, string)>(), Log.Captured.Select(e => (e.Level, e.Message)));
        }
        finally { Log.Logged -= OnLogged; Log.KeepLines = true; Log.CloseFile(); Directory.Delete(dir, true); }
    }
}
