/*
 * Shows the full agreement text; the opener calls Init after showing the panel, which writes the
 * text and wires the back button.
 */
using KvFramwork;

/// <summary>The full user agreement, over the agreement screen.</summary>
public partial class UserAgreementDetailUI : BasePanelUI
{
    public KvText? Content;
    public KvButton? BackBtn;

    public void Init()
    {
        SetText();
        SetBakcBtn();
    }

    public void SetText()
    {
        if (Content != null) Content.Text = AgreementTexts.UserAgreement;
    }

    public void SetBakcBtn() => BackBtn?.RemoveAndAddOnClickEvent(() => CloseBySelf());
}
