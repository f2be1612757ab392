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
            var fallback = Assert.Single(Log.Captured, e => e.Message.StartsWith("log:"));
            Assert.Contains("console only", fallback.Message);
            Assert.Equal(3, Log.Captured.Count(e => e.Message.StartsWith("line ")));
        }
        finally { Log.CloseFile(); Directory.Delete(dir, true); }
    }
}
