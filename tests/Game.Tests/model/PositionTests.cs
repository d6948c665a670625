/// <summary>Position relations on a fixed row: 鸡(0) 蛋(1) 锅(3-4) 盐(5) 米(7-9), cells 2 and 6 free.</summary>
public class PositionTests
{
    /// <summary>
    /// Built anew for each test case, because some tests shrink items and would otherwise disturb
    /// the row for the next one. Disposing the layout disposes its world.
    /// </summary>
    sealed class Layout : IDisposable
    {
        public readonly GameWorld World = new(WorldDepth.Definitions);
        public readonly ItemContainerSaver Row;
        public readonly ItemOutGameData 鸡, 蛋, 锅, 盐, 米;

        public Layout()
        {
            // Definitions precede the Put calls, which build items by name. The sizes decide the
            // cells: the medium 锅 covers two (3 and 4), the large 米 three (7 to 9), and the others
            // one each.
            World.Item("鸡", tags: [ItemTag.食材, ItemTag.肉类]);
            World.Item("蛋", tags: ItemTag.食材);
            World.Item("锅", ItemSize.中型, tags: ItemTag.厨具);
            World.Item("盐", tags: ItemTag.调料);
            World.Item("米", ItemSize.大型, tags: ItemTag.食材);
            Row = GameWorld.Row("装备");
            鸡 = GameWorld.Put(Row, "鸡", 0);
            蛋 = GameWorld.Put(Row, "蛋", 1);
            锅 = GameWorld.Put(Row, "锅", 3);
            盐 = GameWorld.Put(Row, "盐", 5);
            米 = GameWorld.Put(Row, "米", 7);
        }

        /// <summary>
        /// Throws if the name is missing or occurs twice, so a mistyped name in a test row fails
        /// here instead of giving an empty result.
        /// </summary>
        public ItemOutGameData this[string name] => Row.ItemOutGameDatas.Single(i => i.Name == name);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Keeps the order in which the items are returned, so the expected strings check order too; no
    /// items give an empty string.
    /// </summary>
    static string Names(IEnumerable<ItemOutGameData> items) => string.Join(",", items.Select(i => i.Name));

    /// <summary>
    /// Neighbours are looked up from the item's outer cells: 锅 reaches 盐 from cell 4 but finds
    /// nothing on its left, because cell 2 is free. The relations that take a whole side skip such
    /// gaps. Items on the left come nearest first (蛋,鸡), items on the right from left to right. 米
    /// ends at the last column, so there is no cell to its right.
    /// </summary>
    [Theory]
    [InlineData("锅", ItemPosRelateType.相邻, "盐")]
    [InlineData("盐", ItemPosRelateType.相邻, "锅")]
    [InlineData("蛋", ItemPosRelateType.相邻, "鸡")]
    [InlineData("鸡", ItemPosRelateType.左侧, "")]
    [InlineData("米", ItemPosRelateType.右侧, "")]
    [InlineData("盐", ItemPosRelateType.左侧, "锅")]
    [InlineData("锅", ItemPosRelateType.左侧所有, "蛋,鸡")]
    [InlineData("蛋", ItemPosRelateType.右侧所有, "锅,盐,米")]
    [InlineData("盐", ItemPosRelateType.右侧任意, "米")]
    [InlineData("锅", ItemPosRelateType.其他, "鸡,蛋,盐,米")]
    [InlineData("锅", ItemPosRelateType.所有, "鸡,蛋,锅,盐,米")]
    [InlineData("锅", ItemPosRelateType.此, "锅")]
    public void RelationsFollowTheEdgeCells(string of, ItemPosRelateType relation, string expected)
    {
        using var layout = new Layout();
        Assert.Equal(expected, Names(layout[of].GetPosRelateItems(relation, new List<string>())));
    }

    /// <summary>
    /// The whole row is searched, whichever item asks: 盐 is the leftmost 调料 although it lies to the
    /// right of 锅. A tag that no item bears gives an empty list, not an error.
    /// </summary>
    [Theory]
    [InlineData(ItemPosRelateType.最左侧, "食材", "鸡")]
    [InlineData(ItemPosRelateType.最右侧, "食材", "米")]
    [InlineData(ItemPosRelateType.最左侧, "调料", "盐")]
    [InlineData(ItemPosRelateType.最右侧, "水果", "")]
    public void LeftmostAndRightmostBearingTheTags(ItemPosRelateType relation, string tag, string expected)
    {
        using var layout = new Layout();
        Assert.Equal(expected, Names(layout.锅.GetPosRelateItems(relation, new List<string> { tag })));
    }

    /// <summary>
    /// Tags inside one pair of braces are alternatives, so {食材、调料} lets both 盐 and 米 through. The
    /// index fits a character position from which the next complete pair is searched: 1 and 7 are
    /// both past the opening brace of the first phrase, so both reach {左侧所有}{肉类} at position 9.
    /// </summary>
    [Theory]
    [InlineData("{左侧所有}{食材}", 0, "锅", "蛋,鸡")]
    [InlineData("{右侧所有}{食材、调料}", 0, "蛋", "盐,米")]
    [InlineData("{相邻}{厨具}和{左侧所有}{肉类}", 1, "盐", "鸡")]
    [InlineData("{相邻}{厨具}和{左侧所有}{肉类}", 7, "盐", "鸡")]
    [InlineData("{此}{调料}", 0, "锅", "")]
    public void PhrasesFilterTheirRelationByTags(string text, int index, string of, string expected)
    {
        using var layout = new Layout();
        Assert.Equal(expected, Names(layout[of].GetPosRelateAndTagItems(text, index)));
    }

    /// <summary>
    /// Relation and tag must hold within the same alternative. 鸡 is next to 蛋 but is no 调料, and it
    /// is not on the right either, so that row fails on both. The trailing 暴击时 does not affect the
    /// result.
    /// </summary>
    [Theory]
    [InlineData("{相邻}{食材}和{右侧}{调料}暴击时", "锅", "蛋", false)]   // 蛋 is neither next to 锅 nor to its right
    [InlineData("{相邻}{食材}和{右侧}{调料}暴击时", "锅", "盐", true)]
    [InlineData("{相邻}{食材}和{右侧}{调料}暴击时", "蛋", "鸡", true)]
    [InlineData("{相邻}{调料}和{右侧}{调料}暴击时", "蛋", "鸡", false)]
    [InlineData("{相邻}{调料}", "锅", "盐", true)]    // from the pot's right edge cell
    [InlineData("{相邻}{食材}", "锅", "蛋", false)]   // cell 2 lies free between them
    [InlineData("{左侧}{食材}", "蛋", "鸡", true)]
    [InlineData("{左侧}{食材}", "鸡", "蛋", false)]   // nothing left of the first cell
    [InlineData("{右侧}{食材}", "盐", "米", false)]
    [InlineData("{此}{食材}", "蛋", "蛋", true)]
    [InlineData("{此}{食材}", "锅", "锅", false)]
    [InlineData("{其他}{食材}", "蛋", "蛋", false)]
    [InlineData("{所有}{厨具}", "蛋", "锅", true)]
    public void TimingPhrasesHoldWhenAnyAlternativeHolds(string text, string of, string target, bool expected)
    {
        using var layout = new Layout();
        // The indexed item is the one the relation starts from; the argument is the item being
        // tested against it.
        Assert.Equal(expected, layout[of].CheckItemsPosRelateTypeAndTag(text, layout[target]));
    }

    /// <summary>
    /// 米 covers cells 7 to 9 and afterwards 8 to 9, so its position index moves while its right
    /// edge stays at 9. Shrink returns false and changes nothing for an item already shrunk or
    /// already small.
    /// </summary>
    [Fact]
    public void ShrinkingKeepsTheRightEdgeOnce()
    {
        using var layout = new Layout();
        var rice = layout.米;
        Assert.True(rice.Shrink());
        Assert.Equal(ItemSize.中型, rice.GetItemSize());
        Assert.Equal(8, rice.GetPosIndex());
        Assert.Equal(9, rice.GetSidePosIndex(GridDirection.右侧));
        Assert.False(rice.Shrink());
        Assert.False(layout.鸡.Shrink());
    }

    /// <summary>
    /// A target below the current rarity is ignored rather than levelling the clone down, and a
    /// target above diamond stops at diamond.
    /// </summary>
    [Theory]
    [InlineData(ObjectRarity.白银, ObjectRarity.钻石, ObjectRarity.钻石)]
    [InlineData(ObjectRarity.白银, ObjectRarity.青铜, ObjectRarity.白银)]
    [InlineData(ObjectRarity.黄金, ObjectRarity.传奇, ObjectRarity.钻石)]
    public void ClonesLevelUpToTheTarget(ObjectRarity from, ObjectRarity target, ObjectRarity expected)
    {
        using var layout = new Layout();
        var egg = new ItemOutGameData("蛋", null, from, null, false, null);
        egg.TotalItemPropertyData.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 9, PropertyDataValueType.Add);
        var clone = egg.Clone(target, false);
        Assert.Equal(expected, clone.GetCurrentRarity());
        // Read from the in-game layer alone, so the clone's base values and level bonuses cannot
        // hide a lost bonus.
        Assert.Equal(9f, clone.TotalItemPropertyData.InGameData.GetValue(ItemPropertyType.BaseScore));
        Assert.Null(clone.GetItemContainerSaver());
    }
}
