/// <summary>
/// Sorts recorded numbers into two kinds, ScoreRelate being the default.
/// </summary>
public enum SingleItemFightResultRecorderType
{
    ScoreRelate = 0,
    UseCount = 1,
}
