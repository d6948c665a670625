/*
 * Parses an effect text once, in the constructor, and answers queries from the resulting token
 * list. Parse walks the regex matches in text order, scales each number by Mul, settles its
 * modifier kind and stores it; text tokens are stored only when ProcessStrValue is set. The First
 * members, the searches and GetTotalValue read that list on each call without parsing again, so
 * they reflect later changes to it.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

/// <summary>
/// An effect text parsed into its property tokens, in text order: "&lt;名&gt;[+2]%" style numeric tokens and
/// "&lt;名&gt;[文本]" / "[文本]&lt;名&gt;" text tokens. Portions ("F") must be resolved before.
/// </summary>
public class StringPropertyRecorder
{
    // Shared by every parse: effect texts are parsed many times per cooking round.
    public static Regex CachedRegex { get; } = new(
        @"(?<numType><(?<numPropName>[^>]+)>\[(?<numSign>[\+\-\*])?(?<numValue>\d+(?:\.\d+)?)\](?<numSuffix>%|倍)?)|(?<strType>(?:\[(?<strValue>[^\]]+)\]<(?<strPropName>[^>]+)>)|(?:<(?<strPropName>[^>]+)>\[(?<strValue>[^\]]+)\]))",
        RegexOptions.Compiled | RegexOptions.Singleline);

    public List<SingleStringPropertyRecorder> SingleStringPropertyRecorders { get; }
    public string Str { get; }
    public float Mul { get; }
    public bool ProcessStrValue { get; }

    public StringPropertyRecorder(string str, float mul, bool processStrValue)
    {
        Str = str;
        Mul = mul;
        ProcessStrValue = processStrValue;
        SingleStringPropertyRecorders = new List<SingleStringPropertyRecorder>();
        // Has to come last, because Parse reads the text, the multiplier and the flag and fills
        // the list set above.
        Parse();
    }

    void Parse()
    {
        if (string.IsNullOrEmpty(Str)) return;
        foreach (Match m in CachedRegex.Matches(Str))
        {
            // The numeric form is tried first, so this branch gets what is left, including an
            // unresolved "<味>[2F]" or a number written ahead of its name.
            if (m.Groups["strType"].Success)
            {
                if (ProcessStrValue)
                    SingleStringPropertyRecorders.Add(new SingleStringPropertyRecorder(
                        m.Groups["strPropName"].Value, m.Groups["strValue"].Value));
                continue;
            }

            // \d also admits non-ASCII digits, which do not parse: such a token is skipped.
            if (!float.TryParse(m.Groups["numValue"].Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture,
                    out var number))
                continue;
            var name = m.Groups["numPropName"].Value;
            var sign = m.Groups["numSign"].Value;
            var suffix = m.Groups["numSuffix"].Value;
            // Mul scales the number whatever its kind, and only a minus flips the sign:
            // "<味>[-20]%" with Mul 1.5 gives -30, not -0.3.
            var value = number * Mul;
            if (sign == "-") value = -value;

            // A leading "*" wins over the suffix. A percentage multiplies except on 暴击, where it
            // is added: "<暴击>[+5]%" is Add, "<味>[+5]%" is FinalMultiply.
            PropertyDataValueType kind;
            if (sign == "*") kind = PropertyDataValueType.FinalMultiply;
            else if (suffix == "%") kind = name == "暴击" ? PropertyDataValueType.Add : PropertyDataValueType.FinalMultiply;
            else if (suffix == "倍") kind = PropertyDataValueType.FinalMultiply;
            else kind = PropertyDataValueType.Add;

            SingleStringPropertyRecorders.Add(new SingleStringPropertyRecorder(name, value, suffix == "%", kind, suffix == "倍"));
        }
    }

    public bool HasProperties => SingleStringPropertyRecorders.Count > 0;

    /// <summary>
    /// Text tokens count too, so when one comes first, FirstValue is 0 even if a number follows.
    /// Null for an empty list, which the First members turn into "", 0 or false.
    /// </summary>
    SingleStringPropertyRecorder? First => SingleStringPropertyRecorders.Count > 0 ? SingleStringPropertyRecorders[0] : null;

    public string FirstPropertyName => First?.Name ?? "";
    public float FirstValue => First?.Value ?? 0;
    public string FirstStrValue => First?.StrValue ?? "";
    public bool FirstContainPercent => First?.ContainPercent ?? false;
    public bool FirstIsTimes => First?.IsTimes ?? false;
    public bool FirstIsStringValue => First?.IsStringValue ?? false;

    /// <summary>
    /// Names may repeat in a text; this gives the earliest match, or null when there is none.
    /// </summary>
    public SingleStringPropertyRecorder? FindProperty(string propertyName) =>
        SingleStringPropertyRecorders.FirstOrDefault(r => string.Equals(r.Name, propertyName, StringComparison.Ordinal));

    public List<SingleStringPropertyRecorder> FindAllProperties(string propertyName) =>
        SingleStringPropertyRecorders.Where(r => string.Equals(r.Name, propertyName, StringComparison.Ordinal)).ToList();

    public List<string> GetAllPropertyNames() => SingleStringPropertyRecorders.Select(r => r.Name).ToList();

    public List<SingleStringPropertyRecorder> GetNumberProperties() =>
        SingleStringPropertyRecorders.Where(r => !r.IsStringValue).ToList();

    public List<SingleStringPropertyRecorder> GetStringProperties() =>
        ProcessStrValue ? SingleStringPropertyRecorders.Where(r => r.IsStringValue).ToList() : new List<SingleStringPropertyRecorder>();

    /// <summary>
    /// Adds the raw values whatever their modifier kind: "&lt;味&gt;[+2]&lt;味&gt;[+10]%" totals 12,
    /// or 10 with onlyPercentage and 2 with excludePercentage. A "倍" token counts as a
    /// non-percentage, and setting both flags gives 0.
    /// </summary>
    public float GetTotalValue(bool onlyPercentage = false, bool excludePercentage = false)
    {
        float total = 0;
        foreach (var r in SingleStringPropertyRecorders)
        {
            if (r.IsStringValue) continue;
            if (onlyPercentage && !r.ContainPercent) continue;
            if (excludePercentage && r.ContainPercent) continue;
            total += r.Value;
        }
        return total;
    }

    public override string ToString()
    {
        if (!HasProperties) return "未找到任何属性";
        var sb = new StringBuilder();
        sb.Append("字符串: \"").Append(Str).Append("\"\n");
        sb.Append(string.Format(CultureInfo.InvariantCulture, "包含 {0} 个属性 (处理字符串类型: {1}):",
            SingleStringPropertyRecorders.Count, ProcessStrValue)).Append('\n');
        for (var i = 0; i < SingleStringPropertyRecorders.Count; i++)
        {
            var r = SingleStringPropertyRecorders[i];
            if (r.IsStringValue)
                sb.Append(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}: {2} (字符串类型)", i, r.Name, r.StrValue));
            else
                sb.Append(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}: {2}{3} (类型: {4})", i, r.Name, r.Value,
                    r.ContainPercent ? "%" : r.IsTimes ? "倍" : "", r.PropertyDataValueType));
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
