/// <summary>The ad buttons of the shop, the reward screen and the hour page, watched as the player watches them.</summary>
public class RunAdButtonTests
{
    /// <summary>
    /// The fake SDK is registered on the table's own runtime, so the table must exist first. The
    /// caller disposes the table.
    /// </summary>
    static (RunTable, FakeAdSdk) Table()
    {
        var t = new RunTable();
        var sdk = new FakeAdSdk();
        t.World.Runtime.SetService<IFerrowinAdSdk>(sdk);
        return (t, sdk);
    }

    /// <summary>
    /// Gives the same cells, written as Key=Value, to the saver and to its in-game counterpart, so
    /// the two agree. The tests call it before filling the screen that shows the ad.
    /// </summary>
    static SingleAdvertisingSaver Row(AdvertisingType kind, params string[] cells)
    {
        var saver = AdvertisementManager.Instance.GetSingleAdvertisingSaver(kind)!;
        saver.UseRow(AdRows.Row(cells));
        saver.GetAdvertisingInGameSaver()!.UseRow(AdRows.Row(cells));
        return saver;
    }

    [Fact]
    public void The_shop_money_ad_pays_its_first_value_and_stores_the_watch()
    {
        var (t, sdk) = Table();
        using var _ = t;
        Row(AdvertisingType.金币奖励, "Values=[30]");
        var shop = t.Host.SwitchMainUI<ShopUI>()!;
        shop.Init(false);
        t.Settle();
        var money = t.Money;
        t.World.Press(shop.WatchADBtnUI_GainMoney!.WatchADBtn!);
        t.World.Step();
        Assert.StartsWith("看广告获得30金币\n", t.World.Open<ConfirmWatchADPanelUI>()!.EffectText!.Text);
        // Cancels once before the real watch. The exact +30 and the count of 1 below then also
        // show that a cancelled panel neither pays nor counts.
        t.World.Press(t.World.Open<ConfirmWatchADPanelUI>()!.CancelBtn!);
        t.World.Advance(0.6f);
        sdk.WatchThrough(t.World, shop.WatchADBtnUI_GainMoney, verified: true);
        Assert.Equal(money + 30, t.Money);
        // Loads the saver again through SaverSystem, so the count is checked as stored and not
        // only in memory.
        Assert.Equal(1, SaverSystem.LoadSaverByType<ArchiveAdvertisingSaver>()!.GetSingleAdvertisingSaver(AdvertisingType.金币奖励)!.TotalWatchADCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shop_processing_ad_is_not_offered_in_a_shop_its_row_lists(bool listed)
    {
        var (t, _) = Table();
        using var __ = t;
        const string filter = "形状商店";
        // The shop filter is set before its data is sampled, and the ad's row is in place before
        // Init decides on the button.
        t.Run.HourSelectionShopFilter = filter;
        t.Run.SampleShopData();
        var shop = t.Host.SwitchMainUI<ShopUI>()!;
        // The row's Filter is a list joined by 、. When listed, the current shop stands second, so
        // comparing the whole text or only the first entry would not be enough.
        Row(AdvertisingType.商店强化, "Filter=" + (listed ? "别的商店、" + filter : "别的商店"));
        shop.Init(false);
        t.Settle();
        Assert.Equal(!listed, shop.WatchADBtnUI_ItemProcessing!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_reward_screen_ad_allows_a_second_pick()
    {
        var (t, sdk) = Table();
        using var _ = t;
        // No cells are needed, as this ad only raises the number of picks from 1 to 2.
        Row(AdvertisingType.奖励数量增加);
        var ui = t.Host.PushOverlay<SelectRewardUI>()!;
        ui.Init(new[] { "番茄", "菜刀" }.Select(n => t.World.NewItem(n)).ToList(), null);
        t.Settle();
        Assert.Equal(1, ui.PicksLeft);
        sdk.WatchThrough(t.World, ui.WatchADBtnUI_GetMoreReward!, verified: true);
        Assert.Equal(2, ui.PicksLeft);
    }

    // the shrink ad's chance -> the shrink button, else the card pack button
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void The_hour_page_offers_the_shrink_ad_when_its_roll_passes_else_the_card_pack(string odd, bool shrink)
    {
        var (t, _) = Table();
        using var __ = t;
        // Odds of 1 and 0 make the roll certain either way, so the test needs no seed.
        Row(AdvertisingType.缩小物品, "AppearOdd=" + odd);
        Row(AdvertisingType.强化卡包, "Values=[调料卡包]");
        t.Hours.Init();
        t.Settle();
        Assert.Equal(shrink, t.Hours.WatchADBtnUI_ShrinkItem!.GameObject.ActiveSelf);
        Assert.Equal(!shrink, t.Hours.WatchADBtnUI_GetProcessingHolder!.GameObject.ActiveSelf);
        // Both cases expect the duplicate button to be hidden, whichever of the other two is
        // shown.
        Assert.False(t.Hours.WatchADBtnUI_DuplicateItem!.GameObject.ActiveSelf);
    }

    // a spent day, a spent run, a day too early or a cooling kind is never rolled for
    [Theory]
    [InlineData("LimitPerDay=0")]
    [InlineData("AppearCountInGame=0")]
    [InlineData("AppearAfterDay=3")]
    public void The_roll_asks_the_limits_first(string cell)
    {
        var (t, _) = Table();
        using var __ = t;
        // A case sets one cell only, which tests that limit apart from the others.
        var saver = Row(AdvertisingType.缩小物品, cell);
        Assert.False(HourSelectiontUI.TryRollAd(saver, 0));
    }

    [Fact]
    public void The_card_pack_ad_offers_the_pack_its_row_names()
    {
        var (t, sdk) = Table();
        using var _ = t;
        // Odds of 0 keep the shrink ad from being chosen, because the card pack is offered only
        // when that roll fails.
        Row(AdvertisingType.缩小物品, "AppearOdd=0");
        Row(AdvertisingType.强化卡包, "Values=[调料卡包]");
        t.Hours.Init();
        t.Settle();
        sdk.WatchThrough(t.World, t.Hours.WatchADBtnUI_GetProcessingHolder!, verified: true);
        t.Settle();
        Assert.Equal(AboveUIType.SelectRewardUI, t.Host.CurrentUI);
        // Single also requires that the pack is the only item offered.
        Assert.Equal("调料卡包", Assert.Single(t.Reward.ItemContainerSaver!.ItemOutGameDatas).Name);
    }
}
