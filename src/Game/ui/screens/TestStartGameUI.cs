using KvFramwork;

/// <summary>A bare test screen whose one button closes it.</summary>
public partial class TestStartGameUI : UIBase
{
    public KvButton? TestFightBtn;

    public void Init() => TestFightBtn?.RemoveAndAddOnClickEvent(OnClickTestFightBtn);

    public void OnClickTestFightBtn() => CloseBySelf();
}
