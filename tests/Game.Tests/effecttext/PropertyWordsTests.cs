/*
 * Pins the dictionaries that link Chinese property words to enum members, plus the small list and
 * enum helpers of GameConfigManager. Lookups come in two styles that callers must tell apart: the
 * string-to-string ones warn and return null on a missing word, while the ones that take or return
 * an enum value throw. The helper tests fix edge cases such as empty input, non-positive sizes and
 * null arguments.
 */
using Engine;

public class PropertyWordsTests
{
    /// <summary>
    /// Several words share one member, with five leading to BaseScore, so translating a word to
    /// English and back need not return the same word.
    /// </summary>
    [Theory]
    [InlineData("味", "BaseScore")]
    [InlineData("分", "BaseScore")]
    [InlineData("色", "BaseScore")]
    [InlineData("香", "BaseScore")]
    [InlineData("倍率", "BaseScore")]
    [InlineData("多重触发", "MultiRelease")]
    [InlineData("冷却", "CoolDown")]
    [InlineData("暴击", "Critical")]
    [InlineData("暴击伤害", "CriticalDmg")]
    [InlineData("价值", "Value")]
    public void Item_words_name_their_property(string word, string member)
    {
        // The string and enum lookups must agree; Enum.Parse also fails the case if the member
        // name is not in the enum.
        Assert.Equal(member, GameConfigManager.ChangeItemPropertyToEnglish(word));
        Assert.Equal(Enum.Parse<ItemPropertyType>(member), GameConfigManager.GetItemPropertyTypeByChinese(word));
    }

    /// <summary>
    /// The display word for BaseScore is 分数, which is none of the five words that the theory above
    /// maps to it.
    /// </summary>
    [Theory]
    [InlineData("BaseScore", "分数")]
    [InlineData("CoolDown", "冷却")]
    [InlineData("CriticalDmg", "暴击伤害")]
    public void Item_members_have_display_words(string member, string word)
    {
        Assert.Equal(word, GameConfigManager.ChangeItemPropertyToChinese(member));
        Assert.Equal(word, GameConfigManager.GetItemPropertyChinese(Enum.Parse<ItemPropertyType>(member)));
    }

    /// <summary>
    /// Role words are one to one in these cases, so the test goes from the word to the member and
    /// back again.
    /// </summary>
    [Theory]
    [InlineData("回合时长", RolePropertyType.RoundTime)]
    [InlineData("每日收入", RolePropertyType.InCome)]
    [InlineData("初始背包容量", RolePropertyType.ItemZoneGridNumber)]
    public void Role_words(string word, RolePropertyType type)
    {
        Assert.Equal(type, GameConfigManager.GetRolePropertyTypeByChinese(word));
        Assert.Equal(type.ToString(), GameConfigManager.ChangeRolePropertyToEnglish(word));
        Assert.Equal(word, GameConfigManager.ChangeRolePropertyToChinese(type.ToString()));
        Assert.Equal(word, GameConfigManager.GetItemPropertyChinese(type));
    }

    /// <summary>
    /// Lookups are stored as delegates so that they run inside the test, after its log capture is
    /// open. 金币 is a role word and 分数 an item word, so each is missing from the other side's
    /// dictionary.
    /// </summary>
    public static TheoryData<Func<string?>, string> MissingWords => new()
    {
        { () => GameConfigManager.ChangeItemPropertyToEnglish("金币"), "不存在该属性: 金币" },
        { () => GameConfigManager.ChangeItemPropertyToChinese("PowerUp"), "不存在该属性: PowerUp" },
        { () => GameConfigManager.ChangeRolePropertyToEnglish("分数"), "不存在该属性: 分数" },
        { () => GameConfigManager.ChangeRolePropertyToChinese("Hp"), "不存在该属性: Hp" },
    };

    [Theory, MemberData(nameof(MissingWords))]
    public void Missing_words_warn_and_give_null(Func<string?> lookup, string warning)
    {
        using var cap = Log.Capture();
        Assert.Null(lookup());
        Assert.Equal(warning, Assert.Single(cap.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Strict_lookups_fail_on_words_they_lack()
    {
        // PowerUp and Hp are real enum members without a display word, so the failure comes from
        // the dictionary and not from the enum.
        Assert.Throws<KeyNotFoundException>(() => GameConfigManager.GetItemPropertyChinese(ItemPropertyType.PowerUp));
        Assert.Throws<KeyNotFoundException>(() => GameConfigManager.GetItemPropertyChinese(RolePropertyType.Hp));
        Assert.Throws<KeyNotFoundException>(() => GameConfigManager.GetItemPropertyTypeByChinese("金币"));
        Assert.Throws<KeyNotFoundException>(() => GameConfigManager.GetRolePropertyTypeByChinese("分数"));
        // Nothing is not an enum member and throws, whereas PowerUp, a member without a word, only
        // warns and gives null.
        Assert.Throws<ArgumentException>(() => GameConfigManager.ChangeItemPropertyToChinese("Nothing"));
    }

    /// <summary>
    /// Order of precedence matters when phrases are combined: the backpack phrase wins over the end
    /// of the round, giving InGameData. A text without a duration phrase falls back to BaseData.
    /// </summary>
    [Theory]
    [InlineData("持续到游戏结束", PropertyBaseDataType.InGameData)]
    [InlineData("在背包同样生效", PropertyBaseDataType.InGameData)]
    [InlineData("持续到回合结束，在背包同样生效", PropertyBaseDataType.InGameData)]
    [InlineData("持续到回合结束", PropertyBaseDataType.RoundData)]
    [InlineData("持续到战斗结束", PropertyBaseDataType.FightingData)]
    [InlineData("<分数>[+2]", PropertyBaseDataType.BaseData)]
    public void Duration_phrases_name_the_layer(string text, PropertyBaseDataType layer) =>
        Assert.Equal(layer, GameConfigManager.GetRoleBaseDataTypeInStr(text));

    /// <summary>
    /// Empty input still gives one empty chunk, and a size of 0 or less puts everything in a single
    /// chunk.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "3,3,1")]
    [InlineData(6, 3, "3,3")]
    [InlineData(2, 3, "2")]
    [InlineData(0, 3, "0")]
    [InlineData(5, 0, "5")]
    [InlineData(5, -1, "5")]
    public void SplitList_chunks(int count, int size, string sizes)
    {
        var input = Enumerable.Range(0, count).ToList();
        var chunks = GameConfigManager.SplitList(input, size);
        Assert.Equal(sizes, string.Join(",", chunks.Select(c => c.Count)));
        Assert.Equal(input, chunks.SelectMany(c => c));
        // Even a single chunk holding everything must be a new list, so that changing a chunk
        // cannot change the input.
        Assert.DoesNotContain(chunks, c => ReferenceEquals(c, input));
    }

    [Fact]
    public void List_and_enum_helpers()
    {
        Assert.Empty(GameConfigManager.GetIntList(0, 5));
        // The first argument is the count and the second the start, so (3, 5) gives 5, 6, 7.
        Assert.Equal(new[] { 5, 6, 7 }, GameConfigManager.GetIntList(3, 5));
        var ex = Assert.Throws<ArgumentException>(() => GameConfigManager.GetIntList(-1, 0));
        Assert.Equal("count", ex.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith("count 不能为负数", ex.Message);

        // A remainder becomes one extra entry at the end: 10 and 3 give 3, 3, 3 and then 1, while
        // 9 leaves nothing over.
        Assert.Equal(new[] { 3, 3, 3, 1 }, GameConfigManager.AverageCount(10, 3));
        Assert.Equal(new[] { 3, 3, 3 }, GameConfigManager.AverageCount(9, 3));

        var list = new List<string>();
        GameConfigManager.AddNotNullToList(list, null);
        GameConfigManager.AddNotNullToList(list, "a");
        Assert.Equal(new[] { "a" }, list);

        Assert.Equal("a:1  b:2  ", GameConfigManager.GetDicStr(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }));
        // Adding or removing an ItemPropertyType member breaks this count, the one at the end and
        // the list of visited members between them.
        Assert.Equal(7, GameConfigManager.GetEnumLength<ItemPropertyType>());
        Assert.Equal(Enum.GetValues<RolePropertyType>(), GameConfigManager.GetEnumList<RolePropertyType>());

        var seen = new List<ItemPropertyType>();
        // The array names the members to leave out; the rest are visited in enum order, and null
        // leaves out nothing.
        GameConfigManager.TraverseEnumValues<ItemPropertyType>(seen.Add, new[] { ItemPropertyType.CoolDown, ItemPropertyType.Value });
        Assert.Equal(new[]
        {
            ItemPropertyType.BaseScore, ItemPropertyType.MultiRelease, ItemPropertyType.PowerUp, ItemPropertyType.Critical,
            ItemPropertyType.CriticalDmg,
        }, seen);
        seen.Clear();
        GameConfigManager.TraverseEnumValues<ItemPropertyType>(seen.Add, null);
        Assert.Equal(7, seen.Count);
    }
}
