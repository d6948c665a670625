using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// A live effect: a do and an undo callback supplied by the effect kind. By its action type the do runs at once, is
/// hooked as a timed action onto its timing at its hook targets (with chance and per-round cap), or runs at each
/// release of the owner item. Every hook is remembered with the place it went, and undo takes each off there.
/// </summary>
public abstract class CommonEffectBase
{
    public const string RoundBeginTiming = "回合开始时";
    public const string InBagTargetText = "对背包物品同样生效";

    static readonly Regex ChanceRegex = new(@"有\[([+-]?(?:\d+(?:\.\d*)?|\.\d+))\]%概率", RegexOptions.Compiled);
    static readonly Regex MaxCountRegex = new(@"每回合前\{(\d+)\}次(?:使用|触发)\{.*?\}时", RegexOptions.Compiled | RegexOptions.Singleline);
    static readonly Regex RandomTargetRegex = new(@"(另)?\{(\d+)\}个\{([^{}]*)\}", RegexOptions.Compiled);

    /// <summary>
    /// True while a saved run is rebuilt: modifiers of the run-long layer were saved with the items, so effects that
    /// would add them again take the saved ones as theirs instead.
    /// </summary>
    public static bool RebuildingSavedRun { get; set; }

    public ItemOutGameData? ItemOutGameData { get; }
    public RoleSkillSaver? RoleSkillSaver { get; set; }
    public CommonEffectType CommonEffectType { get; }
    public CommonEffectTargetType CommonEffectTargetType { get; }
    public CommonEffectTargetType ActionTargetType { get; }
    public string Effect { get; set; }
    public IReadOnlyList<string> Values { get; set; }
    public IReadOnlyList<string> ValuesBraces { get; set; }
    public int Duration { get; set; }
    public string? SpecialEffectName { get; set; }
    public string? Source { get; set; }
    public PropertyBaseDataType PropertyBaseDataType { get; set; }
    public CommonEffectSourceType CommonEffectSourceType { get; set; }
    public CommonEffectActionType CommonEffectActionType { get; set; }
    public CommonEffectActionType SpecialEffectCommonEffectActionType { get; set; }
    /// <summary>The actions this effect has hooked and not yet removed (one entry per target).</summary>
    public List<DataWithPriority> Actions { get; } = new();
    public TotalActionContainer DoEffectTotalActionContainer { get; } = new();
    public TotalActionContainer UnDoEffectTotalActionContainer { get; } = new();
    public DataWithCommonEffect? DataWithCommonEffect { get; set; }
    public int ActionTargetTypeStrPosIndex { get; set; }
    public Dictionary<string, string>? LoadData { get; set; }
    public MAction<ItemOutGameData>? CoolDownEffectAction { get; set; }
    public int AddPropertyCount { get; set; }
    public int MaxAddPropertyCount { get; set; } = int.MaxValue;
    public bool CheckInterval { get; set; }
    public float Interval { get; set; }

    readonly List<CommonEffectHook> _hooks = new();

    /// <summary>Where every live hook of this effect sits.</summary>
    public IReadOnlyList<CommonEffectHook> Hooks => _hooks;

    /// <summary>True while the current undo is the first half of a level change (the run-long layer goes too).</summary>
    protected bool UndoingForLevelChange { get; private set; }

    protected CommonEffectBase(CommonEffectCreateArgs args)
    {
        CommonEffectActionType = args.commonEffectActionType;
        CommonEffectSourceType = args.commonEffectSourceType;
        ItemOutGameData = args.ItemOutGameData;
        RoleSkillSaver = args.RoleSkillSaver;
        CommonEffectType = args.effectType;
        Source = args.source;
        CommonEffectTargetType = args.commonEffectTargetType;
        Effect = args.effect ?? "";
        Duration = args.duration;
        SpecialEffectName = args.specialEffectName;
        Values = GameConfigManager.Instance.GetStringValueFromString(Effect, "[]");
        ValuesBraces = GameConfigManager.Instance.GetStringValueFromString(Effect, "<>");
        LoadData = args.loadData;
        ActionTargetType = args.commonActionTargetType;
        ActionTargetTypeStrPosIndex = args.ActionTargetTypeStrPosIndex;
        SpecialEffectCommonEffectActionType = args.SpecialEffectCommonEffectActionType;
        // The layer is the one the text names, whatever the line carries.
        PropertyBaseDataType = GameConfigManager.GetRoleBaseDataTypeInStr(Effect);
        SetDoEffectAction();
        SetUndoEffectAction();
    }

    /// <summary>Puts the kind's do callback into <see cref="DoEffectTotalActionContainer"/>.</summary>
    protected virtual void SetDoEffectAction() { }

    /// <summary>Puts the kind's undo callback into <see cref="UnDoEffectTotalActionContainer"/>.</summary>
    protected virtual void SetUndoEffectAction() { }

    public void Init()
    {
        SetDoEffectAction();
        SetUndoEffectAction();
    }

    /// <summary>Who the effect is about, for log lines: the owner item, the skill or the label.</summary>
    public string OwnerLabel() =>
        ItemOutGameData != null ? "物品 " + ItemOutGameData.Name
        : RoleSkillSaver != null ? "技能 " + RoleSkillSaver.Name
        : "来源 " + Source;

    /// <summary>A warning about a text this effect cannot read; nothing changes.</summary>
    protected void WarnText(string reason) =>
        Log.Warning(string.Format("[效果] {0} 的效果文本无法识别（{1}），未生效: {2}", OwnerLabel(), reason, Effect));

    public void DoEffect() => CheckAndDoEffect();

    public void UnDoEffect()
    {
        Log.Info("UnDoEffects");
        CheckAndUnDoEffect();
    }

    /// <summary>A new level's text: with doEffect undone at the old text (the run-long layer too) and done at the new.</summary>
    public void OnLevelUp(string effect, bool doEffect)
    {
        if (doEffect)
        {
            UndoingForLevelChange = true;
            try { UnDoEffect(); }
            finally { UndoingForLevelChange = false; }
        }
        Effect = effect ?? "";
        Values = GameConfigManager.Instance.GetStringValueFromString(Effect, "[]");
        ValuesBraces = GameConfigManager.Instance.GetStringValueFromString(Effect, "<>");
        if (doEffect) CheckAndDoEffect();
    }

    public void SetDataWithCommonEffect(DataWithCommonEffect? dataWithCommonEffect)
    {
        DataWithCommonEffect = dataWithCommonEffect;
        if (dataWithCommonEffect is RoleSkillSaver skill) RoleSkillSaver = skill;
        if (dataWithCommonEffect != null && CheckAddPropertyCountInExpedition(Effect))
            dataWithCommonEffect.MaxAddInExpeditionPropertyCount = GetMaxCountInEffect(Effect);
    }

    protected void CheckAndDoEffect() =>
        CheckAndDoEffect(CommonEffectActionType, DoEffectTotalActionContainer.Action, UnDoEffectTotalActionContainer.Action);

    protected void CheckAndDoEffect(CommonEffectActionType commonEffectActionType, MAction? doAction, MAction? unDoAction)
    {
        switch (commonEffectActionType)
        {
            case CommonEffectActionType.立即触发:
            case CommonEffectActionType.特殊装备事件:
                doAction?.Action?.Invoke();
                break;
            case CommonEffectActionType.装备事件:
                if (doAction != null) AddCharacterAction_WithCountAndIntervalCheck(CommonEffectTargetType, CommonEffectSourceType, doAction, unDoAction);
                break;
            case CommonEffectActionType.全局事件:
                Log.Error(string.Format("[效果] {0} 的动作类型 全局事件 不受支持，未生效: {1}", OwnerLabel(), Effect));
                break;
            case CommonEffectActionType.冷却事件:
                AddCoolDownAction(doAction);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(commonEffectActionType), commonEffectActionType, null);
        }
    }

    protected void CheckAndUnDoEffect()
    {
        switch (CommonEffectActionType)
        {
            case CommonEffectActionType.立即触发:
            case CommonEffectActionType.特殊装备事件:
                UnDoEffectTotalActionContainer.Action?.Action?.Invoke();
                break;
            case CommonEffectActionType.装备事件:
                UnDoEffectTotalActionContainer.Action?.Action?.Invoke();
                RemoveCharacterAction(GetActionTiming());
                RemoveCharacterAction(RoundBeginTiming);
                break;
            case CommonEffectActionType.全局事件:
                break;
            case CommonEffectActionType.冷却事件:
                UnDoEffectTotalActionContainer.Action?.Action?.Invoke();
                RemoveCharacterAction(AdditionalActions.ActivateTiming);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(CommonEffectActionType), CommonEffectActionType, null);
        }
    }

    // Each do hooks a fresh action on the owner's release; all of them are remembered, so undo leaves none behind.
    void AddCoolDownAction(MAction? doAction)
    {
        Log.Info("添加冷却事件：" + Effect);
        if (ItemOutGameData == null || doAction == null) return;
        var action = new MAction<ItemOutGameData>(0, _ => doAction.Action?.Invoke(), null, null, null);
        CoolDownEffectAction = action;
        ItemOutGameData.GetRoleAdditionalActionsMgr()
            .AddActionByCommonEffectSourceType(CommonEffectSourceType.道具技能, AdditionalActions.ActivateTiming, action);
        _hooks.Add(new CommonEffectHook(ItemOutGameData, AdditionalActions.ActivateTiming, CommonEffectSourceType.道具技能, action));
        Actions.Add(action);
    }

    /// <summary>The effect's timing: its first bracketed value (empty when it has none).</summary>
    protected string GetActionTiming() => Values.Count > 0 ? Values[0] : "";

    /// <summary>
    /// Hooks <paramref name="mAction"/> on the effect's timing with its own counter, chance and per-round cap, and a
    /// reset of the counter on "回合开始时". The chance is drawn from the seeded stream before the cap is looked at;
    /// a failed draw does not count.
    /// </summary>
    protected void AddCharacterAction_WithCountAndIntervalCheck(CommonEffectTargetType commonEffectTargetType,
        CommonEffectSourceType commonEffectSourceType, MAction mAction, MAction? unDoMAction = null)
    {
        var timing = GetActionTiming();
        if (timing.Length == 0)
        {
            WarnText("没有时机");
            return;
        }
        if (!AdditionalActions.IsItemTiming(timing) && !GloballyActions.IsRunWideTiming(timing))
        {
            WarnText("时机 " + timing);
            return;
        }
        var count = 0;
        var cap = GetMaxCountInEffect(Effect);
        var (chanceBound, chance) = ReadChance(Effect);
        bool running = false, reportedLoop = false;
        var main = new MAction<ItemOutGameData>(0, _ =>
        {
            // Its own result may raise its timing again (two 培根 side by side set each other on fire): that raise
            // is skipped, or the pair would call each other until the stack runs out.
            if (running)
            {
                if (!reportedLoop) Log.Warning(string.Format("[效果] {0} 的效果在自己的结果中再次触发，已跳过: {1}", OwnerLabel(), Effect));
                reportedLoop = true;
                return;
            }
            if (chanceBound)
            {
                var drawn = RandomManager.Instance.SampleOdd(chance, true);
                if (!drawn || chance <= 0) return;
            }
            if (count >= cap) return;
            running = true;
            try { mAction.Action?.Invoke(); }
            finally { running = false; }
            count++;
        }, ItemOutGameData, timing, Effect);
        AddItemAction(timing, commonEffectTargetType, commonEffectSourceType, main);
        var reset = new MAction<ItemOutGameData>(0, _ => count = 0, ItemOutGameData, timing, Effect);
        AddItemAction(RoundBeginTiming, commonEffectTargetType, commonEffectSourceType, reset);
    }

    /// <summary>The last 有[x]%概率 of the text as a chance; any decimal is read, a sign included.</summary>
    public static (bool bound, float chance) ReadChance(string effect)
    {
        var matches = ChanceRegex.Matches(effect ?? "");
        if (matches.Count == 0) return (false, 1);
        Log.Info("有概率");
        var text = matches[^1].Groups[1].Value;
        var value = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return (true, value / 100f);
    }

    /// <summary>Hooks one action on the timing: into the run's list for hook kind 全局, else into each target's set.</summary>
    protected void AddItemAction(string timing, CommonEffectTargetType commonEffectTargetType, CommonEffectSourceType commonEffectSourceType,
        MAction<ItemOutGameData> action)
    {
        if (commonEffectTargetType == CommonEffectTargetType.全局)
        {
            var list = GloballyActionManager.Instance.GetGloballyActions()?.GetItemRoleActionListByTiming(timing);
            if (list == null) return;
            list.AddAction(action);
            _hooks.Add(new CommonEffectHook(null, timing, commonEffectSourceType, action));
            Actions.Add(action);
            return;
        }
        foreach (var target in GetTargetCharacterOutGameData(commonEffectTargetType, 0))
        {
            if (target == null) continue;
            target.GetRoleAdditionalActionsMgr().AddActionByCommonEffectSourceType(commonEffectSourceType, timing, action);
            _hooks.Add(new CommonEffectHook(target, timing, commonEffectSourceType, action));
            Actions.Add(action);
        }
    }

    /// <summary>Takes this effect's hooks under the timing off exactly where each was put.</summary>
    protected void RemoveCharacterAction(string timing)
    {
        for (var i = _hooks.Count - 1; i >= 0; i--)
        {
            var hook = _hooks[i];
            if (hook.Timing != timing) continue;
            bool removed;
            if (hook.Item != null)
                removed = hook.Item.GetRoleAdditionalActionsMgr().RemoveActionByCommonEffectSourceType(hook.Source, hook.Timing, hook.Action);
            else
            {
                removed = GloballyActionManager.Instance.GetGloballyActions()?.GetItemRoleActionListByTiming(hook.Timing)?.RemoveAction(hook.Action) == true;
                if (removed) Log.Info(Source + "--移除事件成功！");
            }
            if (!removed) Log.Warning(string.Format("[效果] {0} 的事件 {1} 已不在原处: {2}", OwnerLabel(), hook.Timing, Effect));
            _hooks.RemoveAt(i);
            var at = Actions.FindIndex(a => ReferenceEquals(a, hook.Action));
            if (at >= 0) Actions.RemoveAt(at);
        }
        if (CoolDownEffectAction != null && !_hooks.Any(h => ReferenceEquals(h.Action, CoolDownEffectAction))) CoolDownEffectAction = null;
    }

    /// <summary>The items the do callback acts on; outside the zone only where the text or the item allows it.</summary>
    public List<ItemOutGameData> GetTargets(bool containSecondTarget = false)
    {
        var targets = CommonEffectActionType is CommonEffectActionType.装备事件 or CommonEffectActionType.特殊装备事件 or CommonEffectActionType.冷却事件
            ? GetTargetCharacterOutGameData(ActionTargetType, ActionTargetTypeStrPosIndex)
            : GetTargetCharacterOutGameData(CommonEffectTargetType, 0);
        if (CommonEffectActionType == CommonEffectActionType.立即触发) return targets;
        // A loop rather than a filter with a closure: releases ask for their targets every time.
        var inBag = Effect.Contains(InBagTargetText);
        var kept = new List<ItemOutGameData>(targets.Count);
        foreach (var t in targets)
            if (inBag || t.IsItemZoneItem() || t.ContainInBagEffect()) kept.Add(t);
        return kept;
    }

    protected List<ItemOutGameData> GetTargetCharacterOutGameData(CommonEffectTargetType commonEffectTargetType, int posIndex)
    {
        switch (commonEffectTargetType)
        {
            case CommonEffectTargetType.本身:
                return ItemOutGameData == null ? new List<ItemOutGameData>() : new List<ItemOutGameData> { ItemOutGameData };
            case CommonEffectTargetType.无:
            case CommonEffectTargetType.全局:
                return new List<ItemOutGameData>();
            case CommonEffectTargetType.绝对位置:
                return GetAbsolutePositionTargets(posIndex);
            case CommonEffectTargetType.位置类型:
                if (ItemOutGameData == null) return new List<ItemOutGameData>();
                try { return ItemOutGameData.GetPosRelateAndTagItems(Effect, posIndex); }
                catch (ArgumentException ex)
                {
                    WarnText(ex.Message);
                    return new List<ItemOutGameData>();
                }
            case CommonEffectTargetType.随机装备:
                return GetRandomTargets();
            default:
                throw new ArgumentOutOfRangeException(nameof(commonEffectTargetType), commonEffectTargetType, null);
        }
    }

    List<ItemOutGameData> GetAbsolutePositionTargets(int posIndex)
    {
        string? side = null, tags = null;
        var value = posIndex >= 0 && posIndex < Values.Count ? Values[posIndex] : null;
        var braces = value == null ? Array.Empty<string>() : (IReadOnlyList<string>)GameConfigManager.Instance.GetStringValueFromString(value, "{}");
        if (braces.Count >= 2) (side, tags) = (braces[0], braces[1]);
        else if (Values.Count >= 2 && Enum.GetNames<ItemPosAbsoluteType>().Contains(Values[0])) (side, tags) = (Values[0], Values[1]);
        if (side == null || !Enum.GetNames<ItemPosAbsoluteType>().Contains(side))
        {
            WarnText("绝对位置 " + (side ?? value ?? "无"));
            return new List<ItemOutGameData>();
        }
        var candidates = PlayerManager.Instance.GetAllItems(true, false).Where(i => i.ContainTags(tags)).ToList();
        return Enum.Parse<ItemPosAbsoluteType>(side) switch
        {
            ItemPosAbsoluteType.所有 => candidates,
            ItemPosAbsoluteType.最左侧 => candidates.Count == 0 ? candidates : new List<ItemOutGameData> { candidates.MinBy(i => i.GetPosIndex())! },
            _ => candidates.Count == 0 ? candidates : new List<ItemOutGameData> { candidates.MaxBy(i => i.GetPosIndex())! },
        };
    }

    List<ItemOutGameData> GetRandomTargets()
    {
        var match = RandomTargetRegex.Match(Effect);
        if (!match.Success)
        {
            Log.Warning("未能在Effect字符串中找到有效的随机装备格式: " + Effect + "（" + OwnerLabel() + "）");
            return new List<ItemOutGameData>();
        }
        if (!int.TryParse(match.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            Log.Warning("解析随机物品数量失败: " + match.Groups[2].Value + "（" + OwnerLabel() + "）");
            return new List<ItemOutGameData>();
        }
        var tags = match.Groups[3].Value.Split('、').ToList();
        var other = match.Groups[1].Success;
        var pool = Effect.Contains(InBagTargetText)
            ? PlayerManager.Instance.GetAllItems(true, true)
            : FightManager.Instance.GetAllItemOutGameDatas();
        var activeOnly = Effect.Contains("加速") || Effect.Contains("猛火") || Effect.Contains("<冷却>");
        var kept = pool.Where(i => i.ContainTags(tags) && (!other || i != ItemOutGameData)
                                   && (!activeOnly || i.GetItemType() == ItemType.主动)).ToList();
        return RandomManager.Instance.RandomPickInList(kept, n, false, true);
    }

    /// <summary>The per-round cap: the last 每回合前{N}次使用{..}时 or 每回合前{N}次触发{..}时, else the largest int.</summary>
    public static int GetMaxCountInEffect(string effect)
    {
        var result = int.MaxValue;
        foreach (Match match in MaxCountRegex.Matches(effect ?? ""))
            if (int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) result = n;
        return result;
    }

    public static bool CheckAddPropertyCountInExpedition(string effect) => effect?.Contains("持续到探索结束") == true;

    public static bool CheckAddPropertyCountInFight(string effect) => effect?.Contains("持续到战斗结束") == true;

    public CommonEffectTargetType GetActionTargetType() => CommonEffectTargetType;

    public List<ItemOutGameData> GetSecondTargets() => GetTargetCharacterOutGameData(CommonEffectTargetType, 0);

    public void SetDuration(int duration) => Duration = duration;

    public void ReduceDuration(int n) => Duration -= n;

    public bool ReduceDurationAndCheckPass(int n)
    {
        Duration -= n;
        return Duration <= 0;
    }

    public void ShowSuccessEffectTip() => UIManager.Instance.ShowTip("触发 " + Source);
}
