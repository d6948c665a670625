/*
 * Checks how a row of cells places, rearranges, centres and reloads items. Small, medium and large
 * items take 1, 2 and 3 cells, and a position is the leftmost cell an item covers. Tests put items
 * at fixed cells or let AddItem find room, then compare the whole layout as one string such as
 * "大@3 中@6".
 */
using Engine;
using Newtonsoft.Json.Linq;

public class ContainerTests
{
    /// <summary>
    /// Sorts by cell, so the order of the item list does not affect the comparison.
    /// </summary>
    static string Layout(ItemContainerSaver c) =>
        string.Join(" ", c.ItemOutGameDatas.OrderBy(i => i.GetPosIndex()).Select(i => i.Name + "@" + i.GetPosIndex()));

    /// <summary>
    /// The caller owns the world and must dispose it.
    /// </summary>
    static GameWorld World()
    {
        var world = new GameWorld(WorldDepth.Definitions);
        world.Item("小", ItemSize.小型);
        world.Item("小2", ItemSize.小型);
        world.Item("中", ItemSize.中型);
        world.Item("大", ItemSize.大型);
        world.Item("新", ItemSize.大型);
        return world;
    }

    [Fact]
    public void AFragmentedRowIsRearrangedLargestFirst()
    {
        using var world = World();
        var bag = GameWorld.Row();
        // The items cover cells 0 to 1, 3 to 5 and 8. Four of ten cells are free, but no three in
        // a row, so the large newcomer fits only after a rearrangement.
        GameWorld.Put(bag, "中", 0);
        GameWorld.Put(bag, "大", 3);
        GameWorld.Put(bag, "小", 8);
        Assert.True(bag.AddItem(new ItemOutGameData("新", null, null, null, false, null)));
        Assert.Equal("新@0 大@3 中@6 小@8", Layout(bag));
    }

    [Fact]
    public void TooFewFreeCellsLeaveTheLayoutAlone()
    {
        using var world = World();
        // Cells 1 and 3 are free, which is fewer than the 3 needed, so even rearranging cannot
        // help and nothing may move.
        var bag = GameWorld.Row("背包", 6);
        GameWorld.Put(bag, "小", 0);
        GameWorld.Put(bag, "小2", 2);
        GameWorld.Put(bag, "中", 4);
        Assert.False(bag.AddItem(new ItemOutGameData("新", null, null, null, false, null)));
        Assert.Equal("小@0 小2@2 中@4", Layout(bag));
    }

    [Fact]
    public void AddingTwiceOrWithoutRoomFails()
    {
        using var world = World();
        var bag = GameWorld.Row("背包", 2);
        var small = new ItemOutGameData("小", null, null, null, false, null);
        Assert.True(bag.AddItem(small));
        Assert.False(bag.AddItem(small));
        Assert.False(bag.AddItem(new ItemOutGameData("大", null, null, null, false, null)));
        Assert.Single(bag.ItemOutGameDatas);
    }

    [Fact]
    public void CentringPutsTheItemsInTheMiddle()
    {
        using var world = World();
        var shop = new ItemContainerSaver("商店", new List<ItemOutGameData>
        {
            new("中", null, null, null, false, null), new("小", null, null, null, false, null), new("大", null, null, null, false, null),
        }, null, true, 1, 11, true);
        // Six of 11 cells are used; the 5 left over put 2 in front and 3 behind.
        Assert.Equal("大@2 中@5 小@7", Layout(shop));
        shop.SetItemsPosToMiddle(false);
        // With false one empty cell stays between neighbours: 8 cells in all, so 1 of the
        // remaining 3 goes in front.
        Assert.Equal("大@1 中@5 小@8", Layout(shop));
    }

    [Fact]
    public void CellsForgetOccupantsThatLeft()
    {
        using var world = World();
        var bag = GameWorld.Row();
        var zone = GameWorld.Row("装备");
        var small = GameWorld.Put(bag, "小", 9);
        Assert.Same(small, bag.GetItemGridSaver(9)!.GetItemOutGameData());
        Assert.Null(bag.GetItemGridSaver(9)!.GetNeighbor(GridDirection.右侧));
        Assert.Null(bag.GetItemGridSaver(0)!.GetNeighbor(GridDirection.左侧));
        // Only the item's link changes here, yet the old cell must stop reporting it.
        small.SetItemContainerSaver(zone);
        Assert.Null(bag.GetItemGridSaver(9)!.GetItemOutGameData());
    }

    [Theory]
    // which entries of the stored record are null
    [InlineData(new[] { 2 }, new int[0])]
    [InlineData(new int[0], new[] { 1 })]
    [InlineData(new[] { 0, 9 }, new[] { 0, 2 })]
    public void NullCellsAndItemsInAStoredContainerAreSkippedAndTheRestLoads(int[] nullCells, int[] nullItems)
    {
        using var world = World();
        var bag = GameWorld.Row();
        GameWorld.Put(bag, "中", 0);
        GameWorld.Put(bag, "小", 8);
        var record = JObject.Parse(SaveJson.Write(bag));
        foreach (var i in nullCells) record["ItemGridSavers"]![i] = null;
        // Insertion shifts what follows: indexes 0 and 2 turn 中, 小 into null, 中, null, 小.
        foreach (var i in nullItems) ((JArray)record["ItemOutGameDatas"]!).Insert(i, null!);
        var loaded = SaveJson.Read<ItemContainerSaver>(record.ToString())!;

        using var log = Log.Capture();
        loaded.InitOnLoad(null, true);

        Assert.True(log.Contains("容器:背包", LogLevel.Warning));
        Assert.Equal("中@0 小@8", Layout(loaded));
        // All ten columns are back in order, so nulled cells are rebuilt rather than dropped.
        Assert.Equal(Enumerable.Range(0, 10), loaded.ItemGridSavers.Select(c => c.Col));
        // Looks at the first nulled cell, or at cell 0 when the row nulls none, because
        // FirstOrDefault gives 0 on an empty array.
        Assert.Same(loaded, loaded.ItemGridSavers[nullCells.FirstOrDefault()].GetItemContainerSaver());
        Assert.True(loaded.AddItem(new ItemOutGameData("小2", null, null, null, false, null)));
    }
}
