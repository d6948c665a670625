/// <summary>The properties of the player's role.</summary>
public enum RolePropertyType
{
    RoundTime,
    InCome,
    Hp,
    ItemZoneGridNumber,
}
