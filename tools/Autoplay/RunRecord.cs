namespace Autoplay;

/// <summary>What one played run came to.</summary>
public sealed class RunRecord
{
    public required int Seed { get; init; }
    public bool Won { get; set; }
    public bool Ended { get; set; }
    /// <summary>The day (1-based) the run was lost on; 0 when it was not lost.</summary>
    public int LossDay { get; set; }
    public int Actions { get; set; }
    /// <summary>Per day (1-based): the best round score and the round's target.</summary>
    public SortedDictionary<int, (long Score, long Target)> Rounds { get; } = new();
    /// <summary>Per day (1-based): the share of the dinner's round time used when it ended (1 at time-up).</summary>
    public SortedDictionary<int, float> DinnerTimeUsed { get; } = new();
    /// <summary>Hit points at the start of each day (1-based).</summary>
    public SortedDictionary<int, float> HpByDay { get; } = new();
    /// <summary>Money at the start of each day (1-based).</summary>
    public SortedDictionary<int, long> MoneyByDay { get; } = new();
    public List<string> FinalItems { get; } = new();
    /// <summary>Every action taken, in order, when the options ask for the trace.</summary>
    public List<string> Trace { get; } = new();
    /// <summary>The break: seed, action number, what failed and the last actions; null when none.</summary>
    public string? Break { get; set; }
    public bool Exception { get; set; }
    public TimeSpan Elapsed { get; set; }
}
