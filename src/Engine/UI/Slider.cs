/*
 * Turns pointer positions and assigned numbers into one stored value and mirrors it in the anchors
 * of two optional rects. Changes from the pointer, the properties or a moved bound all go through
 * Set(float, bool), which clamps, stores, redraws and then notifies. Pointer input arrives as a
 * 0..1 fraction of the track, which NormalizedValue scales to the range.
 */
using System.Numerics;

namespace Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rect (stretched from the start
/// edge of its parent to the value) and a handle rect (anchored at the value). Pressing or dragging inside the
/// slider sets the value from the pointer when interactable; <see cref="OnValueChanged"/> reports each change.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    float _min, _max = 1, _value;
    bool _whole;
    SliderDirection _direction;
    RectTransform? _fillRect, _handleRect;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>
    /// Set returns early when the value still fits, yet its fraction may have moved, so the setter
    /// redraws itself: with value 1, raising the maximum from 1 to 2 moves the handle from 1 to
    /// 0.5.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        // An empty range reads as 0, so the handle rests at the start edge.
        get => Mathf.Approximately(_min, _max) ? 0 : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    float Clamp(float v)
    {
        // The bounds are sorted because Math.Clamp throws when the lower one exceeds the upper,
        // which can happen while they are set one at a time.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _whole ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        // An unchanged value stops here, so a drag that stays on the same whole number raises no
        // event.
        if (_value == v) return;
        _value = v;
        // The visuals are updated before listeners run, so a listener sees anchors that match the
        // new value.
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (_fillRect.Exists())
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            // Only the sliding axis is narrowed. At 0.25, LeftToRight spans 0 to 0.25 and
            // RightToLeft spans 0.75 to 1.
            if (Reversed) Set(ref aMin, axis, 1 - n); else Set(ref aMax, axis, n);
            _fillRect.AnchorMin = aMin;
            _fillRect.AnchorMax = aMax;
        }
        if (_handleRect.Exists())
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            float at = Reversed ? 1 - n : n;
            Set(ref aMin, axis, at);
            Set(ref aMax, axis, at);
            _handleRect.AnchorMin = aMin;
            _handleRect.AnchorMax = aMax;
        }
    }

    static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    /// <summary>The rect the pointer is measured against: the handle's or the fill's parent, else the slider.</summary>
    RectTransform Track =>
        (_handleRect.Exists() ? _handleRect.Parent as RectTransform : null) ??
        (_fillRect.Exists() ? _fillRect.Parent as RectTransform : null) ?? (RectTransform)Transform;

    void SetFromPointer(PointerEventData e)
    {
        var track = Track;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.Position, out var local)) return;
        var r = track.Rect;
        float size = Axis == 0 ? r.Width : r.Height;
        // A collapsed track would make the division below meaningless, so the value is kept.
        if (size <= 0) return;
        // With a rect starting at -100 and 200 wide, local x -50 gives 0.25; RightToLeft turns
        // that into 0.75.
        float t = Mathf.Clamp01(((Axis == 0 ? local.X - r.X : local.Y - r.Y)) / size);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call comes first and is unconditional, so the press is tracked even when the
        // value may not change.
        base.OnPointerDown(eventData);
        if (MayDrag(eventData)) SetFromPointer(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) SetFromPointer(eventData);
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        // Gives the copy its own event, so run-time listeners of the source are not carried over.
        OnValueChanged = ((Slider)source).OnValueChanged.CloneFor(map);
    }
}
