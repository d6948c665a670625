/*
 * Builds the widget tree of the real-name screen and stores the controls in the fields that the
 * screen's logic reads. Rows hang from the panel's top centre, so a more negative y lies lower,
 * and x is measured from the middle. Field makes each captioned input, and Inset gives its typed
 * text and hint the same margins. No click handlers are set here; Init connects the submit button
 * and the policy link when the screen is shown.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class CheckAdultUI
{
    const float PanelHeight = 1060f;
    const float FieldWidth = 760f, FieldHeight = 104f;

    /// <summary>A dimmed screen with a panel that moves in from below: the title, why it is asked, the name and ID
    /// fields, the consent switch with the policy's link, and the orange submit button.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<CheckAdultUI>(nameof(CheckAdultUI));
        var root = ui.Transform;
        // The backdrop takes touches, so they don't reach the screens underneath.
        UIStyle.Backdrop(root).RaycastTarget = true;

        var panel = UIStyle.Panel("BG", root, new Vector2(UIStyle.DialogWidth, PanelHeight));
        UIStyle.Center((RectTransform)panel.Transform, Vector2.Zero, new Vector2(UIStyle.DialogWidth, PanelHeight));
        panel.GameObject.AddComponent<CanvasGroup>();
        // Init slides this animation's panel in from below; the backdrop is not under it and stays
        // put.
        ui.BG = panel.GameObject.AddComponent<UIAnimation>();
        var p = panel.Transform;

        var title = UIStyle.Title("Title", p, "实名认证");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(600, 90));

        var note = UIStyle.Text("Note", p, "根据国家防沉迷的相关规定，进入游戏前需要完成实名认证。", UIStyle.SmallSize, UIStyle.Ink);
        UIStyle.Place((RectTransform)note.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding - 110), new Vector2(FieldWidth, 110));
        note.LineSpacing = 1.2f;

        // A field uses 168 units from its y: the card starts 64 down and is 104 tall. Steps of 200
        // therefore leave 32 before the next row, at -500 and then -700.
        ui.NameInputField = Field(p, "NameInputField", "姓名", "请输入身份证上的姓名", -300);
        ui.IDCardInputField = Field(p, "IDCardInputField", "身份证号", "请输入18位身份证号", -500);
        // Only caps the length; GetInfo checks the number itself on submit.
        ui.IDCardInputField.CharacterLimit = 18;

        ui.ComfirmToggle = ScreenKit.Switch("ComfirmToggle", p);
        ui.ComfirmToggle.SetIsOnWithoutNotify(false); // consent is the player's to give
        var toggleRect = (RectTransform)ui.ComfirmToggle.Transform;
        // Positions are centres in x, so half the switch's width is added to put its left edge in
        // line with the fields at -380.
        UIStyle.Place(toggleRect, new Vector2(0.5f, 1f), new Vector2(-FieldWidth / 2 + toggleRect.SizeDelta.X / 2, -700), toggleRect.SizeDelta);
        var agree = UIStyle.Text("AgreeText", p, "我已阅读并同意", UIStyle.SmallSize, UIStyle.Ink, alignment: TextAnchor.MiddleLeft);
        // The gap after the switch is 24, and 130 is half the text's width of 260.
        UIStyle.Place((RectTransform)agree.Transform, new Vector2(0.5f, 1f), new Vector2(-FieldWidth / 2 + toggleRect.SizeDelta.X + 24 + 130, -700), new Vector2(260, 80));
        agree.Wrap = false;

        var link = new GameObject("PrivacyAgreementBtn", p, typeof(RectTransform), typeof(KvImage), typeof(KvButton));
        // The clear image draws nothing but gives the link an area to tap, larger than its
        // letters.
        link.GetComponent<KvImage>()!.Color = Color.Clear;
        ui.PrivacyAgreementBtn = link.GetComponent<KvButton>()!;
        ui.PrivacyAgreementBtn.Transition = Transition.None;
        // The box starts 236 after the start of the consent text, and 110 is half its own width.
        // The consent box is 260 wide, so the two overlap by 24; changing one text or width means
        // checking this sum.
        UIStyle.Place((RectTransform)link.Transform, new Vector2(0.5f, 1f), new Vector2(-FieldWidth / 2 + toggleRect.SizeDelta.X + 24 + 236 + 110, -700), new Vector2(220, 80));
        var linkText = UIStyle.Text("Text", link.Transform, "《隐私政策》", UIStyle.SmallSize, UIStyle.TitleInk);
        ((RectTransform)linkText.Transform).StretchToParent();
        linkText.Wrap = false;

        ui.ConfirmBtn = UIStyle.Button("ConfirmBtn", p, "提交认证");
        ScreenKit.Bottom(ui.ConfirmBtn, UIStyle.PanelPadding);
        return ui.GameObject;
    }

    // A caption over a card-faced text field with a grey hint.
    static InputField Field(Transform panel, string name, string caption, string hint, float y)
    {
        var label = UIStyle.Text(name + "Caption", panel, caption, UIStyle.SmallSize, UIStyle.Ink, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)label.Transform, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(FieldWidth, 56));
        var card = UIStyle.Card(name, panel, new Vector2(FieldWidth, FieldHeight));
        // The text and the hint are both parented to this card, so they move and scale with it.
        var rect = UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 1f), new Vector2(0, y - 64), new Vector2(FieldWidth, FieldHeight));
        var input = card.GameObject.AddComponent<InputField>();
        input.Transition = Transition.None;
        var text = UIStyle.Text("Text", rect, "", UIStyle.BodySize, UIStyle.Ink, alignment: TextAnchor.MiddleLeft);
        Inset((RectTransform)text.Transform);
        text.Wrap = false;
        var placeholder = UIStyle.Text("Placeholder", rect, hint, UIStyle.BodySize, UIStyle.InkSoft, alignment: TextAnchor.MiddleLeft);
        Inset((RectTransform)placeholder.Transform);
        placeholder.Wrap = false;
        // The input works through these two references: one shows what is typed, the other the
        // hint while it is empty.
        input.TextComponent = text;
        input.Placeholder = placeholder;
        return input;
    }

    /// <summary>
    /// Stretching comes first because the offsets are then margins from the card's edges: 28 at
    /// each side, 10 below and 6 above. A 760 by 104 card leaves 704 by 88 for text.
    /// </summary>
    static void Inset(RectTransform rt)
    {
        rt.StretchToParent();
        rt.OffsetMin = new Vector2(28, 10);
        rt.OffsetMax = new Vector2(-28, -6);
    }
}
