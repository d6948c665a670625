/*
 * Checks effects that hand out rewards: offers of items, boxes or skills, level-ups, processings,
 * pickling and obtained items. The offer tests add a pack to the Catalogue world, call Start,
 * install a reward page and then put the pack down, which fills the page. The other tests mostly
 * build an effect through CommonEffectFactory with a placed item as its owner, call DoEffect and
 * look at rarities, processings, scores or containers. An item that a text should pick by its
 * position must be in its slot before DoEffect runs.
 */
using Engine;

/// <summary>Card-pack rewards (offers, level-up, processing, pickling) and obtained items.</summary>
public class RewardKindTests
{
    /// <summary>
    /// Builds the smallest page that can hold an offer and hands it to UIManager through
    /// reflection. It must run before a pack is put down, because Put already triggers the offer
    /// that the tests read from the returned page.
    /// </summary>
    static SelectRewardUI InstallRewardPage()
    {
        var host = new GameObject("AboveTotalUI", typeof(RectTransform), typeof(CanvasGroup)).AddComponent<AboveTotalUI>();
        var page = new GameObject("SelectRewardUI", host.Transform, typeof(RectTransform), typeof(CanvasGroup)).AddComponent<SelectRewardUI>();
        page.GameObject.SetActive(false);
        host.UIs[AboveUIType.SelectRewardUI] = page;
        typeof(UIManager).GetProperty(nameof(UIManager.AboveTotalUI))!.SetValue(UIManager.Instance, host);
        return page;
    }

    static CommonEffectConfig Pack(string name, string text) =>
        EffectWorld.Line(CommonEffectType.卡包奖励, text, special: name);

    /// <summary>
    /// The world is left unstarted so that a test can add its own definitions before Start. Boxes
    /// pair with processings by name: 入味 and 回锅 have their boxes, while 无箱 has none and, despite
    /// the largest weight, must not turn up in a box offer.
    /// </summary>
    static EffectWorld Catalogue()
    {
        var world = new EffectWorld(start: false);
        world.Def("番茄", rarity: ObjectRarity.白银);
        world.Def("鸡蛋", rarity: ObjectRarity.青铜);
        world.Def("炒锅", size: ItemSize.中型, tags: new[] { ItemTag.厨具 });
        world.Def("灶", tags: new[] { ItemTag.灶台 });
        world.Def("入味箱", tags: new[] { ItemTag.强化箱 });
        world.Def("回锅箱", tags: new[] { ItemTag.强化箱 });
        world.World.Processing("入味", weight: 1, effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, "<分数>[+3]"));
        world.World.Processing("回锅", weight: 3, effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, "<暴击>[+3]"));
        world.World.Processing("无箱", weight: 5);
        return world;
    }

    [Fact]
    public void AnOfferOfAnyItemExcludesStovesAndBoxesAtTheOwnersRarity()
    {
        using var world = Catalogue();
        world.Def("卡包", rarity: ObjectRarity.白银, tags: new[] { ItemTag.卡包 }, effects: Pack("奖励", "[出售此物品时][{任意}{物品}{3}]"));
        world.Start();
        var page = InstallRewardPage();
        world.Put("卡包", 0);
        // With the stove and the two boxes excluded, four names remain, the pack itself among
        // them. Offered items take the pack's silver, even the egg, which is defined as bronze.
        var names = page.OfferedItems.Select(i => i.Name).ToList();
        Assert.Equal(3, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, new[] { "炒锅", "番茄", "鸡蛋", "卡包" }));
        Assert.All(page.OfferedItems, i => Assert.Equal(ObjectRarity.白银, i.GetCurrentRarity()));
    }

    [Fact]
    public void ABoxOfferHasTwoBoxesOfDifferentProcessingsEachWithItsProcessing()
    {
        using var world = Catalogue();
        world.Def("强化卡包", rarity: ObjectRarity.黄金, tags: new[] { ItemTag.卡包 }, effects: Pack("奖励", "[出售此物品时][{强化箱}{物品}]"));
        world.Start();
        var page = InstallRewardPage();
        world.Put("强化卡包", 0);
        // The text gives no count, yet two boxes are expected. Taking 箱 off a box's name yields
        // the processing it has to carry, as with 入味箱 and 入味.
        Assert.Equal(new[] { "入味箱", "回锅箱" }, page.OfferedItems.Select(i => i.Name).Order());
        Assert.All(page.OfferedItems, i => Assert.Equal((ObjectRarity.黄金, i.Name.Replace("箱", "")),
            (i.GetCurrentRarity(), i.ItemProcessingMgr.ItemProcessingName!)));
    }

    [Fact]
    public void ASkillOfferHoldsSkillsAtTheOwnersRarity()
    {
        using var world = Catalogue();
        world.World.Skill("快手", ObjectRarity.青铜);
        world.Def("技能包", tags: new[] { ItemTag.卡包 }, effects: Pack("奖励", "[出售此物品时][{任意}{技能}{3}]"));
        world.Start();
        var page = InstallRewardPage();
        world.Put("技能包", 0);
        // The text asks for 3, but just two skills are available, 快手 from this test and 熊猫之力,
        // which the world already holds, so an offer can be shorter than its count.
        Assert.Equal(new[] { "快手", "熊猫之力" }, page.OfferedSkills.Select(s => s.Name).Order());
        Assert.All(page.OfferedSkills, s => Assert.Equal(ObjectRarity.青铜, s.GetCurrentRarity()));
    }

    [Theory]
    [InlineData("[立即][{升级}{最左侧}{同级}]", "番茄@0", ObjectRarity.黄金)]
    [InlineData("[立即][{升级}{最右侧}{白银}]", "番茄@3", ObjectRarity.黄金)]
    [InlineData("[立即][{升级}{所有}{同级}]", "", ObjectRarity.白银)]
    [InlineData("[立即][{升级}{中间}{同级}]", "", ObjectRarity.白银)]
    public void ALevelUpRaisesTheSideItemOfTheOwnersRarity(string text, string raised, ObjectRarity raisedTo)
    {
        using var world = Catalogue();
        world.Def("升级包", rarity: ObjectRarity.白银, tags: new[] { ItemTag.卡包 });
        world.Start();
        var left = world.Put("番茄", 0);
        var right = world.Put("番茄", 3);
        var pack = world.Put("升级包", 1);
        var effect = CommonEffectFactory.Create(CommonEffectType.卡包奖励, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.卡包奖励, ItemOutGameData = pack, effect = text, specialEffectName = "升级",
        })!;
        effect.DoEffect();
        // The query is lazy, so the slots are read again at each assertion, which works because
        // the tomatoes do not move. An empty `raised` matches neither tomato, and both are then
        // expected to stay silver, as with 所有 and 中间. UnDoEffect must not take a gained rarity
        // back.
        var expected = new[] { left, right }.Select(i => (i.Name + "@" + i.GetPosIndex()) == raised ? raisedTo : ObjectRarity.白银);
        Assert.Equal(expected, new[] { left.GetCurrentRarity(), right.GetCurrentRarity() });
        effect.UnDoEffect();
        Assert.Equal(expected, new[] { left.GetCurrentRarity(), right.GetCurrentRarity() });
    }

    [Fact]
    public void ARandomProcessingIsDrawnEvenWithNoActiveItemAndGoesToTheSideItem()
    {
        using var world = Catalogue();
        world.Def("强化包", tags: new[] { ItemTag.卡包 }, itemType: ItemType.被动);
        world.Start();
        var pack = world.Put("强化包", 0);
        var effect = CommonEffectFactory.Create(CommonEffectType.卡包奖励, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.卡包奖励, ItemOutGameData = pack, effect = "[立即][{最左侧}][{随机}]", specialEffectName = "强化",
        })!;
        var state = RandomManager.Instance.MRandom!.MRandomState;
        // The four words are copied out first, so the comparison holds even if the generator
        // changes its state in place. The pack is the only item placed so far, yet the draw must
        // still advance the generator.
        var before = (state.s0, state.s1, state.s2, state.s3);
        effect.DoEffect();
        Assert.NotEqual(before, (state.s0, state.s1, state.s2, state.s3));
        var tomato = world.Put("番茄", 2);
        var egg = world.Put("鸡蛋", 3);
        var named = CommonEffectFactory.Create(CommonEffectType.卡包奖励, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.卡包奖励, ItemOutGameData = pack, effect = "[立即][{最右侧}][{入味}]", specialEffectName = "强化",
        })!;
        named.DoEffect();
        // A tomato without a processing may read as null or as an empty string, so both are folded
        // into one. The egg in slot 3 is the rightmost item and gains 入味 with its +3, hence 13
        // below.
        Assert.Equal(("", "入味"), (tomato.ItemProcessingMgr.ItemProcessingName ?? "", egg.ItemProcessingMgr.ItemProcessingName));
        Assert.Equal(13f, egg.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
    }

    [Fact]
    public void PicklingGivesTheTextsPropertiesToTheSideItemWithTheTag()
    {
        using var world = Catalogue();
        world.Def("腌制粉", tags: new[] { ItemTag.腌制粉 });
        world.Start();
        var powder = world.Put("腌制粉", 0);
        var pot = world.Put("炒锅", 1);
        var tomato = world.Put("番茄", 3);
        var effect = CommonEffectFactory.Create(CommonEffectType.卡包奖励, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.卡包奖励, ItemOutGameData = powder, effect = "[立即][{最右侧}{食材}]获得<分数>[+4]持续到游戏结束",
            specialEffectName = "腌制",
        })!;
        effect.DoEffect();
        Assert.Equal((10f, 14f), (pot.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore), tomato.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore)));
        // The words 持续到游戏结束 send the 4 to InGameData, and the total of 14 is the default 10 plus
        // this 4.
        Assert.Equal(4f, tomato.TotalItemPropertyData.InGameData.GetValue(ItemPropertyType.BaseScore));
    }

    [Theory]
    [InlineData("[立即][{2}{中型食材}]", "", "")]
    [InlineData("[立即][{2}{中型}]", "炒锅", "")]
    [InlineData("[立即][{5}{厨具}]", "炒锅", "")]
    [InlineData("[立即][{0}{食材}]", "", "")]
    [InlineData("[立即][{x}{食材}]", "", "")]
    public void ObtainedItemsAreSampledByCountSizeAndTag(string text, string zone, string bag)
    {
        using var world = Catalogue();
        world.Def("礼盒", rarity: ObjectRarity.白银, tags: new[] { ItemTag.经济道具 });
        world.Start();
        var gift = world.Put("礼盒", 0);
        var effect = CommonEffectFactory.Create(CommonEffectType.获得物品, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.获得物品, ItemOutGameData = gift, effect = text,
        })!;
        effect.DoEffect();
        // Asking for 2 medium items or 5 with 厨具 yields a single 炒锅, because one item matches and
        // it is not drawn twice. Nothing is both medium and 食材, and a count of 0 or one that is
        // not a number gives nothing.
        Assert.Equal(zone, string.Join(",", world.Role.ItemContainerSaver.ItemOutGameDatas.Where(i => i != gift).Select(i => i.Name)));
        Assert.Equal(bag, string.Join(",", world.Role.BagContainerSaver.ItemOutGameDatas.Select(i => i.Name)));
        Assert.All(world.Role.ItemContainerSaver.ItemOutGameDatas, i => Assert.True(i.IsItemSkillActive()));
    }

    [Fact]
    public void ObtainedItemsThatFitNowhereAreRefused()
    {
        using var world = Catalogue();
        world.Def("礼盒", tags: new[] { ItemTag.经济道具 });
        world.Start();
        var gift = world.Put("礼盒", 0);
        // Eggs take slots 1 to 4 beside the gift and ten bag slots, which leaves no room for even
        // one more egg. One text then asks by item name, the other by size.
        for (var i = 1; i < 5; i++) world.Put("鸡蛋", i);
        for (var i = 0; i < 10; i++) world.Put("鸡蛋", i, bag: true);
        using var log = Log.Capture();
        CommonEffectFactory.Create(CommonEffectType.获得物品, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.获得物品, ItemOutGameData = gift, effect = "[立即][{1}{鸡蛋}]",
        })!.DoEffect();
        CommonEffectFactory.Create(CommonEffectType.获得物品, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.获得物品, ItemOutGameData = gift, effect = "[立即][{1}{小型}]",
        })!.DoEffect();
        Assert.Contains(log.Messages(LogLevel.Info), m => m.EndsWith("无法获得：装备栏和背包均无空位", StringComparison.Ordinal));
    }
}
