/// <summary>The full privacy policy, over the agreement screen.</summary>
public partial class PrivacyAgreementDetailUI : BasePanelUI
{
    public KvFramwork.KvText? ContentText;

    public void Init() { }
}
