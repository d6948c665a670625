using System.Globalization;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The game's visual language in code: palette, fonts, type sizes, metrics and the builders every screen template
/// uses for its backdrop, panels, cards, texts and buttons (docs/style.md describes the rules). Units are canvas
/// units of the 1080x1920 reference; y is up.
/// </summary>
public static class UIStyle
{
    // --- palette ---

    /// <summary>Page background (the dotted cream of UI_Background).</summary>
    public static readonly Color Cream = Hex("F7EEDB");
    /// <summary>Panel face; the UI_Panel sprite carries it with a caramel rim.</summary>
    public static readonly Color PanelFace = Hex("FDF3E1");
    public static readonly Color CardFace = Hex("FFF8EA");
    /// <summary>Body text: dark cocoa.</summary>
    public static readonly Color Ink = Hex("5A3A1E");
    /// <summary>Secondary text, hints, captions: still 4.5:1 on the paper's dots and the warm round paper.</summary>
    public static readonly Color InkSoft = Hex("6F4F32");
    /// <summary>Titles and headings: burnt orange. Large display text only (3:1 on the paper), never small text.</summary>
    public static readonly Color TitleInk = Hex("B4561A");
    /// <summary>Text on item cards, whose face is tinted by rarity: the legendary orange is too dark for <see cref="Ink"/>.</summary>
    public static readonly Color CardInk = Hex("42260E");
    public static readonly Color ButtonLabel = Color.White;
    /// <summary>The drop shadow of labels on orange buttons (the button's lip, darker).</summary>
    public static readonly Color ButtonLabelShadow = Hex("B85A06");
    public static readonly Color GreyButtonLabelShadow = Hex("7C746A");
    public static readonly Color Positive = Hex("3FA34D");
    public static readonly Color Negative = Hex("E5533D");
    public static readonly Color Gold = Hex("F2A900");
    /// <summary>The dim laid over the screen behind a dialog; it also catches the touches meant for what is below.</summary>
    public static readonly Color BackdropColor = new(0.227f, 0.141f, 0.071f, 0.55f);
    public static readonly Color BackgroundTint = Color.White;
    /// <summary>The round's background: the same paper, warmer.</summary>
    public static readonly Color FightBackgroundTint = Hex("FFE3C2");

    // --- type ---

    public const string BodyFont = "Font/MSYHTTF";
    public const string DisplayFont = "Font/FZZDHJW";

    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float ButtonLabelSize = 52f;
    public const float BodySize = 44f;
    public const float SmallSize = 36f;
    public const float CaptionSize = 30f;

    // --- metrics ---

    public const float ButtonHeight = 132f;
    public const float ButtonWidth = 360f;
    public const float SmallButtonHeight = 104f;
    public const float SmallButtonWidth = 260f;
    public const float DialogWidth = 880f;
    public const float PanelPadding = 56f;
    public const float Gap = 32f;

    // --- sprites (9-sliced frames, borders in slices.json) ---

    public const string PanelSprite = "UI_Panel";
    public const string CardSprite = "UI_Card";
    public const string ButtonSprite = "UI_Button";
    public const string GreyButtonSprite = "UI_ButtonGrey";
    public const string BackgroundSprite = "UI_Background";

    public static Sprite? FrameSprite(string name) => Resources.Load<Sprite>("Sprites/Frames/" + name);

    public static Color Hex(string rrggbb) => new(
        int.Parse(rrggbb[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        int.Parse(rrggbb[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        int.Parse(rrggbb[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f);

    // --- builders ---

    /// <summary>The root of a screen template: a full-screen rect with a canvas group and the screen component.</summary>
    public static T ScreenRoot<T>(string name) where T : UIBase
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).StretchToParent();
        return go.AddComponent<T>();
    }

    public static RectTransform Rect(string name, Transform parent)
    {
        var go = new GameObject(name, parent, typeof(RectTransform));
        return (RectTransform)go.Transform;
    }

    /// <summary>Anchors a rect at one point of its parent (0..1 each way) with its pivot there, at an offset and size.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>Centred in the parent at an offset.</summary>
    public static RectTransform Center(RectTransform rt, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>The full-screen dim behind a dialog; it catches touches, so nothing below can be pressed. It covers the
    /// whole window, bars of a letterboxed window included, so it darkens and catches presses everywhere alike.</summary>
    public static KvImage Backdrop(Transform parent, string name = "Bg")
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(KvImage), typeof(CoverWindow));
        ((RectTransform)go.Transform).StretchToParent();
        var image = go.GetComponent<KvImage>()!;
        image.Color = BackdropColor;
        return image;
    }

    /// <summary>The dim of a closable dialog, bound as the panel's tap-outside button, and the dialog's panel centred
    /// over it at the dialog width and the given height.</summary>
    public static KvImage ClosableDialog(BasePanelUI ui, float height)
    {
        var bg = Backdrop(ui.Transform);
        ui.ClickBg = bg.GameObject.AddComponent<KvButton>();
        ui.ClickBg.Transition = Transition.None;
        var size = new Vector2(DialogWidth, height);
        var panel = Panel("Panel", ui.Transform, size);
        Center((RectTransform)panel.Transform, Vector2.Zero, size);
        return panel;
    }

    /// <summary>A full-screen tiled paper background.</summary>
    public static Image Background(string name, Transform parent, Color tint)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Image));
        ((RectTransform)go.Transform).StretchToParent();
        var image = go.GetComponent<Image>()!;
        image.Sprite = FrameSprite(BackgroundSprite);
        image.Type = ImageType.Tiled;
        image.Color = image.Sprite == null ? Cream * tint : tint;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A cream panel with a caramel rim (dialogs, settings, information).</summary>
    public static KvImage Panel(string name, Transform parent, Vector2 size) => Sliced(name, parent, PanelSprite, size, PanelFace);

    /// <summary>A lighter card (items, offers, list entries).</summary>
    public static KvImage Card(string name, Transform parent, Vector2 size) => Sliced(name, parent, CardSprite, size, CardFace);

    static KvImage Sliced(string name, Transform parent, string sprite, Vector2 size, Color fallback)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(KvImage));
        var image = go.GetComponent<KvImage>()!;
        image.Sprite = FrameSprite(sprite);
        image.Type = ImageType.Sliced;
        if (image.Sprite == null) image.Color = fallback;
        ((RectTransform)go.Transform).SizeDelta = size;
        return image;
    }

    /// <summary>A text in the body font, cocoa, centred and wrapping; it never catches touches.</summary>
    public static KvText Text(string name, Transform parent, string text, float size = BodySize, Color? color = null,
        string font = BodyFont, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(KvText));
        var label = go.GetComponent<KvText>()!;
        label.Font = font;
        label.FontSize = size;
        label.Color = color ?? Ink;
        label.Alignment = alignment;
        label.Text = text;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A title in the display font, burnt orange.</summary>
    public static KvText Title(string name, Transform parent, string text, float size = HeadingSize) =>
        Text(name, parent, text, size, TitleInk, DisplayFont);

    /// <summary>Shows whether a button made by <see cref="Button"/> can act now: orange when it can, grey when not.</summary>
    public static void ShowButtonEnabled(KvButton button, bool enabled)
    {
        if (button.GetComponent<KvImage>() is { } image)
        {
            image.Sprite = FrameSprite(enabled ? ButtonSprite : GreyButtonSprite);
            if (image.Sprite == null) image.Color = enabled ? Hex("FFA631") : Hex("C9C3BA");
        }
        if (button.Transform.Find("Text")?.GameObject.GetComponent<TextShadow>() is { } shadow)
            shadow.Color = enabled ? ButtonLabelShadow : GreyButtonLabelShadow;
    }

    /// <summary>
    /// A button: orange (or grey for the secondary choice) with a white display-font label that has a hard shadow.
    /// The label is a child named "Text", stretched over the button.
    /// </summary>
    public static KvButton Button(string name, Transform parent, string label, Vector2? size = null, bool primary = true)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(KvImage), typeof(KvButton));
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size ?? new Vector2(ButtonWidth, ButtonHeight);
        var image = go.GetComponent<KvImage>()!;
        image.Sprite = FrameSprite(primary ? ButtonSprite : GreyButtonSprite);
        image.Type = ImageType.Sliced;
        if (image.Sprite == null) image.Color = primary ? Hex("FFA631") : Hex("C9C3BA");
        var button = go.GetComponent<KvButton>()!;
        button.TargetGraphic = image;

        var text = Text("Text", go.Transform, label, ButtonLabelSize, ButtonLabel, DisplayFont);
        var textRect = (RectTransform)text.Transform;
        textRect.StretchToParent();
        // The lip at the bottom of the sprite: the label sits a little above the centre.
        textRect.OffsetMin = new Vector2(16, 14);
        textRect.OffsetMax = new Vector2(-16, -4);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 28f;
        text.MaxFontSize = ButtonLabelSize;
        var shadow = text.GameObject.AddComponent<TextShadow>();
        shadow.Color = primary ? ButtonLabelShadow : GreyButtonLabelShadow;
        return button;
    }
}
