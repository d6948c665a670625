/*
 * Covers the parts of a container view that lie beside plain dragging: the spare card used for
 * flights, paging, stray cards and the storage box. Sizes are compared as world rectangles,
 * because cards move between parents with different scales and their local sizes would not tell
 * whether they look the same. Several tests stop in the middle of a drag or flight to look at
 * parents and visibility, and call Settle afterwards to reach the resting state.
 */
using System.Numerics;
using Engine;

/// <summary>The spare card that flies into the bag, a view paging through a list of containers, the clean-up of
/// stray cards, and the storage box panel.</summary>
public class ViewExtrasTests
{
    [Fact]
    public void TheSpareCardFliesToTheBagWhileTheBoughtCardIsBackInItsCellAtOnce()
    {
        using var t = new BagTable(money: 100);
        var stock = t.OpenShop("中");
        var offer = stock.ItemOutGameDatas[0];
        var card = t.Card(offer);
        var slot = card.FindCurrentSlotGrid()!;
        var spare = t.World.UI.AnimationItemIcon!;
        var bagButton = t.Bottom.BagBtn!;
        // Measured before the drag as the reference for the spare card's size in flight.
        var width = ((RectTransform)card.Transform).WorldRect.Width;
        // Left unsettled so that the next checks see the flight itself. After Settle further down,
        // the spare card is switched off and rests at the bag button.
        t.Drag(card, BagTable.ZonePoint(t.Panel.ShopPutToBagUI!), settle: false);
        // No bigger on screen than the card in its row (pressed and already shrinking as it flies).
        Assert.InRange(((RectTransform)spare.Transform).WorldRect.Width, width * 0.8f, width * 1.01f);
        // The bought card is hidden under its own cell at once; the spare card, showing the item, flies instead.
        Assert.False(card.GameObject.ActiveSelf);
        // The cell and its card must refer to each other again while the flight is still running,
        // so the row is whole without waiting for the animation.
        Assert.Same(card, slot.PosItemIcon);
        Assert.True(card.Transform.Parent == slot.ItemParentTf);
        Assert.True(spare.GameObject.ActiveSelf);
        Assert.Same(offer, spare.ItemOutGameData);
        t.Settle();
        Assert.False(spare.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(spare.Transform.Position, bagButton.Transform.Position) < 0.01f);
        Assert.True(t.Bag.ItemOutGameDatas.Contains(offer));
        t.AssertConsistent(stock);
    }

    [Theory]
    // row the card is lifted from (both are drawn shrunk to fit the portrait screen)
    [InlineData("商店")]
    [InlineData("背包")]
    public void ACardLiftedFromAShrunkRowKeepsItsSizeOnScreen(string row)
    {
        using var t = new BagTable(money: 100);
        ItemIcon card;
        if (row == "商店") card = t.Card(t.OpenShop("中").ItemOutGameDatas[0]);
        else
        {
            var item = t.Own(t.Bag, "中", 0);
            t.OpenBag();
            card = t.Card(item);
        }
        var rt = (RectTransform)card.Transform;
        var width = rt.WorldRect.Width;
        var from = rt.WorldCenter;
        t.World.Host.PointerDown(from);
        t.World.Step();
        // Ten moves of 20 take the pointer 200 away from the start, enough to lift the card out of
        // its row and hang it under the drag canvas.
        for (var i = 1; i <= 10; i++)
        {
            t.World.Host.PointerMove(from + new Vector2(0, 20 * i));
            t.World.Step();
        }
        Assert.Same(t.World.UI.DragCanvas!.Transform, card.Transform.Parent);
        // The drag canvas does not share the row's shrinking, so the card's scale has to make up
        // for the new parent. A width that differs from the one in the row by more than 0.01
        // fails.
        Assert.Equal(width, rt.WorldRect.Width, 0.01f);
        t.World.Host.PointerUp(from + new Vector2(0, 200));
        t.Settle();
    }

    [Fact]
    public void TheSpareCardCopiesTheCardAtItsSizeOnScreen()
    {
        using var t = new BagTable(money: 100);
        var stock = t.OpenShop("中");
        var card = t.Card(stock.ItemOutGameDatas[0]);
        // Tinted first, so the colour comparison below has a deliberately set value to find on the
        // spare card.
        card.SetMaskFrontImgColor(ItemGridBgColorType.Able);
        var spare = t.World.UI.AnimationItemIcon!;
        card.SyncAnimationProxy(spare);
        var (a, b) = (((RectTransform)card.Transform).WorldRect, ((RectTransform)spare.Transform).WorldRect);
        // Position and size are compared on screen, since the spare card hangs under the front
        // canvas and not in the shop row.
        Assert.Equal((a.X, a.Y, a.Width, a.Height), (b.X, b.Y, b.Width, b.Height));
        Assert.Equal((card.PriceText!.Text, card.PriceTf!.GameObject.ActiveSelf, card.MaskFrontImg!.Color),
            (spare.PriceText!.Text, spare.PriceTf!.GameObject.ActiveSelf, spare.MaskFrontImg!.Color));
        Assert.Same(t.World.UI.CanvasFrontUITf, spare.Transform.Parent);
    }

    [Fact]
    public void ListModePagesThroughTheContainersOnePerPage()
    {
        using var t = new BagTable();
        var a = new ItemContainerSaver("甲", new List<ItemOutGameData> { t.World.NewItem("小") }, null, true, 1, 10, false);
        var b = new ItemContainerSaver("乙", new List<ItemOutGameData> { t.World.NewItem("中"), t.World.NewItem("小2") }, null, true, 1, 10, false);
        t.OpenBag();
        var view = t.BagView;
        // Passing a list instead of a single container switches the view to paging, with one
        // container per page.
        view.Init(new List<ItemContainerSaver> { a, b });
        Assert.True(view.FlipPageUI!.GameObject.ActiveSelf);
        var pages = new List<(string, string, string)>();
        // Three rounds for two containers, so the last one shows that the next button wraps from
        // 2/2 back to 1/2. Each page is recorded before the press, which makes the first entry the
        // state right after Init.
        for (var i = 0; i < 3; i++)
        {
            pages.Add((view.NameText!.Text, view.FlipPageUI.PageText!.Text,
                string.Join(" ", view.GetAllItemIcons().Select(c => c.Name + "@" + c.MainSingleItemGridUI!.Column))));
            t.World.Press(view.FlipPageUI.NextPageBtn!);
        }
        // On the second page 中 covers columns 0-1, which is why 小2 stands at column 2.
        Assert.Equal(new[] { ("甲", "1/2", "小@0"), ("乙", "2/2", "中@0 小2@2"), ("甲", "1/2", "小@0") }, pages);
        // Back to one container: the pager goes.
        view.Init(t.Bag);
        Assert.False(view.FlipPageUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void StrayCardsAreSwitchedOffUnlessTheyShowAnotherContainersItem()
    {
        using var t = new BagTable();
        var own = t.Own(t.Bag, "小", 0);
        var other = t.Own(t.Zone, "小2", 0);
        t.OpenBag();
        var view = t.BagView;
        var strayOfBag = ItemIcon.BuildCard("StrayBag", view.GridZone!);
        strayOfBag.Init(own, null, false);
        strayOfBag.ItemOutGameData = own;
        var strayOfZone = ItemIcon.BuildCard("StrayZone", view.GridZone!);
        strayOfZone.Init(other, null, false);
        // One call meets three cases. The stray showing the bag's own item is a duplicate and is
        // switched off, the stray showing the zone's item is left on, and the card in the cell
        // stays on although it shows the same item as the first stray.
        ItemContainerUIExt.DestroyOldItemIcons(view.GridZone!, view.SingleItemGridUIs, t.Bag);
        Assert.Equal((false, true, true), (strayOfBag.GameObject.ActiveSelf, strayOfZone.GameObject.ActiveSelf, t.Card(own).GameObject.ActiveSelf));
        // The clean-up must not take a card away from its cell, whether or not the cell shows an
        // item.
        Assert.True(view.SingleItemGridUIs.All(c => c.PosItemIcon != null));
    }

    [Fact]
    public void TheStorageBoxOpensOnTheFrontLayerWithItsTwoRowsAndCloses()
    {
        using var t = new BagTable();
        ResourceManager.Instance.PathToRecorder("resources/Templates/StorageBoxUI.tpl");
        var box = t.World.UI.ShowUIByType<StorageBoxUI>(UIType.FrontUI)!;
        box.Init();
        t.Settle();
        Assert.Same(t.World.UI.GetLayer(UIType.FrontUI), box.Transform.Parent);
        Assert.NotNull(box.StorageBoxZoneUI!.GridZone);
        // This test puts nothing into the bag, yet each cell must have its card, because empty
        // cells keep one too.
        Assert.True(box.ItemBagUI!.GridZone!.Children.All(c => c.GameObject.GetComponent<SingleItemGridUI>()!.PosItemIcon != null));
        t.World.Press(box.CloseBtn!);
        t.Settle();
        Assert.Null(t.World.Open<StorageBoxUI>());
    }
}
