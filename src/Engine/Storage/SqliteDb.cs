using SQLitePCL;

namespace Engine;

/// <summary>
/// One SQLite database, called directly. The store needs a handful of statements; the ADO.NET layer over SQLite
/// parses its connection string with compiled regular expressions and loads the data-set assemblies, about 3 MB
/// and some hundredths of a second before the title, for nothing the store uses.
/// </summary>
internal sealed class SqliteDb : IDisposable
{
    // As the ADO.NET layer did: a database another process holds is waited for, up to 30 s, before a write fails.
    const int BusyTimeoutMs = 30_000;

    readonly sqlite3 _db;

    static SqliteDb() => Batteries_V2.Init();

    SqliteDb(sqlite3 db) => _db = db;

    /// <summary>Loads the native library and picks its provider (the first call does it; any thread).</summary>
    public static void Init() { }

    /// <summary>Opens the file for reading and writing, creating it when missing.</summary>
    public static SqliteDb Open(string path)
    {
        int rc = raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        if (rc != raw.SQLITE_OK)
        {
            var message = db == null ? raw.sqlite3_errstr(rc).utf8_to_string() : raw.sqlite3_errmsg(db).utf8_to_string();
            db?.Dispose();
            throw new SqliteError(rc, message);
        }
        raw.sqlite3_busy_timeout(db, BusyTimeoutMs);
        return new SqliteDb(db);
    }

    public static SqliteDb OpenMemory() => Open(":memory:");

    /// <summary>True between a BEGIN and its end, also after SQLite itself ended a failed transaction (false then).</summary>
    public bool InTransaction => raw.sqlite3_get_autocommit(_db) == 0;

    /// <summary>Runs one or more statements, reading and dropping any rows they give.</summary>
    public void Execute(string sql) => Check(raw.sqlite3_exec(_db, sql));

    public Statement Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_db, sql, out var stmt));
        return new Statement(this, stmt);
    }

    /// <summary>Copies every table into <paramref name="target"/>, replacing what it held.</summary>
    public void BackupTo(SqliteDb target)
    {
        var backup = raw.sqlite3_backup_init(target._db, "main", _db, "main");
        if (backup == null) throw Error(raw.sqlite3_errcode(target._db), target._db);
        int rc = raw.sqlite3_backup_step(backup, -1);
        int finish = raw.sqlite3_backup_finish(backup);
        if (rc != raw.SQLITE_DONE) throw Error(rc, _db);
        if (finish != raw.SQLITE_OK) throw Error(finish, target._db);
    }

    void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) throw Error(rc, _db);
    }

    static SqliteError Error(int rc, sqlite3 db) => new(rc, raw.sqlite3_errmsg(db).utf8_to_string());

    public void Dispose() => _db.Dispose();

    /// <summary>A prepared statement, run again and again with new values: bind, step, read, reset.</summary>
    internal sealed class Statement : IDisposable
    {
        readonly SqliteDb _owner;
        readonly sqlite3_stmt _stmt;

        internal Statement(SqliteDb owner, sqlite3_stmt stmt)
        {
            _owner = owner;
            _stmt = stmt;
        }

        // Parameters count from 1.
        public Statement Bind(int index, string value)
        {
            _owner.Check(raw.sqlite3_bind_text(_stmt, index, value));
            return this;
        }

        public Statement Bind(int index, ReadOnlySpan<byte> utf8)
        {
            _owner.Check(raw.sqlite3_bind_text(_stmt, index, utf8));
            return this;
        }

        public Statement Bind(int index, int value)
        {
            _owner.Check(raw.sqlite3_bind_int(_stmt, index, value));
            return this;
        }

        /// <summary>True when a row is ready to read, false when the statement is done.</summary>
        public bool Step()
        {
            int rc = raw.sqlite3_step(_stmt);
            if (rc == raw.SQLITE_ROW) return true;
            if (rc == raw.SQLITE_DONE) return false;
            var error = Error(rc, _owner._db);
            raw.sqlite3_reset(_stmt); // repeats the error; the statement is ready for the next run
            throw error;
        }

        /// <summary>Runs to the end and makes the statement ready for the next run.</summary>
        public void Run()
        {
            try { while (Step()) { } }
            finally { Reset(); }
        }

        public void Reset() => raw.sqlite3_reset(_stmt);

        /// <summary>Drops the bound values, and SQLite's copies of them.</summary>
        public void ClearBindings() => raw.sqlite3_clear_bindings(_stmt);

        public bool IsNull(int column) => raw.sqlite3_column_type(_stmt, column) == raw.SQLITE_NULL;
        public string Text(int column) => raw.sqlite3_column_text(_stmt, column).utf8_to_string();
        public int Int(int column) => raw.sqlite3_column_int(_stmt, column);

        public void Dispose() => _stmt.Dispose();
    }
}
