/*
 * Translates between the Chinese words of effect texts and the item and role property enums, and
 * offers small list, count and enum helpers. Lookups fail in two ways: the Change methods warn and
 * return null for a word they do not know, while the Get...Chinese and Get...ByChinese methods
 * index the dictionary and throw. Several words lead to the base score but it has one display
 * word, so translating a word to its property and back can give a different word.
 */
using System.Globalization;
using System.Text;
using Engine;

// Property words of effect texts and the small list and enum helpers.
public partial class GameConfigManager
{
    /// <summary>Item property -> its display word. (The name reads the other way round; kept as the system has it.)</summary>
    public static readonly IReadOnlyDictionary<ItemPropertyType, string> ItemChineseToEnglishPropertyMap =
        new Dictionary<ItemPropertyType, string>
        {
            [ItemPropertyType.BaseScore] = "分数",
            [ItemPropertyType.MultiRelease] = "多重触发",
            [ItemPropertyType.CoolDown] = "冷却",
            [ItemPropertyType.Critical] = "暴击",
            [ItemPropertyType.CriticalDmg] = "暴击伤害",
            [ItemPropertyType.Value] = "价值",
        };

    /// <summary>Effect-text word -> item property; the flavour words and 倍率 all mean the base score.</summary>
    public static readonly IReadOnlyDictionary<string, ItemPropertyType> ItemEnglishToChinesePropertyMap =
        new Dictionary<string, ItemPropertyType>
        {
            ["味"] = ItemPropertyType.BaseScore,
            ["分数"] = ItemPropertyType.BaseScore,
            ["分"] = ItemPropertyType.BaseScore,
            ["色"] = ItemPropertyType.BaseScore,
            ["香"] = ItemPropertyType.BaseScore,
            ["倍率"] = ItemPropertyType.BaseScore,
            ["多重触发"] = ItemPropertyType.MultiRelease,
            ["冷却"] = ItemPropertyType.CoolDown,
            ["暴击"] = ItemPropertyType.Critical,
            ["暴击伤害"] = ItemPropertyType.CriticalDmg,
            ["价值"] = ItemPropertyType.Value,
        };

    /// <summary>
    /// The one source for both role directions. Each word must be unique, or building the reverse
    /// map below throws while the class is being initialized.
    /// </summary>
    public static readonly IReadOnlyDictionary<RolePropertyType, string> RoleChineseToEnglishPropertyMap =
        new Dictionary<RolePropertyType, string>
        {
            [RolePropertyType.RoundTime] = "回合时长",
            [RolePropertyType.InCome] = "每日收入",
            [RolePropertyType.ItemZoneGridNumber] = "初始背包容量",
        };

    /// <summary>
    /// Static fields are initialized in textual order, so this has to stay below the map it reads.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, RolePropertyType> RoleEnglishToChinesePropertyMap =
        RoleChineseToEnglishPropertyMap.ToDictionary(p => p.Value, p => p.Key);

    /// <summary>
    /// Throws KeyNotFoundException for a property without a display word.
    /// </summary>
    public static string GetItemPropertyChinese(ItemPropertyType itemPropertyType) =>
        ItemChineseToEnglishPropertyMap[itemPropertyType];

    public static string GetItemPropertyChinese(RolePropertyType rolePropertyType) =>
        RoleChineseToEnglishPropertyMap[rolePropertyType];

    /// <summary>
    /// Throws on an unknown word; ChangeItemPropertyToEnglish is the variant that tolerates one.
    /// </summary>
    public static ItemPropertyType GetItemPropertyTypeByChinese(string propertyChinese) =>
        ItemEnglishToChinesePropertyMap[propertyChinese];

    public static RolePropertyType GetRolePropertyTypeByChinese(string propertyChinese) =>
        RoleEnglishToChinesePropertyMap[propertyChinese];

    /// <summary>The member name of the word's item property ("分" gives "BaseScore"), or null with a warning.</summary>
    public static string? ChangeItemPropertyToEnglish(string property)
    {
        // The null test comes first because a dictionary lookup throws on a null key.
        if (property != null && ItemEnglishToChinesePropertyMap.TryGetValue(property, out var type)) return type.ToString();
        Log.Warning("不存在该属性: " + property);
        return null;
    }

    /// <summary>The word of the item property named by its member name, or null with a warning when it has none.</summary>
    public static string? ChangeItemPropertyToChinese(string property)
    {
        // Enum.Parse throws when the text is no member name, so null is returned only for a valid
        // member that has no word.
        var type = Enum.Parse<ItemPropertyType>(property);
        if (ItemChineseToEnglishPropertyMap.TryGetValue(type, out var word)) return word;
        Log.Warning("不存在该属性: " + property);
        return null;
    }

    /// <summary>
    /// 回合时长 gives "RoundTime". RoleModifiers drops the record when this returns null.
    /// </summary>
    public static string? ChangeRolePropertyToEnglish(string property)
    {
        if (property != null && RoleEnglishToChinesePropertyMap.TryGetValue(property, out var type)) return type.ToString();
        Log.Warning("不存在该属性: " + property);
        return null;
    }

    /// <summary>
    /// "InCome" gives 每日收入; like the item version, it throws on a name the enum does not have.
    /// </summary>
    public static string? ChangeRolePropertyToChinese(string property)
    {
        var type = Enum.Parse<RolePropertyType>(property);
        if (RoleChineseToEnglishPropertyMap.TryGetValue(type, out var word)) return word;
        Log.Warning("不存在该属性: " + property);
        return null;
    }

    /// <summary>The layer an effect text asks for by its duration phrase.</summary>
    public static PropertyBaseDataType GetRoleBaseDataTypeInStr(string str)
    {
        str ??= "";
        // The order decides when a text holds several phrases: one naming both the end of the game
        // and the end of the round gets InGameData. Null or a text without a phrase gets BaseData.
        if (str.Contains("持续到游戏结束") || str.Contains("在背包同样生效")) return PropertyBaseDataType.InGameData;
        if (str.Contains("持续到回合结束")) return PropertyBaseDataType.RoundData;
        if (str.Contains("持续到战斗结束")) return PropertyBaseDataType.FightingData;
        return PropertyBaseDataType.BaseData;
    }

    /// <summary>
    /// Counts upward from begin: count 3 and begin 5 give 5, 6, 7; count 0 gives an empty list.
    /// </summary>
    public static List<int> GetIntList(int count, int begin = 0)
    {
        if (count < 0) throw new ArgumentException("count 不能为负数", nameof(count));
        return Enumerable.Range(begin, count).ToList();
    }

    /// <summary>count in portions of portionCount: 10 by 3 gives 3, 3, 3, 1.</summary>
    public static List<int> AverageCount(int count, int portionCount)
    {
        if (portionCount <= 0) throw new ArgumentOutOfRangeException(nameof(portionCount));
        var list = Enumerable.Repeat(portionCount, count / portionCount).ToList();
        // The remainder is added only when there is one, so 9 by 3 gives 3, 3, 3 with no trailing
        // 0.
        if (count % portionCount > 0) list.Add(count % portionCount);
        return list;
    }

    public static void AddNotNullToList<T>(List<T> list, T? element)
    {
        if (element != null) list.Add(element);
    }

    /// <summary>
    /// Two spaces follow every pair, the last one included; an empty input gives an empty string.
    /// </summary>
    public static string GetDicStr<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> dict)
    {
        var sb = new StringBuilder();
        foreach (var pair in dict) sb.Append(string.Format(CultureInfo.InvariantCulture, "{0}:{1}  ", pair.Key, pair.Value));
        return sb.ToString();
    }

    /// <summary>
    /// Counts names, so two members sharing one value count as two.
    /// </summary>
    public static int GetEnumLength<T>() where T : struct, Enum => Enum.GetNames<T>().Length;

    /// <summary>
    /// Sorted by unsigned value, not by declaration: negative members come last.
    /// </summary>
    public static List<T> GetEnumList<T>() where T : struct, Enum => Enum.GetValues<T>().ToList();

    public static void TraverseEnumValues<T>(Action<T> action, IEnumerable<T>? except = null) where T : struct, Enum
    {
        // Copying into a set reads the exceptions once, before any action runs; null skips
        // nothing.
        var skip = except == null ? new HashSet<T>() : new HashSet<T>(except);
        foreach (var value in Enum.GetValues<T>())
            if (!skip.Contains(value)) action(value);
    }

    /// <summary>Consecutive chunks of oneListObjectNumber elements; one chunk with everything when the size
    /// covers the whole input or is not positive.</summary>
    public static List<List<T>> SplitList<T>(List<T> input, int oneListObjectNumber)
    {
        // The single chunk is a new list, so changing it leaves the input alone. Empty input also
        // ends here and gives one empty chunk.
        if (oneListObjectNumber >= input.Count || oneListObjectNumber <= 0) return new List<List<T>> { new(input) };
        var chunks = new List<List<T>>();
        // Five elements by 2 give chunks of 2, 2 and 1; without the Math.Min, GetRange would throw
        // on the short last chunk.
        for (var i = 0; i < input.Count; i += oneListObjectNumber)
            chunks.Add(input.GetRange(i, Math.Min(oneListObjectNumber, input.Count - i)));
        return chunks;
    }
}
