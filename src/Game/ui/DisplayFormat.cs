using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

/// <summary>The number formatters, the property value texts and the list joiners every description and log line uses.</summary>
public static class DisplayFormat
{
    public static readonly HashSet<string> PercentageProperties = new(StringComparer.Ordinal)
    {
        "Critical", "暴击", "CriticalDmg", "暴伤", "PhysicalDmgFactor", "物理伤害", "MagicDmgFactor", "法术伤害",
        "AttackSpeed", "攻速", "WorkSpeed", "工作速度",
    };

    public static readonly HashSet<string> PlainIntProperties = new(StringComparer.Ordinal) { "能量上限", "CoolDown", "防御", "Defense" };

    public static readonly HashSet<string> PlainIntPropertiesNotMul100 = new(StringComparer.Ordinal) { "AttackSpeed", "攻速", "WorkSpeed", "工作速度" };

    static readonly Regex ChineseCharacter = new("[\u4e00-\u9fa5]", RegexOptions.CultureInvariant);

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
