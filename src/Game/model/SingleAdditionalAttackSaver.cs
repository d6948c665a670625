/// <summary>One extra attack of an item.</summary>
public class SingleAdditionalAttackSaver
{
    public Func<bool>? CheckFunc { get; set; }
    public int Count { get; set; }
    public float DmgPercent { get; set; }
    public Action<Role, Role>? ActionOnAttack { get; set; }
    public Role? TargetRole { get; set; }

    /// <summary>
    /// The check, action and target may be null; all five arguments are stored as given without
    /// validation, so a zero or negative count stays in the object unchanged.
    /// </summary>
    public SingleAdditionalAttackSaver(Func<bool>? checkFunc, int count, float dmgPercent, Action<Role, Role>? actionOnAttack, Role? targetRole)
    {
        CheckFunc = checkFunc;
        Count = count;
        DmgPercent = dmgPercent;
        ActionOnAttack = actionOnAttack;
        TargetRole = targetRole;
    }
}
