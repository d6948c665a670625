/*
 * Checks the rules of a run in progress: losing, daily odds, paying, owned items, unlocks and
 * merge hints. Most tests build a world at run depth, start a run, set the day, balance or hit
 * points directly on the saved state, and then ask PlayerManager or ItemManager, which read that
 * state. Definitions an unlock depends on are set up before Catalogue and StartRun.
 */
using Engine;

public class CurrentRunTests
{
    /// <summary>
    /// Days count from 0 and 9 is the last: no hit points on day 9 does not lose the run, on day 8
    /// it does. Any amount above 0, such as 0.5, keeps it going.
    /// </summary>
    [Theory]
    [InlineData(9, 0f, false)]
    [InlineData(8, 0f, true)]
    [InlineData(3, 0.5f, false)]
    [InlineData(0, -1f, true)]
    public void TheRunIsLostWithoutHitPointsBeforeTheLastDay(int day, float hp, bool lost)
    {
        using var run = new GameWorld(WorldDepth.Run);
        var role = run.StartRun();
        PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver.CurrentDay = day;
        role.CharacterStatsData.CurrentHp = hp;
        Assert.Equal(lost, PlayerManager.Instance.CheckLoseWholeGame());
    }

    [Theory]
    [InlineData(0, 4, ObjectRarity.青铜)]
    [InlineData(2, 5, ObjectRarity.青铜)]
    [InlineData(5, 8, ObjectRarity.白银)]
    [InlineData(8, 14, ObjectRarity.黄金)]
    public void TheDaysOddsGiveTheAveragePriceAndTheLikelyRarity(int day, int average, ObjectRarity likely)
    {
        using var run = new GameWorld(WorldDepth.Run);
        run.StartRun();
        // Both questions below take no day; they read it from the saved state, so it is set first.
        PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver.CurrentDay = day;
        Assert.Equal(average, ItemManager.Instance.GetCurrentItemAveragePrice());
        Assert.Equal(likely, ItemManager.Instance.GetCurrentDayMaxOddObjectRarity());
    }

    /// <summary>
    /// Having exactly the price is enough. Without use the answer is still true but the balance
    /// stays at 5. A negative price is refused, so it cannot add money.
    /// </summary>
    [Theory]
    [InlineData(5L, 5L, false, true, 5L)]
    [InlineData(5L, 5L, true, true, 0L)]
    [InlineData(4L, 5L, true, false, 4L)]
    [InlineData(9L, -1L, true, false, 9L)]
    public void PayingChecksTheBalance(long balance, long price, bool use, bool paid, long left)
    {
        using var run = new GameWorld(WorldDepth.Run);
        run.StartRun();
        var wallet = PlayerManager.Instance.GetArchiveMoneySaver();
        wallet.MoneyNumber = balance;
        Assert.Equal(paid, PlayerManager.Instance.TryUseMoney(price, use, false));
        Assert.Equal(left, wallet.MoneyNumber);
    }

    [Fact]
    public void AllItemsIsANewListOfZoneThenBag()
    {
        using var run = new GameWorld(WorldDepth.Run);
        run.Item("米", ItemSize.大型);
        var role = run.StartRun();
        role.AddItem(run.NewItem("米"));
        role.AddItem(run.NewItem("米"));
        Assert.Empty(PlayerManager.Instance.GetAllItems(false, false));
        var all = PlayerManager.Instance.GetAllItems(true, true);
        // The two equal items went in through the same call, one landing in the zone and one in
        // the bag; the zone's comes first.
        Assert.Equal(new[] { role.ItemContainerSaver.ItemOutGameDatas[0], role.BagContainerSaver.ItemOutGameDatas[0] }, all);
        // Clearing the result must leave the role's own list alone.
        all.Clear();
        Assert.Single(role.ItemContainerSaver.ItemOutGameDatas);
    }

    /// <summary>
    /// The condition is a character's name and a number of runs: 3 runs meet "熊猫厨师_3", 2 do not. A
    /// third part, a count that is no number or an unknown name never unlocks, even after 9 runs.
    /// </summary>
    [Theory]
    [InlineData("熊猫厨师_3", 3, true)]
    [InlineData("熊猫厨师_3", 2, false)]
    [InlineData("熊猫厨师_3_1", 9, false)]
    [InlineData("熊猫厨师_x", 9, false)]
    [InlineData("无名_1", 9, false)]
    public void EndOfGameUnlocksCountTheCharactersRuns(string condition, int runsAfterThisOne, bool unlocked)
    {
        using var run = new GameWorld(WorldDepth.Run);
        var so = run.Item("金勺");
        so.UnlockLevelStr = condition;
        run.Catalogue();
        run.StartRun();
        // Ending the run adds one to the count, so it starts one lower: 2 here becomes 3 at the
        // check.
        run.Panda.GameCount = runsAfterThisOne - 1;
        PlayerManager.Instance.OnWinWholeGame();
        Assert.True(PlayerManager.Instance.GetPlayerInGameSaver().EndGame);
        var result = PlayerManager.Instance.LastUnlockResult!;
        Assert.Equal(unlocked ? new[] { "金勺" } : Array.Empty<string>(), result.NewlyUnlockedItemNames);
        Assert.Equal(unlocked ? new[] { "I_金勺" } : Array.Empty<string>(), result.NewlyUnlockedItemIds);
    }

    [Fact]
    public void AStageOutsideTheEnumIsAnArgumentError() =>
        Assert.Equal("inGameStage", Assert.Throws<ArgumentOutOfRangeException>(() => PlayerManager.Instance.LoadInGameStage((InGameStage)9)).ParamName);

    [Fact]
    public void MergeHintsPairOfferedAndOwnedItemsOfOneNameAndRarity()
    {
        using var run = new GameWorld(WorldDepth.Run);
        run.Item("番茄");
        var role = run.StartRun();
        var shop = GameWorld.Row("商店");
        // Hints are shown on an item's icon, so each item needs one before the hints are asked
        // for.
        ItemIcon Icon(ItemOutGameData item)
        {
            var icon = new GameObject("icon").AddComponent<ItemIcon>();
            item.SetItemIcon(icon);
            return icon;
        }
        var offer = GameWorld.Put(shop, "番茄", 0);
        var ownedBronze = run.NewItem("番茄");
        var ownedSilver = run.NewItem("番茄", ObjectRarity.白银);
        role.AddItem(ownedBronze);
        role.AddItem(ownedSilver);
        var (offerIcon, bronzeIcon, silverIcon) = (Icon(offer), Icon(ownedBronze), Icon(ownedSilver));
        ItemManager.Instance.ShowItemLevelUpHints(new[] { offer });
        // The silver tomato shares the name but not the rarity, so it pairs with nothing.
        Assert.Equal((true, true, false), (offerIcon.LevelUpHintShown, bronzeIcon.LevelUpHintShown, silverIcon.LevelUpHintShown));
        ItemManager.Instance.ResetAllItemsLevelUpNoteUI();
        Assert.False(bronzeIcon.LevelUpHintShown);
    }
}
