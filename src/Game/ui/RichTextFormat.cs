using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// Rich text for effect texts: bracket signals removed (optionally coloured), property words given inline icons,
/// timing keys normalised. The number formatters and list joiners are in <see cref="DisplayFormat"/>.
/// </summary>
public static class RichTextFormat
{
    public const string PropertyIconPrefix = "属性icon_";

    // Words that read as an icon name but must stay plain: the resources 分数充能 and 倍率充能.
    static readonly string[] ProtectedWords = { "分数充能", "倍率充能" };
    static readonly Regex BookTitleSpan = new("【[^】]*】", RegexOptions.CultureInvariant);
    static readonly HashSet<string> NamesWithoutIcon = new(StringComparer.Ordinal) { "暴击伤害", "价值" };

    /// <summary>The words that get an icon sprite (<see cref="PropertyIconPrefix"/> + word), longest first, so a long
    /// word is marked before a short word inside it. 暴击伤害 and 价值 are listed but have no icon.</summary>
    public static readonly IReadOnlyList<string> PropertyIconNames = GameConfigManager.ItemChineseToEnglishPropertyMap.Values
        .Concat(new[] { "猛火", "加速", "充能", "冰冻", "减速" })
        .OrderByDescending(n => n.Length) // a stable sort: names of one length keep their order
        .ToArray();

    // --- bracket signals ---

    /// <summary>
    /// Rewrites every span of <paramref name="signal"/> (its first character opens a span, its last closes it):
    /// the content, optionally with its brackets, wrapped in a size tag (when <paramref name="fontSize"/> is above 0)
    /// and a colour tag (when <paramref name="changeColor"/>). Empty spans and spans holding "superlink" or "color"
    /// stay as they are.
    /// </summary>
    public static string SetSignalText(string str, string signal, Color color, bool showSignal = false, bool changeColor = true,
        float sizePercent = 100, float fontSize = 0)
    {
        if (string.IsNullOrEmpty(str) || string.IsNullOrEmpty(signal) || signal.Length < 2) return str;
        char open = signal[0], close = signal[^1];
        var (spanPattern, contentPattern) = SignalPatterns(open, close);

        int size = (int)MathF.Floor(sizePercent / 100f * fontSize);
        bool writeSize = fontSize > 0 && MathF.Abs(sizePercent) > 1e-5f;
        string colorText = "#" + color.ToHex();

        var result = str;
        foreach (Match span in spanPattern.Matches(str))
        {
            var content = contentPattern.Match(span.Value);
            if (!content.Success) continue;
            var inner = content.Value;
            if (inner.Contains("superlink", StringComparison.Ordinal) || inner.Contains("color", StringComparison.Ordinal)) continue;

            var sb = new StringBuilder();
            if (writeSize) sb.Append("<size=").Append(size.ToString(CultureInfo.InvariantCulture)).Append('>');
            if (changeColor) sb.Append("<color=").Append(colorText).Append('>');
            if (showSignal) sb.Append(open);
            sb.Append(inner);
            if (showSignal) sb.Append(close);
            if (changeColor) sb.Append("</color>");
            if (writeSize) sb.Append("</size>");
            result = result.Replace(span.Value, sb.ToString(), StringComparison.Ordinal);
        }
        return result;
    }

    /// <summary>Drops the brackets of "&lt;&gt;", "[]" and "{}" spans, in that order, colouring their content in
    /// <see cref="GameColorConst.Red"/> when <paramref name="changeColor"/>.</summary>
    public static string RemoveSignal(string str, bool changeColor = false)
    {
        str = SetSignalText(str, "<>", GameColorConst.Red, false, changeColor, 100, 0);
        str = SetSignalText(str, "[]", GameColorConst.Red, false, changeColor, 100, 0);
        return SetSignalText(str, "{}", GameColorConst.Red, false, changeColor, 100, 0);
    }

    /// <summary>Drops the brackets of "&lt;&gt;" and "[]" spans and colours their content.</summary>
    public static string RemoveSignal(string str, Color color)
    {
        str = SetSignalText(str, "<>", color, false, true, 100, 0);
        return SetSignalText(str, "[]", color, false, true, 100, 0);
    }

    /// <summary>
    /// Replaces the content of every span: with <paramref name="outputIncludeSignal"/> each non-empty span becomes
    /// open + <paramref name="replaceStr"/> + close ("使用{tag}时" -> "使用{X}时"); without it every span, brackets
    /// included and empty ones too, becomes <paramref name="replaceStr"/>.
    /// </summary>
    public static string ReplaceSignalText(string str, string signal, string replaceStr = "A", bool outputIncludeSignal = true)
    {
        if (string.IsNullOrEmpty(str) || string.IsNullOrEmpty(signal) || signal.Length < 2) return str;
        char open = signal[0], close = signal[^1];
        var (spanPattern, contentPattern) = SignalPatterns(open, close);
        if (!outputIncludeSignal) return spanPattern.Replace(str, _ => replaceStr);

        var result = str;
        var replacement = open + replaceStr + close;
        foreach (Match content in contentPattern.Matches(str))
            result = result.Replace(open + content.Value + close, replacement, StringComparison.Ordinal);
        return result;
    }

    static readonly ConcurrentDictionary<(char, char), (Regex span, Regex content)> SignalPatternCache = new();

    static (Regex span, Regex content) SignalPatterns(char open, char close)
    {
        if (SignalPatternCache.TryGetValue((open, close), out var cached)) return cached;
        var o = Regex.Escape(open.ToString());
        var c = Regex.Escape(close.ToString());
        var patterns = (new Regex(o + ".*?" + c, RegexOptions.Singleline | RegexOptions.CultureInvariant),
            new Regex("(?<=" + o + ")(.+?)(?=" + c + ")", RegexOptions.Singleline | RegexOptions.CultureInvariant));
        SignalPatternCache[(open, close)] = patterns;
        return patterns;
    }

    /// <summary>"&lt;color=#RRGGBB&gt;" + text + "&lt;/color&gt;" (the colour's alpha dropped).</summary>
    public static string SetTextColor(string text, Color color) => "<color=#" + color.ToHex() + ">" + text + "</color>";

    /// <summary>Wraps the text in a colour tag of the colour string as given.</summary>
    public static string SetTextColor(string text, string color) => "<color=" + color + ">" + text + "</color>";

    // --- property icons ---

    /// <summary>
    /// Puts an inline icon after every property or state word and keeps the whole text on one line. Words inside
    /// 分数充能, 倍率充能 and 【book-title brackets】 stay plain. Used after <see cref="RemoveSignal(string, bool)"/>.
    /// </summary>
    public static string MarkProperty(string str)
    {
        str ??= "";
        var protectedTexts = new List<string>(ProtectedWords);
        foreach (Match m in BookTitleSpan.Matches(str)) protectedTexts.Add(m.Value);
        for (int i = 0; i < protectedTexts.Count; i++)
            str = str.Replace(protectedTexts[i], ProtectPlaceholder(i), StringComparison.Ordinal);

        foreach (var name in PropertyIconNames)
        {
            if (NamesWithoutIcon.Contains(name)) continue;
            str = str.Replace(name, name + "<sprite name=\"" + PropertyIconPrefix + name + "\">", StringComparison.Ordinal);
        }

        for (int i = 0; i < protectedTexts.Count; i++)
            str = str.Replace(ProtectPlaceholder(i), protectedTexts[i], StringComparison.Ordinal);
        return "<nobr>" + str + "</nobr>";
    }

    /// <summary>An inline sprite of a text by name, from the packaged icons; none when there is no such icon.</summary>
    public static Sprite? ResolveIconSprite(string name) =>
        string.IsNullOrEmpty(name) || !Resources.Exists(IconFolder + name) ? null : Resources.Load<Sprite>(IconFolder + name);

    const string IconFolder = "Sprites/Icons/";

    static string ProtectPlaceholder(int i) => "__PROTECT_" + i.ToString(CultureInfo.InvariantCulture) + "__";

    /// <summary>The spirit-stone icon followed by an amount.</summary>
    public static string GetGlobalResourceInText(int num, int size = 40) =>
        "<quad name=spiritStone size=" + size.ToString(CultureInfo.InvariantCulture) + " width=1/>" + num.ToString(CultureInfo.InvariantCulture);
}
