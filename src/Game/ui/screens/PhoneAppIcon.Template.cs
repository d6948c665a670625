/*
 * Builds the template of one desktop icon: a root with a button tile at the top and a label at the
 * bottom. The table of pictures per app is filled here, and Init later picks from it and writes
 * the label, so the built icon has neither picture nor name.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class PhoneAppIcon
{
    /// <summary>
    /// In the root height of 190 the tile leaves 62 units, enough for the 50-unit label.
    /// </summary>
    public const float TileSize = 128f;

    /// <summary>A rounded white tile with the app's picture and its name under it.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(PhoneAppIcon), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(150, 190);
        var ui = go.AddComponent<PhoneAppIcon>();
        // A new PhoneAppType member needs an entry here; without one Init finds no picture and
        // leaves the icon's sprite as it was.
        ui.PhoneAppIcons.Add(PhoneAppType.聊天, ScreenKit.LoadSprite("Sprites/Icons/Icon_phone")!);
        ui.PhoneAppIcons.Add(PhoneAppType.图鉴, ScreenKit.LoadSprite("Sprites/Icons/Icon_encyclopedia")!);
        ui.PhoneAppIcons.Add(PhoneAppType.设置, ScreenKit.LoadSprite("Sprites/Icons/Icon_settings")!);

        var tile = new GameObject("Btn", go.Transform, typeof(RectTransform), typeof(KvImage), typeof(KvButton));
        UIStyle.Place((RectTransform)tile.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(TileSize, TileSize));
        var face = tile.GetComponent<KvImage>()!;
        face.Sprite = UIStyle.FrameSprite(UIStyle.CardSprite);
        face.Type = ImageType.Sliced;
        // Without the frame sprite the tile falls back to a plain card colour.
        if (face.Sprite == null) face.Color = UIStyle.CardFace;
        ui.Btn = tile.GetComponent<KvButton>()!;
        ui.Btn.TargetGraphic = face;

        var icon = new GameObject("Icon", tile.Transform, typeof(RectTransform), typeof(KvImage));
        UIStyle.Center((RectTransform)icon.Transform, new Vector2(0, 5), new Vector2(80, 80));
        ui.Icon = icon.GetComponent<KvImage>()!;
        ui.Icon.PreserveAspect = true;
        // The picture ignores taps so that they land on the tile, which holds the button.
        ui.Icon.RaycastTarget = false;

        ui.Text = UIStyle.Text("Text", go.Transform, "", UIStyle.CaptionSize, UIStyle.Ink);
        UIStyle.Place((RectTransform)ui.Text.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(150, 50));
        ui.Text.Wrap = false;
        return go;
    }
}
