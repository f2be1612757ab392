using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Settings that survive restarts: one typed value per key, in an SQLite file.
/// Every set is committed (and synced) before it returns when the file accepts it; when it
/// does not (disk full, read-only, no access) the value is kept in memory, the change stays
/// pending and is written again on the next set, on <see cref="Save"/> and on dispose.
/// Reading a key as another type than it holds gives the caller's default.
/// A value that cannot be read as its kind (a damaged row, or a key read as a kind it does not
/// hold) is logged once by key and kept under the key with <see cref="DamagedSuffix"/> before
/// anything writes the key. A file that fails its integrity check is moved aside and every row
/// that can still be read from it goes into a fresh file. The file, its side files and a folder
/// the store makes are for the owner only.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    enum Kind : long { Int = 0, Float = 1, String = 2 }

    /// <summary>Ending of the key under which a value that could not be read is kept, as text.</summary>
    public const string DamagedSuffix = "_Damaged";

    // SQLite result codes: the connection cannot write, the file itself is damaged
    const int SqliteReadOnly = 8, SqliteCorrupt = 11, SqliteNotADatabase = 26;

    static readonly string[] SideFiles = { "-wal", "-shm", "-journal" };

    readonly Dictionary<string, (Kind kind, object value)> _values = new();
    // keys set or deleted since the file last took a write
    readonly HashSet<string> _pending = new();
    bool _pendingClear;
    // keys whose row in the file could not be read, with its value as text; kept aside before the key is written
    readonly Dictionary<string, string> _unreadable = new();
    // keys read as a kind they do not hold, or marked by their reader; kept aside before the key is written
    readonly HashSet<string> _misread = new();
    // keys whose misreading was logged this run
    readonly HashSet<string> _toldMisread = new();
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

    string Folder => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;

    void OpenFile()
    {
        try
        {
            DataFolders.Create(Folder);
        }
        catch (Exception e) when (IsAccessFault(e))
        {
            Unwritable($"cannot create the folder of {Path}: {e.Message}", read: false);
            return;
        }
        try
        {
            Connect();
            Take(LoadAll(_db!, _values), Path);
            _fileRead = true;
            return;
        }
        catch (Exception e) when (IsCorrupt(e))
        {
            Close();
            _values.Clear();
            _unreadable.Clear();
            Salvage(e);
        }
        catch (Exception e) when (IsAccessFault(e))
        {
            Close();
            _values.Clear();
            _unreadable.Clear();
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
        try
        {
            Connect();
            Take(LoadAll(_db!, _values), Path);
            _fileRead = true;
            // what was saved from the damaged file goes into the fresh one at once
            WritePending(force: true);
        }
        catch (Exception e2) when (IsAccessFault(e2) || IsCorrupt(e2))
        {
            Close();
            Unwritable($"cannot open a fresh {Path} ({e2.Message})", read: _values.Count > 0);
        }
    }

    void Unwritable(string why, bool read)
    {
        _failing = true;
        _nextReconnect = Environment.TickCount64 + (long)ReconnectDelay.TotalMilliseconds;
        Log.Error($"store: {why}; {(read ? "running on the values read from it" : "starting from defaults")}, " +
                  "changes are kept in memory and written when the file accepts them");
    }

    /// <summary>Moves a damaged file aside and keeps every row that can still be read from it as a pending change.</summary>
    void Salvage(Exception e)
    {
        var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        string? movedTo = null;
        string? moveFault = null;
        try
        {
            if (File.Exists(Path)) File.Move(Path, aside, overwrite: true);
            foreach (var ext in SideFiles)
                if (File.Exists(Path + ext)) File.Move(Path + ext, aside + ext, overwrite: true);
            OwnerOnly(aside);
            movedTo = aside;
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            moveFault = io.Message;
        }
        var found = ReadDamaged(movedTo ?? Path);
        var saved = 0;
        foreach (var (key, kind, value) in found.Rows)
        {
            var why = Classify(key, kind, value, out var name, out var row);
            if (name == null) continue;
            if (why != null)
            {
                var text = Text(value);
                var under = AsideKey(name, text);
                Log.Warning($"store: row \"{name}\" of {Path} cannot be read ({why}); its value is kept under \"{under}\"");
                Put(under, (Kind.String, text));
            }
            else Put(name, row);
            saved++;
        }
        var lost = found.Lost + found.Rows.Count(r => r.key is DBNull);
        var what = found.Readable
            ? $"{saved} row(s) of it read into a fresh store, {(found.Exact ? "" : "at least ")}{lost} could not be read" +
              (found.LostKeys.Count > 0 ? ": " + string.Join(", ", found.LostKeys.Select(k => $"\"{k}\"")) : "")
            : "no row of it could be read, starting from defaults";
        Log.Error(movedTo != null
            ? $"store: {Path} is unreadable ({e.Message}); moved it aside to {movedTo}; {what}"
            : $"store: {Path} is unreadable ({e.Message}) and could not be moved aside: {moveFault}; {what}");
        if (movedTo == null) _leaveFile = true;
    }

    sealed record Found(List<(object key, object kind, object value)> Rows, List<string> LostKeys, int Lost, bool Exact, bool Readable);

    /// <summary>Every row that can still be read from a damaged file, row by row, with the keys of those that cannot.</summary>
    Found ReadDamaged(string file)
    {
        var full = System.IO.Path.GetFullPath(file);
        if (!File.Exists(full)) return new(new(), new(), 0, true, false);
        // the plain read-only open reads a write-ahead file too (and leaves side files); the immutable one reads the main file alone
        var immutable = new Uri(full).AbsoluteUri + "?immutable=1";
        foreach (var source in File.Exists(full + "-wal") ? new[] { full, immutable } : new[] { immutable })
        {
            try
            {
                _faults?.Check(StoreFaults.Point.Read);
                using var db = new SqliteConnection(new SqliteConnectionStringBuilder
                    { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
                db.Open();
                if (RowByRow(db) is { } found) return found;
            }
            catch (Exception e) when (IsAccessFault(e) || IsCorrupt(e)) { }
        }
        return new(new(), new(), 0, true, false);
    }

    // a damaged page can hide a stretch of row ids; looking each one up stops somewhere
    const long MaxLookups = 1_000_000;

    static Found? RowByRow(SqliteConnection db)
    {
        var rows = new Dictionary<long, (object, object, object)>();
        var indexed = new Dictionary<long, string>();
        var failed = new HashSet<long>();
        // the table in row order, until a damaged page stops the walk
        var walked = Each(db, "SELECT rowid, key, kind, value FROM kv ORDER BY rowid",
            r => rows[r.GetInt64(0)] = (r.GetValue(1), r.GetValue(2), r.GetValue(3)));
        // the key index names rows the walk did not reach
        var indexWhole = Each(db, "SELECT rowid, key FROM kv INDEXED BY sqlite_autoindex_kv_1",
            r => { if (!r.IsDBNull(1)) indexed[r.GetInt64(0)] = r.GetString(1); }) == true;
        long top = 0;
        foreach (var id in rows.Keys.Concat(indexed.Keys)) top = Math.Max(top, id);
        Each(db, "SELECT max(rowid) FROM kv", r => { if (!r.IsDBNull(0)) top = Math.Max(top, r.GetInt64(0)); });
        if (walked == null && rows.Count == 0 && indexed.Count == 0) return null;
        if (walked != true)
        {
            using var one = db.CreateCommand();
            one.CommandText = "SELECT key, kind, value FROM kv WHERE rowid = $id";
            var p = one.Parameters.Add("$id", SqliteType.Integer);
            long looked = 0;
            for (long id = 1; id <= top && looked < MaxLookups; id++)
            {
                if (rows.ContainsKey(id)) continue;
                looked++;
                p.Value = id;
                try
                {
                    using var r = one.ExecuteReader();
                    if (r.Read()) rows[id] = (r.GetValue(0), r.GetValue(1), r.GetValue(2));
                }
                catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException) { failed.Add(id); }
            }
        }
        // a whole index says exactly which rows are gone; without it every failed look-up counts
        var gone = indexWhole ? indexed.Keys.Where(id => !rows.ContainsKey(id)).ToHashSet()
                              : failed.Concat(indexed.Keys.Where(id => !rows.ContainsKey(id))).ToHashSet();
        var names = gone.Where(indexed.ContainsKey).OrderBy(id => id).Select(id => indexed[id]).ToList();
        return new(rows.OrderBy(r => r.Key).Select(r => r.Value).ToList(), names, gone.Count, indexWhole || walked == true, true);
    }

    /// <summary>Runs a query row by row: true when it ran to the end, false when it stopped on damage, null when it could not start.</summary>
    static bool? Each(SqliteConnection db, string sql, Action<SqliteDataReader> row)
    {
        var started = false;
        try
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = sql;
            using var r = cmd.ExecuteReader();
            started = true;
            while (r.Read()) row(r);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException)
        {
            return started ? false : null;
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
                var bad = LoadAll(ro, read);
                foreach (var (k, v) in read) _values[k] = v;
                Take(bad, Path);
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
        OwnerOnly(Path);
        var readOnly = _faults?.ReadOnly?.Invoke() == true;
        var cs = new SqliteConnectionStringBuilder
            { DataSource = Path, Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        _db = new SqliteConnection(cs);
        _db.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=FULL;");
        using (var check = _db.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var r = check.ExecuteScalar() as string;
            if (r != "ok") throw new InvalidDataException($"integrity check: {Shorten(r?.ReplaceLineEndings(" ") ?? "")}");
        }
        Exec("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
        _faults?.Connected(_db);
    }

    /// <summary>
    /// Makes the file for the owner only before SQLite opens it (its side files take the file's
    /// mode), and takes group and other access from an existing file and side files.
    /// </summary>
    static void OwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                    UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            using (new FileStream(path, new FileStreamOptions
                   { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite })) { }
            return;
        }
        foreach (var f in SideFiles.Select(ext => path + ext).Prepend(path))
        {
            try
            {
                if (!File.Exists(f)) continue;
                var mode = File.GetUnixFileMode(f);
                if ((mode & others) != 0) File.SetUnixFileMode(f, mode & ~others);
            }
            // a file of another user keeps its mode
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    void Exec(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Reads every readable row into <paramref name="into"/> and returns the rows that cannot be read.</summary>
    static List<(string? key, string why, string text)> LoadAll(SqliteConnection db, Dictionary<string, (Kind kind, object value)> into)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM kv";
        var bad = new List<(string?, string, string)>();
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var value = r.GetValue(2);
            var why = Classify(r.GetValue(0), r.GetValue(1), value, out var key, out var row);
            if (why == null) into[key!] = row;
            else bad.Add((key, why, Text(value)));
        }
        return bad;
    }

    /// <summary>
    /// Rows of the file that cannot be read: each is logged by key and its value is kept aside
    /// before the key is written (at once when this run already changed the key).
    /// </summary>
    void Take(List<(string? key, string why, string text)> bad, string file)
    {
        var keyless = 0;
        foreach (var (key, why, text) in bad)
        {
            if (key == null) { keyless++; continue; }
            if (_values.ContainsKey(key) && !_pending.Contains(key)) continue;
            Log.Warning($"store: row \"{key}\" of {file} cannot be read ({why}); the key reads as missing and its value is kept under \"{AsideKey(key, text)}\" before the key is written");
            if (_pending.Contains(key)) Put(AsideKey(key, text), (Kind.String, text));
            else _unreadable[key] = text;
        }
        if (keyless > 0) Log.Warning($"store: {keyless} row(s) without a key in {file} cannot be read; left in the file");
    }

    static string? Classify(object rawKey, object rawKind, object v, out string? key, out (Kind, object) row)
    {
        row = default;
        key = null;
        try
        {
            if (rawKey is DBNull) return "a row without a key";
            key = Text(rawKey);
            if (rawKind is not long k) return "no kind";
            switch ((Kind)k)
            {
                case Kind.Int:
                    if (v is not long l || l < int.MinValue || l > int.MaxValue) return "not a whole number";
                    row = (Kind.Int, (int)l);
                    return null;
                case Kind.Float:
                    if (v is not (long or double)) return "not a number";
                    row = (Kind.Float, (float)Convert.ToDouble(v, CultureInfo.InvariantCulture));
                    return null;
                case Kind.String:
                    row = (Kind.String, Text(v));
                    return null;
                default:
                    return $"unknown kind {k}";
            }
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException or DecoderFallbackException)
        {
            return e.Message;
        }
    }

    static string Text(object v) => v switch
    {
        DBNull => "",
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        byte[] b => Encoding.UTF8.GetString(b),
        _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
    };

    // the check lists up to a hundred faults; the first few say enough
    static string Shorten(string text) => text.Length <= 240 ? text : text[..240] + " ...";

    static string Describe(Kind k) => k switch { Kind.Int => "a whole number", Kind.Float => "a number", _ => "a text" };

    /// <summary>A value that could not be read is kept aside before <paramref name="key"/> is written or deleted.</summary>
    void BeforeWrite(string key)
    {
        if (_unreadable.Remove(key, out var text)) Put(AsideKey(key, text), (Kind.String, text));
        else if (_misread.Remove(key) && _values.TryGetValue(key, out var held))
        {
            var was = Text(held.value);
            Put(AsideKey(key, was), (Kind.String, was));
        }
    }

    /// <summary>
    /// Where a text that could not be read is kept: the damaged key, or, when that already keeps
    /// another text (an earlier damage), the first numbered one that is free or keeps this text.
    /// </summary>
    string AsideKey(string key, string text)
    {
        var under = key + DamagedSuffix;
        for (var n = 2; _unreadable.ContainsKey(under) ||
                        _values.TryGetValue(under, out var held) && !(held.kind == Kind.String && (string)held.value == text); n++)
            under = key + DamagedSuffix + n.ToString(CultureInfo.InvariantCulture);
        return under;
    }

    /// <summary>Keeps a text its reader could not make sense of aside (as a damaged row is); returns the key it is kept under.</summary>
    public string KeepAside(string key, string text)
    {
        var under = AsideKey(key, text);
        Write(under, Kind.String, text);
        return under;
    }

    void Put(string key, (Kind kind, object value) v)
    {
        BeforeWrite(key);
        _values[key] = v;
        _pending.Add(key);
    }

    void Write(string key, Kind kind, object value)
    {
        BeforeWrite(key);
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
            tx?.Dispose();
            tx = null;
            // a connection SQLite opened read-only (the file was write-protected then) never writes: open it again later
            if (e is SqliteException se && (se.SqliteErrorCode & 0xFF) == SqliteReadOnly)
            {
                Close();
                _nextReconnect = Environment.TickCount64 + (long)ReconnectDelay.TotalMilliseconds;
            }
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
            DataFolders.Create(Folder);
            Connect();
            if (!_fileRead)
            {
                // keys the game has not touched come from the file
                var read = new Dictionary<string, (Kind, object)>();
                var bad = _pendingClear ? new() : LoadAll(_db!, read);
                foreach (var (k, v) in read) if (!_pending.Contains(k)) _values[k] = v;
                Take(bad, Path);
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

    /// <summary>The value when the key holds <paramref name="want"/>; a key of another kind is logged once and kept aside before it is written.</summary>
    object? Held(string key, Kind want)
    {
        if (!_values.TryGetValue(key, out var v)) return null;
        if (v.kind == want) return v.value;
        _misread.Add(key);
        if (_toldMisread.Add(key))
            Log.Warning($"store: \"{key}\" holds {Describe(v.kind)}, not {Describe(want)}; its reader gets the default and the value is kept under \"{AsideKey(key, Text(v.value))}\" before the key is written");
        return null;
    }

    public int GetInt(string key, int defaultValue = 0) => Held(key, Kind.Int) is int v ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Held(key, Kind.Float) is float v ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => Held(key, Kind.String) is string v ? v : defaultValue;

    public void SetInt(string key, int value) => Write(key, Kind.Int, value);
    public void SetFloat(string key, float value) => Write(key, Kind.Float, value);
    public void SetString(string key, string value) => Write(key, Kind.String, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IEnumerable<string> Keys => _values.Keys.ToArray();

    /// <summary>
    /// True when the key's value could not be read as the kind asked for (its row is damaged, or it
    /// holds another kind): the store has logged it and keeps it aside before the key is written.
    /// </summary>
    public bool IsDamaged(string key) => _unreadable.ContainsKey(key) || _misread.Contains(key);

    /// <summary>The caller could not make sense of the key's value: it is kept aside before the key is written.</summary>
    public void MarkDamaged(string key)
    {
        if (_values.ContainsKey(key)) _misread.Add(key);
    }

    public void DeleteKey(string key)
    {
        var aside = IsDamaged(key);
        BeforeWrite(key);
        // while the file is unread the key may still be in it
        if (!_values.Remove(key) && _fileRead && !aside) return;
        _pending.Add(key);
        WritePending(force: false);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _unreadable.Clear();
        _misread.Clear();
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
    /// <summary>While true, connections open read-only, as SQLite opens a write-protected file.</summary>
    public Func<bool>? ReadOnly;
    /// <summary>Runs on each new connection (a test can cap the file's size there).</summary>
    public Action<SqliteConnection>? OnConnect;

    internal void Check(Point p) { if (At(p) is { } e) throw e; }
    internal void Connected(SqliteConnection db) => OnConnect?.Invoke(db);
}

/// <summary>Static view of the current world's store.</summary>
public static class Prefs
{
    static KeyValueStore S => World.Current.Store ?? throw new InvalidOperationException("the world has no store");
    public const string DamagedSuffix = KeyValueStore.DamagedSuffix;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static bool IsDamaged(string key) => S.IsDamaged(key);
    public static string KeepAside(string key, string text) => S.KeepAside(key, text);
    public static void MarkDamaged(string key) => S.MarkDamaged(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
}
