/// <summary>Rarity of items and skills; a current rarity is the base rarity plus the level.</summary>
public enum ObjectRarity
{
    青铜,
    白银,
    黄金,
    钻石,
    传奇,
}
