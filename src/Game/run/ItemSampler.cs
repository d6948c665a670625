/// <summary>Finds item definitions by rarity, size and tag through its indexes.</summary>
public class ItemSampler
{
    public ItemIndex<ItemSO, ItemSize> SizeIndex { get; } = new(so => new[] { so.Size });

    /// <summary>The item's own tags, plus 暴击 for a critical item.</summary>
    public ItemIndex<ItemSO, ItemTag> TagIndex { get; } =
        new(so => so.IsCritItem() ? (so.Tags ?? new List<ItemTag>()).Append(ItemTag.暴击) : so.Tags);

    /// <summary>Every rarity from the item's base rarity up: an item can be offered at any of them.</summary>
    public ItemIndex<ItemSO, ObjectRarity> RarityIndex { get; } =
        new(so => Enum.GetValues<ObjectRarity>().Where(r => r >= so.objectRarity));

    readonly List<ItemSO> _allItems;

    public ItemSampler(List<ItemSO> allItems)
    {
        _allItems = allItems.ToList();
        Initialize(_allItems);
    }

    void Initialize(List<ItemSO> allItems)
    {
        foreach (var so in allItems)
        {
            if (so == null) continue;
            SizeIndex.Add(so);
            TagIndex.Add(so);
            RarityIndex.Add(so);
        }
    }

    /// <summary>
    /// The definitions of base rarity at most <paramref name="rarity"/>, of that size, bearing that tag (each
    /// only when given) and none of the excluded tags; with <paramref name="checkUnlock"/> the locked ones go.
    /// </summary>
    public List<ItemSO> GetFilteredItems(ObjectRarity? rarity, ItemSize? itemSize, ItemTag? tag, List<ItemTag>? excludeTags,
        bool checkUnlock)
    {
        var candidates = new List<List<ItemSO>>();
        if (rarity != null) candidates.Add(RarityIndex.Get(rarity.Value));
        if (itemSize != null) candidates.Add(SizeIndex.Get(itemSize.Value));
        if (tag != null) candidates.Add(TagIndex.Get(tag.Value));
        if (candidates.Count == 0) candidates.Add(_allItems.ToList());
        if (candidates.Any(c => c.Count == 0)) return new List<ItemSO>();
        var shortest = candidates.OrderBy(c => c.Count).First();

        var result = shortest.Where(so =>
            (rarity == null || so.objectRarity <= rarity.Value)
            && (itemSize == null || so.Size == itemSize.Value)
            && (tag == null || so.Tags?.Contains(tag.Value) == true)
            && (excludeTags == null || excludeTags.Count == 0 || so.Tags == null || !so.Tags.Any(excludeTags.Contains))).ToList();

        if (checkUnlock)
        {
            var values = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.GloballyValueData;
            if (values != null)
            {
                values.InitOnLoad();
                var unlocked = values.UnlockedItemIds!;
                result.RemoveAll(so => !string.IsNullOrEmpty(so.UnlockLevelStr) && !unlocked.Contains(so.Id));
            }
        }
        return result;
    }

    /// <summary>
    /// <paramref name="count"/> distinct definitions drawn from the filtered pool with the seeded shuffle, made into
    /// items at the requested rarity (else their own), their effects done when asked.
    /// </summary>
    public List<ItemOutGameData> SampleItems(ObjectRarity? rarity, ItemSize? itemSize, ItemTag? tag, List<ItemTag>? excludeTags,
        int count, bool doEffect, bool checkShowInReward)
    {
        var pool = GetFilteredItems(rarity, itemSize, tag, excludeTags, true);
        var filtered = checkShowInReward ? pool.Where(so => so.ShowInReward).ToList() : pool;
        if (checkShowInReward)
            Engine.Log.Info(string.Format("[SampleItems] rarity={0} size={1} tag={2} reqCount={3} | GetFilteredItems={4} ShowInReward过滤后={5} (过滤掉{6}个)",
                rarity, itemSize, tag, count, pool.Count, filtered.Count, pool.Count - filtered.Count));
        else
            Engine.Log.Info(string.Format("[SampleItems] rarity={0} size={1} tag={2} reqCount={3} | GetFilteredItems={4} (未过滤ShowInReward)",
                rarity, itemSize, tag, count, pool.Count));
        var picks = RandomManager.Instance.RandomPickInList(filtered, count, false, true);
        Engine.Log.Info(string.Format("[SampleItems] 池中{0}个 -> 实际采样{1}个", filtered.Count, picks.Count));
        var result = new List<ItemOutGameData>();
        foreach (var so in picks)
        {
            var item = new ItemOutGameData(so.Name, null, rarity, null, doEffect, null);
            if (item.IsInitialised()) result.Add(item);
        }
        Engine.Log.Info(string.Format("[SampleItems] 简单采样最终结果: reqCount={0} 实际={1}个 -> {2}", count, result.Count,
            string.Join(", ", result.Select(i => i.Name))));
        return result;
    }
}
