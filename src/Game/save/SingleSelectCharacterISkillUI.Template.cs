/*
 * Builds the object for one starting skill and fills the fields that Init later writes to. Name,
 * effect and lock hang directly on the root, while the index text sits inside the badge. The texts
 * start empty or with a default and the lock starts hidden, so the row shows real content only
 * after Init.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class SingleSelectCharacterISkillUI
{
    public const float Width = 540f;
    public const float Height = 150f;

    /// <summary>A numbered skill badge, the skill's name in the display face and its effect under it.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(SingleSelectCharacterISkillUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(Width, Height);
        var ui = go.AddComponent<SingleSelectCharacterISkillUI>();
        var badge = ScreenKit.Shape("Badge", go.Transform, ScreenArt.Disc(128), UIStyle.Gold, new Vector2(56, 56));
        UIStyle.Place((RectTransform)badge.Transform, new Vector2(0f, 1f), new Vector2(0, -4), new Vector2(56, 56));
        ui.IndexText = UIStyle.Text("IndexText", badge.Transform, "1", UIStyle.SmallSize, Color.White, UIStyle.DisplayFont);
        ((RectTransform)ui.IndexText.Transform).StretchToParent();
        ui.NameText = UIStyle.Text("NameText", go.Transform, "", UIStyle.SmallSize, UIStyle.TitleInk, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        // The name starts at 70, which leaves 14 after the 56-wide badge, and its width of 540 -
        // 70 = 470 ends at the right edge.
        UIStyle.Place((RectTransform)ui.NameText.Transform, new Vector2(0f, 1f), new Vector2(70, 0), new Vector2(Width - 70, 60));
        ui.NameText.Wrap = false;
        ui.EffectText = UIStyle.Text("EffectText", go.Transform, "", UIStyle.CaptionSize, UIStyle.Ink, alignment: TextAnchor.UpperLeft);
        // The effect starts 66 below the top and takes the remaining 150 - 66 = 84 of the height.
        UIStyle.Place((RectTransform)ui.EffectText.Transform, new Vector2(0f, 1f), new Vector2(0, -66), new Vector2(Width, Height - 66));
        // A long effect may shrink from CaptionSize down to 22 to stay inside its box.
        ui.EffectText.BestFit = true;
        ui.EffectText.MinFontSize = 22f;
        ui.EffectText.MaxFontSize = UIStyle.CaptionSize;
        ui.LockImg = ScreenKit.Picture("LockImg", go.Transform, "Sprites/Icons/Icon_lock", new Vector2(48, 48)) as KvImage;
        UIStyle.Place((RectTransform)ui.LockImg!.Transform, new Vector2(1f, 1f), new Vector2(0, -6), new Vector2(48, 48));
        // Hidden until Init, which shows it only for a skill that is not unlocked.
        ui.LockImg.GameObject.SetActive(false);
        return go;
    }
}
