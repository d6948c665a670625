/// <summary>What a text unlock condition compares with the lifetime records.</summary>
public enum UnlockConditionType
{
    GlobalGameCount,
    GlobalWinCount,
    CooldownBelow,
    CritAbove,
    ScoreAbove,
    DiamondWinInOneGame,
}
