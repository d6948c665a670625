/*
 * Builds the confirmation panel shown before a rewarded video and fills the fields its logic works
 * on. The texts set here are only a starting state: Init writes the note, picks the watch button's
 * label and connects the watch and cancel buttons. For a free use it also hides the video mark and
 * moves the label's left edge, so the icon and label positions here must agree with the constants
 * Init uses.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class ConfirmWatchADPanelUI
{
    const float PanelHeight = 640f;

    /// <summary>A dimmed screen (a tap outside closes) with a panel: the "观看广告" title, the note, a close cross, and
    /// cancel (grey, left) with the watch button (orange, right, the video mark before its label).</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<ConfirmWatchADPanelUI>(nameof(ConfirmWatchADPanelUI));
        var root = ui.Transform;
        var panel = UIStyle.ClosableDialog(ui, PanelHeight);
        var p = panel.Transform;
        // The panel takes taps itself, so one inside it doesn't count as a tap outside and close
        // the dialog.
        panel.RaycastTarget = true;

        var title = UIStyle.Title("Title", p, "观看广告");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(600, 90));

        ui.CloseBtn = ScreenKit.CloseCross("CloseBtn", p);
        UIStyle.Place((RectTransform)ui.CloseBtn.Transform, new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(104, 104));

        ui.EffectText = UIStyle.Text("EffectText", p, "");
        UIStyle.Center((RectTransform)ui.EffectText.Transform, new Vector2(0, 40), new Vector2(UIStyle.DialogWidth - 2 * UIStyle.PanelPadding, 280));
        // The note can grow to several lines with the screen's own text in front, so it shrinks
        // between the two sizes to fit its box.
        ui.EffectText.BestFit = true;
        ui.EffectText.MinFontSize = UIStyle.CaptionSize;
        ui.EffectText.MaxFontSize = UIStyle.BodySize;
        ui.EffectText.LineSpacing = 1.2f;

        ui.CancelBtn = UIStyle.Button("CancelBtn", p, "取消", primary: false);
        Bottom(ui.CancelBtn, -200);
        ui.WatchADBtn = UIStyle.Button("WatchADBtn", p, WatchLabel);
        Bottom(ui.WatchADBtn, 200);
        ui.WatchADBtnText = ui.WatchADBtn.GetComponentInChildren<KvText>(true);
        const float icon = WatchIconSize;
        var iconImage = ScreenKit.Picture("WatchADIcon", ui.WatchADBtn.Transform, WatchADBtnUI.VideoIcon, new Vector2(icon, icon));
        // The mark spans 20 to 84 from the button's left edge; the label starts at 64 + 28 = 92,
        // leaving 8 between them.
        UIStyle.Place((RectTransform)iconImage.Transform, new Vector2(0f, 0.5f), new Vector2(20, 4), new Vector2(icon, icon));
        ui.WatchADIcon = iconImage as KvImage;
        ((RectTransform)ui.WatchADBtnText!.Transform).OffsetMin = new Vector2(WatchLabelLeft, 14);
        return ui.GameObject;
    }

    /// <summary>
    /// Anchors a button by its bottom centre, so x is the distance from the panel's middle: -200
    /// and 200 set the pair side by side at one height.
    /// </summary>
    static void Bottom(Component c, float x)
    {
        var rt = (RectTransform)c.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(x, UIStyle.PanelPadding);
    }
}
