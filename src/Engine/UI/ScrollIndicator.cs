using System.Numerics;

namespace Engine;

/// <summary>
/// Shows that a vertical <see cref="ScrollRect"/> holds more than it shows: a handle in a track beside the view,
/// as tall as the visible share of the content and placed where the view is, and fades over the top and bottom
/// edges while there is more to read that way. With content that fits, track and fades are hidden. Follows the
/// scroll rect every late update.
/// </summary>
public sealed class ScrollIndicator : Behaviour
{
    public ScrollRect? Scroll { get; set; }
    /// <summary>The bar's rect; the handle moves inside it. Hidden when everything fits.</summary>
    public RectTransform? Track { get; set; }
    /// <summary>A child of <see cref="Track"/>, anchored across its width; its height and place are set here.</summary>
    public RectTransform? Handle { get; set; }
    /// <summary>Shown while content is hidden above the view.</summary>
    public GameObject? FadeTop { get; set; }
    /// <summary>Shown while content is hidden below the view.</summary>
    public GameObject? FadeBottom { get; set; }
    /// <summary>The shortest handle, in canvas units, so a long text keeps a bar that can be seen.</summary>
    public float MinHandleHeight { get; set; } = 48f;

    /// <summary>Whether the content is taller than the view (the last update's reading).</summary>
    public bool Scrollable { get; private set; }

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (!Scroll.Exists() || Scroll.Content is not { } content || !content.Exists()) return;
        var view = Scroll.Viewport.Exists() ? Scroll.Viewport : (RectTransform)Scroll.Transform;
        float viewHeight = view.Rect.Height, contentHeight = content.Rect.Height * MathF.Abs(content.LocalScale.Y);
        Scrollable = contentHeight > viewHeight + 0.5f && viewHeight > 0;
        float position = Scrollable ? Math.Clamp(Scroll.VerticalNormalizedPosition, 0f, 1f) : 1f;
        SetActive(Track?.GameObject, Scrollable);
        SetActive(FadeTop, Scrollable && position < 0.999f);
        SetActive(FadeBottom, Scrollable && position > 0.001f);
        if (!Scrollable || !Track.Exists() || !Handle.Exists()) return;

        float track = Track.Rect.Height;
        float handle = Math.Clamp(track * viewHeight / contentHeight, Math.Min(MinHandleHeight, track), track);
        Handle.AnchorMin = new Vector2(Handle.AnchorMin.X, 0);
        Handle.AnchorMax = new Vector2(Handle.AnchorMax.X, 0);
        Handle.Pivot = new Vector2(Handle.Pivot.X, 0);
        var size = new Vector2(Handle.SizeDelta.X, handle);
        var at = new Vector2(Handle.AnchoredPosition.X, (track - handle) * position);
        if (Handle.SizeDelta != size) Handle.SizeDelta = size;
        if (Vector2.DistanceSquared(Handle.AnchoredPosition, at) > 1e-4f) Handle.AnchoredPosition = at;
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go.Exists() && go.ActiveSelf != active) go.SetActive(active);
    }
}
