/*
 * Keeps three things in step whenever a card moves: the cells it covers, the one cell its object
 * is mounted under, and the container and position stored on its item. A cell refers to cards in
 * two ways: ItemIcon is the card covering it, PosItemIcon the card object mounted under it. Both
 * placing methods remember the old mount cell, release the old cells and claim the new ones, then
 * call SetTransformPosition, which updates the item's records, swaps mounted cards through
 * MoveSlotIconToGrid and moves the object. ExchangePosItemIcon clears the drag-start state
 * afterwards.
 */
using System.Numerics;
using Engine;
using KvFramwork;

// Slot placement: which cells a card occupies, under which cell its object is mounted, and how the item's
// container and position records follow a move. The card object sits under its slot cell, the occupied cell with
// the greatest row and then the greatest column; the other occupied cells keep an inactive spare card.
public partial class ItemIcon
{
    /// <summary>
    /// Main cell before the drag. The row shift compares its column with the drop column to choose
    /// a direction, and ExchangePosItemIcon clears it.
    /// </summary>
    SingleItemGridUI? _preMainSingleItemGridUI;
    List<SingleItemGridUI> _preOccupyGridUIs = new();
    /// <summary>
    /// Cell the card was mounted under before a placement rewrote its occupied cells.
    /// MoveSlotIconToGrid prefers it to a fresh search, so each placement sets it again first.
    /// </summary>
    SingleItemGridUI? _moveSourceSlotGrid;

    /// <summary>The container the item was in when the current drag began.</summary>
    public ItemContainerSaver? PreItemContainerSaver { get; private set; }

    /// <summary>Raises "调整位置时" for the item, with a trace line naming it.</summary>
    internal static void RaiseChangePos(ItemOutGameData item)
    {
        Log.Info("[Timing] " + GloballyActionManager.ChangePosTiming + ": " + item.Name);
        GloballyActionManager.Instance.DoChangePosEffectEffect(item);
    }

    /// <summary>Places the item with its main cell at <paramref name="singleItemGridUI"/>.</summary>
    public void SetPos(SingleItemGridUI? singleItemGridUI, bool doAnimation, Transform? parentOverride, bool skipGlobalEffects)
    {
        if (singleItemGridUI == null)
        {
            Log.Warning("[" + Name + "] 尝试放置的格子为空！已拦截并取消放置。");
            return;
        }
        var item = ItemOutGameData;
        if (item == null) return;
        var view = singleItemGridUI.ItemContainerUI;
        List<SingleItemGridUI>? cells = null;
        if (view != null)
        {
            // Checked before anything is written: a card that would stick out of the grid changes nothing.
            cells = view.GetPosSingleItemGridUIs(singleItemGridUI.Row, singleItemGridUI.Column, item);
            if (cells.Count == 0)
            {
                Log.Warning("[" + Name + "] 目标位置越界，无法完整放置！已取消。");
                return;
            }
        }
        // Must run before the main cell and the occupied cells change: the search goes through
        // both, and afterwards it would scan the target's view instead of the one the card came
        // from.
        _moveSourceSlotGrid = FindCurrentSlotGrid();
        MainSingleItemGridUI = singleItemGridUI;
        item.SetMainGridPos(singleItemGridUI.Row, singleItemGridUI.Column);
        // Without a container view there is no grid to check and no container to join, so the card
        // takes just this cell and jumps to it; doAnimation and skipGlobalEffects play no part
        // here.
        if (view == null)
        {
            ResetOccupyGridUIs();
            OccupyGridUIs.Add(singleItemGridUI);
            singleItemGridUI.ItemIcon = this;
            MountUnder(parentOverride ?? singleItemGridUI.ItemParentTf);
            Transform.Position = singleItemGridUI.Transform.Position;
            return;
        }
        // Old cells are released before new ones are claimed. In the other order, a cell in both
        // sets would lose the claim it had just been given.
        ResetOccupyGridUIs();
        OccupyGridUIs.AddRange(cells!);
        foreach (var cell in cells!) cell.ItemIcon = this;
        SetTransformPosition(CalGridsAveragePos(cells), true, true, doAnimation, parentOverride, skipGlobalEffects);
    }

    /// <summary>Moves the card and brings the item's container, position and slot mounting up to date.</summary>
    public void SetTransformPosition(Vector3 pos, bool setParentTf, bool setSetMainGridPos, bool doAnimation,
        Transform? parentOverride, bool skipGlobalEffects)
    {
        var item = ItemOutGameData;
        if (item != null && MainSingleItemGridUI != null)
        {
            // SetPos has already written this, but SetPosByCurrentShowingSingleItemGridUI relies
            // on it being written here.
            if (setSetMainGridPos) item.SetMainGridPos(MainSingleItemGridUI.Row, MainSingleItemGridUI.Column);
            var newContainer = MainSingleItemGridUI.ItemContainerUI?.ItemContainerSaver;
            var oldContainer = item.GetItemContainerSaver();
            if (newContainer != null && oldContainer != null && oldContainer != newContainer)
            {
                oldContainer.RemoveItemFromList(item);
                newContainer.AddItemToList(item);
                item.SetItemContainerSaver(newContainer);
                RecordObtainedIfEnterPlayerInventory(newContainer, oldContainer);
                // Entering the item zone from another container refreshes the empty cells and
                // raises the event even when the caller asked to skip global effects; for other
                // containers the flag is obeyed.
                if (newContainer.Name == ItemOutGameData.ItemZoneName || !skipGlobalEffects)
                {
                    newContainer.UpdateEmptyGrid();
                    RaiseChangePos(item);
                }
            }
            else if (newContainer != null)
            {
                item.SetItemContainerSaver(newContainer);
                if (!skipGlobalEffects)
                {
                    newContainer.UpdateEmptyGrid();
                    RaiseChangePos(item);
                }
            }
        }
        // Mounting comes before the move because MountUnder keeps the world position: the card
        // then travels to pos from where it was last seen, already under its new parent.
        if (setParentTf)
        {
            if (parentOverride != null) MountUnder(parentOverride);
            else if (GetRightmostGrid(OccupyGridUIs) is { } slot) MoveSlotIconToGrid(slot);
            // MoveSlotIconToGrid may have cleared ItemIcon on a cell the card still covers; this
            // pass sets it again on the occupied cells.
            FixMultiGridPosItemIcon();
        }
        // Stops a move still running, which would go on pulling the card to its earlier target.
        // MountUnder does this too, but is not called when setParentTf is false.
        Tweens.Kill(Transform);
        if (setParentTf && parentOverride == null) Transform.LocalScale = Vector3.One;
        if (doAnimation) Transform.DoMove(pos, 0.1f);
        else Transform.Position = pos;
    }

    /// <summary>
    /// Counts an item as obtained when it enters the bag or the item zone from anywhere else, a
    /// null container included. A move between those two is not recorded.
    /// </summary>
    public void RecordObtainedIfEnterPlayerInventory(ItemContainerSaver? newContainer, ItemContainerSaver? oldContainer)
    {
        static bool Owned(ItemContainerSaver? c) => c?.Name is ItemOutGameData.ItemZoneName or ItemOutGameData.BagName;
        if (Owned(newContainer) && !Owned(oldContainer)) RecordObtainedToEncyclopedia();
    }

    public void RecordObtainedToEncyclopedia()
    {
        if (ItemOutGameData != null) PlayerManager.Instance.RecordObtainedItemName(ItemOutGameData.Name);
    }

    // --- mounting ---

    public void MoveSlotIconToGrid(SingleItemGridUI? target)
    {
        // Swaps this card object with the one mounted under target, so that both cells still have
        // a card afterwards. Without a mount point on target nothing changes.
        if (target?.ItemParentTf == null)
        {
            Log.Error("[ItemIconSlot] " + Name + " target grid is invalid.");
            return;
        }
        var source = _moveSourceSlotGrid ?? FindCurrentSlotGrid();
        if (source == target)
        {
            target.PosItemIcon = this;
            MountUnder(target.ItemParentTf);
            return;
        }
        var found = target.PosItemIcon;
        if (found == null)
        {
            Log.Error(string.Format("[ItemIconSlot] Grid ({0},{1}) has no PosItemIcon. Runtime creation is disabled.", target.Row, target.Column));
            return;
        }
        // Example: a two-cell card goes from columns 1-2 to 2-3. The source is column 2 and the
        // target column 3, so the card found at 3 moves under 2, and column 2's ItemIcon is
        // cleared although the card still covers it; FixMultiGridPosItemIcon restores it.
        if (source?.ItemParentTf != null && found != this)
        {
            found.MountUnder(source.ItemParentTf);
            source.PosItemIcon = found;
            if (source.ItemIcon == this) source.ItemIcon = null;
        }
        MountUnder(target.ItemParentTf);
        target.PosItemIcon = this;
    }

    /// <summary>
    /// Mounts the card object under a cell (or another parent) at its natural size: a card that was on the drag
    /// canvas, or pressed when it left, must not carry that scale back into the grid.
    /// </summary>
    internal void MountUnder(Transform? parent)
    {
        if (parent == null) return;
        // A press feedback still scaling the card would carry on towards a scale meant for the old parent.
        Tweens.Kill(Transform);
        Transform.SetParent(parent, true);
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Gives each occupied cell this card as ItemIcon, and the rightmost one also as PosItemIcon.
    /// With no occupied cells it does nothing.
    /// </summary>
    public void FixMultiGridPosItemIcon()
    {
        if (OccupyGridUIs.Count == 0) return;
        if (OccupyGridUIs.Count == 1)
        {
            var cell = OccupyGridUIs[0];
            if (cell.PosItemIcon != this && cell.ItemParentTf != null) cell.PosItemIcon = this;
            cell.ItemIcon = this;
            cell.PosItemIcon?.GameObject.SetActive(true);
            return;
        }
        // Compares columns alone, so on a tie the earlier cell in the list stays; within one row
        // this gives the same cell as GetRightmostGrid.
        var rightmost = OccupyGridUIs[0];
        foreach (var cell in OccupyGridUIs)
            if (cell.Column > rightmost.Column) rightmost = cell;
        if (rightmost.PosItemIcon != this) rightmost.PosItemIcon = this;
        foreach (var cell in OccupyGridUIs)
        {
            cell.ItemIcon = this;
            // A covered cell that has lost its mounted card adopts an inactive one from its
            // children, because MoveSlotIconToGrid refuses a target cell without one. An active
            // child is skipped, as it is being shown.
            if (cell == rightmost || cell.PosItemIcon != null || cell.ItemParentTf == null) continue;
            foreach (var child in cell.ItemParentTf.Children)
            {
                var spare = child.GameObject.GetComponent<ItemIcon>();
                if (spare == null || spare == this || spare.GameObject.ActiveSelf) continue;
                cell.PosItemIcon = spare;
                break;
            }
        }
        GameObject.SetActive(true);
    }

    /// <summary>The first cell whose mounted card is this one: occupied cells, then the drag-start cells, then the view.</summary>
    public SingleItemGridUI? FindCurrentSlotGrid()
    {
        foreach (var cell in OccupyGridUIs)
            if (cell.PosItemIcon == this) return cell;
        foreach (var cell in _preOccupyGridUIs)
            if (cell.PosItemIcon == this) return cell;
        var view = MainSingleItemGridUI?.ItemContainerUI;
        if (view == null) return null;
        foreach (var cell in view.SingleItemGridUIs)
            if (cell.PosItemIcon == this) return cell;
        return null;
    }

    public SingleItemGridUI? GetCurrentVisualSlotGrid() =>
        FindCurrentSlotGrid() ?? GetRightmostGrid(OccupyGridUIs) ?? GetRightmostGrid(_preOccupyGridUIs) ?? MainSingleItemGridUI;

    /// <summary>
    /// Column decides first and row only breaks a tie: of (row 0, column 2) and (row 1, column 1)
    /// it picks the first. Null entries are skipped; a null or empty list gives null.
    /// </summary>
    public static SingleItemGridUI? GetRightmostGrid(List<SingleItemGridUI>? list)
    {
        SingleItemGridUI? best = null;
        if (list == null) return null;
        foreach (var cell in list)
        {
            if (cell == null) continue;
            if (best == null || cell.Column > best.Column || (cell.Column == best.Column && cell.Row > best.Row)) best = cell;
        }
        return best;
    }

    /// <summary>The cell with the smallest row, then the smallest column: in a row, the leftmost.</summary>
    public static SingleItemGridUI? GetFirstGrid(List<SingleItemGridUI>? list)
    {
        SingleItemGridUI? best = null;
        if (list == null) return null;
        foreach (var cell in list)
        {
            if (cell == null) continue;
            if (best == null || cell.Row < best.Row || (cell.Row == best.Row && cell.Column < best.Column)) best = cell;
        }
        return best;
    }

    /// <summary>Puts the card object back under a cell before it fades or flies, so the hidden object stays for reuse.</summary>
    public void ReturnVisualIconToGrid(SingleItemGridUI? returnGrid)
    {
        if (returnGrid?.ItemParentTf == null)
        {
            Log.Warning("[ItemIconSlot] " + Name + " ReturnVisualIconToGrid failed: returnGrid is null.");
            return;
        }
        MountUnder(returnGrid.ItemParentTf);
        returnGrid.PosItemIcon = this;
        if (returnGrid.ItemIcon == this) returnGrid.ItemIcon = null;
    }

    // --- occupied cells ---

    public void ResetOccupyGridUIs()
    {
        // Clears only cells that still name this card. During a row shift, a card moved earlier
        // may already have claimed one of them, and that claim must survive.
        foreach (var cell in OccupyGridUIs)
            if (cell.ItemIcon == this) cell.ItemIcon = null;
        OccupyGridUIs.Clear();
    }

    public bool OccupySameGrids(List<SingleItemGridUI> newGrids)
    {
        if (newGrids.Count != OccupyGridUIs.Count) return false;
        for (var i = 0; i < newGrids.Count; i++)
            if (newGrids[i] != OccupyGridUIs[i]) return false;
        return true;
    }

    /// <summary>
    /// A null or empty list is ignored and releases nothing; ResetOccupyGridUIs is the way to give
    /// up all cells.
    /// </summary>
    public void SyncOccupyGridUIs(List<SingleItemGridUI>? newGrids, bool fixPosItemIcon)
    {
        if (newGrids == null || newGrids.Count == 0) return;
        if (!OccupySameGrids(newGrids))
        {
            foreach (var cell in OccupyGridUIs)
                if (!newGrids.Contains(cell) && cell.ItemIcon == this) cell.ItemIcon = null;
            // A copy, because ResetOccupyGridUIs clears this list in place and would otherwise
            // empty the caller's list too.
            OccupyGridUIs = newGrids.ToList();
        }
        foreach (var cell in OccupyGridUIs) cell.ItemIcon = this;
        if (fixPosItemIcon) FixMultiGridPosItemIcon();
    }

    /// <summary>The mean world position of the cells that exist; the card's own position for none.</summary>
    public Vector3 CalGridsAveragePos(List<SingleItemGridUI> list)
    {
        // For cells at x = 100, 200 and 300 the result is x = 200, the middle of the card. The
        // count guards the division when there is nothing to average.
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var cell in list)
        {
            if (cell == null) continue;
            sum += cell.Transform.Position;
            count++;
        }
        return count == 0 ? Transform.Position : sum / count;
    }

    /// <summary>Places the item on the current drop target cells.</summary>
    public void SetPosByCurrentShowingSingleItemGridUI(bool skipGlobalEffects)
    {
        // Same order as in SetPos: find the mount cell, release, claim. With no target cells the
        // main cell becomes null, and SetTransformPosition then leaves the item's records alone.
        _moveSourceSlotGrid = FindCurrentSlotGrid();
        ResetOccupyGridUIs();
        OccupyGridUIs.AddRange(CurrentShowingSingleItemGridUI);
        foreach (var cell in CurrentShowingSingleItemGridUI) cell.ItemIcon = this;
        ResetCurrentShowingSingleItemGridUIColor();
        MainSingleItemGridUI = GetFirstGrid(CurrentShowingSingleItemGridUI);
        SetTransformPosition(CalGridsAveragePos(CurrentShowingSingleItemGridUI), true, true, false, null, skipGlobalEffects);
    }

    public void ResetCurrentShowingSingleItemGridUIColor()
    {
        foreach (var cell in CurrentShowingSingleItemGridUI) cell.SetBgColor(ItemGridBgColorType.Normal);
    }

    /// <summary>Drops the drag-start snapshot once the item has a new main cell.</summary>
    public void ExchangePosItemIcon()
    {
        if (_preMainSingleItemGridUI == null || _preMainSingleItemGridUI == MainSingleItemGridUI) return;
        foreach (var cell in _preOccupyGridUIs)
            if (cell.ItemIcon == this && !OccupyGridUIs.Contains(cell)) cell.ItemIcon = null;
        _preMainSingleItemGridUI = null;
        _preOccupyGridUIs.Clear();
        // Makes the next MoveSlotIconToGrid search for the mount cell, unless a placement has set
        // this again by then.
        _moveSourceSlotGrid = null;
    }

    /// <summary>Makes the spare animation card a copy of this one, on the front canvas, for a flight.</summary>
    public void SyncAnimationProxy(ItemIcon? proxy)
    {
        if (proxy == null || ItemOutGameData == null) return;
        // Tweens left over from an earlier flight would overwrite the position, scale and alpha
        // set below.
        Tweens.Kill(proxy.Transform);
        Tweens.Kill(proxy.GetCanvasGroup());
        proxy.GameObject.SetActive(true);
        proxy.Init(ItemOutGameData, null, PriceTf?.GameObject.ActiveSelf == true);
        if (UIManager.Instance.CanvasFrontUITf != null) proxy.Transform.SetParent(UIManager.Instance.CanvasFrontUITf, true);
        proxy.Transform.Position = Transform.Position;
        proxy.Transform.LocalEulerAngles = Transform.LocalEulerAngles;
        // The same size on screen, whatever the scales of the two canvases.
        var parentScale = proxy.Transform.Parent?.LossyScale ?? Vector3.One;
        // The local scale is the wanted world scale divided by the parent's: a card shown at 0.5
        // under a parent of scale 2 needs 0.25. A zero X or Y in the parent's scale gives scale
        // one instead of a division by zero.
        proxy.Transform.LocalScale = parentScale.X == 0 || parentScale.Y == 0 ? Vector3.One : Transform.LossyScale / parentScale;
        if (proxy.RectTransform != null && RectTransform != null) proxy.RectTransform.SizeDelta = RectTransform.SizeDelta;
        if (proxy.IconRectTransform != null && IconRectTransform != null) proxy.IconRectTransform.SizeDelta = IconRectTransform.SizeDelta;
        if (proxy.Bg?.Transform is RectTransform proxyBg && Bg?.Transform is RectTransform bg) proxyBg.SizeDelta = bg.SizeDelta;
        proxy.GetCanvasGroup().Alpha = GetCanvasGroup().Alpha;
        CopyText(EffectText, proxy.EffectText);
        CopyText(CoolDownText, proxy.CoolDownText);
        CopyText(PriceText, proxy.PriceText);
        if (CoolDownFillImg != null && proxy.CoolDownFillImg != null)
        {
            proxy.CoolDownFillImg.FillAmount = CoolDownFillImg.FillAmount;
            proxy.CoolDownFillImg.GameObject.SetActive(CoolDownFillImg.GameObject.ActiveSelf);
        }
        if (OutlineImg != null) proxy.OutlineImg?.GameObject.SetActive(OutlineImg.GameObject.ActiveSelf);
        if (MaskFrontImg != null && proxy.MaskFrontImg != null) proxy.MaskFrontImg.Color = MaskFrontImg.Color;
        if (PriceTf != null) proxy.PriceTf?.GameObject.SetActive(PriceTf.GameObject.ActiveSelf);
        proxy.CheckAndShowLevelUpAnimator(CanLevelUp);
        // The final opacity is full whatever this card's own alpha is, so the copy can be seen in
        // flight even if the card has faded out.
        proxy.GetCanvasGroup().Alpha = 1f;
    }

    static void CopyText(KvText? from, KvText? to)
    {
        if (from == null || to == null) return;
        to.Text = from.Text;
        to.GameObject.SetActive(from.GameObject.ActiveSelf);
    }

    // --- small accessors ---

    public SingleItemGridUI? GetSideGrid(GridDirection direction)
    {
        // For a card on columns 2 and 3, 右侧 gives the cell in column 3 and 左侧 the one in column 2.
        // Another direction gives null, as does a card with no cells.
        if (OccupyGridUIs.Count == 0) return null;
        return direction switch
        {
            GridDirection.右侧 => OccupyGridUIs.MaxBy(c => c.Column),
            GridDirection.左侧 => OccupyGridUIs.MinBy(c => c.Column),
            _ => null,
        };
    }

    public SingleItemGridUI? GetNeighborGrid(GridDirection direction) => GetSideGrid(direction)?.GetNeighbor(direction);

    public ItemContainerUI? GetItemContainerUI() => MainSingleItemGridUI?.ItemContainerUI;

    public ItemSize GetSizeType() => ItemOutGameData?.GetItemSize() ?? ItemSize.小型;

    public int GetBlockNumber() => ItemOutGameData?.GetBlockNumber() ?? 1;

    public void ShowOutLineImg(bool show) { }
}
