using Engine;
using System.Globalization;

/// <summary>
/// An item's properties in four layers. Adding or removing a modifier refreshes the item's card and, for the
/// cool-down, its fight state; totals combine the layers in the order BaseData, FightingData, InGameData, RoundData.
/// </summary>
public class TotalItemPropertyData
{
    /// <summary>Properties whose floating word ends in "%".</summary>
    public static readonly HashSet<ItemPropertyType> PercentProperties =
        new() { ItemPropertyType.Critical, ItemPropertyType.CriticalDmg, ItemPropertyType.PowerUp };

    public ItemPropertyData FightingData { get; set; } = new();
    public ItemPropertyData BaseData { get; set; } = new();
    public ItemPropertyData InGameData { get; set; } = new();
    public ItemPropertyData RoundData { get; set; } = new();

    ItemOutGameData? _itemOutGameData;

    public TotalItemPropertyData() { }

    public TotalItemPropertyData(ItemOutGameData? itemOutGameData) => _itemOutGameData = itemOutGameData;

    public ItemPropertyData GetRolePropertyData(PropertyBaseDataType propertyBaseDataType) => propertyBaseDataType switch
    {
        PropertyBaseDataType.FightingData => FightingData,
        PropertyBaseDataType.BaseData => BaseData,
        PropertyBaseDataType.InGameData => InGameData,
        PropertyBaseDataType.RoundData => RoundData,
        _ => throw new ArgumentOutOfRangeException(nameof(propertyBaseDataType), propertyBaseDataType, null),
    };

    /// <summary>The total of one property as a new combined property.</summary>
    public SinglePropertyData GetSingleItemPropertyData(ItemPropertyType itemPropertyType) =>
        BaseData.GetSingleItemPropertyData(itemPropertyType) + FightingData.GetSingleItemPropertyData(itemPropertyType)
        + InGameData.GetSingleItemPropertyData(itemPropertyType) + RoundData.GetSingleItemPropertyData(itemPropertyType);

    public float GetValue(ItemPropertyType itemPropertyType) => GetSingleItemPropertyData(itemPropertyType).GetFinalValue();

    /// <summary>The same number as <see cref="GetValue"/>, computed without creating objects.</summary>
    public float GetValueFast(ItemPropertyType itemPropertyType)
    {
        float add = 0, multiply = 0, finalAdd = 0, finalMultiply = 1;
        PropertyDataValue? top = null, bottom = null;
        // The layers in total order, named rather than iterated: scoring reads totals at every hit.
        Accumulate(BaseData, itemPropertyType, ref add, ref multiply, ref finalAdd, ref finalMultiply, ref top, ref bottom);
        Accumulate(FightingData, itemPropertyType, ref add, ref multiply, ref finalAdd, ref finalMultiply, ref top, ref bottom);
        Accumulate(InGameData, itemPropertyType, ref add, ref multiply, ref finalAdd, ref finalMultiply, ref top, ref bottom);
        Accumulate(RoundData, itemPropertyType, ref add, ref multiply, ref finalAdd, ref finalMultiply, ref top, ref bottom);
        return SinglePropertyData.Clamp(finalAdd + add * (multiply - 3) * finalMultiply, top, bottom);
    }

    static void Accumulate(ItemPropertyData layer, ItemPropertyType itemPropertyType, ref float add, ref float multiply,
        ref float finalAdd, ref float finalMultiply, ref PropertyDataValue? top, ref PropertyDataValue? bottom)
    {
        var p = layer.GetSingleItemPropertyData(itemPropertyType);
        add += p.GetAddFloat();
        multiply += p.GetMultiplyFloat();
        finalAdd += p.GetFinalAddFloat();
        finalMultiply *= p.GetFinalMultiplyFloat();
        if (p.TopLimit != null && (top == null || p.TopLimit.Value < top.Value)) top = p.TopLimit;
        if (p.BottomLimit != null && (bottom == null || p.BottomLimit.Value > bottom.Value)) bottom = p.BottomLimit;
    }

    public float GetValueByChineseName(string propertyName)
    {
        var type = ParseEnglish(GameConfigManager.ChangeItemPropertyToEnglish(propertyName));
        return type == null ? 0 : GetValue(type.Value);
    }

    static ItemPropertyType? ParseEnglish(string? english) =>
        english != null && Enum.TryParse<ItemPropertyType>(english, out var type) ? type : null;

    /// <summary>The first numeric record of a text, as that percentage of the named property's total; none gives 0.</summary>
    public float GetPercentValueFromStr(string str)
    {
        var record = GameConfigManager.GetStringPropertyRecorderFromStr(str, 1, false)
            .SingleStringPropertyRecorders.FirstOrDefault(r => !r.IsStringValue);
        if (record == null) return 0;
        return GetValueByChineseName(record.Name) * record.Value / 100;
    }

    public ItemPropertyData GetItemPropertyFinalData() => BaseData + FightingData + InGameData + RoundData;

    public PropertyDataValue AddValue(PropertyBaseDataType propertyBaseDataType, ItemPropertyType itemPropertyType, float value,
        PropertyDataValueType propertyDataValueType, bool showJumpWord = true, bool updatePropertyInfoUI = true)
    {
        var layer = GetRolePropertyData(propertyBaseDataType);
        var before = GetValueFast(itemPropertyType);
        var handle = layer.AddValue(itemPropertyType, value, propertyDataValueType);
        AfterChange(itemPropertyType, before, showJumpWord ? 0.5f : 0, updatePropertyInfoUI);
        return handle;
    }

    /// <summary>Adds to the property a Chinese word names; a word outside the word maps adds nothing and gives none.</summary>
    public PropertyDataValue? AddValueByChinese(PropertyBaseDataType propertyBaseDataType, string propertyName, float value,
        PropertyDataValueType propertyDataValueType, bool showJumpWord = true)
    {
        var type = ParseEnglish(GameConfigManager.ChangeItemPropertyToEnglish(propertyName));
        return type == null ? null : AddValue(propertyBaseDataType, type.Value, value, propertyDataValueType, showJumpWord, true);
    }

    public void RemoveValue(PropertyDataValue? value, PropertyBaseDataType propertyBaseDataType, ItemPropertyType itemPropertyType,
        PropertyDataValueType propertyDataValueType, bool showJumpWord = true, bool updatePropertyInfoUI = true)
    {
        var layer = GetRolePropertyData(propertyBaseDataType);
        var before = GetValueFast(itemPropertyType);
        layer.RemoveValue(itemPropertyType, value, propertyDataValueType);
        AfterChange(itemPropertyType, before, showJumpWord ? 1f : 0, updatePropertyInfoUI);
    }

    /// <summary>Removes each handle of the list, with no refresh and no floating word.</summary>
    public void RemoveValues(List<PropertyDataValue>? values, PropertyBaseDataType propertyBaseDataType,
        ItemPropertyType itemPropertyType, PropertyDataValueType propertyDataValueType) =>
        GetRolePropertyData(propertyBaseDataType).RemoveValues(itemPropertyType, values, propertyDataValueType);

    /// <summary>The floating word (at <paramref name="wordScale"/>, none at 0), the card's badges and the cool-down.</summary>
    void AfterChange(ItemPropertyType type, float before, float wordScale, bool updatePropertyInfoUI)
    {
        var item = _itemOutGameData;
        if (item == null) return;
        var icon = item.GetItemIcon();
        if (wordScale > 0 && icon.Exists() && ShowPropertyWords()
            && GetJumpWordText(type, GetValueFast(type) - before) is { } word)
            JumpWordManager.Instance.ShowJumpWordOnItemIcon(word, icon, wordScale);
        if (updatePropertyInfoUI && icon.Exists()) icon!.UpdatePropertyInfo();
        if (type == ItemPropertyType.CoolDown) item.ItemStateData?.SetMaxCoolDown();
        item.CheckAndUpdateUIs();
    }

    static bool ShowPropertyWords() =>
        ArchiveManager.Instance.GetArchiveSaver()?.ArchiveSettingSaver?.ShowAddItemPropertyJumpWord == true;

    /// <summary>The floating word of a change: property word, signed change with at most one decimal, suffix.</summary>
    internal static string? GetJumpWordText(ItemPropertyType type, float change)
    {
        if (!GameConfigManager.ItemChineseToEnglishPropertyMap.TryGetValue(type, out var word)) return null;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:+0.#;-0.#;0.#}{2}", word, change, GetJumpWordSuffix(type));
    }

    internal static string GetJumpWordSuffix(ItemPropertyType itemPropertyType) =>
        itemPropertyType == ItemPropertyType.CoolDown ? "秒" : PercentProperties.Contains(itemPropertyType) ? "%" : "";

    /// <summary>Empties the round layer; the cool-down is re-read.</summary>
    public void OnRoundEnd()
    {
        RoundData = new ItemPropertyData();
        _itemOutGameData?.ItemStateData?.SetMaxCoolDown();
    }

    public void OnFightEnd() => FightingData = new ItemPropertyData();

    /// <summary>After loading: owner set and the base layer emptied, for the item to add its base values again.</summary>
    public void InitOnLoad(ItemOutGameData itemOutGameData)
    {
        _itemOutGameData = itemOutGameData;
        BaseData = new ItemPropertyData();
    }

    /// <summary>Each layer becomes a deep copy of the source's; the owner is kept.</summary>
    public void CopyTotalItemPropertyData(TotalItemPropertyData? source)
    {
        if (source == null) return;
        FightingData = source.FightingData?.Clone() ?? new ItemPropertyData();
        BaseData = source.BaseData?.Clone() ?? new ItemPropertyData();
        InGameData = source.InGameData?.Clone() ?? new ItemPropertyData();
        RoundData = source.RoundData?.Clone() ?? new ItemPropertyData();
    }

    /// <summary>An ownerless copy: changes to it refresh nothing.</summary>
    public TotalItemPropertyData Clone()
    {
        var clone = new TotalItemPropertyData();
        clone.CopyTotalItemPropertyData(this);
        return clone;
    }
}
