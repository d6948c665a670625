/// <summary>How a level-up text grows with the level: add once per level, or double per level.</summary>
public enum EffectLevelUpType
{
    相加,
    翻倍,
}
