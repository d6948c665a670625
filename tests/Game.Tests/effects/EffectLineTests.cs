/*
 * Follows an effect line from its authored text to the effect it becomes. The first tests cover
 * the text at a given level and a set of lines applied to an item; later ones cover creation by
 * kind through the factory, word lookup for debuffs and the stack limit of a skill. The last test
 * loads an item with one unusable line and shows that only this line is lost. Tests that need no
 * character build the EffectWorld with start: false, which registers the effect kinds but starts
 * no run.
 */
using Engine;

/// <summary>Level texts of effect lines, effect sets, the factory and the refusal of lines that cannot be built.</summary>
public class EffectLineTests
{
    /// <summary>
    /// 相加 adds the level-up value once per level: 3 + 2 × 2 = 7. An empty level-up text makes the
    /// base value its own step, 3 + 3 = 6, and 翻倍 doubles per level, 3 to 6 to 12. With "无" or "-"
    /// the value does not grow at any level tried here.
    /// </summary>
    [Theory]
    [InlineData("<分数>[3]", "<分数>[2]", EffectLevelUpType.相加, 0, "<分数>[3]")]
    [InlineData("<分数>[3]", "<分数>[2]", EffectLevelUpType.相加, 2, "<分数>[7]")]
    [InlineData("<分数>[3]", "", EffectLevelUpType.相加, 1, "<分数>[6]")]
    [InlineData("<分数>[3]", "", EffectLevelUpType.翻倍, 2, "<分数>[12]")]
    [InlineData("<分数>[3]", "无", EffectLevelUpType.相加, 3, "<分数>[3]")]
    [InlineData("<分数>[3]", "-", EffectLevelUpType.翻倍, 3, "<分数>[3]")]
    [InlineData("<色>[+2F]", "无", EffectLevelUpType.相加, 1, "<色>[+0.2]")]
    [InlineData("", "-", EffectLevelUpType.相加, 1, "")]
    [InlineData("", "无", EffectLevelUpType.相加, 1, "")]
    public void ALineReadsItsTextAtALevel(string text, string levelUp, EffectLevelUpType type, int level, string expected)
    {
        using var world = new EffectWorld(start: false);
        var line = EffectWorld.Line(CommonEffectType.装备基础属性加成, text, levelUp: levelUp);
        line.EffectLevelUpType = type;
        var data = new BaseCommonEffectData(line, level);
        Assert.Equal(expected, data.GetEffect(false));
    }

    [Fact]
    public void ASetJoinsItsTextsAndMovesItsEffectsToANewLevel()
    {
        using var world = new EffectWorld();
        var lines = new List<CommonEffectConfig>
        {
            EffectWorld.Line(CommonEffectType.装备基础属性加成, "<分数>[+1]", levelUp: "<分数>[+1]"),
            EffectWorld.Line(CommonEffectType.角色基础属性加成, "<回合时长>[+2]", levelUp: "<回合时长>[+2]"),
        };
        world.Def("番茄");
        var tomato = world.Put("番茄", 0);
        var set = new BaseCommonEffectDataMgr(lines, tomato, null, 0);
        Assert.Equal("<分数>[+1]。<回合时长>[+2]", set.GetTotalEffect());
        Assert.Equal("", new BaseCommonEffectDataMgr(new List<CommonEffectConfig>(), null, null, 0).GetTotalEffect());

        var time = world.Role.GetMaxRoundTime();
        // The kind passed is the one left out: the score line runs, 10 + 1 = 11, while the role's
        // round time stays as it was.
        set.DoEffects(CommonEffectType.角色基础属性加成);
        Assert.Equal(11f, tomato.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        Assert.Equal(time, world.Role.GetMaxRoundTime());

        // With false, the text and values move to the new level but the total already applied to
        // the tomato stays at 11.
        set.OnLevelUp(1, false);
        Assert.Equal("<分数>[+2]", set.EffectDataList[0].CommonEffectBase!.Effect);
        Assert.Equal(new[] { "+2" }, set.EffectDataList[0].CommonEffectBase!.Values);
        Assert.Equal(11f, tomato.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        // With true, the effect is applied anew at level 2. Its value is 1 + 2 = 3 and replaces
        // the earlier +1, so the total is 10 + 3 = 13 and not 14.
        set.OnLevelUp(2, true);
        Assert.Equal(13f, tomato.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
    }

    [Fact]
    public void TheManagerRegistersTheTenKindsWhenItWakes()
    {
        using var world = new EffectWorld(start: false);
        using var log = Log.Capture();
        // An unregistered number gives null and a logged error, not an exception.
        Assert.Null(CommonEffectFactory.Create((CommonEffectType)12, new CommonEffectCreateArgs()));
        Assert.Contains("未注册CommonEffectType：12", log.Messages(LogLevel.Error));
        foreach (var type in Enum.GetValues<CommonEffectType>())
        {
            // The class name must carry the enum value padded to four digits, 3 becoming 0003, so
            // a new enum member needs a registered class named to match.
            var effect = CommonEffectFactory.Create(type, new CommonEffectCreateArgs { effectType = type, effect = "", specialEffectName = "启动" });
            Assert.Equal("CommonEffect_" + ((int)type).ToString("0000"), effect!.GetType().Name);
        }
    }

    /// <summary>
    /// 晕眩 is not the string 眩晕, so the first text matches through 沉默. A text without a known word
    /// also yields 沉默, so the result alone does not tell a match from a miss.
    /// </summary>
    [Theory]
    [InlineData("晕眩和沉默", SpecialDebuffType.沉默)]
    [InlineData("眩晕三秒", SpecialDebuffType.眩晕)]
    [InlineData("无关", SpecialDebuffType.沉默)]
    public void DebuffWordsReadTheLastMember(string text, SpecialDebuffType expected)
    {
        using var world = new EffectWorld(start: false);
        Assert.Equal(expected, CommonEffectManager.Instance.GetSpecialDebuffTypeFromStr(text));
    }

    [Fact]
    public void ASkillThatLastsTheExpeditionTakesItsCapAsTheStackLimit()
    {
        using var world = new EffectWorld();
        world.World.Skill("远征", ObjectRarity.青铜,
            EffectWorld.Line(CommonEffectType.角色基础属性加成, "[每回合前{3}次使用{食材}时]<回合时长>[+1]持续到探索结束", CommonEffectActionType.装备事件));
        // The cap is read from {3} when the saver is built, so the skill must be defined first.
        // The running count is still 0 because no effect has been done.
        var skill = new RoleSkillSaver(null, "远征", world.Role);
        Assert.Equal(3, skill.MaxAddInExpeditionPropertyCount);
        Assert.Equal(0, skill.AddInExpeditionPropertyCount);
    }

    /// <summary>
    /// Pairs a faulty line with a fragment its error must contain. The lines carry +9, so one that
    /// slipped through would show in the item's score.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { """{ "EffectType": "不存在的效果", "BaseEffectStr": "<分数>[+9]" }""", "EffectType" },
        { """{ "EffectType": 42, "BaseEffectStr": "<分数>[+9]" }""", "EffectType 不是有效的成员：42" },
        { """{ "ActionType": "随便", "BaseEffectStr": "<分数>[+9]" }""", "ActionType" },
        { """{ "ActionType": 9, "BaseEffectStr": "<分数>[+9]" }""", "ActionType 不是有效的成员：9" },
        { """{ "CommonEffectTargetType": "远方", "BaseEffectStr": "<分数>[+9]" }""", "CommonEffectTargetType" },
        { """{ "ActionTargetType": 8, "BaseEffectStr": "<分数>[+9]" }""", "ActionTargetType 不是有效的成员：8" },
        { """{ "ActionType": "全局事件", "BaseEffectStr": "<分数>[+9]" }""", "全局事件" },
        { """{ "EffectType": "装备特殊效果", "SpecialEffectName": "飞天", "BaseEffectStr": "<分数>[+9]" }""", "不存在这个特殊效果：飞天" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void ABadLineIsRefusedWithItsOwnerAndTheRestOfTheDefinitionLoads(string badLine, string reason)
    {
        using var world = new EffectWorld();
        var root = Directory.CreateTempSubdirectory("cookingrun-effects-").FullName;
        Directory.CreateDirectory(System.IO.Path.Combine(root, "Items"));
        File.WriteAllText(System.IO.Path.Combine(root, "Items", "ItemSO_坏锅.json"), """
            { "$asset": "ItemSO", "Id": "X1", "Name": "坏锅", "InitValues": "<分数>[10]",
              "Effects": [ BAD, { "BaseEffectStr": "<分数>[+1]" } ] }
            """.Replace("BAD", badLine));
        var so = new ResourceStore(root).Load<ItemSO>("Items/ItemSO_坏锅");
        // The folder can go at once because the definition is already in memory; from here it is
        // served from the preload buffer under its ItemSO_ name.
        Directory.Delete(root, true);
        Assert.NotNull(so);
        world.World.Preload.AddResourceToBuffer("ItemSO_坏锅", so!);
        // Capture starts after the load, so the error asserted below has to come from building the
        // item in Put.
        using var log = Log.Capture();
        var pot = world.Put("坏锅", 0);
        // 10 from InitValues plus 1 from the good line; the bad line adds nothing.
        Assert.Equal(11f, pot.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        // The message counts lines from one: 第1条 is the first entry of Effects.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("物品 坏锅") && m.Contains("第1条") && m.Contains(reason));
    }
}
