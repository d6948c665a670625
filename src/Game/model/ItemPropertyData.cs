/*
 * Holds one table entry per property type and routes reads and changes to the entry of the type
 * asked for. The other methods rely on the table being full: the constructor fills it, and the two
 * deserialization hooks empty it before a load and fill the gaps after it. Adding, subtracting and
 * cloning build a new layer by walking the enum, so a new property type is picked up without
 * changes to them.
 */
using System.Runtime.Serialization;
using Engine;

/// <summary>
/// One layer of an item's seven properties. Every layer clamps its own cool-down at 1 second at the least.
/// </summary>
public class ItemPropertyData : BasePropertyData
{
    /// <summary>Written by the class (and by the save reader).</summary>
    public MSerializableDictionary<ItemPropertyType, SinglePropertyData> Properties { get; set; } = NewProperties();

    static MSerializableDictionary<ItemPropertyType, SinglePropertyData> NewProperties()
    {
        var properties = new MSerializableDictionary<ItemPropertyType, SinglePropertyData>();
        foreach (var type in Enum.GetValues<ItemPropertyType>())
            properties[type] = NewProperty(type);
        return properties;
    }

    /// <summary>
    /// Cool-down is the one type that starts with its own arguments; the rest use the parameterless
    /// constructor. New layers and gaps filled after a load both come through here, so they start
    /// alike.
    /// </summary>
    static SinglePropertyData NewProperty(ItemPropertyType type) =>
        type == ItemPropertyType.CoolDown ? new SinglePropertyData(0, 1, 0, 1, new PropertyDataValue(1)) : new SinglePropertyData();

    [OnDeserializing]
    void OnDeserializing(StreamingContext context) =>
        // A reader that fills the existing table must not append to the constructor's fresh entries.
        Properties = new MSerializableDictionary<ItemPropertyType, SinglePropertyData>();

    /// <summary>
    /// Runs after the reader is done. A save without an entry for some type, or with a null one,
    /// gets the default for it, while loaded entries stay as they are.
    /// </summary>
    [OnDeserialized]
    void OnDeserialized(StreamingContext context)
    {
        Properties ??= new MSerializableDictionary<ItemPropertyType, SinglePropertyData>();
        foreach (var type in Enum.GetValues<ItemPropertyType>())
            if (Properties.Get(type) == null) Properties[type] = NewProperty(type);
    }

    /// <summary>
    /// A missing or null entry is logged and returned as null. AddValue, RemoveValue and GetValue
    /// use the result unchecked, so they would throw in that case.
    /// </summary>
    public SinglePropertyData GetSingleItemPropertyData(ItemPropertyType itemPropertyType)
    {
        if (Properties.TryGetValue(itemPropertyType, out var property) && property != null) return property;
        Log.Error(string.Format("[ItemPropertyData] 找不到属性: {0}，请检查枚举是否初始化正确。", itemPropertyType));
        return null!;
    }

    internal void SetSingleItemPropertyData(ItemPropertyType itemPropertyType, SinglePropertyData singlePropertyData) =>
        Properties[itemPropertyType] = singlePropertyData;

    /// <summary>
    /// Returns the value object of the entry; RemoveValue takes such an object, not a number, so a
    /// caller that means to take the bonus back should keep it.
    /// </summary>
    public PropertyDataValue AddValue(ItemPropertyType itemPropertyType, float value, PropertyDataValueType propertyDataValueType) =>
        GetSingleItemPropertyData(itemPropertyType).AddValue(value, propertyDataValueType);

    public void RemoveValue(ItemPropertyType itemPropertyType, PropertyDataValue? value, PropertyDataValueType propertyDataValueType) =>
        GetSingleItemPropertyData(itemPropertyType).RemoveValue(value, propertyDataValueType);

    /// <summary>
    /// A null list means there is nothing to remove. The list must not change while it is walked,
    /// or the loop throws.
    /// </summary>
    public void RemoveValues(ItemPropertyType itemPropertyType, List<PropertyDataValue>? values, PropertyDataValueType propertyDataValueType)
    {
        if (values == null) return;
        foreach (var value in values) RemoveValue(itemPropertyType, value, propertyDataValueType);
    }

    /// <summary>The final value of one property within this layer alone.</summary>
    public float GetValue(ItemPropertyType itemPropertyType) => GetSingleItemPropertyData(itemPropertyType).GetFinalValue();

    public float GetValueByChinese(string propertyName) =>
        GetValue(GameConfigManager.GetItemPropertyTypeByChinese(propertyName));

    public static string GetPropertyChinese(ItemPropertyType itemPropertyType) =>
        GameConfigManager.GetItemPropertyChinese(itemPropertyType);

    /// <summary>
    /// Adds up final values across unlike properties: a base score of 10 and a cool-down of 3, with
    /// the rest at 0, give 13.
    /// </summary>
    public float GetTotalPropertiesValue()
    {
        var total = 0f;
        foreach (var pair in Properties) total += pair.Value.GetFinalValue();
        return total;
    }

    public void InitOnLoad() { }

    public static ItemPropertyData operator +(ItemPropertyData a, ItemPropertyData b) => Combine(a, b, (x, y) => x + y);

    public static ItemPropertyData operator -(ItemPropertyData a, ItemPropertyData b) => Combine(a, b, (x, y) => x - y);

    /// <summary>
    /// Works on whole entries, not on their final numbers, so how two entries merge is decided by
    /// the operators of SinglePropertyData. Both layers must be non-null and full; each default
    /// entry of the new layer is replaced.
    /// </summary>
    static ItemPropertyData Combine(ItemPropertyData a, ItemPropertyData b, Func<SinglePropertyData, SinglePropertyData, SinglePropertyData> op)
    {
        var result = new ItemPropertyData();
        foreach (var type in Enum.GetValues<ItemPropertyType>())
            result.SetSingleItemPropertyData(type, op(a.GetSingleItemPropertyData(type), b.GetSingleItemPropertyData(type)));
        return result;
    }

    /// <summary>
    /// Each entry is cloned too, so replacing or adding an entry in the copy's table leaves this
    /// layer's table alone.
    /// </summary>
    public ItemPropertyData Clone()
    {
        var result = new ItemPropertyData();
        foreach (var type in Enum.GetValues<ItemPropertyType>())
            result.SetSingleItemPropertyData(type, GetSingleItemPropertyData(type).Clone());
        return result;
    }
}
