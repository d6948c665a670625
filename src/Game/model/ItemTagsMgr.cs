using System.Collections.Concurrent;
/// <summary>
/// An item's tags and the matcher of tag phrases. A phrase list holds alternatives; fire, size and property
/// words inside an alternative are conditions on the item, the rest must name the item.
/// </summary>
public class ItemTagsMgr
{
    static readonly string[] SizeNames = Enum.GetNames<ItemSize>();

    // Longer words first: "暴击伤害" contains "暴击", so testing "暴击" first would strip it out of every
    // critical-damage phrase and leave "伤害", which then never matches.
    static readonly (ItemPropertyType Type, string Word)[] PropertyWords =
    {
        (ItemPropertyType.BaseScore, "分数"),
        (ItemPropertyType.MultiRelease, "多重触发"),
        (ItemPropertyType.CoolDown, "冷却"),
        (ItemPropertyType.CriticalDmg, "暴击伤害"),
        (ItemPropertyType.Critical, "暴击"),
        (ItemPropertyType.Value, "价值"),
    };

    public List<SingleItemTagData> SingleItemTagDatas { get; set; } = new();

    HashSet<string>? _tagNames;
    bool _tagNamesDirty = true;
    ItemOutGameData? _itemOutGameData;

    public ItemTagsMgr() { }

    public ItemTagsMgr(ItemOutGameData itemOutGameData)
    {
        _itemOutGameData = itemOutGameData;
        var tags = itemOutGameData.GetItemSO()?.Tags;
        if (tags != null)
            foreach (var tag in tags) SingleItemTagDatas.Add(new SingleItemTagData(tag));
    }

    public void SetItemOutGameData(ItemOutGameData itemOutGameData) => _itemOutGameData = itemOutGameData;

    /// <summary>The tag names, plus "暴击" for a critical item; built once per manager.</summary>
    public HashSet<string> GetTagNamesSet()
    {
        if (!_tagNamesDirty && _tagNames != null) return _tagNames;
        _tagNames = new HashSet<string>(SingleItemTagDatas.Select(t => t.Tag.ToString()));
        if (_itemOutGameData?.GetItemSO()?.IsCritItem() == true) _tagNames.Add(nameof(ItemTag.暴击));
        _tagNamesDirty = false;
        return _tagNames;
    }

    string SizeName => _itemOutGameData?.GetItemSize() switch
    {
        null => "",
        ItemSize.小型 => nameof(ItemSize.小型),
        ItemSize.中型 => nameof(ItemSize.中型),
        ItemSize.大型 => nameof(ItemSize.大型),
        var size => size.ToString()!,
    };

    // The item's own tags first: they answer most phrases, and the size is the dearest to work out.
    public bool IsDirectMatch(string tagName, HashSet<string> tagSet) =>
        tagSet.Contains(tagName) || tagName == "物品" || tagName == _itemOutGameData?.Name || tagName == SizeName;

    public bool ContainTags(List<string>? tagNames) =>
        tagNames == null || IsPlain(tagNames) ? ContainsPlainTags(tagNames) : ContainsConditionalTags(tagNames);

    // Apart from the plain case, whose callers would otherwise make this method's closure at every call.
    bool ContainsConditionalTags(List<string> tagNames)
    {
        var alternatives = new List<string>(tagNames);
        var tagSet = GetTagNamesSet();

        var fire = alternatives.FindIndex(a => a.Contains("猛火"));
        if (fire >= 0)
        {
            if (_itemOutGameData?.OnFire() != true) return false;
            MoveToEnd(alternatives, fire, alternatives[fire].Replace("猛火", ""));
        }

        foreach (var size in SizeNames)
        {
            var i = alternatives.FindIndex(a => a.Contains(size) && !IsDirectMatch(a, tagSet));
            if (i < 0) continue;
            if (size != SizeName) return false;
            MoveToEnd(alternatives, i, alternatives[i].Replace(size, ""));
        }

        var removed = false;
        foreach (var (type, word) in PropertyWords)
        {
            var i = alternatives.FindIndex(a => ContainsWord(a, word) && !IsDirectMatch(a, tagSet));
            if (i < 0) continue;
            if (_itemOutGameData != null && _itemOutGameData.GetPropertyValues(new List<ItemPropertyType> { type }).Count > 0)
            {
                MoveToEnd(alternatives, i, StripWord(alternatives[i], word));
            }
            else
            {
                alternatives.RemoveAt(i);
                removed = true;
            }
        }

        alternatives.RemoveAll(string.IsNullOrEmpty);
        if (alternatives.Count == 0) return !removed;

        if (alternatives.Any(a => a == "物品" || a == _itemOutGameData?.Name)) return true;
        if (alternatives.Any(a => a == SizeName)) return true;
        return alternatives.Any(tagSet.Contains);
    }

    // Most phrases are bare tag names: those match without the copy and the rewriting the conditions need.
    static bool IsPlain(List<string> alternatives)
    {
        foreach (var a in alternatives)
        {
            if (a == null) return false;
            if (!PlainWords.TryGetValue(a, out var plain)) PlainWords[a] = plain = IsPlainWord(a);
            if (!plain) return false;
        }
        return true;
    }

    // Phrases are asked at every raise of a timing, and the words in them are few: each is looked at once.
    static readonly ConcurrentDictionary<string, bool> PlainWords = new(StringComparer.Ordinal);

    static bool IsPlainWord(string a)
    {
        if (a.Contains("猛火")) return false;
        foreach (var size in SizeNames)
            if (a.Contains(size)) return false;
        foreach (var (_, word) in PropertyWords)
            if (a.Contains(word)) return false;
        return true;
    }

    bool ContainsPlainTags(List<string>? alternatives)
    {
        if (alternatives == null) return true;
        var tagSet = GetTagNamesSet();
        var any = false;
        foreach (var a in alternatives)
        {
            if (string.IsNullOrEmpty(a)) continue;
            any = true;
            if (IsDirectMatch(a, tagSet)) return true;
        }
        return !any;
    }

    /// <summary>Whether the word occurs other than inside a longer property word ("暴击" inside "暴击伤害").</summary>
    static bool ContainsWord(string text, string word) => text.Contains(word) && MaskLonger(text, word).Contains(word);

    static string StripWord(string text, string word)
    {
        var masked = MaskLonger(text, word).Replace(word, "");
        foreach (var (longer, mark) in LongerWords(word)) masked = masked.Replace(mark, longer);
        return masked;
    }

    static string MaskLonger(string text, string word)
    {
        foreach (var (longer, mark) in LongerWords(word)) text = text.Replace(longer, mark);
        return text;
    }

    // Phrases are matched at every raise of a timing: the longer words of each property word are worked out once.
    static readonly Dictionary<string, (string Longer, string Mark)[]> LongerWordsOf = PropertyWords.ToDictionary(w => w.Word,
        w => PropertyWords.Select((p, i) => (p.Word, i))
            .Where(p => p.Word != w.Word && p.Word.Contains(w.Word))
            .Select(p => (p.Word, "\u0001" + (char)('A' + p.i) + "\u0001")).ToArray());

    static (string Longer, string Mark)[] LongerWords(string word) => LongerWordsOf[word];

    static void MoveToEnd(List<string> list, int index, string replacement)
    {
        list.RemoveAt(index);
        list.Add(replacement);
    }
}
