using Engine;

namespace Autoplay;

/// <summary>Plays the asked runs one after another, each in a fresh game over a fresh store, seeded by its number.</summary>
public static class Autoplayer
{
    public static List<RunRecord> PlayAll(RunOptions options, Action<int, RunRecord>? afterRun = null)
    {
        var records = new List<RunRecord>();
        for (int run = 0; run < options.Runs; run++)
        {
            var record = PlayOne(options, options.Seed + run);
            records.Add(record);
            afterRun?.Invoke(run + 1, record);
        }
        return records;
    }

    /// <summary>The game's streams start from the run's seed, so the same seed plays the same run.</summary>
    public static void SeedStreams(int seed)
    {
        EngineRandom.InitState(seed);
        var stream = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveRandomSaver!.BuildZoneRandom!;
        stream.MRandomState.SetState(EngineRandom.State);
    }

    public static RunRecord PlayOne(RunOptions options, int seed)
    {
        var console = Log.ToConsole;
        Log.ToConsole = Environment.GetEnvironmentVariable("AUTOPLAY_LOG") == "1";
        try
        {
            using var game = new HeadlessGame(KeyValueStore.InMemory());
            SeedStreams(seed);
            return new RunPlayer(game.Host, options, seed).Play();
        }
        finally { Log.ToConsole = console; }
    }
}
