using System.Diagnostics;
using Engine;

namespace Soak;

/// <summary>
/// Feeds a component seeded hostile inputs. Input i of seed s is made from its own random stream, so a crash is
/// made again from its seed and index alone. Crashes are collected, not thrown, so one pass finds them all.
/// </summary>
public static class Fuzzer
{
    /// <summary>The input being fed: a watchdog reads it to name an input that hangs.</summary>
    public static volatile string? Current;

    public static Random StreamFor(int seed, int index) => new(unchecked(seed * 1_000_003 + index));

    public static string InputAt(IFuzzTarget target, int seed, int index) => target.Make(StreamFor(seed, index));

    public static FuzzReport Run(IFuzzTarget target, int inputs, int seed, int firstIndex = 0)
    {
        var report = new FuzzReport { Target = target.Name, Seed = seed };
        var console = Log.ToConsole;
        Log.ToConsole = false;
        var all = Stopwatch.StartNew();
        try
        {
            for (int i = firstIndex; i < firstIndex + inputs; i++)
            {
                var input = InputAt(target, seed, i);
                Current = $"{target.Name} seed {seed} input {i}: {FuzzCrash.Escape(input)}";
                var one = Stopwatch.StartNew();
                try { report.Outcomes[target.Feed(input)]++; }
                catch (Exception ex) { report.Crashes.Add(new FuzzCrash(target.Name, seed, i, input, ex)); }
                report.SlowestMs = Math.Max(report.SlowestMs, one.Elapsed.TotalMilliseconds);
                report.Inputs++;
            }
        }
        finally
        {
            Log.ToConsole = console;
            Current = null;
        }
        report.Elapsed = all.Elapsed;
        return report;
    }
}
