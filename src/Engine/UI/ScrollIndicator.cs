using System.Numerics;

namespace Engine;

/// <summary>
/// Shows that a <see cref="ScrollRect"/> holds more than it shows: a handle in a track beside the view, as long as
/// the visible share of the content and placed where the view is, and fades over the edges while there is more to
/// see that way. Vertical by default (fades top and bottom); <see cref="Horizontal"/> reads the sideways scroll
/// (fades left and right, the track under the view). With content that fits, track and fades are hidden. Follows
/// the scroll rect every late update.
/// </summary>
public sealed class ScrollIndicator : Behaviour
{
    public ScrollRect? Scroll { get; set; }
    /// <summary>Reads the sideways scroll: the handle moves along the track's width.</summary>
    public bool Horizontal { get; set; }
    /// <summary>The bar's rect; the handle moves inside it. Hidden when everything fits.</summary>
    public RectTransform? Track { get; set; }
    /// <summary>A child of <see cref="Track"/>, anchored across its thickness; its length and place are set here.</summary>
    public RectTransform? Handle { get; set; }
    /// <summary>Shown while content is hidden above the view.</summary>
    public GameObject? FadeTop { get; set; }
    /// <summary>Shown while content is hidden below the view.</summary>
    public GameObject? FadeBottom { get; set; }
    /// <summary>Shown while content is hidden left of a horizontal view.</summary>
    public GameObject? FadeLeft { get; set; }
    /// <summary>Shown while content is hidden right of a horizontal view.</summary>
    public GameObject? FadeRight { get; set; }
    /// <summary>The shortest handle, in canvas units, so a long text keeps a bar that can be seen.</summary>
    public float MinHandleHeight { get; set; } = 48f;

    /// <summary>Whether the content is longer than the view along the scroll (the last update's reading).</summary>
    public bool Scrollable { get; private set; }

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (!Scroll.Exists() || Scroll.Content is not { } content || !content.Exists()) return;
        var view = Scroll.Viewport.Exists() ? Scroll.Viewport : (RectTransform)Scroll.Transform;
        float viewLength = Horizontal ? view.Rect.Width : view.Rect.Height;
        float contentLength = Horizontal ? content.Rect.Width * MathF.Abs(content.LocalScale.X) : content.Rect.Height * MathF.Abs(content.LocalScale.Y);
        Scrollable = contentLength > viewLength + 0.5f && viewLength > 0;
        // Vertical positions run from the bottom (0) to the top (1); horizontal ones from the left (0) to the right.
        float position = Math.Clamp(Horizontal ? Scroll.HorizontalNormalizedPosition : Scroll.VerticalNormalizedPosition, 0f, 1f);
        SetActive(Track?.GameObject, Scrollable);
        SetActive(FadeTop, !Horizontal && Scrollable && position < 0.999f);
        SetActive(FadeBottom, !Horizontal && Scrollable && position > 0.001f);
        SetActive(FadeLeft, Horizontal && Scrollable && position > 0.001f);
        SetActive(FadeRight, Horizontal && Scrollable && position < 0.999f);
        if (!Scrollable || !Track.Exists() || !Handle.Exists()) return;

        float track = Horizontal ? Track.Rect.Width : Track.Rect.Height;
        float handle = Math.Clamp(track * viewLength / contentLength, Math.Min(MinHandleHeight, track), track);
        float offset = (track - handle) * position;
        Vector2 size, at;
        if (Horizontal)
        {
            Handle.AnchorMin = new Vector2(0, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(0, Handle.AnchorMax.Y);
            Handle.Pivot = new Vector2(0, Handle.Pivot.Y);
            size = new Vector2(handle, Handle.SizeDelta.Y);
            at = new Vector2(offset, Handle.AnchoredPosition.Y);
        }
        else
        {
            Handle.AnchorMin = new Vector2(Handle.AnchorMin.X, 0);
            Handle.AnchorMax = new Vector2(Handle.AnchorMax.X, 0);
            Handle.Pivot = new Vector2(Handle.Pivot.X, 0);
            size = new Vector2(Handle.SizeDelta.X, handle);
            at = new Vector2(Handle.AnchoredPosition.X, offset);
        }
        if (Handle.SizeDelta != size) Handle.SizeDelta = size;
        if (Vector2.DistanceSquared(Handle.AnchoredPosition, at) > 1e-4f) Handle.AnchoredPosition = at;
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go.Exists() && go.ActiveSelf != active) go.SetActive(active);
    }
}
