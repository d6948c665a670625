/// <summary>
/// Tells hit points from shield by explicitly numbered values.
/// </summary>
public enum CharacterStatsType
{
    Hp = 0,
    Shield = 1,
}
