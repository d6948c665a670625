/*
 * ItemDragMgr drives these methods: OnBeginDrag records where the card came from, OnDrag takes
 * pointer moves, and OnEndDrag either drops the card or mounts it back. OnDrag only stores a world
 * position, and Update eases the card towards it each frame, so input and motion are separate. The
 * hovered cell quarter determines CurrentShowingSingleItemGridUI, from which AblePutDown decides
 * the colour and fills CheckExchangeItemIcons. Two flags must be kept apart: _dragBegun means the
 * gesture started, isDragging that it passed the threshold.
 */
using System.Numerics;
using Engine;
using KvFramwork;

// The drag gesture: the press, the start after a small threshold, following the finger with a tilt, the drop
// zones and the target cells under the finger with their "can drop" colours, and the hand-over to the drop.
public partial class ItemIcon
{
    public float maxTiltAngle = 25f;
    /// <summary>
    /// Degrees of tilt per world unit moved in one frame, before the cap: 0.1 units give 15
    /// degrees, while 0.2 would give 30 and is held at 25.
    /// </summary>
    public float tiltMultiplier = 150f;
    public float tiltSmoothness = 15f;
    public float endDragAnimationDuration = 0.5f;
    /// <summary>
    /// Share of the remaining distance covered per second: at a frame time of 0.02 the card closes
    /// 0.02 * 25 = half of the gap.
    /// </summary>
    public float dragFollowSpeed = 25f;
    /// <summary>
    /// Measured in canvas units, since OnDrag divides the screen delta by the canvas scale.
    /// </summary>
    public float dragThreshold = 10f;
    /// <summary>
    /// Divides the frame time in Update, so it must stay above zero; SetDragDelay enforces at least
    /// 0.01.
    /// </summary>
    public float dragDelayFactor = 0.3f;

    Vector3 lastFramePosition;
    Vector3 pointerWorldPosition;
    float currentXAngle;
    float currentYAngle;
    Vector2 dragStartPosition;
    Vector2 currentDragPosition;
    Vector2 targetPosition;
    bool isDragging;
    bool isMovingToTarget;
    bool _dragBegun;
    List<ItemIcon> tempFindIcons = new(10);

    /// <summary>
    /// The cards the current target would displace, refilled by AblePutDown; it reflects the last
    /// check, not the live pointer.
    /// </summary>
    public List<ItemIcon> CheckExchangeItemIcons { get; private set; } = new(10);
    public ItemGridBlockUI? CurrentItemGridBlockUI { get; private set; }
    public List<SingleItemGridUI> CurrentShowingSingleItemGridUI { get; private set; } = new();

    RectTransform? rectTransform => RectTransform ?? Transform as RectTransform;

    public bool IsDragging() => isDragging;

    /// <summary>
    /// Negative values become 0, with which the first OnDrag already counts as a real drag.
    /// </summary>
    public void SetDragThreshold(float threshold) => dragThreshold = MathF.Max(0, threshold);

    public void SetDragDelay(float delayFactor) => dragDelayFactor = Math.Clamp(delayFactor, 0.01f, 1f);

    public void OnBtnDown()
    {
        if (CanDrag && MainSingleItemGridUI?.ItemContainerUI?.ItemDragMgr is { } mgr) mgr.SetPointDownItemIcon(this);
    }

    public void OnBeginDrag(PointerEventData? eventData)
    {
        TutorialManager.Instance.OnItemDragStarted();
        dragStartPosition = rectTransform?.AnchoredPosition ?? Vector2.Zero;
        currentDragPosition = targetPosition = dragStartPosition;
        isMovingToTarget = isDragging = false;
        _dragBegun = true;
        // The origin has to be recorded before the card changes parent or cells; the occupied
        // cells are copied so later changes to the live list do not alter the record.
        PreItemContainerSaver = MainSingleItemGridUI?.ItemContainerUI?.ItemContainerSaver;
        _preMainSingleItemGridUI = MainSingleItemGridUI;
        _preOccupyGridUIs = OccupyGridUIs.ToList();
        _moveSourceSlotGrid = FindCurrentSlotGrid();
        ShowUIOnDrag(true);
        // Both start at the present position, so Update neither pulls the card towards an old
        // pointer position nor tilts it on the first frame.
        lastFramePosition = pointerWorldPosition = Transform.Position;
        // A tween still running on the transform, such as the rotation started by OnEndDrag, would
        // compete with Update.
        Tweens.Kill(Transform);
    }

    /// <summary>Moves the card onto the drag canvas, above every grid, unless its outline is showing.</summary>
    public void CheckAndShowOutlineImg()
    {
        if (OutlineImg != null && OutlineImg.GameObject.ActiveSelf) return;
        var canvas = UIManager.Instance.DragCanvas;
        if (canvas != null && Transform.Parent != canvas.Transform) Transform.SetParent(canvas.Transform, true);
    }

    public void ShowUIOnDrag(bool show)
    {
        if (!this.Exists()) return;
        // Both zones are hidden whatever the card's kind, because a drop may have moved it to
        // another container, and the checks below would then take a different branch than at the
        // start.
        if (!show)
        {
            ShowShopPutToBagUI(false);
            ShowLevelUpRayCasterUI(false);
        }
        // A shop or reward card gets either the level-up zone or the put-to-bag zone; a card the
        // player owns gets the sell zone.
        if (IsShopItem() || IsRewardItem())
        {
            if (CanLevelUp) ShowLevelUpRayCasterUI(show);
            else ShowShopPutToBagUI(show);
        }
        else if (CanSell()) UIManager.Instance.GetBottomPlayerInfoUI()?.ShowShopSellItemUI(show, 0f);
    }

    public void ShowShopPutToBagUI(bool show)
    {
        var panel = UIManager.Instance.GetPlayerFightInfoUI();
        if (panel != null && panel.GameObject.ActiveInHierarchy) panel.ShowShopPutToBagUI(show, 0f);
    }

    public void ShowLevelUpRayCasterUI(bool show)
    {
        var panel = UIManager.Instance.GetPlayerFightInfoUI();
        if (panel != null && panel.GameObject.ActiveInHierarchy) panel.ShowLevelUpRayCasterUI(show, 0f);
    }

    /// <summary>
    /// This and the next two checks go by the view that holds the main cell. A card without a main
    /// cell fails all three and gets no drop zone.
    /// </summary>
    public bool IsShopItem() => MainSingleItemGridUI?.ItemContainerUI?.IsShop() == true;

    public bool IsRewardItem() => MainSingleItemGridUI?.ItemContainerUI?.IsReward() == true;

    public bool CanSell() => MainSingleItemGridUI?.ItemContainerUI?.IsPlayerOwned() == true;

    public void OnDrag(PointerEventData eventData)
    {
        if (!CanDrag) return;
        if (!isDragging)
        {
            var scale = UIManager.Instance.DragCanvas?.ScaleFactor ?? 1f;
            // Small moves add up until the threshold is reached. At scale 2, moves of 8 pixels
            // count as 4 units each: 4 and 8 stay below 10, and the third reaches 12 and starts
            // the drag.
            var candidate = currentDragPosition + eventData.Delta / (scale <= 0 ? 1f : scale);
            if (Vector2.Distance(candidate, dragStartPosition) < dragThreshold)
            {
                currentDragPosition = candidate;
                return;
            }
            isDragging = true;
            CheckAndShowOutlineImg();
        }
        // The depth of the card is kept. If the conversion fails, the last pointer position
        // remains the target.
        if (Transform.Parent is RectTransform parentRect &&
            RectTransformUtility.ScreenPointToWorldPointInRectangle(parentRect, eventData.Position, out var world))
            pointerWorldPosition = new Vector3(world.X, world.Y, Transform.Position.Z);
        var block = RayCaster.GetRayCastUIBase<ItemGridBlockUI>();
        // Cells and colours are worked out again only when the pointer enters another quarter, not
        // on each move.
        if (block == CurrentItemGridBlockUI) return;
        // The old cells must lose their colour now, because the call below empties the list that
        // names them.
        if (CurrentItemGridBlockUI != null) ResetCurrentShowingSingleItemGridUIColor();
        CurrentItemGridBlockUI = block;
        SetCurrentShowingSingleItemGridUIBySize(block);
        if (block != null) CheckAndShowGridBgColor();
    }

    public void SetCurrentShowingSingleItemGridUIBySize(ItemGridBlockUI? block)
    {
        CurrentShowingSingleItemGridUI.Clear();
        // Near the edge of a row the list can hold fewer cells than the item needs; AblePutDown
        // refuses such a target by its count.
        if (block != null && ItemOutGameData != null) CurrentShowingSingleItemGridUI.AddRange(block.GetGridsBySize(ItemOutGameData.GetItemSize()));
    }

    public void CheckAndShowGridBgColor()
    {
        var type = AblePutDown() ? ItemGridBgColorType.Able : ItemGridBgColorType.Unable;
        foreach (var cell in CurrentShowingSingleItemGridUI) cell.SetBgColor(type);
    }

    /// <summary>
    /// Whether the target cells take the dragged item; collects the cards it would displace. Free cells, a shift
    /// inside one container, or (for a player's card) cards lying wholly inside the target are accepted.
    /// </summary>
    public bool AblePutDown()
    {
        var first = CurrentShowingSingleItemGridUI.FirstOrDefault();
        if (first?.ItemContainerUI is { CanDrop: false }) return false;
        CheckExchangeItemIcons.Clear();
        tempFindIcons.Clear();
        // The count must match exactly: an item of 3 blocks with only 2 target cells is refused.
        if (ItemOutGameData == null || CurrentShowingSingleItemGridUI.Count != ItemOutGameData.GetBlockNumber()) return false;
        foreach (var cell in CurrentShowingSingleItemGridUI)
        {
            var icon = cell.GetValidItemIcon();
            // A card covering several target cells is listed once. The dragged card itself is
            // skipped, so it can move by one cell over its own old place.
            if (icon != null && icon != this && !tempFindIcons.Contains(icon)) tempFindIcons.Add(icon);
        }
        CheckExchangeItemIcons.AddRange(tempFindIcons);
        if (CheckExchangeItemIcons.Count == 0) return true;
        // With target columns 4 and 5, a card on 5 and 6 sticks out. That is accepted only inside
        // the view the drag came from, where cards can shift.
        var sticksOut = CheckExchangeItemIcons.Any(icon => icon.OccupyGridUIs.Any(c => !CurrentShowingSingleItemGridUI.Contains(c)));
        if (sticksOut) return first?.ItemContainerUI != null && first.ItemContainerUI == _preMainSingleItemGridUI?.ItemContainerUI;
        // All displaced cards lie wholly inside the target here, so they can be exchanged, but not
        // against a shop or reward card.
        return !IsShopItem() && !IsRewardItem();
    }

    protected override void Update()
    {
        base.Update();
        // Size and scale settle after binding (a shop row fits its width later): the effect line follows them.
        RefreshEffectVisible();
        var dt = Time.DeltaTime;
        if (isMovingToTarget && rectTransform != null)
        {
            var pos = Vector2.Lerp(rectTransform.AnchoredPosition, targetPosition, Math.Clamp(dt / dragDelayFactor, 0f, 1f));
            // An eased move only gets closer and closer, so the last tenth of a unit is closed in
            // one step to end it.
            if (Vector2.Distance(pos, targetPosition) < 0.1f)
            {
                pos = targetPosition;
                isMovingToTarget = false;
            }
            rectTransform.AnchoredPosition = pos;
        }
        if (!isDragging) return;
        var position = Vector3.Lerp(Transform.Position, pointerWorldPosition, Math.Clamp(dt * dragFollowSpeed, 0f, 1f));
        Transform.Position = position;
        var dx = position.X - lastFramePosition.X;
        var dy = position.Y - lastFramePosition.Y;
        // Vertical movement tilts around x, horizontal movement around y with the sign turned.
        // When the card slows down both targets go to zero and it levels out.
        var xTarget = Math.Clamp(dy * tiltMultiplier, -maxTiltAngle, maxTiltAngle);
        var yTarget = Math.Clamp(-dx * tiltMultiplier, -maxTiltAngle, maxTiltAngle);
        var t = Math.Clamp(dt * tiltSmoothness, 0f, 1f);
        currentXAngle += (xTarget - currentXAngle) * t;
        currentYAngle += (yTarget - currentYAngle) * t;
        // Angles are eased in their own fields and written whole, instead of being read back from
        // the transform.
        Transform.LocalEulerAngles = new Vector3(currentXAngle, currentYAngle, 0);
        lastFramePosition = position;
    }

    public void OnEndDrag(PointerEventData? eventData)
    {
        Log.Info(string.Format("[Drag] {0} 结束: 拖动中={1}", Name, isDragging));
        var dragged = isDragging;
        if (dragged) OnDragEnd();
        else if (_dragBegun) MountBackAfterShortGesture();
        _dragBegun = false;
        // The drop can remove the card, so nothing below may touch it before this check.
        if (!this.Exists()) return;
        ShowUIOnDrag(false);
        isDragging = isMovingToTarget = false;
        // Cleared so that the next drag starts level, while the visible rotation swings back by
        // tween.
        currentXAngle = currentYAngle = 0;
        Transform.DoLocalRotate(Vector3.Zero, endDragAnimationDuration).SetEase(Ease.OutBack);
    }

    // A gesture that never passed the threshold drops nothing; the card goes back under its cell at once, so it
    // does not stay on the drag canvas hiding or covering the grid.
    void MountBackAfterShortGesture()
    {
        var slot = FindCurrentSlotGrid();
        // ItemDragMgr moves the card to the drag canvas right at begin-drag, before the threshold
        // is tested, so even a tiny gesture has to restore the parent.
        if (slot?.ItemParentTf != null) MountUnder(slot.ItemParentTf);
        // A card over several cells is centred on all of them, so the position comes from their
        // average and not from the main cell.
        if (OccupyGridUIs.Count > 0) Transform.Position = CalGridsAveragePos(OccupyGridUIs);
        // Colours are reset while the list still names the cells. Clearing the block afterwards
        // makes the next hover count as a change, even over the same quarter.
        ResetCurrentShowingSingleItemGridUIColor();
        CurrentShowingSingleItemGridUI.Clear();
        CurrentItemGridBlockUI = null;
    }
}
