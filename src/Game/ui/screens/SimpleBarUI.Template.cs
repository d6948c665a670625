/*
 * Builds the bar's object tree and hands its live parts to the fields that the rest of the class
 * drives. BuildTemplate makes a parentless 760 by 48 bar, while Create serves callers that want
 * another size or parent. The track fills the root and the fill sits inset within it. The knob is
 * a child of the fill, so its position is measured in the fill's own rectangle. Title and Text
 * hang from the root's top corners, outside the track.
 */
using System.Numerics;
using Engine;

public partial class SimpleBarUI
{
    static readonly Color TrackColor = UIStyle.Hex("EAD7B7");
    static readonly Color FillColor = UIStyle.Hex("FFA631");
    static readonly Color KnobRing = UIStyle.Hex("D96C0A");

    /// <summary>A rounded caramel track with an orange fill from the left, a knob on the fill's edge, the label on
    /// the left above the bar and the value on the right above it.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate() => Create(nameof(SimpleBarUI), null, new Vector2(760, 48)).GameObject;

    /// <summary>A bar of the given size (the track; texts stand above it).</summary>
    public static SimpleBarUI Create(string name, Transform? parent, Vector2 size)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = size;
        var bar = go.AddComponent<SimpleBarUI>();
        // Sprites are drawn for whole pixels, so a fractional size is cut down here, while the
        // rectangles keep the exact size.
        int w = (int)size.X, h = (int)size.Y;

        var track = ScreenKit.Shape("Track", go.Transform, ScreenArt.RoundedBar(w, h), TrackColor, size);
        ((RectTransform)track.Transform).StretchToParent();

        const int inset = 7;
        var fillGo = new GameObject("FillImage", go.Transform, typeof(RectTransform), typeof(Image));
        var fill = fillGo.GetComponent<Image>()!;
        // The sprite is made for the inset rectangle: a 760 by 48 bar gets a 746 by 34 fill.
        fill.Sprite = ScreenArt.RoundedBar(w - 2 * inset, h - 2 * inset);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        // Starts empty, in step with the "0%" text set below.
        fill.FillAmount = 0;
        fill.Color = FillColor;
        fill.RaycastTarget = false;
        var fillRect = (RectTransform)fillGo.Transform;
        fillRect.StretchToParent();
        fillRect.OffsetMin = new Vector2(inset, inset);
        fillRect.OffsetMax = new Vector2(-inset, -inset);
        bar.FillImage = fill;

        // The knob stands 8 units out above and below the bar: a height of 48 gives 64.
        float knob = h + 16;
        var point = ScreenKit.Shape("PointImg", fillGo.Transform, ScreenArt.Disc(64), Color.White, new Vector2(knob, knob));
        var pointRect = (RectTransform)point.Transform;
        // UpdatePointImg sets the knob's x to fill amount times fill width, which lands on the
        // moving edge only when counted from the left end. At 0.5 of a 746 wide fill, x is 373.
        pointRect.AnchorMin = pointRect.AnchorMax = new Vector2(0, 0.5f);
        var ring = ScreenKit.Shape("Ring", point.Transform, ScreenArt.Ring(72, 8f), KnobRing, Vector2.Zero);
        ((RectTransform)ring.Transform).StretchToParent();
        bar.PointImg = point;

        bar.Title = UIStyle.Text("Title", go.Transform, "", UIStyle.SmallSize, UIStyle.InkSoft, alignment: TextAnchor.LowerLeft);
        UIStyle.Place((RectTransform)bar.Title.Transform, new Vector2(0, 1), new Vector2(0, 20), new Vector2(size.X * 0.7f, 50));
        ((RectTransform)bar.Title.Transform).Pivot = new Vector2(0, 0);
        bar.Text = UIStyle.Text("Text", go.Transform, "0%", UIStyle.SmallSize, UIStyle.Ink, alignment: TextAnchor.LowerRight);
        UIStyle.Place((RectTransform)bar.Text.Transform, new Vector2(1, 1), new Vector2(0, 20), new Vector2(size.X * 0.5f, 50));
        ((RectTransform)bar.Text.Transform).Pivot = new Vector2(1, 0);
        bar.Text.Wrap = false;
        return bar;
    }
}
