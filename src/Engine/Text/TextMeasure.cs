using System.Numerics;

namespace Engine;

/// <summary>Text sizes for layout code that has no text component at hand.</summary>
public static class TextMeasure
{
    /// <summary>Width and height of the text laid out at <paramref name="fontSize"/>, wrapped at <paramref name="maxWidth"/>.</summary>
    public static Vector2 Measure(string? text, float fontSize, string fontName = FontLibrary.DefaultName,
        float maxWidth = float.PositiveInfinity, bool richText = true, float lineSpacing = 1f, FontLibrary? library = null)
    {
        var font = (library ?? FontLibrary.Shared).Get(fontName);
        var layout = TextGenerator.Generate(text, new TextSettings
        {
            Font = font, FontSize = fontSize, Width = maxWidth, RichText = richText, LineSpacing = lineSpacing,
            SpriteResolver = UIText.DefaultSpriteResolver,
        });
        return new Vector2(layout.Width, layout.Height);
    }

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public static float PreferredWidth(string? text, float fontSize, string fontName = FontLibrary.DefaultName, bool richText = true) =>
        Measure(text, fontSize, fontName, float.PositiveInfinity, richText).X;

    /// <summary>Height when wrapped at <paramref name="width"/>.</summary>
    public static float PreferredHeight(string? text, float fontSize, float width, string fontName = FontLibrary.DefaultName, bool richText = true) =>
        Measure(text, fontSize, fontName, width, richText).Y;

    /// <summary>The number of lines when wrapped at <paramref name="width"/>.</summary>
    public static int LineCount(string? text, float fontSize, float width, string fontName = FontLibrary.DefaultName, bool richText = true, FontLibrary? library = null)
    {
        var font = (library ?? FontLibrary.Shared).Get(fontName);
        return TextGenerator.Generate(text, new TextSettings { Font = font, FontSize = fontSize, Width = width, RichText = richText }).Lines.Count;
    }
}
