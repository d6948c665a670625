/// <summary>The put-into-bag drop zone of the player panel, shown while an offered card is dragged.</summary>
public class ShopPutToBagUI : UIBase { }
