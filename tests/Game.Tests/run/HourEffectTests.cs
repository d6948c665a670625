/*
 * Plays hour cards through RunTable and compares the live run with the record in the store. A test
 * usually deals named cards for a day and hour with ShowCards, takes one with Take, and looks at
 * role, money, clock and Stored. Taking a card applies its effect and moves the hour on, and both
 * have to be in the same saved record; an item offer instead holds the hour until it ends. Settle
 * must run before the next deal, so that the page is back and accepts a card again.
 */
using Engine;

public class HourEffectTests
{
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(3, 5, 2)]
    [InlineData(9, 9, 4)]
    public void MoneyAndIncomeCardsAreInTheRecordTheAdvanceWrites(int day, int money, int income)
    {
        using var t = new RunTable();
        t.ShowCards(day, 1, "金币", "每日收入");
        // Only the first element gets a name from its expression; the second comes from a method
        // call and has none, which is why it is read as Item2 below.
        var before = (t.Money, t.Role.TotalRolePropertyData.GetValue(RolePropertyType.InCome));
        t.Take("金币");
        Assert.Equal((day, 2), (t.Stored.HourSelectionSaver.CurrentDay, t.Stored.HourSelectionSaver.CurrentHour));
        // The record is read before Settle, so the money must have been added before the advance
        // wrote the new hour. On day 0 that is 3 more, at hour 2.
        Assert.Equal(before.Money + money, t.Stored.RoleOutGameData!.ArchiveMoneySaver.MoneyNumber);
        t.Settle();
        t.ShowCards(day, 1, "金币", "每日收入");
        t.Take("每日收入");
        Assert.Equal(before.Item2 + income, t.Role.TotalRolePropertyData.GetValue(RolePropertyType.InCome));
        var stored = t.Stored;
        // The income total is read from a loaded record after InitOnLoad, so the gain has to be
        // stored in the run and not only held by the live role.
        stored.InitOnLoad();
        Assert.Equal(before.Item2 + income, stored.RoleOutGameData!.TotalRolePropertyData.GetValue(RolePropertyType.InCome));
    }

    // The advance writes the run once; the page it opens (after a fade, or a new day's cut-scene and its daily
    // effects) writes only what changed since. Once the cards show, saving again must store nothing new.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, HourSelectionSaver.HoursPerDay - 1)]
    public void OnceTheNextCardsShowTheStoreHoldsTheRunAsItStands(int day, int hour)
    {
        using var t = new RunTable();
        t.ShowCards(day, hour, "金币", "每日收入");
        t.Take("金币");
        // Waits up to 600 steps for the fade to end, the page to show, the taken mark to clear and
        // the day's cut-scene to close. The pattern also holds when no cut-scene exists, as in the
        // row that stays within one day.
        Assert.True(t.World.StepUntil(() => !t.Host.IsTransitioning && t.Hours.GameObject.ActiveInHierarchy && !t.Hours.CardTaken
                                            && UIManager.Instance.FindByType<DayCutSceneUI>() is not { Open: true }, 600));
        t.Settle();
        var stored = KeyValue.GetString(nameof(ArchivePlayerInGameSaver));
        Assert.Equal(InGameStage.HourSelection, SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>()!.InGameStage);
        // Saving once more must give the same text. A difference would mean the run changed after
        // its last write, and quitting at this point would lose that change.
        ArchiveManager.Instance.SaveInGameSaver();
        Assert.Equal(stored, KeyValue.GetString(nameof(ArchivePlayerInGameSaver)));
    }

    [Fact]
    public void HealRestoresItsNumberOrTwoAndNeverPassesTheMaximum()
    {
        using var t = new RunTable();
        var stats = t.Role.CharacterStatsData;
        // For a role at full health this leaves 3 points missing. The first card gives 2 of them,
        // and the second finds 1 missing and must stop at MaxHp.
        stats.ReduceHpSilent(3);
        var hp = stats.CurrentHp;
        t.ShowCards(0, 4, "回血");
        t.Take("回血");
        Assert.Equal(hp + 2, stats.CurrentHp);
        t.Settle();
        t.ShowCards(0, 4, "回血");
        t.Take("回血");
        Assert.Equal(stats.MaxHp, stats.CurrentHp);
    }

    [Fact]
    public void UpgradeShrinkTransformAndZoneGrowthChangeTheZoneBeforeTheWrite()
    {
        using var t = new RunTable();
        // 大米 takes the leftmost place and 番茄 starts at column 2, so a card that looked at position
        // alone would level 大米.
        var rice = t.InZone("大米", 0);
        var tomato = t.InZone("番茄", 2);
        t.ShowCards(1, 1, "升级最左侧青铜物品");
        t.Take("升级最左侧青铜物品");
        // 大米 is silver: the bronze card levels the leftmost bronze item.
        Assert.Equal((ObjectRarity.白银, ObjectRarity.白银), (rice.GetCurrentRarity(), tomato.GetCurrentRarity()));
        Assert.Equal(1, t.Run.HourSelectionUpgradeCount);
        // Level 1 in the stored record shows that the upgrade came before the write.
        Assert.Equal(1, t.Stored.RoleOutGameData!.ItemContainerSaver.ItemOutGameDatas.Single(i => i.Name == "番茄").Level);

        t.Settle();
        t.ShowCards(1, 2, "升级最左侧青铜物品");
        t.Take("升级最左侧青铜物品");
        Assert.Equal(1, t.Run.HourSelectionUpgradeCount); // no bronze item left: nothing, and not counted

        t.Settle();
        // Shrinking makes 大米 small and gives back one grid, so the number of empty grids rises by
        // exactly 1.
        var free = t.Role.ItemContainerSaver.EmptyGrids.Count;
        t.ShowCards(1, 3, "缩小物品");
        t.Take("缩小物品");
        Assert.Equal(ItemSize.小型, rice.GetItemSize());
        Assert.Equal(free + 1, t.Role.ItemContainerSaver.EmptyGrids.Count);

        t.Settle();
        var columns = t.Role.ItemContainerSaver.ColNumber;
        t.ShowCards(3, 1, "装备栏扩大");
        // The price on day 3 is 8, so this amount is just enough and must end at 0. Two columns
        // are added, in the live zone and in the stored one.
        t.Money = 8;
        t.Take("装备栏扩大");
        Assert.Equal((columns + 2, 0L), (t.Role.ItemContainerSaver.ColNumber, t.Money));
        Assert.Equal(columns + 2, t.Stored.RoleOutGameData!.ItemContainerSaver.ColNumber);
    }

    [Fact]
    public void TransformReplacesTheLeftmostItemInTheRecordTheAdvanceWrites()
    {
        using var t = new RunTable();
        t.InZone("番茄", 0);
        t.InZone("瘦肉", 3);
        t.ShowCards(1, 1, "转化物品");
        t.Take("转化物品");
        // PositionSaver.y is the column, so the lowest y is the leftmost item. 瘦肉 at column 3 is
        // there to show which of two items is replaced.
        var first = t.Role.ItemContainerSaver.ItemOutGameDatas.OrderBy(i => i.PositionSaver!.y).First();
        Assert.NotEqual("番茄", first.Name);
        // The replacement has another name but keeps the rank and size that 番茄 had.
        Assert.Equal((ObjectRarity.青铜, ItemSize.小型), (first.GetCurrentRarity(), first.GetItemSize()));
        Assert.Contains(t.Stored.RoleOutGameData!.ItemContainerSaver.ItemOutGameDatas, i => i.Name == first.Name);
        Assert.Equal(2, t.Clock.CurrentHour);
    }

    [Fact]
    public void ACardTooDearStaysAndTheHourWaits()
    {
        using var t = new RunTable();
        t.ShowCards(3, 1, "装备栏扩大");
        // One less than the price of 8. A refused card must leave day, hour and money untouched
        // and tell the player why.
        t.Money = 7;
        t.Take("装备栏扩大");
        Assert.True(t.World.TipShown("没有足够的钱"));
        Assert.True(t.World.Capture.Contains("[HourSelection] 金币不足，需要8"));
        Assert.Equal((3, 1, 7L), (t.Clock.CurrentDay, t.Clock.CurrentHour, t.Money));
    }

    [Fact]
    public void ASecondTapBeforeThePageIsBackRunsNothing()
    {
        using var t = new RunTable();
        t.ShowCards(0, 1, "金币", "每日收入");
        var money = t.Money;
        var card = t.Hours.Card("金币");
        var other = t.Hours.Card("每日收入");
        // Three presses without Settle in between: only the first may run. If the others did too,
        // the money would rise by more than 3 and the clock would pass hour 2.
        t.World.Press(card.SelectBtn!);
        t.World.Press(other.SelectBtn!);
        t.World.Press(card.SelectBtn!);
        t.Settle();
        Assert.Equal((0, 2), (t.Clock.CurrentDay, t.Clock.CurrentHour));
        Assert.Equal(money + 3, t.Money);
    }

    [Fact]
    public void ItemCardsGiveOrOfferAndAnOfferHoldsTheHourUntilItEnds()
    {
        using var t = new RunTable();
        t.ShowCards(1, 1, "卡包礼物");
        t.Take("卡包礼物");
        // This card gives its two packs directly, so the hour moves on within Take.
        Assert.Equal(2, PlayerManager.Instance.GetAllItems(true, true).Count(i => i.GetItemSO()!.Tags.Contains(ItemTag.卡包)));
        Assert.Equal(2, t.Clock.CurrentHour);

        t.Settle();
        t.ShowCards(1, 2, "获得物品");
        t.Take("获得物品");
        t.Settle();
        Assert.Equal(AboveUIType.SelectRewardUI, t.Host.CurrentUI);
        Assert.Equal(3, t.Reward.ItemContainerSaver!.ItemOutGameDatas.Count);
        Assert.All(t.Reward.ItemContainerSaver.ItemOutGameDatas, i => Assert.Equal(ItemSize.小型, i.GetItemSize()));
        // The offer is open but the hour is still 2; it moves only when the offer ends.
        Assert.Equal(2, t.Clock.CurrentHour);
        t.World.Press(t.Reward.SkipBtn!);
        // The second press lands on an offer that has already ended. A second advance would show
        // as hour 4.
        t.World.Press(t.Reward.SkipBtn!);
        t.Settle();
        Assert.Equal(3, t.Clock.CurrentHour);
        Assert.Equal(AboveUIType.HourSelectiontUI, t.Host.CurrentUI);
    }

    [Fact]
    public void ASkillOfferAdvancesTheHourFirstAndItsPickEndsOnce()
    {
        using var t = new RunTable();
        t.Clock.CurrentDay = 3;
        t.ShowCards(3, 1, "学习技能");
        t.Money = 5;
        t.Take("学习技能");
        t.Settle();
        // Unlike an item offer, a skill offer has already moved the hour to 2 while the choice is
        // still open.
        Assert.Equal(2, t.Clock.CurrentHour);
        Assert.Equal(AboveUIType.SelectRewardUI, t.Host.CurrentUI);
        Assert.True(t.Reward.IsSkillMode);
        var cards = t.Reward.SingleSkillRewardUI.ToList();
        Assert.NotEmpty(cards);
        var skills = t.Role.RoleSkillsMgr.RoleSkillSavers.Count;
        t.World.Press(cards[0].SelectBtn!);
        // Another card and the skip button are pressed after the first pick. The offer may end
        // only once, so the hour stays at 2 and at most one skill is added.
        if (cards.Count > 1) t.World.Press(cards[1].SelectBtn!);
        t.World.Press(t.Reward.SkipBtn!);
        t.Settle();
        Assert.Equal(2, t.Clock.CurrentHour);
        Assert.Equal(AboveUIType.HourSelectiontUI, t.Host.CurrentUI);
        Assert.InRange(t.Role.RoleSkillsMgr.RoleSkillSavers.Count, skills, skills + 1);
    }

    [Fact]
    public void TheLastHourOfADayLeadsToTheFirstOfTheNext()
    {
        using var t = new RunTable();
        t.ShowCards(0, 4, "回血");
        // The card is dealt for hour 4, then the clock is moved to 5, the last hour of the day.
        // This must follow ShowCards, which sets the hour itself.
        t.Clock.CurrentHour = 5;
        t.Take("回血");
        t.Settle();
        Assert.Equal((1, 0), (t.Clock.CurrentDay, t.Clock.CurrentHour));
        Assert.Equal((1, 0), (t.Stored.HourSelectionSaver.CurrentDay, t.Stored.HourSelectionSaver.CurrentHour));
        Assert.Equal(AboveUIType.HourSelectiontUI, t.Host.CurrentUI);
        Assert.NotEmpty(t.Hours.ShownOptions);
    }

    [Fact]
    public void AnEffectOfNeitherFormAdvancesWithAWarningNamingTheCard()
    {
        using var t = new RunTable();
        var row = new Dictionary<string, string> { ["Name"] = "怪礼物", ["Type"] = "形状物品", ["Effect"] = "随便给点" };
        // Called directly with a row whose effect text gives no item and offers none. The run must
        // not get stuck on it: the hour still goes from 0 to 1.
        t.Hours.GiveItemReward(row);
        Assert.True(t.World.Capture.Contains("怪礼物", LogLevel.Warning));
        Assert.Equal(1, t.Clock.CurrentHour);
    }
}
