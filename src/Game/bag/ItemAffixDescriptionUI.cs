using KvFramwork;

/// <summary>The glossary of an item's special words: each affix its texts use, once, in table order; its processing last.</summary>
public class ItemAffixDescriptionUI : UIBase
{
    public const string ProcessingPrefix = "强化-";

    public KvText? Text;

    public void Init(ItemOutGameData item)
    {
        var entries = GetEntries(item);
        if (Text != null)
            Text.Text = string.Join("\n", entries.Select(e =>
                UIManager.MarkProperty(UIManager.RemoveSignal(e.Key + "：" + PropertyConstData.ProcessRoleBaseDataPortionString(e.Value), false))));
    }

    /// <summary>Affix name to explanation, in table order, then the item's processing.</summary>
    public static List<KeyValuePair<string, string>> GetEntries(ItemOutGameData item)
    {
        var lines = item.GetActiveContentStr().Concat(item.GetProactiveContentStr()).Where(l => !string.IsNullOrEmpty(l)).ToList();
        var result = new List<KeyValuePair<string, string>>();
        foreach (var row in LoadDataManager.Instance.GetDataLines<Data_ItemAffix>("base"))
        {
            var name = row.GetValueOrDefault("Name") ?? "";
            if (name.Length == 0 || result.Any(e => e.Key == name) || !lines.Any(l => l.Contains(name, StringComparison.Ordinal))) continue;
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
}
