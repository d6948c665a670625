using System.Diagnostics;
using Engine;

namespace Game.Bench;

/// <summary>The game's managers, tables, catalogue and a fresh save slot in a headless host, over a store file.</summary>
sealed class BenchGame : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cookingrun-gamebench-" + Environment.ProcessId);

    public BenchGame()
    {
        Directory.CreateDirectory(_dir);
        Host = new HeadlessHost(1080, 1920);
        Host.Runtime.SetService(KeyValueStore.OpenInDirectory(_dir));
        // The table registry is process-wide; each bench starts from an empty one.
        LoadDataManager.Instance.ClearAllData();
        GameEntry.BuildManagers(new AppSettings());
        Host.Step();
        LoadDataManager.Instance.Init();
        PreLoadResourceManager.Instance?.PreloadResource();
        ItemManager.Instance.Init();
        ArchiveManager.Instance.CreateNewArchive();
    }

    public HeadlessHost Host { get; }

    /// <summary>Median and 95th percentile in milliseconds of <paramref name="n"/> runs after a few warm-ups.</summary>
    public static (double median, double p95) Time(int n, Action action)
    {
        for (int i = 0; i < 5; i++) action();
        var times = new double[n];
        for (int i = 0; i < n; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return (times[n / 2], times[Math.Min(n - 1, (int)(n * 0.95))]);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
