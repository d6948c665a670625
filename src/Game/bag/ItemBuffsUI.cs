/// <summary>The timed buff badges of a card (fierce fire, speed-up), each showing the seconds left.</summary>
public class ItemBuffsUI : UIBase
{
    public List<SingleItemBuffUI> SingleItemBuffUIList = new();

    public void Init(ItemIcon itemIcon)
    {
        foreach (var badge in SingleItemBuffUIList) badge.Init(itemIcon);
    }

    public void UpdateInfo()
    {
        foreach (var badge in SingleItemBuffUIList) badge.UpdateInfo();
    }
}
