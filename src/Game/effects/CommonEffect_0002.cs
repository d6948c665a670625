/*
 * Picks a pair of delegates, one for the do and one for the undo, from the special name at
 * construction; the two setter overrides wrap them as the container actions. Two of the names only
 * register a follow-up on item moves, and each follow-up compares the present arrangement with
 * what was given before and changes the modifiers to fit. Removal needs the handles that giving
 * returned, so the fields holding them must always match what is on the items. Three other names
 * pass their work to CheckAndDoEffect, and their undo only unhooks it.
 */
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// 装备特殊效果: the item effects the plain kinds cannot express, chosen by the line's special name. 多倍属性
/// multiplies a property of the owner; 位置关系加属性 and 类型物品加属性 keep properties in step with the arrangement
/// through "调整位置时"; 装备状态加成联动属性加成, 启动 and 销毁加属性 act with the line's inner action type.
/// </summary>
public class CommonEffect_0002 : CommonEffectBase
{
    /// <summary>
    /// The same six names as the cases in InitSpecial, so change both together: a name without a
    /// case logs an error and leaves the effect doing nothing.
    /// </summary>
    public static readonly IReadOnlyList<string> SpecialNames =
        new[] { "多倍属性", "位置关系加属性", "类型物品加属性", "装备状态加成联动属性加成", "启动", "销毁加属性" };

    /// <summary>
    /// Captures the tag text of a condition, so 如果是[食物] gives 食物.
    /// </summary>
    static readonly Regex IfTagRegex = new(@"如果是\[([^\]]*)\]", RegexOptions.Compiled);

    /// <summary>
    /// Both start as empty actions, so a line with an unknown special name can still be done and
    /// undone without a null check.
    /// </summary>
    Action _doAction = () => { };
    Action _unDoAction = () => { };

    /// <summary>Priority of the actions hooked on "调整位置时".</summary>
    public int priority;

    // 多倍属性: every multiplier added, so a second do is taken back as well.
    readonly List<(ItemPropertyType Type, PropertyDataValue Handle)> _multipliers = new();
    // 位置关系加属性: the items given properties, the modifiers last added, the count applied.
    readonly List<ItemOutGameData> _addPropertyItems = new();
    List<PropertyDataValue> _lastAdded = new();
    /// <summary>
    /// Handles by receiving item, filled by both follow-ups. A handle has to come off the item it
    /// was added to, even after that item has moved out of reach of the position text.
    /// </summary>
    readonly Dictionary<ItemOutGameData, List<PropertyDataValue>> _givenTo = new();
    int _countApplied;

    public CommonEffect_0002(CommonEffectCreateArgs arg) : base(arg) => InitSpecial();

    /// <summary>
    /// The lambda reads the field when the action runs, so it uses the delegate InitSpecial chose
    /// even if this wrapper was built earlier.
    /// </summary>
    protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(() => _doAction());

    protected override void SetUndoEffectAction() => UnDoEffectTotalActionContainer.Action = new MAction(() => _unDoAction());

    void InitSpecial()
    {
        switch (SpecialEffectName)
        {
            case "多倍属性":
                _doAction = DoMultiply;
                _unDoAction = () =>
                {
                    // Layer, type and FinalMultiply have to be the ones DoMultiply added with. The
                    // list is cleared afterwards, so a second undo finds no handle to remove
                    // twice.
                    foreach (var (type, handle) in _multipliers)
                        ItemOutGameData?.TotalItemPropertyData.RemoveValue(handle, PropertyBaseDataType.BaseData, type, PropertyDataValueType.FinalMultiply, false, true);
                    _multipliers.Clear();
                    RemoveCharacterAction(GetActionTiming());
                };
                break;
            case "位置关系加属性":
                _doAction = () => HookChangePos(PositionFollowUp, resetCounters: true);
                _unDoAction = UndoPosition;
                break;
            case "类型物品加属性":
                _doAction = () => HookChangePos(TypeFollowUp, resetCounters: false);
                _unDoAction = UndoType;
                break;
            case "装备状态加成联动属性加成":
                // The action runs under the inner action type, not directly from the do. The undo
                // removes hooks only: states and properties already handed out stay.
                _doAction = () => CheckAndDoEffect(SpecialEffectCommonEffectActionType, new MAction(StateAndProperty), null);
                _unDoAction = RemoveInnerHooks;
                break;
            case "启动":
                _doAction = () => CheckAndDoEffect(SpecialEffectCommonEffectActionType, new MAction(Start), null);
                _unDoAction = RemoveInnerHooks;
                break;
            case "销毁加属性":
                _doAction = () => CheckAndDoEffect(SpecialEffectCommonEffectActionType, new MAction(DestroyAndAdd), null);
                _unDoAction = RemoveInnerHooks;
                break;
            default:
                Log.Error("不存在这个特殊效果：" + SpecialEffectName);
                break;
        }
    }

    /// <summary>
    /// Clears the line's own timing, round begin and activation without working out which of them
    /// the inner action type used.
    /// </summary>
    void RemoveInnerHooks()
    {
        RemoveCharacterAction(GetActionTiming());
        RemoveCharacterAction(RoundBeginTiming);
        RemoveCharacterAction(AdditionalActions.ActivateTiming);
    }

    void DoMultiply()
    {
        if (ItemOutGameData == null) return;
        // Only the first property record of the text counts; a name missing from the item property
        // map warns and adds nothing.
        var record = GameConfigManager.GetStringPropertyRecorderFromStr(Effect, 1, true).SingleStringPropertyRecorders.FirstOrDefault();
        if (record == null || !GameConfigManager.ItemEnglishToChinesePropertyMap.TryGetValue(record.Name, out var type))
        {
            WarnText("属性 " + (record?.Name ?? "无"));
            return;
        }
        // The factor is the extra share, one less than the spoken multiple: 翻倍 gives 1 and 三倍
        // gives 2. Any other word gives 0, and that modifier is still added and recorded.
        var factor = record.StrValue switch { "翻倍" => 1f, "三倍" => 2f, _ => 0f };
        var handle = ItemOutGameData.TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, type, factor, PropertyDataValueType.FinalMultiply, false, true);
        _multipliers.Add((type, handle));
    }

    void HookChangePos(Action followUp, bool resetCounters)
    {
        // _lastAdded is kept through the reset, because the next count follow-up must still take
        // those modifiers off before giving new ones.
        if (resetCounters)
        {
            _addPropertyItems.Clear();
            _countApplied = 0;
        }
        var action = new MAction<ItemOutGameData>(priority, _ => followUp(), ItemOutGameData, GloballyActionManager.ChangePosTiming, Effect);
        AddItemAction(GloballyActionManager.ChangePosTiming, CommonEffectTargetType, CommonEffectSourceType, action);
    }

    /// <summary>
    /// Give and Take both name the BaseData layer rather than the effect's own
    /// PropertyBaseDataType; change them together, or the removal looks in a different layer from
    /// the one filled.
    /// </summary>
    List<PropertyDataValue> Give(ItemOutGameData item, float addCount) =>
        GameConfigManager.Instance.AddPropertyToItemFromString(Effect, Source, PropertyBaseDataType.BaseData, item, addCount, -1, false, true);

    void Take(ItemOutGameData item, List<PropertyDataValue> handles) =>
        GameConfigManager.Instance.RemovePropertyToItemFromString(handles, Effect, Source, PropertyBaseDataType.BaseData, item, -1, false, 1, true);

    void PositionFollowUp()
    {
        if (ItemOutGameData == null || Values.Count == 0) return;
        var p = Values[0];
        // Replacing the braced words with A leaves only the shape of the text, which tells the
        // counting form (每有1个 before two braces) from the plain position form.
        var q = UIManager.ReplaceSignalText(p, "{}", "A", true);
        if (q == "每有1个{A}{A}")
        {
            List<ItemOutGameData> found;
            try { found = ItemOutGameData.GetPosRelateAndTagItems(p, 0); }
            catch (ArgumentException ex)
            {
                WarnText(ex.Message);
                return;
            }
            var n = found.Count;
            var wanted = GameConfigManager.Instance.GetPropertyDataValuesFromEffect(Effect, n);
            // Skips the work when count and values both match. Otherwise the old modifiers go
            // first: when the count moves from 2 to 3, the handles given for 2 come off and one
            // new set for 3 goes on, so the counts never add up to 5.
            if (n == _countApplied && PropertyDataValue.IsTheSame(_lastAdded, wanted)) return;
            if (_lastAdded.Count > 0) Take(ItemOutGameData, _lastAdded);
            _countApplied = n;
            _lastAdded = Give(ItemOutGameData, n);
        }
        else if (q == "{A}{A}" || (Values.Count >= 2 && Enum.GetNames<ItemPosAbsoluteType>().Contains(Values[0])))
        {
            // In this form the receivers are the effect's targets, not the owner: each joiner gets
            // the modifiers once and each leaver loses its own handles.
            var newItems = GetTargetCharacterOutGameData(ActionTargetType, 0);
            CheckAndDoItemChangeAction(_addPropertyItems, newItems,
                d => _givenTo[d] = Give(d, 1),
                d =>
                {
                    if (_givenTo.Remove(d, out var handles)) Take(d, handles);
                });
        }
    }

    /// <summary>
    /// Takes back both forms, since either may have been active, and resets the count so that a
    /// later do starts from nothing given.
    /// </summary>
    void UndoPosition()
    {
        if (ItemOutGameData != null && _lastAdded.Count > 0) Take(ItemOutGameData, _lastAdded);
        _lastAdded = new List<PropertyDataValue>();
        _countApplied = 0;
        foreach (var (item, handles) in _givenTo) Take(item, handles);
        _givenTo.Clear();
        _addPropertyItems.Clear();
        RemoveCharacterAction(GloballyActionManager.ChangePosTiming);
    }

    void TypeFollowUp()
    {
        if (ItemOutGameData == null || Values.Count == 0) return;
        List<ItemOutGameData> newItems;
        try { newItems = ItemOutGameData.GetPosRelateAndTagItems(Values[0], 0); }
        catch (ArgumentException ex)
        {
            WarnText(ex.Message);
            return;
        }
        // Equal size and full containment mean the same items, whatever their order, so a move
        // that changes no neighbour leaves the modifiers alone.
        if (_addPropertyItems.Count == newItems.Count && _addPropertyItems.All(newItems.Contains)) return;
        CheckAndDoItemChangeAction(_addPropertyItems, newItems,
            d =>
            {
                // Older handles come off first, because storing the new ones under the same key
                // would lose them and the undo could no longer remove them.
                if (_givenTo.Remove(d, out var old)) Take(d, old);
                _givenTo[d] = Give(d, 1);
            },
            d =>
            {
                if (_givenTo.Remove(d, out var handles)) Take(d, handles);
            });
    }

    void UndoType()
    {
        foreach (var (item, handles) in _givenTo) Take(item, handles);
        _givenTo.Clear();
        _addPropertyItems.Clear();
        RemoveCharacterAction(GloballyActionManager.ChangePosTiming);
    }

    /// <summary>Brings the list of items given something up to the new list: joiners first, then leavers.</summary>
    public void CheckAndDoItemChangeAction(List<ItemOutGameData> addPropertyItems, List<ItemOutGameData> newItems,
        Action<ItemOutGameData> addItemAction, Action<ItemOutGameData> removeItemAction)
    {
        // Both differences are copied to lists before any callback runs, and an item listed twice
        // is handled once. With A, B before and B, C now, C is added, A is removed and B is
        // untouched. The two arguments must be different lists, since the first is cleared before
        // the second is copied into it.
        var added = newItems.Where(i => !addPropertyItems.Contains(i)).Distinct().ToList();
        var dropped = addPropertyItems.Where(i => !newItems.Contains(i)).Distinct().ToList();
        foreach (var item in added) addItemAction(item);
        foreach (var item in dropped) removeItemAction(item);
        addPropertyItems.Clear();
        addPropertyItems.AddRange(newItems);
    }

    void StateAndProperty()
    {
        var match = IfTagRegex.Match(Effect);
        var tags = match.Success ? match.Groups[1].Value : "";
        foreach (var target in GetTargets())
        {
            // States go on every target; the tag condition only decides who also gets the
            // properties.
            GameConfigManager.Instance.AddStateToItemFromStr(Effect, ItemOutGameData, target, 0);
            if (!target.ContainTags(tags)) continue;
            Log.Info(Effect);
            GameConfigManager.Instance.AddPropertyToItemFromString(Effect, Source, PropertyBaseDataType, target, 1, 1, true, true);
        }
    }

    void Start()
    {
        // Targets without state data are passed over.
        foreach (var target in GetTargets()) target.ItemStateData?.AddCoolDownPercent(1);
    }

    void DestroyAndAdd()
    {
        // Only the first candidate is destroyed. Its position and container are logged before the
        // removal, while it is still in place.
        var candidates = GetTargetCharacterOutGameData(ActionTargetType, 0);
        var first = candidates.FirstOrDefault();
        Log.Info(string.Format("【销毁加属性】Effect:{0} 目标数:{1} 目标:{2}", Effect, candidates.Count,
            first == null ? "无" : string.Format("[{0}{1}] pos:{2} 容器:{3}", first.GetCurrentRarity(), first.Name, first.GetPosIndex(),
                first.GetItemContainerSaver()?.Name)));
        // Without an owner to receive the properties, nothing is destroyed either.
        if (first == null || ItemOutGameData == null) return;
        ItemManager.Instance.RemoveItemFromItemZone(first);
        GameConfigManager.Instance.AddPropertyToItemFromString(Effect, Source, PropertyBaseDataType, ItemOutGameData, 1, -1, true, true);
    }
}
