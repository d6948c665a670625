using Engine;
using KvFramwork;

/// <summary>
/// The first-start agreement: consent stores the flag and lets the start-up go on; refusal quits. Two links open
/// the full user agreement and privacy policy.
/// </summary>
public partial class UserAgreementUI : UIBase
{
    public KvButton? ConfirmBtn;
    public KvButton? RefuseBtn;
    public KvButton? UserAgreementBtn;
    public KvButton? PrivacyAgreementBtn;

    Action? _endAction;

    public void Init(Action? endAction)
    {
        _endAction = endAction;
        ConfirmBtn?.RemoveAndAddOnClickEvent(OnClickConfirmBtn);
        RefuseBtn?.RemoveAndAddOnClickEvent(OnClickRefuseBtn);
        UserAgreementBtn?.RemoveAndAddOnClickEvent(OnClickUserAgreementBtn);
        PrivacyAgreementBtn?.RemoveAndAddOnClickEvent(OnClickPrivacyAgreementBtn);
    }

    public void OnClickConfirmBtn()
    {
        var archive = ArchiveManager.Instance;
        archive.GetArchivePlayerBoolCheckSaver().DoneUserAgreement = true;
        archive.SaveArchivePlayerBoolCheckSaver();
        var end = _endAction;
        _endAction = null;
        CloseBySelf();
        end?.Invoke();
    }

    public void OnClickRefuseBtn() => Application.Quit();

    public void OnClickUserAgreementBtn() => UIManager.Instance.ShowUIByType<UserAgreementDetailUI>(UIType.TopFrontUI)?.Init();

    public void OnClickPrivacyAgreementBtn() => UIManager.Instance.ShowUIByType<PrivacyAgreementDetailUI>(UIType.TopFrontUI)?.Init();
}
