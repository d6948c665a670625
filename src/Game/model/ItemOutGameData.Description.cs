using System.Globalization;

// The description text of an item card: its property badges and the lines of its firing and other effects.
public partial class ItemOutGameData
{
    /// <summary>The badge values of the asked properties, in order, above 0 only; a passive item shows no cool-down.</summary>
    public List<(ItemPropertyType, float)> GetPropertyValues(List<ItemPropertyType> showInfoTypes)
    {
        var result = new List<(ItemPropertyType, float)>();
        if (TotalItemPropertyData == null) return result;
        foreach (var type in showInfoTypes)
        {
            if (type == ItemPropertyType.CoolDown && GetItemType() == ItemType.被动) continue;
            var value = TotalItemPropertyData.GetValueFast(type);
            if (value > 0) result.Add((type, value));
        }
        return result;
    }

    public List<string> GetShowPropertiesStr(List<(ItemPropertyType, float)> showProperties)
    {
        var lines = new List<string>();
        foreach (var (type, raw) in showProperties)
        {
            var value = raw;
            if (ItemProcessingMgr?.ItemProcessingName == "重放" && type == ItemPropertyType.MultiRelease)
            {
                value -= 1;
                if (value <= 0) continue;
            }
            switch (type)
            {
                case ItemPropertyType.BaseScore:
                    lines.Add(string.Format(CultureInfo.InvariantCulture, "造成{0}+{1:0}", GameConfigManager.GetItemPropertyChinese(type), value));
                    break;
                case ItemPropertyType.MultiRelease:
                    lines.Add(string.Format(CultureInfo.InvariantCulture, "{0}x{1:0}", GameConfigManager.GetItemPropertyChinese(type), value + 1));
                    break;
                case ItemPropertyType.Critical:
                    lines.Add(string.Format(CultureInfo.InvariantCulture, "{0}{1:0}%", GameConfigManager.GetItemPropertyChinese(type), value));
                    break;
            }
        }
        return lines;
    }

    List<(CommonEffectActionType, string)> AllEffectLines()
    {
        var lines = new List<(CommonEffectActionType, string)>();
        if (_itemSkill != null) lines.AddRange(_itemSkill.GetTotalEffectsList());
        if (ItemProcessingMgr != null) lines.AddRange(ItemProcessingMgr.GetTotalEffectsList());
        return lines;
    }

    /// <summary>The firing lines: the base-score line and the effect texts that act on cool-down.</summary>
    public List<string> GetActiveContentStr()
    {
        var lines = GetShowPropertiesStr(GetPropertyValues(new List<ItemPropertyType> { ItemPropertyType.BaseScore }));
        lines.AddRange(AllEffectLines().Where(e => e.Item1 == CommonEffectActionType.冷却事件).Select(e => UIManager.RemoveSignal(e.Item2)));
        return lines;
    }

    /// <summary>The other lines: multi-release and critical lines and every other effect text.</summary>
    public List<string> GetProactiveContentStr()
    {
        var lines = GetShowPropertiesStr(GetPropertyValues(new List<ItemPropertyType> { ItemPropertyType.MultiRelease, ItemPropertyType.Critical }));
        lines.AddRange(AllEffectLines().Where(e => e.Item1 != CommonEffectActionType.冷却事件).Select(e => UIManager.RemoveSignal(e.Item2)));
        return lines;
    }
}
