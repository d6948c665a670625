/// <summary>The level-up drop zone of the player panel, shown while a card that can merge is dragged.</summary>
public class LevelUpRayCasterUI : UIBase { }
