/*
 * Binding runs in a fixed order: the container is stored, the cells are collected and given rows
 * and columns, neighbours are linked from those coordinates, and only then are cards placed by
 * coordinate. Both Init overloads end in Bind followed by SetRectTfSize, in list mode through the
 * pager's callback. ItemContainerSaver is the state everything reads, and most methods return
 * early or give an empty result while it is null. Cells and cards are reused and switched on or
 * off, not created here. Growth takes a separate path through SetRectTfSize(true), which keeps the
 * cells in use and adds spare ones after them.
 */
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// Shows one item container as a row of cells, each with one pre-mounted card that is switched on when an item's
/// main cell is there. Binding lays the cells out, links their neighbours, fills the cards and sizes the view to
/// the column count; a growing equipment zone widens with an animation and switches its new cells on.
/// </summary>
public partial class ItemContainerUI : UIBase
{
    /// <summary>
    /// Width that one column adds to the view. SetRectTfSize computes columns * 151 + 24, so ten
    /// columns give 1534.
    /// </summary>
    public const float CellPitch = 151f;
    public const float OuterMargin = 24f;

    /// <summary>
    /// SetNeighbor casts the index in this table to GridDirection, so the order of the entries must
    /// match the numeric values of that enum.
    /// </summary>
    static readonly (int Row, int Col)[] offsetArray =
        { (-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1) };

    public ItemIcon? ItemIconTemplate;
    public RectTransform? ItemContentTf;
    public List<SingleItemGridUI> SingleItemGridUIs = new();
    /// <summary>
    /// Handed to each card when ShowItemIcon places it, so a later change reaches the cards only
    /// when they are shown again. CanDrop, in contrast, is read at the moment a card hovers over
    /// the view.
    /// </summary>
    public bool CanDrag = true;
    public bool CanDrop = true;
    public RectTransform? GridZone;
    public ItemDragMgr? ItemDragMgr;
    public KvText? SizeText;
    public bool AutoSetItemContainerUISize = true;
    public RectTransform? RectTransform;
    public KvText? NameText;
    /// <summary>The pager of the list mode; off while the view shows one container.</summary>
    public FlipPageUI? FlipPageUI;
    public ItemContainerSaver? ItemContainerSaver;
    public List<ItemContainerSaver> ItemContainerSavers = new();

    /// <summary>The widest the view may be drawn in its screen; wider rows are scaled down to fit (0: never).</summary>
    public float FitWidth;

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        // A clone starts unbound with a list of its own, so paging or binding it cannot touch the
        // containers of its source.
        ItemContainerSavers = new List<ItemContainerSaver>();
        ItemContainerSaver = null;
    }

    /// <summary>Binds the container and shows it.</summary>
    public void Init(ItemContainerSaver itemContainerSaver)
    {
        // Binding must come first, because the width is computed from the column count of the
        // bound container.
        Bind(itemContainerSaver);
        FlipPageUI?.GameObject.SetActive(false);
        SetRectTfSize(false);
    }

    /// <summary>List mode: the pager shows and pages through the containers, one per page, each page bound in turn.</summary>
    public void Init(List<ItemContainerSaver> itemContainerSavers)
    {
        // Nulls are dropped so that each page has a container to bind, and the copy keeps later
        // changes to the caller's list out of the pager.
        ItemContainerSavers = itemContainerSavers.Where(c => c != null).ToList();
        if (FlipPageUI == null)
        {
            Log.Error("[ItemContainerUI] 列表模式缺少翻页: " + GameObject.Name);
            // Without a pager only the first container can be shown; an empty list leaves the
            // current binding as it is.
            if (ItemContainerSavers.Count > 0) Init(ItemContainerSavers[0]);
            return;
        }
        FlipPageUI.GameObject.SetActive(true);
        FlipPageUI.Init(1, ItemContainerSavers, ShowCurrentPage);
    }

    void ShowCurrentPage()
    {
        var page = FlipPageUI?.GetCurrentPageDatas<ItemContainerSaver>().FirstOrDefault();
        // With no data on the current page, the previously bound container stays on view.
        if (page == null) return;
        Bind(page);
        SetRectTfSize(false);
    }

    void Bind(ItemContainerSaver itemContainerSaver)
    {
        // Must be set before the two calls below: the first takes the row and column counts from
        // it, the second its items.
        ItemContainerSaver = itemContainerSaver;
        InitSingleItemGridUIs(true);
        ShowInfo();
    }

    public void InitSingleItemGridUIs(bool clearIcon)
    {
        // The cells are collected afresh in child order, and that order decides which row and
        // column each one gets. Children without a SingleItemGridUI are left out of the list.
        SingleItemGridUIs = GridZone == null
            ? new List<SingleItemGridUI>()
            : GridZone.Children.Select(c => c.GameObject.GetComponent<SingleItemGridUI>()).OfType<SingleItemGridUI>().ToList();
        SetItemContainerSaverRowCol(clearIcon);
        SetNeighbor();
        ValidatePreMountedItemIcons();
    }

    public void SetItemContainerSaverRowCol(bool clearIcon)
    {
        if (GridZone == null || ItemContainerSaver == null) return;
        // Everything goes off first, so children beyond rows * cols stay hidden when a smaller
        // container is bound to the same view.
        foreach (var child in GridZone.Children) child.GameObject.SetActive(false);
        var rows = ItemContainerSaver.RowNumber;
        var cols = ItemContainerSaver.ColNumber;
        if (rows * cols > SingleItemGridUIs.Count)
            Log.Error(string.Format("[ItemContainerUI] 模板格子不足: 容器={0}, 需要={1}, 模板={2}", ItemContainerSaver.Name, rows * cols, SingleItemGridUIs.Count));
        for (var row = 0; row < rows; row++)
        for (var col = 0; col < cols; col++)
        {
            // Row by row: with 5 columns, row 1, column 2 is cell 1 * 5 + 2 = 7.
            var index = row * cols + col;
            // Too few cells were already logged above; the positions past the last cell simply
            // stay without one.
            if (index >= SingleItemGridUIs.Count) return;
            var cell = SingleItemGridUIs[index];
            cell.SetRowCol(row, col);
            cell.ItemContainerUI = this;
            cell.GameObject.SetActive(true);
            if (clearIcon) cell.ClearItemIcon();
        }
    }

    /// <summary>
    /// Needs the rows and columns already set, and must run again whenever cells are added. Old
    /// links are cleared first, so repeated calls give the same result. A side with no matching
    /// cell is stored as null: for cell (0,3) the offset (0,-1) looks up (0,2).
    /// </summary>
    public void SetNeighbor()
    {
        foreach (var cell in SingleItemGridUIs)
        {
            cell.Neighbor.Clear();
            if (cell.NotInit()) continue;
            for (var d = 0; d < offsetArray.Length; d++)
                cell.Neighbor[(GridDirection)d] = GetSingleItemGridUI(cell.Row + offsetArray[d].Row, cell.Column + offsetArray[d].Col);
        }
    }

    /// <summary>
    /// Called for its side effects: it caches each cell's card, and logs a badly built cell at
    /// binding time instead of when an item lands on it.
    /// </summary>
    public void ValidatePreMountedItemIcons()
    {
        foreach (var cell in SingleItemGridUIs) EnsurePreMountedItemIcon(cell);
    }

    public ItemIcon? EnsurePreMountedItemIcon(SingleItemGridUI? cell)
    {
        if (cell?.ItemParentTf == null) return null;
        // The cached card counts only while it still hangs under this cell. A card that was moved
        // to another parent, such as the drag canvas, fails the test and the children are searched
        // again.
        if (cell.PosItemIcon != null && cell.PosItemIcon.Transform.Parent == cell.ItemParentTf) return cell.PosItemIcon;
        var icons = cell.ItemParentTf.Children.Select(c => c.GameObject.GetComponent<ItemIcon>()).OfType<ItemIcon>().ToList();
        // Zero or several cards are both refused, since there would be no telling which one
        // belongs to the cell. PosItemIcon keeps its old value then, and callers must handle the
        // null.
        if (icons.Count != 1)
        {
            Log.Error(string.Format("[ItemIconSlot] Grid ({0},{1}) must have exactly one pre-mounted ItemIcon under its ItemParentTf, found {2}.",
                cell.Row, cell.Column, icons.Count));
            return null;
        }
        cell.PosItemIcon = icons[0];
        // Only a newly found card is switched off here; a cached one is returned in whatever state
        // it is in.
        icons[0].GameObject.SetActive(false);
        return icons[0];
    }

    /// <summary>Shows the container's name, size and every item on its main cell.</summary>
    public void ShowInfo()
    {
        var container = ItemContainerSaver;
        if (container == null) return;
        Log.Info(string.Format("[MergeDebug] ItemContainerUI.ShowInfo: 容器={0}, 物品数={1}", container.Name, container.ItemOutGameDatas.Count));
        if (NameText != null) NameText.Text = container.Name;
        if (SizeText != null) SizeText.Text = string.Format("{0}x{1}", container.RowNumber, container.ColNumber);
        // All cells are reset before any item is placed, so a card left over from the last binding
        // cannot stay visible or keep its occupied cells.
        foreach (var cell in SingleItemGridUIs)
        {
            cell.ItemIcon = null;
            var icon = EnsurePreMountedItemIcon(cell);
            if (icon == null) continue;
            icon.ResetOccupyGridUIs();
            icon.GameObject.SetActive(false);
        }
        // Iterates over a copy, so a change to the item list while cards are being set up does not
        // break the loop. The level-up check follows once every item has been handled.
        foreach (var item in container.ItemOutGameDatas.ToList()) ShowItemIcon(item);
        ItemManager.Instance.CheckAndShowItemLevelUpAnimation();
    }

    public void ShowItemIcon(ItemOutGameData item)
    {
        var position = item.PositionSaver;
        // In PositionSaver x is the row and y is the column.
        var cell = position == null ? null : GetSingleItemGridUI(position.x, position.y);
        if (cell == null)
        {
            Log.Warning(string.Format("[IconDisappear] ShowItemIcon找不到格子: 物品={0}, Position=({1},{2}), 容器={3}",
                item.Name, position?.x, position?.y, ItemContainerSaver?.Name));
            return;
        }
        // The card comes from the item's main cell only; an item of several blocks still uses one
        // card.
        var icon = EnsurePreMountedItemIcon(cell);
        if (icon == null)
        {
            Log.Error(string.Format("[ItemIconSlot] Grid ({0},{1}) missing pre-mounted ItemIcon. Item:{2}, Container:{3}",
                cell.Row, cell.Column, item.Name, ItemContainerSaver?.Name));
            return;
        }
        icon.GameObject.SetActive(true);
        icon.Init(item, cell, true);
        icon.SetCanDrag(CanDrag);
        cell.ItemIcon = icon;
    }

    // --- size ---

    public void SetRectTfSize(bool addNewGrid)
    {
        // Expects ColNumber to hold the new count already when addNewGrid is true. The height is
        // kept in both modes.
        if (ItemContainerSaver == null || RectTransform == null) return;
        var width = ItemContainerSaver.ColNumber * CellPitch + OuterMargin;
        var height = RectTransform.SizeDelta.Y;
        if (!addNewGrid)
        {
            ApplyContainerWidth(width, height, 0, RectTransform.AnchoredPosition.Y);
            return;
        }
        var active = SingleItemGridUIs.Count(c => c.GameObject.ActiveSelf);
        // Spare cells are those switched off, in child order. With 6 active cells and ColNumber 8
        // it takes two; when nothing is missing, Take gets zero or less and yields none.
        var taken = SingleItemGridUIs.Where(c => !c.GameObject.ActiveSelf).Take(ItemContainerSaver.ColNumber - active).ToList();
        if (active + taken.Count < ItemContainerSaver.ColNumber)
            Log.Error(string.Format("[ItemContainerUI] 模板格子不足，无法扩展: 容器={0}, 需要={1}", ItemContainerSaver.Name, ItemContainerSaver.ColNumber));
        // The scale for the final width is applied at once, while the width itself grows over one
        // second.
        FitScale(width);
        // New cells are set up only after the widening ends, so they do not appear outside the old
        // frame.
        RectTransform.DoSizeDelta(new Vector2(width, height), 1f).OnComplete(() =>
        {
            for (var i = 0; i < taken.Count; i++)
            {
                var cell = taken[i];
                // New cells continue row 0 after the existing ones: with 6 active they become
                // columns 6 and 7. Growth therefore works for containers of one row.
                cell.SetRowCol(0, active + i);
                cell.ItemContainerUI = this;
                PlaceCell(cell);
                cell.ClearItemIcon();
                cell.GameObject.SetActive(false);
                // The callback runs once for each new cell, after its fade-in. The links are
                // rebuilt there because the new cell has its coordinates by then.
                cell.UIAnimation.SetActive(true, UIActivateAnimationType.淡入淡出, () =>
                {
                    SetNeighbor();
                    ItemContainerSaver?.AddNewItemGridSavers();
                    ItemContainerSaver?.UpdateEmptyGrid();
                }, 0.3f, 0.5f);
            }
        });
    }

    public void ApplyContainerWidth(float width, float height, float x, float y)
    {
        if (RectTransform == null) return;
        RectTransform.SizeDelta = new Vector2(width, height);
        RectTransform.AnchoredPosition = new Vector2(x, y);
        // The two inner zones follow the width but keep their own height and vertical position,
        // and are moved back to x = 0.
        foreach (var rt in new[] { GridZone, ItemContentTf })
        {
            if (rt == null) continue;
            rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
            rt.AnchoredPosition = new Vector2(0, rt.AnchoredPosition.Y);
        }
        FitScale(width);
    }

    void FitScale(float width)
    {
        if (FitWidth <= 0) return;
        // Shrinks but never enlarges: a width of 1534 in a FitWidth of 767 gives 0.5, a width of
        // 500 gives 1. Both axes share the factor, so cells keep their proportions.
        var scale = MathF.Min(1f, FitWidth / width);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void SetItemContainerUISize()
    {
        if (!AutoSetItemContainerUISize || RectTransform == null || ItemContainerSaver == null) return;
        // One row of ten has its own fixed size; any other shape gets the second one. Unlike
        // ApplyContainerWidth, this leaves the inner zones and the scale alone.
        RectTransform.SizeDelta = ItemContainerSaver.RowNumber == 1 && ItemContainerSaver.ColNumber == 10
            ? new Vector2(1627.49f, 350.86f)
            : new Vector2(739.4f, 765.13f);
    }

    // --- lookups ---

    public SingleItemGridUI? GetSingleItemGridUI(int row, int col) =>
        SingleItemGridUIs.FirstOrDefault(c => c.Row == row && c.Column == col);

    /// <summary>The cells an item of this size would cover with its main cell at (row, col); empty when any is missing.</summary>
    public List<SingleItemGridUI> GetPosSingleItemGridUIs(int row, int col, ItemOutGameData item)
    {
        // Walks right along the neighbour links, so SetNeighbor must have run. An item of 3 blocks
        // at (0,4) covers columns 4, 5 and 6; if 6 is missing the result is empty, not the two
        // cells found.
        var result = new List<SingleItemGridUI>();
        var main = GetSingleItemGridUI(row, col);
        if (main == null) return result;
        result.Add(main);
        var cell = main;
        for (var i = 1; i < item.GetBlockNumber(); i++)
        {
            cell = cell.GetNeighbor(GridDirection.右侧);
            if (cell == null) return new List<SingleItemGridUI>();
            result.Add(cell);
        }
        return result;
    }

    public List<SingleItemGridUI> GetItemPosSingleItemGridUIs(ItemOutGameData item) =>
        item.PositionSaver == null ? new List<SingleItemGridUI>() : GetPosSingleItemGridUIs(item.PositionSaver.x, item.PositionSaver.y, item);

    /// <summary>
    /// The centre of the covered cells in world space: two cells at x 10 and 12 give 11. An item
    /// without a position, or one that does not fit, gives the zero vector, which callers cannot
    /// tell from a real position.
    /// </summary>
    public Vector3 GetGridsAveragePos(ItemOutGameData item)
    {
        var cells = GetItemPosSingleItemGridUIs(item);
        var sum = Vector3.Zero;
        foreach (var cell in cells) sum += cell.Transform.Position;
        return sum / Math.Max(1, item.GetBlockNumber());
    }

    /// <summary>
    /// Goes through the container's items, not the cells, and leaves out items whose card is
    /// missing or no longer exists.
    /// </summary>
    public List<ItemIcon> GetAllItemIcons() =>
        ItemContainerSaver?.ItemOutGameDatas.Select(i => i.GetItemIcon()).Where(i => i.Exists()).Select(i => i!).ToList() ?? new List<ItemIcon>();

    public List<ItemOutGameData> GetAllItemOutGameDatas() => ItemContainerSaver?.ItemOutGameDatas ?? new List<ItemOutGameData>();

    /// <summary>
    /// Ignores the row, so with several rows it returns the first match in child order.
    /// </summary>
    public SingleItemGridUI? GetGridUI(int col) => SingleItemGridUIs.FirstOrDefault(c => c.Column == col);

    /// <summary>
    /// The kind of container is told by its name alone. ItemIcon uses these three checks to choose
    /// the drop zones of a drag, and the first two also to refuse exchanges.
    /// </summary>
    public bool IsShop() => ItemContainerSaver?.Name == ItemOutGameData.ShopName;

    public bool IsReward() => ItemContainerSaver?.Name == ItemOutGameData.RewardName;

    public bool IsPlayerOwned() => ItemContainerSaver?.Name is ItemOutGameData.BagName or ItemOutGameData.ItemZoneName;
}
