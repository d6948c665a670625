using System.Reflection;
using Engine;
using Newtonsoft.Json.Linq;

namespace Autoplay;

/// <summary>
/// What must hold after every action: money not below zero, every owned item on exactly its cells of its own
/// container and no cell under two items, the zone and bag on screen showing each item's card on its cells and no
/// other, items added or lost only as the action allows, and the slot written, read back and written again giving
/// the same records.
/// </summary>
public static class Invariants
{
    static readonly PropertyInfo[] Sections = typeof(ArchiveSaver).GetProperties()
        .Where(p => p.PropertyType.Name.StartsWith("Archive", StringComparison.Ordinal) && p.CanWrite).ToArray();

    static readonly MethodInfo Load = typeof(SaverSystem).GetMethod(nameof(SaverSystem.LoadSaverByType))!;

    public static List<string> Check(Snapshot before, Snapshot after, ItemChange change, bool saveRoundTrip)
    {
        var breaks = new List<string>();
        if (after.Money < 0) breaks.Add($"money is {after.Money}");

        var role = Snapshot.CurrentRun?.RoleOutGameData;
        if (role != null)
        {
            var seen = new HashSet<ItemOutGameData>(ReferenceEqualityComparer.Instance);
            foreach (var container in new[] { role.ItemContainerSaver, role.BagContainerSaver }) Cells(container, seen, breaks);
            foreach (var view in EngineObject.FindObjectsOfType<ItemContainerUI>())
                if (view.ItemContainerSaver is { } shown && (shown == role.ItemContainerSaver || shown == role.BagContainerSaver)) Cards(view, shown, breaks);
        }

        if (!change.Any)
        {
            foreach (var added in after.Items.Where(i => !before.Items.Contains(i) && !change.MayAdd.Contains(i, ReferenceEqualityComparer.Instance)))
                breaks.Add($"{Name(added)} appeared");
            foreach (var lost in before.Items.Where(i => !after.Items.Contains(i) && !change.MayRemove.Contains(i, ReferenceEqualityComparer.Instance)))
                breaks.Add($"{Name(lost)} was lost");
        }

        if (saveRoundTrip && ArchiveManager.Instance.GetArchiveSaver() is { } slot) RoundTrip(slot, breaks);
        return breaks;
    }

    static string Name(ItemOutGameData item) => $"{item.Name}{item.GetCurrentRarity()}@{item.GetItemContainerSaver()?.Name}:{item.GetPosIndex()}";

    static void Cells(ItemContainerSaver container, HashSet<ItemOutGameData> seen, List<string> breaks)
    {
        var covered = new Dictionary<(int, int), ItemOutGameData>();
        var cells = container.ItemGridSavers.Select(c => (c.Row, c.Col)).ToHashSet();
        foreach (var item in container.ItemOutGameDatas)
        {
            if (item == null) { breaks.Add($"{container.Name} lists a null item"); continue; }
            if (!seen.Add(item)) breaks.Add($"{Name(item)} is listed twice");
            if (item.GetItemContainerSaver() != container) breaks.Add($"{Name(item)} is listed in {container.Name} but belongs to {item.GetItemContainerSaver()?.Name ?? "none"}");
            if (item.PositionSaver == null) { breaks.Add($"{Name(item)} has no cell"); continue; }
            for (int col = item.PositionSaver.y; col < item.PositionSaver.y + item.GetBlockNumber(); col++)
            {
                var at = (item.PositionSaver.x, col);
                if (!cells.Contains(at)) breaks.Add($"{Name(item)} covers a cell the container lacks ({at})");
                if (covered.TryGetValue(at, out var other)) breaks.Add($"{Name(item)} and {Name(other)} share the cell {at}");
                covered[at] = item;
            }
        }
    }

    // A showing view of the zone or the bag: each item's cells name one showing card of that item, no free cell
    // names a card (a drop there would swap that card's item back in), and only the items' cards show.
    static void Cards(ItemContainerUI view, ItemContainerSaver container, List<string> breaks)
    {
        var owner = new Dictionary<int, ItemOutGameData>();
        foreach (var item in container.ItemOutGameDatas)
            if (item?.PositionSaver != null)
                for (int col = item.PositionSaver.y; col < item.PositionSaver.y + item.GetBlockNumber(); col++) owner.TryAdd(col, item);
        int showing = 0;
        foreach (var cell in view.SingleItemGridUIs.Where(c => c.GameObject.ActiveSelf && !c.NotInit()))
        {
            showing += cell.ItemParentTf?.Children.Count(ch => ch.GameObject.ActiveSelf && ch.GameObject.GetComponent<ItemIcon>() != null) ?? 0;
            // The cell's own test of its link, without clearing a stale one.
            var card = cell.ItemIcon is { ItemOutGameData: not null } k && k.OccupyGridUIs.Contains(cell) ? k : null;
            if (owner.TryGetValue(cell.Column, out var item))
            {
                var wrong = card == null ? "no card" : card.ItemOutGameData != item ? $"the card of {card.ItemOutGameData!.Name}"
                    : !card.GameObject.ActiveInHierarchy ? "a hidden card" : null;
                if (wrong != null) breaks.Add($"the cell {cell.Column} of {container.Name} shows {wrong} for {Name(item)}");
            }
            else if (card != null)
                breaks.Add($"the free cell {cell.Column} of {container.Name} names the card of {card.ItemOutGameData!.Name}");
        }
        if (showing != container.ItemOutGameDatas.Count)
            breaks.Add($"{showing} cards show in {container.Name} for {container.ItemOutGameDatas.Count} items");
    }

    // Members a save writes for the reader's sake and a load never reads back, by design: the shop's filter (a
    // restored shop is sampled afresh).
    static readonly string[] WriteOnly = { "ShopFilter" };

    // The records equal once the write-only members are left out of both.
    static bool SameRecord(string a, string b)
    {
        static JToken Parse(string text)
        {
            var outer = JToken.Parse(text);
            if (outer is JObject o)
                foreach (var p in o.Properties().ToList())
                    if (p.Value.Type == JTokenType.String && ((string)p.Value!).StartsWith('{')) p.Value = JToken.Parse((string)p.Value!);
            foreach (var member in outer.SelectTokens("$..*").OfType<JValue>().Select(v => v.Parent).OfType<JProperty>()
                         .Where(p => WriteOnly.Contains(p.Name)).ToList())
                member.Remove();
            return outer;
        }
        try { return JToken.DeepEquals(Parse(a), Parse(b)); }
        catch (Newtonsoft.Json.JsonException) { return false; }
    }

    static string FirstDifference(string a, string b)
    {
        int i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
        string Around(string s) => s.Substring(Math.Max(0, i - 60), Math.Min(s.Length, i + 60) - Math.Max(0, i - 60));
        return $"saved ...{Around(a)}... reloaded ...{Around(b)}...";
    }

    // The slot's records as a save writes them, read back section by section and written again.
    static void RoundTrip(ArchiveSaver slot, List<string> breaks)
    {
        var first = HeadlessGame.Written(slot);
        var file = KeyValue.Store;
        var runtime = EngineRuntime.Current;
        var reread = new ArchiveSaver();
        using (var memory = KeyValueStore.InMemory())
        {
            foreach (var (k, v) in first) memory.SetString(k, v);
            runtime.SetService(memory);
            try
            {
                foreach (var section in Sections)
                    section.SetValue(reread, Load.MakeGenericMethod(section.PropertyType).Invoke(null, null));
            }
            finally { runtime.SetService(file); }
        }
        var second = HeadlessGame.Written(reread);
        foreach (var (k, v) in first)
            if (!second.TryGetValue(k, out var again) || (again != v && !SameRecord(v, again)))
                breaks.Add($"the section {k} is not the same after a save and a load: {FirstDifference(v, again ?? "")}");
    }
}
