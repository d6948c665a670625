/*
 * Turns portion counts such as "3F" into plain numbers by multiplying them with a fixed base value
 * per property word. ProcessRoleBaseDataPortionString does this across a whole text and must run
 * before StringPropertyRecorder parses it; the other conversions take one word and one count.
 * TryGetBaseValue searches the three tables in turn, while the GetPropertyValueByPortion and
 * GetCharacterGloballyPropertyValueByPortion methods index a single table and throw on an unknown
 * word.
 */
using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// Portion values: "[3F]" in an authored text means three portions of the property named with it, and one
/// portion of each property has a fixed base value. Portions are rewritten into plain numbers before parsing.
/// </summary>
public static class PropertyConstData
{
    public static readonly IReadOnlyDictionary<string, float> OnePortionPropertyConstValues = new Dictionary<string, float>
    {
        ["味"] = 1f,
        ["分数"] = 1f,
        ["色"] = 0.1f,
        ["香"] = 0.1f,
        ["倍率"] = 1f,
        ["冷却"] = 1f,
        ["多重触发"] = 1f,
        ["暴击"] = 1f,
        ["暴击伤害"] = 1f,
    };

    /// <summary>
    /// With no entries here, a percentage lookup falls through to the other tables: "2F%" of 色
    /// starts from 0.1.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, float> OnePortionPropertyConstPercentValues =
        new Dictionary<string, float>();

    /// <summary>
    /// Searched last by TryGetBaseValue, so a word that is also in an earlier table would get that
    /// table's value.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, float> OnePortionCharacterGloballyPropertyConstValues =
        new Dictionary<string, float>
        {
            ["金币"] = 4f,
            ["每日收入"] = 2f,
            ["回合时长"] = 2f,
        };

    /// <summary>
    /// Alternatives are tried left to right: the "[2F]的&lt;味&gt;" form has to precede the bare
    /// "[2F]" form, which would otherwise match first and lose the word. The number may be missing,
    /// as in "[F]" or "[-F]", and only a capital F counts.
    /// </summary>
    static readonly Regex PortionRegex = new(
        @"(<(?<n1>[\u4e00-\u9fa5]+)>\[(?<v1>[\+\-]?(\d+(\.\d*)?)?)F\](?<p1>%)?)|(\[(?<v2>[\+\-]?(\d+(\.\d*)?)?)F\]的<(?<n2>[\u4e00-\u9fa5]+)>(?<p2>%)?)|(\[(?<v3>[\+\-]?(\d+(\.\d*)?)?)F\](?<p3>%)?)",
        RegexOptions.Compiled);

    /// <summary>
    /// isPercentage picks only which table is searched first; the others still follow, so whether a
    /// word is found does not depend on it. A null or unknown name gives false and 0.
    /// </summary>
    public static bool TryGetBaseValue(string propertyName, bool isPercentage, out float baseValue)
    {
        if (propertyName != null)
        {
            var first = isPercentage ? OnePortionPropertyConstPercentValues : OnePortionPropertyConstValues;
            if (first.TryGetValue(propertyName, out baseValue)) return true;
            if (OnePortionPropertyConstValues.TryGetValue(propertyName, out baseValue)) return true;
            if (OnePortionPropertyConstPercentValues.TryGetValue(propertyName, out baseValue)) return true;
            if (OnePortionCharacterGloballyPropertyConstValues.TryGetValue(propertyName, out baseValue)) return true;
        }
        baseValue = 0;
        return false;
    }

    /// <summary>Portion count of a text such as "2F", "F", "-F" or "1.5f" times the item portion of the word.</summary>
    public static float GetPropertyValueByPortion(string propertyName, string portionStr) =>
        ParsePortionCount(portionStr) * OnePortionPropertyConstValues[propertyName];

    public static float GetPropertyValueByPortion(string propertyName, float portion) =>
        OnePortionPropertyConstValues[propertyName] * portion;

    public static float GetCharacterGloballyPropertyValueByPortion(string propertyName, string portionStr) =>
        ParsePortionCount(portionStr) * OnePortionCharacterGloballyPropertyConstValues[propertyName];

    /// <summary>
    /// F is removed wherever it stands, so "-F" becomes "-" and counts as -1, while null, "F" and
    /// "+F" count as 1. Other unreadable text makes float.Parse throw.
    /// </summary>
    static float ParsePortionCount(string? portionStr)
    {
        var rest = (portionStr ?? "").Replace("F", "").Replace("f", "");
        if (string.IsNullOrWhiteSpace(rest) || rest == "+") return 1f;
        if (rest == "-") return -1f;
        return float.Parse(rest, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Strips "%" before the F because the percent sign comes last. "2F%" of 味 gives 1 × 2 = 2, or
    /// 0.02 when mulPercent is set; isPercentage is true in both cases. A malformed count or an
    /// unknown name throws ArgumentException.
    /// </summary>
    public static (bool isPercentage, float value) GetPropertyByChineseNameAndPortion(string propertyName, string portion,
        bool mulPercent)
    {
        var text = portion ?? "";
        var isPercentage = text.EndsWith('%');
        if (isPercentage) text = text[..^1];
        if (text.EndsWith('F') || text.EndsWith('f')) text = text[..^1];

        float number;
        if (string.IsNullOrWhiteSpace(text) || text == "+") number = 1f;
        else if (text == "-") number = -1f;
        else if (!float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out number))
            throw new ArgumentException("份数格式错误: " + text);

        if (!TryGetBaseValue(propertyName, isPercentage, out var baseValue))
            throw new ArgumentException("未找到属性名: " + propertyName);

        var value = baseValue * number;
        if (mulPercent && isPercentage) value /= 100f;
        return (isPercentage, value);
    }

    /// <summary>Rewrites every portion of the text into its plain number, keeping the token's shape.</summary>
    public static string ProcessRoleBaseDataPortionString(string input)
    {
        if (string.IsNullOrEmpty(input)) return input;
        // Carried from match to match, so in "<味>[2F]、[3F]" the bare token also counts as 味.
        var lastPropertyWord = "";
        return PortionRegex.Replace(input, m =>
        {
            int shape;
            string word, portion;
            bool percent;
            if (m.Groups["n1"].Success)
            {
                shape = 1; word = m.Groups["n1"].Value; portion = m.Groups["v1"].Value; percent = m.Groups["p1"].Success;
            }
            else if (m.Groups["n2"].Success)
            {
                shape = 2; word = m.Groups["n2"].Value; portion = m.Groups["v2"].Value; percent = m.Groups["p2"].Success;
            }
            else
            {
                shape = 3; word = lastPropertyWord; portion = m.Groups["v3"].Value; percent = m.Groups["p3"].Success;
            }

            // An unknown word, or a bare token before any known word, leaves the token as it
            // stands and does not replace the remembered word.
            if (word.Length == 0 || !TryGetBaseValue(word, false, out _)) return m.Value;
            if (shape != 3) lastPropertyWord = word;

            float number;
            if (portion.Length == 0 || portion == "+") number = 1f;
            else if (portion == "-") number = -1f;
            else if (!float.TryParse(portion, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint,
                         CultureInfo.InvariantCulture, out number))
                return m.Value;
            if (!TryGetBaseValue(word, percent, out var baseValue)) return m.Value;

            var product = baseValue * number;
            // The sign is written apart from the digits so that an explicit plus survives:
            // "<色>[+2F]%" becomes "<色>[+0.2]%".
            var sign = product < 0 ? "-" : portion.Contains('+') ? "+" : "";
            var numberText = NumberText.Plain(Math.Abs(product));
            var bracket = "[" + sign + numberText + "]";
            var tail = percent ? "%" : "";
            return shape switch
            {
                1 => "<" + word + ">" + bracket + tail,
                2 => bracket + "的<" + word + ">" + tail,
                _ => bracket + tail,
            };
        });
    }

    /// <summary>
    /// Portions are not resolved here: a leftover "&lt;味&gt;[2F]" is read as a text token, not as a
    /// number.
    /// </summary>
    public static StringPropertyRecorder GetStringPropertyRecorderFromStr(string str, float mul, bool processStrValue) =>
        new(str, mul, processStrValue);
}
