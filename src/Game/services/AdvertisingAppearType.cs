/// <summary>Where an ad kind's button stands; only <see cref="局内"/> kinds take the in-run rules and chance roll.</summary>
public enum AdvertisingAppearType
{
    局内 = 0,
    局外 = 1,
    结算 = 2,
}
