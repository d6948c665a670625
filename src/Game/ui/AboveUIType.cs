/// <summary>The pages of the in-run host; each page class is named exactly like its member.</summary>
public enum AboveUIType
{
    BagUI = 0,
    ShopUI = 1,
    FightTargetUI = 2,
    SelectEventUI_Obsolete = 3,
    SelectRewardUI = 4,
    HourSelectiontUI = 5,
}
