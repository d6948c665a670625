using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Text, integer and float values by key, in one SQLite table. Every set runs as its own transaction with
/// a rollback journal and synchronous=FULL, so a value is on disk when the call returns and a crash never
/// leaves half of it. A file that cannot be opened or is damaged is reported and left exactly as it is;
/// the store then runs in memory for the session (<see cref="IsDegraded"/>).
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "store.db";

    // The type tag stored beside each value.
    const int TypeString = 0, TypeInt = 1, TypeFloat = 2;

    readonly object _gate = new();
    SqliteConnection _db;
    SqliteCommand _get = null!, _set = null!, _delete = null!, _has = null!;

    KeyValueStore(SqliteConnection db, string? path, string? error)
    {
        _db = db;
        FilePath = path;
        OpenError = error;
        PrepareCommands();
    }

    /// <summary>The database file, or null for a store that was made in memory on purpose.</summary>
    public string? FilePath { get; }

    /// <summary>True when the file could not be used and values live only until the process ends.</summary>
    public bool IsDegraded => OpenError != null;

    /// <summary>Why the file could not be used, for the game to show; null when all is well.</summary>
    public string? OpenError { get; }

    /// <summary>Opens (or creates) <c>store.db</c> in the data directory.</summary>
    public static KeyValueStore OpenInDirectory(string dataDirectory) => Open(Path.Combine(dataDirectory, FileName));

    /// <summary>Opens or creates the store file. Never throws for a bad file: see <see cref="IsDegraded"/>.</summary>
    public static KeyValueStore Open(string path)
    {
        path = Path.GetFullPath(path);
        SqliteConnection? db = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            db = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false, // a disposed store must let go of its file
            }.ToString());
            db.Open();
            // Check before anything is written, so a damaged file is left byte for byte as it was.
            var problems = IntegrityProblems(db);
            if (problems != null) throw new InvalidDataException("integrity check failed: " + problems);
            Execute(db, "PRAGMA journal_mode=DELETE");
            Execute(db, "PRAGMA synchronous=FULL");
            Execute(db, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL, type INTEGER NOT NULL)");
            Execute(db, "SELECT key, value, type FROM kv LIMIT 0"); // an old table of another shape fails here
            return new KeyValueStore(db, path, null);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            db?.Dispose();
            var reason = ex.Message.TrimEnd('.');
            var error = $"Key-value store '{path}' cannot be used: {reason}. The file is left untouched; " +
                        "values are kept in memory only until the game closes";
            Log.Error(error);
            return new KeyValueStore(OpenMemory(), path, error);
        }
    }

    /// <summary>A store that lives in memory only (tests, tools).</summary>
    public static KeyValueStore InMemory() => new(OpenMemory(), null, null);

    static SqliteConnection OpenMemory()
    {
        var db = new SqliteConnection("Data Source=:memory:");
        db.Open();
        Execute(db, "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL, type INTEGER NOT NULL)");
        return db;
    }

    static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // Null for a sound file, else the first lines SQLite reports.
    static string? IntegrityProblems(SqliteConnection db)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check(5)";
        using var r = cmd.ExecuteReader();
        var lines = new List<string>();
        while (r.Read()) lines.Add(r.IsDBNull(0) ? "" : r.GetString(0));
        if (lines.Count == 1 && lines[0] == "ok") return null;
        return lines.Count == 0 ? "no answer" : string.Join("; ", lines.Select(l => l.Replace('\n', ' ')));
    }

    void PrepareCommands()
    {
        _get = Command("SELECT value, type FROM kv WHERE key = $k", "$k");
        _has = Command("SELECT 1 FROM kv WHERE key = $k", "$k");
        _set = Command("INSERT INTO kv (key, value, type) VALUES ($k, $v, $t) " +
                       "ON CONFLICT(key) DO UPDATE SET value = excluded.value, type = excluded.type", "$k", "$v", "$t");
        _delete = Command("DELETE FROM kv WHERE key = $k", "$k");
    }

    SqliteCommand Command(string sql, params string[] parameters)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(new SqliteParameter { ParameterName = p });
        cmd.Prepare();
        return cmd;
    }

    // --- reads ---

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _has.Parameters[0].Value = key;
            return _has.ExecuteScalar() != null;
        }
    }

    bool TryGet(string key, int type, out string value)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _get.Parameters[0].Value = key;
            using var r = _get.ExecuteReader();
            if (r.Read() && r.GetInt32(1) == type) { value = r.GetString(0); return true; }
            value = "";
            return false;
        }
    }

    /// <summary>The text under <paramref name="key"/>; the default when absent or stored as another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, TypeString, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, TypeInt, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, TypeFloat, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    /// <summary>Every key, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_gate)
            {
                ThrowIfDisposed();
                using var cmd = _db.CreateCommand();
                cmd.CommandText = "SELECT key FROM kv";
                using var r = cmd.ExecuteReader();
                var keys = new List<string>();
                while (r.Read()) keys.Add(r.GetString(0));
                keys.Sort(StringComparer.Ordinal);
                return keys;
            }
        }
    }

    // --- writes: each one is its own durable transaction ---

    public void SetString(string key, string? value) => Set(key, value ?? "", TypeString);
    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture), TypeInt);
    // "R" keeps every float exact, NaN and infinities included.
    public void SetFloat(string key, float value) => Set(key, value.ToString("R", CultureInfo.InvariantCulture), TypeFloat);

    void Set(string key, string value, int type)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _set.Parameters[0].Value = key;
            _set.Parameters[1].Value = value;
            _set.Parameters[2].Value = type;
            Write(_set, key);
        }
    }

    // A failed write (disk full, file gone read-only) is reported, not thrown into the game loop.
    static void Write(SqliteCommand cmd, string what)
    {
        try { cmd.ExecuteNonQuery(); }
        catch (SqliteException ex) { Log.Error($"Key-value store: writing '{what}' failed: {ex.Message}"); }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _delete.Parameters[0].Value = key;
            Write(_delete, key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "DELETE FROM kv";
            Write(cmd, "all keys");
        }
    }

    /// <summary>Kept for callers that flush after writing: every write is already on disk when it returns.</summary>
    public void Save()
    {
        lock (_gate) ThrowIfDisposed();
    }

    bool _disposed;

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            foreach (var c in new[] { _get, _set, _delete, _has }) c.Dispose();
            _db.Dispose();
        }
    }
}

/// <summary>Static view of the current runtime's key-value store, opened on first use in its data directory.</summary>
public static class KeyValue
{
    public static KeyValueStore Store =>
        EngineRuntime.Current.GetOrAddService(() => KeyValueStore.OpenInDirectory(EngineRuntime.Current.DataDirectory));

    public static bool IsDegraded => Store.IsDegraded;
    public static string? OpenError => Store.OpenError;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetString(string key, string? value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
    public static IReadOnlyList<string> Keys => Store.Keys;
}
