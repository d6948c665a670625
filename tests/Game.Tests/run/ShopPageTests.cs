/// <summary>
/// Works the shop screen by its buttons and checks money, stock, roll count and clock after each
/// press. Each test gets there through InShop, which lays out one card, takes it and waits for the
/// screen change. Settle has to follow a press before its final result is read, and two presses
/// without it test the guard against double taps.
/// </summary>
public class ShopPageTests
{
    /// <summary>
    /// Starts at day 1, hour 1, and checks that the shop is open before handing over. The caller
    /// owns the table and must dispose it.
    /// </summary>
    static RunTable InShop(string card = "形状商店")
    {
        var t = new RunTable();
        t.ShowCards(1, 1, card);
        t.Take(card);
        t.Settle();
        Assert.Equal(AboveUIType.ShopUI, t.Host.CurrentUI);
        return t;
    }

    [Fact]
    public void ReRollsCostMoreEachTimeUpToTheCardsLimit()
    {
        using var t = InShop();              // 形状商店: base price 1, five re-rolls
        t.Money = 1000;
        var paid = new List<long>();
        for (var i = 0; i < 5; i++)
        {
            // The price rises by 2 per roll: 1, 3, 5, 7, 9, or 25 in all, well within the 1000
            // given above.
            Assert.Equal((1 + 2 * i).ToString(), t.Shop.RollMoneyText!.Text);
            var before = t.Money;
            t.World.Press(t.Shop.RollBtn!);
            t.World.Press(t.Shop.RollBtn!);  // a second tap during the slide pays nothing
            t.Settle();
            // Measured across both taps, so a second charge would show in the sum.
            paid.Add(before - t.Money);
        }
        Assert.Equal(new long[] { 1, 3, 5, 7, 9 }, paid);
        Assert.Equal("X", t.Shop.RollMoneyText!.Text);
        var money = t.Money;
        t.World.Press(t.Shop.RollBtn!);
        Assert.True(t.World.TipShown(ShopUI.RollsSpentTip));
        Assert.Equal(money, t.Money);
        Assert.Equal(5, t.Shop.ShopData!.CurrentRollCount);
    }

    [Fact]
    public void AReRollWithoutTheMoneyChangesNothing()
    {
        using var t = InShop("小型商店");
        // One short of this shop's base price of 2.
        t.Money = 1;
        // Kept to compare by reference: a re-roll that rebuilt the same items would still fail.
        var stock = t.Shop.ShopItemContainerSaver;
        t.World.Press(t.Shop.RollBtn!);
        t.Settle();
        Assert.True(t.World.TipShown("没有足够的钱"));
        Assert.Same(stock, t.Shop.ShopItemContainerSaver);
        Assert.Equal(0, t.Shop.ShopData!.CurrentRollCount);
    }

    [Fact]
    public void LeavingAdvancesTheHourOnceAndAResumedShopReturnsToTheSameHour()
    {
        using var t = InShop();
        Assert.Equal("形状商店", t.Run.HourSelectionShopFilter);
        t.World.Press(t.Shop.LeaveBtn!);
        // The second press comes before the screen has settled; had it counted, the hour would be
        // 3.
        t.World.Press(t.Shop.LeaveBtn!);
        t.Settle();
        Assert.Equal((AboveUIType.HourSelectiontUI, 2), (t.Host.CurrentUI, t.Clock.CurrentHour));

        // A run resumed at the shop gets a fresh stock, and leaving it goes back to the same hour's cards.
        var shop = t.Host.SwitchMainUI<ShopUI>()!;
        shop.Init(true);
        t.Settle();
        Assert.Equal(0, shop.ShopData!.CurrentRollCount);
        Assert.NotEmpty(shop.ShopItemContainerSaver!.ItemOutGameDatas);
        t.World.Press(shop.LeaveBtn!);
        t.Settle();
        Assert.Equal((AboveUIType.HourSelectiontUI, 2), (t.Host.CurrentUI, t.Clock.CurrentHour));
    }

    [Fact]
    public void UnderATutorialTheShopRefusesReRollAndLeave()
    {
        using var t = InShop();
        t.World.RegisterScreen<TotalTutorialUI>();
        t.World.Show<TotalTutorialUI>();
        // More than a roll costs, so the refusal comes from the tutorial and not from the price.
        t.Money = 100;
        t.World.Press(t.Shop.RollBtn!);
        Assert.True(t.World.TipShown("这次先不重Roll，请点击下面【继续】按钮"));
        // Calls the handler directly, so the refusal is checked in the handler itself.
        t.Shop.OnClickLeaveBtn();
        Assert.True(t.World.TipShown("先点击下面【继续】按钮，看看是否还要买东西，之后再离开吧"));
        Assert.Equal((100L, 1), (t.Money, t.Clock.CurrentHour));
    }
}
