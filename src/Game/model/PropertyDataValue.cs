using Engine;

/// <summary>
/// One modifier value. A reference object: the instance that <c>AddValue</c> stores is the caller's handle for
/// taking the modifier back; removal then matches by value (approximately), not by identity.
/// </summary>
public class PropertyDataValue
{
    public float Value { get; set; }

    public PropertyDataValue() { }

    public PropertyDataValue(float value) => Value = value;

    public PropertyDataValue Clone() => new(Value);

    /// <summary>Two floats count as equal within a relative tolerance (the removal and list comparison rule).</summary>
    public static bool Approximately(float a, float b) => Mathf.Approximately(a, b);

    /// <summary>Whether two lists hold the same values in any order; both missing is true, one missing false.</summary>
    public static bool IsTheSame(List<PropertyDataValue>? listA, List<PropertyDataValue>? listB)
    {
        if (listA == null && listB == null) return true;
        if (listA == null || listB == null) return false;
        if (listA.Count != listB.Count) return false;
        if (listA.Count == 0) return true;
        // Every position of B gets its own mark, so lists of any length compare correctly.
        var used = new bool[listB.Count];
        foreach (var a in listA)
        {
            var found = false;
            for (var j = 0; j < listB.Count; j++)
            {
                if (used[j] || !Approximately(a.Value, listB[j].Value)) continue;
                used[j] = true;
                found = true;
                break;
            }
            if (!found) return false;
        }
        return true;
    }

    public static PropertyDataValue operator +(PropertyDataValue a, PropertyDataValue b) => new(a.Value + b.Value);
    public static PropertyDataValue operator +(PropertyDataValue a, float b) => new(a.Value + b);
    public static PropertyDataValue operator +(float a, PropertyDataValue b) => new(a + b.Value);
    public static PropertyDataValue operator -(PropertyDataValue a, PropertyDataValue b) => new(a.Value - b.Value);
    public static PropertyDataValue operator -(PropertyDataValue a, float b) => new(a.Value - b);
    public static PropertyDataValue operator -(float a, PropertyDataValue b) => new(a - b.Value);
    public static PropertyDataValue operator -(PropertyDataValue a) => new(-a.Value);
    public static PropertyDataValue operator *(PropertyDataValue a, PropertyDataValue b) => new(a.Value * b.Value);
    public static PropertyDataValue operator *(PropertyDataValue a, float b) => new(a.Value * b);
    public static PropertyDataValue operator *(float a, PropertyDataValue b) => new(a * b.Value);
    public static PropertyDataValue operator /(PropertyDataValue a, PropertyDataValue b) => new(a.Value / b.Value);
    public static PropertyDataValue operator /(float a, PropertyDataValue b) => new(a / b.Value);
    public static PropertyDataValue operator /(PropertyDataValue a, float b) => new(a.Value / b);
    public static bool operator >(PropertyDataValue a, PropertyDataValue b) => a.Value > b.Value;
    public static bool operator <(PropertyDataValue a, PropertyDataValue b) => a.Value < b.Value;
    public static bool operator >=(PropertyDataValue a, PropertyDataValue b) => a.Value >= b.Value;
    public static bool operator <=(PropertyDataValue a, PropertyDataValue b) => a.Value <= b.Value;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
