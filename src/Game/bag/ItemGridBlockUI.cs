using System.Numerics;

/// <summary>
/// One quarter of a cell. Under the finger it tells which cells a dragged item of a given size would cover: a
/// medium item takes the hovered cell and its neighbour on the hovered side, a large one is centred on the cell.
/// </summary>
public class ItemGridBlockUI : UIBase
{
    public SingleItemGridUI? SingleItemGridUI;
    public Vector2 Index;
    public GridOffsetDir GridOffsetDir = GridOffsetDir.右下;

    public List<SingleItemGridUI> GetGridsBySize(ItemSize sizeType)
    {
        var result = new List<SingleItemGridUI>();
        var cell = SingleItemGridUI;
        if (cell == null) return result;
        foreach (var position in ItemManager.GetPosesBySize((cell.Row, cell.Column), sizeType, GridOffsetDir, false))
            CheckAndAddSingleItemGridUI(result, position);
        return result;
    }

    public void CheckAndAddSingleItemGridUI(List<SingleItemGridUI> list, (int Row, int Col) position)
    {
        var found = SingleItemGridUI?.ItemContainerUI?.GetSingleItemGridUI(position.Row, position.Col);
        if (found != null) list.Add(found);
    }
}
