using KvFramwork;
using Engine;

// Position relations, shrinking, cloning and transformation of an item. Containers are one row of cells, so only
// the left and right directions matter; an item covers GetBlockNumber cells from its main cell to the right.
public partial class ItemOutGameData
{
    const string ExcludedFromTransform = "强化包";

    public int GetPosIndex() => PositionSaver?.y ?? 0;

    public void SetMainGridPos(int row, int col) => PositionSaver = new Vector2IntSaver(row, col);

    public void SetMainGridPos(Vector2IntSaver positionSaver) => PositionSaver = positionSaver;

    /// <summary>The column of the item's edge cell on that side; −1 for directions other than left and right.</summary>
    public int GetSidePosIndex(GridDirection gridDirection) => gridDirection switch
    {
        GridDirection.右侧 => GetPosIndex() + GetBlockNumber() - 1,
        GridDirection.左侧 => GetPosIndex(),
        _ => -1,
    };

    /// <summary>The cell next to the item's edge cell in that direction, or none.</summary>
    public ItemGridSaver? GetNeighborGridSaver(GridDirection gridDirection)
    {
        var cell = _itemContainerSaver?.GetItemGridSaver(GetSidePosIndex(gridDirection));
        return cell?.GetNeighbor(gridDirection);
    }

    /// <summary>The items in a relation to this one, nearest first, each once; tags count for 最左侧 and 最右侧 only.</summary>
    public List<ItemOutGameData> GetPosRelateItems(ItemPosRelateType itemPosRelateType, List<string>? tags)
    {
        var items = new List<ItemOutGameData>();
        var all = _itemContainerSaver?.ItemGridSavers;
        switch (itemPosRelateType)
        {
            case ItemPosRelateType.相邻:
                AddOccupant(items, GetNeighborGridSaver(GridDirection.左侧));
                AddOccupant(items, GetNeighborGridSaver(GridDirection.右侧));
                break;
            case ItemPosRelateType.左侧:
                AddOccupant(items, GetNeighborGridSaver(GridDirection.左侧));
                break;
            case ItemPosRelateType.右侧:
                AddOccupant(items, GetNeighborGridSaver(GridDirection.右侧));
                break;
            case ItemPosRelateType.其他:
                if (all == null) break;
                foreach (var cell in all)
                    if (cell.GetItemOutGameData() != this) AddOccupant(items, cell);
                break;
            case ItemPosRelateType.所有:
            case ItemPosRelateType.任意:
                if (all == null) break;
                foreach (var cell in all) AddOccupant(items, cell);
                break;
            case ItemPosRelateType.此:
                items.Add(this);
                break;
            case ItemPosRelateType.最左侧:
            case ItemPosRelateType.最右侧:
                if (all != null) AddOutermost(items, all, itemPosRelateType == ItemPosRelateType.最左侧, tags);
                break;
            case ItemPosRelateType.左侧所有:
            case ItemPosRelateType.左侧任意:
                Walk(GridDirection.左侧, items);
                break;
            case ItemPosRelateType.右侧所有:
            case ItemPosRelateType.右侧任意:
                Walk(GridDirection.右侧, items);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(itemPosRelateType), itemPosRelateType, null);
        }
        return items;
    }

    // Apart from the relation switch, which would otherwise make this case's closure at every lookup.
    static void AddOutermost(List<ItemOutGameData> items, List<ItemGridSaver> all, bool leftmost, List<string>? tags)
    {
        var tagged = all.Where(c => c.GetItemOutGameData()?.ContainTags(tags ?? new List<string>()) == true).ToList();
        if (tagged.Count > 0) AddOccupant(items, leftmost ? tagged.MinBy(c => c.Col)! : tagged.MaxBy(c => c.Col)!);
    }

    static void AddOccupant(List<ItemOutGameData> items, ItemGridSaver? cell)
    {
        var occupant = cell?.GetItemOutGameData();
        if (occupant != null && !items.Contains(occupant)) items.Add(occupant);
    }

    void Walk(GridDirection direction, List<ItemOutGameData> items)
    {
        var cell = GetNeighborGridSaver(direction);
        while (cell != null)
        {
            AddOccupant(items, cell);
            cell = cell.GetNeighbor(direction);
        }
    }

    /// <summary>The items of phrase number <paramref name="posIndex"/> of a text: its relation, filtered by its tags.</summary>
    public List<ItemOutGameData> GetPosRelateAndTagItems(string str, int posIndex)
    {
        var (relation, tags) = GameConfigManager.GetSharedPosRelateAndTag(str, posIndex);
        var items = GetPosRelateItems(relation, tags);
        items.RemoveAll(i => !i.GetItemTagsMgr().ContainTags(tags));
        return items;
    }

    /// <summary>
    /// Whether <paramref name="targetItem"/> stands in the phrase's relation to this item and bears its tags. Each
    /// phrase before a "和" borrows the text after the next phrase's brace groups, so {相邻}{食材}和{右侧}{调料}暴击时
    /// holds as {相邻}{食材}暴击时 or as {右侧}{调料}暴击时.
    /// </summary>
    public bool CheckItemsPosRelateTypeAndTag(string str, ItemOutGameData targetItem)
    {
        var text = str;
        while (text.Contains('和'))
        {
            var at = text.IndexOf('和');
            var head = text[..at];
            var rest = text[(at + 1)..];
            var skip = 0;
            while (skip < rest.Length && rest[skip] == '{')
            {
                var close = rest.IndexOf('}', skip);
                if (close < 0) break;
                skip = close + 1;
            }
            if (skip >= rest.Length) skip = 0;
            if (CheckItemsPosRelateTypeAndTag(head + rest[skip..], targetItem)) return true;
            text = rest;
        }

        var (relation, tags) = GameConfigManager.GetSharedPosRelateAndTag(text, 0);
        var position = relation switch
        {
            ItemPosRelateType.所有 or ItemPosRelateType.任意 => true,
            ItemPosRelateType.此 => targetItem == this,
            ItemPosRelateType.其他 => targetItem != this,
            // Raised at every release: the neighbour cells are read without building the list.
            ItemPosRelateType.相邻 => NeighbourIs(GridDirection.左侧, targetItem) | NeighbourIs(GridDirection.右侧, targetItem),
            ItemPosRelateType.左侧 => NeighbourIs(GridDirection.左侧, targetItem),
            ItemPosRelateType.右侧 => NeighbourIs(GridDirection.右侧, targetItem),
            _ => GetPosRelateItems(relation, tags).Contains(targetItem),
        };
        return position && targetItem.GetItemTagsMgr().ContainTags(tags);
    }

    bool NeighbourIs(GridDirection direction, ItemOutGameData item)
    {
        var occupant = GetNeighborGridSaver(direction)?.GetItemOutGameData();
        return occupant != null && occupant == item;
    }

    /// <summary>One size class smaller, keeping the right edge where it was; false when shrunk or small already.</summary>
    public bool Shrink()
    {
        if (IsShrunk || GetItemSize() == ItemSize.小型) return false;
        var oldSize = GetItemSize();
        var newPosition = PositionSaver == null ? new Vector2IntSaver(0, 1) : new Vector2IntSaver(PositionSaver.x, PositionSaver.y + 1);
        IsShrunk = true;
        SetMainGridPos(newPosition);
        if (_itemIcon.Exists())
        {
            _itemIcon!.DoUpdateInfoAnimation(true, null, () =>
            {
                _itemContainerSaver?.UpdateEmptyGrid();
                if (OnFightGround()) GloballyActionManager.Instance.DoChangePosEffectEffect(this);
            }, true);
        }
        Log.Info(string.Format("缩小 {0}: {1} → {2}", Name, oldSize, GetItemSize()));
        return true;
    }

    /// <summary>A new item of the same name, processing and property layers, levelled to the target rarity when given.</summary>
    public ItemOutGameData Clone(ObjectRarity? targetRarity, bool doEffect)
    {
        var clone = new ItemOutGameData(Name, null, GetCurrentRarity(), null, doEffect, null);
        if (!clone.IsInitialised()) return clone;
        clone.ItemProcessingMgr.SetItemProcessing(ItemProcessingMgr?.ItemProcessingName, doEffect);
        clone.TotalItemPropertyData.CopyTotalItemPropertyData(TotalItemPropertyData);
        if (targetRarity != null)
            for (var n = (int)targetRarity.Value - (int)GetCurrentRarity(); n > 0; n--) clone.LevelUp(doEffect);
        return clone;
    }

    /// <summary>
    /// Replaces the item in its container by a random other item of its rarity, size and type. Only definitions
    /// that fit the cells the old item frees are drawn, and the old item is put back if the new one still cannot be
    /// placed, so the item never vanishes. None (and nothing changed) without a container or a fitting candidate.
    /// </summary>
    public ItemOutGameData? TransformToRandomItem()
    {
        var container = _itemContainerSaver;
        if (container == null) return null;
        var rarity = GetCurrentRarity();
        var size = GetItemSize();
        var itemType = GetItemType();
        var processing = ItemProcessingMgr?.ItemProcessingName;
        ItemTag? tag = HasTag(ItemTag.卡包) ? ItemTag.卡包 : HasTag(ItemTag.腌制粉) ? ItemTag.腌制粉 : HasTag(ItemTag.强化箱) ? ItemTag.强化箱 : null;

        var pool = tag is ItemTag.卡包 or ItemTag.强化箱
            ? GetPoolWithFallback(rarity, size, tag, itemType, Name)
            : GetFilteredPool(ItemManager.Instance.GetItemSampler(), rarity, size, tag, itemType, Name);

        container.UpdateEmptyGrid();
        var freeCells = container.EmptyGrids.Count + (container.ItemOutGameDatas.Contains(this) ? GetBlockNumber() : 0);
        pool = pool.Where(so => BlockNumberOf(so.Size) <= freeCells).ToList();
        if (pool.Count == 0) return null;

        var chosen = pool[EngineRandom.Range(0, pool.Count)];
        var newItem = new ItemOutGameData(chosen.Name, null, rarity, null, false, processing);
        if (!newItem.IsInitialised()) return null;

        var wasActive = _itemSkillEffectsActive;
        DeactivateItemSkill();
        var index = container.ItemOutGameDatas.IndexOf(this);
        container.RemoveItemFromList(this);
        if (!container.AddItem(newItem))
        {
            Log.Warning("[ItemOutGameData] 变换失败，新物品无法放入容器，保留原物品: " + Name + " -> " + newItem.Name);
            newItem.SetItemContainerSaver(null);
            if (index >= 0) container.ItemOutGameDatas.Insert(Math.Min(index, container.ItemOutGameDatas.Count), this);
            container.UpdateEmptyGrid();
            if (wasActive) ActivateItemSkill();
            return null;
        }
        newItem.ActivateItemSkill();
        return newItem;
    }

    static int BlockNumberOf(ItemSize size) => (int)size + 1;

    internal List<ItemSO> GetFilteredPool(ItemSampler sampler, ObjectRarity? rarity, ItemSize? size, ItemTag? tag,
        ItemType itemType, string excludeName) =>
        sampler.GetFilteredItems(rarity, size, tag, null, false)
            .Where(so => so.ItemType == itemType && so.Name != excludeName && so.Name != ExcludedFromTransform).ToList();

    internal List<ItemSO> GetPoolWithFallback(ObjectRarity rarity, ItemSize size, ItemTag? tag, ItemType itemType, string excludeName)
    {
        var sampler = ItemManager.Instance.GetItemSampler();
        var pool = GetFilteredPool(sampler, rarity, size, tag, itemType, excludeName);
        if (pool.Count == 0 && tag != null) pool = GetFilteredPool(sampler, rarity, size, null, itemType, excludeName);
        if (pool.Count == 0) pool = GetFilteredPool(sampler, rarity, null, null, itemType, excludeName);
        if (pool.Count == 0) pool = GetFilteredPool(sampler, null, null, null, itemType, excludeName);
        if (pool.Count == 0)
            pool = ItemManager.Instance.GetAllItemSOs().Where(so => so.Name != excludeName && so.Name != ExcludedFromTransform).ToList();
        return pool;
    }
}
