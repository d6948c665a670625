using System.Diagnostics;
using Engine;

namespace Game.Bench;

/// <summary>Whole runs of ten days played headless by the run driver through the real screens, rounds included.</summary>
static class RunBench
{
    /// <summary>One run, measured.</summary>
    sealed record RunFigures(int Seed, bool Ended, string Reached, int Cards, int Frames, int RunWrites, int SameFrameWrites,
        double WallMs, double CpuMs, double AllocatedMb, int Gen0, int Gen2, double JitMs, long JitMethods);

    /// <summary>One run with the breakdown of where its time goes; with <paramref name="runs"/> over 1, that many
    /// runs of different seeds, each in a fresh game, and their median and worst. A single run is the first of its
    /// process, so its time includes compiling the code it runs for the first time.</summary>
    public static void Run(int runs)
    {
        if (runs > 1)
        {
            Many(runs);
            return;
        }
        Console.WriteLine("== a whole run, headless");
        var figures = PlayOne(3, Breakdown);
        Console.WriteLine($"run record written {figures.RunWrites} times ({figures.SameFrameWrites} again in the same frame); " +
                          $"{figures.AllocatedMb:F0} MB allocated, {figures.Gen0} gen-0 and {figures.Gen2} gen-2 collections, {figures.CpuMs:F0} ms CPU; " +
                          $"{figures.JitMethods} methods compiled in {figures.JitMs:F0} ms (all threads)");
        Console.WriteLine("| run | ended | reached | cards | frames | run writes | wall ms | goal ms |");
        Console.WriteLine($"| 10 days | {(figures.Ended ? "yes" : "no")} | {figures.Reached} | {figures.Cards} | {figures.Frames} | " +
                          $"{figures.RunWrites} | {figures.WallMs,7:F0} | 1000 |");
    }

    static void Many(int runs)
    {
        Console.WriteLine($"== {runs} whole runs, headless, one fresh game each");
        var all = new List<RunFigures>();
        for (int i = 0; i < runs; i++)
        {
            var figures = PlayOne(1000 + i, null);
            all.Add(figures);
            Console.Write($"\r{i + 1}/{runs} runs, last {figures.WallMs:F0} ms   ");
        }
        Console.WriteLine();
        var wall = all.Select(f => f.WallMs).OrderBy(v => v).ToArray();
        var worst = all.MaxBy(f => f.WallMs)!;
        // The first run also compiles the game's code as it first runs it; the later ones show the steady cost.
        var warm = all.Skip(1).Select(f => f.WallMs).DefaultIfEmpty(0).Max();
        var ended = all.Count(f => f.Ended);
        Console.WriteLine($"ended on the game-end screen: {ended} of {runs}; frames median {Median(all.Select(f => (double)f.Frames))}, " +
                          $"run writes median {Median(all.Select(f => (double)f.RunWrites))}, allocated median {Median(all.Select(f => f.AllocatedMb)):F0} MB");
        Console.WriteLine($"worst: seed {worst.Seed}, {worst.Reached}, {worst.Cards} cards, {worst.Frames} frames, {worst.RunWrites} run writes");
        Console.WriteLine($"compiled: {all[0].JitMethods} methods in {all[0].JitMs:F0} ms during the first run, " +
                          $"median {Median(all.Skip(1).Select(f => (double)f.JitMethods))} in the later ones; CPU median {Median(all.Select(f => f.CpuMs)):F0} ms");
        Console.WriteLine("| runs | median ms | p90 ms | worst ms | first run ms | worst later ms | goal ms |");
        Console.WriteLine($"| {runs} | {Median(wall),9:F0} | {wall[Math.Min(wall.Length - 1, (int)(wall.Length * 0.9))],6:F0} | {wall[^1],8:F0} | " +
                          $"{all[0].WallMs,12:F0} | {warm,14:F0} | 1000 |");
    }

    static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length == 0 ? 0 : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    static RunFigures PlayOne(int seed, Action<BenchGame, RunDriver>? afterRun)
    {
        using var game = new BenchGame();
        game.Host.Runtime.SetService(new RunLoopDraws(new RandomGenerator(seed)));
        // The engine generator starts from a random seed; the slot's stream follows it, so both start from the run's.
        EngineRandom.InitState(seed);
        ArchiveManager.Instance.GetArchiveSaver()!.ArchiveRandomSaver!.BuildZoneRandom!.MRandomState.SetState(EngineRandom.State);
        var character = CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0];
        // A first save shows the one-time tutorials, which hold taps and the clock: the driver plays as a returning player.
        var tutorials = ArchiveManager.Instance.GetArchiveSaver()?.ArchiveTutorialSaver;
        if (tutorials != null)
            foreach (var name in tutorials.TutorialShowRecord.Keys.ToList()) tutorials.DoneShowTutorial(name);
        var driver = new RunDriver(game.Host);
        int runWrites = 0, sameFrame = 0;
        long lastFrame = -1;
        void Count(string section)
        {
            if (section != nameof(ArchivePlayerInGameSaver)) return;
            runWrites++;
            if (game.Host.FrameCount == lastFrame) sameFrame++;
            lastFrame = game.Host.FrameCount;
        }
        ArchiveSaver.SectionWritten += Count;
        long allocated = GC.GetTotalAllocatedBytes(true);
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var jit = System.Runtime.JitInfo.GetCompilationTime();
        long jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
        var sw = Stopwatch.StartNew();
        bool ended;
        try
        {
            PlayerManager.Instance.EnterGame(true, character, 0);
            // A card that wins every round, so the run lasts its ten days (the transform card would swap it away).
            var chef = new ItemOutGameData("番茄", null, null, null, true, null);
            CharacterManager.Instance.GetMainRoleOutGameData()!.AddItem(chef);
            chef.TotalItemPropertyData.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 1e9f, PropertyDataValueType.Add);
            driver.Avoided.Add("转化物品");
            ended = driver.PlayToEnd();
            sw.Stop();
        }
        finally { ArchiveSaver.SectionWritten -= Count; }
        var figures = new RunFigures(seed, ended, Reached(), driver.Moves.Count(m => m.StartsWith("day ", StringComparison.Ordinal)),
            game.Host.FrameCount, runWrites, sameFrame, sw.Elapsed.TotalMilliseconds,
            (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds,
            (GC.GetTotalAllocatedBytes(true) - allocated) / 1e6, GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2,
            (System.Runtime.JitInfo.GetCompilationTime() - jit).TotalMilliseconds, System.Runtime.JitInfo.GetCompiledMethodCount() - jitMethods);
        afterRun?.Invoke(game, driver);
        return figures;
    }

    static string Reached()
    {
        var clock = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.HourSelectionSaver;
        return $"day {clock?.CurrentDay + 1} hour {clock?.CurrentHour + 1}";
    }

    // Where the time goes: the frames themselves are cheap; the steps each hour repeats are not.
    static void Breakdown(BenchGame game, RunDriver driver)
    {
        var idle = Stopwatch.StartNew();
        game.Host.Step(600);
        Console.WriteLine($"idle frame on the end screen: {idle.Elapsed.TotalMilliseconds / 600:F3} ms");
        var hours = UIManager.Instance.GetAboveTotalUI()!.GetUI<HourSelectiontUI>()!;
        var initHours = BenchGame.Time(20, hours.Init);
        var shop = BenchGame.Time(20, () => new ShopData(true, "形状商店"));
        var save = BenchGame.Time(20, () => ArchiveManager.Instance.SaveInGameSaver());
        var view = UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.ItemContainerUI!;
        var zone = BenchGame.Time(20, () => view.Init(CharacterManager.Instance.GetMainRoleOutGameData()!.ItemContainerSaver));
        Console.WriteLine($"hour page opened {initHours.median:F2} ms, stock sampled {shop.median:F2} ms, run written {save.median:F2} ms, zone view {zone.median:F2} ms");
        foreach (var (page, ms) in driver.PageTime) Console.WriteLine($"acting on {page}: {ms:F0} ms");
    }
}
