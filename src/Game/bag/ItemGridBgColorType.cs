/// <summary>The tint of a cell, and of the card on it, while a card is dragged over it.</summary>
public enum ItemGridBgColorType
{
    Normal,
    Able,
    Unable,
}
