/// <summary>Dropping an offered card on the level-up zone merges it into the owned item of its name and rarity.</summary>
public class MergeTests
{
    /// <summary>
    /// Two copies of 小 are owned, one in the zone and one in the bag, so the final rarities show
    /// which of them the drop picked: the zone's rises from 青铜 to 白银 while the bag's stays 青铜.
    /// </summary>
    [Fact]
    public void TheZonesItemIsUpgradedFirstAndTheOfferLeavesItsRow()
    {
        using var t = new BagTable(money: 100);
        var inZone = t.Own(t.Zone, "小", 0);
        var inBag = t.Own(t.Bag, "小", 0);
        var stock = t.OpenShop("小");
        var offer = stock.ItemOutGameDatas[0];
        // Read before the drag, because the expected balance is 100 minus what the offer cost
        // while it still lay in the shop row.
        var price = offer.GetPrice();
        Assert.True(t.Card(offer).CanLevelUp);
        // Clearing comes after the setup and before the drop, so that the sound looked up below
        // belongs to this purchase.
        t.ClearLog();
        t.Drag(t.Card(offer), BagTable.ZonePoint(t.Panel.LevelUpRayCasterUI!));
        t.World.Advance(1.2f);
        Assert.Equal((ObjectRarity.白银, ObjectRarity.青铜), (inZone.GetCurrentRarity(), inBag.GetCurrentRarity()));
        Assert.Equal(100 - price, t.Money);
        Assert.Empty(stock.ItemOutGameDatas);
        Assert.Contains("买东西", t.Sounds());
        Assert.False(t.Card(offer).GameObject.ActiveSelf);
        t.AssertConsistent(stock);
    }

    [Fact]
    public void WithoutAPartnerNothingIsPaid()
    {
        using var t = new BagTable(money: 100);
        var owned = t.Own(t.Bag, "小", 0);
        var stock = t.OpenShop("小");
        var offer = stock.ItemOutGameDatas[0];
        // The marker is checked while the owned copy still exists; removing that copy below is
        // what makes it out of date.
        Assert.True(t.Card(offer).CanLevelUp);
        // The owned one is gone before the drop, while the marker still says a partner exists.
        t.Bag.RemoveItemFromList(owned);
        // A set marker alone must not let the merge through. The drop finds no partner, so the
        // money stays at 100, the offer keeps its place in the row and its rarity stays 青铜.
        t.Drag(t.Card(offer), BagTable.ZonePoint(t.Panel.LevelUpRayCasterUI!));
        Assert.Equal(100, t.Money);
        Assert.Contains(offer, stock.ItemOutGameDatas);
        Assert.Equal(ObjectRarity.青铜, offer.GetCurrentRarity());
    }

    [Fact]
    public void AnOfferedCardShowsTheZoneItsMarkerAllows()
    {
        using var t = new BagTable(money: 100);
        t.Own(t.Bag, "小", 0);
        var stock = t.OpenShop("小", "中");
        var (mergeable, plain) = (t.Card(stock.ItemOutGameDatas.First(i => i.Name == "小")), t.Card(stock.ItemOutGameDatas.First(i => i.Name == "中")));
        foreach (var (card, levelUp, putToBag) in new[] { (mergeable, true, false), (plain, false, true) })
        {
            var at = ((Engine.RectTransform)card.Transform).WorldCenter;
            t.World.Host.PointerDown(at);
            t.World.Step();
            for (var i = 1; i <= 5; i++)
            {
                t.World.Host.PointerMove(at + new System.Numerics.Vector2(0, -12 * i));
                t.World.Step();
            }
            Assert.Equal((levelUp, putToBag), (t.Panel.LevelUpRayCasterUI!.GameObject.ActiveSelf, t.Panel.ShopPutToBagUI!.GameObject.ActiveSelf));
            t.World.Host.PointerUp(at);
            t.World.Step();
            t.Settle();
            Assert.False(t.Panel.LevelUpRayCasterUI.GameObject.ActiveSelf || t.Panel.ShopPutToBagUI.GameObject.ActiveSelf);
        }
    }
}
