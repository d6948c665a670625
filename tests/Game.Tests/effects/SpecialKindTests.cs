/*
 * Exercises the special item effects in a small test world, reading scores, fight state and log
 * messages. Special builds an effect line, Put places the item and switches its skill on, and the
 * effect then acts either at once or when the position-change event is raised through
 * GloballyActionManager. Where a test deactivates the item, it reads the state again to see which
 * gains are taken back and which stay. Each test builds and disposes its own EffectWorld.
 */
using Engine;

/// <summary>The six special item effects and the reward kinds: what each does, and that undo leaves nothing behind.</summary>
public class SpecialKindTests
{
    static float Score(ItemOutGameData item) => item.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore);

    /// <summary>
    /// The special effect is chosen by name, so the effect type and outer action type are the same
    /// for each line built here; the text only carries the values and the target phrase.
    /// </summary>
    static CommonEffectConfig Special(string name, string text, CommonEffectTargetType target = CommonEffectTargetType.本身,
        CommonEffectTargetType actionTarget = CommonEffectTargetType.本身, CommonEffectActionType inner = CommonEffectActionType.立即触发) =>
        EffectWorld.Line(CommonEffectType.装备特殊效果, text, CommonEffectActionType.特殊装备事件, target, actionTarget, special: name, inner: inner);

    /// <summary>
    /// From a base of 10, 翻倍 gives 20 and 三倍 gives 30. 加倍 is not a word this effect acts on, so the
    /// score stays 10.
    /// </summary>
    [Theory]
    [InlineData("<分数>[翻倍]", 20f)]
    [InlineData("<分数>[三倍]", 30f)]
    [InlineData("<分数>[加倍]", 10f)]
    public void MultiplyingDoublesOrTriplesAndComesOffEvenWhenDoneTwice(string text, float expected)
    {
        using var world = new EffectWorld();
        world.Def("锅", effects: Special("多倍属性", text));
        var pot = world.Put("锅", 0);
        Assert.Equal(expected, Score(pot));
        // Put has already applied the effect once, so this is a second run; the single
        // deactivation below must still bring the score back to exactly 10.
        pot.GetItemSkill()!.GetBaseCommonEffectDataMgr()!.EffectDataList[0].CommonEffectBase!.DoEffect();
        pot.DeactivateItemSkill();
        Assert.Equal(10f, Score(pot));
    }

    [Fact]
    public void PerItemPositionBonusFollowsTheCountAtEachRaise()
    {
        using var world = new EffectWorld();
        world.Def("锅", tags: new[] { ItemTag.厨具 }, effects: Special("位置关系加属性", "[每有1个{其他}{食材}]获得<分数>[+1]"));
        world.Def("番茄");
        var pot = world.Put("锅", 0);
        world.Put("番茄", 1);
        world.Put("番茄", 2);
        // Placing the tomatoes gives nothing yet: the count is taken only when the position-change
        // event is raised.
        Assert.Equal(10f, Score(pot));
        GloballyActionManager.Instance.DoChangePosEffectEffect(null);
        Assert.Equal(12f, Score(pot));
        // A repeated raise with the same two tomatoes must replace the earlier bonus, so 10 + 2
        // stays 12 and does not grow to 14.
        GloballyActionManager.Instance.DoChangePosEffectEffect(null);
        Assert.Equal(12f, Score(pot));
        world.Put("番茄", 3);
        GloballyActionManager.Instance.DoChangePosEffectEffect(null);
        Assert.Equal(13f, Score(pot));
        pot.DeactivateItemSkill();
        Assert.Equal(10f, Score(pot));
        // The hook has to leave the run-wide list with the skill, or later raises would still
        // reach a deactivated pot.
        Assert.Empty(world.Globals.ChangePosEffect.KeyActions);
    }

    [Theory]
    [InlineData("位置关系加属性", CommonEffectTargetType.位置类型)]
    [InlineData("类型物品加属性", CommonEffectTargetType.本身)]
    public void ArrangementBonusesGoToJoinersAndLeaveLeaversAtEachRaise(string name, CommonEffectTargetType actionTarget)
    {
        using var world = new EffectWorld();
        world.Def("锅", tags: new[] { ItemTag.厨具 }, effects: Special(name, "[{相邻}{食材}]获得<分数>[+1]", actionTarget: actionTarget));
        world.Def("番茄");
        var pot = world.Put("锅", 1);
        var left = world.Put("番茄", 0);
        var right = world.Put("番茄", 3);
        // The baseline is taken with the pot in place but its skill off, so the last comparison
        // shows only what the effect left behind.
        pot.DeactivateItemSkill();
        var clean = world.Snapshot();
        pot.ActivateItemSkill();
        Assert.Equal(10f, Score(left));
        GloballyActionManager.Instance.DoChangePosEffectEffect(null);
        // The pot stands at 1, so the tomato at 0 is adjacent and the one at 3 is not.
        Assert.Equal((11f, 10f), (Score(left), Score(right)));
        // Now 4 is out of reach and 2 is adjacent, so the next raise must both take the bonus from
        // one tomato and give it to the other.
        world.Move(left, 4, false);
        world.Move(right, 2, false);
        GloballyActionManager.Instance.DoChangePosEffectEffect(null);
        Assert.Equal((10f, 11f), (Score(left), Score(right)));
        pot.DeactivateItemSkill();
        Assert.Equal(clean, world.Snapshot());
    }

    [Fact]
    public void StateWithPropertyStartAndDestroyActWithTheirInnerType()
    {
        using var world = new EffectWorld();
        world.Def("火锅", tags: new[] { ItemTag.厨具 }, effects: Special("装备状态加成联动属性加成", "获得<猛火>[1]和<分数>[+2]"));
        world.Def("启动器", tags: new[] { ItemTag.厨具 }, effects: Special("启动", "使自身启动"));
        world.Def("铡刀", tags: new[] { ItemTag.厨具 }, effects: Special("销毁加属性", "销毁{最右侧}{食材}获得<分数>[+5]",
            actionTarget: CommonEffectTargetType.位置类型));
        world.Def("番茄");
        var hot = world.Put("火锅", 0);
        Assert.Equal((1f, 12f), (hot.ItemStateData.FireDuration, Score(hot)));
        var starter = world.Put("启动器", 1);
        starter.ItemStateData.MaxCoolDown = 4;
        // Read just before the explicit run, so that only its own change is checked: a MaxCoolDown
        // of 4 adds 4.
        var before = starter.ItemStateData.CurrentCoolDown;
        starter.GetItemSkill()!.GetBaseCommonEffectDataMgr()!.EffectDataList[0].CommonEffectBase!.DoEffect();
        Assert.Equal(before + 4, starter.ItemStateData.CurrentCoolDown);

        var first = world.Put("番茄", 3);
        var second = world.Put("番茄", 4);
        var knife = world.Put("铡刀", 2);
        // Placing the knife already destroys the rightmost food, the tomato at 4, for 10 + 5.
        Assert.Equal(15f, Score(knife));
        Assert.Null(second.GetItemContainerSaver());
        Assert.False(second.IsItemSkillActive());
        var destroy = knife.GetItemSkill()!.GetBaseCommonEffectDataMgr()!.EffectDataList[0].CommonEffectBase!;
        destroy.DoEffect();
        Assert.Null(first.GetItemContainerSaver());
        Assert.Equal(20f, Score(knife));
        // No food is left by now, so nothing is destroyed and nothing is gained.
        destroy.DoEffect();
        Assert.Equal(20f, Score(knife));
        knife.DeactivateItemSkill();
        // Points earned by destroying stay after deactivation, unlike the bonuses in the tests
        // above.
        Assert.Equal(20f, Score(knife));
    }

    [Fact]
    public void AnUnknownSpecialNameDoesNothingAndIsReportedOnce()
    {
        using var world = new EffectWorld();
        using var log = Log.Capture();
        var effect = CommonEffectFactory.Create(CommonEffectType.装备特殊效果, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.装备特殊效果, specialEffectName = "飞天", effect = "<分数>[+1]",
        })!;
        effect.DoEffect();
        effect.UnDoEffect();
        // Both the run and the undo pass through the unknown name, yet this text may appear only
        // once in the error log.
        Assert.Single(log.Messages(LogLevel.Error), "不存在这个特殊效果：飞天");
    }
}
