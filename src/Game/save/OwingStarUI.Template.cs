/*
 * Builds the star counter in code, either as a template without a parent or directly inside
 * another screen, as the strengthening screen does. Both ways go through Create, so a change there
 * shows in both.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class OwingStarUI
{
    public static readonly Vector2 Size = new(300, 104);

    [TemplateBuilder]
    static GameObject BuildTemplate() => Create(null).GameObject;

    /// <summary>A card-faced pill with the star on its left and the balance in bold gold beside it.</summary>
    public static OwingStarUI Create(Transform? parent)
    {
        var go = new GameObject(nameof(OwingStarUI), parent, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = Size;
        var ui = go.AddComponent<OwingStarUI>();
        var bg = UIStyle.Card("Bg", go.Transform, Size);
        ((RectTransform)bg.Transform).StretchToParent();
        bg.RaycastTarget = false;
        ui.StarIcon = ScreenKit.Picture("StarIcon", go.Transform, "Sprites/Icons/Icon_star", new Vector2(76, 76)) as KvImage;
        UIStyle.Place((RectTransform)ui.StarIcon!.Transform, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(76, 76));
        ui.StarNumberText = UIStyle.Text("StarNumberText", go.Transform, "0", UIStyle.HeadingSize, UIStyle.TitleInk, UIStyle.DisplayFont,
            TextAnchor.MiddleCenter);
        // The number gets 300 - 120 = 180 units and ends 16 from the right edge, so it starts at
        // 104, just clear of the star, which ends at 22 + 76 = 98.
        UIStyle.Place((RectTransform)ui.StarNumberText.Transform, new Vector2(1f, 0.5f), new Vector2(-16, 4), new Vector2(Size.X - 120, Size.Y));
        // A long balance stays on one line instead of breaking inside the pill.
        ui.StarNumberText.Wrap = false;
        return ui;
    }
}
