/*
 * Supplies fixed RGBA colours in three ways: plain fields, read-only dictionaries keyed by rarity,
 * number or property type, and two lookup methods. Indexing a dictionary with a key it lacks
 * throws, while the methods fall back to opaque white. The tables are filled once when the type is
 * initialised, so callers need no set-up call.
 */
using Engine;

/// <summary>The game's colours: rarities, item states, properties, numbers and floating words.</summary>
public static class GameColorConst
{
    public static readonly Color SimpleJumpWordColor = new(1, 1, 1, 1);

    /// <summary>
    /// This field and the next each get their own dictionary with equal contents, because
    /// RarityColors runs once for each.
    /// </summary>
    public static readonly IReadOnlyDictionary<CommonRarity, Color> CommonRarityColor = RarityColors();
    public static readonly IReadOnlyDictionary<CommonRarity, Color> ObjectRarityColor = RarityColors();

    static Dictionary<CommonRarity, Color> RarityColors() => new()
    {
        [CommonRarity.普通] = new(0.87f, 0.87f, 0.87f, 1),
        [CommonRarity.罕见] = new(0.65f, 0.89f, 1, 1),
        [CommonRarity.稀有] = new(1, 0.75f, 0.97f, 1),
        [CommonRarity.传说] = new(1, 0.62f, 0.65f, 1),
    };

    /// <summary>
    /// Repeats the four RarityColors values by hand under the keys 0 to 3, so a colour changed
    /// there must be changed here too; key 2, for example, holds the same (1, 0.75, 0.97) as 稀有.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, Color> CommonIntRarityColor = new Dictionary<int, Color>
    {
        [0] = new(0.87f, 0.87f, 0.87f, 1),
        [1] = new(0.65f, 0.89f, 1, 1),
        [2] = new(1, 0.75f, 0.97f, 1),
        [3] = new(1, 0.62f, 0.65f, 1),
    };

    public static readonly Color Red = new(0.49f, 0.16f, 0.17f, 1);
    public static readonly Color DmgNumberColor = new(1, 1, 1, 1);
    public static readonly Color ShieldsNumberColor = new(0.23f, 0.81f, 1, 1);
    public static readonly Color HealNumberColor = new(0.23f, 1, 0.26f, 1);
    public static readonly Color PoisonNumberColor = new(0.67f, 0.48f, 1, 1);

    public static readonly IReadOnlyDictionary<ItemPropertyType, Color> PropertyColors = new Dictionary<ItemPropertyType, Color>
    {
        [ItemPropertyType.BaseScore] = new(0.79f, 0.86f, 1, 1),
        [ItemPropertyType.MultiRelease] = new(1, 1, 1, 1),
        [ItemPropertyType.Critical] = new(0.84f, 0.33f, 0.27f, 1),
        [ItemPropertyType.CriticalDmg] = new(0.5f, 0.5f, 0.5f, 1),
        [ItemPropertyType.CoolDown] = new(0.95f, 0.93f, 0.65f, 1),
    };

    public static readonly Color CriticalColor = new(1, 0, 0, 1);
    public static readonly Color MoneyJumpWordColor = new(0.99f, 0.88f, 0.44f, 1);

    /// <summary>
    /// A value outside the five named rarities takes the last arm instead of throwing.
    /// </summary>
    public static Color GetObjectRarityColor(ObjectRarity rarity) => rarity switch
    {
        ObjectRarity.青铜 => new Color(0.9f, 0.69f, 0.6f, 1),
        ObjectRarity.白银 => new Color(0.83f, 0.82f, 0.84f, 1),
        ObjectRarity.黄金 => new Color(0.93f, 0.75f, 0.43f, 1),
        ObjectRarity.钻石 => new Color(0.68f, 0.85f, 0.91f, 1),
        ObjectRarity.传奇 => new Color(1.0f, 0.5f, 0.2f, 1),
        _ => new Color(1, 1, 1, 1),
    };

    /// <summary>
    /// Matches the whole text exactly, so an unknown name, a name with extra spaces or null gives
    /// white.
    /// </summary>
    public static Color GetItemStateColor(string stateName) => stateName switch
    {
        "充能" => new Color(0.85f, 0.65f, 0.45f, 1),
        "加速" => new Color(0.9f, 0.9f, 0.95f, 1),
        "猛火" => new Color(1, 0.85f, 0.3f, 1),
        _ => new Color(1, 1, 1, 1),
    };
}
