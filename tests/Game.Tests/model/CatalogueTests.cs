/*
 * Checks the item catalogue: which cells an item covers, what it costs, which definitions are
 * accepted and how they are filtered. The geometry and price tests call static methods with plain
 * values. The others fill a world with definitions first and then call Catalogue, which builds the
 * lists that ItemManager serves, so definitions must be in place before that call.
 */
using Engine;
public class CatalogueTests
{
    /// <summary>
    /// Keeps the order of the cells, so the tests also fix that the anchor cell comes first.
    /// </summary>
    static string Cells(List<(int Row, int Col)> cells) => string.Join(" ", cells.Select(c => $"({c.Row},{c.Col})"));

    /// <summary>
    /// A large item covers three cells. With initPut it runs one way from the anchor, so column 4
    /// gives 4, 5, 6 to the right or 4, 3, 2 to the left. Without it the anchor is the middle: 4,
    /// then 3 and 5.
    /// </summary>
    [Theory]
    [InlineData(ItemSize.大型, GridOffsetDir.右下, false, "(0,4) (0,3) (0,5)")]
    [InlineData(ItemSize.大型, GridOffsetDir.右下, true, "(0,4) (0,5) (0,6)")]
    [InlineData(ItemSize.大型, GridOffsetDir.左上, true, "(0,4) (0,3) (0,2)")]
    [InlineData(ItemSize.中型, GridOffsetDir.右上, false, "(0,4) (0,5)")]
    [InlineData(ItemSize.小型, GridOffsetDir.左下, true, "(0,4)")]
    public void CoveredCells(ItemSize size, GridOffsetDir dir, bool initPut, string expected) =>
        Assert.Equal(expected, Cells(ItemManager.GetPosesBySize((0, 4), size, dir, initPut)));

    [Fact]
    public void UnknownGeometryArgumentsAreArgumentErrors()
    {
        Assert.Equal("sizeType", Assert.Throws<ArgumentOutOfRangeException>(() => ItemManager.GetPosesBySize((0, 0), (ItemSize)7, GridOffsetDir.右下, true)).ParamName);
        Assert.Equal("gridOffsetDir", Assert.Throws<ArgumentOutOfRangeException>(() => ItemManager.GetGridOffsets((GridOffsetDir)7)).ParamName);
        // The list holds one item because an empty one gives null before the side matters, as the
        // test on side items shows for the leftmost.
        Assert.Equal("itemPosAbsoluteType", Assert.Throws<ArgumentOutOfRangeException>(
            () => ItemManager.GetSideItem(new List<ItemOutGameData> { new() }, (ItemPosAbsoluteType)7)).ParamName);
    }

    /// <summary>
    /// The price grows with the cells covered: a large bronze item costs 3 times the small one's 2,
    /// and a large legendary one 3 times 32.
    /// </summary>
    [Theory]
    [InlineData(ItemSize.小型, ObjectRarity.青铜, 2)]
    [InlineData(ItemSize.大型, ObjectRarity.青铜, 6)]
    [InlineData(ItemSize.中型, ObjectRarity.白银, 8)]
    [InlineData(ItemSize.小型, ObjectRarity.传奇, 32)]
    [InlineData(ItemSize.大型, ObjectRarity.传奇, 96)]
    public void BasePrices(ItemSize size, ObjectRarity rarity, int expected) => Assert.Equal(expected, ItemManager.GetItemPrice(size, rarity));

    [Fact]
    public void SideItemsOrderByColumnAndKeepListOrderOnTies()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("物");
        ItemOutGameData At(int col) => new("物", new Vector2IntSaver(0, col), null, null, false, null);
        // Column 2 occurs twice, at indexes 1 and 3; the leftmost search must return the earlier
        // one.
        var items = new List<ItemOutGameData> { At(5), At(2), At(7), At(2) };
        Assert.Same(items[1], ItemManager.GetSideItem(items, ItemPosAbsoluteType.最左侧));
        Assert.Same(items[2], ItemManager.GetSideItem(items, ItemPosAbsoluteType.最右侧));
        Assert.Null(ItemManager.GetSideItem(items, ItemPosAbsoluteType.所有));
        Assert.Null(ItemManager.GetSideItem(new List<ItemOutGameData>(), ItemPosAbsoluteType.最左侧));
    }

    [Fact]
    public void DefinitionsThatCannotBeMadeByNameAreLeftOutOfTheCatalogue()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("番茄");
        world.Skill("快手");
        // Files whose Name was lost, or copied from another file: a draw could offer them, nothing could make them.
        world.Preload.AddResourceToBuffer("ItemSO_坏", new ItemSO { Id = "I_bad" });
        world.Preload.AddResourceToBuffer("ItemSO_番茄2", new ItemSO { Id = "I_copy", Name = "番茄" });
        world.Preload.AddResourceToBuffer("SkillSO_慢手", new SkillSO { Id = "S_copy", Name = "快手" });
        using var log = Log.Capture();
        // Runs after the bad definitions are in the buffer and the log capture is open, so their
        // warnings are caught.
        world.Catalogue();
        Assert.Equal(new[] { "I_番茄" }, ItemManager.Instance.GetAllItemSOs().Select(so => so.Id));
        Assert.Equal(new[] { "S_快手" }, ItemManager.Instance.SkillSOs.Select(so => so.Id));
        var warnings = log.Messages(LogLevel.Warning).Where(m => m.StartsWith("[ItemManager]", StringComparison.Ordinal)).ToList();
        // One warning for each rejected definition: the nameless item, the copied item and the
        // copied skill.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, m => m.Contains("'' (Id 'I_bad')", StringComparison.Ordinal));
    }

    [Fact]
    public void FilteredItemsComeFromTheShortestIndexList()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("铜锅", ItemSize.中型, ObjectRarity.青铜, tags: ItemTag.厨具);
        world.Item("金锅", ItemSize.中型, ObjectRarity.黄金, tags: ItemTag.厨具);
        world.Item("钻锅", ItemSize.中型, ObjectRarity.钻石, tags: ItemTag.厨具);
        world.Item("银盐", ItemSize.小型, ObjectRarity.白银, tags: ItemTag.调料);
        world.Catalogue();
        var sampler = ItemManager.Instance.GetItemSampler();
        string Names(List<ItemSO> l) => string.Join(",", l.Select(s => s.Name));
        // The rarity is an upper limit, not an exact match: bronze, silver and gold pass, diamond
        // does not.
        Assert.Equal("铜锅,金锅,银盐", Names(sampler.GetFilteredItems(ObjectRarity.黄金, null, null, null, false)));
        Assert.Equal("铜锅,金锅,钻锅", Names(sampler.GetFilteredItems(null, ItemSize.中型, ItemTag.厨具, null, false)));
        Assert.Equal("", Names(sampler.GetFilteredItems(ObjectRarity.黄金, ItemSize.大型, null, null, false)));
        // The fourth argument excludes: items with a listed tag are left out, so the salt is
        // missing here.
        Assert.Equal("铜锅,金锅,钻锅", Names(sampler.GetFilteredItems(null, null, null, new List<ItemTag> { ItemTag.调料 }, false)));
        Assert.Equal("铜锅,金锅,钻锅,银盐", Names(sampler.GetFilteredItems(null, null, null, null, false)));
    }

    [Fact]
    public void RemovingAnItemTakesItOutAndSwitchesItsSkillOff()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("刀");
        var bag = GameWorld.Row();
        var knife = new ItemOutGameData("刀", null, null, null, true, null);
        bag.AddItem(knife);
        // Removal has to clear both sides, the row's list and the item's link to its container, or
        // one would still point at the other.
        ItemManager.Instance.RemoveItemFromItemZone(knife);
        Assert.Empty(bag.ItemOutGameDatas);
        Assert.Null(knife.GetItemContainerSaver());
        Assert.False(knife.IsItemSkillActive());
    }
}
