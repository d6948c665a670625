using Engine;

// Icon tables that widgets of other screens read: the starting-value kinds of a character and the generic skill
// icon. They come from the packaged icons on first use.
public partial class UIManager
{
    static readonly Dictionary<CharacterGloballyPropertyType, string> CharacterPropertyIconPaths = new()
    {
        [CharacterGloballyPropertyType.金币] = "Sprites/Icons/Icon_coin",
        [CharacterGloballyPropertyType.每日收入] = "Sprites/Icons/Icon_recharge",
        [CharacterGloballyPropertyType.回合时长] = "Sprites/Icons/Icon_hourglass",
        [CharacterGloballyPropertyType.生命] = "Sprites/Icons/Icon_heart",
    };

    Dictionary<CharacterGloballyPropertyType, Sprite?>? _characterGloballyPropertyTypeSprites;
    Sprite? _skillIconSprite;

    public Dictionary<CharacterGloballyPropertyType, Sprite?> CharacterGloballyPropertyTypeSprites =>
        _characterGloballyPropertyTypeSprites ??= CharacterPropertyIconPaths.ToDictionary(p => p.Key, p => Resources.Load<Sprite>(p.Value));

    public Sprite? SkillIconSprite => _skillIconSprite ??= Resources.Load<Sprite>("Sprites/Icons/Icon_sparkles");

    public Sprite? GetCharacterGloballyPropertyTypeSprite(CharacterGloballyPropertyType type) =>
        CharacterGloballyPropertyTypeSprites.TryGetValue(type, out var sprite) ? sprite : null;
}
