/// <summary>
/// Checks the item model: which phrases an item matches, how skill and processing effects change
/// its property totals, and how its texts are divided. The item tests open a GameWorld, define
/// items by name and then build ItemOutGameData from those names, so the definitions have to come
/// first. Tests with effect lines call TestEffects.Register before they build the item, because
/// building it already applies the effects. Totals are then read back after each change to show
/// that effects are replaced and not stacked.
/// </summary>
public class TagsSkillProcessingTests
{
    /// <summary>
    /// Registers the definition before it builds the item, since the constructor is given only the
    /// name to find it by.
    /// </summary>
    static ItemOutGameData Make(GameWorld world, string name, string initValues, params ItemTag[] tags)
    {
        world.Item(name, initValues: initValues, tags: tags);
        return new ItemOutGameData(name, null, null, null, false, null);
    }

    /// <summary>
    /// The soup is small, scores 2 and is tagged 食材 and 液体. A phrase can join a size or property to
    /// a tag, and then both parts must hold. The bar separates alternatives, and one match is
    /// enough when no size condition fails: 暴击伤害物品|暴击物品 passes on its first half alone.
    /// </summary>
    [Theory]
    [InlineData("食材", true)]
    [InlineData("调料", false)]
    [InlineData("物品", true)]
    [InlineData("汤", true)]
    [InlineData("小型食材", true)]
    [InlineData("中型食材", false)]
    [InlineData("中型食材|食材", false)]       // a size condition that fails decides, whatever else is listed
    [InlineData("多重触发物品", false)]
    [InlineData("暴击伤害物品", true)]         // every item has critical damage 2
    [InlineData("暴击伤害食材", true)]
    [InlineData("暴击物品", false)]
    [InlineData("暴击伤害物品|暴击物品", true)]
    [InlineData("分数食材", true)]
    [InlineData("价值物品", false)]
    public void PhrasesMatchTagsSizeAndProperties(string alternatives, bool expected)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var soup = Make(world, "汤", "<分数>[2]", ItemTag.食材, ItemTag.液体);
        Assert.Equal(expected, soup.ContainTags(alternatives.Split('|').ToList()));
    }

    [Fact]
    public void ACriticalItemCarriesTheCriticalTagAndAMultiReleaseConditionNeedsTheProperty()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        // The pepper is given no tags and no starting values, so its level-up gain in critical
        // damage is what makes it match 暴击.
        world.Item("辣椒", levelUp: "<暴伤>[1]");
        var pepper = new ItemOutGameData("辣椒", null, null, null, false, null);
        Assert.True(pepper.ContainTags(new List<string> { "暴击" }));
        var plain = Make(world, "米", "");
        Assert.False(plain.ContainTags(new List<string> { "暴击" }));
        Assert.False(plain.ContainTags(new List<string> { "多重触发物品" }));
        // One point in the round's data turns the same phrase from false to true, so the condition
        // follows the item's current properties and not just its definition.
        plain.TotalItemPropertyData.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.MultiRelease, 1, PropertyDataValueType.Add);
        Assert.True(plain.ContainTags(new List<string> { "多重触发物品" }));
    }

    [Fact]
    public void AFireConditionHoldsOnlyWhileTheItemBurns()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var meat = Make(world, "肉", "", ItemTag.肉类);
        var phrase = new List<string> { "猛火物品" };
        Assert.False(meat.ContainTags(phrase));
        meat.ItemStateData.AddFireDuration(1, null);
        Assert.True(meat.ContainTags(phrase));
        // The match must leave the caller's list as it was, because the same list is passed in
        // again.
        Assert.Equal(new[] { "猛火物品" }, phrase);
    }

    [Fact]
    public void TheSkillDoesItsEffectsAtTheItemsLevelAndFollowsLevelUps()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        TestEffects.Register();
        var so = world.Item("锅");
        so.Effects.Add(TestEffects.Line(CommonEffectType.装备基础属性加成, "<暴击>[+5]持续到游戏结束", "<暴击>[+5]"));
        var pot = new ItemOutGameData("锅", null, ObjectRarity.白银, null, true, null);
        // Silver stands one level above the base line: 5 + 1 × 5 = 10. The skill text below shows
        // the same scaled amount.
        Assert.Equal(10f, pot.TotalItemPropertyData.InGameData.GetValue(ItemPropertyType.Critical));
        Assert.Equal("<暴击>[+10]持续到游戏结束", pot.GetItemSkill()!.GetTotalEffect());
        // The running effect is replaced by one at the new level: 5 + 2 × 5 = 15. Adding it on top
        // of the old 10 would give 25.
        pot.LevelUp(true);
        Assert.Equal(15f, pot.TotalItemPropertyData.GetValue(ItemPropertyType.Critical));
        // The second call must do nothing. Taking the bonus off twice would leave -15 instead of
        // 0.
        pot.DeactivateItemSkill();
        pot.DeactivateItemSkill();
        Assert.Equal(0f, pot.TotalItemPropertyData.GetValue(ItemPropertyType.Critical));
        // Rebuilding twice must not stack either: the total is 15 again, not 30.
        pot.RebuildItemSkillActivation();
        pot.RebuildItemSkillActivation();
        Assert.Equal(15f, pot.TotalItemPropertyData.GetValue(ItemPropertyType.Critical));
    }

    [Fact]
    public void ANewProcessingUndoesTheOldOneUnlessAskedNotTo()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        TestEffects.Register();
        world.Item("刀");
        world.Processing("锋利", effects: TestEffects.Line(CommonEffectType.装备基础属性加成, "<分数>[+4]持续到游戏结束", "无"));
        world.Processing("厚重", effects: TestEffects.Line(CommonEffectType.装备基础属性加成, "<分数>[+1]持续到游戏结束", "无"));
        world.Catalogue();
        var knife = new ItemOutGameData("刀", null, null, null, false, "锋利");
        Assert.Equal(4f, knife.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        // The +4 of 锋利 is taken off before the +1 of 厚重 goes on, so the total is 1 and not 5.
        knife.SetItemProcessing("厚重");
        Assert.Equal(1f, knife.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        // With false the total stays 1: the +1 of 厚重 is still there and the +4 of 锋利 has not been
        // added. The effect list below already describes 锋利.
        knife.ItemProcessingMgr.SetItemProcessing("锋利", false);
        Assert.Equal(1f, knife.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        Assert.Equal("【强化-锋利】<分数>[+4]持续到游戏结束", knife.ItemProcessingMgr.GetTotalEffectsList().Single().Item2);
    }

    [Fact]
    public void DescriptionsSplitFiringEffectsFromTheOthers()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        TestEffects.Register();
        var so = world.Item("锅", initValues: "<分数>[3]<暴击>[10]<多重触发>[1]");
        var onCoolDown = TestEffects.Line(CommonEffectType.装备基础属性加成, "{相邻}{食材}获得<分数>[+1]", "无");
        // Line sets 立即触发 by default. Switching this one line to 冷却事件 is what moves its text to the
        // active list, next to the score.
        onCoolDown.ActionType = CommonEffectActionType.冷却事件;
        so.Effects.Add(onCoolDown);
        so.Effects.Add(TestEffects.Line(CommonEffectType.装备基础属性加成, "<暴击>[+5]持续到回合结束", "无"));
        var pot = new ItemOutGameData("锅", null, null, null, false, null);
        Assert.Equal(new[] { "造成分数+3", "相邻食材获得分数+1" }, pot.GetActiveContentStr());
        // A multi-release of 1 is written as x2, because the firing itself counts as the first
        // release.
        Assert.Equal(new[] { "多重触发x2", "暴击10%", "暴击+5持续到回合结束" }, pot.GetProactiveContentStr());
    }

    [Fact]
    public void RoundStatisticsAddUpAndReset()
    {
        var stat = new SingleItemFightResultRecorder("分数", 2, SingleItemFightResultRecorderType.ScoreRelate);
        stat.AddValue(3);
        Assert.Equal(5f, stat.Value);
        // Reset goes to 0, not back to the starting value of 2.
        stat.Reset();
        Assert.Equal(0f, stat.Value);
    }
}
