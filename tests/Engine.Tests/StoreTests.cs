using Engine;

namespace Engine.Tests;

public class StoreTests
{
    static string TempDb() => Path.Combine(Path.GetTempPath(), "storetest-" + Guid.NewGuid().ToString("N"), "store.db");

    [Fact]
    public void Values_survive_a_restart_and_keep_their_type()
    {
        var path = TempDb();
        using (var s = KeyValueStore.Open(path))
        {
            s.SetInt("GameMainData_int", 42);
            s.SetFloat("vol", 0.25f);
            s.SetString("GameMainData", "1/50/0/29/0");
            s.SetString("gone", "x");
            s.DeleteKey("gone");
        }
        using (var s = KeyValueStore.Open(path))
        {
            Assert.Equal(42, s.GetInt("GameMainData_int"));
            Assert.Equal(0.25f, s.GetFloat("vol"));
            Assert.Equal("1/50/0/29/0", s.GetString("GameMainData"));
            Assert.False(s.HasKey("gone"));
            // read as another type: the caller's default
            Assert.Equal(-1, s.GetInt("GameMainData", -1));
            Assert.Equal("d", s.GetString("vol", "d"));
        }
    }

    [Fact]
    public void A_write_that_returned_is_on_disk_even_if_the_process_never_closes_the_store()
    {
        var path = TempDb();
        var s = KeyValueStore.Open(path);
        s.SetString("k", "v");
        // a second, independent reader sees it without any close or save
        using var reader = KeyValueStore.Open(path);
        Assert.Equal("v", reader.GetString("k"));
        s.Dispose();
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_with_a_log_line_and_the_store_starts_empty()
    {
        Log.ToConsole = false;
        Log.ClearCapture();
        var path = TempDb();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(new string('x', 8192)));
        using var s = KeyValueStore.Open(path);
        Assert.True(s.IsPersistent);
        Assert.False(s.HasKey("anything"));
        s.SetInt("after", 1);
        Assert.Contains(Log.Errors, e => e.Message.Contains("unreadable") && e.Message.Contains("moved it aside"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "store.db.corrupt-*"));
        using var again = KeyValueStore.Open(path + "");
        Assert.Equal(1, s.GetInt("after"));
    }
}
