using System.Diagnostics;
using Engine;

namespace Game.Bench;

/// <summary>A whole run of ten days played headless by the run driver through the real screens, rounds included.</summary>
static class RunBench
{
    public static void Run()
    {
        Console.WriteLine("== a whole run, headless");
        using var game = new BenchGame();
        game.Host.Runtime.SetService(new RunLoopDraws(new RandomGenerator(3)));
        var character = CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0];
        // A first save shows the one-time tutorials, which hold taps and the clock: the driver plays as a returning player.
        var tutorials = ArchiveManager.Instance.GetArchiveSaver()?.ArchiveTutorialSaver;
        if (tutorials != null)
            foreach (var name in tutorials.TutorialShowRecord.Keys.ToList()) tutorials.DoneShowTutorial(name);
        var driver = new RunDriver(game.Host);
        int sectionWrites = 0;
        int sameFrame = 0;
        long lastFrame = -1;
        void Count(string section)
        {
            if (section != nameof(ArchivePlayerInGameSaver)) return;
            sectionWrites++;
            if (game.Host.FrameCount == lastFrame) sameFrame++;
            lastFrame = game.Host.FrameCount;
        }
        ArchiveSaver.SectionWritten += Count;
        var sw = Stopwatch.StartNew();
        PlayerManager.Instance.EnterGame(true, character, 0);
        // A card that wins every round, so the run lasts its ten days (the transform card would swap it away).
        var chef = new ItemOutGameData("番茄", null, null, null, true, null);
        CharacterManager.Instance.GetMainRoleOutGameData()!.AddItem(chef);
        chef.TotalItemPropertyData.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 1e9f, PropertyDataValueType.Add);
        driver.Avoided.Add("转化物品");
        var ended = driver.PlayToEnd();
        sw.Stop();
        ArchiveSaver.SectionWritten -= Count;
        var frames = game.Host.FrameCount;
        var clock = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.HourSelectionSaver;
        // Where the time goes: the frames themselves are cheap; the steps each hour repeats are not.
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
        Console.WriteLine($"run record written {sectionWrites} times ({sameFrame} again in the same frame), about {sectionWrites * save.median:F0} ms of the run");
        foreach (var (page, ms) in driver.PageTime) Console.WriteLine($"acting on {page}: {ms:F0} ms");
        Console.WriteLine("| run | ended | reached | cards | frames | wall ms | goal ms |");
        Console.WriteLine($"| 10 days | {(ended ? "yes" : "no")} | day {clock?.CurrentDay + 1} hour {clock?.CurrentHour + 1} | " +
                          $"{driver.Moves.Count(m => m.StartsWith("day ", StringComparison.Ordinal))} | {frames} | {sw.Elapsed.TotalMilliseconds,7:F0} | 1000 |");
    }
}
