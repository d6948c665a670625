/// <summary>How a condition checker weighs its conditions.</summary>
public enum ConditionCheckerType
{
    Condition = 0,
}
