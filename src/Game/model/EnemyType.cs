/// <summary>Kept on every item; all items of the game stay 小怪.</summary>
public enum EnemyType
{
    小怪,
    精英怪,
    BOSS,
}
