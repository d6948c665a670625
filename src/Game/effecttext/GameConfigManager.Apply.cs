using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;

// Applying effect texts to the game state: item and role property modifiers (with the handles that undo them),
// item states, the round's slow and freeze, and money or daily income.
public partial class GameConfigManager
{
    static readonly Regex SpeedControlRegex = new(@"<([^>]+)>\[([\d.]+)]秒", RegexOptions.Compiled);

    static readonly Regex SelfPropertyRegex = new(
        @"获得<(?<fromProperty>[\u4e00-\u9fa5]+)>\[(?<sign>[+-]?)(?<value>([1-9]\d*\.?\d*)|(0\.\d*[1-9]))\]倍的<(?<toProperty>[\u4e00-\u9fa5]+)>",
        RegexOptions.Compiled | RegexOptions.Singleline);

    static readonly Regex RelateValueRegex = new(
        @"<([\u4e00-\u9fa5]+)>\[(\+|\-|\*)?((?:[1-9]\d*\.?\d*)|(?:0\.\d*[1-9]))\]倍",
        RegexOptions.Compiled | RegexOptions.Singleline);

    /// <summary>The records of a text, or only the one at <paramref name="index"/> (−1 keeps all); a missing index keeps none.</summary>
    static List<SingleStringPropertyRecorder> SelectRecords(string str, float mul, bool keepText, int index)
    {
        var records = GetStringPropertyRecorderFromStr(str, mul, keepText).SingleStringPropertyRecorders;
        if (index == -1) return records;
        if (index >= 0 && index < records.Count) return new List<SingleStringPropertyRecorder> { records[index] };
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[GameConfigManager] 记录序号 {0} 不存在: {1}", index, str));
        return new List<SingleStringPropertyRecorder>();
    }

    /// <summary>
    /// What one item record adds: "翻倍" doubles (1 as FinalMultiply); numbers keep their kind, percent-like kinds
    /// divided by 100; other text adds 0. Records whose word names no item property are left out, for adding and
    /// removing alike, so the handles always pair with the records.
    /// </summary>
    static List<(ItemPropertyType Type, float Value, PropertyDataValueType Kind)> ItemModifiers(List<SingleStringPropertyRecorder> records)
    {
        var result = new List<(ItemPropertyType, float, PropertyDataValueType)>();
        foreach (var record in records)
        {
            var english = ChangeItemPropertyToEnglish(record.Name);
            if (english == null || !Enum.TryParse<ItemPropertyType>(english, out var type)) continue;
            if (record.StrValue == "翻倍") result.Add((type, 1, PropertyDataValueType.FinalMultiply));
            else if (record.IsStringValue) result.Add((type, 0, PropertyDataValueType.Add));
            else if (record.PropertyDataValueType is PropertyDataValueType.Multiply or PropertyDataValueType.FinalMultiply)
                result.Add((type, record.Value / 100, record.PropertyDataValueType));
            else result.Add((type, record.Value, record.PropertyDataValueType));
        }
        return result;
    }

    static List<(RolePropertyType Type, float Value, PropertyDataValueType Kind)> RoleModifiers(List<SingleStringPropertyRecorder> records)
    {
        var result = new List<(RolePropertyType, float, PropertyDataValueType)>();
        foreach (var record in records)
            if (ChangeRolePropertyToEnglish(record.Name) is { } english && Enum.TryParse<RolePropertyType>(english, out var type))
                result.Add((type, record.Value, record.PropertyDataValueType));
        return result;
    }

    /// <summary>Adds every record of an item text to a layer of the item; one handle per applied record, in order.</summary>
    public List<PropertyDataValue> AddPropertyToItemFromString(string str, string? source, PropertyBaseDataType propertyBaseDataType,
        ItemOutGameData itemOutGameData, float addCount, int index, bool showJumpWord, bool updatePropertyInfoUI)
    {
        var resolved = PropertyConstData.ProcessRoleBaseDataPortionString(str ?? "");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}，加属性{1}，addCount：{2}, dataType={3}",
            itemOutGameData.Name, resolved, addCount, propertyBaseDataType));
        var handles = new List<PropertyDataValue>();
        foreach (var (type, value, kind) in ItemModifiers(SelectRecords(resolved, addCount, true, index)))
            handles.Add(itemOutGameData.TotalItemPropertyData.AddValue(propertyBaseDataType, type, value, kind, showJumpWord, updatePropertyInfoUI));
        return handles;
    }

    /// <summary>The modifiers a text would add, as new values applied to nothing.</summary>
    public List<PropertyDataValue> GetPropertyDataValuesFromEffect(string? effect, float addCount)
    {
        if (string.IsNullOrEmpty(effect)) return new List<PropertyDataValue>();
        var resolved = PropertyConstData.ProcessRoleBaseDataPortionString(effect);
        return ItemModifiers(SelectRecords(resolved, addCount, true, -1)).Select(m => new PropertyDataValue(m.Value)).ToList();
    }

    /// <summary>Removes what the same text, layer, index and count added; a handle list of another length changes nothing.</summary>
    public void RemovePropertyToItemFromString(List<PropertyDataValue> propertyDataValues, string str, string? source,
        PropertyBaseDataType propertyBaseDataType, ItemOutGameData itemOutGameData, int index, bool showJumpWord, float addCount,
        bool updatePropertyInfoUI)
    {
        var resolved = PropertyConstData.ProcessRoleBaseDataPortionString(str ?? "");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}，移除属性{1}，addCount：{2}", itemOutGameData.Name, resolved, addCount));
        var modifiers = ItemModifiers(SelectRecords(resolved, addCount, true, index));
        if (!HandlesMatch(propertyDataValues, modifiers.Count, itemOutGameData.Name, resolved)) return;
        for (var i = 0; i < modifiers.Count; i++)
            itemOutGameData.TotalItemPropertyData.RemoveValue(propertyDataValues[i], propertyBaseDataType, modifiers[i].Type,
                modifiers[i].Kind, showJumpWord, updatePropertyInfoUI);
    }

    /// <summary>Adds role records undivided (unlike items); the role's floating word always shows.</summary>
    public List<PropertyDataValue> AddPropertyToRoleFromString(string str, string? source, PropertyBaseDataType propertyBaseDataType,
        RoleOutGameData roleOutGameData, float addCount, int index, bool showJumpWord)
    {
        var resolved = PropertyConstData.ProcessRoleBaseDataPortionString(str ?? "");
        var handles = new List<PropertyDataValue>();
        foreach (var (type, value, kind) in RoleModifiers(SelectRecords(resolved, addCount, false, index)))
            handles.Add(roleOutGameData.TotalRolePropertyData.AddValue(type, value, kind, propertyBaseDataType, true));
        roleOutGameData.UpdateUIs();
        return handles;
    }

    // A removal that cannot pair records with handles changes nothing; say so, or the modifiers stay unnoticed.
    static bool HandlesMatch(List<PropertyDataValue>? handles, int records, string? owner, string text)
    {
        if (handles != null && handles.Count == records) return true;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[GameConfigManager] {0}，移除属性失败：{1} 个记录与 {2} 个句柄数量不一致，未移除: {3}",
            owner, records, handles?.Count ?? 0, text));
        return false;
    }

    public void RemovePropertiesInRole(List<PropertyDataValue> propertyDataValues, string str, string? source,
        PropertyBaseDataType propertyBaseDataType, RoleOutGameData roleOutGameData, int index, bool showJumpWord)
    {
        var resolved = PropertyConstData.ProcessRoleBaseDataPortionString(str ?? "");
        var modifiers = RoleModifiers(SelectRecords(resolved, 1, false, index));
        if (!HandlesMatch(propertyDataValues, modifiers.Count, roleOutGameData.Name, resolved)) return;
        for (var i = 0; i < modifiers.Count; i++)
            roleOutGameData.TotalRolePropertyData.RemoveValues(propertyDataValues[i], modifiers[i].Type, modifiers[i].Kind,
                propertyBaseDataType, true);
        roleOutGameData.UpdateUIs();
    }

    /// <summary>Hands every state record (加速, 减速, 充能, 猛火, in seconds) to the target item's fight state.</summary>
    public void AddStateToItemFromStr(string str, ItemOutGameData? sourceItemOutGameData, ItemOutGameData targetItemOutGameData, int index)
    {
        var resolved = PropertyConstData.ProcessRoleBaseDataPortionString(str ?? "");
        foreach (var record in SelectRecords(resolved, 1, false, index))
            targetItemOutGameData.ItemStateData?.AddValue(record, sourceItemOutGameData);
    }

    /// <summary>
    /// Slows or freezes the running round for the seconds each "&lt;减速&gt;[n]秒" or "&lt;冰冻&gt;[n]秒" names. The round's record
    /// is held by the round screen; outside a round nothing happens.
    /// </summary>
    public void ApplySpeedControlFromStr(string str, Vector2? sourcePos, ItemOutGameData? sourceItemOutGameData) =>
        ApplySpeedControl(str, sourcePos, sourceItemOutGameData, ShowingRound()?.FightRecorderSaver);

    // The round screen while it shows a round (its record only while it is the host's current page).
    static FightTargetUI? ShowingRound()
    {
        var host = UIManager.Existing?.AboveTotalUI;
        if (!host.Exists() || host!.UIStack.Count == 0 || host.CurrentUI != AboveUIType.FightTargetUI) return null;
        var round = host.GetUI<FightTargetUI>();
        return round.Exists() && round!.SingleSelectEventSaver != null ? round : null;
    }

    /// <summary>
    /// With a source position the change waits for its projectile to reach the time bar and is dropped when the
    /// round has ended meanwhile; without one it applies at once.
    /// </summary>
    internal void ApplySpeedControl(string str, Vector2? sourcePos, ItemOutGameData? sourceItemOutGameData, FightRecorderSaver? roundRecord)
    {
        if (roundRecord == null) return;
        foreach (Match match in SpeedControlRegex.Matches(str ?? ""))
        {
            if (!Enum.TryParse<FightStateType>(match.Groups[1].Value, out var state)) continue;
            if (!float.TryParse(match.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            {
                Log.Error("[GameConfigManager] 秒数格式错误: " + match.Value);
                continue;
            }
            void Apply()
            {
                roundRecord.AddDuration(state, seconds);
                GloballyActionManager.Instance.DoFightStateEffect(state, sourceItemOutGameData);
            }
            if (sourcePos == null) Apply();
            else AnimationManager.Instance.ShowBallistics(new Vector3(sourcePos.Value, 0), TimeBarEdge(),
                state == FightStateType.冰冻 ? "FreezeDuration" : "SlowDuration", ItemStateData.ProjectileSeconds, 0.5f, () =>
                {
                    if (!FightManager.Instance.RoundEnd) Apply();
                }, false);
        }
    }

    // The fill edge of the round's time bar.
    static Vector3 TimeBarEdge() => ShowingRound()?.TimeBarUI?.GetFillEdgeWorldPosition() ?? Vector3.Zero;

    /// <summary>Money ("金币", truncated), daily income ("每日收入") and random money ({a}{b} with the text value 金币).</summary>
    public void AddGloballyResourceFromStr(string str, bool save)
    {
        foreach (var record in GetStringPropertyRecorderFromStr(str ?? "", 1, true).SingleStringPropertyRecorders)
        {
            if (!record.IsStringValue && record.Name == "金币")
            {
                PlayerManager.Instance.AddMoney((long)record.Value, save, true);
            }
            else if (!record.IsStringValue && record.Name == "每日收入")
            {
                CharacterManager.Instance.GetMainRoleOutGameData()?.TotalRolePropertyData.AddValue(RolePropertyType.InCome,
                    record.Value, PropertyDataValueType.Add, PropertyBaseDataType.BaseData, false);
            }
            else if (record.StrValue == "金币")
            {
                var bounds = Instance.GetStringValueFromString(record.Name, "{}");
                if (bounds.Count != 2
                    || !int.TryParse(bounds[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var min)
                    || !int.TryParse(bounds[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var max))
                {
                    Log.Error("[GameConfigManager] 金币范围格式错误: " + record.Name);
                    continue;
                }
                PlayerManager.Instance.AddMoney(RandomManager.Instance.GetBaseRandomIntFromRange(min, max + 1, true), save, true);
            }
        }
    }

    /// <summary>"获得&lt;A&gt;[n]倍的&lt;B&gt;": adds n times the item's current total of A to B (no handles kept).</summary>
    public void AddPropertyFromSelfPropertyFromString(string str, string? source, ItemOutGameData itemOutGameData,
        PropertyBaseDataType propertyBaseDataType, bool showJumpWord)
    {
        foreach (Match match in SelfPropertyRegex.Matches(str ?? ""))
        {
            var factor = ParseFloat(match.Groups["value"].Value);
            if (match.Groups["sign"].Value == "-") factor = -factor;
            var from = itemOutGameData.TotalItemPropertyData.GetValueByChineseName(match.Groups["fromProperty"].Value);
            itemOutGameData.TotalItemPropertyData.AddValueByChinese(propertyBaseDataType, match.Groups["toProperty"].Value,
                factor * from, PropertyDataValueType.Add, showJumpWord);
        }
    }

    /// <summary>For each "&lt;A&gt;[n]倍": the item's current total of A times n (the sign is ignored).</summary>
    public static List<float> GetRolePropertyRelateValues(string effect, ItemOutGameData itemOutGameData)
    {
        var values = new List<float>();
        foreach (Match match in RelateValueRegex.Matches(effect ?? ""))
            values.Add(itemOutGameData.TotalItemPropertyData.GetValueByChineseName(match.Groups[1].Value)
                * float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
        return values;
    }
}
