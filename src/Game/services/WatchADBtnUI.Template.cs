using System.Numerics;
using Engine;
using KvFramwork;

public partial class WatchADBtnUI
{
    public const string VideoIcon = "Sprites/Icons/Icon_video";
    static readonly Vector2 DefaultSize = new(420, 130);
    const float IconLeft = 16f, LabelGap = 18f, LabelRightPadding = 24f;

    /// <summary>The button on its own, at its usual size.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate() => Build(nameof(WatchADBtnUI), null, DefaultSize).GameObject;

    /// <summary>
    /// The ad button a screen's template places: an orange button with the video mark on its left and the label, today's
    /// count ("1/3") in a badge over its top-right corner, and the free-use note over its top-left corner. Hidden until bound.
    /// </summary>
    public static WatchADBtnUI Build(string name, Transform? parent, Vector2 size)
    {
        var root = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        if (parent != null) root.SetParent(parent, false);
        root.SizeDelta = size;
        root.GameObject.AddComponent<CanvasGroup>();
        var ui = root.GameObject.AddComponent<WatchADBtnUI>();

        ui.WatchADBtn = UIStyle.Button("WatchADBtn", root, "观看广告", size);
        ((RectTransform)ui.WatchADBtn.Transform).StretchToParent();
        float iconSize = MathF.Min(size.Y * 0.6f, 72f);
        ui.WatchADBtnText = ui.WatchADBtn.GetComponentInChildren<KvText>(true);
        var label = (RectTransform)ui.WatchADBtnText!.Transform;
        // The label keeps clear of the video mark and the rounded right end, so shrink-to-fit sizes it to the room
        // actually left beside the mark.
        label.OffsetMin = new Vector2(IconLeft + iconSize + LabelGap, 14);
        label.OffsetMax = new Vector2(-LabelRightPadding, -4);

        var icon = ScreenKit.Picture("WatchADBtnImage", ui.WatchADBtn.Transform, VideoIcon, new Vector2(iconSize, iconSize));
        UIStyle.Place((RectTransform)icon.Transform, new Vector2(0f, 0.5f), new Vector2(IconLeft, 4), new Vector2(iconSize, iconSize));
        icon.RaycastTarget = false;
        ui.WatchADBtnImage = icon as KvImage;

        var badge = UIStyle.Card("CountBadge", root, new Vector2(110, 52));
        UIStyle.Place((RectTransform)badge.Transform, new Vector2(1f, 1f), new Vector2(-12, 30), new Vector2(110, 52));
        badge.RaycastTarget = false;
        ui.ReaminCountText = UIStyle.Text("ReaminCountText", badge.Transform, "", UIStyle.CaptionSize, UIStyle.Ink);
        ((RectTransform)ui.ReaminCountText.Transform).StretchToParent();
        ui.ReaminCountText.Wrap = false;

        ui.RestFreeCountText = UIStyle.Text("RestFreeCountText", root, "", UIStyle.CaptionSize, UIStyle.TitleInk, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.RestFreeCountText.Transform, new Vector2(0f, 1f), new Vector2(20, 40), new Vector2(MathF.Max(size.X - 150, 200), 48));
        ui.RestFreeCountText.Wrap = false;

        ui.CoolDownText = UIStyle.Text("CoolDownText", root, "", UIStyle.CaptionSize, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)ui.CoolDownText.Transform, new Vector2(0.5f, 0f), new Vector2(0, -100), new Vector2(size.X, 44));
        root.GameObject.SetActive(false);
        return ui;
    }
}
