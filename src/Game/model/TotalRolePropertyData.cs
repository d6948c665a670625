using System.Globalization;
using Engine;

/// <summary>
/// The role's properties in four layers; none of them is ever emptied here. Raising the zone width widens the
/// equipment container; removing that modifier lowers the total but leaves the container as wide as it was.
/// </summary>
public class TotalRolePropertyData
{
    public RolePropertyData FightingData { get; set; } = new();
    public RolePropertyData BaseData { get; set; } = new();
    public RolePropertyData InGameData { get; set; } = new();
    public RolePropertyData RoundData { get; set; } = new();

    protected RoleOutGameData? RoleOutGameData;

    public TotalRolePropertyData() { }

    public TotalRolePropertyData(RoleOutGameData? roleOutGameData) => RoleOutGameData = roleOutGameData;

    public void InitOnLoad(RoleOutGameData roleOutGameData) => RoleOutGameData = roleOutGameData;

    public RoleOutGameData? GetRoleOutGameData() => RoleOutGameData;

    public RolePropertyData GetRolePropertyData(PropertyBaseDataType propertyBaseDataType) => propertyBaseDataType switch
    {
        PropertyBaseDataType.FightingData => FightingData,
        PropertyBaseDataType.BaseData => BaseData,
        PropertyBaseDataType.InGameData => InGameData,
        PropertyBaseDataType.RoundData => RoundData,
        _ => throw new ArgumentOutOfRangeException(nameof(propertyBaseDataType), propertyBaseDataType, null),
    };

    public RolePropertyData GetRolePropertyFinalData() => BaseData + FightingData + InGameData + RoundData;

    // The one property summed in the order the whole sum takes, without summing the others (read every round frame).
    public SinglePropertyData GetSingleRolePropertyData(RolePropertyType rolePropertyType) =>
        BaseData.GetSingleRolePropertyData(rolePropertyType) + FightingData.GetSingleRolePropertyData(rolePropertyType)
        + InGameData.GetSingleRolePropertyData(rolePropertyType) + RoundData.GetSingleRolePropertyData(rolePropertyType);

    /// <summary>The total's final value: the same operations in the same order as summing the four layers with
    /// <see cref="GetSingleRolePropertyData"/> and reading the sum, without making the sum (the round reads its
    /// length every frame).</summary>
    public float GetValue(RolePropertyType rolePropertyType)
    {
        var a = BaseData.GetSingleRolePropertyData(rolePropertyType);
        var b = FightingData.GetSingleRolePropertyData(rolePropertyType);
        var c = InGameData.GetSingleRolePropertyData(rolePropertyType);
        var d = RoundData.GetSingleRolePropertyData(rolePropertyType);
        float add = a.GetAddFloat() + b.GetAddFloat();
        add += c.GetAddFloat();
        add += d.GetAddFloat();
        float multiply = a.GetMultiplyFloat() + b.GetMultiplyFloat() - 1;
        multiply = multiply + c.GetMultiplyFloat() - 1;
        multiply = multiply + d.GetMultiplyFloat() - 1;
        float finalAdd = a.GetFinalAddFloat() + b.GetFinalAddFloat();
        finalAdd += c.GetFinalAddFloat();
        finalAdd += d.GetFinalAddFloat();
        float finalMultiply = a.GetFinalMultiplyFloat() * b.GetFinalMultiplyFloat();
        finalMultiply *= c.GetFinalMultiplyFloat();
        finalMultiply *= d.GetFinalMultiplyFloat();
        var top = Lower(Lower(Lower(a.TopLimit?.Value, b.TopLimit), c.TopLimit), d.TopLimit);
        var bottom = Higher(Higher(Higher(a.BottomLimit?.Value, b.BottomLimit), c.BottomLimit), d.BottomLimit);
        var v = add * multiply * finalMultiply + finalAdd;
        if (top is { } t && v > t) v = t;
        if (bottom is { } f && v < f) v = f;
        return v;
    }

    static float? Lower(float? a, PropertyDataValue? b) => a is { } x && b != null ? MathF.Min(x, b.Value) : a ?? b?.Value;

    static float? Higher(float? a, PropertyDataValue? b) => a is { } x && b != null ? MathF.Max(x, b.Value) : a ?? b?.Value;

    public float GetValueByChineseName(string propertyName)
    {
        var english = GameConfigManager.ChangeRolePropertyToEnglish(propertyName);
        return english != null && Enum.TryParse<RolePropertyType>(english, out var type) ? GetValue(type) : 0;
    }

    /// <summary>Adds one modifier to one layer (note: property first, layer fourth) and returns its handle.</summary>
    public PropertyDataValue AddValue(RolePropertyType rolePropertyType, float value, PropertyDataValueType propertyDataValueType,
        PropertyBaseDataType propertyBaseDataType, bool showJumpWord = true)
    {
        var layer = GetRolePropertyData(propertyBaseDataType);
        var before = GetValue(rolePropertyType);
        var handle = layer.AddValue(rolePropertyType, value, propertyDataValueType);
        if (showJumpWord) ShowChange(rolePropertyType, before);
        if (rolePropertyType == RolePropertyType.ItemZoneGridNumber)
        {
            RoleOutGameData?.ItemContainerSaver?.SetColNumber((int)GetValue(RolePropertyType.ItemZoneGridNumber));
            // A shown zone widens with its animation.
            UIManager.Existing?.GetPlayerFightInfoUI()?.UpdateGridZoneUI();
        }
        return handle;
    }

    /// <summary>Removes one modifier (one handle, despite the name); no refresh, and the zone keeps its width.</summary>
    public void RemoveValues(PropertyDataValue? value, RolePropertyType rolePropertyType, PropertyDataValueType propertyDataValueType,
        PropertyBaseDataType propertyBaseDataType, bool showJumpWord = true)
    {
        var before = GetValue(rolePropertyType);
        GetRolePropertyData(propertyBaseDataType).RemoveValue(rolePropertyType, value, propertyDataValueType);
        if (showJumpWord) ShowChange(rolePropertyType, before);
    }

    /// <summary>The change floats over the role's panel, when the role has one.</summary>
    void ShowChange(RolePropertyType type, float before)
    {
        var panel = RoleOutGameData?.GetRoleInfoUI();
        if (!panel.Exists() || GetJumpWordText(type, GetValue(type) - before) is not { } word) return;
        JumpWordManager.Instance.ShowDmgJumpWordOnWorldPos(word, panel!.Transform.Position, GameColorConst.SimpleJumpWordColor,
            System.Numerics.Vector3.Zero, 1);
    }

    /// <summary>The floating word of a role change: property word and the signed change without decimals.</summary>
    internal static string? GetJumpWordText(RolePropertyType type, float change)
    {
        if (!GameConfigManager.RoleChineseToEnglishPropertyMap.TryGetValue(type, out var word)) return null;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:+0;-0;0}", word, change);
    }
}
