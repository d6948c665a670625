/// <summary>The four property layers; they differ only in how long their modifiers live.</summary>
public enum PropertyBaseDataType
{
    FightingData,
    BaseData,
    InGameData,
    RoundData,
}
