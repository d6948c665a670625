using Engine;

/// <summary>
/// A named one-row grid of item cells: the equipment zone "装备", the bag "背包", the shop "商店" and the reward
/// offers "奖励". It places items (first continuous space, else a re-arrangement rolled back when it fails) and
/// keeps the occupancy of its cells.
/// </summary>
public class ItemContainerSaver : IFlipPageData
{
    public string Name { get; set; } = "";
    public int RowNumber { get; set; } = 1;
    public int ColNumber { get; set; } = 10;
    public List<ItemOutGameData> ItemOutGameDatas { get; set; } = new();
    public List<ItemGridSaver> ItemGridSavers { get; set; } = new();

    /// <summary>The cells without an occupant, by row then column (rebuilt, not stored).</summary>
    internal List<ItemGridSaver> EmptyGrids { get; private set; } = new();

    RoleOutGameData? _roleOutGameData;

    public ItemContainerSaver() { }

    public ItemContainerSaver(string name, List<ItemOutGameData>? itemOutGameDatas, RoleOutGameData? roleOutGameData,
        bool setAllItemPos, int rowNumber, int colNumber, bool setMiddle)
    {
        Name = name;
        RowNumber = rowNumber;
        ColNumber = colNumber;
        ItemOutGameDatas = itemOutGameDatas?.Where(i => i != null).ToList() ?? new List<ItemOutGameData>();
        InitOnLoad(roleOutGameData, false);
        InitItemGridSavers();
        if (setAllItemPos) SetAllItemPoses();
        if (setMiddle) SetItemsPosToMiddle(true);
    }

    /// <summary>
    /// Owner link, cell links and each item's after-load step. An item whose definition is missing is logged and
    /// dropped, so a stale save never breaks the run.
    /// </summary>
    public void InitOnLoad(RoleOutGameData? roleOutGameData, bool updateEmptyGrid)
    {
        _roleOutGameData = roleOutGameData;
        ItemOutGameDatas ??= new List<ItemOutGameData>();
        ItemGridSavers ??= new List<ItemGridSaver>();
        int nullItems = ItemOutGameDatas.RemoveAll(i => i == null);
        int nullCells = ItemGridSavers.RemoveAll(c => c == null);
        if (nullItems + nullCells > 0)
        {
            // A damaged record: skip the empty entries and give back the cells they stood for.
            Log.Warning($"[ItemContainerSaver] 存档中的空格子({nullCells})和空物品({nullItems})已跳过, 容器:{Name}");
            for (var row = 0; row < RowNumber; row++)
            for (var col = 0; col < ColNumber; col++)
                if (CellAt(row, col) == null) ItemGridSavers.Add(new ItemGridSaver(this, row, col));
            ItemGridSavers = ItemGridSavers.OrderBy(c => c.Row).ThenBy(c => c.Col).ToList();
        }
        foreach (var cell in ItemGridSavers) cell.InitOnLoad(this);
        foreach (var item in ItemOutGameDatas.ToList())
        {
            item.CheckAndDoInitOnLoad(this);
            if (item.IsInitialised()) continue;
            Log.Error("[ItemContainerSaver] 物品定义缺失，已跳过: " + item.Name + ", 容器:" + Name);
            ItemOutGameDatas.Remove(item);
        }
        if (updateEmptyGrid) RepairLayout();
    }

    /// <summary>
    /// After loading: a saved row may miss cells, hold a cell twice, or place an item off the row or over another.
    /// Each fault is logged with the container, cell and item; cells are completed, and a badly placed item stays
    /// in the list and moves to free cells.
    /// </summary>
    void RepairLayout()
    {
        var seen = new HashSet<(int, int)>();
        foreach (var cell in ItemGridSavers.ToList())
        {
            if (seen.Add((cell.Row, cell.Col))) continue;
            Log.Error(string.Format("[ItemContainerSaver] 重复的格子已忽略: 容器={0}, 格子=({1},{2})", Name, cell.Row, cell.Col));
            ItemGridSavers.Remove(cell);
        }
        for (var row = 0; row < RowNumber; row++)
        for (var col = 0; col < ColNumber; col++)
        {
            if (seen.Contains((row, col))) continue;
            Log.Error(string.Format("[ItemContainerSaver] 缺失的格子已补上: 容器={0}, 格子=({1},{2})", Name, row, col));
            ItemGridSavers.Add(new ItemGridSaver(this, row, col));
        }
        ItemGridSavers = ItemGridSavers.OrderBy(c => c.Row).ThenBy(c => c.Col).ToList();
        var taken = new HashSet<(int, int)>();
        var misplaced = new List<ItemOutGameData>();
        foreach (var item in ItemOutGameDatas)
        {
            var p = item.PositionSaver;
            var cells = p == null ? null : CoveredCells(p.x, p.y, item).ToList();
            string? fault = cells == null ? "没有位置"
                : cells.Any(c => CellAt(c.Row, c.Col) == null) ? "超出格子"
                : cells.Any(taken.Contains) ? "与其他物品重叠" : null;
            if (fault == null)
            {
                foreach (var c in cells!) taken.Add(c);
                continue;
            }
            Log.Error(string.Format("[ItemContainerSaver] 物品位置错误({0}), 重新放置: 容器={1}, 格子=({2},{3}), 物品={4}",
                fault, Name, p?.x, p?.y, item.Name));
            misplaced.Add(item);
        }
        if (misplaced.Count == 0)
        {
            UpdateEmptyGrid();
            return;
        }
        foreach (var item in misplaced) item.PositionSaver = null;
        UpdateEmptyGrid();
        foreach (var item in misplaced)
        {
            if (TryFindContinuousSpace(item, out var main, out _)) item.SetMainGridPos(main.Row, main.Col);
            else SetAllItemPoses();
            UpdateEmptyGrid();
        }
    }

    public RoleOutGameData? GetRoleOutGameData() => _roleOutGameData;

    public void SetRoleOutGameData(RoleOutGameData? roleOutGameData) => _roleOutGameData = roleOutGameData;

    bool IsPlayerOwned => Name is ItemOutGameData.ItemZoneName or ItemOutGameData.BagName;

    void InitItemGridSavers()
    {
        ItemGridSavers = new List<ItemGridSaver>();
        EmptyGrids = new List<ItemGridSaver>();
        for (var row = 0; row < RowNumber; row++)
        for (var col = 0; col < ColNumber; col++)
            ItemGridSavers.Add(new ItemGridSaver(this, row, col));
        EmptyGrids.AddRange(ItemGridSavers);
    }

    static IEnumerable<(int Row, int Col)> CoveredCells(int row, int col, ItemOutGameData item) =>
        ItemManager.GetPosesBySize((row, col), item.GetItemSize(), GridOffsetDir.右下, true);

    ItemGridSaver? CellAt(int row, int col) => ItemGridSavers.FirstOrDefault(c => c.Row == row && c.Col == col);

    /// <summary>Clears every occupant, marks the cells each placed item covers and rebuilds the free cells.</summary>
    public void UpdateEmptyGrid()
    {
        EmptyGrids = new List<ItemGridSaver>();
        foreach (var cell in ItemGridSavers)
        {
            cell.SetItem(null);
            EmptyGrids.Add(cell);
        }
        foreach (var item in ItemOutGameDatas)
        {
            if (item?.PositionSaver == null) continue;
            foreach (var (row, col) in CoveredCells(item.PositionSaver.x, item.PositionSaver.y, item))
            {
                var cell = CellAt(row, col);
                if (cell == null) continue;
                cell.SetItem(item);
                EmptyGrids.Remove(cell);
            }
        }
        EmptyGrids = EmptyGrids.OrderBy(c => c.Row).ThenBy(c => c.Col).ToList();
    }

    /// <summary>Whether the container has at least as many free cells as the item covers (contiguity aside).</summary>
    public bool CanPutItem(ItemOutGameData? item)
    {
        if (item == null || !item.IsInitialised()) return false;
        UpdateEmptyGrid();
        return EmptyGrids.Count >= item.GetBlockNumber();
    }

    bool TryFindContinuousSpace(ItemOutGameData item, out (int Row, int Col) main, out List<ItemGridSaver> covered)
    {
        main = default;
        covered = new List<ItemGridSaver>();
        for (var row = 0; row < RowNumber; row++)
        for (var col = 0; col < ColNumber; col++)
        {
            var cells = new List<ItemGridSaver>();
            var fits = true;
            foreach (var (r, c) in CoveredCells(row, col, item))
            {
                var cell = EmptyGrids.FirstOrDefault(e => e.Row == r && e.Col == c);
                if (cell == null) { fits = false; break; }
                cells.Add(cell);
            }
            if (!fits) continue;
            main = (row, col);
            covered = cells;
            return true;
        }
        return false;
    }

    /// <summary>Places the items largest first into the first cells that hold them; returns those left over.</summary>
    public List<ItemOutGameData> PutItemsDown(List<ItemOutGameData> items)
    {
        var sorted = items.OrderBy(i => i.GetBlockNumber()).ToList();
        EmptyGrids = EmptyGrids.OrderBy(c => c.Row).ThenBy(c => c.Col).ToList();
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var item = sorted[i];
            foreach (var cell in ItemGridSavers)
            {
                var covered = CoveredCells(cell.Row, cell.Col, item)
                    .Select(p => EmptyGrids.FirstOrDefault(e => e.Row == p.Row && e.Col == p.Col)).ToList();
                if (covered.Any(c => c == null)) continue;
                item.SetMainGridPos(cell.Row, cell.Col);
                foreach (var c in covered)
                {
                    c!.SetItem(item);
                    EmptyGrids.Remove(c);
                }
                sorted.RemoveAt(i);
                break;
            }
        }
        return sorted;
    }

    /// <summary>
    /// Adds a new item: the first continuous free run of its cells, else a re-arrangement of all items that is
    /// rolled back when it fails. The item is linked to this container first, also when the add fails.
    /// </summary>
    public bool AddItem(ItemOutGameData? itemOutGameData)
    {
        if (itemOutGameData == null)
        {
            Log.Warning("尝试添加空物品到容器");
            return false;
        }
        ItemOutGameDatas.RemoveAll(i => i == null);
        var previous = itemOutGameData.GetItemContainerSaver();
        var previousPosition = itemOutGameData.PositionSaver;
        // A failed add leaves the item exactly as it came: its old container link and its old position.
        bool Fail()
        {
            itemOutGameData.SetItemContainerSaver(previous);
            itemOutGameData.PositionSaver = previousPosition;
            return false;
        }
        itemOutGameData.SetItemContainerSaver(this);
        if (ItemOutGameDatas.Contains(itemOutGameData))
        {
            Log.Warning(string.Format("物品已存在于容器中: {0}, 容器:{1}, 现有物品数:{2}", itemOutGameData.Name, Name, ItemOutGameDatas.Count));
            return Fail();
        }
        if (!itemOutGameData.IsInitialised())
        {
            Log.Warning("[ItemContainerSaver] 物品未初始化（定义缺失），无法添加: " + itemOutGameData.Name);
            return Fail();
        }
        if (!CanPutItem(itemOutGameData))
        {
            Log.Warning(string.Format("容器总空间不足，无法添加物品: {0}, 容器:{1}, EmptyGrids:{2}, 需要格数:{3}, ItemGridSavers:{4}",
                itemOutGameData.Name, Name, EmptyGrids.Count, itemOutGameData.GetBlockNumber(), ItemGridSavers.Count));
            return Fail();
        }
        if (TryFindContinuousSpace(itemOutGameData, out var main, out var covered))
        {
            itemOutGameData.SetMainGridPos(main.Row, main.Col);
            foreach (var cell in covered)
            {
                cell.SetItem(itemOutGameData);
                EmptyGrids.Remove(cell);
            }
            ItemOutGameDatas.Add(itemOutGameData);
            Log.Info(string.Format("物品 {0} 已成功添加到位置 ({1}, {2})", itemOutGameData.Name, main.Row, main.Col));
        }
        else
        {
            Log.Info("空间足够但被碎片化，触发自动整理腾出连续空间给: " + itemOutGameData.Name);
            var snapshot = Snapshot();
            ItemOutGameDatas.Add(itemOutGameData);
            InitItemGridSavers();
            var left = PutItemsDown(ItemOutGameDatas);
            if (left.Count > 0)
            {
                Log.Warning(string.Format("[ItemContainerSaver] 自动整理失败，回滚本次添加。容器={0}, 新物品={1}, 未放下数量={2}",
                    Name, itemOutGameData.Name, left.Count));
                Restore(snapshot);
                return Fail();
            }
            UpdateEmptyGrid();
        }
        AfterAdd(itemOutGameData, previous);
        return true;
    }

    (List<ItemOutGameData> Items, List<(ItemOutGameData Item, Vector2IntSaver Position)> Positions) Snapshot() =>
        (ItemOutGameDatas.ToList(),
            ItemOutGameDatas.Where(i => i.PositionSaver != null).Select(i => (i, i.PositionSaver!)).ToList());

    void Restore((List<ItemOutGameData> Items, List<(ItemOutGameData Item, Vector2IntSaver Position)> Positions) snapshot)
    {
        ItemOutGameDatas = snapshot.Items;
        foreach (var (item, position) in snapshot.Positions) item.SetMainGridPos(position);
        InitItemGridSavers();
        UpdateEmptyGrid();
    }

    void AfterAdd(ItemOutGameData item, ItemContainerSaver? previous)
    {
        if (IsPlayerOwned && (previous == null || !previous.IsPlayerOwned))
            PlayerManager.Instance.RecordObtainedItemName(item.Name);
        if (Name == ItemOutGameData.ItemZoneName) item.RebuildItemSkillActivation();
        else if (Name == ItemOutGameData.BagName)
        {
            if (item.ShouldKeepSkillActiveInBag()) item.RebuildItemSkillActivation();
            else item.DeactivateItemSkill();
        }
    }

    /// <summary>Takes the item out of the list; its own position and container link stay as they are.</summary>
    public void RemoveItemFromList(ItemOutGameData itemOutGameData)
    {
        Log.Info("移除装备" + itemOutGameData?.Name);
        if (itemOutGameData != null) ItemOutGameDatas.Remove(itemOutGameData);
        UpdateEmptyGrid();
    }

    /// <summary>Re-places every item from scratch, largest first; the old layout comes back when they do not fit.</summary>
    public void SetAllItemPoses()
    {
        ItemOutGameDatas.RemoveAll(i => i == null);
        var snapshot = Snapshot();
        InitItemGridSavers();
        var left = PutItemsDown(ItemOutGameDatas);
        if (left.Count > 0)
        {
            Log.Warning(string.Format("[ItemContainerSaver] SetAllItemPoses 失败，回滚原有布局。容器={0}, 未放下数量={1}", Name, left.Count));
            Restore(snapshot);
        }
        UpdateEmptyGrid();
    }

    /// <summary>Centres the items of the row, one empty cell apart unless <paramref name="touching"/> or there is no room.</summary>
    public void SetItemsPosToMiddle(bool touching)
    {
        ItemOutGameDatas.RemoveAll(i => i == null);
        if (ItemOutGameDatas.Count == 0) return;
        var ordered = ItemOutGameDatas.OrderBy(i => i.PositionSaver == null ? int.MaxValue : i.PositionSaver.y).ToList();
        var total = ordered.Sum(i => i.GetBlockNumber());
        var gaps = ordered.Count - 1;
        var spaced = gaps > 0 && !touching;
        if (spaced && ColNumber < total + gaps)
        {
            Log.Info("容器空间不足以将所有物品隔开，自动回退为紧凑模式并居中。");
            spaced = false;
        }
        var width = spaced ? total + gaps : total;
        if (ColNumber < width)
        {
            Log.Warning("物品整体尺寸超出容器，无法居中");
            return;
        }
        var start = (ColNumber - width) / 2;
        var cursor = start;
        foreach (var item in ordered)
        {
            item.SetMainGridPos(item.PositionSaver?.x ?? 0, cursor);
            cursor += item.GetBlockNumber() + (spaced ? 1 : 0);
        }
        UpdateEmptyGrid();
        Log.Info(string.Format("单行背包已居中。紧凑模式: {0}, 起始位置: {1}", !spaced, start));
    }

    /// <summary>Appends the cells a widened row needs (none when they are already there).</summary>
    public void AddNewItemGridSavers()
    {
        for (var c = ItemGridSavers.Count; c < ColNumber; c++) ItemGridSavers.Add(new ItemGridSaver(this, 0, c));
    }

    /// <summary>Whether at least <paramref name="count"/> cells are free, as last rebuilt.</summary>
    public bool CanPutBlockCount(int count) => EmptyGrids.Count >= count;

    /// <summary>The free cell at that row and column, or none.</summary>
    public ItemGridSaver? GetEmptyGrid(int row, int col) => EmptyGrids.FirstOrDefault(c => c.Row == row && c.Col == col);

    /// <summary>
    /// Takes an item at the position it already has (a drop on chosen cells). When it overlaps another item it
    /// moves to the first continuous free run, and when there is none the whole row is re-arranged.
    /// </summary>
    public void AddItemToList(ItemOutGameData? itemOutGameData)
    {
        ItemOutGameDatas.RemoveAll(i => i == null);
        if (itemOutGameData == null) return;
        var previous = itemOutGameData.GetItemContainerSaver();
        if (!ItemOutGameDatas.Contains(itemOutGameData)) ItemOutGameDatas.Add(itemOutGameData);
        itemOutGameData.SetItemContainerSaver(this);
        if (HasPositionConflict(itemOutGameData))
        {
            var p = itemOutGameData.PositionSaver!;
            Log.Warning(string.Format("[ItemContainerSaver] 位置冲突: {0} 在容器[{1}]的({2},{3})与其他物品重叠，尝试寻找空位",
                itemOutGameData.Name, Name, p.x, p.y));
            TryRelocateItem(itemOutGameData);
        }
        else UpdateEmptyGrid();
        AfterAdd(itemOutGameData, previous);
    }

    bool HasPositionConflict(ItemOutGameData item)
    {
        if (item.PositionSaver == null) return false;
        var mine = CoveredCells(item.PositionSaver.x, item.PositionSaver.y, item).ToHashSet();
        return ItemOutGameDatas.Any(other => other != item && other.PositionSaver != null &&
            CoveredCells(other.PositionSaver.x, other.PositionSaver.y, other).Any(mine.Contains));
    }

    bool TryRelocateItem(ItemOutGameData item)
    {
        // The item's own cells count as taken here: its overlapping position is what has to go.
        UpdateEmptyGrid();
        if (TryFindContinuousSpace(item, out var main, out _))
        {
            item.SetMainGridPos(main.Row, main.Col);
            UpdateEmptyGrid();
            return true;
        }
        Log.Warning("[ItemContainerSaver] 无连续空位容纳 " + item.Name + "，触发完整重排");
        SetAllItemPoses();
        return false;
    }

    /// <summary>
    /// Sets the column count. The cells follow at once, so new columns take items even while no view shows the
    /// zone; a shown view's widening animation then finds them already there.
    /// </summary>
    public void SetColNumber(int colNumber)
    {
        ColNumber = colNumber;
        AddNewItemGridSavers();
        UpdateEmptyGrid();
    }

    /// <summary>The first cell of that column (a one-row lookup), or none.</summary>
    public ItemGridSaver? GetItemGridSaver(int posIndex)
    {
        // Cells are kept by row, then column, each once (a loaded row is repaired so): the first cell of a column
        // then sits at its index. Position lookups ask at every release, so look there before searching.
        var cells = ItemGridSavers;
        if ((uint)posIndex < (uint)cells.Count && cells[posIndex].Col == posIndex) return cells[posIndex];
        foreach (var cell in cells)
            if (cell.Col == posIndex) return cell;
        return null;
    }
}
