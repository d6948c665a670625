/// <summary>
/// The storage box panel of the town map: a storage row and the bag row. It binds nothing: it shows what its
/// template holds.
/// </summary>
public partial class StorageBoxUI : BasePanelUI
{
    public ItemContainerUI? StorageBoxZoneUI;
    public ItemContainerUI? ItemBagUI;

    public void Init() { }
}
