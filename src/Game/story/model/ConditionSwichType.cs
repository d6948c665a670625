/// <summary>How a switch picks its next element: by weight or by the first passing case.</summary>
public enum ConditionSwichType
{
    Random = 0,
    Conditions = 1,
}
