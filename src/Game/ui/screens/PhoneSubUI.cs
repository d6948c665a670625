using KvFramwork;

/// <summary>An app's page inside the phone; its back button zooms back to the app's icon.</summary>
public class PhoneSubUI : UIBase
{
    public KvButton? BackBtn;
    public PhoneUI? PhoneUI;
    public PhoneAppIcon? PhoneAppIcon;

    public virtual void Init(PhoneUI phoneUI, PhoneAppIcon phoneAppIcon)
    {
        PhoneUI = phoneUI;
        PhoneAppIcon = phoneAppIcon;
        BackBtn?.RemoveAndAddOnClickEvent(OnClickBackBtn);
    }

    public void OnClickBackBtn() => PhoneUI?.BackToDesktop();
}
