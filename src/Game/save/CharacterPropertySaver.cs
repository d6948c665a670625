/// <summary>A character's current starting values: the row's "Init" columns raised by its strengthening levels.</summary>
public class CharacterPropertySaver
{
    /// <summary>
    /// The text completes a column name: 生命 gives "InitHp". InitProperties looks up each enum value
    /// here, so a new kind without an entry throws KeyNotFoundException.
    /// </summary>
    public static readonly Dictionary<CharacterGloballyPropertyType, string> CharacterGloballyPropertyChineseToEnglishMap = new()
    {
        [CharacterGloballyPropertyType.金币] = "Money",
        [CharacterGloballyPropertyType.每日收入] = "Income",
        [CharacterGloballyPropertyType.回合时长] = "RoundDuration",
        [CharacterGloballyPropertyType.生命] = "Hp",
    };

    readonly SingleCharacterSaver? _singleCharacterSaver;

    public Dictionary<CharacterGloballyPropertyType, float> Properties { get; private set; } = new();

    /// <summary>
    /// Without a record InitProperties leaves the map empty and GetProperty returns 0.
    /// </summary>
    public CharacterPropertySaver() { }

    public CharacterPropertySaver(SingleCharacterSaver singleCharacterSaver) => _singleCharacterSaver = singleCharacterSaver;

    public void InitProperties()
    {
        // Filled locally and assigned last, so a read that throws leaves the previous Properties
        // in place.
        var properties = new Dictionary<CharacterGloballyPropertyType, float>();
        if (_singleCharacterSaver != null)
        {
            foreach (var type in Enum.GetValues<CharacterGloballyPropertyType>())
                properties[type] = _singleCharacterSaver.ReadInt("Init" + CharacterGloballyPropertyChineseToEnglishMap[type]);
            foreach (var entry in _singleCharacterSaver.CharacterStrengthensSaver?.SingleCharacterStrengthenSavers ?? new())
            {
                var kind = entry.GetCharacterStrengthenType();
                // Skill unlocks add no figure; an entry whose type is null is skipped here too.
                if (kind is not (CharacterStrengthenType.固定数值 or CharacterStrengthenType.状态数值)) continue;
                // Rows of the same kind add up: a start of 100 with a row of 5 per level at level
                // 3 gives 115.
                if (entry.GetPropertyName() is { } property) properties[property] += entry.GetTotalPropertyAddValue();
            }
        }
        Properties = properties;
    }

    /// <summary>Recomputed on every call, so a level bought a moment ago counts.</summary>
    public float GetProperty(CharacterGloballyPropertyType type)
    {
        InitProperties();
        return Properties.TryGetValue(type, out var value) ? value : 0;
    }
}
