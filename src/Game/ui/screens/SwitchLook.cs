/*
 * Polls the toggle once a frame, after the ordinary updates, and moves the knob only when the
 * state differs from the one last shown.
 */
using System.Numerics;
using Engine;

/// <summary>Moves an on/off switch's knob to the side of its state, with a short slide.</summary>
sealed class SwitchLook : Behaviour
{
    const float SlideSeconds = 0.12f;

    public Toggle? Toggle;
    public RectTransform? Knob;

    bool _shown;
    bool _shownOn;

    /// <summary>
    /// Forgetting the shown state makes the next LateUpdate place the knob at once instead of
    /// sliding it from a stale side.
    /// </summary>
    protected override void OnEnable() => _shown = false;

    protected override void LateUpdate()
    {
        if (Toggle == null || Knob == null) return;
        bool on = Toggle.IsOn;
        if (_shown && on == _shownOn) return;
        var target = KnobPosition(on);
        if (_shown) Knob.DoAnchorPos(target, SlideSeconds).SetUpdate(true).SetEase(Ease.OutCubic);
        else Knob.AnchoredPosition = target;
        _shown = true;
        _shownOn = on;
    }

    Vector2 KnobPosition(bool on)
    {
        var rt = (RectTransform)Transform;
        // Half the free width, less a margin of 6: a 100 wide track with a 40 wide knob gives 24,
        // so the knob rests at x 24 or -24.
        float travel = (rt.Rect.Width - Knob!.Rect.Width) / 2f - 6f;
        return new Vector2(on ? travel : -travel, 0);
    }
}
