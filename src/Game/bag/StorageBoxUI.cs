/// <summary>The storage box panel opened from the home on the town map: the box's and the bag's views, as its template holds them.</summary>
public partial class StorageBoxUI : BasePanelUI
{
    public ItemContainerUI? StorageBoxZoneUI;
    public ItemContainerUI? ItemBagUI;

    public void Init() { }
}
