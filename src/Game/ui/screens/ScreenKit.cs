using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The composite widgets of the common screens, built from the style's shapes: pictures, round icon buttons, the close
/// cross, volume sliders, on/off switches, scrolling text and the game's name.
/// </summary>
static class ScreenKit
{
    public const string GameName = "烹饪冒险";
    public const float SwitchWidth = 150f;
    public const float SwitchHeight = 76f;
    public const float SliderHeight = 72f;

    static readonly Color TrackColor = UIStyle.Hex("EAD7B7");
    static readonly Color ButtonOrange = UIStyle.Hex("FFA631");
    static readonly Color SwitchOff = UIStyle.Hex("D8CFC2");

    public static Sprite? LoadSprite(string path) => Resources.Load<Sprite>(path);

    /// <summary>A picture at its own aspect inside the given box; it never catches touches.</summary>
    public static Image Picture(string name, Transform parent, string spritePath, Vector2 size)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(KvImage));
        var image = go.GetComponent<KvImage>()!;
        image.Sprite = LoadSprite(spritePath);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        ((RectTransform)go.Transform).SizeDelta = size;
        if (image.Sprite == null) image.Enabled = false;
        return image;
    }

    /// <summary>A flat shape (disc, pill) in one colour that never catches touches.</summary>
    public static Image Shape(string name, Transform parent, Sprite sprite, Color color, Vector2 size, bool sliced = false)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Image));
        var image = go.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = false;
        ((RectTransform)go.Transform).SizeDelta = size;
        return image;
    }

    /// <summary>A round card-coloured button with an icon and a caption under it (settings, encyclopedia).</summary>
    public static KvButton IconButton(string name, Transform parent, string iconPath, string caption, float size = 150f)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(KvImage), typeof(KvButton));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(size, size);
        var face = go.GetComponent<KvImage>()!;
        face.Sprite = UIStyle.FrameSprite(UIStyle.CardSprite);
        face.Type = ImageType.Sliced;
        if (face.Sprite == null) face.Color = UIStyle.CardFace;
        var button = go.GetComponent<KvButton>()!;
        button.TargetGraphic = face;

        var icon = Picture("Icon", go.Transform, iconPath, new Vector2(size * 0.56f, size * 0.56f));
        UIStyle.Center((RectTransform)icon.Transform, new Vector2(0, size * 0.05f), new Vector2(size * 0.56f, size * 0.56f));

        var label = UIStyle.Text("Text", go.Transform, caption, UIStyle.CaptionSize, UIStyle.Ink);
        UIStyle.Place((RectTransform)label.Transform, new Vector2(0.5f, 0f), new Vector2(0, -UIStyle.CaptionSize - 12), new Vector2(size + 80, 44));
        label.Wrap = false;
        return button;
    }

    /// <summary>The round orange close button with a white cross, for a panel's top-right corner.</summary>
    public static KvButton CloseCross(string name, Transform parent, float size = 104f)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(KvImage), typeof(KvButton));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(size, size);
        var face = go.GetComponent<KvImage>()!;
        face.Sprite = UIStyle.FrameSprite(UIStyle.ButtonSprite);
        face.Type = ImageType.Sliced;
        if (face.Sprite == null) face.Color = ButtonOrange;
        var button = go.GetComponent<KvButton>()!;
        button.TargetGraphic = face;
        var cross = UIStyle.Text("Text", go.Transform, "×", size * 0.62f, UIStyle.ButtonLabel, UIStyle.DisplayFont);
        var rt = (RectTransform)cross.Transform;
        rt.StretchToParent();
        rt.OffsetMin = new Vector2(0, 10);
        rt.OffsetMax = Vector2.Zero;
        cross.GameObject.AddComponent<TextShadow>().Color = UIStyle.ButtonLabelShadow;
        return button;
    }

    /// <summary>A horizontal 0..1 slider: a caramel track, an orange fill and a white knob with an orange ring.</summary>
    public static Slider Slider(string name, Transform parent, float width)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Slider));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(width, SliderHeight);
        var slider = go.GetComponent<Slider>()!;
        slider.Transition = Transition.None;

        // The whole row catches presses, so the value follows a touch anywhere on it.
        var hit = Shape("HitArea", go.Transform, ScreenArt.Pill(), Color.Clear, Vector2.Zero);
        ((RectTransform)hit.Transform).StretchToParent();
        hit.RaycastTarget = true;

        var track = Shape("Track", go.Transform, ScreenArt.Pill(), TrackColor, Vector2.Zero, sliced: true);
        var trackRect = (RectTransform)track.Transform;
        trackRect.AnchorMin = new Vector2(0, 0.5f);
        trackRect.AnchorMax = new Vector2(1, 0.5f);
        trackRect.SizeDelta = new Vector2(0, 22);

        var fillArea = UIStyle.Rect("FillArea", go.Transform);
        fillArea.AnchorMin = new Vector2(0, 0.5f);
        fillArea.AnchorMax = new Vector2(1, 0.5f);
        fillArea.SizeDelta = new Vector2(0, 22);
        var fill = Shape("Fill", fillArea, ScreenArt.Pill(), ButtonOrange, Vector2.Zero, sliced: true);
        var fillRect = (RectTransform)fill.Transform;
        fillRect.SizeDelta = Vector2.Zero;

        var handleArea = UIStyle.Rect("HandleArea", go.Transform);
        handleArea.StretchToParent();
        handleArea.OffsetMin = new Vector2(0, 0);
        handleArea.OffsetMax = new Vector2(0, 0);
        var handle = Shape("Handle", handleArea, ScreenArt.Disc(64), Color.White, new Vector2(SliderHeight, SliderHeight));
        var handleRect = (RectTransform)handle.Transform;
        handleRect.SizeDelta = new Vector2(SliderHeight, 0);
        var ring = Shape("Ring", handle.Transform, ScreenArt.Ring(72, 7f), ButtonOrange, Vector2.Zero);
        ((RectTransform)ring.Transform).StretchToParent();

        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        return slider;
    }

    /// <summary>An on/off switch: a pill that turns orange with the knob on the right when on.</summary>
    public static Toggle Switch(string name, Transform parent)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Image), typeof(Toggle), typeof(SwitchLook));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(SwitchWidth, SwitchHeight);
        var track = go.GetComponent<Image>()!;
        track.Sprite = ScreenArt.Pill();
        track.Type = ImageType.Sliced;
        track.Color = SwitchOff;
        var toggle = go.GetComponent<Toggle>()!;
        toggle.Transition = Transition.None;

        var on = Shape("On", go.Transform, ScreenArt.Pill(), ButtonOrange, Vector2.Zero, sliced: true);
        ((RectTransform)on.Transform).StretchToParent();
        toggle.Graphic = on;

        var knob = Shape("Knob", go.Transform, ScreenArt.Disc(64), Color.White, new Vector2(SwitchHeight - 12, SwitchHeight - 12));
        var look = go.GetComponent<SwitchLook>()!;
        look.Toggle = toggle;
        look.Knob = (RectTransform)knob.Transform;
        return toggle;
    }

    /// <summary>A text in a vertically scrolling view, for long documents; the text grows with its content.</summary>
    public static KvText ScrollingText(string name, Transform parent, string text, Vector2 size)
    {
        var content = ScrollingColumn(name, parent, size);
        var layout = content.GetComponent<VerticalLayoutGroup>()!;
        layout.Padding = new RectOffset(0, (int)(ScrollBarWidth + UIStyle.Gap / 2), 0, (int)(ScrollFadeHeight / 2));
        var label = UIStyle.Text("Text", content, text, UIStyle.SmallSize, UIStyle.Ink, alignment: TextAnchor.UpperLeft);
        label.LineSpacing = 1.25f;
        return label;
    }

    /// <summary>
    /// A vertically scrolling view on a panel whose content (returned) stacks its children top to bottom and grows
    /// with them; fades over the cut edges and a bar beside it show when there is more. The children keep the
    /// heights they are given; the content leaves room on the right for the bar.
    /// </summary>
    public static RectTransform ScrollingColumn(string name, Transform parent, Vector2 size)
    {
        var view = new GameObject(name, parent, typeof(RectTransform), typeof(Image), typeof(RectMask2D), typeof(ScrollRect));
        ((RectTransform)view.Transform).SizeDelta = size;
        var viewImage = view.GetComponent<Image>()!;
        viewImage.Color = Color.Clear;
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;

        var content = UIStyle.Rect("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        layout.Padding = new RectOffset(0, (int)(ScrollBarWidth + UIStyle.Gap / 2), 0, 0);
        scroll.Viewport = (RectTransform)view.Transform;
        scroll.Content = content;

        // What shows that there is more: fades over the cut edges and a bar whose handle is the visible share.
        var indicator = view.AddComponent<ScrollIndicator>();
        indicator.Scroll = scroll;
        indicator.FadeTop = EdgeFade("FadeTop", view.Transform, opaqueAtBottom: false).GameObject;
        indicator.FadeBottom = EdgeFade("FadeBottom", view.Transform, opaqueAtBottom: true).GameObject;
        var track = Shape("ScrollTrack", view.Transform, ScreenArt.Pill(), TrackColor, Vector2.Zero, sliced: true);
        var trackRect = (RectTransform)track.Transform;
        trackRect.AnchorMin = new Vector2(1, 0);
        trackRect.AnchorMax = new Vector2(1, 1);
        trackRect.Pivot = new Vector2(1, 0.5f);
        trackRect.SizeDelta = new Vector2(ScrollBarWidth, -8);
        var handle = Shape("ScrollHandle", track.Transform, ScreenArt.Pill(), UIStyle.InkSoft.WithAlpha(0.75f), Vector2.Zero, sliced: true);
        var handleRect = (RectTransform)handle.Transform;
        handleRect.AnchorMin = new Vector2(0, 0);
        handleRect.AnchorMax = new Vector2(1, 0);
        handleRect.SizeDelta = new Vector2(0, ScrollBarWidth);
        indicator.Track = trackRect;
        indicator.Handle = handleRect;
        return content;
    }

    /// <summary>
    /// Shows that a sideways row scrolls: fades in <paramref name="fadeColour"/> over the view's left and right edges
    /// while cards are hidden that way, and a bar under the view (in <paramref name="barParent"/>, outside the view's
    /// mask) whose handle is the visible share.
    /// </summary>
    public static ScrollIndicator SidewaysScrollSign(ScrollRect scroll, Transform barParent, Color fadeColour)
    {
        var view = (RectTransform)scroll.Transform;
        var indicator = view.GameObject.AddComponent<ScrollIndicator>();
        indicator.Scroll = scroll;
        indicator.Horizontal = true;
        indicator.FadeLeft = SideFade("FadeLeft", view, fadeColour, opaqueAtRight: false).GameObject;
        indicator.FadeRight = SideFade("FadeRight", view, fadeColour, opaqueAtRight: true).GameObject;
        var track = Shape("ScrollTrack", barParent, ScreenArt.Pill(), TrackColor, Vector2.Zero, sliced: true);
        var trackRect = (RectTransform)track.Transform;
        trackRect.AnchorMin = view.AnchorMin;
        trackRect.AnchorMax = view.AnchorMax;
        trackRect.Pivot = new Vector2(0.5f, 1f);
        trackRect.SizeDelta = new Vector2(view.SizeDelta.X - 2 * SideFadeWidth, ScrollBarWidth);
        trackRect.AnchoredPosition = view.AnchoredPosition + new Vector2((0.5f - view.Pivot.X) * view.SizeDelta.X, -view.Pivot.Y * view.SizeDelta.Y - UIStyle.Gap / 2);
        var handle = Shape("ScrollHandle", track.Transform, ScreenArt.Pill(), UIStyle.InkSoft.WithAlpha(0.75f), Vector2.Zero, sliced: true);
        var handleRect = (RectTransform)handle.Transform;
        handleRect.AnchorMin = new Vector2(0, 0);
        handleRect.AnchorMax = new Vector2(0, 1);
        handleRect.SizeDelta = new Vector2(ScrollBarWidth, 0);
        indicator.Track = trackRect;
        indicator.Handle = handleRect;
        return indicator;
    }

    const float SideFadeWidth = 96f;

    static Image SideFade(string name, Transform view, Color colour, bool opaqueAtRight)
    {
        var fade = Shape(name, view, ScreenArt.SideFade(opaqueAtRight), colour, Vector2.Zero);
        var rt = (RectTransform)fade.Transform;
        float x = opaqueAtRight ? 1f : 0f;
        rt.AnchorMin = new Vector2(x, 0);
        rt.AnchorMax = new Vector2(x, 1);
        rt.Pivot = new Vector2(x, 0.5f);
        rt.SizeDelta = new Vector2(SideFadeWidth, 0);
        return fade;
    }

    const float ScrollBarWidth = 12f, ScrollFadeHeight = 72f;

    // A panel-coloured fade across the view at its top or bottom edge, left of the bar.
    static Image EdgeFade(string name, Transform view, bool opaqueAtBottom)
    {
        var fade = Shape(name, view, ScreenArt.EdgeFade(opaqueAtBottom), UIStyle.PanelFace, Vector2.Zero);
        var rt = (RectTransform)fade.Transform;
        float y = opaqueAtBottom ? 0f : 1f;
        rt.AnchorMin = new Vector2(0, y);
        rt.AnchorMax = new Vector2(1, y);
        rt.Pivot = new Vector2(0.5f, y);
        rt.SizeDelta = new Vector2(0, ScrollFadeHeight);
        return fade;
    }

    /// <summary>The game's name in the display font with the buttons' hard shadow.</summary>
    public static KvText GameTitle(string name, Transform parent, float size)
    {
        var title = UIStyle.Text(name, parent, GameName, size, UIStyle.TitleInk, UIStyle.DisplayFont);
        title.Wrap = false;
        title.GameObject.AddComponent<TextShadow>().Color = UIStyle.Hex("F2C48A");
        return title;
    }

    /// <summary>Anchors a rect to the bottom edge centre with its pivot there.</summary>
    public static RectTransform Bottom(Component c, float y)
    {
        var rt = (RectTransform)c.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0, y);
        return rt;
    }
}
