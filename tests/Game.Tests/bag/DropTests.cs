/*
 * Plays drags on a BagTable that holds a bag, a zone and, once opened, a shop stock. A test lays
 * its items with Own or OpenShop and opens the page. Where timings or sounds are checked it also
 * clears the log before the drag, so that the setup leaves no entries there. Positions are
 * compared through the text Layout makes, while AssertConsistent looks at the table as a whole.
 */
using System.Numerics;
using Engine;

/// <summary>Drops through the real pointer path, branch by branch: money, lists, timings, sounds and tips.</summary>
public class DropTests
{
    /// <summary>
    /// Sorted by column, so the text does not depend on the order in which drops left the list: a 中
    /// on column 0 and a 小 on column 2 read "中@0 小@2", and an empty container reads "".
    /// </summary>
    static string Layout(ItemContainerSaver c) =>
        string.Join(" ", c.ItemOutGameDatas.OrderBy(i => i.GetPosIndex()).Select(i => i.Name + "@" + i.GetPosIndex()));

    [Fact]
    public void PlacingInsideTheBagMovesTheCardAndRaisesTheMoveOnce()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        t.ClearLog();
        t.Drag(t.Card(item), BagTable.Cell(t.BagView, 3));
        Assert.Equal("小@3", Layout(t.Bag));
        Assert.Equal(new[] { "调整位置时: 小" }, t.Timings());
        Assert.Equal(new[] { "放置" }, t.Sounds());
        t.AssertConsistent();
    }

    /// <summary>
    /// In the first case 小 leaves 0 for the taken cell 2, so 小2 slides to 1. In the second 小 goes
    /// from 4 to 1, where 中 covers 1 and 2, so 中 slides to 2 and 3.
    /// </summary>
    [Theory]
    // from, onto, right half, layout after
    [InlineData(0, 2, false, "小2@1 小@2")]     // shift right: the neighbour slides left
    [InlineData(4, 1, false, "小@1 中@2")]      // shift left: the medium one slides right
    public void ShiftingInsideARowPushesTheCoveredCardsAside(int from, int onto, bool right, string expected)
    {
        using var t = new BagTable();
        var dragged = t.Own(t.Bag, "小", from);
        if (from == 0) t.Own(t.Bag, "小2", 2);
        else t.Own(t.Bag, "中", 1);
        t.OpenBag();
        t.Drag(t.Card(dragged), BagTable.Cell(t.BagView, onto, right));
        Assert.Equal(expected, Layout(t.Bag));
        t.AssertConsistent();
    }

    /// <summary>
    /// The large card needs zone cells 0 to 2, which 小 (0) and 中 (1 and 2) fill completely. Both
    /// lie wholly inside the target, so they move to the three bag cells the large card left, where
    /// 中 comes to lie before 小.
    /// </summary>
    [Fact]
    public void ALargeBagCardSwapsWithTheZoneCardsLyingInsideItsTarget()
    {
        using var t = new BagTable();
        var large = t.Own(t.Bag, "大", 0);
        t.Own(t.Zone, "小", 0);
        t.Own(t.Zone, "中", 1);
        t.OpenBag();
        t.ClearLog();
        t.Drag(t.Card(large), BagTable.Cell(t.ZoneView, 1));
        Assert.Equal("大@0", Layout(t.Zone));
        Assert.Equal("中@0 小@2", Layout(t.Bag));
        Assert.Equal(new[] { "放置" }, t.Sounds());
        t.AssertConsistent();
    }

    [Fact]
    public void AMediumCardDroppedWithTheFingerInTheGapBetweenTwoFreeCellsTakesThem()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "中", 0);
        t.OpenBag();
        // Where a player lets go of a two-cell card: between the right edge of one cell and the left edge of the next.
        var gap = (GameWorld.ScreenPoint(t.ZoneView.GetGridUI(1)!, new Vector2(1f, 0.3f))
                   + GameWorld.ScreenPoint(t.ZoneView.GetGridUI(2)!, new Vector2(0f, 0.3f))) / 2;
        t.Drag(t.Card(item), gap);
        Assert.Equal("中@1", Layout(t.Zone));
        Assert.Empty(t.Bag.ItemOutGameDatas);
        t.AssertConsistent();
    }

    /// <summary>
    /// The pairs include equal columns (0 and 0) and the last two bag cells (8 and 9), and the
    /// heights run from the lower to the upper part of the cell, so the outcome must not hang on
    /// which quarter the finger is over vertically.
    /// </summary>
    [Theory]
    // bag column, zone column of two medium items changing places, height of the drop over the cell
    [InlineData(0, 3, 0.3f)]
    [InlineData(0, 0, 0.3f)]
    [InlineData(8, 3, 0.3f)]
    [InlineData(4, 1, 0.3f)]
    [InlineData(0, 3, 0.5f)]
    [InlineData(0, 3, 0.7f)]
    [InlineData(8, 3, 0.7f)]
    public void TwoMediumCardsChangePlacesAcrossTheBagAndTheZone(int bagColumn, int zoneColumn, float height)
    {
        using var t = new BagTable();
        var fromBag = t.Own(t.Bag, "中", bagColumn);
        var fromZone = t.Own(t.Zone, "中", zoneColumn, ObjectRarity.白银);
        t.OpenBag();
        // At 0.8 of the width the finger is over the right half, so a two-cell card aims at this
        // column and the next, exactly the cells the zone card holds.
        t.Drag(t.Card(fromBag), GameWorld.ScreenPoint(t.ZoneView.GetGridUI(zoneColumn)!, new Vector2(0.8f, height)));
        Assert.Equal($"中@{zoneColumn}", Layout(t.Zone));
        // Both items are named 中, so the layout text alone could not tell an exchange from a drop
        // that changed nothing; identity does.
        Assert.Same(fromBag, Assert.Single(t.Zone.ItemOutGameDatas));
        Assert.Same(fromZone, Assert.Single(t.Bag.ItemOutGameDatas));
        t.AssertConsistent();
    }

    [Fact]
    public void MovingABagCardOntoFreeZoneCellsRaisesTheMoveTwice()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        t.ClearLog();
        t.Drag(t.Card(item), BagTable.Cell(t.ZoneView, 4));
        Assert.Equal("小@4", Layout(t.Zone));
        Assert.Empty(t.Bag.ItemOutGameDatas);
        // Crossing from one container to the other raises the move timing twice, where a move
        // inside the bag raises it once.
        Assert.Equal(new[] { "调整位置时: 小", "调整位置时: 小" }, t.Timings());
        // Landing in the zone must leave the item's skill active; an item without a skill passes
        // as well.
        Assert.True(item.IsItemSkillActive() || item.GetItemSkill() == null);
        t.AssertConsistent();
    }

    [Fact]
    public void SellingPaysTheSellingPriceAndRaisesTheItemsOwnTimingFirst()
    {
        using var t = new BagTable(money: 7);
        var item = t.Own(t.Bag, "中", 3);
        var fired = new List<string>();
        // Hooks the item's own sell effect directly, so the test sees that it ran once even though
        // it is kept apart from the timings in the log.
        item.GetRoleAdditionalActionsMgr().OnExpeditionActions!.SellEffect.AddAction(new MAction<ItemOutGameData>(0, _ => fired.Add("own"), item, null, null));
        // Read before the drag, since the price is what the item gives while it is still owned.
        var price = item.GetPrice();
        t.OpenBag();
        t.ClearLog();
        t.Drag(t.Card(item), BagTable.ZonePoint(t.Bottom.ShopSellItemUI!));
        Assert.Equal(7 + price, t.Money);
        Assert.Empty(t.Bag.ItemOutGameDatas);
        Assert.Equal(new[] { "own" }, fired);
        Assert.Equal(new[] { "出售此物品时: 中", "出售{X}{X}时: 中" }, t.Timings());
        Assert.Equal(new[] { "卖东西" }, t.Sounds());
        // The sold item can still be asked for its card, which is switched off.
        Assert.False(t.Card(item).GameObject.ActiveSelf);
        t.AssertConsistent();
    }

    [Theory]
    // sold from the zone (the gained item takes its cell) or from the bag
    [InlineData(true)]
    [InlineData(false)]
    public void AnItemGainedBySellingAnotherShowsOnTheZoneAtOnce(bool fromZone)
    {
        using var t = new BagTable();
        // The item named 团 gains one small item when it is itself sold, so a single drop both
        // removes an item and adds one.
        t.World.Item("团").Effects.Add(EffectWorld.Line(CommonEffectType.获得物品, "[出售此物品时]获得[{1}件{小型}]物品", CommonEffectActionType.装备事件));
        t.World.Catalogue();
        var sold = t.Own(fromZone ? t.Zone : t.Bag, "团", 0);
        sold.ActivateItemSkill();
        t.Own(t.Zone, "中", 1);
        t.OpenBag();
        t.ClearLog();
        t.Drag(t.Card(sold), BagTable.ZonePoint(t.Bottom.ShopSellItemUI!));
        // Starts from 中, plus 团 when that lies in the zone. After the sale 中 and the gained item
        // remain, so the count is two in both cases.
        Assert.Equal(2, t.Zone.ItemOutGameDatas.Count);
        Assert.DoesNotContain(sold, t.Zone.ItemOutGameDatas);
        Assert.DoesNotContain(t.World.Capture.Messages(LogLevel.Error), m => m.Contains("[ItemIconSlot]", StringComparison.Ordinal));
        t.AssertConsistent();
    }

    /// <summary>
    /// With 0 money the drop is refused: the card stays on column 5 of the stock, no timing is
    /// raised, the no-money tip shows and the sound is that of putting a card down. With 100 it is
    /// paid, and the purchase timing comes before the two move timings.
    /// </summary>
    [Theory]
    // money, bought, sound
    [InlineData(100, true, "买东西")]
    [InlineData(0, false, "放置")]
    public void BuyingOntoZoneCellsPaysOnlyWithEnoughMoney(long money, bool bought, string sound)
    {
        using var t = new BagTable(money);
        var stock = t.OpenShop("小");
        var offer = stock.ItemOutGameDatas[0];
        // Must be read before the drag, because the same call returns half as much once the item
        // is bought.
        var price = offer.GetPrice();
        t.ClearLog();
        t.Drag(t.Card(offer), BagTable.Cell(t.ZoneView, 2));
        Assert.Equal(bought ? money - price : money, t.Money);
        Assert.Equal(bought ? "小@2" : "", Layout(t.Zone));
        Assert.Equal(bought ? "" : "小@5", Layout(stock));
        Assert.Equal(bought ? new[] { "购买{X}{X}时: 小", "调整位置时: 小", "调整位置时: 小" } : Array.Empty<string>(), t.Timings());
        Assert.Equal(new[] { sound }, t.Sounds());
        // The name enters the player's record of obtained items only through a purchase that went
        // through.
        Assert.Equal(bought, PlayerManager.Instance.GetPlayerInGameSaver().CurrentGameObtainedItemNames.Contains("小"));
        Assert.Equal(!bought, t.World.TipShown(ItemIcon.NoMoneyTip));
        // A bought card's tag shows what selling it gives, no longer what it cost.
        Assert.Equal(bought ? price / 2 : price, offer.GetPrice());
        Assert.Equal(offer.GetPrice().ToString(), t.Card(offer).PriceText!.Text);
        t.AssertConsistent(stock);
    }

    /// <summary>
    /// The bag has ten columns. Nine one-cell cards leave only column 9 free, and the two-cell 中
    /// cannot fit there even though the money would do.
    /// </summary>
    [Theory]
    // bag cells taken before, bought
    [InlineData(0, true)]
    [InlineData(9, false)]
    public void PuttingAShopCardIntoTheBagPaysOnlyWhenThereIsRoom(int taken, bool bought)
    {
        using var t = new BagTable(money: 100);
        for (var c = 0; c < taken; c++) t.Own(t.Bag, "小2", c);
        // Kept to show that a refused purchase did not push the cards already in the bag about.
        var before = Layout(t.Bag);
        var stock = t.OpenShop("中");
        var offer = stock.ItemOutGameDatas[0];
        var price = offer.GetPrice();
        t.ClearLog();
        t.Drag(t.Card(offer), BagTable.ZonePoint(t.Panel.ShopPutToBagUI!));
        Assert.Equal(bought ? 100 - price : 100, t.Money);
        Assert.Equal(bought, t.Bag.ItemOutGameDatas.Contains(offer));
        if (!bought)
        {
            Assert.Equal(before, Layout(t.Bag));
            Assert.True(t.World.TipShown(ItemIcon.BagFullTip));
            Assert.Contains(offer, stock.ItemOutGameDatas);
        }
        // Holds for the purchase too: going into the bag by its drop zone raises no timing, unlike
        // buying onto zone cells, which raises three.
        Assert.Empty(t.Timings());
        t.AssertConsistent(stock);
    }

    [Theory]
    // whether the destroyed item's card is in the middle of a flip (a property it just gained)
    [InlineData(false)]
    [InlineData(true)]
    public void ACellFreedByADestroyingEffectTakesADropWithoutBringingTheDestroyedItemBack(bool flipping)
    {
        using var t = new BagTable();
        // The tomato carries the 食材 tag and lies directly left of the knife, which is what the
        // knife's effect text asks for.
        t.World.Item("番茄", tags: ItemTag.食材).InitValues = "<分数>[1]";
        t.World.Item("刀", tags: ItemTag.厨具).Effects.Add(EffectWorld.Line(CommonEffectType.装备特殊效果, "销毁{左侧}{食材}获得<分数>[+1]",
            CommonEffectActionType.特殊装备事件, actionTarget: CommonEffectTargetType.位置类型, special: "销毁加属性"));
        t.World.Catalogue();
        var tomato = t.Own(t.Zone, "番茄", 0);
        var knife = t.Own(t.Zone, "刀", 1);
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        // Started a few frames before the effect runs, so that the item is destroyed while its
        // card is still turning.
        if (flipping) t.Card(tomato).DoUpdateInfoAnimation(false, null, null, true);
        t.World.Step(5);
        // Runs the effect directly instead of waiting for a game event to trigger it.
        knife.GetItemSkill()!.GetBaseCommonEffectDataMgr()!.EffectDataList[0].CommonEffectBase!.DoEffect();
        t.World.Advance(1.5f);
        Assert.Equal("刀@1", Layout(t.Zone));
        // The hidden card is reused for another item later: no half-turned flip stays on it.
        Assert.Equal((Vector3.One, Vector3.Zero), (t.Card(tomato).Transform.LocalScale, t.Card(tomato).Transform.LocalEulerAngles));
        // The freed cell must count as empty for the drop, and the tomato must stay without a
        // container afterwards.
        t.Drag(t.Card(item), BagTable.Cell(t.ZoneView, 0));
        Assert.Equal("小@0 刀@1", Layout(t.Zone));
        Assert.Empty(t.Bag.ItemOutGameDatas);
        Assert.Null(tomato.GetItemContainerSaver());
        t.AssertConsistent();
    }

    /// <summary>
    /// The view is rebuilt five frames into the flip and the clock then runs on for 1.5 seconds, so
    /// whatever the flip does at its end happens after the item has been shown anew. Checking right
    /// after ShowInfo would miss that.
    /// </summary>
    [Fact]
    public void ACardFlipStillRunningWhenTheViewIsRebuiltLeavesTheItemToItsNewCard()
    {
        using var t = new BagTable();
        var item = t.Own(t.Zone, "中", 3);
        t.OpenBag();
        t.Card(item).DoUpdateInfoAnimation(false, null, null, true);
        t.World.Step(5);
        t.ZoneView.ShowInfo();
        t.World.Advance(1.5f);
        t.AssertConsistent();
    }

    [Fact]
    public void ACardShowingAnotherItemIsNoLongerTheFirstItemsCard()
    {
        using var t = new BagTable();
        var first = t.Own(t.Zone, "小", 0);
        t.OpenBag();
        var card = t.Card(first);
        // Taken straight out of the list, past the drop path, so that only ShowInfo can notice the
        // change and hand the card on.
        t.Zone.ItemOutGameDatas.Remove(first);
        var second = t.Own(t.Zone, "小2", 0);
        t.ZoneView.ShowInfo();
        Assert.Same(card, second.GetItemIcon());
        // The link must be cut on the old item's side as well, or two items would claim one card.
        Assert.Null(first.GetItemIcon());
    }

    /// <summary>
    /// Over the left half of column 1 a two-cell card aims at 1 and 0. The zone card covers 1 and
    /// 2, so it lies only partly inside the target and cannot be exchanged.
    /// </summary>
    [Fact]
    public void ARejectedDropSendsTheCardBackAndRaisesNothing()
    {
        using var t = new BagTable();
        var medium = t.Own(t.Bag, "中", 0);
        t.Own(t.Zone, "中", 1);
        t.OpenBag();
        t.ClearLog();
        // Half over the zone's medium card: a shift across two containers is refused.
        t.Drag(t.Card(medium), BagTable.Cell(t.ZoneView, 1, right: false));
        Assert.Equal("中@0", Layout(t.Bag));
        Assert.Empty(t.Timings());
        t.AssertConsistent();
    }

    [Fact]
    public void AReleaseBelowTheThresholdChangesNothingAndMountsTheCardBack()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 2);
        t.OpenBag();
        var card = t.Card(item);
        var at = ((RectTransform)card.Transform).WorldCenter;
        t.ClearLog();
        // Fourteen units in two moves stay under the distance at which a press becomes a drag.
        t.World.Host.Drag(at, at + new Vector2(14, 0), 2);
        t.Settle();
        Assert.Equal("小@2", Layout(t.Bag));
        // The card has to hang under its own cell again, not merely look as if it lay there.
        Assert.Same(t.BagView.GetGridUI(2)!.ItemParentTf, card.Transform.Parent);
        Assert.Empty(t.Timings());
        t.AssertConsistent();
    }

    [Fact]
    public void TheRoundsLockBlocksDraggingAndTapping()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        // The flag is static and outlives the table, so it is put back in the finally block even
        // when an assertion throws; otherwise later tests would find the cards locked.
        FightManager.IsItemInteractionLocked = true;
        try
        {
            t.Drag(t.Card(item), BagTable.Cell(t.BagView, 5));
            t.World.Tap(((RectTransform)t.Card(item).Transform).WorldCenter);
            t.Settle();
            Assert.Equal("小@0", Layout(t.Bag));
            Assert.Null(t.World.Open<ItemInfoPanelUI>());
        }
        finally { FightManager.IsItemInteractionLocked = false; }
        t.AssertConsistent();
    }
}
