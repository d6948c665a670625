/// <summary>
/// Checks how an item is swapped for a random other one, and which pool the replacement comes from.
/// GetPoolWithFallback loosens its conditions step by step until some item qualifies, and
/// TransformToRandomItem puts the chosen item in the old one's place in its container. Each test
/// defines its items and calls Catalogue before it asks for a pool or a transformation. When no
/// replacement can be placed, the result is null and the container must stay as it was.
/// </summary>
public class TransformTests
{
    [Fact]
    public void APackFallsBackFromTagToSizeToRarityToItsTypeToAnything()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("包", ItemSize.中型, ObjectRarity.白银, tags: ItemTag.卡包);
        // This pack fits the tag, size, rarity and type asked for below, yet it is not among the
        // results. It is barred as well as the pack that is passed in by name.
        world.Item("强化包", ItemSize.中型, ObjectRarity.白银, tags: ItemTag.卡包);
        world.Item("金锅", ItemSize.中型, ObjectRarity.黄金);
        world.Item("被动锅", ItemSize.中型, ObjectRarity.白银, itemType: ItemType.被动);
        world.Catalogue();
        var pack = new ItemOutGameData("包", null, null, null, false, null);

        // No other pack, no other medium silver active item, nothing silver: items of its type at any rarity.
        Assert.Equal(new[] { "金锅" }, pack.GetPoolWithFallback(ObjectRarity.白银, ItemSize.中型, ItemTag.卡包, ItemType.主动, "包").Select(s => s.Name));

        world.Item("银刀", ItemSize.小型, ObjectRarity.白银);
        // Despite its name this pot is bronze. It is offered when silver is asked for while the
        // gold pot is not, so the rarity works as an upper limit.
        world.Item("银锅", ItemSize.中型, ObjectRarity.青铜);
        world.Catalogue();
        Assert.Equal(new[] { "银锅" }, pack.GetPoolWithFallback(ObjectRarity.白银, ItemSize.中型, ItemTag.卡包, ItemType.主动, "包").Select(s => s.Name));
        // Nothing is large, so the size is dropped and the active items up to silver remain: the
        // silver knife and the bronze pot.
        Assert.Equal(new[] { "银刀", "银锅" }.OrderBy(n => n),
            pack.GetPoolWithFallback(ObjectRarity.白银, ItemSize.大型, ItemTag.卡包, ItemType.主动, "包").Select(s => s.Name).OrderBy(n => n));
        // The one passive item is silver, above the bronze asked for, so it is reached only once
        // rarity is dropped too.
        Assert.Equal(new[] { "被动锅" }, pack.GetPoolWithFallback(ObjectRarity.青铜, ItemSize.大型, null, ItemType.被动, "包").Select(s => s.Name));
    }

    [Fact]
    public void TheLastFallbackTakesAnyItemButTheForbiddenPack()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("包", tags: ItemTag.卡包);
        // It has no pack tag here, so it must be its name that keeps it out, even of the last
        // pool.
        world.Item("强化包");
        world.Item("被动", itemType: ItemType.被动);
        world.Catalogue();
        var pack = new ItemOutGameData("包", null, null, null, false, null);
        Assert.Equal(new[] { "被动" }, pack.GetPoolWithFallback(ObjectRarity.青铜, ItemSize.小型, ItemTag.卡包, ItemType.主动, "包").Select(s => s.Name));
    }

    [Fact]
    public void ATransformedItemKeepsRarityAndProcessingAndTakesFreshProperties()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("番茄", initValues: "<分数>[1]");
        world.Item("鸡蛋", initValues: "<分数>[3]");
        world.Processing("入味");
        world.Catalogue();
        var bag = GameWorld.Row();
        var tomato = new ItemOutGameData("番茄", null, ObjectRarity.白银, null, false, "入味");
        Assert.True(bag.AddItem(tomato));
        // These 50 points belong to the tomato alone. The egg must show its own 3, not 53,
        // although rarity and processing are carried over.
        tomato.TotalItemPropertyData.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 50, PropertyDataValueType.Add);

        var egg = tomato.TransformToRandomItem()!;
        Assert.Equal("鸡蛋", egg.Name);
        Assert.Equal(ObjectRarity.白银, egg.GetCurrentRarity());
        Assert.Equal("入味", egg.ItemProcessingMgr.ItemProcessingName);
        Assert.Equal(3f, egg.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        Assert.Equal(new[] { egg }, bag.ItemOutGameDatas);
        Assert.Same(bag, egg.GetItemContainerSaver());
    }

    [Fact]
    public void AnItemWhoseOnlyReplacementsCannotFitIsKeptRatherThanLost()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("包", ItemSize.小型, tags: ItemTag.卡包);
        world.Item("大锅", ItemSize.大型);
        world.Catalogue();
        // Three cells and three small packs leave no free space, so the swap can use only the cell
        // that the pack itself gives up.
        var row = GameWorld.Row("背包", 3);
        var pack = GameWorld.Put(row, "包", 0);
        GameWorld.Put(row, "包", 1);
        GameWorld.Put(row, "包", 2);

        // The fallback pools would offer the large pot, which cannot fit in the one cell the pack frees.
        Assert.Null(pack.TransformToRandomItem());
        // Count, position and container are all checked, because a failed swap could lose the pack
        // or put it back without its link to the row.
        Assert.Equal(3, row.ItemOutGameDatas.Count);
        Assert.Same(pack, row.ItemOutGameDatas[0]);
        Assert.Same(row, pack.GetItemContainerSaver());
    }

    [Fact]
    public void NoContainerOrNoCandidateChangesNothing()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("孤");
        world.Catalogue();
        // The loose item has no container to swap in. The second one has a row, but no other item
        // is defined that could replace it.
        Assert.Null(new ItemOutGameData("孤", null, null, null, false, null).TransformToRandomItem());
        var row = GameWorld.Row();
        var alone = GameWorld.Put(row, "孤", 0);
        Assert.Null(alone.TransformToRandomItem());
        Assert.Equal(new[] { alone }, row.ItemOutGameDatas);
    }
}
