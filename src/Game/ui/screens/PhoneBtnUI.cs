using KvFramwork;

/// <summary>The button that opens the phone.</summary>
public partial class PhoneBtnUI : UIBase
{
    public KvButton? Btn;

    public void Init() => Btn?.RemoveAndAddOnClickEvent(OnClickBtn);

    public void OnClickBtn() => UIManager.Instance.ShowUIByType<PhoneUI>(UIType.PhoneUI)?.Init();
}
