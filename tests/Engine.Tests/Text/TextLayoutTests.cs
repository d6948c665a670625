/*
 * Checks line breaking, alignment, overflow, font fallback and measuring on real glyph widths.
 * Most tests build a rect from Em, the advance of a character at the test size, lay text out
 * through Lay and compare the text of each line or the glyph positions. Since widths come from the
 * font itself, the expected breaks follow from how many characters fit and not from fixed pixel
 * numbers. Fonts come from one shared FontLibrary, and tests that expect a warning open a Log
 * capture before the call that raises it.
 */
using Engine;

namespace Engine.Tests.Text;

/// <summary>Layout over the shipped fonts (read from the packaged resources folder, no window needed).</summary>
public class TextLayoutTests
{
    /// <summary>
    /// Shared by the tests in this class, so a font is looked up through the same library instance
    /// each time.
    /// </summary>
    static readonly FontLibrary Fonts = FontLibrary.Shared;
    static Font Body => Fonts.Get("Font/MSYHTTF")!;

    /// <summary>
    /// With the defaults the rect is unbounded, so nothing wraps or is cut until a test passes a
    /// width or height. Size 40 matches the default of Em; a test that changes one must change the
    /// other.
    /// </summary>
    static TextLayout Lay(string text, float width = float.PositiveInfinity, float height = float.PositiveInfinity,
        float size = 40, TextAnchor align = TextAnchor.UpperLeft, TextOverflow overflow = TextOverflow.Overflow,
        bool wrap = true, Func<string, Sprite?>? sprites = null, string font = "Font/MSYHTTF") =>
        TextGenerator.Generate(text, new TextSettings
        {
            Font = Fonts.Get(font), FontSize = size, Width = width, Height = height, Alignment = align,
            Overflow = overflow, Wrap = wrap, SpriteResolver = sprites,
        });

    /// <summary>
    /// AdvanceEm is in units of the font size, so an ideograph of about 1 em takes about 40 at size
    /// 40.
    /// </summary>
    static float Em(int cp, float size = 40) => Body.Regular.AdvanceEm(cp) * size;

    [Fact]
    public void Game_font_names_resolve_to_shipped_faces()
    {
        Assert.NotNull(Fonts.Get("Font/MSYHTTF"));
        Assert.NotNull(Fonts.Get("Font/FZZDHJW"));
        Assert.NotSame(Fonts.Get("Font/MSYHTTF")!.Regular, Fonts.Get("Font/FZZDHJW")!.Regular);
        // The default font and the body font share one regular face, which later tests rely on
        // when they look up the default to get the body glyphs.
        Assert.Same(Fonts.Get("Font/MSYHTTF")!.Regular, Fonts.Get("default")!.Regular);
        // The name works with or without its folder prefix and gives the same Font object.
        Assert.Same(Fonts.Get("Font/MSYHTTF"), Fonts.Get("MSYHTTF"));
        Assert.NotNull(Fonts.Get("Font/MSYHTTF")!.Bold);
        Assert.NotNull(Fonts.Get("default")!.Bold);
        using var cap = Log.Capture();
        // An unknown name yields the default font and a warning instead of null, so text still
        // draws.
        Assert.Same(Fonts.Default, Fonts.Get("Font/NoSuchFont"));
        Assert.True(cap.Contains("Unknown font 'Font/NoSuchFont'", LogLevel.Warning));
    }

    [Fact]
    public void Every_character_of_the_sample_strings_has_a_glyph_in_the_body_font()
    {
        // Runes are walked instead of chars so that a surrogate pair would count as one code
        // point. The space is let through because it needs no drawn glyph.
        foreach (var cp in "烹饪冒险 欢迎回来！分数 12,345，。、；：？（）「」《》…—·★☆♥×÷¥".EnumerateRunes())
            Assert.True(cp.Value == ' ' || Body.Regular.HasGlyph(cp.Value), $"U+{cp.Value:X4}");
        Assert.True(Body.Regular.AdvanceEm('烹') > 0.9f && Body.Regular.AdvanceEm('烹') < 1.1f, "ideographs are about one em wide");
    }

    [Fact]
    public void Chinese_wraps_between_any_two_characters()
    {
        // Room for four ideographs; the extra 1 absorbs rounding and is far too little for a
        // fifth. Ten characters therefore split 4, 4, 2.
        float w = Em('烹') * 4 + 1;
        var l = Lay("烹饪冒险欢迎回来烹饪", w);
        Assert.Equal(new[] { "烹饪冒险", "欢迎回来", "烹饪" }, Enumerable.Range(0, l.Lines.Count).Select(l.LineText).ToArray());
        // A break between two ideographs is an ordinary one and isn't counted as forced.
        Assert.Equal(0, l.ForcedBreaks);
    }

    [Theory]
    // The closing punctuation would start line two: the character before it moves down with it.
    [InlineData("烹饪冒险，欢迎", "烹饪冒|险，欢迎")]
    [InlineData("烹饪冒险。", "烹饪|冒险。")]   // and one more comes down, so the paragraph does not end on one
    [InlineData("烹饪冒）", "烹饪冒）")]   // fits exactly
    // An opening bracket would end line one: it moves down.
    [InlineData("烹饪冒《险》", "烹饪冒|《险》")]
    [InlineData("烹饪冒「险」", "烹饪冒|「险」")]
    public void No_line_starts_with_closing_or_ends_with_opening_punctuation(string text, string expected)
    {
        // Four characters fit, so the fifth is where a plain break would fall and where the
        // punctuation rules have to step in.
        float w = Em('烹') * 4 + 1;
        var l = Lay(text, w);
        Assert.Equal(expected, string.Join("|", Enumerable.Range(0, l.Lines.Count).Select(l.LineText)));
    }

    /// <summary>
    /// Each row gives the width in ideographs. In the first, five characters plus a six-character
    /// title make 11 against a width of 8, so the title goes down whole. Closing punctuation
    /// doesn't count as a character when the last line is judged: nine characters and a question
    /// mark would leave one character and its mark, so one more comes down. Each paragraph split by
    /// a newline is judged on its own.
    /// </summary>
    [Theory]
    // A short book title moves down whole rather than break inside.
    [InlineData("请仔细阅读《用户协议》", 8, "请仔细阅读|《用户协议》")]
    [InlineData("请阅读《用户协议》和《隐私政策》", 8, "请阅读|《用户协议》和|《隐私政策》")]
    [InlineData("阅读《用户协议》，了解", 8, "阅读|《用户协议》，|了解")]
    // A title longer than the limit breaks as any text does.
    [InlineData("看《一二三四五六七八九十一二》", 8, "看《一二三四五六|七八九十一二》")]
    // A paragraph does not end on one character: the line above gives one down.
    [InlineData("烹饪冒险欢迎回来游", 8, "烹饪冒险欢迎回|来游")]
    [InlineData("烹饪冒险欢迎回来戏？", 8, "烹饪冒险欢迎回|来戏？")]
    [InlineData("烹饪冒险欢迎回来据。\n烹饪冒险欢迎回来作。", 8, "烹饪冒险欢迎回|来据。|烹饪冒险欢迎回|来作。")]
    [InlineData("烹饪冒险欢迎回来游戏", 8, "烹饪冒险欢迎回来|游戏")]
    [InlineData("游", 8, "游")]
    [InlineData("烹饪冒险欢迎回来烹饪冒险欢迎回来游", 8, "烹饪冒险欢迎回来|烹饪冒险欢迎回|来游")]
    // The character pulled down brings its title along, and a line above of one character gives nothing.
    [InlineData("烹饪冒险《用户》游", 8, "烹饪冒险|《用户》游")]
    [InlineData("烹游", 1, "烹|游")]
    public void Book_titles_stay_whole_and_no_paragraph_ends_on_one_character(string text, int ems, string expected)
    {
        float w = Em('烹') * ems + 1;
        var l = Lay(text, w);
        Assert.Equal(expected, string.Join("|", Enumerable.Range(0, l.Lines.Count).Select(l.LineText)));
    }

    [Fact]
    public void Latin_words_break_at_spaces_and_trailing_spaces_do_not_count()
    {
        // The rect holds one long word, a space and 1 more, so "run" can't join the first line and
        // the second "cooking" can't join "run".
        float word = Lay("cooking").Width;
        var l = Lay("cooking run cooking", word + Em(' ') + 1);
        Assert.Equal(3, l.Lines.Count);
        // The trailing space stays in the line's text but is left out of its width, which is why
        // the width equals that of the bare word.
        Assert.Equal("cooking ", l.LineText(0));
        Assert.Equal(word, l.Lines[0].Width, 2);
        Assert.Equal("run ", l.LineText(1));
        Assert.Equal("cooking", l.LineText(2));
    }

    [Fact]
    public void Numbers_stay_whole_next_to_chinese()
    {
        // After the two ideographs there is still room for at least two digits, so a number that
        // could be split would leave some on the first line.
        float w = Em('分') * 3;
        var l = Lay("分数12,345", w + Em('1') * 2);
        Assert.Equal(new[] { "分数", "12,345" }, Enumerable.Range(0, l.Lines.Count).Select(l.LineText).ToArray());
    }

    [Fact]
    public void A_word_wider_than_the_rect_is_broken_and_reported()
    {
        var l = Lay("abcdefghijklmnop", Em('a') * 5);
        Assert.True(l.Lines.Count >= 3);
        Assert.True(l.ForcedBreaks > 0);
        // A line may pass the limit only when it holds one character, since a single glyph wider
        // than the rect can't be divided further. The 0.5 allows for rounding.
        Assert.All(l.Lines, line => Assert.True(line.Width <= Em('a') * 5 + 0.5f || line.End - line.Start == 1));
    }

    [Fact]
    public void No_break_element_stays_on_one_line_and_moves_down_whole()
    {
        // The span is exactly as wide as the rect. Two characters are already on the line, so it
        // must go down whole, though ideographs could otherwise break anywhere. The last line then
        // keeps a lone character, because the no-break line above gives none down.
        float w = Em('烹') * 6 + 1;
        var l = Lay("烹饪<nobr>冒险欢迎回来</nobr>烹", w);
        Assert.Equal(new[] { "烹饪", "冒险欢迎回来", "烹" }, Enumerable.Range(0, l.Lines.Count).Select(l.LineText).ToArray());
    }

    [Fact]
    public void Newlines_force_breaks_and_empty_lines_keep_their_height()
    {
        var one = Lay("烹");
        var l = Lay("烹\n\n饪");
        Assert.Equal(3, l.Lines.Count);
        // The empty middle line is as tall as one with text, giving three equal heights.
        Assert.Equal(one.Height * 3, l.Height, 1);
        // Newlines aren't counted as characters.
        Assert.Equal(2, l.CharacterCount);
    }

    /// <summary>
    /// The factors are the share of free space put before the text: 0 for left or top, 0.5 for the
    /// middle, 1 for right or bottom. Y grows downward from the top of the rect.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    public void Alignment_places_lines_in_the_rect(TextAnchor align, float fx, float fy)
    {
        var l = Lay("烹饪", 400, 300, align: align);
        var line = l.Lines[0];
        Assert.Equal((400 - line.Width) * fx, l.Glyphs[0].X, 1);
        Assert.Equal((300 - l.Height) * fy, line.Top, 1);
    }

    [Fact]
    public void Justified_lines_fill_the_width_but_the_last_line_does_not()
    {
        // Four characters leave 20 or so spare, which justification has to spread over the first
        // line. Seven characters give lines of 4 and 3.
        float w = Em('烹') * 4 + 20;
        var l = TextGenerator.Generate("烹饪冒险欢迎回", new TextSettings { Font = Body, FontSize = 40, Width = w, Justify = true });
        Assert.Equal(2, l.Lines.Count);
        var last = l.Glyphs[l.Lines[0].End - 1];
        Assert.Equal(w, last.X + last.Advance, 1);
        Assert.Equal(0f, l.Glyphs[l.Lines[1].Start].X);
        // The second glyph of the last line sits at the natural advance, so no extra space was
        // spread there.
        Assert.Equal(Em('欢'), l.Glyphs[l.Lines[1].Start + 1].X, 1);
    }

    [Fact]
    public void Truncate_keeps_the_lines_that_fit_and_ellipsis_marks_the_cut()
    {
        float w = Em('烹') * 4 + 1;
        float lineH = Lay("烹").Height;
        var full = Lay("烹饪冒险欢迎回来烹饪冒险", w);
        Assert.Equal(3, full.Lines.Count);

        // 2.2 line heights hold two whole lines; the third would be cut through, so it is dropped.
        var cut = Lay("烹饪冒险欢迎回来烹饪冒险", w, lineH * 2.2f, overflow: TextOverflow.Truncate);
        Assert.Equal(2, cut.Lines.Count);
        Assert.True(cut.Truncated);
        Assert.Equal("欢迎回来", cut.LineText(1));

        var ell = Lay("烹饪冒险欢迎回来烹饪冒险", w, lineH * 2.2f, overflow: TextOverflow.Ellipsis);
        Assert.Equal(2, ell.Lines.Count);
        Assert.EndsWith("…", ell.LineText(1));
        // The last kept line was already full with four characters, so some text has to give way
        // for the mark to fit inside the width.
        Assert.True(ell.Lines[1].Width <= w);

        // Text that fits gets no mark even in ellipsis mode.
        var fits = Lay("烹饪", w, lineH * 2.2f, overflow: TextOverflow.Ellipsis);
        Assert.False(fits.Truncated);
        Assert.Equal("烹饪", fits.LineText(0));
    }

    [Fact]
    public void Single_line_ellipsis_cuts_at_the_right_edge()
    {
        float w = Em('烹') * 3 + 1;
        var l = Lay("烹饪冒险欢迎", w, wrap: false, overflow: TextOverflow.Ellipsis);
        Assert.Single(l.Lines);
        Assert.EndsWith("…", l.LineText(0));
        Assert.True(l.Lines[0].Width <= w);
        // With wrapping off and plain overflow, the same text runs past the right edge uncut.
        var over = Lay("烹饪冒险欢迎", w, wrap: false);
        Assert.Equal("烹饪冒险欢迎", over.LineText(0));
    }

    /// <summary>
    /// Proves the size is the largest to within one unit: the chosen size fits in 60 with a
    /// tolerance of 0.5, and the next size up either grows too tall or has to break a word by
    /// force.
    /// </summary>
    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        var s = new TextSettings { Font = Body, Width = 300, Height = 60, BestFit = true, MinFontSize = 10, MaxFontSize = 80 };
        var l = TextGenerator.Generate("烹饪冒险欢迎回来", s);
        Assert.True(l.FontSize < 80 && l.FontSize >= 10);
        Assert.True(l.Height <= 60.5f && l.Lines.Count >= 1);
        var bigger = TextGenerator.Generate("烹饪冒险欢迎回来", s with { BestFit = false, FontSize = l.FontSize + 1 });
        Assert.True(bigger.Height > 60.5f || bigger.ForcedBreaks > 0);
    }

    [Fact]
    public void Inline_sprites_take_room_and_sizes_change_line_height()
    {
        var tex = new Texture(64, 32);
        // The texture is twice as wide as high, so at a text size of 40 the icon box is 80 wide.
        var sprite = Sprite.FromTexture(tex, "属性icon_分数");
        var l = Lay("分数<sprite name=\"属性icon_分数\">+5", sprites: n => n == "属性icon_分数" ? sprite : null);
        var icon = l.Glyphs.Single(g => g.Kind == TextRunKind.Sprite);
        Assert.Same(sprite, icon.Sprite);
        Assert.Equal(80f, icon.BoxWidth, 1);   // 40 high, 2:1
        // Glyph 3 is the plus sign, after two characters and the icon, and it begins right where
        // the icon's box ends.
        Assert.Equal(icon.X + icon.BoxWidth, l.Glyphs[3].X, 1);

        using var cap = Log.Capture();
        var missing = Lay("a<sprite=没有的图标>b");
        // A sprite that can't be found keeps its place in the glyph list with a null Sprite, and
        // its name goes into the warning.
        Assert.Equal(3, missing.Glyphs.Count);
        Assert.Null(missing.Glyphs[1].Sprite);
        Assert.True(cap.Contains("没有的图标", LogLevel.Warning));

        // Doubling the size of one character should double the whole line; 1.9 leaves room for
        // rounding.
        Assert.True(Lay("<size=80>大</size>小").Height > Lay("大小").Height * 1.9f);
    }

    [Fact]
    public void Characters_missing_from_the_display_font_fall_back_to_the_body_font()
    {
        var display = Fonts.Get("Font/FZZDHJW")!;
        var body = Fonts.Get("default")!;
        // Searches the common ideograph range for the first character the body font has and the
        // display font lacks, so the test doesn't depend on one fixed character.
        int missing = -1;
        for (int cp = 0x4E00; cp < 0x9FA5 && missing < 0; cp++)
            if (!display.Regular.HasGlyph(cp) && body.Regular.HasGlyph(cp)) missing = cp;
        if (missing < 0) return; // the display face covers the whole body set
        var l = Lay("烹" + char.ConvertFromUtf32(missing), font: "Font/FZZDHJW");
        // The face is chosen per glyph, so one line can mix both fonts.
        Assert.Same(display.Regular, l.Glyphs[0].Face);
        Assert.Same(body.Regular, l.Glyphs[1].Face);
    }

    [Fact]
    public void Unknown_characters_draw_a_placeholder()
    {
        using var cap = Log.Capture();
        // The character lies beyond U+FFFF and takes two chars in the string, yet it must become
        // one glyph, giving three in all.
        var l = Lay("a\U0001FFFDb");
        Assert.Equal(3, l.Glyphs.Count);
        Assert.NotEqual(0x1FFFD, l.Glyphs[1].CodePoint);
        // A positive advance keeps the placeholder from being drawn under the next character.
        Assert.True(l.Glyphs[1].Advance > 0);
    }

    [Fact]
    public void Bold_uses_the_bold_face_and_display_bold_is_faux()
    {
        // The body font has a real bold face, so nothing is faked. The display font gets the faux
        // flag instead, which asks for its glyph to be thickened.
        var body = Lay("<b>烹</b>");
        Assert.Same(Body.Bold, body.Glyphs[0].Face);
        Assert.False(body.Glyphs[0].FauxBold);
        var display = Lay("<b>烹</b>", font: "Font/FZZDHJW");
        Assert.True(display.Glyphs[0].FauxBold);
    }

    [Fact]
    public void Measure_matches_layout()
    {
        // No font is passed, so the measure runs on the default one, whose regular face is the one
        // Lay uses. The two must agree or boxes sized by measuring would not fit the laid out
        // text.
        var size = TextMeasure.Measure("烹饪冒险\n欢迎", 40);
        var l = Lay("烹饪冒险\n欢迎");
        Assert.Equal(l.Width, size.X, 2);
        Assert.Equal(l.Height, size.Y, 2);
        Assert.Equal(2, TextMeasure.LineCount("烹饪冒险", 40, Em('烹') * 2 + 1));
    }
}
