/*
 * Builds the consent screen in code and fills the button fields that SetButtons wires later, so a
 * tap does nothing until Init has run. BuildTemplate places the title and body from the panel's
 * top edge, while Link and Bottom place the links and the two buttons from its bottom edge. The
 * two groups meet only through PanelHeight, so a taller title or body needs that constant checked.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class UserAgreementUI
{
    const float PanelHeight = 1120f;

    /// <summary>The paper page with the game's name and a panel: the request to read the two documents, their links,
    /// and refuse (grey, left) and agree (orange, right).</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<UserAgreementUI>(nameof(UserAgreementUI));
        ui.BG = ui.UIAnimation;
        var root = ui.Transform;
        // Takes the pointer hits, so taps beside the panel do not reach a screen underneath.
        UIStyle.Background("Bg", root, UIStyle.BackgroundTint).RaycastTarget = true;

        var name = ScreenKit.GameTitle("GameName", root, UIStyle.TitleSize * 1.25f);
        UIStyle.Place((RectTransform)name.Transform, new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(900, 160));

        var panel = UIStyle.Panel("Panel", root, new Vector2(UIStyle.DialogWidth, PanelHeight));
        UIStyle.Center((RectTransform)panel.Transform, new Vector2(0, -120), new Vector2(UIStyle.DialogWidth, PanelHeight));
        var p = panel.Transform;

        var title = UIStyle.Title("Title", p, "用户协议与隐私政策");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(760, 90));

        var body = UIStyle.Text("Body", p, AgreementTexts.Summary, UIStyle.BodySize, UIStyle.Ink, alignment: TextAnchor.UpperLeft);
        body.LineSpacing = 1.2f;
        // Shrinks the summary from BodySize down to CaptionSize at the least, to fit the fixed
        // 520-high box.
        body.BestFit = true;
        body.MinFontSize = UIStyle.CaptionSize;
        body.MaxFontSize = UIStyle.BodySize;
        // The 90 is the title's height, so both must change together or the body overlaps the
        // title.
        UIStyle.Place((RectTransform)body.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding - 90 - UIStyle.Gap),
            new Vector2(UIStyle.DialogWidth - 2 * UIStyle.PanelPadding, 520));

        // Links are 340 wide, so centres at -190 and 190 span -360 to -20 and 20 to 360, leaving
        // 40 between them.
        ui.UserAgreementBtn = Link(p, "UserAgreementBtn", "《用户协议》", -190);
        ui.PrivacyAgreementBtn = Link(p, "PrivacyAgreementBtn", "《隐私政策》", 190);

        ui.DisConfirmBtn = UIStyle.Button("DisConfirmBtn", p, "拒绝", primary: false);
        Bottom(ui.DisConfirmBtn, -200);
        ui.ConfirmBtn = UIStyle.Button("ConfirmBtn", p, "同意");
        Bottom(ui.ConfirmBtn, 200);
        return ui.GameObject;
    }

    // A text button in the title colour, over the agree and refuse buttons.
    static KvButton Link(Transform panel, string name, string label, float x)
    {
        var go = new GameObject(name, panel, typeof(RectTransform), typeof(KvImage), typeof(KvButton));
        var face = go.GetComponent<KvImage>()!;
        face.Color = Color.Clear;
        var button = go.GetComponent<KvButton>()!;
        button.Transition = Transition.None;
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        // Stacks padding, button height and one gap, which lifts the link clear of the buttons set
        // by Bottom.
        rt.AnchoredPosition = new Vector2(x, UIStyle.PanelPadding + UIStyle.ButtonHeight + UIStyle.Gap);
        rt.SizeDelta = new Vector2(340, 80);
        var text = UIStyle.Text("Text", go.Transform, label, UIStyle.BodySize, UIStyle.TitleInk);
        ((RectTransform)text.Transform).StretchToParent();
        text.Wrap = false;
        return button;
    }

    /// <summary>
    /// Sets the position only and keeps the size the button was made with; x offsets its centre
    /// from the panel's middle.
    /// </summary>
    static void Bottom(Component c, float x)
    {
        var rt = (RectTransform)c.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(x, UIStyle.PanelPadding);
    }
}
