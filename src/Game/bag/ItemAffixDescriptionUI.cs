using Engine;
using KvFramwork;

/// <summary>The glossary of an item's special words: each affix its texts use, once, in table order; its processing last.</summary>
public class ItemAffixDescriptionUI : UIBase
{
    public const string ProcessingPrefix = "强化-";

    /// <summary>Parent of the entries, one line each, stacked by a layout group.</summary>
    public Transform? ContentTf;

    /// <summary>The entries' width when one has to be made.</summary>
    public float EntryWidth = 900f;

    public void Init(ItemOutGameData item)
    {
        if (ContentTf == null) return;
        UIManager.Instance.InitSubUIs<SingleItemAffixDescriptionUI, KeyValuePair<string, string>>(ContentTf, GetEntries(item),
            (row, e) => row.Init(e.Key, e.Value), () => SingleItemAffixDescriptionUI.Build(ContentTf, EntryWidth),
            showOnByOne: ContentTf.GameObject.ActiveInHierarchy);
    }

    /// <summary>Affix name to explanation, in table order, then the item's processing.</summary>
    public static List<KeyValuePair<string, string>> GetEntries(ItemOutGameData item)
    {
        var lines = item.GetActiveContentStr().Concat(item.GetProactiveContentStr()).Where(l => !string.IsNullOrEmpty(l)).ToList();
        var rows = LoadDataManager.Instance.GetDataLines<Data_ItemAffix>("base").ToList();
        var used = WordsUsed(lines, rows.Select(r => r.GetValueOrDefault("Name") ?? ""));
        var result = new List<KeyValuePair<string, string>>();
        foreach (var row in rows)
        {
            var name = row.GetValueOrDefault("Name") ?? "";
            if (name.Length == 0 || result.Any(e => e.Key == name) || !used.Contains(name)) continue;
            result.Add(new(name, row.GetValueOrDefault("Content") ?? ""));
        }
        var processing = item.ItemProcessingMgr?.ItemProcessingName;
        if (!string.IsNullOrEmpty(processing) && result.All(e => e.Key != ProcessingPrefix + processing))
        {
            var so = ItemManager.Instance.GetAllItemProcessingSOs().FirstOrDefault(p => p.Name == processing);
            var text = so?.Effects?.FirstOrDefault()?.BaseEffectStr;
            if (!string.IsNullOrEmpty(text)) result.Add(new(ProcessingPrefix + processing, text));
        }
        return result;
    }

    /// <summary>
    /// The words of <paramref name="words"/> the lines use, each read as a whole word: the lines are read from the
    /// left, taking the longest word that starts at each place, so 最左侧 does not also count as 左侧, nor 暴击伤害 as 暴击.
    /// </summary>
    public static HashSet<string> WordsUsed(IEnumerable<string> lines, IEnumerable<string> words)
    {
        var byLength = words.Where(w => w.Length > 0).Distinct(StringComparer.Ordinal).OrderByDescending(w => w.Length).ToList();
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            for (int i = 0; i < line.Length;)
            {
                var word = byLength.FirstOrDefault(w => i + w.Length <= line.Length && string.CompareOrdinal(line, i, w, 0, w.Length) == 0);
                if (word == null) { i++; continue; }
                used.Add(word);
                i += word.Length;
            }
        }
        return used;
    }
}
