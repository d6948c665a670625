/*
 * Exercises the item row as a plain model, without screens: adding at a chosen column, refusing an
 * add, widening the row, and repairing a spoiled save. A test registers its item definitions,
 * builds a row with GameWorld.Row, places items with Put, and runs one operation. The result is
 * mostly read back through Layout, and the count of empty cells shows that the bookkeeping agrees
 * with it. Small, medium and large items take one, two and three cells.
 */
using Engine;
using Newtonsoft.Json.Linq;

/// <summary>Taking items at chosen cells, failed adds, growth, and rows saved in a bad shape.</summary>
public class ContainerFaultTests
{
    /// <summary>
    /// Sorted by position, so the order in which the row lists its items does not affect the
    /// comparison.
    /// </summary>
    static string Layout(ItemContainerSaver c) =>
        string.Join(" ", c.ItemOutGameDatas.OrderBy(i => i.GetPosIndex()).Select(i => i.Name + "@" + i.GetPosIndex()));

    static GameWorld World()
    {
        var world = new GameWorld(WorldDepth.Definitions);
        world.Item("小");
        world.Item("小2");
        world.Item("中", ItemSize.中型);
        world.Item("大", ItemSize.大型);
        return world;
    }

    /// <summary>
    /// In the second case 中 covers columns 2 and 3, so 小 moves from 3 to the first free cell, 0. In
    /// the third, columns 2 and 4 are free but not adjacent, so 中 fits only after 小 is moved to 4.
    /// </summary>
    [Theory]
    // row width, items before ("name@col"), the taken item and its column, layout after
    [InlineData(10, "小@0", "中", 3, "小@0 中@3")]
    [InlineData(10, "中@2", "小", 3, "小@0 中@2")]
    [InlineData(5, "中@0 小@3", "中", 2, "中@0 中@2 小@4")]  // no free run: the row is re-packed, largest first
    public void AnItemTakenAtAnOverlappingCellMovesToFreeCells(int width, string before, string name, int column, string after)
    {
        using var world = World();
        var bag = GameWorld.Row("背包", width);
        foreach (var entry in before.Split(' ')) GameWorld.Put(bag, entry.Split('@')[0], int.Parse(entry.Split('@')[1]));
        var item = world.NewItem(name);
        // AddItemToList takes the item at the position it already carries, so the wanted column
        // must be set first.
        item.SetMainGridPos(0, column);
        bag.AddItemToList(item);
        Assert.Equal(after, Layout(bag));
        Assert.Same(bag, item.GetItemContainerSaver());
        Assert.Equal(width - bag.ItemOutGameDatas.Sum(i => i.GetBlockNumber()), bag.EmptyGrids.Count);
    }

    [Fact]
    public void WithoutAContinuousRunTheWholeRowIsRearranged()
    {
        using var world = World();
        // Four cells are free (0, 2, 3 and 5) but no three in a row. Packing the large item first
        // fills 0 to 2, the small ones take 3 and 4, and one cell remains.
        var bag = GameWorld.Row("背包", 6);
        GameWorld.Put(bag, "小", 1);
        GameWorld.Put(bag, "小2", 4);
        var large = world.NewItem("大");
        large.SetMainGridPos(0, 0);
        bag.AddItemToList(large);
        Assert.Equal("大@0 小2@3 小@4", Layout(bag));
        Assert.Equal(1, bag.EmptyGrids.Count);
    }

    [Theory]
    // why it fails: no room, or listed already
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedAddLeavesTheItemsLinkAndPositionAsTheyWere(bool full)
    {
        using var world = World();
        var bag = GameWorld.Row("背包", 2);
        var zone = GameWorld.Row("装备", 5);
        var item = GameWorld.Put(zone, "中", 3);
        // The full case leaves one free cell for a two-cell item. The other lists the item
        // directly in an empty row, so lack of room cannot be the reason for the refusal.
        if (full) GameWorld.Put(bag, "小", 0);
        else bag.ItemOutGameDatas.Add(item);
        Assert.False(bag.AddItem(item));
        Assert.Same(zone, item.GetItemContainerSaver());
        Assert.Equal(3, item.PositionSaver!.y);
    }

    [Fact]
    public void NewColumnsOfTheZoneTakeItemsAtOnce()
    {
        using var world = World();
        var zone = GameWorld.Row("装备", 2);
        GameWorld.Put(zone, "中", 0);
        // The medium item fills both old columns, so any room found afterwards is in the new
        // columns 2 and 3.
        zone.SetColNumber(4);
        Assert.Equal(new[] { 0, 1, 2, 3 }, zone.ItemGridSavers.Select(c => c.Col));
        Assert.True(zone.CanPutBlockCount(2));
        Assert.False(zone.CanPutBlockCount(3));
        Assert.NotNull(zone.GetEmptyGrid(0, 3));
        Assert.Null(zone.GetEmptyGrid(0, 1));
        Assert.True(zone.AddItem(world.NewItem("中")));
        Assert.Equal("中@0 中@2", Layout(zone));
        // Calling it again at an unchanged width must not add duplicate cells.
        zone.AddNewItemGridSavers();
        Assert.Equal(4, zone.ItemGridSavers.Count);
    }

    /// <summary>
    /// The stored row has 中 at 0 and 小 at 8, so index 1 is 小. Cell faults leave both items in
    /// place, while a bad position sends 小 to the first free column, 2, because 中 holds 0 and 1.
    /// </summary>
    public static IEnumerable<object[]> BadRows() => new[]
    {
        // what is wrong, how the stored record is spoiled, the log must name, layout after loading
        new object[] { "a missing cell", (Action<JObject>)(r => ((JArray)r["ItemGridSavers"]!).RemoveAt(4)), "(0,4)", "中@0 小@8" },
        new object[] { "a cell twice", (Action<JObject>)(r => ((JArray)r["ItemGridSavers"]!).Add(new JObject { ["Row"] = 0, ["Col"] = 3 })), "(0,3)", "中@0 小@8" },
        new object[] { "an item off the row", (Action<JObject>)(r => r["ItemOutGameDatas"]![1]!["PositionSaver"]!["y"] = 12), "物品=小", "小@2 中@0" },
        new object[] { "an item over another", (Action<JObject>)(r => r["ItemOutGameDatas"]![1]!["PositionSaver"]!["y"] = 1), "物品=小", "小@2 中@0" },
        new object[] { "an item without a position", (Action<JObject>)(r => r["ItemOutGameDatas"]![1]!["PositionSaver"] = null), "物品=小", "小@2 中@0" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void ABadSavedRowIsLoggedAndRepairedWithoutLosingItems(string why, Action<JObject> spoil, string named, string after)
    {
        using var world = World();
        var bag = GameWorld.Row();
        GameWorld.Put(bag, "中", 0);
        GameWorld.Put(bag, "小", 8);
        var record = JObject.Parse(SaveJson.Write(bag));
        spoil(record);
        var loaded = SaveJson.Read<ItemContainerSaver>(record.ToString())!;
        // Capture starts after reading, so the errors checked below can only come from InitOnLoad.
        using var log = Log.Capture();
        loaded.InitOnLoad(null, true);
        Assert.True(log.Messages(LogLevel.Error).Any(m => m.Contains("容器=背包") && m.Contains(named)), why);
        // Both sides are sorted, so the order of entries in the expected text does not matter.
        Assert.Equal(after.Split(' ').OrderBy(s => s), Layout(loaded).Split(' ').OrderBy(s => s));
        Assert.Equal(Enumerable.Range(0, 10), loaded.ItemGridSavers.Select(c => c.Col));
        Assert.Equal(10 - 3, loaded.EmptyGrids.Count);
    }

    [Fact]
    public void AnItemOfAnUnknownSizeIsLoggedAndCountsAsSmall()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        // The cast makes a size with no enum member, as a bad definition could hold.
        world.Item("怪", (ItemSize)7);
        world.Item("小");
        var bag = GameWorld.Row("背包", 3);
        var odd = GameWorld.Put(bag, "怪", 1);
        Assert.True(bag.AddItem(world.NewItem("小")));
        Assert.Equal(1, odd.GetBlockNumber());
        Assert.Equal(1, bag.EmptyGrids.Count);
        // The size is needed several times here, by the placing, the add and the direct call, yet
        // the error may appear only once.
        Assert.True(world.Capture.Messages(LogLevel.Error).Count(m => m.Contains("未知的物品尺寸") && m.Contains("物品=怪") && m.Contains("容器=背包")) == 1);
    }
}
