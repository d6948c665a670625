namespace Autoplay;

// How much an item is worth to the bag: the score per second its releases make, without effects. Passive items
// score nothing themselves; they count as half the bag's median active item, more when they share its tags.
public sealed partial class RunPlayer
{
    /// <summary>Packs, strengthen boxes and pickling powder: kept in the bag, never on the zone; packs and powder pay off when sold.</summary>
    static bool Junk(ItemOutGameData item)
    {
        var tags = item.GetItemTagsMgr().GetTagNamesSet();
        return tags.Contains("卡包") || tags.Contains("强化箱") || tags.Contains("腌制粉");
    }

    static bool Active(ItemOutGameData item) => item.GetItemSO()?.ItemType == ItemType.主动;

    static float Rate(ItemOutGameData item)
    {
        var p = item.TotalItemPropertyData;
        var cool = MathF.Max(p.GetValue(ItemPropertyType.CoolDown), 0.5f);
        var crit = Math.Clamp(p.GetValue(ItemPropertyType.Critical), 0, 100) / 100f;
        return p.GetValue(ItemPropertyType.BaseScore) * (1 + p.GetValue(ItemPropertyType.MultiRelease)) * (1 + crit) / cool;
    }

    static IEnumerable<ItemOutGameData> Zone() => Role.ItemContainerSaver.ItemOutGameDatas;

    static float Worth(ItemOutGameData item)
    {
        if (Active(item)) return Rate(item);
        if (Junk(item)) return 0;
        var rates = Zone().Where(Active).Select(Rate).Order().ToList();
        if (rates.Count == 0) return 0;
        // A passive only helps its neighbours, and only while actives outnumber passives two to one.
        var passives = Zone().Count(i => !Active(i) && !ReferenceEquals(i, item));
        if ((passives + 1) * 2 > rates.Count) return 0;
        var tags = item.GetItemTagsMgr().GetTagNamesSet();
        var fits = Zone().Any(z => !ReferenceEquals(z, item) && Active(z) && z.GetItemTagsMgr().GetTagNamesSet().Overlaps(tags));
        return rates[rates.Count / 2] * (fits ? 0.4f : 0.25f);
    }

    /// <summary>What the zone's active items score over a whole round, by their rates.</summary>
    static float Estimate() => Zone().Where(Active).Sum(Rate) * Role.GetMaxRoundTime();
}
