using System.Globalization;
using System.Text.Unicode;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine;

/// <summary>
/// Text, integer and float values by key, in one SQLite table. Every set runs as its own transaction with
/// a rollback journal and synchronous=FULL, so a value is on disk when the call returns and a crash never
/// leaves half of it; <see cref="WriteBatch"/> lands many keys as one transaction. A file that cannot be
/// opened, is damaged or cannot be written is reported and left exactly as it is; the store then runs in
/// memory for the session (<see cref="IsDegraded"/>), starting from what the file held when it could be read.
/// A zero-length file holds nothing: it is kept aside under another name and a fresh store is made.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "store.db";

    // The type tag stored beside each value.
    const int TypeString = 0, TypeInt = 1, TypeFloat = 2;
    const string Table = "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL, type INTEGER NOT NULL)";

    readonly object _gate = new();
    SqliteConnection _db;
    SqliteCommand _get = null!, _set = null!, _delete = null!, _has = null!;
    // The set, bound straight from UTF-8 bytes: a text of a few hundred kilobytes then needs no string made of it.
    sqlite3_stmt _setUtf8 = null!;
    SqliteTransaction? _batch;
    SqliteException? _batchError;
    // Which change last wrote each key, for writers that keep what they stored; forgotten when changes are undone.
    readonly Dictionary<string, long> _changedBy = new(StringComparer.Ordinal);
    long _changes;

    KeyValueStore(SqliteConnection db, string? path, string? error, string? setAside = null)
    {
        _db = db;
        FilePath = path;
        OpenError = error;
        SetAsidePath = setAside;
        PrepareCommands();
    }

    /// <summary>The database file, or null for a store that was made in memory on purpose.</summary>
    public string? FilePath { get; }

    /// <summary>True when the file could not be used and values live only until the process ends.</summary>
    public bool IsDegraded => OpenError != null || WriteError != null;

    /// <summary>Why the file could not be opened, for the game to show; null when all is well.</summary>
    public string? OpenError { get; }

    /// <summary>Why a write to the file failed after it opened well; from then on the store runs in memory.</summary>
    public string? WriteError { get; private set; }

    /// <summary>Where a zero-length file found in the store's place was moved; null when none was.</summary>
    public string? SetAsidePath { get; }

    /// <summary>Raised once, when a write to a file that opened well fails and the store goes over to memory.</summary>
    public event Action<KeyValueStore>? Degraded;

    /// <summary>Opens (or creates) <c>store.db</c> in the data directory.</summary>
    /// <summary>Loads and starts the database engine ahead of the first store, from any thread (a host does it on a
    /// worker while the window opens).</summary>
    public static void PrepareEngine() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(SqliteConnection).TypeHandle);

    public static KeyValueStore OpenInDirectory(string dataDirectory) => Open(Path.Combine(dataDirectory, FileName));

    /// <summary>Opens or creates the store file. Never throws for a bad file: see <see cref="IsDegraded"/>.</summary>
    public static KeyValueStore Open(string path)
    {
        SqliteConnection? db = null;
        string? setAside = null;
        bool readable = false;
        try
        {
            path = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            setAside = SetAsideIfEmpty(path);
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
            readable = true;
            Execute(db, "PRAGMA journal_mode=DELETE");
            Execute(db, "PRAGMA synchronous=FULL");
            Execute(db, Table);
            Execute(db, "SELECT key, value, type FROM kv LIMIT 0"); // an old table of another shape fails here
            ProbeWrite(db);
            return new KeyValueStore(db, path, null, setAside);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException
                                       or InvalidDataException or ArgumentException or NotSupportedException)
        {
            var reason = ex.Message.TrimEnd('.');
            var error = $"Key-value store '{path}' cannot be used: {reason}. The file is left untouched; " +
                        "values are kept in memory only until the game closes";
            Log.Error(error);
            var memory = readable ? CopyToMemory(db!) : OpenMemory();
            db?.Dispose();
            return new KeyValueStore(memory, path, error, setAside);
        }
    }

    /// <summary>A store that lives in memory only (tests, tools).</summary>
    public static KeyValueStore InMemory() => new(OpenMemory(), null, null);

    static SqliteConnection OpenMemory()
    {
        var db = new SqliteConnection("Data Source=:memory:");
        db.Open();
        Execute(db, Table);
        return db;
    }

    // What the file holds, carried into memory, so a store that can be read but not written still shows its values.
    static SqliteConnection CopyToMemory(SqliteConnection file)
    {
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        try { file.BackupDatabase(memory); }
        catch (SqliteException ex) { Log.Error($"Key-value store: values could not be read into memory: {ex.Message}"); }
        Execute(memory, Table);
        return memory;
    }

    // A zero-length file is not a database, though SQLite would quietly take it for an empty one.
    static string? SetAsideIfEmpty(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length != 0) return null;
        var aside = SetAside.Move(path);
        Log.Warning($"Key-value store '{path}' was an empty file: kept as '{aside}', a new store is made");
        return aside;
    }

    // A real write, rolled back, so a file or folder that cannot be written is found now and not at the first save.
    static void ProbeWrite(SqliteConnection db)
    {
        using var tx = db.BeginTransaction();
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT OR REPLACE INTO kv (key, value, type) VALUES ('', '', 0)";
        cmd.ExecuteNonQuery();
        tx.Rollback();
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
        _set = Command(SetSql, "$k", "$v", "$t");
        Check(raw.sqlite3_prepare_v2(_db.Handle, SetSql, out _setUtf8));
        _delete = Command("DELETE FROM kv WHERE key = $k", "$k");
    }

    const string SetSql = "INSERT INTO kv (key, value, type) VALUES ($k, $v, $t) " +
                          "ON CONFLICT(key) DO UPDATE SET value = excluded.value, type = excluded.type";

    void Check(int rc) => SqliteException.ThrowExceptionForRC(rc, _db.Handle);

    void DisposeCommands()
    {
        foreach (var c in new[] { _get, _set, _delete, _has }) c.Dispose();
        _setUtf8.Dispose();
    }

    SqliteCommand Command(string sql, params string[] parameters)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(new SqliteParameter { ParameterName = p });
        cmd.Prepare();
        return cmd;
    }

    // A one-off command, inside the open batch when there is one.
    SqliteCommand AdHoc(string sql)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = _batch;
        return cmd;
    }

    void UseBatch(SqliteTransaction? tx)
    {
        _batch = tx;
        foreach (var c in new[] { _get, _set, _delete, _has }) c.Transaction = tx;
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
                using var cmd = AdHoc("SELECT key FROM kv");
                using var r = cmd.ExecuteReader();
                var keys = new List<string>();
                while (r.Read()) keys.Add(r.GetString(0));
                keys.Sort(StringComparer.Ordinal);
                return keys;
            }
        }
    }

    // --- writes: each one is its own durable transaction, or part of the open batch ---

    public void SetString(string key, string? value) => Set(key, value ?? "", TypeString);
    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture), TypeInt);
    // "R" keeps every float exact, NaN and infinities included.
    public void SetFloat(string key, float value) => Set(key, value.ToString("R", CultureInfo.InvariantCulture), TypeFloat);

    void Set(string key, string value, int type)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(key, () =>
        {
            _set.Parameters[0].Value = key;
            _set.Parameters[1].Value = value;
            _set.Parameters[2].Value = type;
            _set.ExecuteNonQuery();
            _changedBy[key] = ++_changes;
        });
    }

    /// <summary>
    /// Stores UTF-8 text under <paramref name="key"/> as <see cref="SetString"/> stores the same text given as a
    /// string: the same bytes, type and durability.
    /// </summary>
    public void SetUtf8String(string key, ReadOnlyMemory<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Utf8.IsValid(utf8.Span)) throw new ArgumentException($"The text for '{key}' is not UTF-8", nameof(utf8));
        Write(key, () =>
        {
            try
            {
                Check(raw.sqlite3_bind_text(_setUtf8, 1, key));
                Check(raw.sqlite3_bind_text(_setUtf8, 2, utf8.Span));
                Check(raw.sqlite3_bind_int(_setUtf8, 3, TypeString));
                int rc = raw.sqlite3_step(_setUtf8);
                if (rc != raw.SQLITE_DONE) Check(rc);
            }
            finally
            {
                raw.sqlite3_reset(_setUtf8);
                // Lets go of SQLite's copy of the text.
                raw.sqlite3_clear_bindings(_setUtf8);
            }
            _changedBy[key] = ++_changes;
        });
    }

    /// <summary>
    /// A mark of the last write of <paramref name="key"/> through this store, 0 when unknown. While it stays the mark
    /// a caller saw after its own write, the key still holds what that caller wrote.
    /// </summary>
    public long ChangeMark(string key)
    {
        lock (_gate) return _changedBy.TryGetValue(key, out var mark) ? mark : 0;
    }

    public void DeleteKey(string key) => Write(key, () =>
    {
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
        _changedBy.Remove(key);
    });

    public void DeleteAll() => Write("all keys", () =>
    {
        using var cmd = AdHoc("DELETE FROM kv");
        cmd.ExecuteNonQuery();
        _changedBy.Clear();
    });

    // A failed write (disk full, file gone read-only) is reported, not thrown into the game loop: the store goes
    // over to memory with what it held and the write lands there. Inside a batch the batch decides.
    void Write(string what, Action write)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            // After a failure SQLite may have ended the transaction itself: nothing more may reach the file on its own.
            if (_batch != null && _batchError != null) return;
            try { write(); }
            catch (SqliteException ex)
            {
                if (_batch != null) { _batchError ??= ex; return; }
                if (!GoOverToMemory($"writing '{what}' failed: {ex.Message}"))
                {
                    Log.Error($"Key-value store: writing '{what}' failed: {ex.Message}");
                    return;
                }
                try { write(); }
                catch (SqliteException again) { Log.Error($"Key-value store: writing '{what}' failed: {again.Message}"); }
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="writes"/> (any sets and deletes of this store) as one transaction: when it returns, all of
    /// them are on disk or, after a failure, none of them. A batch opened inside a batch joins it. An exception from
    /// <paramref name="writes"/> undoes what it wrote and passes on.
    /// </summary>
    public void WriteBatch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_batch != null) { writes(); return; }
            for (int attempt = 0; attempt < 2; attempt++)
            {
                _batchError = null;
                try { UseBatch(_db.BeginTransaction()); }
                catch (SqliteException ex) { _batchError = ex; }
                if (_batch != null)
                {
                    try { writes(); }
                    catch
                    {
                        EndBatch(commit: false);
                        throw;
                    }
                    if (_batchError == null && EndBatch(commit: true)) return;
                    EndBatch(commit: false);
                }
                var reason = $"a batch of writes failed, none of it was kept: {_batchError!.Message}";
                if (attempt > 0 || !GoOverToMemory(reason))
                {
                    Log.Error("Key-value store: " + reason);
                    return;
                }
            }
        }
    }

    // False when the commit failed; the batch is then still open for the rollback.
    bool EndBatch(bool commit)
    {
        var tx = _batch;
        if (tx == null) return true;
        if (!commit) _changedBy.Clear();
        try
        {
            if (commit) tx.Commit();
            else tx.Rollback();
        }
        catch (SqliteException ex)
        {
            if (commit) { _batchError = ex; return false; }
            Log.Error($"Key-value store: undoing a batch failed: {ex.Message}");
        }
        UseBatch(null);
        tx.Dispose();
        return true;
    }

    // Once: the file is left as it is and the session goes on in memory. False when already in memory.
    bool GoOverToMemory(string reason)
    {
        if (FilePath == null || IsDegraded) return false;
        WriteError = $"Key-value store '{FilePath}': {reason}. The file is left as it is; " +
                     "values are kept in memory only until the game closes";
        Log.Error(WriteError);
        var memory = CopyToMemory(_db);
        _changedBy.Clear();
        DisposeCommands();
        _db.Dispose();
        _db = memory;
        PrepareCommands();
        Degraded?.Invoke(this);
        return true;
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
            EndBatch(commit: false);
            DisposeCommands();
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
    public static void SetUtf8String(string key, ReadOnlyMemory<byte> utf8) => Store.SetUtf8String(key, utf8);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void WriteBatch(Action writes) => Store.WriteBatch(writes);
    public static void Save() => Store.Save();
    public static IReadOnlyList<string> Keys => Store.Keys;
}
