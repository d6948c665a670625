/// <summary>The sell drop zone of the bottom bar, shown while a player's card is dragged.</summary>
public class ShopSellItemUI : UIBase { }
