using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

// Rich text for effect texts: bracket signals removed (optionally coloured), property words given inline icons,
// timing keys normalised; and the number formatters and list joiners every description uses.
public partial class UIManager
{
    public static readonly HashSet<string> PercentageProperties = new(StringComparer.Ordinal)
    {
        "Critical", "暴击", "CriticalDmg", "暴伤", "PhysicalDmgFactor", "物理伤害", "MagicDmgFactor", "法术伤害",
        "AttackSpeed", "攻速", "WorkSpeed", "工作速度",
    };

    public static readonly HashSet<string> PlainIntProperties = new(StringComparer.Ordinal) { "能量上限", "CoolDown", "防御", "Defense" };

    public static readonly HashSet<string> PlainIntPropertiesNotMul100 = new(StringComparer.Ordinal) { "AttackSpeed", "攻速", "WorkSpeed", "工作速度" };

    public const string PropertyIconPrefix = "属性icon_";

    // Words that read as an icon name but must stay plain: the resources 分数充能 and 倍率充能.
    static readonly string[] ProtectedWords = { "分数充能", "倍率充能" };
    static readonly Regex BookTitleSpan = new("【[^】]*】", RegexOptions.CultureInvariant);
    static readonly Regex ChineseCharacter = new("[\u4e00-\u9fa5]", RegexOptions.CultureInvariant);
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

    static readonly Dictionary<(char, char), (Regex span, Regex content)> SignalPatternCache = new();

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

    // --- numbers ---

    /// <summary>Below 100000 the whole number; then one decimal with K (thousands), M (millions) or B (billions).</summary>
    public static string FormatNumber(double number, bool showFloatPart = false)
    {
        var ci = CultureInfo.InvariantCulture;
        if (number < 100000) return ((long)number).ToString(ci);
        if (number < 10_000_000) return (number / 1000).ToString("0.0", ci) + "K";
        if (number < 10_000_000_000) return (number / 1_000_000).ToString("0.0", ci) + "M";
        return (number / 1_000_000_000).ToString("0.0", ci) + "B";
    }

    static readonly (string suffix, float factor)[] NumberSuffixes =
    {
        ("T", 1_000_000_000_000f), ("B", 1_000_000_000f), ("M", 1_000_000f), ("K", 1000f), ("万", 10_000f),
    };

    /// <summary>Reads back a formatted number ("1.5K" -> 1500, "2万" -> 20000); 0 with an error log line when it is none.</summary>
    public static float ResetFormatNumber(string formattedNumber)
    {
        if (string.IsNullOrEmpty(formattedNumber))
        {
            Log.Error("Input string is null or empty");
            return 0f;
        }
        try
        {
            var upper = formattedNumber.ToUpperInvariant();
            foreach (var (suffix, factor) in NumberSuffixes)
                if (upper.EndsWith(suffix, StringComparison.Ordinal) && TryParseFloat(formattedNumber[..^1], out var head))
                    return head * factor;
            if (TryParseFloat(formattedNumber, out var plain)) return plain;
        }
        catch (Exception e)
        {
            Log.Error("Parse failed: " + e.Message);
        }
        Log.Error("Invalid formatted number: " + formattedNumber);
        return 0f;
    }

    static bool TryParseFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out value);

    /// <summary>A whole number, with a percent sign (and times 100 unless the property is a speed) for percentage properties.</summary>
    public static string ProcessPropertyForShow(string property_cls, float value)
    {
        if (PercentageProperties.Contains(property_cls))
        {
            if (!PlainIntPropertiesNotMul100.Contains(property_cls)) value *= 100;
            return string.Format(CultureInfo.InvariantCulture, "{0:#0}%", value);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:#0}", value);
    }

    static readonly HashSet<string> ItemPercentProperties = new(StringComparer.Ordinal)
    {
        "Critical", "CriticalDmg", "MaxHp", "Attack", "MagicAttack", "BlockOdd", "CounterAttackOdd",
    };

    /// <summary>One decimal and a percent sign for chances and factors, one decimal for cool-down and defence, else a whole number.</summary>
    public static string ProcessItemPropertyForShow(string property_cls, float value)
    {
        var ci = CultureInfo.InvariantCulture;
        if (ItemPercentProperties.Contains(property_cls)) return (value * 100).ToString("#0.0", ci) + "%";
        if (property_cls is "CoolDown" or "Defense") return value.ToString("#0.0", ci);
        return value.ToString("#0", ci);
    }

    public static string AddPercent(float value) => (value * 100).ToString("#0", CultureInfo.InvariantCulture) + "%";

    // --- strings and lists ---

    public static bool IsChinese(string text) => !string.IsNullOrEmpty(text) && ChineseCharacter.IsMatch(text);

    /// <summary>The first <paramref name="n"/> characters and the rest, clamped to the text.</summary>
    public static (string, string) SplitStringAtPosition(string input, int n)
    {
        if (string.IsNullOrEmpty(input)) return ("", "");
        if (n <= 0) return ("", input);
        if (n >= input.Length) return (input, "");
        return (input[..n], input[n..]);
    }

    /// <summary>The items joined by <paramref name="separator"/>; with <paramref name="showIndex"/> each as "1. item".</summary>
    public static string GetListStr(IEnumerable<string> list, bool showIndex = true, string separator = "，")
    {
        if (!showIndex) return string.Join(separator, list);
        return string.Join(separator, list.Select((s, i) => string.Format(CultureInfo.InvariantCulture, "{0}. {1}", i + 1, s)));
    }

    public static string GetListStr(List<string> list) => string.Join(", ", list);

    public static string GetListStr(List<float> list) => string.Join(", ", list.Select(f => f.ToString(CultureInfo.InvariantCulture)));

    public static string GetListStr(List<object> list) =>
        string.Join(", ", list.Select(o => Convert.ToString(o, CultureInfo.InvariantCulture)));

    /// <summary>"[key，value]、" for every entry, in enumeration order (the odds of a sampler, for the log).</summary>
    public static string GetDicStr<TKey, TValue>(IDictionary<TKey, TValue> currentOdds)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in currentOdds)
            sb.Append(string.Format(CultureInfo.InvariantCulture, "[{0}，{1}]、", key, value));
        return sb.ToString();
    }
}
