/// <summary>Debuff words of effect texts; only <c>CommonEffectManager.GetSpecialDebuffTypeFromStr</c> reads them.</summary>
public enum SpecialDebuffType
{
    眩晕 = 0,
    沉默 = 1,
}
