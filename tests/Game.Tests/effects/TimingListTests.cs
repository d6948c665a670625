/*
 * Checks how a timing text such as 回合开始时 is turned into an action list, and which hooked actions
 * run when an event is raised. GloballyActions holds the run-wide lists, while each item has its
 * own sets, which hand a text they do not know on to the run-wide ones. Most of the raising tests
 * hook small recorders into these lists, fire events through GloballyActionManager and compare the
 * recorded names. A hook's owner matters as much as its text, because relations are measured from
 * the owner's position and owners in the bag are normally skipped.
 */
using Engine;

/// <summary>Timing texts to lists, the fallback from an item's sets to the run's lists, the passes and raise orders.</summary>
public class TimingListTests
{
    /// <summary>
    /// Each run is recorded as hook name and item name, with "-" when the event passes no item, so
    /// one list shows which hooks ran, in what order and with what.
    /// </summary>
    static MAction<ItemOutGameData> Hook(List<string> runs, string name, ItemOutGameData? owner, string timing, string effect = "") =>
        new(0, item => runs.Add(name + ":" + (item?.Name ?? "-")), owner, timing, effect);

    /// <summary>
    /// The words inside the braces do not pick the list; the shape of the text does. 使用{食材}时 with
    /// one group goes to UseXEffect, 使用{相邻}{调料}时 with two goes to OthersStuffActivateEffect, and a
    /// 每回合前{3}次 prefix leads to the first-count list with or without a side. 释放加速 and 被加速 are
    /// separate lists, for giving and for receiving.
    /// </summary>
    [Theory]
    [InlineData("{相邻}{食材}触发猛火时", "OnOthersStuffFireEffect")]
    [InlineData("{左侧}{食材}和{右侧}{调料}触发猛火时", "OnOthersStuffFireEffect")]
    [InlineData("每回合前{2}次触发{食材}时", "OnOthersStuffFirstCountFireEffect")]
    [InlineData("{所有}{食材}被加速时", "OnOthersStuffSpeedUpEffect")]
    [InlineData("{此}{物品}释放加速时", "SpeedUpEffect")]
    [InlineData("使用{相邻}{调料}时", "OthersStuffActivateEffect")]
    [InlineData("每回合前{3}次使用{食材}时", "OtherPosRelateFirstCountEffect")]
    [InlineData("每回合前{3}次使用{最左侧}{食材}时", "OtherPosRelateFirstCountEffect")]
    [InlineData("使用{食材}时", "UseXEffect")]
    [InlineData("回合开始时", "FightBeginEffect")]
    [InlineData("获得{分数、暴击}时", "AddValueEffect")]
    [InlineData("{其他}{物品}暴击时", "CriticalEffect")]
    [InlineData("出售{所有}{食材}时", "SellEffect")]
    [InlineData("购买{所有}{物品}时", "BuyEffect")]
    [InlineData("销毁时", "DestroyEffect")]
    [InlineData("调整位置时", "ChangePosEffect")]
    [InlineData("回合时长过半时", "HalfRoundTimeEffect")]
    [InlineData("每天开始时", "EveryDayBeginEffect")]
    [InlineData("进入{商店}时", "EnterNodeEffect")]
    [InlineData("进入{回血}时", "EnterNodeEffect")]
    [InlineData("触发{减速}时", "FightStateEffect")]
    public void RunWideTextsFindTheirListAfterNormalising(string timing, string property)
    {
        var globals = new GloballyActions();
        var expected = typeof(GloballyActions).GetProperty(property)!.GetValue(globals);
        // Identity is checked, not equality: the lists of a fresh object are empty, and comparing
        // their contents could not tell one from another.
        Assert.Same(expected, globals.GetItemRoleActionListByTiming(timing));
    }

    /// <summary>
    /// Empty braces, an unlisted phrase and a tag without braces all fail to normalise to a known
    /// text.
    /// </summary>
    [Theory]
    [InlineData("使用{}时")]
    [InlineData("激活时")]
    [InlineData("使用食材时")]
    public void AnUnknownRunWideTextIsWarnedAndFindsNoList(string timing)
    {
        using var log = Log.Capture();
        Assert.Null(new GloballyActions().GetItemRoleActionListByTiming(timing));
        // The warning carries the text as it was written, not its normalised form.
        Assert.Contains("没有这个事件类型：" + timing, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void TheListsMadeOnDemandComeBackWhenAbsent()
    {
        // Both properties can be set to null, so the lookup has to create the list; otherwise a
        // caller adding its action would meet null.
        var globals = new GloballyActions { EnterNodeEffect = null, FightStateEffect = null };
        Assert.NotNull(globals.GetItemRoleActionListByTiming("进入{商店}时"));
        // The state name is not checked during the lookup; even X gets the list, and filtering by
        // state happens when the event is raised.
        Assert.NotNull(globals.GetItemRoleActionListByTiming("触发{X}时"));
        var set = new AdditionalActions { FightStateEffect = null };
        Assert.NotNull(set.GetItemRoleActionListByTiming("触发{冰冻}时"));
    }

    [Fact]
    public void AnItemSetPassesRunWideTextsOnAfterItsOwnWarning()
    {
        using var world = new EffectWorld();
        world.Def("番茄");
        var tomato = world.Put("番茄", 0);
        var sets = tomato.GetRoleAdditionalActionsMgr();
        var runs = new List<string>();
        using var log = Log.Capture();

        var begin = Hook(runs, "begin", tomato, "回合开始时");
        sets.AddActionByCommonEffectSourceType(CommonEffectSourceType.道具技能, "回合开始时", begin);
        // The item's own set warns first, even though the run-wide list then accepts the text, so
        // this warning does not mean that the hook was lost.
        Assert.Contains("没有这个事件类型：回合开始时", log.Messages(LogLevel.Warning));
        Assert.Contains(begin, world.Globals.FightBeginEffect.KeyActions);

        var slow = Hook(runs, "slow", tomato, "触发{减速}时");
        sets.AddActionByCommonEffectSourceType(CommonEffectSourceType.道具技能, "触发{减速}时", slow);
        // 减速 is kept in the item's own set, while 眩晕 below ends up in the run-wide list.
        Assert.Contains(slow, sets.OnExpeditionActions.FightStateEffect!.KeyActions);

        var stun = Hook(runs, "stun", tomato, "触发{眩晕}时");
        sets.AddActionByCommonEffectSourceType(CommonEffectSourceType.道具技能, "触发{眩晕}时", stun);
        Assert.Contains(stun, world.Globals.FightStateEffect!.KeyActions);
        GloballyActionManager.Instance.DoFightStateEffect(FightStateType.减速, tomato);
        // Only the hook naming 减速 runs. The 眩晕 hook sits in a list that is also raised, but its
        // text names another state.
        Assert.Equal(new[] { "slow:番茄" }, runs);

        // Removal has to follow the same fallback as adding; otherwise the hook would stay in the
        // run-wide list after its item stopped working.
        Assert.True(sets.RemoveActionByCommonEffectSourceType(CommonEffectSourceType.道具技能, "回合开始时", begin));
        Assert.Empty(world.Globals.FightBeginEffect.KeyActions);
        // No list exists for this text at either level, so the removal reports false and does not
        // throw.
        Assert.False(sets.RemoveActionByCommonEffectSourceType(CommonEffectSourceType.道具技能, "使用{}时", stun));

        var destroy = Hook(runs, "destroy", tomato, "销毁时");
        sets.AddActionByCommonEffectSourceType(CommonEffectSourceType.道具技能, "销毁时", destroy);
        // Selling and destroying are separate events, so a sale must not set off a 销毁时 hook.
        ActionManager.Instance.DoSellEffect(tomato);
        Assert.DoesNotContain(runs, r => r.StartsWith("destroy", StringComparison.Ordinal));
    }

    // Zone: 番茄(食材) 0, 盐(调料) 1, 鸡蛋(食材) 2; bag: 大米(食材) 0.
    static (EffectWorld world, ItemOutGameData tomato, ItemOutGameData salt, ItemOutGameData egg, ItemOutGameData rice) Zone()
    {
        var world = new EffectWorld();
        world.Def("番茄");
        world.Def("盐", tags: new[] { ItemTag.调料 });
        world.Def("鸡蛋");
        world.Def("大米");
        return (world, world.Put("番茄", 0), world.Put("盐", 1), world.Put("鸡蛋", 2), world.Put("大米", 0, bag: true));
    }

    /// <summary>
    /// The relation is read from the hook's owner to the item that scored. For 盐 at 1 both
    /// neighbours are food, so both count; 番茄 has only 盐 beside it, so asking for adjacent food
    /// gives nothing. Two phrases joined by 和 form a union, here the owner itself plus the food to
    /// its right. An owner in the bag hears nothing unless its effect text says 在背包同样生效.
    /// </summary>
    [Theory]
    [InlineData("番茄", "{相邻}{调料}暴击时", "", "盐")]
    [InlineData("番茄", "{相邻}{食材}暴击时", "", "")]
    [InlineData("盐", "{相邻}{食材}暴击时", "", "番茄,鸡蛋")]
    [InlineData("番茄", "{其他}{物品}暴击时", "", "盐,鸡蛋")]
    [InlineData("番茄", "{右侧所有}{食材}和{此}{物品}暴击时", "", "番茄,鸡蛋")]
    [InlineData("大米", "{所有}{物品}暴击时", "", "")]
    [InlineData("大米", "{所有}{物品}暴击时", "在背包同样生效", "番茄,盐,鸡蛋")]
    public void RelationPassesRunForItemsInTheRelationFromTheZone(string owner, string timing, string effect, string expected)
    {
        var (world, tomato, salt, egg, rice) = Zone();
        using var _ = world;
        var runs = new List<string>();
        var item = new[] { tomato, salt, egg, rice }.Single(i => i.Name == owner);
        world.Globals.CriticalEffect.AddAction(new MAction<ItemOutGameData>(0, d => runs.Add(d.Name), item, timing, effect));
        // The events are raised in zone order, which fixes the order of names in the expected
        // string.
        foreach (var scored in new[] { tomato, salt, egg }) GloballyActionManager.Instance.DoCriticalEffect(scored);
        Assert.Equal(expected, string.Join(",", runs));
    }

    /// <summary>
    /// A side is judged among the items with the tag: 番茄 is the leftmost food and 鸡蛋 the rightmost.
    /// Without a side, any item with the tag counts. No row raises more than two matching items, so
    /// the limit of 2 is never exceeded here.
    /// </summary>
    [Theory]
    [InlineData("每回合前{2}次使用{最左侧}{食材}时", "番茄")]
    [InlineData("每回合前{2}次使用{最右侧}{食材}时", "鸡蛋")]
    [InlineData("每回合前{2}次使用{所有}{食材}时", "番茄,鸡蛋")]
    [InlineData("每回合前{2}次使用{所有}{水果}时", "")]
    [InlineData("每回合前{2}次使用{调料}时", "盐")]
    [InlineData("每回合前{2}次使用{中间}{食材}时", "")]
    public void FirstCountPassesSelectByTagAndSide(string timing, string expected)
    {
        var (world, tomato, salt, egg, _) = Zone();
        using var __ = world;
        using var log = Log.Capture();
        var runs = new List<string>();
        world.Globals.OtherPosRelateFirstCountEffect.AddAction(new MAction<ItemOutGameData>(0, d => runs.Add(d.Name), tomato, timing, ""));
        foreach (var used in new[] { tomato, salt, egg }) GloballyActionManager.Instance.DoOtherPosRelateFirstCountEffect(used);
        Assert.Equal(expected, string.Join(",", runs));
        // 中间 is not a known side: the hook is skipped, and the warning names both its owner and
        // the timing text.
        if (timing.Contains("中间")) Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("番茄") && m.Contains(timing));
    }

    [Fact]
    public void PropertyTagNodeAndStatePassesFilterTheirActions()
    {
        var (world, tomato, salt, egg, rice) = Zone();
        using var _ = world;
        var runs = new List<string>();
        var globals = world.Globals;
        globals.AddValueEffect.AddAction(Hook(runs, "score", tomato, "获得{分数、暴击}时"));
        // 香气 names no property, so this hook must never run and has to be reported with its owner.
        globals.AddValueEffect.AddAction(Hook(runs, "odd", tomato, "获得{香气}时"));
        globals.UseXEffect.AddAction(Hook(runs, "use", tomato, "使用{调料}时"));
        globals.GetEnterNodeEffect().AddAction(Hook(runs, "shop", tomato, "进入{商店}时"));
        // Same text as the hook above, but its owner lies in the bag, so entering the shop must
        // not reach it.
        globals.GetEnterNodeEffect().AddAction(Hook(runs, "bagshop", rice, "进入{商店}时"));
        globals.GetFightStateEffect().AddAction(Hook(runs, "freeze", null, "触发{冰冻}时"));
        foreach (var item in new[] { tomato, egg, rice })
            item.GetRoleAdditionalActionsMgr().OnExpeditionActions.GetFightStateEffect().AddAction(Hook(runs, "own-" + item.Name, item, "触发{冰冻}时"));

        using var log = Log.Capture();
        // The timing lists 分数 and 暴击, so the first two types run the hook and Value does not,
        // which gives two entries.
        foreach (var type in new[] { ItemPropertyType.BaseScore, ItemPropertyType.Critical, ItemPropertyType.Value })
            GloballyActionManager.Instance.DoAddValueEffect(egg, type);
        // 番茄 is food and does not match 使用{调料}时; only the use of 盐 below does.
        GloballyActionManager.Instance.DoUseXEffect(tomato);
        GloballyActionManager.Instance.DoUseXEffect(salt);
        GloballyActionManager.Instance.DoEnterNodeEffect(new Dictionary<string, string> { ["Name"] = "形状商店", ["Type"] = "形状商店", ["BigType"] = "-" });
        // Entering without a row must run nothing and must not throw.
        GloballyActionManager.Instance.DoEnterNodeEffect(null);
        GloballyActionManager.Instance.DoFightStateEffect(FightStateType.冰冻, salt);
        GloballyActionManager.Instance.DoFightStateEffect(FightStateType.减速, salt);

        // For 冰冻 the run-wide list comes first, then the own sets of the zone items; 大米 in the bag
        // is left out. 减速 adds nothing, since these hooks name 冰冻.
        Assert.Equal("score:鸡蛋,score:鸡蛋,use:盐,shop:-,freeze:盐,own-番茄:盐,own-鸡蛋:盐", string.Join(",", runs));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("香气") && m.Contains("番茄"));
    }

    /// <summary>
    /// A match in any one of name, type or big type is enough, and a type such as 形状商店 counts as a
    /// 商店. A timing without braces names no node and matches nothing, even when each column is
    /// filled.
    /// </summary>
    [Theory]
    [InlineData("进入{商店}时", "-", "形状商店", "-", true)]
    [InlineData("进入{商店}时", "-", "类型商店", "-", true)]
    [InlineData("进入{商店}时", "-", "-", "商店", true)]
    [InlineData("进入{商店}时", "练习烹饪", "练习烹饪", "烹饪", false)]
    [InlineData("进入{回血}时", "回血", "-", "-", true)]
    [InlineData("进入时", "回血", "回血", "回血", false)]
    public void EnterNodeTimingsMatchTheCardRow(string timing, string name, string type, string bigType, bool expected) =>
        Assert.Equal(expected, ItemRoleActionList.MatchEnterNodeTiming(timing, name, type, bigType));

    /// <summary>
    /// 盐 at 1 owns the relation hooks because it stands between 番茄 at 0 and 鸡蛋 at 2, so both events
    /// come from an adjacent food.
    /// </summary>
    [Fact]
    public void FireAndSpeedUpRaiseTheirTimingsInOrder()
    {
        var (world, tomato, salt, egg, _) = Zone();
        using var __ = world;
        var runs = new List<string>();
        var globals = world.Globals;
        globals.OnOthersStuffFirstCountFireEffect.AddAction(Hook(runs, "first-count", salt, "每回合前{1}次触发{食材}时"));
        globals.OnOthersStuffFireEffect.AddAction(Hook(runs, "others", salt, "{相邻}{食材}触发猛火时"));
        tomato.GetRoleAdditionalActionsMgr().OnExpeditionActions.OnFireEffect.AddAction(Hook(runs, "own", tomato, "此物品触发猛火时"));
        globals.SpeedUpEffect.AddAction(Hook(runs, "sent", null, "{此}{物品}释放加速时"));
        globals.OnOthersStuffSpeedUpEffect.AddAction(Hook(runs, "sped", salt, "{相邻}{食材}被加速时"));

        tomato.ItemStateData.AddFireDuration(2, null);
        // Without a sending item the speed-up lands at once.
        egg.ItemStateData.AddSpeedUpDuration(2, null);
        // Fire runs the item's own list, then the hooks of others, then the first-count hooks. A
        // speed-up tells the receiving side before the sending side, which gets no item here
        // because nobody sent it.
        Assert.Equal("own:番茄,others:番茄,first-count:番茄,sped:鸡蛋,sent:-", string.Join(",", runs));
    }
}
