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

    // A page covered by another is hidden, and its view misses what reached the bag meanwhile (a reward, a gain
    // of the day): the bag is shown afresh whenever the page comes back.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (ItemBagUI?.ItemContainerSaver != null) ItemBagUI.ShowInfo();
    }
}
