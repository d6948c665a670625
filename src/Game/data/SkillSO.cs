/// <summary>A skill definition, found by the resource name "SkillSO_" + its name.</summary>
public class SkillSO : BaseEffectOS
{
}
