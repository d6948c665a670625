/// <summary>Size class of an item: 1, 2 or 3 cells in a row. Member names are display text and lookup keys.</summary>
public enum ItemSize
{
    小型,
    中型,
    大型,
}
