/// <summary>The full user agreement, over the agreement screen.</summary>
public partial class UserAgreementDetailUI : BasePanelUI
{
    public KvFramwork.KvText? ContentText;

    public void Init() { }
}
