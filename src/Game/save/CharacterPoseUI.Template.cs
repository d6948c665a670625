/*
 * Builds the pose view in code: Create lays out plate, pose and name and fills the Pose and
 * NameText fields that Init writes to. BuildTemplate calls it without a parent at a default size.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class CharacterPoseUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate() => Create(null, new Vector2(320, 420)).GameObject;

    /// <summary>The pose on a plate of light, the name in the display face under it.</summary>
    public static CharacterPoseUI Create(Transform? parent, Vector2 size)
    {
        var go = new GameObject(nameof(CharacterPoseUI), parent, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = size;
        var ui = go.AddComponent<CharacterPoseUI>();
        // The plate is a square that leaves 80 units for the name. At 320 × 420 it is min(320,
        // 340) = 320, so the pose gets 262.4 × 288, starting 19.2 below the top.
        float nameHeight = 80f, plate = Math.Min(size.X, size.Y - nameHeight);
        var disc = ScreenKit.Shape("Plate", go.Transform, ScreenArt.Disc(256), UIStyle.Hex("FFE6C2"), new Vector2(plate, plate));
        UIStyle.Place((RectTransform)disc.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(plate, plate));
        ui.Pose = new GameObject("Pose", go.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        ui.Pose.PreserveAspect = true;
        ui.Pose.RaycastTarget = false;
        UIStyle.Place((RectTransform)ui.Pose.Transform, new Vector2(0.5f, 1f), new Vector2(0, -plate * 0.06f), new Vector2(plate * 0.82f, plate * 0.9f));
        ui.NameText = UIStyle.Title("NameText", go.Transform, "", UIStyle.BodySize);
        UIStyle.Place((RectTransform)ui.NameText.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X, nameHeight));
        ui.NameText.Wrap = false;
        return ui;
    }
}
