using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Game.Bench;

/// <summary>
/// The busiest round frame: the equipment zone widened to its ten cells, each holding an active card at its shortest
/// cool-down that fires ten releases with half of them critical, so every projectile, trail and floating hit number
/// of a round is live at once. The draw phase runs into a backend that only counts, so the frame's CPU work of the
/// UI walk, meshes and text is measured too (the GPU's share of the window is not).
/// </summary>
static class RoundBench
{
    static readonly string[] SmallItems = { "番茄", "鸡蛋", "瘦肉" };

    const int Warmup = 300;
    const int Frames = 600;
    const double FrameMilliseconds = 1000.0 / 60;

    /// <param name="cold">Runs the warm-up frames back to back instead of at the window's 60 frames a second: the
    /// runtime is then still compiling the round's code into its optimised form while the frames are measured.</param>
    public static void Run(bool cold)
    {
        Console.WriteLine(cold
            ? "== round (busiest frame, headless CPU with the draw walk; cold: warm-up not paced, code still being optimised)"
            : "== round (busiest frame, headless CPU with the draw walk)");
        using var game = new BenchGame();
        var draws = new CountingDraws();
        game.Host.Runtime.SetService<IDrawContext>(draws);
        game.Host.Runtime.DrawEnabled = true;
        // A first save shows the one-time tutorials, whose overlay holds the round's clock.
        var tutorials = ArchiveManager.Instance.GetArchiveSaver()?.ArchiveTutorialSaver;
        if (tutorials != null)
            foreach (var name in tutorials.TutorialShowRecord.Keys.ToList()) tutorials.DoneShowTutorial(name);
        var panda = CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0];
        PlayerManager.Instance.EnterGame(true, panda, 0);
        game.Host.Advance(0.5f);
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        FillZone(role);
        UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.Init(role);
        var host = UIManager.Instance.GetAboveTotalUI()!;
        game.Host.StepUntil(() => !host.IsTransitioning);
        var round = host.SwitchMainUI<FightTargetUI>()!;
        round.Init(new SingleSelectEventSaver(2, null, 100_000_000, 0, false, null, true));
        game.Host.StepUntil(() => !host.IsTransitioning);
        round.OnClickBeginRoundBtn();
        // The window plays these frames 16.7 ms apart, and in that time the runtime recompiles the round's hot code
        // in its optimised form; run back to back, the measured frames would still be running the first, quick
        // compilation of most of it.
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < Warmup; f++)
        {
            game.Host.Step(1);
            var wait = (f + 1) * FrameMilliseconds - clock.Elapsed.TotalMilliseconds;
            if (!cold && wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        }
        // Loading the tables and templates filled the oldest generation: collect it now, so the frames measured carry
        // the round's own collections, not one that loading left due.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var wall = new double[Frames];
        var cpu = new double[Frames];
        int flights = 0, words = 0;
        long triangles = 0;
        var collections = GC.CollectionCount(0);
        var older = (GC.CollectionCount(1), GC.CollectionCount(2));
        var paused = GC.GetTotalPauseDuration();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        for (var f = 0; f < Frames; f++)
        {
            draws.Triangles = 0;
            var cpuStart = ThreadCpu.Milliseconds();
            var sw = Stopwatch.StartNew();
            game.Host.Step(1);
            wall[f] = sw.Elapsed.TotalMilliseconds;
            cpu[f] = ThreadCpu.Milliseconds() - cpuStart;
            flights = Math.Max(flights, AnimationManager.Instance.FlightsInAir);
            words = Math.Max(words, LiveHitNumbers());
            triangles = Math.Max(triangles, draws.Triangles);
        }
        collections = GC.CollectionCount(0) - collections;
        older = (GC.CollectionCount(1) - older.Item1, GC.CollectionCount(2) - older.Item2);
        paused = GC.GetTotalPauseDuration() - paused;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled;

        var releases = role.ItemContainerSaver.ItemOutGameDatas.Sum(i =>
            i.ItemFightResultRecorder.SingleItemFightResultRecorders.FirstOrDefault(e => e.Name == ItemFightResultRecorder.UseCountName)?.Value ?? 0);
        Console.WriteLine($"| frames measured (after {Warmup} to fill the screen) | {Frames,8} |");
        Console.WriteLine($"| cards firing | {FightManager.Instance.GetZoneItemIcons().Count,8} |");
        Console.WriteLine($"| releases since the round began | {releases,8} |");
        Console.WriteLine($"| round score | {round.FightRecorderSaver!.FinalValue,8:F0} |");
        Console.WriteLine($"| most projectiles in flight | {flights,8} |");
        Console.WriteLine($"| most hit numbers showing | {words,8} |");
        Console.WriteLine($"| most triangles drawn in a frame | {triangles,8} |");
        Row("frame, thread CPU", cpu);
        Row("frame, wall clock", wall);
        Console.WriteLine($"| frames over 2 ms CPU | {cpu.Count(t => t > 2),8} |");
        Console.WriteLine($"| collections meanwhile (gen 1, gen 2 of them), their pauses | {collections,8} ({older.Item1}, {older.Item2}) | {paused.TotalMilliseconds:F1} ms |");
        Console.WriteLine($"| allocated per frame | {allocated / Frames / 1024.0,8:F1} KB |");
        Console.WriteLine($"| methods compiled meanwhile | {compiled,8} |");
        if (releases == 0) Console.WriteLine("| WARNING: no card fired; the figures are of an idle round |");
    }

    static void FillZone(RoleOutGameData role)
    {
        role.TotalRolePropertyData.AddValue(RolePropertyType.ItemZoneGridNumber, 10, PropertyDataValueType.Add, PropertyBaseDataType.BaseData, false);
        role.ItemContainerSaver.SetColNumber(10);
        role.ItemContainerSaver.UpdateEmptyGrid();
        for (var i = 0; i < 10; i++)
        {
            var item = new ItemOutGameData(SmallItems[i % SmallItems.Length], null, null, null, false, null);
            role.ItemContainerSaver.AddItem(item);
            var p = item.TotalItemPropertyData;
            p.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.CoolDown, -p.GetValue(ItemPropertyType.CoolDown) + 0.1f, PropertyDataValueType.Add);
            p.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.MultiRelease, 9, PropertyDataValueType.Add);
            p.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 5, PropertyDataValueType.Add);
            p.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.Critical, 50, PropertyDataValueType.Add);
            item.ItemStateData.SetMaxCoolDown();
        }
    }

    // Counted without gathering them, so the bench's own look adds nothing to the frame's allocations.
    static int LiveHitNumbers()
    {
        if (JumpWordManager.Instance.MDmgNumberMgr is not { } numbers) return 0;
        var live = 0;
        var popups = numbers.Transform;
        for (var i = 0; i < popups.ChildCount; i++)
        {
            var popup = popups.GetChild(i);
            if (popup.GameObject.ActiveSelf && popup.GetComponent<DmgNumberPopup>() != null) live++;
        }
        return live;
    }

    static void Row(string what, double[] times)
    {
        var sorted = times.Order().ToArray();
        Console.WriteLine($"| {what}: median / 95th percentile / worst | {sorted[sorted.Length / 2],6:F3} / {sorted[(int)(sorted.Length * 0.95)],6:F3} / {sorted[^1],6:F3} ms |");
    }

    /// <summary>A backend that draws nothing and counts the triangles it is given.</summary>
    sealed class CountingDraws : IDrawContext
    {
        public long Triangles;
        public void BeginCanvas(Matrix3x2 worldToScreen) { }
        public void EndCanvas() { }
        public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices) => Triangles += indices.Length / 3;
        public void PushClipRect(Rect worldRect) { }
        public void PopClipRect() { }
        public void PushMaterial(Material? material) { }
        public void PopMaterial() { }
    }
}
