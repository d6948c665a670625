/*
 * Plays runs on the scene-depth world through RunDriver and compares what the store holds with the
 * live run. Play and PlayWhole share one order of setup: install seeded engine draws, put a seeded
 * stream into the archive, then show the title and start, because the run draws from both sources.
 * RunDriver records its moves as text, which the tests compare and also print when a run gets
 * stuck. RunRelaunchTests opens two worlds in turn over one store file, so disposing the first
 * stands for closing the game and LoadGame in the second for coming back to it.
 */
using Engine;

/// <summary>Runs played headless through the real screens by the driver, from the title's new-run button.</summary>
public class RunThroughTests
{
    /// <summary>
    /// Carries the outcome out of Play, whose world is already disposed when the caller reads it.
    /// </summary>
    sealed class Played
    {
        public List<string> Moves = new();
        public List<string> Problems = new();
        public RunDriver Driver = null!;
    }

    /// <summary>Plays from the title until the clock reaches <paramref name="untilHour"/> of the first day.</summary>
    static Played Play(int untilHour, int engineSeed = 3)
    {
        using var world = new GameWorld(WorldDepth.Scene);
        world.Runtime.SetService(new RunLoopDraws(new RandomGenerator(engineSeed)));
        var played = new Played();
        var driver = new RunDriver(world.Host);
        played.Driver = driver;
        // Each advance has written the run: the stored clock is the clock, and the stored wallet the wallet.
        driver.OnAdvance = clock =>
        {
            // Reads the run back from the store rather than from the manager, so an advance that
            // changed memory without saving shows up here.
            var stored = SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>()!.PlayerInGameSaver!;
            // A mismatch is noted and the play goes on; the calling test asserts afterwards that
            // the list is empty.
            if ((stored.HourSelectionSaver.CurrentDay, stored.HourSelectionSaver.CurrentHour) != (clock.CurrentDay, clock.CurrentHour))
                played.Problems.Add($"stored clock {stored.HourSelectionSaver.CurrentDay}/{stored.HourSelectionSaver.CurrentHour} vs {clock.CurrentDay}/{clock.CurrentHour}");
        };
        // The save's game stream from a fixed seed, as a loaded save would bring it.
        ArchiveManager.Instance.GetArchiveSaver()!.ArchiveRandomSaver!.BuildZoneRandom = RunTestKit.Seed(7, 8, 9, 10);
        var title = world.ShowTitle();
        world.Step(30);
        driver.StartFromTitle(title);
        // Fetched after StartFromTitle, since the run it belongs to begins there. The loop below
        // keeps reading this one object as the hours pass.
        var clock = PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
        // Each poll checks the clock first and otherwise lets the driver go on. CurrentDay counts
        // from 0, so a run that slips into the next day no longer matches and ends at the limit of
        // 7200, with the moves so far as the message.
        Assert.True(world.StepUntil(() =>
        {
            if (clock.CurrentDay == 0 && clock.CurrentHour >= untilHour) return true;
            driver.PlayToEnd(1);
            return false;
        }, 60 * 120), string.Join("\n", driver.Moves));
        played.Moves = driver.Moves.ToList();
        return played;
    }

    [Fact]
    public void TheFirstHoursArePlayedWithTheMouseAndEachAdvanceIsStored()
    {
        // The clock starts at hour 0, so reaching 2 means hours 0 and 1 were played. The moves
        // call them hour 1 and hour 2.
        var played = Play(2);
        Assert.Empty(played.Problems);
        // The fixed first hour: the shop, money and an item offer; the driver takes the shop first.
        Assert.Equal("day 1 hour 1: 形状商店", played.Moves[1]);
        // Leaving the shop is what advances the hour, so this move has to come before any card of
        // hour 2.
        Assert.Contains("shop: left", played.Moves);
        Assert.Contains(played.Moves, m => m.StartsWith("day 1 hour 2: ", StringComparison.Ordinal));
    }

    /// <summary>Plays a whole run from the title to the game-end screen; <paramref name="strong"/> gives the zone a card that wins every round.</summary>
    static (RunDriver Driver, bool Ended, int Day, string? EndTitle, List<string> Problems) PlayWhole(bool strong)
    {
        using var world = new GameWorld(WorldDepth.Scene);
        world.Runtime.SetService(new RunLoopDraws(new RandomGenerator(3)));
        // Seed installs the stream in RandomManager and returns it, so the archive and the manager
        // hold the same object.
        ArchiveManager.Instance.GetArchiveSaver()!.ArchiveRandomSaver!.BuildZoneRandom = RunTestKit.Seed(7, 8, 9, 10);
        var driver = new RunDriver(world.Host);
        var problems = new List<string>();
        driver.OnAdvance = clock =>
        {
            var stored = SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>()!.PlayerInGameSaver!;
            if ((stored.HourSelectionSaver.CurrentDay, stored.HourSelectionSaver.CurrentHour) != (clock.CurrentDay, clock.CurrentHour))
                problems.Add($"stored clock {stored.HourSelectionSaver.CurrentDay}/{stored.HourSelectionSaver.CurrentHour} vs {clock.CurrentDay}/{clock.CurrentHour}");
            // The live wallet comes from the manager and the stored one from the role inside the
            // saved run, so the comparison also covers the role's section.
            var money = PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber;
            if (stored.RoleOutGameData!.ArchiveMoneySaver.MoneyNumber != money) problems.Add($"stored money {stored.RoleOutGameData.ArchiveMoneySaver.MoneyNumber} vs {money}");
        };
        var title = world.ShowTitle();
        world.Step(30);
        driver.StartFromTitle(title);
        if (strong)
        {
            // Added after the start, because the main role belongs to the run that StartFromTitle
            // creates.
            var chef = new ItemOutGameData("番茄", null, null, null, true, null);
            CharacterManager.Instance.GetMainRoleOutGameData()!.AddItem(chef);
            chef.TotalItemPropertyData.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 1e9f, PropertyDataValueType.Add);
            // The transform card would swap that card for an ordinary one.
            driver.Avoided.Add("转化物品");
        }
        var ended = driver.PlayToEnd();
        var run = PlayerManager.Instance.GetPlayerInGameSaver();
        // The driver's result alone is not enough: the run must also be marked as ended. The
        // values are read before the using disposes the world, and the title is null when no end
        // screen is found, which fails the callers' comparison.
        return (driver, ended && run.EndGame, run.HourSelectionSaver.CurrentDay, UIManager.Instance.FindByType<GameEndUI>()?.TitleText?.Text, problems);
    }

    [Fact]
    public void AWholeRunIsWonThroughTheRealScreens()
    {
        var (driver, ended, day, title, problems) = PlayWhole(strong: true);
        Assert.True(ended, string.Join("\n", driver.Moves.TakeLast(20)));
        Assert.Empty(problems);
        Assert.Equal(GameEndUI.WinTitle, title);
        // Counted from 0, so the win falls on the tenth day.
        Assert.Equal(9, day);
        // Guards against a win that bypassed the shop, the re-roll or the reward screen.
        Assert.True(driver.Shopped && driver.ReRolled && driver.TookReward);
        Assert.Contains(driver.Moves, m => m == "round: practice");
        Assert.Contains(driver.Moves, m => m.StartsWith("reward: skill", StringComparison.Ordinal));
        // The driver must have met at least these six kinds; further kinds in CardKinds do not
        // fail the test.
        Assert.Superset(new HashSet<HourSelectionType> { HourSelectionType.形状商店, HourSelectionType.练习烹饪, HourSelectionType.正式烹饪,
            HourSelectionType.回血, HourSelectionType.金币加成, HourSelectionType.每日收入加成 }, driver.CardKinds);
    }

    [Fact]
    public void AWholeRunIsLostThroughTheRealScreens()
    {
        var (driver, ended, _, title, problems) = PlayWhole(strong: false);
        Assert.True(ended, string.Join("\n", driver.Moves.TakeLast(20)));
        Assert.Empty(problems);
        Assert.Equal(GameEndUI.LoseTitle, title);
    }

    [Fact]
    public void TheSameSeedsPlayTheSameRun()
    {
        // Both calls build a fresh world from the same engine seed 3 and stream 7, 8, 9, 10, and
        // the moves must agree in text and order.
        Assert.Equal(Play(2).Moves, Play(2).Moves);
    }
}

public class RunRelaunchTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the tests do not share a store.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("run-relaunch-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void ARunClosedAtTheCardsOrInTheShopResumesAtTheSameHour()
    {
        var store = System.IO.Path.Combine(_dir, "store.db");
        (int Day, int Hour, long Money) before;
        // Leaving this block closes the world while the shop is still open, without pressing the
        // leave button.
        using (var world = new GameWorld(WorldDepth.Scene, store: KeyValueStore.Open(store)))
        {
            var driver = new RunDriver(world.Host);
            var title = world.ShowTitle();
            world.Step(30);
            driver.StartFromTitle(title);
            var clock = PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
            // Into the first hour's shop, then closed there: the hour had not advanced.
            var host = UIManager.Instance.GetAboveTotalUI()!;
            world.Press(host.GetUI<HourSelectiontUI>()!.Card("形状商店").SelectBtn!);
            world.Advance(0.8f);
            Assert.Equal(AboveUIType.ShopUI, host.CurrentUI);
            // Copied out as plain values, so the comparison below does not depend on objects of
            // the closed world.
            before = (clock.CurrentDay, clock.CurrentHour, PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber);
        }
        using (var world = new GameWorld(WorldDepth.Scene, store: KeyValueStore.Open(store)))
        {
            // Resumes straight from the store, without the title or the driver.
            PlayerManager.Instance.LoadGame();
            world.Advance(0.8f);
            var clock = PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
            var host = UIManager.Instance.GetAboveTotalUI()!;
            Assert.Equal(AboveUIType.HourSelectiontUI, host.CurrentUI);
            Assert.Equal(before, (clock.CurrentDay, clock.CurrentHour, PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber));
            // The same three cards in the same order: the hour is offered again, although its shop
            // had already been entered.
            Assert.Equal(new[] { "形状商店", "金币", "获得物品" }, host.GetUI<HourSelectiontUI>()!.ShownOptions.Select(o => o["Name"]));
        }
    }

    [Fact]
    public void ARunClosedMidRoundResumesAtTheSameHoursCards()
    {
        var store = System.IO.Path.Combine(_dir, "round.db");
        using (var world = new GameWorld(WorldDepth.Scene, store: KeyValueStore.Open(store)))
        {
            var driver = new RunDriver(world.Host);
            var title = world.ShowTitle();
            world.Step(30);
            driver.StartFromTitle(title);
            var host = UIManager.Instance.GetAboveTotalUI()!;
            // Played until the practice round has begun, then closed.
            Assert.True(world.StepUntil(() =>
            {
                // CurrentUI is read only once the stack holds a screen. Stopping at BeginRound
                // closes the game inside the round, not on the page before it.
                if (host.UIStack.Count > 0 && host.CurrentUI == AboveUIType.FightTargetUI && host.GetUI<FightTargetUI>()!.BeginRound) return true;
                driver.PlayToEnd(1);
                return false;
            }, 60 * 120), string.Join("\n", driver.Moves));
            Assert.Equal(2, PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver.CurrentHour);
        }
        using (var world = new GameWorld(WorldDepth.Scene, store: KeyValueStore.Open(store)))
        {
            PlayerManager.Instance.LoadGame();
            world.Advance(0.8f);
            var host = UIManager.Instance.GetAboveTotalUI()!;
            Assert.Equal(AboveUIType.HourSelectiontUI, host.CurrentUI);
            // The hour is still 2, so beginning a round does not advance the clock, and the
            // practice card is offered again.
            Assert.Equal((0, 2), (PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver.CurrentDay,
                PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver.CurrentHour));
            Assert.Equal("练习烹饪", host.GetUI<HourSelectiontUI>()!.ShownOptions[0]["Name"]);
        }
    }
}
