/// <summary>
/// Four rarity levels numbered 0 to 3 by position, so reordering renumbers them.
/// </summary>
public enum CommonRarity
{
    普通,
    罕见,
    稀有,
    传说,
}
