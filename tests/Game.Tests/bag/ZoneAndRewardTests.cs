/*
 * Follows two changes that reach the item containers by another way than buying: a role property
 * that widens the zone, and rewards taken from an offered row. The zone's data changes at once
 * while its view catches up over time, so the first test checks the two at different moments. The
 * reward tests use the same drop targets as a purchase and check that the item arrives and, for an
 * offered row, that the money stays untouched.
 */
using Engine;

/// <summary>The zone widening on screen, and offered rows taken as rewards rather than bought.</summary>
public class ZoneAndRewardTests
{
    [Fact]
    public void AWiderZoneWidensItsViewThenFadesItsNewCellIn()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        var view = t.ZoneView;
        // The width is 151 per column plus 24, so 5 columns give 779 and 6 give 930.
        Assert.Equal(5 * 151 + 24, view.RectTransform!.SizeDelta.X);
        // Only the role's property is changed here; the container and its view have to follow by
        // themselves.
        t.Role.TotalRolePropertyData.AddValue(RolePropertyType.ItemZoneGridNumber, 1, PropertyDataValueType.Add, PropertyBaseDataType.BaseData, false);
        Assert.Equal(6, t.Zone.ColNumber);
        Assert.True(t.Zone.CanPutBlockCount(6));
        // Stops before the fade-in: the data already has 6 columns, but the new cell is still
        // hidden. Another 1.0 brings the full width and shows the cell.
        t.World.Advance(0.5f);
        Assert.False(view.SingleItemGridUIs[5].GameObject.ActiveSelf);
        t.World.Advance(1.0f);
        Assert.Equal(6 * 151 + 24, view.RectTransform.SizeDelta.X);
        Assert.True(view.SingleItemGridUIs[5].GameObject.ActiveSelf);
        Assert.Equal((0, 5), (view.SingleItemGridUIs[5].Row, view.SingleItemGridUIs[5].Column));
        // The former last cell must now lead to the new one, so the neighbour links have to be
        // extended along with the row.
        Assert.Same(view.SingleItemGridUIs[5], view.GetGridUI(4)!.GetNeighbor(GridDirection.右侧));
        t.Drag(t.Card(item), BagTable.Cell(view, 5));
        Assert.Equal(5, item.PositionSaver!.y);
        Assert.Contains(item, t.Zone.ItemOutGameDatas);
    }

    [Theory]
    // where the reward is dropped
    [InlineData("cells")]
    [InlineData("put-to-bag")]
    public void ARewardIsTakenWithoutPaying(string where)
    {
        using var t = new BagTable(money: 5);
        // The row is shown by the same shop page as ordinary stock; its name is what marks it as a
        // reward.
        var row = new ItemContainerSaver(ItemOutGameData.RewardName, new List<ItemOutGameData> { t.World.NewItem("中") }, null, true, 1, 10, true);
        t.OpenShop();
        t.Host.GetUI<ShopUI>()!.ShowStock(row);
        t.World.Step();
        var reward = row.ItemOutGameDatas[0];
        // 中 covers two cells, and right: true makes it start on the pointed cell instead of one
        // before it.
        if (where == "cells") t.Drag(t.Card(reward), BagTable.Cell(t.ZoneView, 1, right: true));
        else t.Drag(t.Card(reward), BagTable.ZonePoint(t.Panel.ShopPutToBagUI!));
        Assert.Equal(5, t.Money);
        Assert.Empty(row.ItemOutGameDatas);
        Assert.Contains(reward, where == "cells" ? t.Zone.ItemOutGameDatas : t.Bag.ItemOutGameDatas);
        Assert.Contains("中", PlayerManager.Instance.GetPlayerInGameSaver().CurrentGameObtainedItemNames);
        Assert.True(t.World.Capture.Contains("[Reward] 选择了一个奖励"));
    }

    [Fact]
    public void ARewardPutIntoTheOpenBagShowsOnItsCells()
    {
        using var t = new BagTable();
        // Occupies cells 0-1, so the reward has to find a free cell further on.
        t.Own(t.Bag, "中", 0);
        t.OpenBag();
        var reward = t.World.NewItem("小");
        t.Host.PushOverlay<SelectRewardUI>()!.Init(new List<ItemOutGameData> { reward }, null);
        t.Settle();
        t.Drag(t.Card(reward), BagTable.ZonePoint(t.Panel.ShopPutToBagUI!));
        Assert.Contains(reward, t.Bag.ItemOutGameDatas);
        // Taking the only reward must close the overlay and bring back the bag page beneath it.
        Assert.Equal(AboveUIType.BagUI, t.Host.CurrentUI);
        t.AssertConsistent();
    }
}
