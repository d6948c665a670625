/*
 * Plays one run as a single chain: each step starts from the layout the step before it left, so
 * moving or dropping a step changes the expected strings after it. Layout turns a container into
 * text that can be compared at a glance, and paid collects the prices of the buys for the money
 * checks. The last part takes a snapshot of both containers, the money and the obtained names,
 * loads the run back through the saver and compares the two.
 */
using Engine;

/// <summary>
/// The real screens played with the pointer: from the hour page into the shop, buying onto the zone and into the
/// bag, merging, opening the bag with its button, moving, shifting, exchanging, selling and opening the information
/// panel; then the run is saved, reloaded and shown again exactly as it was.
/// </summary>
public class PlayThroughTests
{
    /// <summary>
    /// Sorting by position keeps the text independent of the list's own order. The index is the
    /// leftmost cell an item covers, so a 大 on cells 2-4 reads 大青铜@2.
    /// </summary>
    static string Layout(ItemContainerSaver c) =>
        string.Join(" ", c.ItemOutGameDatas.OrderBy(i => i.GetPosIndex()).Select(i => $"{i.Name}{i.GetCurrentRarity()}@{i.GetPosIndex()}"));

    [Fact]
    public void AShopVisitAndBagWorkSurviveSaveAndReload()
    {
        using var t = new BagTable(money: 100);
        Assert.Equal(AboveUIType.HourSelectiontUI, t.Host.CurrentUI);
        t.World.Press(t.Host.GetUI<HourSelectiontUI>()!.Card("形状商店").SelectBtn!);
        t.Settle();
        Assert.Equal(AboveUIType.ShopUI, t.Host.CurrentUI);
        var shop = t.Host.GetUI<ShopUI>()!;
        Assert.Equal(ShopData.StockCount, shop.ShopItemContainerSaver!.ItemOutGameDatas.Count);

        // Replaces the shop's own stock with a known row. It needs two 小: the first is bought into
        // the zone and the second is merged into it.
        var stock = new ItemContainerSaver("商店", new[] { "小", "中", "小", "大" }.Select(n => t.World.NewItem(n)).ToList(), null, true, 1, 11, true);
        shop.ShowStock(stock);
        t.World.Step();
        // Searches the row anew on each call, so after the first 小 is bought and has left the row,
        // the same call returns the second one.
        ItemOutGameData Offer(string name) => stock.ItemOutGameDatas.First(i => i.Name == name);

        var paid = 0;
        void Buy(ItemOutGameData offer, System.Numerics.Vector2 to)
        {
            // Added before the drag, while the offer still lies in the row with the price shown
            // there.
            paid += offer.GetPrice();
            t.Drag(t.Card(offer), to);
            t.World.Advance(1.2f);
        }
        Buy(Offer("小"), BagTable.Cell(t.ZoneView, 0));
        Buy(Offer("中"), BagTable.ZonePoint(t.Panel.ShopPutToBagUI!));
        Assert.True(t.Card(Offer("小")).CanLevelUp);
        Buy(Offer("小"), BagTable.ZonePoint(t.Panel.LevelUpRayCasterUI!));
        Buy(Offer("大"), BagTable.ZonePoint(t.Panel.ShopPutToBagUI!));
        // The second 小 raised the first to 白银 instead of taking a cell of its own. In the bag 中
        // covers cells 0-1, so 大 starts at 2.
        Assert.Equal("小白银@0", Layout(t.Zone));
        Assert.Equal("中青铜@0 大青铜@2", Layout(t.Bag));
        Assert.Equal(100 - paid, t.Money);

        t.World.Press(t.Bottom.BagBtn!);
        t.Settle();
        Assert.Equal(AboveUIType.BagUI, t.Host.CurrentUI);
        Assert.Equal(BottomPlayerInfoUI.CloseBagText, t.Bottom.BagBtn!.GetText()!.Text);
        var medium = t.Bag.ItemOutGameDatas.Single(i => i.Name == "中");
        var large = t.Bag.ItemOutGameDatas.Single(i => i.Name == "大");
        t.Drag(t.Card(medium), BagTable.Cell(t.BagView, 6));                 // place on 5-6
        Assert.Equal("大青铜@2 中青铜@5", Layout(t.Bag));
        t.Drag(t.Card(large), BagTable.Cell(t.BagView, 6));                  // shift: 大 takes 4-6, 中 slides to 2
        Assert.Equal("中青铜@2 大青铜@4", Layout(t.Bag));
        var small = t.Zone.ItemOutGameDatas.Single();
        t.Drag(t.Card(small), BagTable.Cell(t.BagView, 9));                  // across to the bag
        Assert.Equal(("", "中青铜@2 大青铜@4 小白银@9"), (Layout(t.Zone), Layout(t.Bag)));
        // With right: true the two-cell 中 starts on the pointed cell 2; without it, as in the drop
        // on cell 6 above, it starts one cell earlier, on 5.
        t.Drag(t.Card(medium), BagTable.Cell(t.ZoneView, 2, right: true));   // across to the zone
        Assert.Equal(("中青铜@2", "大青铜@4 小白银@9"), (Layout(t.Zone), Layout(t.Bag)));
        // Read while the item is still owned, since the balance check after the sale needs it.
        var sellPrice = small.GetPrice();
        t.Drag(t.Card(small), BagTable.ZonePoint(t.Bottom.ShopSellItemUI!)); // sell
        Assert.Equal(100 - paid + sellPrice, t.Money);
        t.World.Tap(((RectTransform)t.Card(large).Transform).WorldCenter);
        t.Settle();
        Assert.Equal("大", t.World.Open<ItemInfoPanelUI>()!.ItemInfoUI!.NameText!.Text);
        t.World.Press(t.World.Open<ItemInfoPanelUI>()!.CloseBtn!);
        t.Settle();
        t.AssertConsistent(stock, "after playing");

        // These snapshots come before the stage change and the load, so they hold the state the
        // reload has to reproduce.
        var zoneBefore = Layout(t.Zone);
        var bagBefore = Layout(t.Bag);
        var moneyBefore = t.Money;
        var obtained = PlayerManager.Instance.GetPlayerInGameSaver().CurrentGameObtainedItemNames.ToList();
        PlayerManager.Instance.ChangeArchiveInGameStage(InGameStage.HourSelection, true);

        // Only the run data is read back through the saver; the character data is carried over
        // from the current archive.
        var archive = new ArchiveSaver
        {
            ArchivePlayerInGameSaver = SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>(),
            ArchiveCharactersSaver = t.World.Archive.ArchiveCharactersSaver,
        };
        ArchiveManager.Instance.SetArchiveSaver(archive);
        // The order matters here: the new archive is installed, its loaded data is initialised,
        // and only then does LoadGame show the run.
        archive.ArchivePlayerInGameSaver!.InitOnLoad();
        PlayerManager.Instance.LoadGame();
        t.Settle();

        Assert.Equal((zoneBefore, bagBefore, moneyBefore), (Layout(t.Zone), Layout(t.Bag), t.Money));
        Assert.Equal(obtained, PlayerManager.Instance.GetPlayerInGameSaver().CurrentGameObtainedItemNames);
        t.OpenBag();
        t.AssertConsistent(null, "after reloading");
    }
}
