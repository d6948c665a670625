/// <summary>The properties of an item; several operations walk them in this order.</summary>
public enum ItemPropertyType
{
    BaseScore,
    MultiRelease,
    CoolDown,
    PowerUp,
    Critical,
    CriticalDmg,
    Value,
}
