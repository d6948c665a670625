/// <summary>One cell of a container; its occupant and container links are rebuilt after loading.</summary>
public class ItemGridSaver
{
    public int Row { get; set; }
    public int Col { get; set; }

    ItemOutGameData? _itemOutGameData;
    ItemContainerSaver? _itemContainerSaver;

    public ItemGridSaver() { }

    public ItemGridSaver(ItemContainerSaver itemContainerSaver, int row, int col)
    {
        _itemContainerSaver = itemContainerSaver;
        Row = row;
        Col = col;
    }

    public void InitOnLoad(ItemContainerSaver itemContainerSaver) => _itemContainerSaver = itemContainerSaver;

    public void SetItem(ItemOutGameData? itemOutGameData) => _itemOutGameData = itemOutGameData;

    public ItemContainerSaver? GetItemContainerSaver() => _itemContainerSaver;

    /// <summary>
    /// The occupant, only while it still lies in this cell's container and covers this cell; a stale link is
    /// cleared, so an item that has left never reads as a neighbour.
    /// </summary>
    public ItemOutGameData? GetItemOutGameData()
    {
        var item = _itemOutGameData;
        if (item != null && _itemContainerSaver != null && item.GetItemContainerSaver() == _itemContainerSaver
            && item.PositionSaver != null && Covers(item))
            return item;
        _itemOutGameData = null;
        return null;
    }

    bool Covers(ItemOutGameData item)
    {
        var position = item.PositionSaver!;
        return position.x == Row && Col >= position.y && Col < position.y + item.GetBlockNumber();
    }

    /// <summary>The cell one column to the left or right, none past the row's ends; column 0 for other directions.</summary>
    public ItemGridSaver? GetNeighbor(GridDirection gridDirection) => gridDirection switch
    {
        GridDirection.左侧 => _itemContainerSaver?.GetItemGridSaver(Col - 1),
        GridDirection.右侧 => _itemContainerSaver?.GetItemGridSaver(Col + 1),
        _ => _itemContainerSaver?.GetItemGridSaver(0),
    };

    public int GetIndexPos() => Col;
}
