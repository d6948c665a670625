/// <summary>Where a saved run stands; a continued run opens the screen of its stage.</summary>
public enum InGameStage
{
    Shop = 0,
    FightPrepare = 1,
    Reward = 2,
    HourSelection = 3,
}
