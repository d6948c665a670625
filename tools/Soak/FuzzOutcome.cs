namespace Soak;

/// <summary>How one hostile input ended when it ended as planned.</summary>
public enum FuzzOutcome
{
    /// <summary>It was taken: a table, a record, a number.</summary>
    Result,
    /// <summary>It was refused with an error line in the log.</summary>
    LoggedError,
    /// <summary>It was refused with a clear message to the caller (a usage line, a documented exception).</summary>
    Message,
}
