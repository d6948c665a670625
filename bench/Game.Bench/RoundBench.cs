using System.Diagnostics;
using Engine;

namespace Game.Bench;

/// <summary>
/// The busiest round frame: the equipment zone widened to its ten cells, each holding an active card at its shortest
/// cool-down that fires ten releases, so every projectile, hit number and trail of a round is live at once.
/// </summary>
static class RoundBench
{
    static readonly string[] SmallItems = { "番茄", "鸡蛋", "瘦肉" };

    public static void Run()
    {
        Console.WriteLine("== round (busiest frame, headless CPU)");
        using var game = new BenchGame();
        var panda = CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0];
        PlayerManager.Instance.EnterGame(true, panda, 0);
        game.Host.Advance(0.5f);
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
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
        UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.Init(role);
        var round = UIManager.Instance.GetAboveTotalUI()!.SwitchMainUI<FightTargetUI>()!;
        round.Init(new SingleSelectEventSaver(2, null, 100_000_000, 0, false, null, true));
        game.Host.Advance(0.5f);
        round.OnClickBeginRoundBtn();
        game.Host.Step(300);

        const int frames = 600;
        var times = new double[frames];
        var busiest = 0;
        var collections = GC.CollectionCount(0);
        for (var f = 0; f < frames; f++)
        {
            var sw = Stopwatch.StartNew();
            game.Host.Step(1);
            times[f] = sw.Elapsed.TotalMilliseconds;
            busiest = Math.Max(busiest, AnimationManager.Instance.FlightsInAir);
        }
        collections = GC.CollectionCount(0) - collections;
        var over = times.Count(t => t > 2);
        Array.Sort(times);
        Console.WriteLine($"| frames measured | {frames,8} |");
        Console.WriteLine($"| cards firing | {FightManager.Instance.GetZoneItemIcons().Count,8} |");
        Console.WriteLine($"| most projectiles in flight | {busiest,8} |");
        var releases = role.ItemContainerSaver.ItemOutGameDatas.Sum(i => i.ItemFightResultRecorder.SingleItemFightResultRecorders.FirstOrDefault(e => e.Name == ItemFightResultRecorder.UseCountName)?.Value ?? 0);
        Console.WriteLine($"| releases | {releases,8} |");
        Console.WriteLine($"| round score | {round.FightRecorderSaver!.FinalValue,8:F0} |");
        Console.WriteLine($"| mean frame | {times.Average(),8:F3} ms |");
        Console.WriteLine($"| 95th percentile frame | {times[(int)(frames * 0.95)],8:F3} ms |");
        Console.WriteLine($"| slowest frame | {times[^1],8:F3} ms |");
        Console.WriteLine($"| frames over 2 ms | {over,8} |");
        Console.WriteLine($"| gen-0 collections meanwhile | {collections,8} |");
    }
}
