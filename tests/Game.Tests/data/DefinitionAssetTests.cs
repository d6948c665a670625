/*
 * Checks the item, skill and processing definitions: how they load from JSON resources, and what
 * their text search, colours and descriptions return. The loading tests write a file whose $asset
 * member names the kind, then load it by path without the extension. The other tests build
 * definitions in code or call the colour look-ups directly, so they need no files.
 */
using Engine;

public class DefinitionAssetTests
{
    /// <summary>
    /// A file may leave out any member, so these defaults are part of the format: changing one
    /// changes the meaning of each file that omits it. Texts default to empty and lists to empty,
    /// not to null.
    /// </summary>
    [Fact]
    public void A_file_that_names_only_the_kind_keeps_every_default()
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("ScriptableObject/Items/ItemSO_空.json", "{ \"$asset\": \"ItemSO\", \"Name\": \"空\" }")
            .WriteResource("ScriptableObject/Processings/ItemProcessingSO_空.json", "{ \"$asset\": \"ItemProcessingSO\" }");
        var item = Resources.Load<ItemSO>("ScriptableObject/Items/ItemSO_空")!;
        Assert.Equal(("空", "", ObjectRarity.青铜, ItemSize.小型, ItemType.主动, EffectLevelUpType.相加),
            (item.Name, item.Id, item.objectRarity, item.Size, item.ItemType, item.EffectLevelUpType));
        Assert.Equal((true, true, true, ItemFunction.分数端), (item.ShowInShop, item.ShowInReward,
            item.DoPropertyScoreInCoolDownEffect, item.ItemFunction));
        Assert.Equal(("", "", "", ""), (item.InitValues, item.InitCoolDown, item.LevelUpPropertyChange, item.UnlockLevelStr));
        Assert.Empty(item.Effects);
        Assert.Empty(item.Tags);
        Assert.Equal(new Color(0, 0, 0, 0), item.BgColor);

        var processing = Resources.Load<ItemProcessingSO>("ScriptableObject/Processings/ItemProcessingSO_空")!;
        Assert.Equal((ItemType.主动, 0f, true), (processing.ItemType, processing.Weight, processing.AppearOnGame));
    }

    /// <summary>
    /// JSON keys must be spelt as the members are, including the lower-case objectRarity, and enum
    /// values are given by name, alone or in a list.
    /// </summary>
    [Fact]
    public void Fields_read_by_member_name_with_Chinese_enum_names()
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("ScriptableObject/Skills/SkillSO_火.json", """
            { "$asset": "SkillSO", "Id": "S9", "Name": "火", "objectRarity": "钻石", "Tags": ["灶台", "暴击"],
              "BgColor": { "r": 1, "g": 0.5, "b": 0, "a": 1 }, "ShowInShop": false, "UnlockLevelStr": "熊猫厨师_3",
              "Effects": [ { "EffectType": "角色基础属性加成", "ActionType": "全局事件", "CommonEffectTargetType": "全局",
                             "RoleBaseDataType": "RoundData", "BaseEffectStr": "<每日收入>[+1]", "LevelUpEffectStr": "-",
                             "EffectLevelUpType": "翻倍", "ActionTargetTypeStrPosIndex": 1 } ] }
            """);
        var skill = Resources.Load<SkillSO>("ScriptableObject/Skills/SkillSO_火")!;
        Assert.Equal((ObjectRarity.钻石, false, "熊猫厨师_3"), (skill.objectRarity, skill.ShowInShop, skill.UnlockLevelStr));
        Assert.Equal(new[] { ItemTag.灶台, ItemTag.暴击 }, skill.Tags);
        Assert.Equal(new Color(1, 0.5f, 0, 1), skill.BgColor);
        var line = Assert.Single(skill.Effects);
        // ActionTargetType and SpecialEffectName are not in the file, so the line also shows that
        // a nested effect keeps its own defaults, 本身 and the empty text.
        Assert.Equal((CommonEffectType.角色基础属性加成, CommonEffectActionType.全局事件, CommonEffectTargetType.全局,
                PropertyBaseDataType.RoundData, EffectLevelUpType.翻倍, 1, CommonEffectTargetType.本身),
            (line.EffectType, line.ActionType, line.CommonEffectTargetType, line.RoleBaseDataType, line.EffectLevelUpType,
                line.ActionTargetTypeStrPosIndex, line.ActionTargetType));
        Assert.Equal(("<每日收入>[+1]", "-", ""), (line.BaseEffectStr, line.LevelUpEffectStr, line.SpecialEffectName));
    }

    /// <summary>
    /// InitCoolDown is not searched, so a word found only there does not count. In the last case
    /// InitValues does contain the word, yet a null Effects list makes the answer false rather than
    /// throwing.
    /// </summary>
    public static TheoryData<ItemSO, string, bool> Texts => new()
    {
        { new ItemSO { InitValues = "<暴击>[5]" }, "暴击", true },
        { new ItemSO { LevelUpPropertyChange = "<暴击>[+5]" }, "暴击", true },
        { new ItemSO { InitCoolDown = "暴击" }, "暴击", false },
        { new ItemSO { Effects = { new CommonEffectConfig { LevelUpEffectStr = "使暴伤提高" } } }, "暴伤", true },
        { new ItemSO { Effects = { new CommonEffectConfig { SpecialEffectName = "连击" } } }, "连击", true },
        { new ItemSO { Effects = { new CommonEffectConfig { BaseEffectStr = "<分数>[+1]" } } }, "暴击", false },
        { new ItemSO { InitValues = "<暴击>[5]", Effects = null! }, "暴击", false },
    };

    [Theory, MemberData(nameof(Texts))]
    public void ContainsText_searches_the_property_texts_and_effect_lines(ItemSO item, string text, bool expected) =>
        Assert.Equal(expected, item.ContainsText(text));

    /// <summary>
    /// Either word, 暴击 or 暴伤, is enough, and it may stand in a property text or in an effect line.
    /// </summary>
    [Fact]
    public void Critical_items_mention_crit_or_crit_damage()
    {
        Assert.True(new ItemSO { Effects = { new CommonEffectConfig { LevelUpEffectStr = "<暴伤>[+1]" } } }.IsCritItem());
        Assert.True(new ItemSO { InitValues = "<暴击>[5]" }.IsCritItem());
        Assert.False(new ItemSO { InitValues = "<分数>[5]" }.IsCritItem());
    }

    /// <summary>
    /// Values outside the enum, such as 5 and -1, give white instead of an index error.
    /// </summary>
    [Theory]
    [InlineData(ObjectRarity.青铜, 0.9f, 0.69f, 0.6f)]
    [InlineData(ObjectRarity.传奇, 1f, 0.5f, 0.2f)]
    [InlineData((ObjectRarity)5, 1f, 1f, 1f)]
    [InlineData((ObjectRarity)(-1), 1f, 1f, 1f)]
    public void Rarity_colours(ObjectRarity rarity, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1), GameColorConst.GetObjectRarityColor(rarity));

    /// <summary>
    /// A state without a colour of its own, here 冰冻, also gives white.
    /// </summary>
    [Theory]
    [InlineData("充能", 0.85f, 0.65f, 0.45f)]
    [InlineData("猛火", 1f, 0.85f, 0.3f)]
    [InlineData("冰冻", 1f, 1f, 1f)]
    public void Item_state_colours(string state, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1), GameColorConst.GetItemStateColor(state));

    /// <summary>
    /// The effect texts are joined with 。 between them and none at the end, so a single effect has
    /// no separator and a skill without effects gives an empty string.
    /// </summary>
    [Fact]
    public void A_skill_describes_itself_by_its_effect_texts_at_level_zero()
    {
        using var host = new GameWorld();
        var skill = new SkillSO
        {
            Name = "火",
            Effects =
            {
                new CommonEffectConfig { EffectType = CommonEffectType.角色基础属性加成, BaseEffectStr = "<每日收入>[+1]", LevelUpEffectStr = "<每日收入>[+1]" },
                new CommonEffectConfig { EffectType = CommonEffectType.角色基础属性加成, BaseEffectStr = "<回合时长>[+2F]", LevelUpEffectStr = "-" },
            },
        };
        // At level zero the level-up text adds nothing: the first effect stays at +1 although its
        // level-up is also +1.
        Assert.Equal("<每日收入>[+1]。<回合时长>[+4]", skill.GetTotalEffectStr());
        Assert.Equal("", new SkillSO().GetTotalEffectStr());
    }
}
