namespace Engine;

/// <summary>
/// A font by the game's name ("Font/MSYHTTF", "Font/FZZDHJW", "default"): a regular face, an optional real
/// bold face, and the library's default font as fallback for characters the face lacks.
/// </summary>
public sealed class Font
{
    /// <summary>Extra advance of faux-bold glyphs, in em (their strokes are widened by about this much).</summary>
    public const float FauxBoldAdvance = 1f / 24f;

    internal Font(string name, FontFace regular, FontFace? bold, FontLibrary library)
    {
        Name = name;
        Regular = regular;
        Bold = bold;
        Library = library;
    }

    public string Name { get; }
    public FontFace Regular { get; }
    public FontFace? Bold { get; }
    public FontLibrary Library { get; }

    /// <summary>The font of that name in the shared library (the default font for an unknown name; null without fonts).</summary>
    public static Font? Get(string name) => FontLibrary.Shared.Get(name);

    public float LineHeight(float size) => Regular.LineHeight * size;
    public float Ascent(float size) => Regular.Ascent * size;
    public float Descent(float size) => Regular.Descent * size;

    /// <summary>The face that draws a code point, and whether it needs faux bold. Falls back to the
    /// default font, then to a placeholder box for characters no face has.</summary>
    public (FontFace face, int codePoint, bool fauxBold) Resolve(int codePoint, bool bold)
    {
        if (TryResolve(codePoint, bold, out var r)) return r;
        var fallback = Library.Default;
        if (fallback != null && fallback != this && fallback.TryResolve(codePoint, bold, out r)) return r;
        Library.ReportMissing(codePoint);
        foreach (var box in new[] { 0x25A1, '?' })
        {
            if (TryResolve(box, bold, out r)) return r;
            if (fallback != null && fallback.TryResolve(box, bold, out r)) return r;
        }
        return (Regular, codePoint, bold);
    }

    bool TryResolve(int codePoint, bool bold, out (FontFace, int, bool) result)
    {
        if (bold && Bold != null && Bold.HasGlyph(codePoint)) { result = (Bold, codePoint, false); return true; }
        if (Regular.HasGlyph(codePoint)) { result = (Regular, codePoint, bold); return true; }
        result = default;
        return false;
    }

    public override string ToString() => Name;
}
