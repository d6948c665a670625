/*
 * Pins down the exact output of the markup helpers in RichTextFormat and of the number, property
 * and list helpers in DisplayFormat. Theory rows pass an input to a static helper and compare the
 * text it returns, while a few tests chain helpers, such as formatting a number and parsing it
 * back. The icon lookup and the counting text need a running engine, so those tests open a
 * GameWorld and dispose it when they end. Where log messages matter, the capture is opened before
 * the call under test.
 */
using Engine;

public class RichTextTests
{
    /// <summary>
    /// Spelled out rather than built from GameColorConst.Red, so a change to that constant fails
    /// the rows that use it.
    /// </summary>
    const string R = "<color=#7D292B>";
    const string E = "</color>";

    /// <summary>
    /// Attribute arguments must be constants and a Color is not one, so rows give a name that is
    /// resolved here. An unknown name throws instead of testing with a wrong colour.
    /// </summary>
    static Color ColorOf(string name) => name switch
    {
        "red" => GameColorConst.Red,
        "pure" => new Color(1, 0, 0),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The signal's two characters are the opening and closing bracket; with fewer than two the
    /// text comes back unchanged. When brackets are kept and colour is on, they go inside the
    /// colour tag. The size tag is the font size times the percentage, cut to a whole number: 45 at
    /// 50 percent is 22.5 and gives 22. It is left out when either the percentage or the font size
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData("相邻物品获得<分数>", "<>", "red", false, true, 100f, 0f, "相邻物品获得" + R + "分数" + E)]
    [InlineData("相邻物品获得<分数>", "<>", "red", false, false, 100f, 0f, "相邻物品获得分数")]
    [InlineData("获得[+5]", "[]", "red", true, true, 100f, 0f, "获得" + R + "[+5]" + E)]
    [InlineData("获得[+5]", "[]", "red", true, false, 100f, 0f, "获得[+5]")]
    // The dialog form: a size tag of the font size around a colour tag.
    [InlineData("去[厨房]吧", "[]", "pure", false, true, 100f, 36f, "去<size=36><color=#FF0000>厨房</color></size>吧")]
    [InlineData("去[厨房]吧", "[]", "pure", false, true, 50f, 45f, "去<size=22><color=#FF0000>厨房</color></size>吧")]
    [InlineData("去[厨房]吧", "[]", "pure", false, true, 0f, 45f, "去<color=#FF0000>厨房</color>吧")]
    // Empty spans, link and colour tags stay; identical spans are all rewritten by the first match.
    [InlineData("a<>b", "<>", "red", false, true, 100f, 0f, "a<>b")]
    [InlineData("<color=#FFFFFF>白</color><分数>", "<>", "red", false, true, 100f, 0f, "<color=#FFFFFF>白</color>" + R + "分数" + E)]
    [InlineData("<superlink=3>点我</superlink>", "<>", "red", false, true, 100f, 0f, "<superlink=3>点我</superlink>")]
    [InlineData("<分数>与<分数>", "<>", "red", false, true, 100f, 0f, R + "分数" + E + "与" + R + "分数" + E)]
    [InlineData("{相邻}{蔬菜}", "{}", "red", false, false, 100f, 0f, "相邻蔬菜")]
    [InlineData("多行[一\n二]", "[]", "red", false, false, 100f, 0f, "多行一\n二")]
    [InlineData("<分数>", "<", "red", false, true, 100f, 0f, "<分数>")]
    [InlineData("<分数>", "", "red", false, true, 100f, 0f, "<分数>")]
    [InlineData("", "<>", "red", false, true, 100f, 0f, "")]
    public void SetSignalText_rewrites_every_span(string str, string signal, string color, bool showSignal, bool changeColor,
        float sizePercent, float fontSize, string expected) =>
        Assert.Equal(expected, RichTextFormat.SetSignalText(str, signal, ColorOf(color), showSignal, changeColor, sizePercent, fontSize));

    /// <summary>
    /// With colour on, angle and square spans each get a colour tag of their own, even when they
    /// touch.
    /// </summary>
    [Theory]
    [InlineData("相邻物品获得<分数>[+5]", false, "相邻物品获得分数+5")]
    [InlineData("相邻物品获得<分数>[+5]", true, "相邻物品获得" + R + "分数" + E + R + "+5" + E)]
    [InlineData("每有1个{相邻}{蔬菜}，<冷却>[-1]", false, "每有1个相邻蔬菜，冷却-1")]
    [InlineData("没有括号的文字", false, "没有括号的文字")]
    [InlineData("", false, "")]
    public void RemoveSignal_drops_the_three_kinds_of_brackets(string str, bool changeColor, string expected) =>
        Assert.Equal(expected, RichTextFormat.RemoveSignal(str, changeColor));

    /// <summary>
    /// This overload takes a colour of its own and does not touch curly spans, unlike the one with
    /// the flag, which strips them.
    /// </summary>
    [Fact]
    public void RemoveSignal_with_a_colour_leaves_curly_brackets() =>
        Assert.Equal("<color=#FF0000>分数</color>{相邻}", RichTextFormat.RemoveSignal("<分数>{相邻}", new Color(1, 0, 0)));

    /// <summary>
    /// The name inside the brackets does not matter: {position} and {tag} both become the same
    /// replacement. The flag decides whether the brackets stay around it. Empty brackets are left
    /// alone when they are to be kept, but are replaced when they are to go.
    /// </summary>
    [Theory]
    [InlineData("使用{tag}时", "X", true, "使用{X}时")]
    [InlineData("每有1个{position}{tag}", "A", true, "每有1个{A}{A}")]
    [InlineData("每有1个{position}{tag}", "A", false, "每有1个AA")]
    [InlineData("使用{}时", "A", true, "使用{}时")]
    [InlineData("使用{}时", "A", false, "使用A时")]
    [InlineData("没有参数", "A", true, "没有参数")]
    public void ReplaceSignalText_turns_parameters_into_placeholders(string str, string replace, bool includeSignal, string expected) =>
        Assert.Equal(expected, RichTextFormat.ReplaceSignalText(str, "{}", replace, includeSignal));

    /// <summary>
    /// Expected form of a marked word: the word stays and its sprite tag follows directly.
    /// </summary>
    static string Icon(string name) => name + "<sprite name=\"属性icon_" + name + "\">";

    /// <summary>
    /// A property rather than inline rows, because Icon is a method call and cannot stand in an
    /// attribute. The no-break wrapper is added even to an empty text. Words inside 【】 get no icon
    /// unless the brackets hold exactly 猛火-style plain text too, which also stays bare, and 分数充能
    /// and 倍率充能 stay unmarked as a whole although 分数 and 充能 are marked on their own.
    /// </summary>
    public static TheoryData<string, string> MarkPropertyCases => new()
    {
        { "相邻物品获得分数+5", "<nobr>相邻物品获得" + Icon("分数") + "+5</nobr>" },
        { "【猛火】时冷却-1", "<nobr>【猛火】时" + Icon("冷却") + "-1</nobr>" },
        // A shorter name inside a longer one without an icon is still marked.
        { "暴击伤害+10%", "<nobr>" + Icon("暴击") + "伤害+10%</nobr>" },
        { "多重触发+1", "<nobr>" + Icon("多重触发") + "+1</nobr>" },
        { "价值+3", "<nobr>价值+3</nobr>" },
        { "获得分数充能和倍率充能", "<nobr>获得分数充能和倍率充能</nobr>" },
        { "充能后分数充能", "<nobr>" + Icon("充能") + "后分数充能</nobr>" },
        { "冰冻减速加速猛火", "<nobr>" + Icon("冰冻") + Icon("减速") + Icon("加速") + Icon("猛火") + "</nobr>" },
        { "【冷却大师】【暴击】冷却", "<nobr>【冷却大师】【暴击】" + Icon("冷却") + "</nobr>" },
        { "分数分数", "<nobr>" + Icon("分数") + Icon("分数") + "</nobr>" },
        { "", "<nobr></nobr>" },
    };

    [Theory]
    [MemberData(nameof(MarkPropertyCases))]
    public void MarkProperty_puts_an_icon_after_each_property_word(string str, string expected) =>
        Assert.Equal(expected, RichTextFormat.MarkProperty(str));

    [Fact]
    public void Icon_names_are_sorted_longest_first_keeping_their_order()
    {
        // Names of four characters come before those of two, so 暴击伤害 is met before the 暴击 it
        // contains. Names of equal length keep their relative order, which requires a stable sort.
        Assert.Equal(new[] { "多重触发", "暴击伤害", "分数", "冷却", "暴击", "价值", "猛火", "加速", "充能", "冰冻", "减速" },
            RichTextFormat.PropertyIconNames);
    }

    [Fact]
    public void A_marked_effect_line_reads_as_one_no_break_element_with_its_icon()
    {
        // Brackets are turned into colour tags first and icons are added to the result, so the
        // word is marked inside its colour tag.
        var runs = RichText.Parse(RichTextFormat.MarkProperty(RichTextFormat.RemoveSignal("相邻物品获得<分数>[+5]", true)));

        Assert.All(runs, r => Assert.True(r.NoBreak));
        var sprite = Assert.Single(runs, r => r.Kind == TextRunKind.Sprite);
        Assert.Equal("属性icon_分数", sprite.Name);
        // The sprite run adds nothing to the joined text, so the sentence reads as it did without
        // brackets.
        Assert.Equal("相邻物品获得分数+5", string.Concat(runs.Select(r => r.Text)));
        Assert.Equal(UIStyleHex("7D292B"), runs.First(r => r.Text == "分数").Color);
    }

    [Fact]
    public void Texts_find_the_property_icons_among_the_packaged_sprites()
    {
        // The host destroys the screen manager afterwards, so no later test finds it in a dead runtime.
        using var game = new GameWorld();
        using var cap = Log.Capture();
        _ = UIManager.Instance; // the screen manager teaches texts the icon lookup when it starts
        // The two names left out are the ones MarkProperty puts no icon after. The
        // null-conditional turns a missing sprite into a failed comparison that shows the wanted
        // name.
        foreach (var name in RichTextFormat.PropertyIconNames.Where(n => n is not ("暴击伤害" or "价值")))
            Assert.Equal(RichTextFormat.PropertyIconPrefix + name, UIText.DefaultSpriteResolver!(RichTextFormat.PropertyIconPrefix + name)?.Name);
        // An unknown name gives null, and the check below shows that it does so without a warning.
        Assert.Null(UIText.DefaultSpriteResolver!("属性icon_没有"));
        Assert.Empty(cap.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The start value is read back from the shown text, so "1.5K" starts at 1500. With formatting,
    /// 3000 stays plain and 150000 becomes 150.0K; without it, 2.7 is cut to 2.
    /// </summary>
    [Theory]
    [InlineData("1.5K", 3000f, true, "3000")]
    [InlineData("90000", 150000f, true, "150.0K")]
    [InlineData("10", 2.7f, false, "2")]
    public void A_text_counts_from_the_number_it_shows(string shown, float end, bool format, string last)
    {
        using var host = new GameWorld();
        var text = new GameObject("Score", typeof(RectTransform), typeof(KvFramwork.KvText)).GetComponent<KvFramwork.KvText>()!;
        text.Text = shown;
        var seen = new List<string>();
        // The callback reads the label after the tween has written it, so the last entry has to be
        // the final text.
        var tween = UIManager.DoTextNumberChange(text, end, 0.5f, format).OnUpdate(() => seen.Add(text.Text));
        host.Step(2);
        Assert.NotEqual(shown, text.Text);
        // The step limit makes a tween that never finishes fail the test instead of hanging it.
        Assert.True(host.StepUntil(() => !tween.IsActive, 60));
        Assert.Equal(last, text.Text);
        Assert.Equal(last, seen[^1]);
    }

    static Color UIStyleHex(string hex) { Color.TryParseHtml(hex, out var c); return c; }

    /// <summary>
    /// Below 100000 the decimals are cut towards zero, so 99999.9 gives 99999 and -5.7 gives -5. K
    /// starts at 100000 and M at 10000000, both rounded to one decimal, which is why 9999999 reads
    /// 10000.0K. B starts somewhere above 9999999999. Large negative numbers get no suffix.
    /// </summary>
    [Theory]
    [InlineData(99999, "99999")]
    [InlineData(99999.9, "99999")]
    [InlineData(1234.56, "1234")]
    [InlineData(0, "0")]
    [InlineData(-5.7, "-5")]
    [InlineData(-250000, "-250000")]
    [InlineData(100000, "100.0K")]
    [InlineData(123456, "123.5K")]
    [InlineData(9999999, "10000.0K")]
    [InlineData(10000000, "10.0M")]
    [InlineData(12345678, "12.3M")]
    [InlineData(9999999999, "10000.0M")]
    [InlineData(20000000000, "20.0B")]
    public void FormatNumber_writes_K_M_and_B(double number, string expected) =>
        Assert.Equal(expected, DisplayFormat.FormatNumber(number));

    /// <summary>
    /// Reading accepts more than FormatNumber writes: a small k, 万 for ten thousand, and T.
    /// </summary>
    [Theory]
    [InlineData("1.5K", 1500f)]
    [InlineData("1.5k", 1500f)]
    [InlineData("2万", 20000f)]
    [InlineData("12.3M", 12300000f)]
    [InlineData("20.0B", 20000000000f)]
    [InlineData("1T", 1000000000000f)]
    [InlineData("99999", 99999f)]
    [InlineData("-3.5", -3.5f)]
    public void ResetFormatNumber_reads_the_suffixes_back(string text, float expected)
    {
        using var cap = Log.Capture();
        // The tolerance grows with the value, since a float near 20 billion cannot hold every
        // whole number.
        Assert.Equal(expected, DisplayFormat.ResetFormatNumber(text), MathF.Abs(expected) * 1e-6f);
        Assert.Empty(cap.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Bad input is logged as an error and gives 0 instead of throwing. A suffix with no digits
    /// before it counts as invalid, and null shares its message with the empty text.
    /// </summary>
    [Theory]
    [InlineData("abc", "Invalid formatted number: abc")]
    [InlineData("K", "Invalid formatted number: K")]
    [InlineData("", "Input string is null or empty")]
    [InlineData(null, "Input string is null or empty")]
    public void ResetFormatNumber_of_no_number_logs_and_gives_zero(string? text, string error)
    {
        using var cap = Log.Capture();
        Assert.Equal(0f, DisplayFormat.ResetFormatNumber(text!));
        Assert.Contains(error, cap.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(123456)]
    [InlineData(7654321)]
    [InlineData(42)]
    public void A_formatted_number_parses_back_within_its_last_digit(double number)
    {
        var text = DisplayFormat.FormatNumber(number);
        // The unit is the worth of the last digit written: 1 for plain numbers, 100 for K and
        // 100000 for M, each with one decimal. Rounding may lose half of it: 123456 becomes
        // 123.5K, reads back as 123500 and is off by 44, within the 50 allowed.
        float unit = number < 100000 ? 1 : number < 1e7 ? 100 : 100000;
        Assert.InRange(DisplayFormat.ResetFormatNumber(text), number - unit / 2, number + unit / 2);
    }

    /// <summary>
    /// Critical values are fractions and are multiplied by 100, while work speed is already in
    /// percent and only gains the sign, so 1.4 gives 1%. Other properties are rounded to whole
    /// numbers, 3.6 to 4.
    /// </summary>
    [Theory]
    [InlineData("暴击", 0.25f, "25%")]
    [InlineData("Critical", 0.07f, "7%")]
    [InlineData("攻速", 1.4f, "1%")]
    [InlineData("WorkSpeed", 12f, "12%")]
    [InlineData("Defense", 3.6f, "4")]
    [InlineData("分数", 12.2f, "12")]
    public void ProcessPropertyForShow_writes_whole_numbers_and_percentages(string property, float value, string expected) =>
        Assert.Equal(expected, DisplayFormat.ProcessPropertyForShow(property, value));

    /// <summary>
    /// Here the percentages, CoolDown and Defense keep one decimal even when it is zero, while
    /// BaseScore is rounded to a whole number.
    /// </summary>
    [Theory]
    [InlineData("Critical", 0.25f, "25.0%")]
    [InlineData("CounterAttackOdd", 0.5f, "50.0%")]
    [InlineData("CoolDown", 2.5f, "2.5")]
    [InlineData("Defense", 3f, "3.0")]
    [InlineData("BaseScore", 7.6f, "8")]
    public void ProcessItemPropertyForShow_writes_one_decimal_where_it_matters(string property, float value, string expected) =>
        Assert.Equal(expected, DisplayFormat.ProcessItemPropertyForShow(property, value));

    [Fact]
    public void Small_formatters()
    {
        Assert.Equal("50%", DisplayFormat.AddPercent(0.5f));
        // Alpha is dropped from the tag, and 0.5 * 255 = 127.5 rounds up to 80 in hex.
        Assert.Equal("<color=#FF8000>好</color>", RichTextFormat.SetTextColor("好", new Color(1, 0.5f, 0, 0.3f)));
        Assert.Equal("<color=red>好</color>", RichTextFormat.SetTextColor("好", "red"));
        Assert.Equal("<quad name=spiritStone size=40 width=1/>25", RichTextFormat.GetGlobalResourceInText(25));
    }

    /// <summary>
    /// One ideograph is enough, but full-width punctuation alone does not count.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("a中", true)]
    [InlineData("", false)]
    [InlineData("【】，。", false)]
    public void IsChinese_finds_an_ideograph(string text, bool expected) => Assert.Equal(expected, DisplayFormat.IsChinese(text));

    /// <summary>
    /// A position of 0 or less puts everything in the second part, and one at or past the end puts
    /// everything in the first. Null is treated as empty text, so neither part is null.
    /// </summary>
    [Theory]
    [InlineData("厨房用具", 2, "厨房", "用具")]
    [InlineData("厨房用具", 0, "", "厨房用具")]
    [InlineData("厨房用具", -1, "", "厨房用具")]
    [InlineData("厨房用具", 4, "厨房用具", "")]
    [InlineData("厨房用具", 9, "厨房用具", "")]
    [InlineData("", 2, "", "")]
    [InlineData(null, 2, "", "")]
    public void SplitStringAtPosition_clamps_to_the_text(string? input, int n, string first, string rest) =>
        Assert.Equal((first, rest), DisplayFormat.SplitStringAtPosition(input!, n));

    [Fact]
    public void List_joiners()
    {
        // An array is numbered by default, while the lists below are joined with a comma and a
        // space and get no numbers.
        Assert.Equal("1. a，2. b，3. c", DisplayFormat.GetListStr(new[] { "a", "b", "c" }));
        Assert.Equal("a。b。c", DisplayFormat.GetListStr(new[] { "a", "b", "c" }, false, "。"));
        Assert.Equal("a, b", DisplayFormat.GetListStr(new List<string> { "a", "b" }));
        Assert.Equal("1.5, 2", DisplayFormat.GetListStr(new List<float> { 1.5f, 2f }));
        Assert.Equal("x, 3", DisplayFormat.GetListStr(new List<object> { "x", 3 }));
        // The separator follows every pair, including the last, so the result ends with one.
        Assert.Equal("[铜，0.5]、[银，0.25]、", DisplayFormat.GetDicStr(new Dictionary<string, float> { ["铜"] = 0.5f, ["银"] = 0.25f }));
    }
}
