namespace Engine;

/// <summary>
/// Where lines may break: between any two CJK characters (and between CJK and Latin text), after spaces,
/// never inside a Latin word; no line starts with closing punctuation and none ends with opening punctuation.
/// A short book title (《…》 of at most <see cref="MaxUnbrokenTitle"/> characters) is kept on one line, and a
/// paragraph does not end on a line of one character when the line above can spare one.
/// </summary>
public static class LineBreaking
{
    /// <summary>Characters that must not start a line.</summary>
    public const string ClosingPunctuation = "，。、；：！？）」』”’》〉】〕］｝…—·～%,.;:!?)]}";
    /// <summary>Characters that must not end a line.</summary>
    public const string OpeningPunctuation = "（「『“‘《〈【〔［｛([{";

    /// <summary>The longest 《…》, brackets included, that is never broken across lines.</summary>
    public const int MaxUnbrokenTitle = 12;
    public const char TitleOpen = '《', TitleClose = '》';

    public static bool IsClosing(int cp) => cp <= 0xFFFF && ClosingPunctuation.Contains((char)cp);
    public static bool IsOpening(int cp) => cp <= 0xFFFF && OpeningPunctuation.Contains((char)cp);

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000 || (cp >= 0x2000 && cp <= 0x200B);

    /// <summary>Ideographs, kana, CJK symbols and full-width forms: each one may stand alone at a break.</summary>
    public static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x2FDF) || (cp >= 0x3000 && cp <= 0x30FF) || (cp >= 0x3100 && cp <= 0x31FF)
        || (cp >= 0x3400 && cp <= 0x4DBF) || (cp >= 0x4E00 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x3FFFF)
        || cp == 0x2014 || cp == 0x2026 || cp == 0x201C || cp == 0x201D || cp == 0x2018 || cp == 0x2019 || cp == 0x00B7;

    /// <summary>Whether a line may break between two neighbours. An inline object (sprite, quad) is passed
    /// as -1 and behaves like an ideograph.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsOpening(before) || IsClosing(after)) return false;
        if (IsSpace(after)) return false;          // spaces stay at the end of the line they follow
        if (IsSpace(before)) return true;
        bool a = before < 0 || IsCjk(before), b = after < 0 || IsCjk(after);
        return a || b;
    }
}
