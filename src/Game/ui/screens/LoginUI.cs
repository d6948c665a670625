using KvFramwork;

/// <summary>A login screen nothing opens; its button does nothing.</summary>
public partial class LoginUI : UIBase
{
    public KvButton? StartEvolveBtn;

    public void Init() => StartEvolveBtn?.RemoveAndAddOnClickEvent(() => { });
}
