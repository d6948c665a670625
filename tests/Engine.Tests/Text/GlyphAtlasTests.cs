/*
 * Tests text drawing from the glyph atlas up to the meshes of UIText, without a window. The first
 * tests call GlyphAtlas directly and check caching, placement and size buckets. The later ones
 * build a label through Probe, change a property and read the layout or mesh again, which must
 * follow the change. Those meshes draw from the pages of FontLibrary.Shared.Atlas, which outlives
 * a single test, so they check membership and counts rather than fixed positions on a page.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Text;

public class GlyphAtlasTests
{
    static Font Body => FontLibrary.Shared.Get("default")!;

    [Fact]
    public void Glyphs_are_rasterised_headless_once_and_only_when_first_needed()
    {
        var atlas = new GlyphAtlas(256);
        var face = Body.Regular;
        var g = atlas.Get(face, '烹', 48, false);
        Assert.NotNull(g.Page);
        Assert.InRange(g.Width, 30, 60);
        Assert.InRange(g.Height, 30, 60);
        Assert.True(g.OffsetY < 0, "an ideograph stands above the baseline");
        // Drawing into a page raises its version. The same number after the second Get below shows
        // that the glyph came from the cache and was not drawn again.
        int version = g.Page!.Version;
        Assert.True(version > 0);

        // Coverage lands in alpha, colour stays white.
        int inked = 0;
        for (int y = g.Y; y < g.Y + g.Height; y++)
            for (int x = g.X; x < g.X + g.Width; x++)
            {
                var c = g.Page.GetPixel(x, y);
                Assert.Equal(1f, c.R);
                if (c.A > 0.5f) inked++;
            }
        Assert.True(inked > 50);

        Assert.Same(g, atlas.Get(face, '烹', 48, false));
        Assert.Equal(version, g.Page.Version);
        Assert.Equal(1, atlas.GlyphCount);

        var space = atlas.Get(face, ' ', 48, false);
        // A space has no ink, so it takes no room on a page. Callers must expect a glyph whose
        // Page is null.
        Assert.Null(space.Page);
    }

    [Fact]
    public void A_full_page_is_followed_by_a_new_one_and_placed_glyphs_never_move()
    {
        // Small on purpose: glyphs of about 45 pixels fit roughly three by three on a 128-pixel
        // page, so the sixteen characters used here need more than one.
        var atlas = new GlyphAtlas(128);
        var face = Body.Regular;
        var first = atlas.Get(face, '烹', 48, false);
        // Position and page are copied before the atlas fills up, because the glyph object itself
        // would show a move on both sides of the comparison.
        var (x, y, page) = (first.X, first.Y, first.Page);
        atlas.Ensure(face, "饪冒险欢迎回来分数价值冷却暴击".EnumerateRunes().Select(r => r.Value).ToArray(), 48, false);
        Assert.True(atlas.PageCount > 1);
        Assert.Same(first, atlas.Get(face, '烹', 48, false));
        Assert.Equal((x, y, page), (first.X, first.Y, first.Page));

        // No two glyphs of a page overlap.
        var placed = "烹饪冒险欢迎回来分数价值冷却暴击".Select(c => atlas.Get(face, c, 48, false)).ToList();
        // Two rectangles overlap only when their ranges cross on both axes. The comparisons are
        // strict, so glyphs that merely touch are allowed.
        foreach (var a in placed)
            foreach (var b in placed)
                if (!ReferenceEquals(a, b) && a.Page == b.Page)
                    Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height);
    }

    [Fact]
    public void Size_buckets_round_up_and_faux_bold_is_wider()
    {
        var atlas = new GlyphAtlas();
        // A size goes to the next bucket up: 20 to 24 and 50 to 64, while 48 is a bucket already.
        // 1000 lies above the largest and is held at 200.
        Assert.Equal(24, atlas.BucketFor(20));
        Assert.Equal(48, atlas.BucketFor(48));
        Assert.Equal(64, atlas.BucketFor(50));
        Assert.Equal(200, atlas.BucketFor(1000));
        var face = FontLibrary.Shared.Get("Font/FZZDHJW")!.Regular;
        var plain = atlas.Get(face, '烹', 48, false);
        // Same face, character and size, so the bold flag must be part of what identifies a cached
        // glyph; otherwise the plain one would come back.
        var bold = atlas.Get(face, '烹', 48, true);
        Assert.True(bold.Width > plain.Width);
    }

    /// <summary>
    /// A label of font size 40 in a running headless host. The Host field is initialised before the
    /// constructor body, so the runtime exists when the game object is created, and Dispose ends it
    /// with the test.
    /// </summary>
    sealed class Probe : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly UIText Text;
        public Probe(string text, Vector2 size)
        {
            var go = new GameObject("label", typeof(RectTransform), typeof(UIText));
            ((RectTransform)go.Transform).SizeDelta = size;
            Text = go.GetComponent<UIText>()!;
            Text.Text = text;
            Text.FontSize = 40;
        }
        /// <summary>
        /// A quad is two triangles, thus six indices. Given a texture, only batches drawn with it
        /// are counted, which separates sprites from glyphs.
        /// </summary>
        public int Quads(Texture? tex = null) =>
            Enumerable.Range(0, Text.GetMesh().BatchCount).Select(Text.GetMesh().GetBatch)
                .Where(b => tex == null || b.Texture == tex).Sum(b => b.Indices.Count / 6);
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Text_mesh_has_one_quad_per_inked_character_batched_by_page()
    {
        using var p = new Probe("烹饪 冒险", new Vector2(600, 100));
        var mesh = p.Text.GetMesh();
        // Five characters but four quads, as the space has no ink.
        Assert.Equal(4, p.Quads());
        Assert.Equal(1, mesh.BatchCount);
        Assert.Contains(mesh.GetBatch(0).Texture!, FontLibrary.Shared.Atlas.Pages);
        // Glyphs sit inside the rect (local space, pivot centre), left to right.
        var xs = mesh.GetBatch(0).Vertices.Select(v => v.Position.X).ToList();
        // A rect of 600 by 100 around a central pivot reaches from -300 to 300 and from -50 to 50.
        Assert.All(mesh.GetBatch(0).Vertices, v => Assert.InRange(v.Position.X, -300f, 300f));
        Assert.All(mesh.GetBatch(0).Vertices, v => Assert.InRange(v.Position.Y, -50f, 50f));
        // Each quad has four vertices, so index 4 is the first corner of the second glyph.
        Assert.True(xs[4] > xs[0]);
    }

    [Fact]
    public void A_text_lays_out_again_after_each_change_and_a_copy_keeps_its_own_layout()
    {
        using var p = new Probe("12", new Vector2(600, 100));
        Assert.Equal(2, p.Quads());
        p.Text.Text = "1234";
        Assert.Equal(4, p.Quads());
        Assert.Equal("1234", p.Text.GetLayout().LineText(0));

        var copy = EngineObject.Instantiate(p.Text.GameObject).GetComponent<UIText>()!;
        // Changing the copy must leave the source alone; a layout cache shared by Instantiate
        // would show "9" in both.
        copy.Text = "9";
        Assert.Equal("9", copy.GetLayout().LineText(0));
        Assert.Equal("1234", p.Text.GetLayout().LineText(0));
        Assert.Equal(4, p.Quads());

        // A setting or the rect's size lays the same text out anew.
        p.Text.FontSize = 20;
        Assert.Equal(20, p.Text.GetLayout().FontSize);
        Assert.Equal(1, p.Text.LineCount);
        ((RectTransform)p.Text.Transform).SizeDelta = new Vector2(30, 100);
        // Four digits at size 20 do not fit in a width of 30, so the text wraps. The check below
        // shows that wrapping neither drops characters nor adds line breaks to the visible text.
        Assert.True(p.Text.LineCount > 1);
        Assert.Equal("1234", p.Text.GetLayout().VisibleText);
    }

    [Fact]
    public void Colour_tags_tint_glyphs_and_the_text_alpha_still_applies()
    {
        using var p = new Probe("<color=#FF0000>红</color>黑", new Vector2(600, 100));
        p.Text.Color = new Color(0, 0, 0, 0.5f);
        var v = p.Text.GetMesh().GetBatch(0).Vertices;
        // The tag supplies the colour and the label's alpha scales it: 1 times 0.5. Vertex 4
        // starts the second glyph, after the closing tag, where the label's own colour is back.
        Assert.Equal(new Color(1, 0, 0, 0.5f), v[0].Color);
        Assert.Equal(new Color(0, 0, 0, 0.5f), v[4].Color);
    }

    [Fact]
    public void Inline_sprites_get_their_own_batch_and_typewriter_reveal_hides_the_rest()
    {
        var icon = Sprite.FromTexture(new Texture(8, 8), "属性icon_分数");
        using var p = new Probe("分数<sprite name=\"属性icon_分数\">+5", new Vector2(600, 100));
        p.Text.SpriteResolver = n => n == icon.Name ? icon : null;
        // The sprite tag counts as one character: two ideographs, the icon, "+" and "5".
        Assert.Equal(5, p.Text.CharacterCount);
        Assert.Equal(1, p.Quads(icon.Texture));
        Assert.Equal(5, p.Quads());

        p.Text.MaxVisibleCharacters = 2;
        // The icon is the third character, so a limit of 2 hides it and a limit of 3 brings it
        // back.
        Assert.Equal(2, p.Quads());
        Assert.Equal(0, p.Quads(icon.Texture));
        p.Text.MaxVisibleCharacters = 3;
        Assert.Equal(1, p.Quads(icon.Texture));
    }

    [Fact]
    public void Preferred_sizes_follow_the_text()
    {
        using var p = new Probe("烹饪冒险", new Vector2(100, 100));
        float one = p.Text.PreferredWidth;
        // The preferred width is that of the text on one line, although four characters at size 40
        // need about 160 and the rect is only 100 wide.
        Assert.Equal(TextMeasure.PreferredWidth("烹饪冒险", 40), one, 2);
        // The preferred height does use the rect's width: two characters fit on a line, giving two
        // lines, and the factor 1.5 separates two lines from one.
        Assert.True(p.Text.PreferredHeight > TextMeasure.Measure("烹", 40).Y * 1.5f, "wraps at the rect width");
        p.Text.Text = "烹饪冒险烹饪冒险";
        Assert.Equal(one * 2, p.Text.PreferredWidth, 1);
    }
}
