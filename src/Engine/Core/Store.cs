using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Settings that survive restarts: one typed value per key, in an SQLite file.
/// Every set is committed (and synced) before it returns. Reading a key as another
/// type than it holds gives the caller's default.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    enum Kind : long { Int = 0, Float = 1, String = 2 }

    readonly Dictionary<string, (Kind kind, object value)> _values = new();
    SqliteConnection? _db;
    public string Path { get; }
    /// <summary>False when the file could not be opened at all and values live in memory only.</summary>
    public bool IsPersistent => _db != null;

    KeyValueStore(string path) { Path = path; }

    public static KeyValueStore Open(string path)
    {
        var s = new KeyValueStore(path);
        s.OpenFile();
        return s;
    }

    void OpenFile()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        }
        catch (Exception e) { Log.Error($"store: cannot create the folder of {Path}: {e.Message}; settings are kept in memory only"); return; }
        try { Connect(); LoadAll(); }
        catch (Exception e) when (e is SqliteException or InvalidDataException or InvalidCastException or FormatException)
        {
            Close();
            var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                if (File.Exists(Path)) File.Move(Path, aside, overwrite: true);
                foreach (var ext in new[] { "-wal", "-shm", "-journal" })
                    if (File.Exists(Path + ext)) File.Move(Path + ext, aside + ext, overwrite: true);
                Log.Error($"store: {Path} is unreadable ({e.Message}); moved it aside to {aside} and starting from defaults");
            }
            catch (IOException io) { Log.Error($"store: {Path} is unreadable ({e.Message}) and could not be moved aside: {io.Message}"); }
            _values.Clear();
            try { Connect(); LoadAll(); }
            catch (Exception e2) when (e2 is SqliteException or IOException)
            {
                Close();
                Log.Error($"store: cannot open a fresh {Path} ({e2.Message}); settings are kept in memory only");
            }
        }
    }

    void Connect()
    {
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
    }

    void Exec(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    void LoadAll()
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM kv";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var kind = (Kind)r.GetInt64(1);
            object value = kind switch
            {
                Kind.Int => (int)r.GetInt64(2),
                Kind.Float => (float)r.GetDouble(2),
                Kind.String => r.IsDBNull(2) ? "" : r.GetString(2),
                _ => throw new InvalidDataException($"key {key} has an unknown kind {(long)kind}"),
            };
            _values[key] = (kind, value);
        }
    }

    void Write(string key, Kind kind, object value)
    {
        _values[key] = (kind, value);
        if (_db == null) return;
        try
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "INSERT INTO kv(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$t", (long)kind);
            cmd.Parameters.AddWithValue("$v", value);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e) { Log.Error($"store: writing '{key}' failed: {e.Message}"); }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Int ? (int)v.value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.Float ? (float)v.value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == Kind.String ? (string)v.value : defaultValue;

    public void SetInt(string key, int value) => Write(key, Kind.Int, value);
    public void SetFloat(string key, float value) => Write(key, Kind.Float, (double)value);
    public void SetString(string key, string value) => Write(key, Kind.String, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IEnumerable<string> Keys => _values.Keys.ToArray();

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key) || _db == null) return;
        try
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "DELETE FROM kv WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e) { Log.Error($"store: deleting '{key}' failed: {e.Message}"); }
    }

    public void DeleteAll()
    {
        _values.Clear();
        if (_db == null) return;
        try { Exec("DELETE FROM kv"); }
        catch (SqliteException e) { Log.Error($"store: clearing failed: {e.Message}"); }
    }

    /// <summary>Every write is already durable; this folds the write-ahead log into the file.</summary>
    public void Save()
    {
        if (_db == null) return;
        try { Exec("PRAGMA wal_checkpoint(PASSIVE);"); }
        catch (SqliteException e) { Log.Error($"store: save failed: {e.Message}"); }
    }

    void Close()
    {
        _db?.Dispose();
        _db = null;
    }

    public void Dispose()
    {
        Save();
        Close();
    }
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
