using KvFramwork;

/// <summary>The full privacy policy, over the agreement screen; its text comes with its template.</summary>
public partial class PrivacyAgreementDetailUI : BasePanelUI
{
    public KvText? Content;
    public KvButton? BackBtn;

    public void Init() => SetBakcBtn();

    public void SetText() { }

    public void SetBakcBtn() => BackBtn?.RemoveAndAddOnClickEvent(() => CloseBySelf());
}
