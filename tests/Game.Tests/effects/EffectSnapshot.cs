/*
 * Flattens a run into one string, so that tests can compare two moments with plain equality and a
 * failure shows the differing line. Items become blocks of lines, which are sorted and followed by
 * the role's totals, its money and the sizes of the run-wide lists. It only reads state.
 */
using System.Globalization;

/// <summary>A text of a run's state as effects leave it: items' totals and modifiers, timing lists, role totals and money.</summary>
static class EffectSnapshot
{
    /// <summary>Without <paramref name="places"/> items are named without their cells, so moves alone change nothing.</summary>
    public static string Of(RoleOutGameData role, bool places = true)
    {
        var blocks = new List<string>();
        foreach (var item in role.ItemContainerSaver.ItemOutGameDatas.Concat(role.BagContainerSaver.ItemOutGameDatas))
        {
            var lines = new List<string>();
            var data = item.TotalItemPropertyData;
            var where = places ? $"{item.Name}@{item.GetItemContainerSaver()?.Name}{item.GetPosIndex()}" : item.Name;
            lines.Add($"{where} {item.GetCurrentRarity()} {item.ItemProcessingMgr?.ItemProcessingName}");
            foreach (var type in Enum.GetValues<ItemPropertyType>())
            {
                // Invariant formatting keeps the text the same on any machine, and three decimals
                // hide float noise from adding and removing modifiers.
                lines.Add(string.Format(CultureInfo.InvariantCulture, "{0}.{1}={2:0.###}", where, type, data.GetValue(type)));
                foreach (var layer in Enum.GetValues<PropertyBaseDataType>())
                foreach (var kind in Enum.GetValues<PropertyDataValueType>())
                {
                    // Sorted by value, since undoing and redoing an effect may put the same
                    // modifiers back in another order.
                    var values = data.GetRolePropertyData(layer).GetSingleItemPropertyData(type).GetModifiers(kind).Select(v => v.Value).OrderBy(v => v);
                    var text = string.Join(",", values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));
                    if (text.Length > 0) lines.Add($"{where}.{type}.{layer}.{kind}=[{text}]");
                }
            }
            // Only list sizes are recorded, so swapping one hook for another in the same list
            // leaves the text unchanged.
            foreach (var set in ActionManager.Instance.GetAllActions(item))
                lines.Add(where + " lists " + string.Join(",", set.AllLists().Select(l => l.KeyActions.Count)));
            blocks.Add(string.Join("\n", lines));
        }
        // Ordinal sorting makes the result independent of the items' order in their containers.
        blocks.Sort(StringComparer.Ordinal);
        var lines2 = new List<string>(blocks);
        foreach (var type in Enum.GetValues<RolePropertyType>())
            lines2.Add(string.Format(CultureInfo.InvariantCulture, "role.{0}={1:0.###}", type, role.TotalRolePropertyData.GetValue(type)));
        lines2.Add("money " + role.ArchiveMoneySaver.MoneyNumber);
        // Without a saved run the globals line is left out instead of the snapshot failing.
        var globals = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.GetGloballyActions();
        if (globals != null) lines2.Add("globals " + string.Join(",", globals.AllLists().Select(l => l.KeyActions.Count)));
        return string.Join("\n", lines2);
    }
}
