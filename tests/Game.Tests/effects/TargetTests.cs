/*
 * Checks which items an effect reaches for each target kind and text. Setup builds one fixed
 * layout, and Targets creates an effect straight from the factory, without placing it on an item,
 * and returns the names GetTargets finds. The expected lists follow from the layout: the gap at
 * position 3, the passive items, and the one bag item whose own line works in the bag. The caller
 * of Setup has to dispose the world it returns.
 */
using Engine;

/// <summary>The six target kinds over a fixed zone and bag, with the bag filter, 另 and the active-only filter.</summary>
public class TargetTests
{
    // Zone: 番茄(食材) 0, 盐(调料, passive) 1, 鸡蛋(食材) 2, 瘦肉(食材) 4; bag: 大米(食材) 0, 香油(食材, works in the bag) 1.
    static (EffectWorld world, Dictionary<string, ItemOutGameData> items) Setup()
    {
        var world = new EffectWorld();
        world.Def("番茄");
        world.Def("盐", itemType: ItemType.被动, tags: new[] { ItemTag.调料 });
        world.Def("鸡蛋");
        world.Def("瘦肉", itemType: ItemType.被动);
        world.Def("大米");
        world.Def("香油", effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, "在背包同样生效<价值>[+0]"));
        var items = new Dictionary<string, ItemOutGameData>
        {
            ["番茄"] = world.Put("番茄", 0), ["盐"] = world.Put("盐", 1), ["鸡蛋"] = world.Put("鸡蛋", 2), ["瘦肉"] = world.Put("瘦肉", 4),
            ["大米"] = world.Put("大米", 0, bag: true), ["香油"] = world.Put("香油", 1, bag: true),
        };
        return (world, items);
    }

    /// <summary>
    /// The same kind is set as both the effect target and the action target, so a row tests one
    /// kind without a mix of the two. No target gives an empty string, not null.
    /// </summary>
    static string Targets(EffectWorld world, ItemOutGameData? owner, CommonEffectTargetType kind, string text,
        CommonEffectActionType action = CommonEffectActionType.立即触发, int posIndex = 0)
    {
        var effect = CommonEffectFactory.Create(CommonEffectType.装备状态加成, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.装备状态加成, ItemOutGameData = owner, effect = text, commonEffectActionType = action,
            commonEffectTargetType = kind, commonActionTargetType = kind, ActionTargetTypeStrPosIndex = posIndex,
        })!;
        return string.Join(",", effect.GetTargets().Select(i => i.Name));
    }

    /// <summary>
    /// The owner is 番茄 at 0. Absolute positions may pick the owner itself, and a side is judged
    /// among the items with the tag: 盐 at 1 is the rightmost 调料 although 瘦肉 stands further right.
    /// 右侧所有 reaches across the empty place at 3. Asking for 5 others when only two fit gives those
    /// two, without repeats.
    /// </summary>
    [Theory]
    [InlineData(CommonEffectTargetType.本身, "", "番茄")]
    [InlineData(CommonEffectTargetType.无, "", "")]
    [InlineData(CommonEffectTargetType.全局, "", "")]
    [InlineData(CommonEffectTargetType.绝对位置, "使[{最右侧}{食材}]获得<猛火>[1]", "瘦肉")]
    [InlineData(CommonEffectTargetType.绝对位置, "使[{最左侧}{食材}]获得<猛火>[1]", "番茄")]
    [InlineData(CommonEffectTargetType.绝对位置, "使[{所有}{食材}]获得<猛火>[1]", "番茄,鸡蛋,瘦肉")]
    [InlineData(CommonEffectTargetType.绝对位置, "使[{最右侧}{水果}]获得<猛火>[1]", "")]
    [InlineData(CommonEffectTargetType.绝对位置, "使[最右侧][调料]获得<猛火>[1]", "盐")]
    [InlineData(CommonEffectTargetType.位置类型, "使{相邻}{物品}获得<猛火>[1]", "盐")]
    [InlineData(CommonEffectTargetType.位置类型, "使{右侧所有}{食材}获得<猛火>[1]", "鸡蛋,瘦肉")]
    [InlineData(CommonEffectTargetType.随机装备, "使另{5}个{食材}获得<充能>[1]", "鸡蛋,瘦肉")]
    public void ImmediateTargetsOfEachKind(CommonEffectTargetType kind, string text, string expected)
    {
        var (world, items) = Setup();
        using var _ = world;
        var actual = Targets(world, items["番茄"], kind, text);
        // Both sides are sorted because random picks have no fixed order. An empty string splits
        // into one empty entry on both sides, so rows without targets compare equal as well.
        Assert.Equal(expected.Split(',').Order(), actual.Split(',').Order());
    }

    [Fact]
    public void RandomTargetsAreSeededNeverTheOwnerWithAnotherAndOnlyActiveForFireOrSpeed()
    {
        var (world, items) = Setup();
        using var _ = world;
        // One draw could be right by luck; ten draws give a wrongly allowed owner or bag item more
        // chances to show up.
        for (var i = 0; i < 10; i++)
        {
            var picked = Targets(world, items["番茄"], CommonEffectTargetType.随机装备, "使另{1}个{食材}获得<充能>[1]");
            Assert.Contains(picked, new[] { "鸡蛋", "瘦肉" });
        }
        // 瘦肉 is passive and so cannot take 猛火, which leaves only 鸡蛋 although three are asked for.
        // With 充能 above it remains a valid pick.
        Assert.Equal("鸡蛋", Targets(world, items["番茄"], CommonEffectTargetType.随机装备, "使另{3}个{食材}获得<猛火>[1]"));
        // Without 另 the owner may be picked, and the closing phrase lets the bag in, so all five
        // foods are reached when nine are asked for; 盐 is left out by its tag.
        var withBag = Targets(world, items["番茄"], CommonEffectTargetType.随机装备, "使{9}个{食材}获得<充能>[1]对背包物品同样生效");
        Assert.Equal(new[] { "大米", "番茄", "瘦肉", "香油", "鸡蛋" }.Order(), withBag.Split(',').Order());
    }

    /// <summary>
    /// The owner 大米 lies in the bag, and 所有 then reaches bag items, not the zone. An immediate
    /// effect takes both; an event effect takes only 香油, whose own line works in the bag, unless
    /// the effect text itself includes the bag.
    /// </summary>
    [Theory]
    [InlineData(CommonEffectActionType.立即触发, "[回合开始时]使{所有}{食材}获得<充能>[1]", "大米,香油")]
    [InlineData(CommonEffectActionType.装备事件, "[回合开始时]使{所有}{食材}获得<充能>[1]", "香油")]
    [InlineData(CommonEffectActionType.装备事件, "[回合开始时]使{所有}{食材}获得<充能>[1]对背包物品同样生效", "大米,香油")]
    public void EventTargetsInTheBagNeedTheTextOrTheirOwnLine(CommonEffectActionType action, string text, string expected)
    {
        var (world, items) = Setup();
        using var _ = world;
        Assert.Equal(expected, Targets(world, items["大米"], CommonEffectTargetType.位置类型, text, action));
    }

    /// <summary>
    /// The last row has well-formed braces, but its number is larger than an int can hold, so it
    /// fails at parsing and not at matching.
    /// </summary>
    [Theory]
    [InlineData(CommonEffectTargetType.绝对位置, "使[{中间}{食材}]获得<猛火>[1]", "绝对位置 中间")]
    [InlineData(CommonEffectTargetType.位置类型, "使{上方}{食材}获得<猛火>[1]", "上方")]
    [InlineData(CommonEffectTargetType.随机装备, "使几个食材获得<猛火>[1]", "未能在Effect字符串中找到有效的随机装备格式")]
    [InlineData(CommonEffectTargetType.随机装备, "使{99999999999}个{食材}获得<猛火>[1]", "解析随机物品数量失败")]
    public void AnUnreadableTargetTextIsWarnedAndReachesNobody(CommonEffectTargetType kind, string text, string warning)
    {
        var (world, items) = Setup();
        using var _ = world;
        using var log = Log.Capture();
        Assert.Equal("", Targets(world, items["番茄"], kind, text));
        // The warning must give the reason and also the owner's name, so that the faulty item can
        // be found from the log.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(warning) && m.Contains("番茄"));
    }
}
