/*
 * Collects the counts, crashes and timings that Fuzzer.Run fills in during a pass, and formats
 * them as one aligned console line.
 */
namespace Soak;

/// <summary>What one fuzzing pass over a component found.</summary>
public sealed class FuzzReport
{
    public required string Target { get; init; }
    public required int Seed { get; init; }
    public int Inputs { get; set; }
    /// <summary>
    /// Each outcome starts at 0, since Run's increment and Line's look-ups would throw on a missing
    /// key.
    /// </summary>
    public Dictionary<FuzzOutcome, int> Outcomes { get; } = Enum.GetValues<FuzzOutcome>().ToDictionary(o => o, _ => 0);
    public List<FuzzCrash> Crashes { get; } = new();
    public double SlowestMs { get; set; }
    public TimeSpan Elapsed { get; set; }

    public string Line() =>
        $"{Target,-14} {Inputs,8} inputs  taken {Outcomes[FuzzOutcome.Result],7}  logged {Outcomes[FuzzOutcome.LoggedError],7}  " +
        $"refused {Outcomes[FuzzOutcome.Message],7}  crashes {Crashes.Count,3}  slowest {SlowestMs,7:0.0} ms  {Elapsed.TotalSeconds,6:0.0} s";
}
