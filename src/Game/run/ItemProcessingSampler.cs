/*
 * Keeps a private copy of the processing list plus an index by item type, both filled once in the
 * constructor. Both sampling overloads build a weight table, log it through LogProcessingPool and
 * pass it to Draw, which uses the shared random manager. Null means nothing could be drawn, so
 * callers must check for it.
 */
using System.Globalization;
using Engine;

/// <summary>Draws an item processing by weight, from all processings or from those of one item type.</summary>
public class ItemProcessingSampler
{
    public ItemIndex<ItemProcessingSO, ItemType> TypeIndex { get; } = new(so => new[] { so.ItemType });

    readonly List<ItemProcessingSO> _allItemProcessingSampler;

    public ItemProcessingSampler(List<ItemProcessingSO> allItems)
    {
        _allItemProcessingSampler = allItems.ToList();
        // Null entries stay in the list but not in the index, which is why GetFilteredItems
        // filters them again.
        foreach (var so in _allItemProcessingSampler)
            if (so != null) TypeIndex.Add(so);
    }

    /// <summary>
    /// Grouping merges repeated entries, which would otherwise make ToDictionary throw; a
    /// processing listed twice still counts its weight once.
    /// </summary>
    public Dictionary<ItemProcessingSO, float> GetFilteredItems() =>
        _allItemProcessingSampler.Where(so => so != null).GroupBy(so => so).ToDictionary(g => g.Key, g => g.Key.Weight);

    public ItemProcessingSO? SampleItemProcessingSO(ItemType itemType)
    {
        var list = TypeIndex.Get(itemType);
        if (list.Count == 0) return null;
        var pool = list.GroupBy(so => so).ToDictionary(g => g.Key, g => g.Key.Weight);
        const string source = "SampleItemProcessingSO(ItemType)";
        LogProcessingPool(source, pool, itemType);
        var result = Draw(pool);
        Log.Info(string.Format("[ItemProcessingSampler] source={0} itemType={1} result={2}", source, itemType, result?.Name ?? "null"));
        return result;
    }

    public ItemProcessingSO? SampleItemProcessingSO()
    {
        var pool = GetFilteredItems();
        const string source = "SampleItemProcessingSO(All)";
        LogProcessingPool(source, pool, null);
        var result = Draw(pool);
        Log.Info("[ItemProcessingSampler] source=" + source + " result=" + (result?.Name ?? "null"));
        return result;
    }

    /// <summary>
    /// Weights summing to zero or less give null before any random call, so such a pool does not
    /// advance the random stream.
    /// </summary>
    static ItemProcessingSO? Draw(Dictionary<ItemProcessingSO, float> pool) =>
        pool.Count == 0 || pool.Values.Sum() <= 0 ? null : RandomManager.Instance.SampleDicWeightSheet(pool, true);

    public void LogProcessingPool(string source, Dictionary<ItemProcessingSO, float>? pool, ItemType? itemType)
    {
        var type = itemType?.ToString() ?? "All";
        if (pool == null || pool.Count == 0)
        {
            Log.Warning("[ItemProcessingSampler] source=" + source + " itemType=" + type + " 候选池为空");
            return;
        }
        // Each share is weight over total: weights 3 and 1 log as 75% and 25%. A total of zero
        // logs 0 instead of dividing by it.
        var total = pool.Values.Sum();
        var entries = string.Join(", ", pool.Select(p => string.Format(CultureInfo.InvariantCulture,
            "{0}: weight={1:0.###}, prob={2:P2}", p.Key.Name, p.Value, total > 0 ? p.Value / total : 0)));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[ItemProcessingSampler] source={0} itemType={1} totalWeight={2:0.###} pool=[{3}]",
            source, type, total, entries));
    }
}
