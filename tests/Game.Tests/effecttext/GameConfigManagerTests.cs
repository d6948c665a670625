/*
 * Checks the small parsers that the effect system uses to read configuration texts: bracketed
 * values, fractions, number ranges, position and tag phrases, and directions. They treat bad input
 * differently, and callers depend on that: fractions and ranges throw, a phrase with too few
 * groups is logged and gets a default, and unknown direction words give an empty result. The
 * bracket reader also hands out one shared list per text and bracket pair, which must stay
 * read-only.
 */
using Engine;

public class GameConfigManagerTests
{
    static GameConfigManager G => GameConfigManager.Instance;

    /// <summary>
    /// A value runs from an opening bracket to the next bracket of either kind, or to the end of
    /// the text. So x[abc still gives abc, a[1[2] gives 1 and 2, and an opening bracket at the very
    /// end gives one empty value.
    /// </summary>
    [Theory]
    [InlineData("a[1]b[2]c", "[]", "(1)(2)")]
    [InlineData("冷却[1/2]秒", "[]", "(1/2)")]
    [InlineData("x[abc", "[]", "(abc)")]
    [InlineData("a[1[2]", "[]", "(1)(2)")]
    [InlineData("a]b[", "[]", "()")]
    [InlineData("没有", "[]", "")]
    [InlineData("", "[]", "")]
    [InlineData("<分数>[+2]<冷却>[1]", "<>", "(分数)(冷却)")]
    [InlineData("{左侧}{食材、调料}", "{}", "(左侧)(食材、调料)")]
    public void Bracketed_values_in_order(string text, string signal, string expected) =>
        Assert.Equal(expected, string.Concat(G.GetStringValueFromString(text, signal).Select(v => "(" + v + ")")));

    [Fact]
    public void The_shared_list_cannot_be_changed_by_a_caller()
    {
        var first = G.GetStringValueFromString("共享[1]列表[2]", "[]");
        // The same text and bracket pair returns the same list object, so a change by one caller
        // would be seen by the others.
        Assert.Same(first, G.GetStringValueFromString("共享[1]列表[2]", "[]"));
        Assert.NotSame(first, G.GetStringValueFromString("共享[1]列表[2]", "<>"));

        // If the list were a plain List<string>, a caller could cast it back and edit the shared
        // copy; the IList view must throw on each kind of change.
        Assert.IsNotType<List<string>>(first);
        var asList = Assert.IsAssignableFrom<IList<string>>(first);
        Assert.Throws<NotSupportedException>(() => asList.Add("3"));
        Assert.Throws<NotSupportedException>(() => asList[0] = "9");
        Assert.Throws<NotSupportedException>(() => asList.Clear());
        Assert.Equal(new[] { "1", "2" }, G.GetStringValueFromString("共享[1]列表[2]", "[]"));
    }

    /// <summary>
    /// Spaces are allowed around the number and on both sides of the slash.
    /// </summary>
    [Theory]
    [InlineData("1/2", 0.5f)]
    [InlineData(" 3 ", 3f)]
    [InlineData("0.3", 0.3f)]
    [InlineData("-1/4", -0.25f)]
    [InlineData(" 1 / 8 ", 0.125f)]
    public void Fractions_and_numbers(string text, float expected) => Assert.Equal(expected, GameConfigManager.ParseFloat(text));

    /// <summary>
    /// The part quoted in a message keeps its spaces, as ' y' shows.
    /// </summary>
    public static TheoryData<string?, Type, string> BadFractions => new()
    {
        { "", typeof(ArgumentException), "分数字符串不能为空" },
        { "  ", typeof(ArgumentException), "分数字符串不能为空" },
        { null, typeof(ArgumentException), "分数字符串不能为空" },
        { "abc", typeof(FormatException), "'abc' 不是有效的数字" },
        { "1/2/3", typeof(FormatException), "'1/2/3' 不是有效的分数格式（只能有一个斜杠）" },
        { "x/2", typeof(FormatException), "分子 'x' 不是有效的数字" },
        { "1/ y", typeof(FormatException), "分母 ' y' 不是有效的数字" },
        { "1/0", typeof(DivideByZeroException), "分母不能为零" },
    };

    [Theory, MemberData(nameof(BadFractions))]
    public void Malformed_fractions_raise_their_errors(string? text, Type type, string message)
    {
        var ex = Assert.ThrowsAny<Exception>(() => GameConfigManager.ParseFloat(text!));
        // The exact type is required, so a null text must give a plain ArgumentException and not
        // the derived ArgumentNullException.
        Assert.IsType(type, ex);
        // .NET adds the parameter name to the message of an ArgumentException that has one, so an
        // exact match also means that none is given.
        Assert.Equal(message, ex.Message);
    }

    /// <summary>
    /// Both ends belong to the range. Because the separator is ~, a minus sign can only be part of
    /// a number, and -3~-1 works.
    /// </summary>
    [Theory]
    [InlineData("2~5", 5, true)]
    [InlineData("2~5", 6, false)]
    [InlineData("2~5", 2, true)]
    [InlineData("2~5", 1, false)]
    [InlineData("-3~-1", -2, true)]
    public void Ranges(string text, int value, bool inRange) => Assert.Equal(inRange, G.CheckRange(text, value));

    [Theory]
    [InlineData("2~x")]
    [InlineData("25")]
    [InlineData("1~2~3")]
    public void Malformed_ranges_are_format_errors(string text) => Assert.Throws<FormatException>(() => G.GetRangeFromStr(text));

    /// <summary>
    /// The index counts pairs of {position}{tags}, not single groups, and is pulled into range: 7
    /// takes the last pair and -3 the first. Tags inside one group are split at 、.
    /// </summary>
    [Theory]
    [InlineData("使{左侧}{食材、调料}和{相邻}{厨具}获得<分数>[+2]", 7, ItemPosRelateType.相邻, "厨具")]
    [InlineData("使{左侧}{食材、调料}和{相邻}{厨具}获得<分数>[+2]", 1, ItemPosRelateType.相邻, "厨具")]
    [InlineData("使{左侧}{食材、调料}和{相邻}{厨具}获得<分数>[+2]", 0, ItemPosRelateType.左侧, "食材|调料")]
    [InlineData("使{左侧}{食材、调料}和{相邻}{厨具}获得<分数>[+2]", -3, ItemPosRelateType.左侧, "食材|调料")]
    [InlineData("{右侧所有}与{肉类}", 0, ItemPosRelateType.右侧所有, "肉类")]
    [InlineData("{最左侧}{}", 0, ItemPosRelateType.最左侧, "")]
    public void Position_and_tag_phrases(string text, int index, ItemPosRelateType pos, string tags)
    {
        var (p, t) = GameConfigManager.GetPosRelateAndTagFromString(text, index);
        Assert.Equal(pos, p);
        Assert.Equal(tags, string.Join("|", t));
    }

    [Theory]
    [InlineData("只有{此}")]
    [InlineData("没有括号")]
    public void A_phrase_without_two_groups_logs_and_gives_adjacent(string text)
    {
        using var cap = Log.Capture();
        var (p, t) = GameConfigManager.GetPosRelateAndTagFromString(text, 0);
        // The fallback is 相邻 with no tags, so the caller gets a usable answer and only the log
        // shows the mistake.
        Assert.Equal((ItemPosRelateType.相邻, 0), (p, t.Count));
        Assert.Equal("GetPosRelateAndTagFromString: 字符串格式错误，期望{位置}{标签}格式，实际: " + text,
            Assert.Single(cap.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// The digit row matters because Enum.Parse in .NET accepts numbers as enum values; {1} must be
    /// refused like any unknown word.
    /// </summary>
    [Theory]
    [InlineData("{上面}{食材}")]
    [InlineData("{1}{食材}")]
    public void An_unknown_position_word_is_a_parse_error(string text) =>
        Assert.Throws<ArgumentException>(() => GameConfigManager.GetPosRelateAndTagFromString(text, 0));

    /// <summary>
    /// The result lists 左侧 before 右侧 whatever the order in the text. 相邻 stands for both sides, and
    /// 右边 is read as 右侧. An unknown word, or a text without 方向, gives no direction.
    /// </summary>
    [Theory]
    [InlineData("<方向>[左上]", "左上")]
    [InlineData("<方向>[右侧、左侧]", "左侧|右侧")]
    [InlineData("<方向>[相邻]", "左侧|右侧")]
    [InlineData("<方向>[右边]", "右侧")]
    [InlineData("<方向>[远处]", "")]
    [InlineData("<分数>[+2]", "")]
    public void Direction_words(string text, string expected) =>
        Assert.Equal(expected, string.Join("|", G.GetDirections(text)));
}
