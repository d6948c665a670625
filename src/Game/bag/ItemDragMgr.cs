using Engine;
using KvFramwork;

/// <summary>
/// The drag input of one container view: receives the event system's begin-drag, drag and end-drag over the view
/// and forwards them to the card that was picked. Order of one gesture: the card's press registers it here,
/// begin-drag picks the card and starts it, every move drags it, end-drag hands it to the drop.
/// </summary>
public class ItemDragMgr : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float longPressDuration = 0.5f;
    public ItemContainerUI? itemContainerUI;
    public ItemIcon? PointDownItemIcon;
    public bool isCheckingLongPress;
    public float pressStartTime;
    public bool isLongPressTriggered;
    public ItemIcon? currentDraggingIcon;

    protected override void Start()
    {
        itemContainerUI ??= RayCaster.FindComponentInParents<ItemContainerUI>(GameObject);
        EnsureEventReceiver();
    }

    void EnsureEventReceiver()
    {
        if (GetComponent<Graphic>() == null) GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
    }

    public void SetPointDownItemIcon(ItemIcon itemIcon)
    {
        if (FightManager.IsItemInteractionLocked) return;
        PointDownItemIcon = itemIcon;
        if (!itemIcon.CanDrag) return;
        isCheckingLongPress = true;
        pressStartTime = Time.UnscaledTime;
        isLongPressTriggered = false;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (isLongPressTriggered) return;
        isCheckingLongPress = false;
        PointDownItemIcon = null;
        currentDraggingIcon = GetClickedItemIcon(eventData);
        if (currentDraggingIcon == null) return;
        Log.Info(string.Format("[Drag] 开始: {0}, 格子={1}", currentDraggingIcon.Name, currentDraggingIcon.MainSingleItemGridUI?.Column));
        StartItemIconDrag(currentDraggingIcon, eventData);
    }

    public virtual void OnDrag(PointerEventData eventData) => currentDraggingIcon?.OnDrag(eventData);

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (currentDraggingIcon != null) EndItemIconDrag(currentDraggingIcon, eventData);
        currentDraggingIcon = null;
        PointDownItemIcon = null;
        isCheckingLongPress = false;
        isLongPressTriggered = false;
    }

    /// <summary>The draggable card under the pointer, or none (always none during a round's lock).</summary>
    public ItemIcon? GetClickedItemIcon(PointerEventData? eventData)
    {
        if (FightManager.IsItemInteractionLocked) return null;
        var icon = RayCaster.GetRayCastUIBase<ItemIcon>();
        if (icon != null && icon.CanDrag) return icon;
        var system = EventSystem.Current;
        if (system == null || eventData == null) return null;
        var hits = new List<RaycastResult>();
        system.RaycastAll(eventData.Position, hits);
        foreach (var hit in hits)
        {
            var own = hit.GameObject?.GetComponent<ItemIcon>();
            if (own != null && own.CanDrag) return own;
        }
        // A quick flick leaves the card before the drag starts: the card that took the press is the one meant.
        var pressed = RayCaster.FindComponentInParents<ItemIcon>(eventData.PointerPress);
        return pressed != null && pressed.CanDrag ? pressed : null;
    }

    public void StartItemIconDrag(ItemIcon itemIcon, PointerEventData? eventData)
    {
        itemIcon.OnBeginDrag(eventData);
        itemIcon.CheckAndShowOutlineImg();
    }

    public void EndItemIconDrag(ItemIcon itemIcon, PointerEventData? eventData) => itemIcon.OnEndDrag(eventData);

    // Kept for binding; nothing starts a drag by a long press.
    public void TriggerLongPress()
    {
        currentDraggingIcon = PointDownItemIcon;
        isCheckingLongPress = false;
        isLongPressTriggered = true;
        if (currentDraggingIcon != null) StartItemIconDrag(currentDraggingIcon, null);
    }

    public void OnPointerUp()
    {
        if (currentDraggingIcon != null) currentDraggingIcon.OnDragEnd();
        else
        {
            PointDownItemIcon = null;
            isCheckingLongPress = false;
        }
    }

    public void ResetLongPressCheck()
    {
        PointDownItemIcon = null;
        isCheckingLongPress = false;
    }
}
