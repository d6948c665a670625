/*
 * Checks how an item instance takes its level, rarity, size, price, tags, processing and displayed
 * values from a definition looked up by name. Each test opens its own GameWorld, registers
 * definitions there, and only then constructs ItemOutGameData with the same name, because the
 * constructor resolves the definition. Results are read through the item's methods or through
 * TotalItemPropertyData, which combines several layers (base, in-game, round, fighting). The later
 * tests also send an item through SaveJson, where a loaded item stays uninitialised until
 * CheckAndDoInitOnLoad is given its container.
 */
using Engine;

public class ItemInstanceTests
{
    /// <summary>
    /// The level counts rarity steps above the definition's own rarity: a gold target gives level
    /// 2, and one LevelUp gives level 3, which is diamond. Diamond is the cap, so CanLevelUp turns
    /// false there.
    /// </summary>
    [Fact]
    public void TargetRarityBecomesLevelAndLevelsStopAtDiamond()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("刀", initValues: "<分数>[+2]");
        var item = new ItemOutGameData("刀", null, ObjectRarity.黄金, null, false, null);
        Assert.Equal(2, item.Level);
        Assert.Equal(ObjectRarity.黄金, item.GetCurrentRarity());
        Assert.True(item.CanLevelUp());
        item.LevelUp(false);
        Assert.Equal(ObjectRarity.钻石, item.GetCurrentRarity());
        Assert.False(item.CanLevelUp());
        // A LevelUp at the cap is tolerated and changes nothing: the level stays 3 instead of
        // moving to 4.
        item.LevelUp(false);
        Assert.Equal(3, item.Level);
    }

    [Fact]
    public void AFreshItemTakesItsBaseValuesOnTheBaseLayer()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("锅", initValues: "<分数>[+3F]<暴击>[5]<色>[2F]", coolDown: "2F");
        var item = new ItemOutGameData("锅", null, null, null, false, null);
        var t = item.TotalItemPropertyData;
        // Compared to four decimals because 3.2 has no exact binary form; the other values here
        // are whole numbers and can be compared exactly.
        Assert.Equal(3.2f, t.GetValue(ItemPropertyType.BaseScore), 4);
        Assert.Equal(5f, t.GetValue(ItemPropertyType.Critical));
        Assert.Equal(2f, t.GetValue(ItemPropertyType.CoolDown));
        Assert.Equal(2f, t.GetValue(ItemPropertyType.CriticalDmg));
        // The state object keeps its own maximum, which has to agree with the CoolDown property as
        // soon as the item is constructed.
        Assert.Equal(2f, item.ItemStateData.MaxCoolDown);
        // The total equals the base layer alone, so a fresh item has nothing in its other layers
        // that alters the score.
        Assert.Equal(t.GetValue(ItemPropertyType.BaseScore), t.BaseData.GetValue(ItemPropertyType.BaseScore));
    }

    /// <summary>
    /// Additive rule: 1 + 2 × 3 = 7, and the step 1&gt;1 adds nothing. Multiplying rule: an empty
    /// or zero change doubles per level, so 5 becomes 20 at level 2 and 40 at level 3, while a
    /// change of 3 triples, so 4 becomes 36 at level 2. What is stored is the difference: going
    /// from 5 to 20 adds 15, and going on to 40 adds 20 more. With the additive rule and no change
    /// text the score stays at 1.
    /// </summary>
    [Theory]
    // InitValues, LevelUpPropertyChange, rule, level steps (from→to;...), expected BaseScore after each step
    [InlineData("<分数>[1]", "<分数>[3]", EffectLevelUpType.相加, "0>2;1>1", "7;7")]
    [InlineData("<分数>[5]", "", EffectLevelUpType.翻倍, "0>2;2>3", "20;40")]
    [InlineData("<分数>[5]", "<分数>[0]", EffectLevelUpType.翻倍, "0>1", "10")]
    [InlineData("<分数>[4]", "<分数>[3]", EffectLevelUpType.翻倍, "0>2", "36")]
    [InlineData("<分数>[4]<暴击>[2]", "<分数>[3]", EffectLevelUpType.翻倍, "0>1", "12")]
    [InlineData("<分数>[1]", "", EffectLevelUpType.相加, "0>3", "1")]
    public void LevelBonusesAddTheDifferenceAsFinalAdds(string initValues, string levelUp, EffectLevelUpType rule, string steps, string totals)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("物", initValues: initValues, levelUp: levelUp, levelUpType: rule);
        var item = new ItemOutGameData("物", null, null, null, false, null);
        var expected = totals.Split(';').Select(float.Parse).ToArray();
        var i = 0;
        // Steps run on the same item, so each expected total includes the bonuses of the steps
        // before it. A step that changes nothing, such as 1>1, must not leave a zero modifier
        // behind, which is what the check after the loop looks for.
        foreach (var step in steps.Split(';'))
        {
            // The text reads from>to, but InitLevelProperty takes the target level first, hence
            // the swapped indices.
            var (to, from) = (int.Parse(step.Split('>')[1]), int.Parse(step.Split('>')[0]));
            item.InitLevelProperty(to, from);
            Assert.Equal(expected[i++], item.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore), 3);
        }
        // Level bonuses are final adds: a multiplier on the base layer leaves them unmultiplied.
        Assert.All(item.TotalItemPropertyData.BaseData.GetSingleItemPropertyData(ItemPropertyType.BaseScore)
            .GetModifiers(PropertyDataValueType.FinalAdd), m => Assert.NotEqual(0f, m.Value));
    }

    /// <summary>
    /// Two single levels must give the same total as one jump: 5, then 10, then 20. Adding the
    /// whole bonus since level 0 on the second call would give 5 + 5 + 15 = 25.
    /// </summary>
    [Fact]
    public void LevellingUpAddsTheNextLevelsBonusOnly()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("蛋", initValues: "<分数>[5]", levelUpType: EffectLevelUpType.翻倍);
        var item = new ItemOutGameData("蛋", null, null, null, false, null);
        item.LevelUp(false);
        item.LevelUp(false);
        Assert.Equal(20f, item.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
    }

    /// <summary>
    /// Shrinking takes the size down one step, and the block count follows the reduced size: a
    /// large item drops from 3 blocks to 2, a medium one from 2 to 1.
    /// </summary>
    [Theory]
    [InlineData(ItemSize.小型, false, ItemSize.小型, 1)]
    [InlineData(ItemSize.中型, true, ItemSize.小型, 1)]
    [InlineData(ItemSize.大型, true, ItemSize.中型, 2)]
    [InlineData(ItemSize.大型, false, ItemSize.大型, 3)]
    public void SizeFollowsShrinking(ItemSize size, bool shrunk, ItemSize expected, int blocks)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("物", size);
        var item = new ItemOutGameData("物", null, null, null, false, null) { IsShrunk = shrunk };
        Assert.Equal(expected, item.GetItemSize());
        Assert.Equal(blocks, item.GetBlockNumber());
    }

    /// <summary>
    /// The untagged rows fit blocks × 2, doubled per rarity step, in the shop and half of that
    /// elsewhere, with the Value property added after the halving: medium silver is 2 × 2 × 2 = 8,
    /// so 8 + 3 = 11 in the shop and 4 + 3 = 7 when equipped. In the tagged rows the price outside
    /// the shop is just the Value property. An item without a container is priced like one in the
    /// bag.
    /// </summary>
    [Theory]
    // size, rarity, tag (or none), container, Value property, expected price
    [InlineData(ItemSize.小型, ObjectRarity.青铜, null, "商店", 0, 2)]
    [InlineData(ItemSize.小型, ObjectRarity.青铜, null, "背包", 0, 1)]
    [InlineData(ItemSize.中型, ObjectRarity.白银, null, "商店", 3, 11)]
    [InlineData(ItemSize.中型, ObjectRarity.白银, null, "装备", 3, 7)]
    [InlineData(ItemSize.大型, ObjectRarity.黄金, null, "商店", 0, 24)]
    [InlineData(ItemSize.大型, ObjectRarity.黄金, null, "背包", 0, 12)]
    [InlineData(ItemSize.小型, ObjectRarity.青铜, ItemTag.卡包, "商店", 0, 6)]
    [InlineData(ItemSize.小型, ObjectRarity.青铜, ItemTag.卡包, "背包", 2, 2)]
    [InlineData(ItemSize.大型, ObjectRarity.钻石, ItemTag.强化箱, "商店", 9, 20)]
    [InlineData(ItemSize.大型, ObjectRarity.钻石, ItemTag.强化箱, "背包", 9, 9)]
    [InlineData(ItemSize.小型, ObjectRarity.白银, ItemTag.腌制粉, "商店", 1, 9)]
    [InlineData(ItemSize.小型, ObjectRarity.白银, ItemTag.腌制粉, "背包", 1, 1)]
    [InlineData(ItemSize.小型, ObjectRarity.青铜, null, null, 0, 1)]
    public void PricesInAndOutOfTheShop(ItemSize size, ObjectRarity rarity, ItemTag? tag, string? container, int value, int expected)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        // A value of 0 leaves the init text empty, so those rows test an item whose definition
        // does not mention the property at all.
        world.Item("货", size, rarity, initValues: value > 0 ? $"<价值>[{value}]" : "", tags: tag == null ? [] : [tag.Value]);
        var item = new ItemOutGameData("货", null, null, container == null ? null : GameWorld.Row(container), false, null);
        Assert.Equal(expected, item.GetPrice());
    }

    /// <summary>
    /// The processing name is the box name without its last character, and it is accepted only if
    /// such a processing is defined: 入味箱 finds 入味, while 未知箱 finds nothing and ends up without one.
    /// The fifth constructor argument has to be true for this; with false even 入味箱 stays plain.
    /// </summary>
    [Fact]
    public void AnUpgradeBoxTakesTheProcessingOfItsNameWhenTheCatalogueHasIt()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("入味箱", tags: ItemTag.强化箱);
        world.Item("未知箱", tags: ItemTag.强化箱);
        world.Processing("入味");
        // Comes after all definitions and before the first item, so that the lookup by name can
        // see the new processing.
        world.Catalogue();
        Assert.Equal("入味", new ItemOutGameData("入味箱", null, null, null, true, null).ItemProcessingMgr.ItemProcessingName);
        Assert.False(new ItemOutGameData("入味箱", null, null, null, false, null).HaveItemProcessing());
        Assert.False(new ItemOutGameData("未知箱", null, null, null, true, null).HaveItemProcessing());
    }

    /// <summary>
    /// One matching alternative is enough: the soup is no 调料, but 调料、液体 holds through its 液体 tag.
    /// An alternative can also name a property, which 分数 satisfies here because the soup has a
    /// score and 价值 fails because it has no value. An empty text puts no condition on the item.
    /// </summary>
    [Theory]
    [InlineData("食材", true)]
    [InlineData("调料", false)]
    [InlineData("分数、调料物品", true)]      // asks for 分数物品 or 调料物品: the first holds
    [InlineData("价值、调料物品", false)]
    [InlineData("调料、液体", true)]
    [InlineData("", true)]
    public void TagTextsSplitIntoAlternatives(string text, bool expected)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("汤", initValues: "<分数>[1]", tags: [ItemTag.食材, ItemTag.液体]);
        Assert.Equal(expected, new ItemOutGameData("汤", null, null, null, false, null).ContainTags(text));
    }

    /// <summary>
    /// Neither definition sets a cool-down or critical damage, yet both show up for the active
    /// item, so these properties are non-zero by default. The passive item drops only the
    /// cool-down. The comparison covers order as well as content.
    /// </summary>
    [Fact]
    public void BadgesLeaveOutZeroValuesAndThePassiveCoolDown()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("被", initValues: "<分数>[4]", itemType: ItemType.被动);
        world.Item("主", initValues: "<分数>[4]");
        var all = Enum.GetValues<ItemPropertyType>().ToList();
        var passive = new ItemOutGameData("被", null, null, null, false, null).GetPropertyValues(all);
        var active = new ItemOutGameData("主", null, null, null, false, null).GetPropertyValues(all);
        Assert.Equal(new[] { ItemPropertyType.BaseScore, ItemPropertyType.CriticalDmg }, passive.Select(p => p.Item1));
        Assert.Equal(new[] { ItemPropertyType.BaseScore, ItemPropertyType.CoolDown, ItemPropertyType.CriticalDmg }, active.Select(p => p.Item1));
    }

    /// <summary>
    /// The line shows one more than the property, since the normal release counts too: 1 reads as
    /// x2. With 重放 one release is taken off first, so 1 leaves no line at all and 2 reads as x2.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, "多重触发x2")]
    [InlineData("重放", 1f, null)]
    [InlineData("重放", 2f, "多重触发x2")]
    public void TheReplayProcessingHidesOneRelease(string? processing, float multiRelease, string? expectedLine)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("锤");
        if (processing != null) world.Processing(processing);
        world.Catalogue();
        var item = new ItemOutGameData("锤", null, null, null, false, processing);
        var lines = item.GetShowPropertiesStr(new List<(ItemPropertyType, float)> { (ItemPropertyType.MultiRelease, multiRelease) });
        Assert.Equal(expectedLine == null ? Array.Empty<string>() : new[] { expectedLine }, lines);
    }

    /// <summary>
    /// Puts something into several layers and the state before saving, so that a loss in any of
    /// them shows. Both level-up rules are run because the base layer, level bonus included, is
    /// recomputed on load instead of being read back.
    /// </summary>
    [Theory]
    [InlineData(EffectLevelUpType.相加, "<分数>[2]")]
    [InlineData(EffectLevelUpType.翻倍, "")]
    public void ALoadedItemRebuildsItsBaseLayerAndKeepsTheOthers(EffectLevelUpType rule, string levelUp)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("面", ItemSize.大型, initValues: "<分数>[+3F]<暴击>[4]", coolDown: "2F", levelUp: levelUp, levelUpType: rule);
        var noodle = new ItemOutGameData("面", new Vector2IntSaver(0, 2), ObjectRarity.白银, null, false, null);
        noodle.LevelUp(false);
        noodle.Shrink();
        // The handle is kept so that the modifier can be taken out of the loaded item further
        // down, not out of this one.
        var round = noodle.TotalItemPropertyData.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.CoolDown, -0.5f, PropertyDataValueType.Add);
        noodle.TotalItemPropertyData.AddValue(PropertyBaseDataType.FightingData, ItemPropertyType.Critical, 0.5f, PropertyDataValueType.FinalMultiply);
        noodle.ItemStateData.CurrentPowerUp = 2;

        var text = SaveJson.Write(noodle);
        var loaded = SaveJson.Read<ItemOutGameData>(text)!;
        // Reading the JSON does not attach the definition; that happens in CheckAndDoInitOnLoad,
        // which also receives the container.
        Assert.False(loaded.IsInitialised());
        var bag = GameWorld.Row();
        loaded.CheckAndDoInitOnLoad(bag);

        // The base layer is rebuilt in one step, so its level bonus may be one modifier where the fresh item had
        // one per level; everything else comes back as stored.
        Assert.Equal(GameWorld.WithoutItemBaseLayers(text), GameWorld.WithoutItemBaseLayers(SaveJson.Write(loaded)));
        foreach (var type in Enum.GetValues<ItemPropertyType>())
            Assert.Equal(noodle.TotalItemPropertyData.GetValue(type), loaded.TotalItemPropertyData.GetValue(type));
        // Silver plus one level gives gold. The large item covered columns 2 to 4, and shrinking
        // keeps its right edge, so the medium one starts at column 3.
        Assert.Equal((ObjectRarity.黄金, ItemSize.中型, 3), (loaded.GetCurrentRarity(), loaded.GetItemSize(), loaded.GetPosIndex()));
        Assert.Equal(1.5f, loaded.ItemStateData.MaxCoolDown);
        Assert.Same(bag, loaded.GetItemContainerSaver());
        // The handle comes from before the save and still finds its modifier, so the maximum goes
        // from 2 - 0.5 = 1.5 back to 2.
        loaded.TotalItemPropertyData.RemoveValue(round, PropertyBaseDataType.RoundData, ItemPropertyType.CoolDown, PropertyDataValueType.Add);
        Assert.Equal(2f, loaded.ItemStateData.MaxCoolDown);

        // A second call must leave an initialised item alone; building the base layer again on top
        // of itself would push the cool-down above 2.
        loaded.CheckAndDoInitOnLoad(bag);
        Assert.Equal(2f, loaded.TotalItemPropertyData.GetValue(ItemPropertyType.CoolDown));
    }

    /// <summary>
    /// The constructor does not throw when the definition is missing. It logs an error naming the
    /// resource key and leaves an uninitialised item, which a container then refuses by returning
    /// false.
    /// </summary>
    [Fact]
    public void AMissingDefinitionIsLoggedAndTheItemIsSkipped()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        // Opened before the item is constructed, since the error is logged inside the constructor.
        using var log = Log.Capture();
        var item = new ItemOutGameData("不存在", null, null, null, true, null);
        Assert.False(item.IsInitialised());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("ItemSO_不存在"));
        var bag = GameWorld.Row();
        Assert.False(bag.AddItem(item));
        Assert.Empty(bag.ItemOutGameDatas);
    }
}
