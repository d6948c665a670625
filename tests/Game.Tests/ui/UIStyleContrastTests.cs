using Engine;

/// <summary>The style's text colours stay readable on every surface text sits on, by the WCAG contrast ratio:
/// 4.5:1 for body, small and caption text, 3:1 for the large display-font titles and headings.</summary>
public class UIStyleContrastTests
{
    const double Readable = 4.5, LargeText = 3.0;

    static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The darkest pixel of the tiled paper (its dots), times the tint the screen lays over it.</summary>
    static Color DarkestPaper(Color tint)
    {
        using var game = new GameWorld();
        var sprite = UIStyle.FrameSprite(UIStyle.BackgroundSprite);
        Assert.NotNull(sprite);
        var t = sprite!.Texture;
        var darkest = Color.White;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var p = t.GetPixel(x, y);
                if (p.A > 0.5f && Luminance(p) < Luminance(darkest)) darkest = p;
            }
        return new Color(darkest.R * tint.R, darkest.G * tint.G, darkest.B * tint.B, 1f);
    }

    static readonly (string name, Color colour, double minimum)[] Inks =
    {
        ("Ink", UIStyle.Ink, Readable),
        ("InkSoft", UIStyle.InkSoft, Readable),
        ("TitleInk", UIStyle.TitleInk, LargeText),
    };

    public static TheoryData<string> Surfaces => new() { "Cream", "paper", "round paper", "PanelFace", "CardFace" };

    static Color Surface(string name) => name switch
    {
        "Cream" => UIStyle.Cream,
        "paper" => DarkestPaper(UIStyle.BackgroundTint),
        "round paper" => DarkestPaper(UIStyle.FightBackgroundTint),
        "PanelFace" => UIStyle.PanelFace,
        "CardFace" => UIStyle.CardFace,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Text_colours_reach_readable_contrast_on(string surface)
    {
        var background = Surface(surface);
        var failures = Inks
            .Select(ink => (ink.name, ink.minimum, ratio: Contrast(ink.colour, background)))
            .Where(r => r.ratio < r.minimum)
            .Select(r => $"{r.name} {r.ratio:0.00}:1 (needs {r.minimum}:1)")
            .ToList();
        Assert.True(failures.Count == 0, $"on {surface}: " + string.Join(", ", failures));
    }

    /// <summary>A card's face is the card sprite tinted by its rarity's colour; its name and effect line sit on it.</summary>
    [Theory]
    [InlineData(ObjectRarity.青铜)]
    [InlineData(ObjectRarity.白银)]
    [InlineData(ObjectRarity.黄金)]
    [InlineData(ObjectRarity.钻石)]
    [InlineData(ObjectRarity.传奇)]
    public void Card_text_reaches_readable_contrast_on_the_rarity_face_of(ObjectRarity rarity)
    {
        var tint = GameColorConst.GetObjectRarityColor(rarity);
        var face = new Color(UIStyle.CardFace.R * tint.R, UIStyle.CardFace.G * tint.G, UIStyle.CardFace.B * tint.B, 1f);
        using var game = new GameWorld();
        var card = ItemIcon.BuildCard("Card", new GameObject("Holder", typeof(RectTransform)).Transform);
        var failures = new[] { ("name", card.NameText!.Color), ("effect", card.EffectText!.Color) }
            .Select(t => (t.Item1, ratio: Contrast(t.Item2, face)))
            .Where(r => r.ratio < Readable)
            .Select(r => $"{r.Item1} {r.ratio:0.00}:1")
            .ToList();
        Assert.True(failures.Count == 0, $"on {rarity}: " + string.Join(", ", failures));
    }

    [Theory]
    [InlineData("FFFFFF", "000000", 21.0)]
    [InlineData("777777", "FFFFFF", 4.48)]
    [InlineData("8C6A48", "F7EEDB", 4.26)] // the old soft ink on cream: too faint for small text
    public void The_contrast_ratio_is_the_WCAG_one(string a, string b, double expected) =>
        Assert.Equal(expected, Contrast(UIStyle.Hex(a), UIStyle.Hex(b)), 2);
}
