/*
 * Checks the key-value store against real SQLite files in temp folders. The usual path is to seed
 * a file through KeyValueStore.Open, damage it or inject faults through StoreFaults, use the
 * store, then open the same path again and compare what reached the disk. Expected messages are
 * read from the static capture in Log, so tests that count log lines clear it before the part
 * under test. The second class drives the same store through World, opened in place or in the
 * background, and expects equal results.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests;

public class StoreTests
{
    /// <summary>
    /// The GUID folder does not exist yet, so a test that passes this path straight to Open also
    /// relies on the store creating the folder. Tests that write the file themselves must create it
    /// first.
    /// </summary>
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
            // The key was set and then deleted in the first run, so this shows that the delete
            // reached the file too.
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
        // The hook is asked at each fault point; returning null means no fault, so here it only
        // counts writes. The seeding store has no hook and adds nothing to the count.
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
        // Two real changes: "coins" goes from the integer 5 to the text "5", and "locks" gets new
        // text. The three equal sets above added none.
        Assert.Equal(2, writes);
        // Opened while the first store is still open, so the values must come from the file and
        // not from closing it.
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
            // 0.75 is exact in binary, so both exact comparisons test the store and not rounding.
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
        // No using here: the store must still be open when the reader looks, and is disposed only
        // after the assertion.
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
        // 8192 bytes of 'x' lack the SQLite file header, so the file cannot be opened as a
        // database.
        File.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(new string('x', 8192)));
        using var s = KeyValueStore.Open(path);
        Assert.True(s.IsPersistent);
        Assert.False(s.HasKey("anything"));
        s.SetInt("after", 1);
        Assert.Contains(Log.Errors, e => e.Message.Contains("unreadable") && e.Message.Contains("moved it aside"));
        // Exactly one moved file must lie beside the new store.db, so the unreadable bytes are
        // kept and not deleted.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "store.db.corrupt-*"));
        using var again = KeyValueStore.Open(path + "");
        Assert.Equal(1, s.GetInt("after"));
    }

    /// <summary>
    /// Lists the files the store moved aside next to the given path. The folder must exist, or
    /// GetFiles throws.
    /// </summary>
    static string[] Aside(string path) => Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*");

    /// <summary>
    /// Keeps one level of the captured lines that start with "store:", so lines from other code do
    /// not disturb the counts. It is lazy, and reads the capture anew each time it is enumerated.
    /// </summary>
    static IEnumerable<LogEntry> StoreLines(LogLevel level) => Log.Captured.Where(e => e.Level == level && e.Message.StartsWith("store:"));

    /// <summary>
    /// Returns a path whose store is already closed: the using declaration disposes it on return.
    /// The file then holds coins = 120 and name = "kept", the values later tests compare with.
    /// </summary>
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
        // Cleared after seeding, so the single error expected below can only come from the faulty
        // open and the writes that follow it.
        Log.ClearCapture();
        // The lambda captures this variable, not its value, so setting it to false later ends the
        // fault for the store that is already open.
        var broken = true;
        var faults = new StoreFaults { At = p => broken && p == StoreFaults.Point.Connect ? error() : null };
        using (var s = KeyValueStore.Open(path, faults))
        {
            // With no delay between attempts, the Save below can reconnect at once and the test
            // need not wait.
            s.ReconnectDelay = TimeSpan.Zero;
            Assert.False(s.IsPersistent);
            Assert.Equal(120, s.GetInt("coins"));
            Assert.Equal("kept", s.GetString("name"));
            // Five refused sets and a delete must leave one error line, not six, and only the last
            // value, 125, has to reach the file.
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
        // The pending delete has to be carried out as well as the pending set: coins reads 125 and
        // name is gone.
        using var again = KeyValueStore.Open(path);
        Assert.Equal(125, again.GetInt("coins"));
        Assert.False(again.HasKey("name"), fault);
    }

    [Fact]
    public void When_the_write_ahead_files_cannot_be_made_the_main_file_alone_is_read()
    {
        Log.ToConsole = false;
        var path = Seeded();
        // Counts how often the read point is reached. The && tests the point first, so reads++
        // runs for Read only: the first read sees 0 and fails, the second sees 1 and passes.
        var reads = 0;
        var faults = new StoreFaults
        {
            At = p => p == StoreFaults.Point.Connect ? new SqliteException("attempt to write a readonly database", 8)
                    : p == StoreFaults.Point.Read && reads++ == 0 ? new SqliteException("unable to open database file", 14) : null,
        };
        using var s = KeyValueStore.Open(path, faults);
        // One failed read plus one that worked. With Connect failing throughout, the values below
        // can only have come from that second read.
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
        // Connect and Read both fail while broken is true. Write is left out, so a write that
        // reached the file would succeed and show up in the final check.
        var faults = new StoreFaults { At = p => broken && p != StoreFaults.Point.Write ? denied : null };
        using (var s = KeyValueStore.Open(path, faults))
        {
            s.ReconnectDelay = TimeSpan.Zero;
            // The file does hold coins = 120, but it could not be read, so the store behaves as
            // empty in this run.
            Assert.False(s.HasKey("coins"));
            s.SetInt("coins", 50);      // what a fresh start writes
            broken = false;             // access comes back during the run
            s.SetString("name", "fresh");
            s.Save();
            // The run goes on seeing its own value 50 in memory, although access has returned and
            // Save was called.
            Assert.Equal(50, s.GetInt("coins"));
            Assert.Contains("left as it is", Assert.Single(StoreLines(LogLevel.Error)).Message);
        }
        using var again = KeyValueStore.Open(path);
        // Still 120 and not 50: values from a run that never saw the old contents must not replace
        // them.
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
        // Creating a child makes store.db itself a folder, and one that is not empty, so both its
        // survival and that of its contents can be checked.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        using (var s = KeyValueStore.Open(path))
        {
            Assert.False(s.IsPersistent);
            s.SetInt("a", 1);
            s.SetInt("b", 2);
            Assert.Equal(2, s.GetInt("b"));
            // Two sets on a store without a file still give one error line, and it must not claim
            // that anything was moved.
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
        // Holds the store's own connection, handed over by OnConnect. The page limit belongs to a
        // connection, so it has to be raised on this same one later.
        SqliteConnection? db = null;
        // the file may not grow beyond the pages it has: SQLite itself answers "database or disk is full"
        var faults = new StoreFaults { OnConnect = c => { db = c; Pragma(c, "PRAGMA max_page_count = " + Pragma(c, "PRAGMA page_count")); } };
        // 20,000 characters need several pages at SQLite's usual 4096 bytes each, so the value
        // cannot fit while the file may not grow.
        var big = new string('x', 20_000);
        var s = KeyValueStore.Open(path, faults);
        s.SetString("big", big);
        s.SetInt("coins", 7);
        Assert.Equal(big, s.GetString("big"));
        // Memory already answers with the new value while the file lacks it, so HasPendingWrites
        // is what tells the two states apart.
        Assert.True(s.HasPendingWrites);
        Assert.Contains("full", Assert.Single(StoreLines(LogLevel.Error)).Message);
        // A separate store on the same path shows that the refused value is not in the file. It is
        // closed at once so that it does not hold the file during the retry.
        using (var reader = KeyValueStore.Open(path)) Assert.False(reader.HasKey("big"));

        Pragma(db!, "PRAGMA max_page_count = 1000000");
        // For "dispose" neither branch runs, which leaves the Dispose below as the only chance to
        // write the pending values.
        if (retry == "next set") s.SetInt("other", 1);
        else if (retry == "save") s.Save();
        s.Dispose();
        Assert.Contains(StoreLines(LogLevel.Info), e => e.Message.Contains("takes writes again"));
        using var again = KeyValueStore.Open(path);
        Assert.Equal(big, again.GetString("big"));
        Assert.Equal(7, again.GetInt("coins"));
    }

    /// <summary>
    /// Runs one statement and returns its first column as a number. Setting max_page_count also
    /// answers with the limit in force, so the same helper serves for reading, for setting and for
    /// a plain SELECT count(*).
    /// </summary>
    static long Pragma(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar());
    }

    [Fact]
    public void Bad_rows_are_logged_once_by_key_left_in_the_file_and_kept_aside_before_their_key_is_written()
    {
        Log.ToConsole = false;
        Log.ClearCapture();
        var path = TempDb();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The value column has no declared type, so SQLite keeps 'abc' and NULL as given. Of the
        // 11 rows, four are readable, six have a key but a value or kind that does not fit, and
        // one has no key. 99999999999 is above the int maximum of 2147483647.
        Sql(path, """
            CREATE TABLE kv (key TEXT, kind INTEGER, value);
            INSERT INTO kv VALUES ('coins', 0, 120), ('vol', 1, 0.5), ('name', 2, 'kept'), ('empty', 2, NULL),
              ('future', 9, 'x'), (NULL, 0, 3), ('nullint', 0, NULL), ('nokind', NULL, 1),
              ('textint', 0, 'abc'), ('huge', 0, 99999999999), ('nullfloat', 1, NULL);
            """);
        // a table written by hand or by an older build: no constraints
        Sql(path, "CREATE UNIQUE INDEX kv_key ON kv(key)");
        // Bad key to the text its copy must hold: NULL becomes "", numbers their digits. The row
        // with a NULL key cannot be listed here and is checked on its own below.
        var bad = new Dictionary<string, string>
            { ["future"] = "x", ["nullint"] = "", ["nokind"] = "1", ["textint"] = "abc", ["huge"] = "99999999999", ["nullfloat"] = "" };
        using (var s = KeyValueStore.Open(path))
        {
            Assert.True(s.IsPersistent);
            Assert.Equal(120, s.GetInt("coins"));
            Assert.Equal(0.5f, s.GetFloat("vol"));
            Assert.Equal("kept", s.GetString("name"));
            // A NULL in a string row counts as the empty string and not as damage, so the default
            // "d" is not returned.
            Assert.Equal("", s.GetString("empty", "d"));
            // ToList takes a snapshot, so the counts below rest on what Open and the four good
            // reads logged.
            var lines = StoreLines(LogLevel.Warning).Select(e => e.Message).ToList();
            foreach (var key in bad.Keys)
            {
                Assert.False(s.HasKey(key), key);
                Assert.Single(lines, l => l.Contains($"\"{key}\""));
            }
            Assert.Single(lines, l => l.Contains("without a key"));
            Assert.Empty(StoreLines(LogLevel.Error));
            using (var check = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                check.Open();
                // Opening must not drop bad rows: the 11 inserted ones are still there before the
                // first write.
                Assert.Equal(11, Pragma(check, "SELECT count(*) FROM kv"));
            }
            // a fresh start writes its defaults over them: the old values go aside first
            foreach (var key in bad.Keys) s.SetInt(key, 7);
            // By now the old 'abc' has been put aside by the set in the loop. The delete removes
            // the key itself and must leave that copy alone.
            s.DeleteKey("textint");
        }
        Assert.Empty(Aside(path));
        using var again = KeyValueStore.Open(path);
        foreach (var (key, text) in bad)
        {
            // The copy is an ordinary string entry under the key plus DamagedSuffix, so GetString
            // can read it whatever kind the bad row had.
            Assert.Equal(text, again.GetString(key + KeyValueStore.DamagedSuffix));
            Assert.Equal(key == "textint" ? -1 : 7, again.GetInt(key, -1));
        }
        Assert.Equal(120, again.GetInt("coins"));
    }

    /// <summary>
    /// Changes the file behind the store's back. Pooling is off so that disposing really closes the
    /// file; a pooled connection could keep it open and disturb the copies and opens that follow.
    /// </summary>
    static void Sql(string path, string sql)
    {
        using var raw = new SqliteConnection($"Data Source={path};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void A_key_read_as_a_kind_it_does_not_hold_is_logged_once_and_kept_aside_before_it_is_written()
    {
        Log.ToConsole = false;
        var path = TempDb();
        using (var seed = KeyValueStore.Open(path)) { seed.SetString("PlayGameNum", "5"); seed.SetInt("coins", 3); }
        Log.ClearCapture();
        using (var s = KeyValueStore.Open(path))
        {
            Assert.Equal(0, s.GetInt("PlayGameNum"));
            // The second misread gives the default again but no second warning, which the
            // Assert.Single below depends on.
            Assert.Equal(0, s.GetInt("PlayGameNum"));
            Assert.Contains("\"PlayGameNum\"", Assert.Single(StoreLines(LogLevel.Warning)).Message);
            // reading changes nothing
            Assert.False(s.HasKey("PlayGameNum" + KeyValueStore.DamagedSuffix));
            s.SetInt("PlayGameNum", 1);
            // a caller that changes the kind of a key it never misread is not damage
            s.SetString("coins", "three");
            // a later damage keeps the earlier copy
            s.SetString("PlayGameNum", "7");
            // This misread is what marks "7" as damaged, just as the first read did for "5".
            // Without it the next SetInt would be a plain change of kind, as with coins, and no
            // copy would be due.
            Assert.Equal(0, s.GetInt("PlayGameNum"));
            s.SetInt("PlayGameNum", 2);
        }
        using var again = KeyValueStore.Open(path);
        Assert.Equal(2, again.GetInt("PlayGameNum"));
        Assert.Equal("5", again.GetString("PlayGameNum" + KeyValueStore.DamagedSuffix));
        // The plain suffix is taken by "5", so the second copy goes under the suffix followed by
        // 2.
        Assert.Equal("7", again.GetString("PlayGameNum" + KeyValueStore.DamagedSuffix + "2"));
        Assert.Equal("three", again.GetString("coins"));
        Assert.False(again.HasKey("coins" + KeyValueStore.DamagedSuffix));
    }

    // a save of a long-played game: a few hundred rows over many pages
    static Dictionary<string, object> SeedMany(string path)
    {
        var seed = new Dictionary<string, object> { ["GameMainData"] = "9/777/0/29/0", ["coins"] = 120, ["vol"] = 0.25f };
        // Multiples of three hold integers (k000 = 0, k003 = 3) and the rest long strings (k001 =
        // "value 1 xxx..."). With the three named keys this makes 403 rows, enough for several
        // table and index pages.
        for (var i = 0; i < 400; i++) seed[$"k{i:000}"] = i % 3 == 0 ? i : $"value {i} " + new string('x', 80);
        using var s = KeyValueStore.Open(path);
        foreach (var (k, v) in seed) Set(s, k, v);
        return seed;
    }

    /// <summary>
    /// The type of the sample value picks the setter, and so the kind stored; its value is what
    /// gets written. Something other than int, float or string would fail at the cast.
    /// </summary>
    static void Set(KeyValueStore s, string key, object like)
    {
        switch (like)
        {
            case int i: s.SetInt(key, i); break;
            case float f: s.SetFloat(key, f); break;
            default: s.SetString(key, (string)like); break;
        }
    }

    /// <summary>
    /// The defaults differ from the seeded values. This matters for k000, which holds 0: a default
    /// of 0 would hide its loss.
    /// </summary>
    static object Get(KeyValueStore s, string key, object like) => like switch
    {
        int => s.GetInt(key, -1),
        float => s.GetFloat(key, -1f),
        _ => s.GetString(key, "<default>"),
    };

    /// <summary>
    /// Differs from what SeedMany stores for each kind, so writing it is a real change and not a
    /// set the store may skip.
    /// </summary>
    static object Fresh(object like) => like switch { int => 1, float => 1f, _ => "fresh" };

    /// <summary>Overwrites the start of the middle-most page of a type (0x0D a table leaf, 0x0A an index leaf).</summary>
    static void ScribblePage(string path, byte type)
    {
        var bytes = File.ReadAllBytes(path);
        // Bytes 16 and 17 of a SQLite file give the page size, high byte first: 0x10 0x00 is 4096.
        // The first byte of a later page is its type, which the search below compares.
        var pageSize = (bytes[16] << 8) | bytes[17];
        var pages = bytes.Length / pageSize;
        // page 1 holds the file header and the schema
        var page = Enumerable.Range(1, pages - 1).Where(p => bytes[p * pageSize] == type).OrderBy(p => Math.Abs(p - pages / 2)).First();
        using var f = new FileStream(path, FileMode.Open, FileAccess.Write);
        f.Position = (long)page * pageSize;
        // The 300 bytes cover the page header and what follows it. 0xFF is not a valid page type,
        // so SQLite reports the page as corrupt, while the other pages stay intact.
        f.Write(Enumerable.Repeat((byte)0xFF, 300).ToArray());
    }

    /// <summary>The files a run killed while writing leaves: a write-ahead file with its last commits, then torn.</summary>
    static void TornWriteAhead(string path, bool tail)
    {
        var s = KeyValueStore.Open(path);
        // The keys run k001, k004 up to k058. None is a multiple of three, so these are string
        // rows and the new text keeps their kind.
        for (var i = 0; i < 20; i++) s.SetString($"k{i * 3 + 1:000}", $"changed {i}");
        // Copied while the store is open, because closing the last connection moves the
        // write-ahead contents into the main file and removes the side file. After Dispose the
        // copies are put back, as if the process had been killed.
        File.Copy(path, path + ".kill", true);
        File.Copy(path + "-wal", path + "-wal.kill", true);
        s.Dispose();
        File.Move(path + ".kill", path, true);
        File.Move(path + "-wal.kill", path + "-wal", true);
        var wal = File.ReadAllBytes(path + "-wal");
        // Cutting 1500 bytes leaves the last frame incomplete, which costs the end of the log and
        // not its start. The other branch damages the middle: frame checksums build on each other,
        // so SQLite stops at the first bad frame and keeps the commits before it.
        if (tail) File.WriteAllBytes(path + "-wal", wal[..^1500]);
        else
        {
            Array.Fill(wal, (byte)0xA5, wal.Length / 2, 300);
            File.WriteAllBytes(path + "-wal", wal);
        }
    }

    /// <summary>What SQLite itself still reads from a copy of the files, one row id at a time: key to value.</summary>
    static Dictionary<string, object> ReadableRows(string path)
    {
        // Works on a copy, since opening the real file could change it or its write-ahead file
        // before the store under test sees the damage.
        var dir = Path.Combine(Path.GetTempPath(), "storecopy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var copy = Path.Combine(dir, "store.db");
        foreach (var ext in new[] { "", "-wal" })
            if (File.Exists(path + ext)) File.Copy(path + ext, copy + ext);
        var rows = new Dictionary<string, object>();
        using (var db = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False"))
        {
            db.Open();
            // One query per row id means that a bad page costs only the rows on it; a full scan
            // would stop at the first error. Looking up by rowid also avoids the key index, so a
            // damaged index hides nothing. The 403 seeded rows and 20 changes stay well below
            // 1000.
            for (var id = 1; id <= 1000; id++)
            {
                try
                {
                    using var cmd = db.CreateCommand();
                    cmd.CommandText = $"SELECT key, value FROM kv WHERE rowid = {id}";
                    using var r = cmd.ExecuteReader();
                    if (r.Read()) rows[r.GetString(0)] = r.GetValue(1);
                }
                catch (SqliteException) { }
            }
        }
        Directory.Delete(dir, true);
        return rows;
    }

    /// <summary>
    /// SQLite hands back long and double, so the boxed value must be unboxed as long before it is
    /// narrowed to int: 120L becomes 120.
    /// </summary>
    static object AsSeeded(object raw, object like) => like switch
    {
        int => (int)(long)raw,
        float => (float)Convert.ToDouble(raw),
        _ => (string)raw,
    };

    // damage, and the rows it leaves unreadable as their kind with the text they hold
    public static TheoryData<string, Action<string>, Dictionary<string, string>, bool> DamagedStores => new()
    {
        { "main record of the wrong kind", p => Sql(p, "UPDATE kv SET kind = 0 WHERE key = 'GameMainData'"), new() { ["GameMainData"] = "9/777/0/29/0" }, false },
        { "NULL in an integer record", p => Sql(p, "UPDATE kv SET value = NULL WHERE key = 'coins'"), new() { ["coins"] = "" }, false },
        { "text in an integer record", p => Sql(p, "UPDATE kv SET value = 'abc' WHERE key = 'coins'"), new() { ["coins"] = "abc" }, false },
        { "an integer record stored as text", p => Sql(p, "UPDATE kv SET kind = 2, value = '120' WHERE key = 'coins'"), new() { ["coins"] = "120" }, false },
        { "a scribbled table page", p => ScribblePage(p, 0x0D), new(), true },
        { "a scribbled index page", p => ScribblePage(p, 0x0A), new(), true },
        { "a torn write-ahead file", p => TornWriteAhead(p, tail: true), new(), false },
        { "a write-ahead file scribbled in the middle", p => TornWriteAhead(p, tail: false), new(), false },
    };

    /// <summary>
    /// ReadableRows sets the standard: a seeded key that plain SQLite can still read, and that is
    /// not listed in badRows, must come out of the store unchanged. The other keys must each be
    /// named once in the log, and a bad row must also survive as a copy after its key is
    /// overwritten.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_damaged_store_loses_nothing_readable_logs_each_loss_once_by_key_and_keeps_the_original(
        string damage, Action<string> hurt, Dictionary<string, string> badRows, bool movedAside)
    {
        Log.ToConsole = false;
        var path = TempDb();
        var seed = SeedMany(path);
        hurt(path);
        // Taken after the damage but before Open, because the store may move or rebuild the file.
        var readable = ReadableRows(path);
        Log.ClearCapture();
        using (var s = KeyValueStore.Open(path))
        {
            // Bad and lost keys are read too, without a check on the value, because a row of the
            // wrong kind is noticed only when it is read as the kind the caller expects.
            foreach (var (key, like) in seed)
                if (!badRows.ContainsKey(key) && readable.TryGetValue(key, out var raw))
                    Assert.Equal(AsSeeded(raw, like), Get(s, key, like));
                else Get(s, key, like);
            // then the game writes its defaults over every key
            foreach (var (key, like) in seed) Set(s, key, Fresh(like));
        }
        var lines = Log.Captured.Select(e => e.Message).ToList();
        using var again = KeyValueStore.Open(path);
        foreach (var (key, like) in seed)
        {
            // The quotes are part of the search, so a longer name that merely starts with the key,
            // such as its suffixed copy, does not count.
            var naming = lines.Count(l => l.Contains($"\"{key}\""));
            if (badRows.TryGetValue(key, out var text))
            {
                Assert.Equal(text, again.GetString(key + KeyValueStore.DamagedSuffix));
                Assert.True(naming == 1, $"{damage}: {key} named {naming} times");
            }
            else Assert.True(naming == (readable.ContainsKey(key) ? 0 : 1), $"{damage}: {key} named {naming} times");
            Assert.Equal(Fresh(like), Get(again, key, like));
        }
        // True only for the scribbled pages, where the whole file is replaced; bad rows and a torn
        // write-ahead file leave it in place.
        Assert.Equal(movedAside, Aside(path).Length == 1);
        // the damage bites: rows are lost, or the write-ahead file still holds commits the store read
        if (damage == "a scribbled table page") Assert.Contains(seed.Keys, k => !readable.ContainsKey(k));
        if (damage.Contains("write-ahead")) Assert.Equal("changed 0", readable["k001"]);
    }

    [Theory]
    [InlineData("next change")]
    [InlineData("back key")]
    [InlineData("quit")]
    public void A_store_file_that_turns_writable_while_the_game_runs_takes_the_pending_changes(string when)
    {
        Log.ToConsole = false;
        var path = Seeded();
        Log.ClearCapture();
        // SQLite opens a write-protected file read-only and says so only when a write fails
        var locked = true;
        var s = KeyValueStore.Open(path, new StoreFaults { ReadOnly = () => locked });
        // Set to zero so that the first change or Save after the lock is lifted can retry at once.
        s.ReconnectDelay = TimeSpan.Zero;
        Assert.Equal(120, s.GetInt("coins"));
        // Twelve refused changes must still give one error line, and the file must end with the
        // last value, 120 + 12 = 132.
        for (var i = 1; i <= 12; i++) s.SetInt("coins", 120 + i);
        Assert.True(s.HasPendingWrites);
        Assert.Contains("readonly", Assert.Single(StoreLines(LogLevel.Error)).Message);
        locked = false;
        if (when == "next change") s.SetString("name", "changed");
        else if (when == "back key") s.Save();
        // In the "quit" case nothing has triggered a retry yet, so the pending state and the file
        // are checked only after Dispose.
        if (when != "quit")
        {
            Assert.False(s.HasPendingWrites);
            using var reader = KeyValueStore.Open(path);
            Assert.Equal(132, reader.GetInt("coins"));
        }
        s.Dispose();
        Assert.Single(StoreLines(LogLevel.Error));
        Assert.Contains(StoreLines(LogLevel.Info), e => e.Message.Contains("takes writes again"));
        using var again = KeyValueStore.Open(path);
        Assert.Equal(132, again.GetInt("coins"));
        // Only "next change" wrote a new name. In the other cases the seeded one must come through
        // the reconnect untouched.
        Assert.Equal(when == "next change" ? "changed" : "kept", again.GetString("name"));
    }

    [Fact]
    public void The_store_file_its_side_files_and_its_folder_are_for_the_owner_only()
    {
        // Unix file modes do not exist on Windows, where File.GetUnixFileMode throws, so there is
        // nothing to check there.
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode file = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var path = TempDb();
        using (var s = KeyValueStore.Open(path))
        {
            s.SetInt("coins", 1);
            // The folder needs the execute bit as well, because without it the owner could not
            // reach the files inside.
            Assert.Equal(file | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
            // Checked while the store is open, since the -wal and -shm files normally vanish when
            // the last connection closes.
            foreach (var f in new[] { path, path + "-wal", path + "-shm" }) Assert.Equal(file, File.GetUnixFileMode(f));
        }
        // a file an older build left readable by everyone is closed to others at the next start
        File.SetUnixFileMode(path, file | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using (var s = KeyValueStore.Open(path)) Assert.Equal(1, s.GetInt("coins"));
        Assert.Equal(file, File.GetUnixFileMode(path));
    }
}

/// <summary>
/// Runs the store through World. Each case ends by opening the file directly, which shows that
/// disposing the world finished the writes and released the file.
/// </summary>
public class BackgroundStoreTests
{
    public static TheoryData<string> FileStates => new() { "none", "values", "corrupt" };

    // a world that opens its store on a worker ends as one that opens it in place: values, log lines, file
    [Theory]
    [MemberData(nameof(FileStates))]
    public void A_store_opened_in_the_background_reads_and_writes_as_one_opened_in_place(string state)
    {
        // Run plays one whole life of a world in its own folder and returns what can be compared:
        // values read, errors, files moved aside and the value read back. The test calls it once
        // per way of opening.
        Log.ToConsole = false;
        (int coins, string name, string errors, int asideFiles, int reread) Run(bool background)
        {
            var dir = Path.Combine(Path.GetTempPath(), "bgstore-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, "store.db");
            // The "none" state matches neither line, so that world starts with an empty folder.
            if (state == "values") using (var s = KeyValueStore.Open(path)) { s.SetInt("coins", 120); s.SetString("name", "kept"); }
            if (state == "corrupt") File.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(new string('x', 8192)));
            Log.ClearCapture();
            int coins, reread;
            string name;
            using (var w = new World(new WorldOptions { DataDir = dir, OpenStoreInBackground = background }))
            {
                // Read straight after construction, with no wait, so with a background open the
                // first use must itself wait for the store.
                coins = w.Store!.GetInt("coins", -1);
                name = w.Store.GetString("name", "default");
                w.Store.SetInt("after", 7);
            }
            // The two runs use different folders, so a message that may hold a path is cut down to
            // a fixed text before the comparison.
            var errors = string.Join(" | ", Log.Errors.Select(e => e.Message.Contains("moved it aside") ? "moved aside" : e.Message));
            using (var again = KeyValueStore.Open(path)) reread = again.GetInt("after", -1);
            var aside = Directory.GetFiles(dir, "store.db.corrupt-*").Length;
            Directory.Delete(dir, true);
            return (coins, name, errors, aside, reread);
        }
        var inPlace = Run(background: false);
        var background = Run(background: true);
        // Tuples compare field by field, so one differing value, log text or count fails the test.
        Assert.Equal(inPlace, background);
        // Equality alone would also hold if both runs had lost the write, so the value is checked
        // too.
        Assert.Equal(7, background.reread);
    }

    [Fact]
    public void A_world_disposed_before_its_store_is_used_still_closes_the_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bgstore-" + Guid.NewGuid().ToString("N"));
        using (var seed = KeyValueStore.Open(Path.Combine(dir, "store.db"))) seed.SetInt("coins", 3);
        // Disposed at once, possibly before the background open is done and with the store never
        // touched. The world that follows needs the same file.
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
