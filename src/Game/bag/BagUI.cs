using KvFramwork;

/// <summary>The bag page: the run role's bag "背包" and a close button.</summary>
public partial class BagUI : UIBase
{
    public ItemContainerUI? ItemBagUI;
    public KvButton? CloseBtn;

    public void Init()
    {
        var bag = CharacterManager.Instance.GetMainRoleOutGameData()?.BagContainerSaver;
        if (bag != null) ItemBagUI?.Init(bag);
        CloseBtn?.RemoveAndAddOnClickEvent(() =>
        {
            var host = UIManager.Instance.AboveTotalUI;
            if (host != null && host.IsBagInStack && host.CurrentUI == AboveUIType.BagUI) host.PopOverlay();
            else CloseBySelf();
        });
    }
}
