using System.Numerics;
using Engine;
using KvFramwork;

public partial class PrivacyAgreementDetailUI
{
    const float PanelHeight = 1500f;

    /// <summary>A dimmed screen (a tap outside closes) with a tall panel: the title, the document in a scrolling view
    /// and a close button.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<PrivacyAgreementDetailUI>(nameof(PrivacyAgreementDetailUI));
        var root = ui.Transform;
        var bg = UIStyle.Backdrop(root);
        ui.ClickBg = bg.GameObject.AddComponent<KvButton>();
        ui.ClickBg.Transition = Transition.None;

        var panel = UIStyle.Panel("Panel", root, new Vector2(UIStyle.DialogWidth, PanelHeight));
        UIStyle.Center((RectTransform)panel.Transform, Vector2.Zero, new Vector2(UIStyle.DialogWidth, PanelHeight));
        var p = panel.Transform;

        var title = UIStyle.Title("Title", p, "隐私政策");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(600, 90));

        float top = UIStyle.PanelPadding + 90 + UIStyle.Gap;
        float bottom = UIStyle.PanelPadding + UIStyle.ButtonHeight + UIStyle.Gap;
        var size = new Vector2(UIStyle.DialogWidth - 2 * UIStyle.PanelPadding, PanelHeight - top - bottom);
        ui.ContentText = ScreenKit.ScrollingText("Content", p, AgreementTexts.Privacy, size);
        UIStyle.Place((RectTransform)ui.ContentText.Transform.Parent!.Parent!, new Vector2(0.5f, 1f), new Vector2(0, -top), size);

        ui.CloseBtn = UIStyle.Button("CloseBtn", p, "我知道了");
        ScreenKit.Bottom(ui.CloseBtn, UIStyle.PanelPadding);
        return ui.GameObject;
    }
}
