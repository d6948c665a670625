/*
 * Times 200 writes, each followed by a read of the key just written, in a temporary folder named
 * after the process id. Keys cycle through ten names, so from the eleventh write on an existing
 * value is replaced. Percentile then reads the median and p95 from the samples.
 */
using System.Diagnostics;
using Engine;

namespace Engine.Bench;

/// <summary>Key-value write and read latency on a real file (every write is durable when it returns).</summary>
static class StoreBench
{
    public static void Run()
    {
        Console.WriteLine("== key-value store");
        var dir = Path.Combine(Path.GetTempPath(), "cookingrun-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            // Declared inside the try, so the store is closed before the finally block deletes its
            // folder.
            using var store = KeyValueStore.OpenInDirectory(dir);
            var value = new string('x', 2000); // about the size of a save record
            const int n = 200;
            var writes = new double[n];
            var reads = new double[n];
            for (int i = 0; i < n; i++)
            {
                var sw = Stopwatch.StartNew();
                store.SetString("key" + (i % 10), value + i);
                writes[i] = sw.Elapsed.TotalMilliseconds;
                sw.Restart();
                _ = store.GetString("key" + (i % 10), "");
                reads[i] = sw.Elapsed.TotalMilliseconds;
            }
            Console.WriteLine("| operation | median ms | p95 ms |");
            Console.WriteLine($"| write (2 KB text) | {Percentile(writes, 0.5),9:F3} | {Percentile(writes, 0.95),6:F3} |");
            Console.WriteLine($"| read              | {Percentile(reads, 0.5),9:F3} | {Percentile(reads, 0.95),6:F3} |");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static double Percentile(double[] values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        // For 200 values p = 0.95 gives index 190, the 191st smallest. The Min keeps p = 1 on the
        // last element.
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
