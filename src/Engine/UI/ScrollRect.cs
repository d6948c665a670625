/*
 * Scrolls by changing the content's AnchoredPosition, never its size. UpdateBounds measures
 * content and view in the view's local space, and CalculateOffset uses those bounds to say how far
 * the content must move to cover the view again, so the bounds have to be fresh before it is
 * called. The pointer handlers move the content at once. LateUpdate then does what needs time: it
 * springs or glides while no drag runs, measures speed while one does, and raises OnValueChanged
 * if position or bounds differ from the last recorded ones.
 */
using System.Numerics;

namespace Engine;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (its own rect when unset) by dragging and by the
/// mouse wheel. Elastic content springs back after being pulled past its ends; clamped content stops at them.
/// With inertia a released drag glides on. <see cref="NormalizedPosition"/> is 0..1 per axis (0 = left / bottom).
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? _content, _viewport;
    /// <summary>
    /// _pointerStart is in the view's local space; _contentStart and _prevPosition are anchored
    /// positions of the content. Velocity is in canvas units per second.
    /// </summary>
    Vector2 _pointerStart, _contentStart, _velocity, _prevPosition;
    /// <summary>
    /// The _prev values are what LateUpdate last recorded; a difference from them raises
    /// OnValueChanged.
    /// </summary>
    Rect _contentBounds, _viewBounds, _prevContentBounds, _prevViewBounds;
    /// <summary>
    /// _scrolling lasts from a wheel event to the end of the next LateUpdate and softens the spring
    /// for that one update.
    /// </summary>
    bool _dragging, _scrolling;

    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    public RectTransform? Content { get => _content; set => _content = value; }
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    RectTransform ViewRect => _viewport.Exists() ? _viewport : (RectTransform)Transform;

    public void StopMovement() => _velocity = Vector2.Zero;

    // --- bounds ---

    void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (!_content.Exists()) { _contentBounds = default; return; }
        // Row-vector order: content local to world first, then world to view local. Scale or
        // rotation of the content is thus included in the bounds.
        var m = _content.LocalToWorld * view.WorldToLocal;
        _contentBounds = UIWalker.Bounds(_content.Rect, m);
        // Content smaller than the view is treated as view-sized, placed by its pivot.
        var size = _contentBounds.Size;
        var centre = _contentBounds.Center;
        var pivot = _content.Pivot;
        var excess = _viewBounds.Size - size;
        // The padding keeps the pivot's side in place. With a view of -50..50, content of 10..50
        // and pivot Y 1, excess is 60, the centre goes from 30 to 0 and the bounds become -50..50:
        // the top edge stays and the space is added below.
        if (excess.X > 0) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        if (excess.Y > 0) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        // Delta is a move not yet made, so callers can test a position before setting it. With a
        // view of 0..100 and content of 0..300, a delta of 20 leaves a gap of 20 at the left and
        // gives an offset of -20. Content is at least view-sized here, so two opposite edges can't
        // both show a gap.
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            float minOffset = _viewBounds.XMin - min.X, maxOffset = _viewBounds.XMax - max.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float minOffset = _viewBounds.YMin - min.Y, maxOffset = _viewBounds.YMax - max.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Turns the distance pulled past an end into the part to show, with growing resistance: 100
    /// over in a view of 100 gives about 35.5, and the result stays below the view size however far
    /// the pull goes.
    /// </summary>
    static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (!_content.Exists()) return;
        var current = _content.AnchoredPosition;
        // An axis that is switched off keeps its current value, whatever the caller computed for
        // it.
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        _content.AnchoredPosition = position;
        UpdateBounds();
    }

    // --- normalized position ---

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        float cMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float vMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float cSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float vSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        // Nothing is hidden on this axis, so there is no range to divide by; the answer is just
        // one end or the other.
        if (cSize <= vSize || Mathf.Approximately(cSize, vSize)) return vMin > cMin ? 1 : 0;
        // With a view of 0..100 and content of -50..250, 50 of the 200 hidden units lie before the
        // view, which gives 0.25.
        return (vMin - cMin) / (cSize - vSize);
    }

    void SetNormalized(float value, int axis)
    {
        if (!_content.Exists()) return;
        // Must come before the measuring, since the hidden length is computed from the rects as
        // they are now.
        LayoutSystem.EnsureBuilt();
        UpdateBounds();
        float cMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float vMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float hidden = (axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height);
        // The inverse of GetNormalized: 0.25 of 200 hidden units puts the content's lower edge 50
        // before the view's. The value isn't clamped, so one outside 0..1 places the content past
        // its end.
        float wantedMin = vMin - value * hidden;
        var ap = _content.AnchoredPosition;
        float shift = wantedMin - cMin;
        if (MathF.Abs(shift) <= 0.01f) return;
        // Stops the glide on this axis, or it would carry the content away from the position just
        // set. OnValueChanged isn't raised here; LateUpdate notices the move.
        if (axis == 0) { ap.X += shift; _velocity.X = 0; } else { ap.Y += shift; _velocity.Y = 0; }
        _content.AnchoredPosition = ap;
        UpdateBounds();
    }

    // --- events ---

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Pressing halts a gliding view even if no drag follows.
        if (eventData.Button == InputButton.Left) _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left || !IsActiveAndEnabled || !_content.Exists()) return;
        UpdateBounds();
        // On failure _dragging stays false, so OnDrag ignores the moves that follow.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out _pointerStart)) return;
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != InputButton.Left || !IsActiveAndEnabled || !_content.Exists()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var cursor)) return;
        UpdateBounds();
        // Computed from the start of the drag, not from the last move, so the rubber-band
        // reduction doesn't add up from event to event.
        var position = _contentStart + (cursor - _pointerStart);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Position now sits exactly at the end. The offset points back inwards, so subtracting
            // its reduced form lets the content hang out by that smaller amount.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is kept, for LateUpdate to glide on with.
        if (eventData.Button == InputButton.Left) _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !_content.Exists()) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Wheel up reveals what is above: the content moves down.
        delta.Y *= -1;
        // With one scroll axis, the stronger wheel direction drives it, so a sideways wheel also
        // scrolls a vertical view: (3, -1) becomes (0, 3).
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        // Moves the drag's origin along; otherwise the next OnDrag would undo the wheel step.
        if (_dragging) _contentStart += delta * ScrollSensitivity;
        var position = _content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may overshoot here; LateUpdate pulls it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - _content.AnchoredPosition);
        _scrolling = true;
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Records the current state, so that enabling by itself doesn't count as a change.
    /// </summary>
    protected override void OnEnable() { UpdateBounds(); UpdatePrevData(); }
    protected override void OnDisable() { _dragging = false; _scrolling = false; _velocity = Vector2.Zero; }

    protected override void LateUpdate()
    {
        if (!_content.Exists()) return;
        UpdateBounds();
        // Unscaled time keeps scrolling alive while the game's time scale is zero.
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0 && !_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = _content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? _velocity.X : _velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                // Past an end the spring takes over the glide's speed; an axis within its ends
                // falls through to inertia.
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    float smooth = _scrolling ? Elasticity * 3f : Elasticity;
                    pos = SmoothDamp(pos, pos + off, ref vel, smooth, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                }
                else if (Inertia)
                {
                    // The power makes the slowdown independent of frame rate: at 0.135, a speed of
                    // 1000 is 135 after one second, in however many steps.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { position.X = pos; _velocity.X = vel; } else { position.Y = pos; _velocity.Y = vel; }
            }
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - _content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var newVelocity = (_content.AnchoredPosition - _prevPosition) / dt;
            // Smooths over several frames, replacing the old value fully only from 0.1 seconds per
            // frame. Holding the pointer still feeds in zeros, so a release after a pause hardly
            // glides.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || _content.AnchoredPosition != _prevPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            // Recorded after the event, so a listener that sets the normalized position doesn't
            // trigger another event by it.
            UpdatePrevData();
        }
        _scrolling = false;
    }

    void UpdatePrevData()
    {
        _prevPosition = _content.Exists() ? _content.AnchoredPosition : Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    // A critically damped spring towards the target.
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor avoids a division by zero when Elasticity is 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the output has reached or passed the target from either side; snapping there
        // prevents oscillation.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        OnValueChanged = ((ScrollRect)source).OnValueChanged.CloneFor(map);
        // A copy made in mid-drag must not start out dragging, as LateUpdate holds back spring and
        // glide until the drag ends.
        _dragging = false;
    }
}
