using System.Numerics;
using Engine;

/// <summary>
/// Base of icons that are dragged by their rect: the icon follows the pointer's movement once it has moved
/// <see cref="dragThreshold"/> units from where the drag began. The engine's own drag threshold is switched off for
/// it, so this one decides.
/// </summary>
public class BaseDragIconUI : UIBase, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? rectTransform;
    protected Vector2 dragStartPosition;
    protected Vector2 currentDragPosition;
    protected bool isDragging;
    public float dragThreshold = 10f;
    public bool CanDrag = true;

    protected override void Awake()
    {
        base.Awake();
        rectTransform ??= Transform as RectTransform;
    }

    public void SetCanDrag(bool canDrag) => CanDrag = canDrag;

    public void SetDragThreshold(float threshold) => dragThreshold = Math.Max(0f, threshold);

    public bool IsDragging() => isDragging;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!CanDrag || rectTransform == null) return;
        var p = currentDragPosition + eventData.Delta;
        if (!isDragging && Vector2.Distance(dragStartPosition, p) < dragThreshold)
        {
            currentDragPosition = p;
            return;
        }
        if (!isDragging)
        {
            isDragging = true;
            OnDragStart();
        }
        rectTransform.AnchoredPosition = p;
        currentDragPosition = p;
        OnDoingDrag();
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (rectTransform == null) return;
        dragStartPosition = currentDragPosition = rectTransform.AnchoredPosition;
        isDragging = false;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (isDragging) OnDragEnd();
        isDragging = false;
    }

    protected virtual void OnDoingDrag() { }

    protected virtual void OnDragStart() => Log.Info("拖动正式开始");

    protected virtual void OnDragEnd() => Log.Info("拖动结束");
}
