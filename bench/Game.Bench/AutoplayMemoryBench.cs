using System.Diagnostics;
using Autoplay;

namespace Game.Bench;

/// <summary>
/// Peak resident memory of many autoplay runs in one process, each booting a fresh game as the soak does: the
/// resident size and the managed heap after a full collection at chosen runs, and their growth from run 10 on,
/// which stays near zero unless something keeps each finished game alive.
/// </summary>
static class AutoplayMemoryBench
{
    const int FirstSeed = 100_000;

    public static void Run(int runs)
    {
        Console.WriteLine($"== autoplay memory ({runs} runs in one process, difficulty 0 from seed {FirstSeed}, save check on)");
        var options = new RunOptions { Runs = 1, Seed = FirstSeed };
        var checkpoints = new[] { 1, 10, 25, 50, 75, 100, 250, 500, 1000 }.Where(c => c <= runs).Append(runs).Distinct().ToArray();
        var heaps = new Dictionary<int, (double rss, double heap)>();
        var times = new List<double>();
        int broken = 0, won = 0;
        var process = Process.GetCurrentProcess();
        Console.WriteLine("| run | resident | managed heap after a full collection | committed by the collector | peak resident so far |");
        Console.WriteLine("|---|---|---|---|---|");
        for (int run = 1; run <= runs; run++)
        {
            var record = Autoplayer.PlayOne(options, FirstSeed + run - 1);
            times.Add(record.Elapsed.TotalSeconds);
            if (record.Break != null) broken++;
            if (record.Won) won++;
            if (!checkpoints.Contains(run)) continue;
            // Only at the checkpoints, so the peak is what the runs reach between collections of their own.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            process.Refresh();
            var rss = process.WorkingSet64 / 1048576.0;
            var heap = GC.GetTotalMemory(false) / 1048576.0;
            heaps[run] = (rss, heap);
            var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
            Console.WriteLine($"| {run} | {rss:F0} MB | {heap:F1} MB | {committed:F0} MB | {process.PeakWorkingSet64 / 1048576.0:F0} MB |");
        }
        process.Refresh();
        times.Sort();
        Console.WriteLine($"peak resident: {process.PeakWorkingSet64 / 1048576.0:F0} MB over {runs} runs ({won} won, {broken} broken)");
        if (runs > 10 && heaps.TryGetValue(10, out var at10))
        {
            var last = heaps[runs];
            Console.WriteLine($"growth from run 10 to run {runs}: resident {(last.rss - at10.rss) * 1024 / (runs - 10):F0} KB per run, " +
                              $"managed heap {(last.heap - at10.heap) * 1024 / (runs - 10):F1} KB per run");
        }
        Console.WriteLine($"time per run: median {times[times.Count / 2]:F2} s, worst {times[^1]:F2} s");
    }
}
