using Engine;
using KvFramwork;

/// <summary>
/// One cell of a container view. It carries exactly one pre-mounted card under <see cref="ItemParentTf"/>
/// (<see cref="PosItemIcon"/>), and knows the card whose item covers it (<see cref="ItemIcon"/>).
/// </summary>
public class SingleItemGridUI : UIBase
{
    public const int NotLaidOut = -100;

    public Dictionary<GridDirection, SingleItemGridUI?> Neighbor = new();
    public MSerializableDictionary<ItemGridBgColorType, Color> ItemBgColors = new();
    public KvImage? Bg;
    public int Row = NotLaidOut;
    public int Column = NotLaidOut;
    public ItemContainerUI? ItemContainerUI;
    public ItemIcon? ItemIcon;
    public ItemIcon? PosItemIcon;
    public Transform? ItemParentTf;
    public ItemGridSaver? ItemGridSaver;

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        Neighbor = new Dictionary<GridDirection, SingleItemGridUI?>();
    }

    public void SetRowCol(int row, int col)
    {
        Row = row;
        Column = col;
    }

    public bool NotInit() => Row == NotLaidOut;

    public SingleItemGridUI? GetNeighbor(GridDirection direction) => Neighbor.GetValueOrDefault(direction);

    /// <summary>The covering card while it still lists this cell among its cells; a stale link is cleared.</summary>
    public ItemIcon? GetValidItemIcon()
    {
        if (ItemIcon != null && ItemIcon.ItemOutGameData != null && ItemIcon.OccupyGridUIs.Contains(this)) return ItemIcon;
        ItemIcon = null;
        return null;
    }

    public void SetBgColor(ItemGridBgColorType type)
    {
        if (Bg != null && ItemBgColors.ContainsKey(type)) Bg.Color = ItemBgColors[type];
        var icon = GetValidItemIcon();
        if (icon != null && !icon.IsDragging()) icon.SetMaskFrontImgColor(type);
    }

    public static void SetGridsColor(IEnumerable<SingleItemGridUI> cells, ItemGridBgColorType type)
    {
        foreach (var cell in cells) cell.SetBgColor(type);
    }

    public void ClearItemIcon()
    {
        ItemIcon = null;
        PosItemIcon?.GameObject.SetActive(false);
    }

    public int GetPosIndex() => Column;

    public void SetItemIcon(ItemIcon? icon) => ItemIcon = icon;

    public void SetItemGridSaver(ItemGridSaver? cell) => ItemGridSaver = cell;
}
