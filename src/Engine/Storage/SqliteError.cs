namespace Engine;

/// <summary>A call into SQLite that did not succeed; the message is SQLite's own.</summary>
internal sealed class SqliteError : Exception
{
    public SqliteError(int code, string message) : base($"SQLite Error {code}: '{message}'.") => Code = code;

    public int Code { get; }
}
