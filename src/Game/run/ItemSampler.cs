using System.Globalization;
using Engine;

/// <summary>
/// Draws the items the run offers from the catalogue: by rarity (fixed or drawn from odds), size, tag and excluded
/// tags, with locked items left out, no name twice, nothing the player owns at a higher rarity and few large items.
/// Every draw is from the seeded stream, so the same stream state and inputs give the same offers.
/// </summary>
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
            Log.Info(Format("[SampleItems] rarity={0} size={1} tag={2} reqCount={3} | GetFilteredItems={4} ShowInReward过滤后={5} (过滤掉{6}个)",
                rarity, itemSize, tag, count, pool.Count, filtered.Count, pool.Count - filtered.Count));
        else
            Log.Info(Format("[SampleItems] rarity={0} size={1} tag={2} reqCount={3} | GetFilteredItems={4} (未过滤ShowInReward)",
                rarity, itemSize, tag, count, pool.Count));
        var picks = RandomManager.Instance.RandomPickInList(filtered, count, false, true);
        Log.Info(Format("[SampleItems] 池中{0}个 -> 实际采样{1}个", filtered.Count, picks.Count));
        var result = new List<ItemOutGameData>();
        foreach (var so in picks)
        {
            var item = new ItemOutGameData(so.Name, null, rarity, null, doEffect, null);
            if (item.IsInitialised()) result.Add(item);
        }
        TryAssignItemProcessing(result, ProcessingStartDay, 0, 0);
        Log.Info(Format("[SampleItems] 简单采样最终结果: reqCount={0} 实际={1}个 -> {2}", count, result.Count,
            string.Join(", ", result.Select(i => i.Name))));
        return result;
    }

    /// <summary>
    /// The batch sampler: per rarity (all <paramref name="count"/> at <paramref name="rarity"/> when given, else
    /// drawn from <paramref name="rarityOdd"/>), a pool filtered by size, tag, exclusions, unlocks and
    /// <paramref name="itemsoFilter"/>, less names already drawn and items owned at a higher rarity; without a size
    /// asked, at most <paramref name="maxLargeSizeItemCount"/> large items. An item owned one rarity below the target
    /// is offered at the owned rarity. Empty pools lose their draws with a warning.
    /// </summary>
    public List<ItemOutGameData> SampleItems(Dictionary<ObjectRarity, float>? rarityOdd, ItemSize? itemSize, ItemTag? tag,
        List<ItemTag>? excludeTags, int count, Func<ItemSO, bool>? itemsoFilter, ObjectRarity? rarity, int maxLargeSizeItemCount,
        bool doEffect, bool allowDuplicateNames)
    {
        var counts = new List<(ObjectRarity Rarity, int Count)>();
        if (rarity != null)
        {
            foreach (var r in Enum.GetValues<ObjectRarity>()) counts.Add((r, r == rarity.Value ? count : 0));
        }
        else if (rarityOdd != null && rarityOdd.Count > 0 && count > 0)
        {
            foreach (var (r, n) in RandomManager.Instance.SampleDicWeightSheet(rarityOdd, count, true)) counts.Add((r, n));
        }

        var owned = new Dictionary<string, ObjectRarity>();
        foreach (var item in PlayerManager.Instance.GetAllItems(true, true))
        {
            if (!item.IsInitialised()) continue;
            var current = item.GetCurrentRarity();
            if (!owned.TryGetValue(item.Name, out var best) || current > best) owned[item.Name] = current;
        }

        var drawnNames = new HashSet<string>();
        var largeCount = 0;
        var result = new List<ItemOutGameData>();
        foreach (var (target, n) in counts)
        {
            if (n <= 0) continue;
            var pool = GetFilteredItems(target, itemSize, tag, excludeTags, true);
            if (itemsoFilter != null)
            {
                var before = pool.Count;
                pool = pool.Where(itemsoFilter).ToList();
                Log.Info(Format("[ItemSampler] 稀有度={0} Tag={1} GetFilteredItems={2} itemsoFilter过滤后={3} (过滤掉{4}个)",
                    target, tag, before, pool.Count, before - pool.Count));
            }
            else Log.Info(Format("[ItemSampler] 稀有度={0} Tag={1} GetFilteredItems={2} (无itemsoFilter)", target, tag, pool.Count));

            var beforeFilter = pool.Count;
            var repeated = allowDuplicateNames ? new List<ItemSO>() : pool.Where(so => drawnNames.Contains(so.Name)).ToList();
            var ownedHigher = pool.Where(so => owned.TryGetValue(so.Name, out var o) && o > target).ToList();
            pool = pool.Except(repeated).Except(ownedHigher).ToList();
            Log.Info(Format("[ItemSampler] 稀有度={0} Tag={1} 去重过滤({2}): {3}", target, tag, repeated.Count,
                string.Join(", ", repeated.Select(so => Format("{0}({1})", so.Name, so.objectRarity)))));
            Log.Info(Format("[ItemSampler] 稀有度={0} Tag={1} 拥有过滤({2}): {3}", target, tag, ownedHigher.Count,
                string.Join(", ", ownedHigher.Select(so => Format("{0}(池{1}<拥有{2})", so.Name, target, owned[so.Name])))));
            Log.Info(Format("[ItemSampler] 稀有度={0} Tag={1} 过滤前{2} → 过滤后{3}", target, tag, beforeFilter, pool.Count));

            if (pool.Count == 0)
            {
                Log.Warning(Format("[ItemSampler] 物品池为空或全部被过滤！无法抽出需要的物品。条件：稀有度={0}, Size={1}, Tag={2}, 排除Tag数量={3}",
                    target, itemSize, tag, excludeTags?.Count ?? 0));
                continue;
            }

            var draws = Math.Min(n, pool.Count);
            for (var i = 0; i < draws; i++)
            {
                if (pool.Count == 0) break;
                if (itemSize == null && largeCount >= maxLargeSizeItemCount)
                {
                    pool.RemoveAll(so => so.Size == ItemSize.大型);
                    if (pool.Count == 0)
                    {
                        Log.Warning(Format("[ItemSampler] 剔除大型装备限制后，{0} 稀有度池子为空，提前结束该稀有度的抽取。", target));
                        break;
                    }
                }
                var pick = RandomManager.Instance.RandomPickInList(pool, 1, false, true);
                if (pick.Count == 0) break;
                var so = pick[0];
                if (!allowDuplicateNames)
                {
                    pool.RemoveAll(p => p.Name == so.Name);
                    drawnNames.Add(so.Name);
                }
                if (so.Size == ItemSize.大型) largeCount++;
                var itemRarity = owned.TryGetValue(so.Name, out var o) && (int)o == (int)target - 1 ? o : target;
                var item = new ItemOutGameData(so.Name, null, itemRarity, null, doEffect, null);
                if (item.IsInitialised()) result.Add(item);
            }
        }

        TryAssignItemProcessing(result, ProcessingStartDay, 0, 0);
        Log.Info(Format("[ItemSampler] 批量采样最终结果: 总需求{0}个, 实际抽出{1}个 -> {2}", count, result.Count,
            string.Join(", ", result.Select(i => i.Name))));
        return result;
    }

    /// <summary>
    /// <paramref name="count"/> rarities drawn from the odds, then for each rarity as many tags drawn among those
    /// whose minimum rarity it reaches: per tag, a count per rarity. Draws of a rarity no tag reaches are lost.
    /// </summary>
    public Dictionary<ItemTag, Dictionary<ObjectRarity, int>> SampleTagCounts(Dictionary<ObjectRarity, float>? rarityOdd,
        Dictionary<ItemTag, (ObjectRarity MinRarity, float Weight)>? tagOdds, int count)
    {
        var result = new Dictionary<ItemTag, Dictionary<ObjectRarity, int>>();
        if (tagOdds == null || tagOdds.Count == 0 || rarityOdd == null || rarityOdd.Count == 0 || count <= 0) return result;
        foreach (var (r, n) in RandomManager.Instance.SampleDicWeightSheet(rarityOdd, count, true))
        {
            var weights = tagOdds.Where(t => t.Value.MinRarity <= r).ToDictionary(t => t.Key, t => t.Value.Weight);
            if (weights.Count == 0)
            {
                Log.Warning(Format("[ItemSampler] roll 到的稀有度 {0} 没有任何满足 minRarity 要求的 Tag！丢失抽卡次数: {1}", r, n));
                continue;
            }
            Log.Info("currentWeightSheet:" + GameConfigManager.GetDicStr(weights));
            var tags = RandomManager.Instance.SampleDicWeightSheet(weights, n, true);
            Log.Info("currentWeightSheet   tagsSampledForRarity:" + GameConfigManager.GetDicStr(tags));
            foreach (var (t, k) in tags)
            {
                if (!result.TryGetValue(t, out var perRarity)) result[t] = perRarity = new Dictionary<ObjectRarity, int>();
                perRarity[r] = (perRarity.TryGetValue(r, out var had) ? had : 0) + k;
            }
        }
        return result;
    }

    /// <summary>The day processings may start: every caller passes it with both chances 0.</summary>
    public const int ProcessingStartDay = 4;

    /// <summary>
    /// From <paramref name="startDay"/> on, each item without a processing gets one with a chance rising from
    /// <paramref name="startProb"/> to <paramref name="endProb"/> over the rest of the run; one seeded draw per item.
    /// </summary>
    public static void TryAssignItemProcessing(List<ItemOutGameData> items, int startDay, float startProb, float endProb)
    {
        var day = PlayerManager.Instance.GetCurrentDay();
        if (day < startDay) return;
        var t = Math.Clamp((day - startDay) / (float)(PlayerManager.MaxDay - startDay), 0f, 1f);
        var p = startProb + (endProb - startProb) * t;
        foreach (var item in items)
        {
            if (item.HaveItemProcessing()) continue;
            var v = RandomManager.Instance.GetBaseRandomValue(true);
            if (p < v) continue;
            var processing = ItemManager.Instance.SampleItemProcessingSO(item.GetItemType());
            if (processing != null) item.SetItemProcessing(processing.Name);
        }
    }

    /// <summary>The definitions bearing every one of the tags (nothing calls it).</summary>
    public List<ItemSO> GetItemsByMultipleTags(List<ItemTag>? tags)
    {
        if (tags == null || tags.Count == 0) return new List<ItemSO>();
        if (tags.Count == 1) return TagIndex.Get(tags[0]);
        var lists = tags.Select(TagIndex.Get).ToList();
        if (lists.Any(l => l.Count == 0)) return new List<ItemSO>();
        return lists.OrderBy(l => l.Count).First().Where(so => so.Tags != null && tags.All(so.Tags.Contains)).ToList();
    }

    static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
