/// <summary>One layer of the role's four properties; roles have no limits, so totals may go negative.</summary>
public class RolePropertyData : BasePropertyData
{
    public SinglePropertyData RoundTime { get; set; } = new(0, 1, 0, 1);
    public SinglePropertyData InCome { get; set; } = new(0, 1, 0, 1);
    public SinglePropertyData Hp { get; set; } = new(0, 1, 0, 1);
    /// <summary>
    /// RoleOutGameData casts the total of this property to int for the equipment zone's column
    /// count, so a fraction is cut off.
    /// </summary>
    public SinglePropertyData ItemZoneGridNumber { get; set; } = new(0, 1, 0, 1);

    /// <summary>
    /// Reads, modifiers and the operators go through this switch. A new RolePropertyType member
    /// needs a case here and in the setter below, or Combine throws for it.
    /// </summary>
    public SinglePropertyData GetSingleRolePropertyData(RolePropertyType rolePropertyType) => rolePropertyType switch
    {
        RolePropertyType.RoundTime => RoundTime,
        RolePropertyType.InCome => InCome,
        RolePropertyType.Hp => Hp,
        RolePropertyType.ItemZoneGridNumber => ItemZoneGridNumber,
        _ => throw new ArgumentOutOfRangeException(nameof(rolePropertyType), rolePropertyType, null),
    };

    internal void SetSingleRolePropertyData(RolePropertyType rolePropertyType, SinglePropertyData singlePropertyData)
    {
        switch (rolePropertyType)
        {
            case RolePropertyType.RoundTime: RoundTime = singlePropertyData; break;
            case RolePropertyType.InCome: InCome = singlePropertyData; break;
            case RolePropertyType.Hp: Hp = singlePropertyData; break;
            case RolePropertyType.ItemZoneGridNumber: ItemZoneGridNumber = singlePropertyData; break;
            default: throw new ArgumentOutOfRangeException(nameof(rolePropertyType), rolePropertyType, null);
        }
    }

    /// <summary>
    /// Keep the returned modifier: RemoveValue needs it, together with the same property and
    /// modifier kind, to take the value back.
    /// </summary>
    public PropertyDataValue AddValue(RolePropertyType rolePropertyType, float value, PropertyDataValueType propertyDataValueType) =>
        GetSingleRolePropertyData(rolePropertyType).AddValue(value, propertyDataValueType);

    public void RemoveValue(RolePropertyType rolePropertyType, PropertyDataValue? modifier, PropertyDataValueType propertyDataValueType) =>
        GetSingleRolePropertyData(rolePropertyType).RemoveValue(modifier, propertyDataValueType);

    /// <summary>
    /// Covers this layer's modifiers alone, not the role's total.
    /// </summary>
    public float GetValue(RolePropertyType rolePropertyType) => GetSingleRolePropertyData(rolePropertyType).GetFinalValue();

    public static RolePropertyData operator +(RolePropertyData a, RolePropertyData b) => Combine(a, b, (x, y) => x + y);

    /// <summary>
    /// Operand order matters here: each property of b is subtracted from the same property of a.
    /// </summary>
    public static RolePropertyData operator -(RolePropertyData a, RolePropertyData b) => Combine(a, b, (x, y) => x - y);

    /// <summary>
    /// Applies op property by property and puts the results into a new layer, so neither operand
    /// has its properties reassigned.
    /// </summary>
    static RolePropertyData Combine(RolePropertyData a, RolePropertyData b, Func<SinglePropertyData, SinglePropertyData, SinglePropertyData> op)
    {
        var result = new RolePropertyData();
        // Walking the enum keeps both operators in step with it: RoundTime of a meets RoundTime of
        // b, then InCome, Hp and ItemZoneGridNumber follow.
        foreach (var type in Enum.GetValues<RolePropertyType>())
            result.SetSingleRolePropertyData(type, op(a.GetSingleRolePropertyData(type), b.GetSingleRolePropertyData(type)));
        return result;
    }
}
