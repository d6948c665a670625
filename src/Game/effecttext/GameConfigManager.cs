using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using KvFramwork;

/// <summary>
/// The toolbox of the effect-text language: bracketed values (memoised), ranges, fractions, position-and-tag
/// phrases, direction words and level scaling. The property-word maps and list helpers are in the other part.
/// </summary>
public partial class GameConfigManager : Singleton<GameConfigManager>
{
    // Effect texts are re-read for every effect build, level change and timing check, so their values are kept.
    // The lists handed out are read-only: they are shared by every caller with the same text.
    readonly Dictionary<(string str, string signal), ReadOnlyCollection<string>> _stringValueCache = new();

    static readonly Regex PosPairRegex = new(@"\{[^{}]*\}\{[^{}]*\}", RegexOptions.Compiled);

    /// <summary>
    /// The values enclosed by the signal's first and last characters ("[]", "&lt;&gt;", "{}"), in order. The same
    /// read-only list is returned for the same text and signal.
    /// </summary>
    public IReadOnlyList<string> GetStringValueFromString(string str, string signal)
    {
        if (string.IsNullOrEmpty(signal)) throw new ArgumentException("signal must name an opening and a closing character", nameof(signal));
        str ??= "";
        var key = (str, signal);
        if (_stringValueCache.TryGetValue(key, out var cached)) return cached;

        var open = signal[0];
        var close = signal[^1];
        var values = new List<string>();
        var pieces = str.Split(open);
        for (var i = 1; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var end = piece.IndexOf(close);
            values.Add(end >= 0 ? piece[..end] : piece);
        }

        var result = values.AsReadOnly();
        _stringValueCache[key] = result;
        return result;
    }

    public static StringPropertyRecorder GetStringPropertyRecorderFromStr(string str, float mul, bool processStrValue) =>
        new(str, mul, processStrValue);

    public static string CombineLevelString(string levelBase, string levelAdd, int targetLevel,
        EffectLevelUpType effectLevelUpType, bool copyBaseValueToLevelUpValue) =>
        CombineLevelStringData.CombineLevelString(levelBase, levelAdd, targetLevel, effectLevelUpType,
            copyBaseValueToLevelUpValue);

    /// <summary>"2~5" gives (2, 5).</summary>
    public (int min, int max) GetRangeFromStr(string str)
    {
        var parts = (str ?? "").Split('~');
        if (parts.Length != 2) throw new FormatException("'" + str + "' 不是有效的范围");
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    public bool CheckRange(string str, int value)
    {
        var (min, max) = GetRangeFromStr(str);
        return min <= value && value <= max;
    }

    /// <summary>A number or a fraction such as "1/2".</summary>
    public static float ParseFloat(string fraction)
    {
        if (string.IsNullOrWhiteSpace(fraction)) throw new ArgumentException("分数字符串不能为空");
        var parts = fraction.Split('/');
        if (parts.Length == 1)
        {
            if (!TryParseNumber(fraction.Trim(), out var single)) throw new FormatException("'" + fraction + "' 不是有效的数字");
            return single;
        }
        if (parts.Length > 2) throw new FormatException("'" + fraction + "' 不是有效的分数格式（只能有一个斜杠）");
        if (!TryParseNumber(parts[0].Trim(), out var numerator)) throw new FormatException("分子 '" + parts[0] + "' 不是有效的数字");
        if (!TryParseNumber(parts[1].Trim(), out var denominator)) throw new FormatException("分母 '" + parts[1] + "' 不是有效的数字");
        if (denominator == 0) throw new DivideByZeroException("分母不能为零");
        return numerator / denominator;
    }

    static bool TryParseNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The position word and tag words of the posIndex-th {位置}{标签} pair of the text (clamped to the pairs
    /// there are), such as {左侧}{食材、调料}.
    /// </summary>
    public static (ItemPosRelateType posRelate, List<string> tags) GetPosRelateAndTagFromString(string str, int posIndex)
    {
        var (posRelate, tags) = GetSharedPosRelateAndTag(str, posIndex);
        return (posRelate, tags.ToList());
    }

    /// <summary>
    /// As <see cref="GetPosRelateAndTagFromString"/>, but a well-formed phrase's tag list is the one kept for it:
    /// for the position lookups that read it at every raise and never change it.
    /// </summary>
    internal static (ItemPosRelateType posRelate, List<string> tags) GetSharedPosRelateAndTag(string str, int posIndex)
    {
        var key = (str ?? "", posIndex);
        if (PosRelateCache.TryGetValue(key, out var known)) return known;
        var read = ReadPosRelateAndTag(str ?? "", posIndex, out var wellFormed);
        if (!wellFormed) return read;
        PosRelateCache[key] = read;
        return (read.posRelate, read.tags);
    }

    // Timing filters read the same few phrases at every raise; a well-formed phrase is read once.
    static readonly ConcurrentDictionary<(string, int), (ItemPosRelateType posRelate, List<string> tags)> PosRelateCache = new();

    static (ItemPosRelateType posRelate, List<string> tags) ReadPosRelateAndTag(string str, int posIndex, out bool wellFormed)
    {
        wellFormed = false;
        var text = str;
        var pairs = PosPairRegex.Matches(text);
        if (pairs.Count > 0) text = pairs[Math.Clamp(posIndex, 0, pairs.Count - 1)].Value;

        var values = Instance.GetStringValueFromString(text, "{}");
        if (values.Count < 2)
        {
            Log.Error("GetPosRelateAndTagFromString: 字符串格式错误，期望{位置}{标签}格式，实际: " + text);
            return (ItemPosRelateType.相邻, new List<string>());
        }

        if (!Enum.GetNames<ItemPosRelateType>().Contains(values[0]))
            throw new ArgumentException("'" + values[0] + "' 不是有效的位置", nameof(str));
        var posRelate = Enum.Parse<ItemPosRelateType>(values[0]);
        wellFormed = true;
        return (posRelate, values[1].Split('、').ToList());
    }

    // Direction words as written in effect texts; the member names themselves are accepted too.
    static readonly Dictionary<string, GridDirection[]> DirectionWords = new()
    {
        ["左边"] = [GridDirection.左侧],
        ["右边"] = [GridDirection.右侧],
        ["相邻"] = [GridDirection.左侧, GridDirection.右侧],
    };

    /// <summary>The directions named by the first text value of an effect text, in declaration order.</summary>
    public List<GridDirection> GetDirections(string effect)
    {
        var result = new List<GridDirection>();
        var record = new StringPropertyRecorder(effect, 1, true).GetStringProperties().FirstOrDefault();
        if (record?.StrValue == null) return result;

        var named = new HashSet<GridDirection>();
        foreach (var word in record.StrValue.Split('、'))
        {
            if (Enum.GetNames<GridDirection>().Contains(word)) named.Add(Enum.Parse<GridDirection>(word));
            else if (DirectionWords.TryGetValue(word, out var dirs)) named.UnionWith(dirs);
        }
        foreach (var d in Enum.GetValues<GridDirection>())
            if (named.Contains(d)) result.Add(d);
        return result;
    }
}
