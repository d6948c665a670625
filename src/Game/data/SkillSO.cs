using Engine;

/// <summary>A skill definition, found by the resource name "SkillSO_" + its name.</summary>
[JsonAsset]
public class SkillSO : BaseEffectOS
{
    /// <summary>The skill's whole description: its effect texts at level 0, joined by "。".</summary>
    public string GetTotalEffectStr() => new BaseCommonEffectDataMgr(Effects, null, null, 0).GetTotalEffect();
}
