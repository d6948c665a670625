using System.Globalization;
using System.Text.Unicode;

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
    SqliteDb _db;
    SqliteDb.Statement _get = null!, _set = null!, _delete = null!, _has = null!;
    bool _batch;
    SqliteError? _batchError;
    // Which change last wrote each key, for writers that keep what they stored; forgotten when changes are undone.
    readonly Dictionary<string, long> _changedBy = new(StringComparer.Ordinal);
    long _changes;

    KeyValueStore(SqliteDb db, string? path, string? error, string? setAside = null)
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
    public static void PrepareEngine() => SqliteDb.Init();

    public static KeyValueStore OpenInDirectory(string dataDirectory) => Open(Path.Combine(dataDirectory, FileName));

    /// <summary>Opens or creates the store file. Never throws for a bad file: see <see cref="IsDegraded"/>.</summary>
    public static KeyValueStore Open(string path)
    {
        SqliteDb? db = null;
        string? setAside = null;
        bool readable = false;
        try
        {
            path = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            setAside = SetAsideIfEmpty(path);
            db = SqliteDb.Open(path);
            // Check before anything is written, so a damaged file is left byte for byte as it was.
            var problems = IntegrityProblems(db);
            if (problems != null) throw new InvalidDataException("integrity check failed: " + problems);
            readable = true;
            db.Execute("PRAGMA journal_mode=DELETE");
            db.Execute("PRAGMA synchronous=FULL");
            db.Execute(Table);
            db.Execute("SELECT key, value, type FROM kv LIMIT 0"); // an old table of another shape fails here
            ProbeWrite(db);
            return new KeyValueStore(db, path, null, setAside);
        }
        catch (Exception ex) when (ex is SqliteError or IOException or UnauthorizedAccessException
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

    static SqliteDb OpenMemory()
    {
        var db = SqliteDb.OpenMemory();
        db.Execute(Table);
        return db;
    }

    // What the file holds, carried into memory, so a store that can be read but not written still shows its values.
    static SqliteDb CopyToMemory(SqliteDb file)
    {
        var memory = SqliteDb.OpenMemory();
        try { file.BackupTo(memory); }
        catch (SqliteError ex) { Log.Error($"Key-value store: values could not be read into memory: {ex.Message}"); }
        memory.Execute(Table);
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
    static void ProbeWrite(SqliteDb db)
    {
        Begin(db);
        try { db.Execute("INSERT OR REPLACE INTO kv (key, value, type) VALUES ('', '', 0)"); }
        finally { Rollback(db); }
    }

    // Serializable, with the write lock taken at once, as the batch always was.
    static void Begin(SqliteDb db) => db.Execute("BEGIN IMMEDIATE");

    // SQLite may already have ended a transaction a failed write broke.
    static void Rollback(SqliteDb db)
    {
        if (db.InTransaction) db.Execute("ROLLBACK");
    }

    // Null for a sound file, else the first lines SQLite reports.
    static string? IntegrityProblems(SqliteDb db)
    {
        using var check = db.Prepare("PRAGMA integrity_check(5)");
        var lines = new List<string>();
        while (check.Step()) lines.Add(check.IsNull(0) ? "" : check.Text(0));
        if (lines.Count == 1 && lines[0] == "ok") return null;
        return lines.Count == 0 ? "no answer" : string.Join("; ", lines.Select(l => l.Replace('\n', ' ')));
    }

    void PrepareCommands()
    {
        _get = _db.Prepare("SELECT value, type FROM kv WHERE key = ?1");
        _has = _db.Prepare("SELECT 1 FROM kv WHERE key = ?1");
        _set = _db.Prepare("INSERT INTO kv (key, value, type) VALUES (?1, ?2, ?3) " +
                           "ON CONFLICT(key) DO UPDATE SET value = excluded.value, type = excluded.type");
        _delete = _db.Prepare("DELETE FROM kv WHERE key = ?1");
    }

    // --- reads ---

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            try { return _has.Bind(1, key).Step(); }
            finally { _has.Reset(); }
        }
    }

    bool TryGet(string key, int type, out string value)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            try
            {
                if (_get.Bind(1, key).Step() && _get.Int(1) == type) { value = _get.Text(0); return true; }
            }
            finally { _get.Reset(); }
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
                using var all = _db.Prepare("SELECT key FROM kv");
                var keys = new List<string>();
                while (all.Step()) keys.Add(all.Text(0));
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
            _set.Bind(1, key).Bind(2, value).Bind(3, type).Run();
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
            // Lets go of SQLite's copy of the text afterwards.
            try { _set.Bind(1, key).Bind(2, utf8.Span).Bind(3, TypeString).Run(); }
            finally { _set.ClearBindings(); }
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
        _delete.Bind(1, key).Run();
        _changedBy.Remove(key);
    });

    public void DeleteAll() => Write("all keys", () =>
    {
        _db.Execute("DELETE FROM kv");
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
            if (_batch && _batchError != null) return;
            try { write(); }
            catch (SqliteError ex)
            {
                if (_batch) { _batchError ??= ex; return; }
                if (!GoOverToMemory($"writing '{what}' failed: {ex.Message}"))
                {
                    Log.Error($"Key-value store: writing '{what}' failed: {ex.Message}");
                    return;
                }
                try { write(); }
                catch (SqliteError again) { Log.Error($"Key-value store: writing '{what}' failed: {again.Message}"); }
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
            if (_batch) { writes(); return; }
            for (int attempt = 0; attempt < 2; attempt++)
            {
                _batchError = null;
                try { Begin(_db); _batch = true; }
                catch (SqliteError ex) { _batchError = ex; }
                if (_batch)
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
        if (!_batch) return true;
        if (!commit) _changedBy.Clear();
        try
        {
            if (commit) _db.Execute("COMMIT");
            else Rollback(_db);
        }
        catch (SqliteError ex)
        {
            if (commit) { _batchError = ex; return false; }
            Log.Error($"Key-value store: undoing a batch failed: {ex.Message}");
        }
        _batch = false;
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
        foreach (var c in new[] { _get, _set, _delete, _has }) c.Dispose();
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
    public static void SetUtf8String(string key, ReadOnlyMemory<byte> utf8) => Store.SetUtf8String(key, utf8);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void WriteBatch(Action writes) => Store.WriteBatch(writes);
    public static void Save() => Store.Save();
    public static IReadOnlyList<string> Keys => Store.Keys;
}
