/*
 * Builds the confirmation dialog with all three buttons present, and stores them and the message
 * text in fields. Awake hooks the buttons up, and Init fills the text and picks either the cancel
 * and confirm pair or the single middle button from canCancel. No click handler is attached to the
 * backdrop here, unlike in BaseInfoPanel.
 */
using System.Numerics;
using Engine;

public partial class ConfirmPanelUI
{
    /// <summary>A dimmed screen with a centred panel: a "提示" title, the message, and cancel (grey, left) with confirm
    /// (orange, right), or one centred confirm.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<ConfirmPanelUI>(nameof(ConfirmPanelUI));
        var root = ui.Transform;
        UIStyle.Backdrop(root);

        var panel = UIStyle.Panel("Panel", root, new Vector2(UIStyle.DialogWidth, 640));
        UIStyle.Center((RectTransform)panel.Transform, Vector2.Zero, new Vector2(UIStyle.DialogWidth, 640));
        var p = panel.Transform;

        var title = UIStyle.Title("Title", p, "提示");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(600, 90));

        ui.ShowText = UIStyle.Text("ShowText", p, "");
        // Centred 40 above the middle of the 640-high panel, the 280-high box spans 220 to 500
        // from the panel's bottom edge, between buttons and title.
        UIStyle.Center((RectTransform)ui.ShowText.Transform, new Vector2(0, 40), new Vector2(UIStyle.DialogWidth - 2 * UIStyle.PanelPadding, 280));
        ui.ShowText.BestFit = true;
        ui.ShowText.MinFontSize = UIStyle.CaptionSize;
        ui.ShowText.MaxFontSize = UIStyle.BodySize;

        var buttonY = UIStyle.PanelPadding;
        var bottom = new Vector2(0.5f, 0f);
        ui.CancelBtn = UIStyle.Button("CancelBtn", p, "取消", primary: false);
        Bottom(ui.CancelBtn, new Vector2(-200, buttonY));
        ui.ConfirmBtn = UIStyle.Button("ConfirmBtn", p, "确认");
        Bottom(ui.ConfirmBtn, new Vector2(200, buttonY));
        ui.MiddleConfirmBtn = UIStyle.Button("MiddleConfirmBtn", p, "确认");
        Bottom(ui.MiddleConfirmBtn, new Vector2(0, buttonY));
        // The pair is the starting state; Init sets all three buttons' visibility again on each
        // call.
        ui.MiddleConfirmBtn.GameObject.SetActive(false);
        return ui.GameObject;

        void Bottom(Component c, Vector2 pos)
        {
            var rt = (RectTransform)c.Transform;
            // Equal anchors keep the button's size independent of the panel's, and pos counts from
            // the panel's bottom centre.
            rt.AnchorMin = rt.AnchorMax = bottom;
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.AnchoredPosition = pos;
        }
    }
}
