using Engine;
using KvFramwork;

/// <summary>
/// The catalogue of item, skill and processing definitions with the samplers over them, and the item operations
/// several subsystems share: covered cells, prices, the day's likely rarity, side items, merge hints, removal.
/// </summary>
public class ItemManager : Singleton<ItemManager>
{
    public List<ItemSO> ItemSOs = new();
    public List<ItemProcessingSO> ItemProcessingSOs = new();
    public List<SkillSO> SkillSOs = new();
    public ItemSampler ItemSampler = new(new List<ItemSO>());
    public SkillSampler SkillSampler = new(new List<SkillSO>());
    public RaritySampler RaritySampler = new();
    public ItemProcessingSampler ItemProcessingSampler = new(new List<ItemProcessingSO>());

    /// <summary>Loads the catalogues and builds the samplers; the start-up chain calls it once.</summary>
    public void Init()
    {
        InitAllItemOS();
        RaritySampler = new RaritySampler();
        ItemSampler = new ItemSampler(ItemSOs);
        SkillSampler = new SkillSampler(SkillSOs);
        ItemProcessingSampler = new ItemProcessingSampler(ItemProcessingSOs);
        RaritySampler.DebugPrintAllDays();
    }

    public void InitAllItemOS()
    {
        ItemSOs = Findable(ResourceManager.Instance.GetResourcesByType<ItemSO>(), "ItemSO_");
        SkillSOs = Findable(ResourceManager.Instance.GetResourcesByType<SkillSO>(), "SkillSO_");
        ItemProcessingSOs = ResourceManager.Instance.GetResourcesByType<ItemProcessingSO>();
    }

    // Items and skills are made by name from the file "<prefix><Name>": a definition with no name, or a name that
    // leads to another file, could be drawn into a shop or an offer but never made, so it is left out.
    static List<T> Findable<T>(List<T> all, string prefix) where T : BaseEffectOS
    {
        var kept = new List<T>(all.Count);
        foreach (var so in all)
        {
            var found = string.IsNullOrEmpty(so.Name) ? null : ResourceManager.Instance.GetResourceByName<T>(prefix + so.Name);
            if (ReferenceEquals(found, so)) kept.Add(so);
            else Log.Warning($"[ItemManager] {typeof(T).Name} '{so.Name}' (Id '{so.Id}') 的名称与文件名 {prefix}<名称> 不符，已忽略该定义");
        }
        return kept;
    }

    public ItemSO? GetItemSO(string name) => ResourceManager.Instance.GetResourceByName<ItemSO>("ItemSO_" + name);

    public List<ItemSO> GetItemSO(ItemSize size) => ItemSOs.Where(so => so.Size == size).ToList();

    public List<ItemSO> GetItemSO(ItemTag tag) => ItemSOs.Where(so => so.Tags?.Contains(tag) == true).ToList();

    public List<ItemSO> GetItemSO(List<ItemTag> tags) => ItemSOs.Where(so => so.Tags != null && tags.All(so.Tags.Contains)).ToList();

    public List<ItemSO> GetAllItemSOs() => ItemSOs;

    public List<ItemProcessingSO> GetAllItemProcessingSOs() => ItemProcessingSOs.ToList();

    public ItemSampler GetItemSampler() => ItemSampler;

    public SkillSampler GetSkillSampler() => SkillSampler;

    public RaritySampler GetRaritySampler() => RaritySampler;

    public ItemProcessingSO? SampleItemProcessingSO() => ItemProcessingSampler.SampleItemProcessingSO();

    public ItemProcessingSO? SampleItemProcessingSO(ItemType itemType) => ItemProcessingSampler.SampleItemProcessingSO(itemType);

    /// <summary>(row offset, column offset) of a diagonal neighbour.</summary>
    public static (int Row, int Col) GetGridOffsets(GridOffsetDir gridOffsetDir) => gridOffsetDir switch
    {
        GridOffsetDir.左上 => (-1, -1),
        GridOffsetDir.右上 => (-1, 1),
        GridOffsetDir.左下 => (1, -1),
        GridOffsetDir.右下 => (1, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(gridOffsetDir), gridOffsetDir, null),
    };

    /// <summary>
    /// The cells an item of a size covers from its main cell, along the column offset of the direction; a large
    /// item placed afresh extends one way, otherwise its main cell is the middle one.
    /// </summary>
    public static List<(int Row, int Col)> GetPosesBySize((int Row, int Col) mainGrid, ItemSize sizeType, GridOffsetDir gridOffsetDir,
        bool initPut)
    {
        var d = GetGridOffsets(gridOffsetDir).Col;
        var (row, col) = mainGrid;
        return sizeType switch
        {
            ItemSize.小型 => new() { mainGrid },
            ItemSize.中型 => new() { mainGrid, (row, col + d) },
            ItemSize.大型 when initPut => new() { mainGrid, (row, col + d), (row, col + 2 * d) },
            ItemSize.大型 => new() { mainGrid, (row, col - d), (row, col + d) },
            _ => throw new ArgumentOutOfRangeException(nameof(sizeType), sizeType, null),
        };
    }

    /// <summary>2^(rarity + 1) × (size + 1), truncated: a bronze small item costs 2, a legendary large one 96.</summary>
    public static int GetItemPrice(ItemSize itemSize, ObjectRarity rarity) =>
        (int)(Math.Pow(2, (int)rarity + 1) * ((int)itemSize + 1));

    Dictionary<ObjectRarity, float> CurrentDayOdds() =>
        RaritySampler.GetCurrentDayRarityOdd(PlayerManager.Instance.GetCurrentDay(), -1);

    /// <summary>The odds-weighted mean of the day's item prices, rounded up.</summary>
    public int GetCurrentItemAveragePrice()
    {
        var odds = CurrentDayOdds();
        var sum = odds.Values.Sum();
        if (sum <= 0) return 0;
        float total = 0;
        foreach (var (rarity, odd) in odds)
        {
            var prices = GetItemPrice(ItemSize.小型, rarity) + GetItemPrice(ItemSize.中型, rarity) + GetItemPrice(ItemSize.大型, rarity);
            total += odd * (prices / 3);
        }
        return (int)MathF.Ceiling(total / sum);
    }

    /// <summary>The day's most likely rarity; a tie keeps the earlier one, and no odds above 0 gives 青铜.</summary>
    public ObjectRarity GetCurrentDayMaxOddObjectRarity()
    {
        var best = ObjectRarity.青铜;
        var bestOdd = 0f;
        foreach (var (rarity, odd) in CurrentDayOdds())
        {
            if (odd <= bestOdd) continue;
            best = rarity;
            bestOdd = odd;
        }
        return best;
    }

    /// <summary>The leftmost or rightmost item of a list by column (equal columns keep list order); 所有 gives none.</summary>
    public static ItemOutGameData? GetSideItem(List<ItemOutGameData>? itemOutGameDatas, ItemPosAbsoluteType itemPosAbsoluteType)
    {
        if (itemOutGameDatas == null || itemOutGameDatas.Count == 0) return null;
        var ordered = itemOutGameDatas.OrderBy(i => i.GetPosIndex()).ToList();
        return itemPosAbsoluteType switch
        {
            ItemPosAbsoluteType.最左侧 => ordered[0],
            ItemPosAbsoluteType.最右侧 => ordered[^1],
            ItemPosAbsoluteType.所有 => null,
            _ => throw new ArgumentOutOfRangeException(nameof(itemPosAbsoluteType), itemPosAbsoluteType, null),
        };
    }

    /// <summary>
    /// Refreshes the merge hints: the old ones are cleared, then, while the shop page is open, every owned and
    /// every offered item that share name and current rarity, both able to level up, are marked.
    /// </summary>
    public void CheckAndShowItemLevelUpAnimation()
    {
        var shop = UIManager.Existing?.AboveTotalUI?.GetUI<ShopUI>();
        var offers = shop != null && shop.GameObject.ActiveInHierarchy ? shop.ShopItemContainerSaver?.ItemOutGameDatas : null;
        if (offers == null || offers.Count == 0) return;
        foreach (var offer in offers)
            if (offer.GetItemIcon().Exists()) offer.GetItemIcon()!.CheckAndShowLevelUpAnimator(false);
        ResetAllItemsLevelUpNoteUI();
        ShowItemLevelUpHints(offers);
    }

    /// <summary>
    /// Shows the hint on every owned item and offered item that share current rarity and name while both can still
    /// level up; the first offer of each (rarity, name) counts. Nothing changes when there are no offers.
    /// </summary>
    internal void ShowItemLevelUpHints(IEnumerable<ItemOutGameData> offeredItems)
    {
        var offers = new Dictionary<(ObjectRarity, string), ItemOutGameData>();
        foreach (var offer in offeredItems)
            offers.TryAdd((offer.GetCurrentRarity(), offer.Name), offer);
        if (offers.Count == 0) return;
        var owned = GetAllItems(true, true);
        var icons = new HashSet<ItemIcon>();
        foreach (var item in offers.Values.Concat(owned))
            if (item.GetItemIcon() is { } icon && icon.Exists() && icons.Add(icon)) icon.CheckAndShowLevelUpAnimator(false);
        foreach (var item in owned.Distinct())
        {
            if (!offers.TryGetValue((item.GetCurrentRarity(), item.Name), out var offer)) continue;
            if (!item.CanLevelUp() || !offer.CanLevelUp()) continue;
            if (item.GetItemIcon().Exists()) item.GetItemIcon()!.CheckAndShowLevelUpAnimator(true);
            if (offer.GetItemIcon().Exists()) offer.GetItemIcon()!.CheckAndShowLevelUpAnimator(true);
        }
    }

    public void ResetAllItemsLevelUpNoteUI()
    {
        foreach (var item in GetAllItems(true, true))
            if (item.GetItemIcon().Exists()) item.GetItemIcon()!.CheckAndShowLevelUpAnimator(false);
    }

    /// <summary>Takes an item out of its container (or out of the run role's zone and bag), deactivates its skill and hides its card.</summary>
    public void RemoveItemFromItemZone(ItemOutGameData item)
    {
        Log.Info("移除装备RemoveItemFromItemZone：" + item.Name);
        string containerName;
        bool removed;
        var container = item.GetItemContainerSaver();
        if (container != null)
        {
            container.RemoveItemFromList(item);
            containerName = container.Name;
            removed = true;
        }
        else
        {
            var role = CharacterManager.Instance.GetMainRoleOutGameData();
            removed = role?.ItemContainerSaver?.ItemOutGameDatas.Remove(item) == true;
            role?.BagContainerSaver?.ItemOutGameDatas.Remove(item);
            containerName = "null";
        }
        item.SetItemContainerSaver(null);
        item.DeactivateItemSkill();
        // Its card gives up the cells too: a hidden card still claiming them would be swapped back in by the next
        // drop. A flip still running on it would claim them again when it turns.
        if (item.GetItemIcon() is { } card && card.Exists())
        {
            Tweens.Kill(card);
            card.Transform.LocalScale = System.Numerics.Vector3.One;
            card.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
            card.ResetOccupyGridUIs();
            card.GameObject.SetActive(false);
        }
        Log.Info(string.Format("【销毁物品】[{0}{1}] 容器:{2} 移除成功:{3}", item.GetCurrentRarity(), item.Name, containerName, removed));
    }

    public List<ItemOutGameData> GetAllItems(bool containItemZone, bool containBag) =>
        PlayerManager.Instance.GetAllItems(containItemZone, containBag);
}
