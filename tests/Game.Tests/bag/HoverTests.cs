/*
 * Looks at a held card before it is let go, in two steps. The first test asks a quarter of a cell
 * directly which cells a given size would take. The second holds a real card over a cell, reads
 * the cell's tint with the pointer still down, then releases and expects the normal tint back. The
 * layouts are short texts such as "bag:中@0 zone:中@1", which the test turns into owned items and
 * shop offers.
 */
using System.Numerics;
using Engine;

/// <summary>While a card is held over cells, the hovered quarter picks the target cells and their tint.</summary>
public class HoverTests
{
    /// <summary>
    /// The hovered column comes first and the order is compared. A medium card adds the neighbour
    /// on the hovered half's side; a large one adds both, the opposite side first. Columns off the
    /// grid drop out, so 中型 on 0 left yields one cell and 大型 on 9 right yields 9 and 8.
    /// </summary>
    [Theory]
    // size, hovered column, right half, target columns
    [InlineData(ItemSize.小型, 3, false, new[] { 3 })]
    [InlineData(ItemSize.中型, 3, false, new[] { 3, 2 })]
    [InlineData(ItemSize.中型, 3, true, new[] { 3, 4 })]
    [InlineData(ItemSize.中型, 0, false, new[] { 0 })]
    [InlineData(ItemSize.大型, 3, false, new[] { 3, 4, 2 })]
    [InlineData(ItemSize.大型, 3, true, new[] { 3, 2, 4 })]
    [InlineData(ItemSize.大型, 9, true, new[] { 9, 8 })]
    public void TheHoveredQuarterPicksTheCells(ItemSize size, int column, bool right, int[] expected)
    {
        using var t = new BagTable();
        t.OpenBag();
        var cell = t.BagView.GetGridUI(column)!;
        var block = cell.GetComponentsInChildren<ItemGridBlockUI>().First(b => b.GridOffsetDir == (right ? GridOffsetDir.右下 : GridOffsetDir.左下));
        Assert.Equal(expected, block.GetGridsBySize(size).Select(c => c.Column));
    }

    public static IEnumerable<object[]> Holds() => new[]
    {
        // what lies where, the dragged card, hovered view and column (right half?), expected tint
        new object[] { "free cells", "bag:小@0", "bag", 5, false, ItemGridBgColorType.Able },
        new object[] { "a medium card over the first cell's left half", "bag:中@4", "bag", 0, false, ItemGridBgColorType.Unable },
        new object[] { "exchange with a small zone card", "bag:小@0 zone:小2@2", "zone", 2, false, ItemGridBgColorType.Able },
        new object[] { "a shop card over an owned card", "shop:小 zone:小2@2", "zone", 2, false, ItemGridBgColorType.Unable },
        new object[] { "a shift inside the bag", "bag:中@0 bag:中@3", "bag", 3, false, ItemGridBgColorType.Able },
        new object[] { "the same overlap across containers", "bag:中@0 zone:中@1", "zone", 1, false, ItemGridBgColorType.Unable },
        new object[] { "a card over the shop row", "zone:小@0 shop:中", "shop", 1, false, ItemGridBgColorType.Unable },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void HeldCellsShowWhetherTheCardCanLand(string why, string layout, string view, int column, bool right, ItemGridBgColorType tint)
    {
        using var t = new BagTable();
        ItemOutGameData? dragged = null;
        var offers = new List<string>();
        foreach (var entry in layout.Split(' '))
        {
            var (where, what) = (entry.Split(':')[0], entry.Split(':')[1]);
            if (where == "shop")
            {
                offers.Add(what);
                continue;
            }
            var parts = what.Split('@');
            var item = t.Own(where == "bag" ? t.Bag : t.Zone, parts[0], int.Parse(parts[1]));
            // The first item laid in the bag or zone is the one dragged, unless the layout begins
            // with the shop.
            dragged ??= item;
        }
        ItemContainerSaver? stock = null;
        if (offers.Count > 0) stock = t.OpenShop(offers.ToArray());
        else t.OpenBag();
        // Shop cards exist only once the stock is open, so the offer is picked here, overriding
        // any owned item chosen above.
        if (stock != null && layout.StartsWith("shop")) dragged = stock.ItemOutGameDatas[0];
        var target = view switch { "bag" => t.BagView, "zone" => t.ZoneView, _ => t.ShopView };
        if (view == "shop") target.Init(stock!);
        var card = t.Card(dragged!);
        var from = ((RectTransform)card.Transform).WorldCenter;
        var to = BagTable.Cell(target, column, right);
        t.World.Host.PointerDown(from);
        t.World.Step();
        // Moved in twenty small steps with a frame after each, and without the release a complete
        // drag would include, so that the hover is worked out while the card is held.
        for (var i = 1; i <= 20; i++)
        {
            t.World.Host.PointerMove(Vector2.Lerp(from, to, i / 20f));
            t.World.Step();
        }
        var cell = target.GetGridUI(column)!;
        Assert.True(cell.Bg!.Color == cell.ItemBgColors[tint], why);
        t.World.Host.PointerUp(to);
        t.World.Step();
        t.Settle();
        Assert.True(cell.Bg.Color == cell.ItemBgColors[ItemGridBgColorType.Normal], why + ": the tint stays after the drop");
    }
}
