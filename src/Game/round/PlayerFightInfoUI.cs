/// <summary>The player's equipment-zone panel of a run; it shows the waiting next-round buffs.</summary>
public class PlayerFightInfoUI : UIBase
{
    public RoundBuffsUI? RoundBuffsUI;
}
