using System.Diagnostics;
using Engine;

namespace Game.Bench;

/// <summary>
/// The effect engine over a ten-item equipment zone of shipped items: re-hooking every item's effects as a continued
/// run does (undo, do, then "调整位置时" for each zone item), and 1,000 releases raising the release timings.
/// </summary>
static class EffectBench
{
    static readonly string[] ZoneItems = { "盐", "番茄", "瘦肉", "鸡蛋", "菜刀", "碗", "烤架", "锅铲", "砧板", "餐盘" };

    public static void Run()
    {
        Console.WriteLine("== effect engine, ten-item zone");
        using var host = new HeadlessHost();
        host.Runtime.SetService(KeyValueStore.InMemory());
        GameEntry.BuildManagers(new AppSettings());
        LoadDataManager.Instance.Init();
        PreLoadResourceManager.Instance?.PreloadResource();
        ItemManager.Instance.Init();
        ArchiveManager.Instance.CreateNewArchive();
        var character = CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0];
        PlayerManager.Instance.EnterGame(true, character, 0);
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        // The shipped chef's zone has five cells; the bench's zone is as wide as its ten items.
        var cells = ZoneItems.Sum(n => (int)(ItemManager.Instance.GetItemSO(n)?.Size ?? ItemSize.小型) + 1);
        role.ItemContainerSaver = new ItemContainerSaver(ItemOutGameData.ItemZoneName, null, role, true, 1, cells, true);
        foreach (var name in ZoneItems)
        {
            var item = new ItemOutGameData(name, null, null, null, true, null);
            if (!role.ItemContainerSaver.AddItem(item)) throw new InvalidOperationException("zone full at " + name);
        }
        var zone = role.ItemContainerSaver.ItemOutGameDatas.ToList();
        Console.WriteLine($"zone: {string.Join(" ", zone.Select(i => i.Name))}");

        const int runs = 200;
        for (var r = 0; r < 20; r++) Rehook(zone);
        for (var r = 0; r < 10; r++) Round(host, zone);
        // The first rounds run code the JIT has not optimised yet; shown apart, so the goal row is of compiled code.
        var firstRounds = new double[runs / 4];
        for (var r = 0; r < firstRounds.Length; r++) firstRounds[r] = Round(host, zone).ms;
        // The optimising tiers replace code in the background, counted by calls and delayed while new code appears:
        // keep playing until they are done rather than for a fixed count, which a loaded machine would outrun.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 3)
        {
            Rehook(zone);
            Round(host, zone);
        }
        var rehook = new double[runs];
        var releases = new double[runs / 4];
        for (var r = 0; r < runs; r++)
        {
            var sw = Stopwatch.StartNew();
            Rehook(zone);
            rehook[r] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = 0;
        for (var r = 0; r < releases.Length; r++)
        {
            (releases[r], var bytes) = Round(host, zone);
            allocated += bytes;
        }
        Console.WriteLine("| operation | median ms | p95 ms | goal ms |");
        Console.WriteLine($"| re-hook the zone | {Percentile(rehook, 0.5),9:F3} | {Percentile(rehook, 0.95),6:F3} | 10 |");
        Console.WriteLine($"| 1,000 releases   | {Percentile(releases, 0.5),9:F3} | {Percentile(releases, 0.95),6:F3} | 10 |");
        Console.WriteLine($"1,000 releases allocate {allocated / releases.Length / 1024.0:F0} KB; in the first rounds after start " +
                          $"(code still being optimised, so it varies from run to run) they take {Percentile(firstRounds, 0.5):F3} ms (median)");
    }

    // What a continued run does for its zone: every item's effects undone and done again, then each position change.
    static void Rehook(List<ItemOutGameData> zone)
    {
        foreach (var item in zone) item.RebuildItemSkillActivation();
        GloballyActionManager.Instance.DoAllItemChangePosEffect();
    }

    // One round: its start, 1,000 releases round-robin over the zone with the timings a release raises (timed), its
    // end, and a second of frames in which the round's flights land and their projectiles go back to the pool.
    static (double ms, long bytes) Round(HeadlessHost host, List<ItemOutGameData> zone)
    {
        GloballyActionManager.Instance.DoFightBeginEffect();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < 1000; i++)
        {
            var item = zone[i % zone.Count];
            ActionManager.Instance.DoActivateEffect(item);
            GloballyActionManager.Instance.DoOthersStuffActivateEffect(item);
            GloballyActionManager.Instance.DoOtherPosRelateFirstCountEffect(item);
            GloballyActionManager.Instance.DoUseXEffect(item);
        }
        var elapsed = sw.Elapsed.TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        foreach (var item in zone) item.OnRoundEnd();
        host.Advance(1f);
        return (elapsed, bytes);
    }

    static double Percentile(double[] values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
