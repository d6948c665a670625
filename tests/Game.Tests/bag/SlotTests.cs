/*
 * Checks what happens at the edges of putting cards into cells: a move that does not fit, a cell
 * list with a gap, a cell whose template holds the wrong number of cards, and a skill that depends
 * on where the item lands. The tests compare the item data with the cards on screen, because a
 * refused or faulty placement must not let the two drift apart. Faults are expected as log
 * messages, not as exceptions.
 */
using Engine;

/// <summary>Placement guards of the card and template faults of a view.</summary>
public class SlotTests
{
    [Fact]
    public void ACardThatWouldStickOutOfTheGridChangesNothing()
    {
        using var t = new BagTable();
        var medium = t.Own(t.Bag, "中", 2);
        t.OpenBag();
        var card = t.Card(medium);
        // A 中 covers two cells, so starting at cell 9 it would need a cell 10, which lies beyond
        // the grid.
        card.SetPos(t.BagView.GetGridUI(9), false, null, false);
        // The column is kept in y. Both the saved position and the card's main cell must still be
        // 2.
        Assert.Equal(2, medium.PositionSaver!.y);
        Assert.Same(t.BagView.GetGridUI(2), card.MainSingleItemGridUI);
        Assert.True(t.World.Capture.Contains("目标位置越界", LogLevel.Warning));
        t.AssertConsistent();
    }

    [Fact]
    public void TheMeanOfCellsSkipsMissingOnes()
    {
        using var t = new BagTable();
        t.OpenBag();
        var (a, b) = (t.BagView.GetGridUI(0)!, t.BagView.GetGridUI(2)!);
        var card = t.BagView.GetGridUI(5)!.PosItemIcon!;
        var mean = card.CalGridsAveragePos(new List<SingleItemGridUI> { a, null!, b });
        // The sum is divided by 2, the number of cells present, and not by 3, the length of the
        // list.
        Assert.Equal((a.Transform.Position.X + b.Transform.Position.X) / 2, mean.X, 3);
    }

    [Theory]
    // cards under the cell's mount point
    [InlineData(0)]
    [InlineData(2)]
    public void ACellWithoutExactlyOneCardIsLoggedAndSkipped(int cards)
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 4);
        // A second item in an intact cell shows that only the faulty cell is skipped and the rest
        // of the view is still filled.
        t.Own(t.Bag, "小2", 6);
        // The bag page's fifth cell, before the page lays its cells out.
        var cell = t.BagView.GridZone!.Children[4].GameObject.GetComponent<SingleItemGridUI>()!;
        var mount = cell.ItemParentTf!;
        // The card is destroyed at once so that it is gone before the bag opens. The extra card is
        // inactive and still has to be counted, as the expected "found 2" shows.
        if (cards == 0) EngineObject.DestroyImmediate(mount.Children[0].GameObject);
        else ItemIcon.BuildCard("Extra", mount).GameObject.SetActive(false);
        // Forgets the card the cell already knew, so opening the bag has to look under the mount
        // point.
        cell.PosItemIcon = null;
        t.OpenBag();
        Assert.True(t.World.Capture.Messages(LogLevel.Error).Any(m => m.Contains("Grid (0,4)") && m.Contains("found " + cards)));
        Assert.Contains(item, t.Bag.ItemOutGameDatas);
        Assert.True(t.Bag.ItemOutGameDatas.Single(i => i.Name == "小2").GetItemIcon()!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    // where the bought card lands, whether its skill stays on
    [InlineData("zone", true)]
    [InlineData("bag", false)]
    public void ABoughtItemsSkillFollowsTheBagRule(string where, bool active)
    {
        using var t = new BagTable(money: 100);
        var so = t.World.Item("刀", tags: ItemTag.工具);
        // The effect is set before the catalogue and the shop are built, so that the offered item
        // carries it.
        so.Effects = new List<CommonEffectConfig> { TestEffects.Line(CommonEffectType.装备基础属性加成, "<分数>[+1]") };
        t.World.Catalogue();
        var stock = t.OpenShop("刀");
        var offer = stock.ItemOutGameDatas[0];
        if (where == "bag")
        {
            t.Drag(t.Card(offer), BagTable.ZonePoint(t.Panel.ShopPutToBagUI!));
            Assert.Contains(offer, t.Bag.ItemOutGameDatas);
        }
        else
        {
            t.Drag(t.Card(offer), BagTable.Cell(t.ZoneView, 1));
            Assert.Contains(offer, t.Zone.ItemOutGameDatas);
        }
        Assert.Equal(active, offer.IsItemSkillActive());
    }
}
