/*
 * Builds the object for one starting value and fills the Icon, Name and Number fields that Init
 * writes to. The icon and the name are placed from the left edge and the number from the right,
 * all centred vertically. Both texts stay empty until Init.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class SingleSelectCharacterPropertyUI
{
    public const float Width = 250f;
    public const float Height = 64f;

    /// <summary>Icon, kind and value on one line.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(SingleSelectCharacterPropertyUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(Width, Height);
        var ui = go.AddComponent<SingleSelectCharacterPropertyUI>();
        // The coin only stands until Init sets the sprite of the property kind. The cast must
        // succeed, as the next line uses the image at once.
        ui.Icon = ScreenKit.Picture("Icon", go.Transform, "Sprites/Icons/Icon_coin", new Vector2(52, 52)) as KvImage;
        UIStyle.Place((RectTransform)ui.Icon!.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        ui.Name = UIStyle.Text("Name", go.Transform, "", UIStyle.CaptionSize, UIStyle.InkSoft, alignment: TextAnchor.MiddleLeft);
        // A start of 60 leaves 8 after the 52-wide icon.
        UIStyle.Place((RectTransform)ui.Name.Transform, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(124, Height));
        ui.Name.Wrap = false;
        ui.Number = UIStyle.Text("Number", go.Transform, "", UIStyle.BodySize, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleRight);
        UIStyle.Place((RectTransform)ui.Number.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(70, Height));
        ui.Number.Wrap = false;
        return go;
    }
}
