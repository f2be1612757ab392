using Engine;
using Microsoft.Data.Sqlite;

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
    public void Setting_the_value_a_key_already_holds_writes_nothing_and_a_change_is_still_durable()
    {
        var path = TempDb();
        using (var seed = KeyValueStore.Open(path)) { seed.SetString("locks", "1,0,0"); seed.SetInt("coins", 5); seed.SetFloat("vol", 0.5f); }
        var writes = 0;
        var faults = new StoreFaults { At = p => { if (p == StoreFaults.Point.Write) writes++; return null; } };
        using var s = KeyValueStore.Open(path, faults);
        s.SetString("locks", "1,0,0");
        s.SetInt("coins", 5);
        s.SetFloat("vol", 0.5f);
        Assert.Equal(0, writes);
        // same text as another kind is a change
        s.SetString("coins", "5");
        s.SetString("locks", "1,1,0");
        Assert.Equal(2, writes);
        using var reader = KeyValueStore.Open(path);
        Assert.Equal("1,1,0", reader.GetString("locks"));
        Assert.Equal("5", reader.GetString("coins"));
    }

    [Fact]
    public void A_float_reads_back_in_the_same_run_as_after_a_restart()
    {
        var path = TempDb();
        using (var s = KeyValueStore.Open(path))
        {
            s.SetFloat("vol", 0.75f);
            Assert.Equal(0.75f, s.GetFloat("vol"));
        }
        using var again = KeyValueStore.Open(path);
        Assert.Equal(0.75f, again.GetFloat("vol"));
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

    static string[] Aside(string path) => Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*");

    static IEnumerable<LogEntry> StoreLines(LogLevel level) => Log.Captured.Where(e => e.Level == level && e.Message.StartsWith("store:"));

    static string Seeded()
    {
        var path = TempDb();
        using var s = KeyValueStore.Open(path);
        s.SetInt("coins", 120);
        s.SetString("name", "kept");
        return path;
    }

    // what a locked-down or full machine makes SQLite or the OS report when the store is opened
    public static TheoryData<string, Func<Exception>> StartupFaults => new()
    {
        { "disk full", () => new SqliteException("database or disk is full", 13) },
        { "permission denied", () => new SqliteException("unable to open database file", 14) },
        { "read-only file system", () => new SqliteException("attempt to write a readonly database", 8) },
        { "i/o error", () => new SqliteException("disk I/O error", 10) },
        { "no access to the folder", () => new UnauthorizedAccessException("Access to the path is denied.") },
    };

    [Theory]
    [MemberData(nameof(StartupFaults))]
    public void A_store_that_cannot_be_opened_for_writing_is_read_kept_and_written_once_it_can(string fault, Func<Exception> error)
    {
        Log.ToConsole = false;
        var path = Seeded();
        Log.ClearCapture();
        var broken = true;
        var faults = new StoreFaults { At = p => broken && p == StoreFaults.Point.Connect ? error() : null };
        using (var s = KeyValueStore.Open(path, faults))
        {
            s.ReconnectDelay = TimeSpan.Zero;
            Assert.False(s.IsPersistent);
            Assert.Equal(120, s.GetInt("coins"));
            Assert.Equal("kept", s.GetString("name"));
            for (var i = 1; i <= 5; i++) s.SetInt("coins", 120 + i);
            s.DeleteKey("name");
            Assert.Equal(125, s.GetInt("coins"));
            Assert.True(s.HasPendingWrites);
            Assert.Single(StoreLines(LogLevel.Error));
            broken = false;
            s.Save();
            Assert.False(s.HasPendingWrites);
            Assert.Contains(StoreLines(LogLevel.Info), e => e.Message.Contains("takes writes again"));
        }
        Assert.Empty(Aside(path));
        using var again = KeyValueStore.Open(path);
        Assert.Equal(125, again.GetInt("coins"));
        Assert.False(again.HasKey("name"), fault);
    }

    [Fact]
    public void When_the_write_ahead_files_cannot_be_made_the_main_file_alone_is_read()
    {
        Log.ToConsole = false;
        var path = Seeded();
        var reads = 0;
        var faults = new StoreFaults
        {
            At = p => p == StoreFaults.Point.Connect ? new SqliteException("attempt to write a readonly database", 8)
                    : p == StoreFaults.Point.Read && reads++ == 0 ? new SqliteException("unable to open database file", 14) : null,
        };
        using var s = KeyValueStore.Open(path, faults);
        Assert.Equal(2, reads);
        Assert.Equal(120, s.GetInt("coins"));
        Assert.Equal("kept", s.GetString("name"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_at_all_is_never_overwritten_with_this_runs_defaults()
    {
        Log.ToConsole = false;
        var path = Seeded();
        Log.ClearCapture();
        var broken = true;
        var denied = new SqliteException("unable to open database file", 14);
        var faults = new StoreFaults { At = p => broken && p != StoreFaults.Point.Write ? denied : null };
        using (var s = KeyValueStore.Open(path, faults))
        {
            s.ReconnectDelay = TimeSpan.Zero;
            Assert.False(s.HasKey("coins"));
            s.SetInt("coins", 50);      // what a fresh start writes
            broken = false;             // access comes back during the run
            s.SetString("name", "fresh");
            s.Save();
            Assert.Equal(50, s.GetInt("coins"));
            Assert.Contains("left as it is", Assert.Single(StoreLines(LogLevel.Error)).Message);
        }
        using var again = KeyValueStore.Open(path);
        Assert.Equal(120, again.GetInt("coins"));
        Assert.Equal("kept", again.GetString("name"));
        Assert.Empty(Aside(path));
    }

    [Fact]
    public void A_store_path_that_is_a_folder_is_left_alone_and_the_game_runs_in_memory()
    {
        Log.ToConsole = false;
        Log.ClearCapture();
        var path = TempDb();
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        using (var s = KeyValueStore.Open(path))
        {
            Assert.False(s.IsPersistent);
            s.SetInt("a", 1);
            s.SetInt("b", 2);
            Assert.Equal(2, s.GetInt("b"));
            var line = Assert.Single(StoreLines(LogLevel.Error));
            Assert.DoesNotContain("moved it aside", line.Message);
        }
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        Assert.Empty(Aside(path));
    }

    [Theory]
    [InlineData("next set")]
    [InlineData("save")]
    [InlineData("dispose")]
    public void A_set_the_full_disk_refused_stays_pending_and_is_written_when_the_disk_takes_it(string retry)
    {
        Log.ToConsole = false;
        Log.ClearCapture();
        var path = TempDb();
        SqliteConnection? db = null;
        // the file may not grow beyond the pages it has: SQLite itself answers "database or disk is full"
        var faults = new StoreFaults { OnConnect = c => { db = c; Pragma(c, "PRAGMA max_page_count = " + Pragma(c, "PRAGMA page_count")); } };
        var big = new string('x', 20_000);
        var s = KeyValueStore.Open(path, faults);
        s.SetString("big", big);
        s.SetInt("coins", 7);
        Assert.Equal(big, s.GetString("big"));
        Assert.True(s.HasPendingWrites);
        Assert.Contains("full", Assert.Single(StoreLines(LogLevel.Error)).Message);
        using (var reader = KeyValueStore.Open(path)) Assert.False(reader.HasKey("big"));

        Pragma(db!, "PRAGMA max_page_count = 1000000");
        if (retry == "next set") s.SetInt("other", 1);
        else if (retry == "save") s.Save();
        s.Dispose();
        Assert.Contains(StoreLines(LogLevel.Info), e => e.Message.Contains("takes writes again"));
        using var again = KeyValueStore.Open(path);
        Assert.Equal(big, again.GetString("big"));
        Assert.Equal(7, again.GetInt("coins"));
    }

    static long Pragma(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar());
    }

    [Fact]
    public void Bad_rows_are_skipped_logged_once_and_left_in_the_file_while_every_other_key_is_read()
    {
        Log.ToConsole = false;
        Log.ClearCapture();
        var path = TempDb();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            // a table written by hand or by an older build: no constraints
            cmd.CommandText = """
                CREATE TABLE kv (key TEXT, kind INTEGER, value);
                INSERT INTO kv VALUES ('coins', 0, 120), ('vol', 1, 0.5), ('name', 2, 'kept'), ('empty', 2, NULL),
                  ('future', 9, 'x'), (NULL, 0, 3), ('nullint', 0, NULL), ('nokind', NULL, 1),
                  ('textint', 0, 'abc'), ('huge', 0, 99999999999), ('nullfloat', 1, NULL);
                """;
            cmd.ExecuteNonQuery();
        }
        using (var s = KeyValueStore.Open(path))
        {
            Assert.True(s.IsPersistent);
            Assert.Equal(120, s.GetInt("coins"));
            Assert.Equal(0.5f, s.GetFloat("vol"));
            Assert.Equal("kept", s.GetString("name"));
            Assert.Equal("", s.GetString("empty", "d"));
            foreach (var bad in new[] { "future", "nullint", "nokind", "textint", "huge", "nullfloat" }) Assert.False(s.HasKey(bad), bad);
            var line = Assert.Single(StoreLines(LogLevel.Warning));
            Assert.Contains("'future'", line.Message);
            Assert.Contains("without a key", line.Message);
            Assert.Empty(StoreLines(LogLevel.Error));
        }
        Assert.Empty(Aside(path));
        using var check = new SqliteConnection($"Data Source={path};Pooling=False");
        check.Open();
        Assert.Equal(11, Pragma(check, "SELECT count(*) FROM kv"));
    }
}

public class BackgroundStoreTests
{
    public static TheoryData<string> FileStates => new() { "none", "values", "corrupt" };

    // a world that opens its store on a worker ends as one that opens it in place: values, log lines, file
    [Theory]
    [MemberData(nameof(FileStates))]
    public void A_store_opened_in_the_background_reads_and_writes_as_one_opened_in_place(string state)
    {
        Log.ToConsole = false;
        (int coins, string name, string errors, int asideFiles, int reread) Run(bool background)
        {
            var dir = Path.Combine(Path.GetTempPath(), "bgstore-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, "store.db");
            if (state == "values") using (var s = KeyValueStore.Open(path)) { s.SetInt("coins", 120); s.SetString("name", "kept"); }
            if (state == "corrupt") File.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(new string('x', 8192)));
            Log.ClearCapture();
            int coins, reread;
            string name;
            using (var w = new World(new WorldOptions { DataDir = dir, OpenStoreInBackground = background }))
            {
                coins = w.Store!.GetInt("coins", -1);
                name = w.Store.GetString("name", "default");
                w.Store.SetInt("after", 7);
            }
            var errors = string.Join(" | ", Log.Errors.Select(e => e.Message.Contains("moved it aside") ? "moved aside" : e.Message));
            using (var again = KeyValueStore.Open(path)) reread = again.GetInt("after", -1);
            var aside = Directory.GetFiles(dir, "store.db.corrupt-*").Length;
            Directory.Delete(dir, true);
            return (coins, name, errors, aside, reread);
        }
        var inPlace = Run(background: false);
        var background = Run(background: true);
        Assert.Equal(inPlace, background);
        Assert.Equal(7, background.reread);
    }

    [Fact]
    public void A_world_disposed_before_its_store_is_used_still_closes_the_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bgstore-" + Guid.NewGuid().ToString("N"));
        using (var seed = KeyValueStore.Open(Path.Combine(dir, "store.db"))) seed.SetInt("coins", 3);
        new World(new WorldOptions { DataDir = dir, OpenStoreInBackground = true }).Dispose();
        // the next world (the same process, the same file) reads and writes it
        using (var w = new World(new WorldOptions { DataDir = dir, OpenStoreInBackground = true }))
        {
            Assert.Equal(3, w.Store!.GetInt("coins"));
            w.Store.SetInt("coins", 4);
        }
        using (var again = KeyValueStore.Open(Path.Combine(dir, "store.db"))) Assert.Equal(4, again.GetInt("coins"));
        Directory.Delete(dir, true);
    }
}
