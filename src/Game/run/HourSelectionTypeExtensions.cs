/// <summary>
/// Sorts card kinds into shops and cooking; a kind in neither fails both.
/// </summary>
public static class HourSelectionTypeExtensions
{
    public static bool IsShop(this HourSelectionType type) => type is HourSelectionType.形状商店 or HourSelectionType.类型商店;

    public static bool IsCooking(this HourSelectionType type) => type is HourSelectionType.练习烹饪 or HourSelectionType.正式烹饪;
}
