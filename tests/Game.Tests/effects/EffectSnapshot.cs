using System.Globalization;

/// <summary>A text of a run's state as effects leave it: items' totals and modifiers, timing lists, role totals and money.</summary>
static class EffectSnapshot
{
    public static string Of(RoleOutGameData role)
    {
        var lines = new List<string>();
        var items = role.ItemContainerSaver.ItemOutGameDatas.Concat(role.BagContainerSaver.ItemOutGameDatas)
            .OrderBy(i => i.Name, StringComparer.Ordinal).ThenBy(i => i.GetItemContainerSaver()?.Name).ThenBy(i => i.GetPosIndex());
        foreach (var item in items)
        {
            var data = item.TotalItemPropertyData;
            var where = $"{item.Name}@{item.GetItemContainerSaver()?.Name}{item.GetPosIndex()}";
            lines.Add($"{where} {item.GetCurrentRarity()} {item.ItemProcessingMgr?.ItemProcessingName}");
            foreach (var type in Enum.GetValues<ItemPropertyType>())
            {
                lines.Add(string.Format(CultureInfo.InvariantCulture, "{0}.{1}={2:0.###}", where, type, data.GetValue(type)));
                foreach (var layer in Enum.GetValues<PropertyBaseDataType>())
                foreach (var kind in Enum.GetValues<PropertyDataValueType>())
                {
                    var values = data.GetRolePropertyData(layer).GetSingleItemPropertyData(type).GetModifiers(kind).Select(v => v.Value).OrderBy(v => v);
                    var text = string.Join(",", values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));
                    if (text.Length > 0) lines.Add($"{where}.{type}.{layer}.{kind}=[{text}]");
                }
            }
            foreach (var set in ActionManager.Instance.GetAllActions(item))
                lines.Add(where + " lists " + string.Join(",", set.AllLists().Select(l => l.KeyActions.Count)));
        }
        foreach (var type in Enum.GetValues<RolePropertyType>())
            lines.Add(string.Format(CultureInfo.InvariantCulture, "role.{0}={1:0.###}", type, role.TotalRolePropertyData.GetValue(type)));
        lines.Add("money " + role.ArchiveMoneySaver.MoneyNumber);
        var globals = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.GetGloballyActions();
        if (globals != null) lines.Add("globals " + string.Join(",", globals.AllLists().Select(l => l.KeyActions.Count)));
        return string.Join("\n", lines);
    }
}
