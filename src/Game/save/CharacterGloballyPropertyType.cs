/// <summary>The kinds of a character's starting values; the names are also the strengthening table's property names.</summary>
public enum CharacterGloballyPropertyType
{
    金币,
    每日收入,
    回合时长,
    生命,
}
