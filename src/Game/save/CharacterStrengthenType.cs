/// <summary>What a strengthening level does: raise a value pushed into the role, unlock a skill, or raise a value read directly.</summary>
public enum CharacterStrengthenType
{
    固定数值,
    解锁技能,
    状态数值,
}
