/*
 * Pins how StringPropertyRecorder turns an effect text into records, each with a name, a number or
 * text, and a kind that says whether it adds or multiplies. Describe flattens a record into a
 * short string so that the main theory can list whole results in text order. The remaining tests
 * cover null text, the query methods and the printed form.
 */
using System.Globalization;

public class StringPropertyRecorderTests
{
    // Each record as "name=value" plus flags: % (percent), x (times), s:text (text record), and the kind.
    static string Describe(SingleStringPropertyRecorder r) => r.IsStringValue
        ? $"{r.Name}=s:{r.StrValue}/{r.PropertyDataValueType}"
        : $"{r.Name}={r.Value.ToString(CultureInfo.InvariantCulture)}{(r.ContainPercent ? "%" : "")}{(r.IsTimes ? "x" : "")}/{r.PropertyDataValueType}";

    /// <summary>
    /// A percent sign makes 分数 and 暴击伤害 multiply but leaves 暴击 additive, while * and 倍 multiply for
    /// 暴击 or 分数 alike. The multiplier scales the number whatever its kind, so [-2] with 3 gives -6.
    /// Bracket content that is not a number becomes an unscaled text record, and only when
    /// processStr is on; empty brackets give nothing.
    /// </summary>
    [Theory]
    [InlineData("<分数>[+20]%", 1f, false, "分数=20%/FinalMultiply")]
    [InlineData("<暴击>[+20]%", 1f, false, "暴击=20%/Add")]
    [InlineData("<暴击伤害>[+20]%", 1f, false, "暴击伤害=20%/FinalMultiply")]
    [InlineData("<分数>[*2]", 1f, false, "分数=2/FinalMultiply")]
    [InlineData("<暴击>[*2]", 1f, false, "暴击=2/FinalMultiply")]
    [InlineData("<分数>[-1]", 1f, false, "分数=-1/Add")]
    [InlineData("<分数>[2]倍", 1f, false, "分数=2x/FinalMultiply")]
    [InlineData("<分数>[-3]倍", 1f, false, "分数=-3x/FinalMultiply")]
    [InlineData("<分数>[+2]<冷却>[-2]", 3f, false, "分数=6/Add|冷却=-6/Add")]
    [InlineData("<分数>[*2]", 3f, false, "分数=6/FinalMultiply")]
    [InlineData("<色>[+0.1]", 3f, false, "色=0.3/Add")]
    [InlineData("<分数>[1.5]", 1f, false, "分数=1.5/Add")]
    [InlineData("使相邻<食材>获得<分数>[+3]，持续到回合结束", 1f, false, "分数=3/Add")]
    [InlineData("<方向>[左侧]", 1f, true, "方向=s:左侧/Add")]
    [InlineData("<方向>[左侧]", 1f, false, "")]
    [InlineData("[2]<分数>", 1f, true, "分数=s:2/Add")]
    [InlineData("[2]<分数>", 1f, false, "")]
    [InlineData("<分数>[+ 2]", 1f, true, "分数=s:+ 2/Add")]
    [InlineData("<分数>[+ 2]", 1f, false, "")]
    [InlineData("<分数>[翻倍]<冷却>[-1]", 2f, true, "分数=s:翻倍/Add|冷却=-2/Add")]
    [InlineData("<金币>[{3}{5}]", 1f, true, "金币=s:{3}{5}/Add")]
    [InlineData("<分数>[٣]", 1f, false, "")] // a non-ASCII digit matches \d but is no number
    [InlineData("<分数>[1.]", 1f, false, "")]
    [InlineData("<分数>[]", 1f, true, "")]
    [InlineData("没有属性的文字", 1f, true, "")]
    [InlineData("", 1f, true, "")]
    public void Parses_tokens_in_text_order(string text, float mul, bool processStr, string expected)
    {
        var recorder = new StringPropertyRecorder(text, mul, processStr);
        Assert.Equal(expected, string.Join("|", recorder.SingleStringPropertyRecorders.Select(Describe)));
        // HasProperties must agree with the record list, so an empty expected string also means
        // false.
        Assert.Equal(expected.Length > 0, recorder.HasProperties);
    }

    [Fact]
    public void Null_text_has_no_records() => Assert.False(new StringPropertyRecorder(null!, 1, true).HasProperties);

    [Fact]
    public void Queries_answer_over_the_records()
    {
        // Four records: 20 percent, plain 5, 2 with 倍, and one text. The queries below are worked
        // out from these.
        var r = new StringPropertyRecorder("<分数>[+20]%<分数>[+5]<冷却>[2]倍<方向>[左侧]", 1, true);
        Assert.Equal("分数", r.FirstPropertyName);
        Assert.Equal(20f, r.FirstValue);
        Assert.True(r.FirstContainPercent);
        Assert.Equal(new[] { "分数", "分数", "冷却", "方向" }, r.GetAllPropertyNames());
        Assert.Equal(5f, r.FindAllProperties("分数")[1].Value);
        Assert.Null(r.FindProperty("暴击"));
        Assert.Equal(3, r.GetNumberProperties().Count);
        Assert.Equal("左侧", Assert.Single(r.GetStringProperties()).StrValue);
        // The first argument keeps only percent records and the second leaves them out: 20 + 5 + 2
        // = 27, then 20, then 5 + 2 = 7. Both together exclude everything, and the text record
        // adds nothing.
        Assert.Equal(27f, r.GetTotalValue(false, false));
        Assert.Equal(20f, r.GetTotalValue(true, false));
        Assert.Equal(7f, r.GetTotalValue(false, true));
        Assert.Equal(0f, r.GetTotalValue(true, true));

        var empty = new StringPropertyRecorder("无", 1, true);
        // The First properties fall back to empty strings, zero and false when there are no
        // records, so callers need no check before reading them.
        Assert.Equal(("", 0f, "", false, false, false),
            (empty.FirstPropertyName, empty.FirstValue, empty.FirstStrValue, empty.FirstContainPercent, empty.FirstIsTimes,
                empty.FirstIsStringValue));
        Assert.Empty(new StringPropertyRecorder("<方向>[左侧]", 1, false).GetStringProperties());
    }

    [Fact]
    public void ToString_lists_every_record()
    {
        Assert.Equal("未找到任何属性", new StringPropertyRecorder("无", 1, false).ToString());
        // The first line quotes the text as given, while the listed numbers are already multiplied
        // by 3: 0.1 becomes 0.3, 2 becomes 6 and -1 becomes -3. Text is not scaled, and the last
        // line also ends with a line break.
        var text = new StringPropertyRecorder("<分数>[+0.1]%<冷却>[2]倍<方向>[左侧]<味>[-1]", 3, true).ToString();
        Assert.Equal(
            "字符串: \"<分数>[+0.1]%<冷却>[2]倍<方向>[左侧]<味>[-1]\"\n" +
            "包含 4 个属性 (处理字符串类型: True):\n" +
            "[0] 分数: 0.3% (类型: FinalMultiply)\n" +
            "[1] 冷却: 6倍 (类型: FinalMultiply)\n" +
            "[2] 方向: 左侧 (字符串类型)\n" +
            "[3] 味: -3 (类型: Add)\n", text);
    }
}
