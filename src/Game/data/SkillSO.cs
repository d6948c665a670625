using Engine;

/// <summary>A skill definition, found by the resource name "SkillSO_" + its name.</summary>
[JsonAsset]
public class SkillSO : BaseEffectOS
{
}
