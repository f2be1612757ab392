using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Settings that survive restarts: one typed value per key, in an SQLite file.
/// Every set is committed (and synced) before it returns when the file accepts it; when it
/// does not (disk full, read-only, no access) the value is kept in memory, the change stays
/// pending and is written again on the next set, on <see cref="Save"/> and on dispose.
/// Reading a key as another type than it holds gives the caller's default.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    enum Kind : long { Int = 0, Float = 1, String = 2 }

    // SQLite result codes that mean the file itself is damaged
    const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    readonly Dictionary<string, (Kind kind, object value)> _values = new();
    // keys set or deleted since the file last took a write
    readonly HashSet<string> _pending = new();
    bool _pendingClear;
    // whether the file's rows are in _values (false while it could not be read)
    bool _fileRead;
    // the last attempt to write failed; logged once until a write goes through again
    bool _failing;
    // a file is there but could not be read: this run's values (defaults) must never replace it
    bool _leaveFile;
    long _nextReconnect;
    SqliteConnection? _db;
    readonly StoreFaults? _faults;

    public string Path { get; }
    /// <summary>False while the file cannot be opened for writing and values live in memory only.</summary>
    public bool IsPersistent => _db != null;
    /// <summary>True while changes are waiting for the file to accept them.</summary>
    public bool HasPendingWrites => _pending.Count > 0 || _pendingClear;

    /// <summary>How long to wait before opening the file again after it could not be opened.</summary>
    internal TimeSpan ReconnectDelay = TimeSpan.FromSeconds(5);

    KeyValueStore(string path, StoreFaults? faults) { Path = path; _faults = faults; }

    public static KeyValueStore Open(string path) => Open(path, null);

    internal static KeyValueStore Open(string path, StoreFaults? faults)
    {
        var s = new KeyValueStore(path, faults);
        s.OpenFile();
        return s;
    }

    // the low byte is the primary code also when SQLite reports an extended one
    static bool IsCorrupt(Exception e) =>
        e is InvalidDataException || e is SqliteException se && (se.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    static bool IsAccessFault(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    void OpenFile()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        }
        catch (Exception e) when (IsAccessFault(e))
        {
            Unwritable($"cannot create the folder of {Path}: {e.Message}", read: false);
            return;
        }
        try
        {
            Connect();
            LoadAll(_db!, _values);
            _fileRead = true;
            return;
        }
        catch (Exception e) when (IsCorrupt(e))
        {
            Close();
            _values.Clear();
            MoveAside(e);
        }
        catch (Exception e) when (IsAccessFault(e))
        {
            Close();
            _values.Clear();
            var read = ReadOnlyLoad();
            if (!read && (File.Exists(Path) || Directory.Exists(Path)))
            {
                _leaveFile = true;
                _failing = true;
                Log.Error($"store: cannot read {Path} ({e.Message}); starting from defaults, changes of this run are kept in memory only and the file is left as it is");
                return;
            }
            Unwritable($"cannot open {Path} for writing ({e.Message})", read);
            return;
        }
        try { Connect(); LoadAll(_db!, _values); _fileRead = true; }
        catch (Exception e2) when (IsAccessFault(e2) || IsCorrupt(e2))
        {
            Close();
            _values.Clear();
            Unwritable($"cannot open a fresh {Path} ({e2.Message})", read: false);
        }
    }

    void Unwritable(string why, bool read)
    {
        _failing = true;
        _nextReconnect = Environment.TickCount64 + (long)ReconnectDelay.TotalMilliseconds;
        Log.Error($"store: {why}; {(read ? "running on the values read from it" : "starting from defaults")}, " +
                  "changes are kept in memory and written when the file accepts them");
    }

    void MoveAside(Exception e)
    {
        var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            if (File.Exists(Path)) File.Move(Path, aside, overwrite: true);
            foreach (var ext in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(Path + ext)) File.Move(Path + ext, aside + ext, overwrite: true);
            Log.Error($"store: {Path} is unreadable ({e.Message}); moved it aside to {aside} and starting from defaults");
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            Log.Error($"store: {Path} is unreadable ({e.Message}) and could not be moved aside: {io.Message}");
        }
    }

    /// <summary>Reads what it can from a file that cannot be opened for writing; true when it read the table.</summary>
    bool ReadOnlyLoad()
    {
        if (!File.Exists(Path)) return false;
        var full = System.IO.Path.GetFullPath(Path);
        // a write-ahead file needs a writable folder; the immutable form reads the main file alone
        foreach (var source in new[] { full, new Uri(full).AbsoluteUri + "?immutable=1" })
        {
            try
            {
                _faults?.Check(StoreFaults.Point.Read);
                using var ro = new SqliteConnection(new SqliteConnectionStringBuilder
                    { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
                ro.Open();
                var read = new Dictionary<string, (Kind, object)>();
                LoadAll(ro, read);
                foreach (var (k, v) in read) _values[k] = v;
                _fileRead = true;
                return true;
            }
            catch (Exception e) when (IsAccessFault(e) || IsCorrupt(e)) { }
        }
        return false;
    }

    void Connect()
    {
        _faults?.Check(StoreFaults.Point.Connect);
        var cs = new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        _db = new SqliteConnection(cs);
        _db.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=FULL;");
        using (var check = _db.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var r = check.ExecuteScalar() as string;
            if (r != "ok") throw new InvalidDataException($"integrity check: {r}");
        }
        Exec("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
        _faults?.Connected(_db);
    }

    void Exec(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Reads every row into <paramref name="into"/>; a row that cannot be read is skipped, left in the file and logged.</summary>
    void LoadAll(SqliteConnection db, Dictionary<string, (Kind kind, object value)> into)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM kv";
        List<string>? bad = null;
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var why = ReadRow(r, out var key, out var row);
            if (why == null) into[key!] = row;
            else (bad ??= new()).Add(key == null ? why : $"'{key}' ({why})");
        }
        if (bad != null)
            Log.Warning($"store: skipped {bad.Count} unreadable row(s) of {Path}, left in the file: " +
                        string.Join(", ", bad.Take(10)) + (bad.Count > 10 ? ", ..." : ""));
    }

    static string? ReadRow(SqliteDataReader r, out string? key, out (Kind, object) row)
    {
        row = default;
        key = null;
        try
        {
            if (r.IsDBNull(0)) return "a row without a key";
            key = r.GetString(0);
            if (r.GetValue(1) is not long k) return "no kind";
            var v = r.GetValue(2);
            switch ((Kind)k)
            {
                case Kind.Int:
                    if (v is not long l || l < int.MinValue || l > int.MaxValue) return "not a whole number";
                    row = (Kind.Int, (int)l);
                    return null;
                case Kind.Float:
                    if (v is not (long or double)) return "not a number";
                    row = (Kind.Float, (float)Convert.ToDouble(v, System.Globalization.CultureInfo.InvariantCulture));
                    return null;
                case Kind.String:
                    row = (Kind.String, v is DBNull ? "" : r.GetString(2));
                    return null;
                default:
                    return $"unknown kind {k}";
            }
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            return e.Message;
        }
    }

    void Write(string key, Kind kind, object value)
    {
        // the file already holds this value: nothing to write (and no sync on the main thread)
        if (!HasPendingWrites && _values.TryGetValue(key, out var held) && held.kind == kind && held.value.Equals(value)) return;
        _values[key] = (kind, value);
        _pending.Add(key);
        WritePending(force: false);
    }

    /// <summary>Writes every pending change in one transaction; false when the file did not take them.</summary>
    bool WritePending(bool force)
    {
        if (!HasPendingWrites) return true;
        if (_leaveFile || (_db == null && !Reconnect(force))) return false;
        var count = _pending.Count + (_pendingClear ? 1 : 0);
        SqliteTransaction? tx = null;
        try
        {
            _faults?.Check(StoreFaults.Point.Write);
            tx = _db!.BeginTransaction();
            if (_pendingClear)
            {
                using var clear = _db.CreateCommand();
                clear.CommandText = "DELETE FROM kv";
                clear.ExecuteNonQuery();
            }
            foreach (var key in _pending)
            {
                using var cmd = _db.CreateCommand();
                cmd.Parameters.AddWithValue("$k", key);
                if (_values.TryGetValue(key, out var v))
                {
                    cmd.CommandText = "INSERT INTO kv(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
                    cmd.Parameters.AddWithValue("$t", (long)v.kind);
                    cmd.Parameters.AddWithValue("$v", v.kind == Kind.Float ? (double)(float)v.value : v.value);
                }
                else cmd.CommandText = "DELETE FROM kv WHERE key = $k";
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            try { tx?.Rollback(); } catch (Exception e2) when (e2 is SqliteException or InvalidOperationException) { }
            if (!_failing)
            {
                _failing = true;
                Log.Error($"store: writing {Path} failed ({e.Message}); changes are kept in memory and written again when the file accepts them");
            }
            return false;
        }
        finally { tx?.Dispose(); }
        _pending.Clear();
        _pendingClear = false;
        if (_failing)
        {
            _failing = false;
            Log.Info($"store: {Path} takes writes again; {count} pending change(s) written");
        }
        return true;
    }

    bool Reconnect(bool force)
    {
        if (!force && Environment.TickCount64 < _nextReconnect) return false;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            Connect();
            if (!_fileRead)
            {
                // keys the game has not touched come from the file
                var read = new Dictionary<string, (Kind, object)>();
                if (!_pendingClear) LoadAll(_db!, read);
                foreach (var (k, v) in read) if (!_pending.Contains(k)) _values[k] = v;
                _fileRead = true;
            }
            return true;
        }
        catch (Exception e) when (IsAccessFault(e) || IsCorrupt(e))
        {
            Close();
            _nextReconnect = Environment.TickCount64 + (long)ReconnectDelay.TotalMilliseconds;
            return false;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Int ? (int)v.value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Float ? (float)v.value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.String ? (string)v.value : defaultValue;

    public void SetInt(string key, int value) => Write(key, Kind.Int, value);
    public void SetFloat(string key, float value) => Write(key, Kind.Float, value);
    public void SetString(string key, string value) => Write(key, Kind.String, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IEnumerable<string> Keys => _values.Keys.ToArray();

    public void DeleteKey(string key)
    {
        // while the file is unread the key may still be in it
        if (!_values.Remove(key) && _fileRead) return;
        _pending.Add(key);
        WritePending(force: false);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _pendingClear = true;
        _fileRead = true;
        WritePending(force: false);
    }

    /// <summary>Writes what is pending, then folds the write-ahead log into the file.</summary>
    public void Save()
    {
        if (!WritePending(force: true) || _db == null) return;
        try { Exec("PRAGMA wal_checkpoint(PASSIVE);"); }
        catch (SqliteException e) { Log.Warning($"store: folding the write-ahead log of {Path} failed: {e.Message}"); }
    }

    void Close()
    {
        try { _db?.Dispose(); }
        catch (SqliteException) { }
        _db = null;
    }

    public void Dispose()
    {
        Save();
        if (HasPendingWrites && !_leaveFile)
            Log.Error($"store: {_pending.Count + (_pendingClear ? 1 : 0)} change(s) could not be written to {Path} before closing");
        Close();
    }
}

/// <summary>Test seam: makes the store fail as a full or locked-down disk would.</summary>
internal sealed class StoreFaults
{
    public enum Point { Connect, Read, Write }

    /// <summary>The error to raise at a point, or null to let it pass.</summary>
    public Func<Point, Exception?> At = _ => null;
    /// <summary>Runs on each new connection (a test can cap the file's size there).</summary>
    public Action<SqliteConnection>? OnConnect;

    internal void Check(Point p) { if (At(p) is { } e) throw e; }
    internal void Connected(SqliteConnection db) => OnConnect?.Invoke(db);
}

/// <summary>Static view of the current world's store.</summary>
public static class Prefs
{
    static KeyValueStore S => World.Current.Store ?? throw new InvalidOperationException("the world has no store");
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
}
