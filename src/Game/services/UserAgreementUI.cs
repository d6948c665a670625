using Engine;
using KvFramwork;

/// <summary>
/// The first-start agreement: consent stores the flag and lets the start-up go on; refusal quits. Two links open
/// the full user agreement and privacy policy.
/// </summary>
public partial class UserAgreementUI : UIBase
{
    public UIAnimation? BG;
    public KvButton? ConfirmBtn;
    public KvButton? DisConfirmBtn;
    public KvButton? UserAgreementBtn;
    public KvButton? PrivacyAgreementBtn;
    public Action? EndAction;

    public static string GetSaveKey() => "IsPassUserAgreementUI";

    public void Init(Action? endAction)
    {
        EndAction = endAction;
        SetButtons();
    }

    public void SetButtons()
    {
        ConfirmBtn?.RemoveAndAddOnClickEvent(OnClickConfirm);
        DisConfirmBtn?.RemoveAndAddOnClickEvent(QuitGmae);
        UserAgreementBtn?.RemoveAndAddOnClickEvent(OnclickUserAgreementBtn);
        PrivacyAgreementBtn?.RemoveAndAddOnClickEvent(OnclickPrivacyAgreementBtn);
    }

    public void OnClickConfirm()
    {
        var archive = ArchiveManager.Instance;
        archive.GetArchivePlayerBoolCheckSaver().DoneUserAgreement = true;
        archive.SaveArchivePlayerBoolCheckSaver();
        // The start-up goes on once, however often confirm is pressed while the screen fades.
        var end = EndAction;
        EndAction = null;
        CloseBySelf();
        end?.Invoke();
    }

    public void QuitGmae() => Application.Quit();

    public void OnclickUserAgreementBtn()
    {
        var detail = UIManager.Instance.ShowUIByType<UserAgreementDetailUI>(UIType.TopFrontUI);
        detail?.Transform.SetAsLastSibling();
        detail?.Init();
    }

    public void OnclickPrivacyAgreementBtn() => PrivacyAgreementDetailUI.Open();
}
