using KvFramwork;

/// <summary>The full privacy policy, over the agreement screen; its text comes with its template.</summary>
public partial class PrivacyAgreementDetailUI : BasePanelUI
{
    public KvText? Content;
    public KvButton? BackBtn;

    public void Init() => SetBakcBtn();

    /// <summary>Opens the policy over whatever shows, on the top-front layer.</summary>
    public static void Open()
    {
        var detail = UIManager.Instance.ShowUIByType<PrivacyAgreementDetailUI>(UIType.TopFrontUI);
        detail?.Transform.SetAsLastSibling();
        detail?.Init();
    }

    public void SetText() { }

    public void SetBakcBtn() => BackBtn?.RemoveAndAddOnClickEvent(() => CloseBySelf());
}
