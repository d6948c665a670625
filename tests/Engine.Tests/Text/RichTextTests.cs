/*
 * Checks how RichText turns markup into a list of styled TextRun values. The parse theory flattens
 * the runs through Describe into one compact string, so an inline data row can state text, run
 * borders and style marks together. The other tests go past that notation to the no-break group
 * number, the plain text left by StripTags and the size a run takes against a base size. They work
 * on strings and runs alone, with no host or font.
 */
using Engine;

namespace Engine.Tests.Text;

public class RichTextTests
{
    // Runs written compactly: text, or [sprite:Name], [quad], with the style marks that differ from plain.
    static string Describe(IReadOnlyList<TextRun> runs) => string.Join("|", runs.Select(r =>
    {
        // A sprite or quad is shown by its tag and not by its Text, so an icon run can't pass for
        // ordinary characters. A quad shows its size only when one was given: [quad:40] against
        // [quad].
        var body = r.Kind switch
        {
            TextRunKind.Sprite => $"[sprite:{r.Name}]",
            TextRunKind.Quad => $"[quad{(r.QuadSize is { } q ? ":" + q.ToString(System.Globalization.CultureInfo.InvariantCulture) : "")}]",
            _ => r.Text,
        };
        // Marks are added in a fixed order whatever the tag nesting, so expected strings must list
        // colour, size, scale, b, i, nobr in that order.
        var marks = new List<string>();
        // Alpha is written only when below 1, so #FF0000 stays six digits while #FF000080 keeps
        // its last two.
        if (r.Color is { } c) marks.Add("#" + c.ToHex(c.A < 1));
        if (r.Size is { } s) marks.Add("size" + s.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // An absolute size and a percentage are separate marks because a run can carry both:
        // size=40 around size=50% gives size40,x0.5, not 20.
        if (r.SizeScale != 1) marks.Add("x" + r.SizeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (r.Bold) marks.Add("b");
        if (r.Italic) marks.Add("i");
        // The group number tells two neighbouring nobr spans apart; nobr1 and nobr2 may each move
        // to a new line on their own.
        if (r.NoBreak) marks.Add("nobr" + r.NoBreakGroup);
        return marks.Count == 0 ? body : body + "{" + string.Join(",", marks) + "}";
    }));

    [Theory]
    [InlineData("烹饪冒险", "烹饪冒险")]
    [InlineData("<color=#7D292B>分数</color>+5", "分数{#7D292B}|+5")]
    [InlineData("<color=#FF000080>半</color>", "半{#FF000080}")]
    [InlineData("<color=red>红</color>", "红{#FF0000}")]
    [InlineData("<color=\"#00FF00\">绿</color>", "绿{#00FF00}")]
    [InlineData("<color=#FF0000>a<color=#0000FF>b</color>c</color>d", "a{#FF0000}|b{#0000FF}|c{#FF0000}|d")]
    [InlineData("<size=40>大</size>小", "大{size40}|小")]
    [InlineData("<size=50%>半</size>", "半{x0.5}")]
    [InlineData("<size=40><size=50%>嵌</size></size>", "嵌{size40,x0.5}")]
    [InlineData("<b>粗</b><i>斜</i>", "粗{b}|斜{i}")]
    [InlineData("<B>粗</B>", "粗{b}")]
    [InlineData("分数<sprite name=\"属性icon_分数\">+5", "分数|[sprite:属性icon_分数]|+5")]
    [InlineData("<sprite=属性icon_冷却>", "[sprite:属性icon_冷却]")]
    [InlineData("<sprite=\"属性icon_冷却\">", "[sprite:属性icon_冷却]")]
    [InlineData("<quad name=spiritStone size=40 width=1/>12", "[quad:40]|12")]
    [InlineData("<quad/>", "[quad]")]
    [InlineData("<nobr>ab</nobr>c<nobr>de</nobr>", "ab{nobr1}|c|de{nobr2}")]
    [InlineData("<nobr>a<nobr>b</nobr>c</nobr>", "abc{nobr1}")]
    // Unknown tags, bad values and stray brackets stay as text.
    [InlineData("<分数>+5", "<分数>+5")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<sprite index=3>", "<sprite index=3>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("a<b", "a<b")]
    [InlineData("<<b>x</b>", "<|x{b}")]
    [InlineData("x</color></b>", "x")]
    [InlineData("", "")]
    public void Parses_tags_into_styled_runs(string markup, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(markup)));
    }

    [Fact]
    public void Marked_property_line_is_one_no_break_element_with_its_icon()
    {
        var runs = RichText.Parse("<nobr>相邻物品获得分数<sprite name=\"属性icon_分数\">+5</nobr>");
        Assert.Equal("相邻物品获得分数{nobr1}|[sprite:属性icon_分数]{nobr1}|+5{nobr1}", Describe(runs));
        // The icon splits the span into three runs, and the shared group number is what still ties
        // them together for layout.
        Assert.All(runs, r => Assert.Equal(1, r.NoBreakGroup));
    }

    [Fact]
    public void Coloured_and_sized_span_written_by_the_dialog_signal_pass()
    {
        var runs = RichText.Parse("去<size=36><color=#FF0000>厨房</color></size>看看");
        // The size tag is the outer one here, yet the colour comes first because Describe sets the
        // order.
        Assert.Equal("去|厨房{#FF0000,size36}|看看", Describe(runs));
    }

    [Theory]
    [InlineData("<color=#FF0000>红</color><b>字</b>", "红字")]
    [InlineData("<分数>", "<分数>")]
    [InlineData("a<sprite=x>b", "ab")]
    public void Strip_tags_keeps_only_what_is_read(string markup, string plain)
    {
        Assert.Equal(plain, RichText.StripTags(markup));
    }

    /// <summary>
    /// With a base of 30, the plain run stays 30, 150% gives 45, and the absolute 20 ignores the
    /// base.
    /// </summary>
    [Fact]
    public void Run_size_resolves_against_the_base_size()
    {
        var runs = RichText.Parse("a<size=150%>b</size><size=20>c</size>");
        Assert.Equal(new[] { 30f, 45f, 20f }, runs.Select(r => r.ResolveSize(30)).ToArray());
    }
}
