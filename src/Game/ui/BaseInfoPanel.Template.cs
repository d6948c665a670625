/*
 * Builds the info panel's object tree and stores the parts that other code drives in fields.
 * ClickBg and CloseBtn get their close handlers in BasePanelUI.Awake, and Init fills Text, so a
 * field left unset here silently loses that behaviour.
 */
using System.Numerics;
using Engine;

public partial class BaseInfoPanel
{
    /// <summary>A dimmed screen (tapping it closes the panel) with a centred panel: the text and a "知道了" button.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<BaseInfoPanel>(nameof(BaseInfoPanel));
        var root = ui.Transform;
        var bg = UIStyle.Backdrop(root);
        ui.ClickBg = bg.GameObject.AddComponent<KvFramwork.KvButton>();
        ui.ClickBg.Transition = Transition.None;

        const float height = 720;
        var panel = UIStyle.Panel("Panel", root, new Vector2(UIStyle.DialogWidth, height));
        UIStyle.Center((RectTransform)panel.Transform, Vector2.Zero, new Vector2(UIStyle.DialogWidth, height));
        var p = panel.Transform;

        ui.Text = UIStyle.Text("Text", p, "", alignment: TextAnchor.UpperLeft);
        var textRect = (RectTransform)ui.Text.Transform;
        textRect.StretchToParent();
        // The bottom inset is padding, button height and a gap, so the stretched text ends above
        // the close button; OffsetMax is negative because it is measured inward from the top right
        // corner.
        textRect.OffsetMin = new Vector2(UIStyle.PanelPadding, UIStyle.PanelPadding + UIStyle.ButtonHeight + UIStyle.Gap);
        textRect.OffsetMax = new Vector2(-UIStyle.PanelPadding, -UIStyle.PanelPadding);
        // Long text shrinks from BodySize down to CaptionSize to fit the rect.
        ui.Text.BestFit = true;
        ui.Text.MinFontSize = UIStyle.CaptionSize;
        ui.Text.MaxFontSize = UIStyle.BodySize;

        ui.CloseBtn = UIStyle.Button("CloseBtn", p, "知道了");
        var rt = (RectTransform)ui.CloseBtn.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0, UIStyle.PanelPadding);
        return ui.GameObject;
    }
}
