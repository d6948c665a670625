/*
 * Turns a reward name into effect text and an optional action, then grants the reward or puts it
 * on offer. The constructor that takes a name loads the row, and SetEffectAndAction fills Effect
 * and DoEffectAction from it, so prices and the random pack are settled before ShowReward runs.
 * ShowReward branches on the round index and the reward kind: resources, properties and buffs run
 * the stored action, while items, stoves and skills open a SelectRewardUI. OnEndSelectReward,
 * called directly or as the page's callback, hands control back to the action the run holds.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// The reward that follows a chosen cooking round, with the round's multipliers: its effect text is fixed when the
/// round is chosen, and <see cref="ShowReward"/> grants it or offers it on the reward screen, whose end runs the
/// run's pending after-reward action once. Never saved.
/// </summary>
public class EscapeRewardSaver : BaseInGameObjectSaver
{
    /// <summary>
    /// Filled here through SetEffect, which keeps the first non-empty text; the grants and
    /// FirstBracketNumber read it later.
    /// </summary>
    public string Effect = "";
    public int RoundIndex;
    public int Day;
    public bool CanEscape;
    public EscapeRewardValueSaver EscapeRewardValueSaver = new();
    /// <summary>
    /// Bracket content for the 具体道具 reward: "{黄金}{技能包}" becomes the effect "获得[{黄金}{技能包}]".
    /// </summary>
    public string? AdditionalEffect;

    /// <summary>
    /// Stays null for the kinds that ShowReward settles through the offer page.
    /// </summary>
    Action? DoEffectAction;

    /// <summary>
    /// Tag odds for ShopData.SampleCards, needed when RoundIndex is 1.
    /// </summary>
    readonly Dictionary<ItemTag, (ObjectRarity MinRarity, float Weight)> CardTagOdd = ShopData.DefaultCardTagOdd();

    static readonly List<ItemTag> CardTags = new() { ItemTag.卡包, ItemTag.强化箱, ItemTag.腌制粉 };

    public EscapeRewardSaver() { }

    /// <summary>
    /// An empty name builds an inert reward: no row is read, and ShowReward goes straight to its
    /// end step. Otherwise the row is loaded first, because SetEffectAndAction works from it.
    /// </summary>
    public EscapeRewardSaver(string? escapeRewardName, int roundIndex, int day, bool canEscape, string? additionalEffect)
    {
        Name = escapeRewardName ?? "";
        RoundIndex = roundIndex;
        Day = day;
        CanEscape = canEscape;
        AdditionalEffect = additionalEffect;
        if (string.IsNullOrEmpty(Name)) return;
        SetLoadData();
        SetEffectAndAction();
    }

    public override void SetLoadData() => SetLoadDataByName<Data_roundReward>(Name);

    /// <summary>
    /// The first non-empty text wins, so a later call cannot change a reward that already has its
    /// text.
    /// </summary>
    public void SetEffect(string text)
    {
        if (string.IsNullOrEmpty(Effect)) Effect = text;
    }

    public void SetAction(Action? action) => DoEffectAction = action;

    public Action? GetAction() => DoEffectAction;

    /// <summary>The row's "EffectType"; null (and logged) when the row is missing or the text is no kind.</summary>
    public EscapeRewardType? GetEscapeRewardType() => ParseColumn<EscapeRewardType>("EffectType");

    public EscapeRewardTiming? GetTiming() => ParseColumn<EscapeRewardTiming>("Timing");

    /// <summary>
    /// Enum.TryParse also accepts numbers, so IsDefined turns away a cell such as "99" that matches
    /// no member. A failure is logged and returned as null, which SetEffectAndAction and ShowReward
    /// treat as nothing to grant.
    /// </summary>
    T? ParseColumn<T>(string column) where T : struct, Enum
    {
        var row = GetLoadData();
        if (row.TryGetValue(column, out var text) && Enum.TryParse<T>(text, out var value) && Enum.IsDefined(value)) return value;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "[RoundReward] 奖励 {0} 的 {1} 无法解析: '{2}'，本次奖励为空",
            Name, column, row.TryGetValue(column, out var t) ? t : "(无此行)"));
        return null;
    }

    void SetEffectAndAction()
    {
        var type = GetEscapeRewardType();
        if (type == null) return;
        var row = GetLoadData();
        var rowEffect = row.TryGetValue("Effect", out var e) ? e : "";
        var price = ItemManager.Instance.GetCurrentItemAveragePrice();
        var likely = ItemManager.Instance.GetCurrentDayMaxOddObjectRarity();
        // One rarity above the day's likeliest, held at 钻石: 青铜 gives 白银, and 钻石 stays 钻石.
        var above = likely == ObjectRarity.钻石 ? ObjectRarity.钻石 : likely + 1;
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        switch (type.Value)
        {
            case EscapeRewardType.获取资源:
                if (Name != "金钱") return;
                // An average price of 10 gives "[+20]". The action passes this same text on, so
                // the amount granted is the amount described.
                SetEffect(string.Format(CultureInfo.InvariantCulture, "<金钱>[+{0}]", 2 * price));
                // The role is looked up when the action runs, not captured now; without a role
                // nothing is added.
                SetAction(() => CharacterManager.Instance.GetMainRoleOutGameData()?.AddResourceByStr(Effect));
                return;
            case EscapeRewardType.角色属性加成:
                if (Name == "收入")
                {
                    // Half the average price is captured here, so the action adds the figure the
                    // text shows even if prices move before the grant.
                    var income = price / 2;
                    SetEffect(string.Format(CultureInfo.InvariantCulture, "<收入>[+{0}]", income));
                    SetAction(() => CharacterManager.Instance.GetMainRoleOutGameData()?.TotalRolePropertyData
                        .AddValue(RolePropertyType.InCome, income, PropertyDataValueType.Add, PropertyBaseDataType.BaseData));
                    return;
                }
                // A tenth of the role's maximum round time, shown without decimals: 60 gives
                // "[+6]秒", and no role gives "[+0]秒".
                if (Name == "回合时长")
                    SetEffect(string.Format(CultureInfo.InvariantCulture, "<回合时长>[+{0:0}]秒", 0.1f * (role?.GetMaxRoundTime() ?? 0)));
                // Effect is read when the action runs, and nothing is added while it is empty.
                SetAction(() =>
                {
                    var r = CharacterManager.Instance.GetMainRoleOutGameData();
                    if (r != null && !string.IsNullOrEmpty(Effect))
                        GameConfigManager.Instance.AddPropertyToRoleFromString(Effect, Name, PropertyBaseDataType.BaseData, r, 1, -1, true);
                });
                return;
            case EscapeRewardType.获得道具:
                switch (Name)
                {
                    case "形状卡包":
                        var size = RandomManager.Instance.RandomPickInList(new List<ItemSize> { ItemSize.小型, ItemSize.中型, ItemSize.大型 }, 1)[0];
                        // A 大型 pack is not given at 白银; that pair drops to 中型.
                        if (size == ItemSize.大型 && above == ObjectRarity.白银) size = ItemSize.中型;
                        SetEffect("获得[{" + above + "}{" + size + "卡包}]");
                        break;
                    case "类型卡包":
                        // A pack qualifies only when its name is a tag followed by 卡包: [..^2] cuts
                        // the two characters of the suffix, and the rest must parse as an ItemTag.
                        var packs = ItemManager.Instance.GetAllItemSOs().Where(so => so.Tags?.Contains(ItemTag.卡包) == true
                            && so.Name.EndsWith("卡包", StringComparison.Ordinal)
                            && Enum.TryParse<ItemTag>(so.Name[..^2], out _)).ToList();
                        // The [0] below needs a non-empty list. Returning here leaves Effect
                        // empty, and ShowReward ends the reward on that.
                        if (packs.Count == 0)
                        {
                            Log.Error("[RoundReward] 类型卡包 没有任何以标签命名的卡包物品，本次奖励为空: " + Name);
                            return;
                        }
                        var pack = RandomManager.Instance.RandomPickInList(packs, 1)[0];
                        SetEffect("获得[{" + above + "}{" + pack.Name + "}]");
                        break;
                    case "技能包":
                        SetEffect("获得[{" + likely + "}{技能包}]");
                        break;
                    case "具体道具":
                        SetEffect("获得[" + AdditionalEffect + "]");
                        break;
                }
                return;
            case EscapeRewardType.下回合加成:
                SetEffect(rowEffect);
                // The buff is added when the reward is granted, not when the round is chosen.
                SetAction(() => PlayerManager.Instance.GetPlayerInGameSaver().RoundBuffMgr.AddBuff(Name, Effect));
                return;
            // 灶台奖励, 装备栏扩大 and 技能奖励 keep only the row's text; ShowReward later takes their number
            // from it.
            default:
                SetEffect(rowEffect);
                return;
        }
    }

    /// <summary>Runs the reward's immediate action, when it has one.</summary>
    public void CheckAndDoImmediatelyAction()
    {
        if (string.IsNullOrEmpty(Name)) return;
        GetTiming();
        DoEffectAction?.Invoke();
        Log.Info("获得奖励：" + Name);
    }

    /// <summary>Grants or offers the reward; the pick's end (or the grant) runs the pending after-reward action.</summary>
    public void ShowReward()
    {
        // A reward without a name must still reach the end step, or the run's pending action would
        // not run.
        if (string.IsNullOrEmpty(Name))
        {
            OnEndSelectReward();
            return;
        }
        // Rounds with another index ignore the reward row and offer samples chosen by that index.
        if (RoundIndex != SingleSelectEventSaver.CookingRoundIndex)
        {
            ShowOtherRoundReward();
            return;
        }
        var type = GetEscapeRewardType();
        if (type == null || GetTiming() == null)
        {
            OnEndSelectReward();
            return;
        }
        switch (type.Value)
        {
            case EscapeRewardType.获取资源:
            case EscapeRewardType.角色属性加成:
            case EscapeRewardType.下回合加成:
                // The grant comes before the end step because the pending action may save the run,
                // as the hour page's OnEffectComplete does.
                CheckAndDoImmediatelyAction();
                OnEndSelectReward();
                return;
            case EscapeRewardType.获得道具:
                if (string.IsNullOrEmpty(Effect))
                {
                    OnEndSelectReward();
                    return;
                }
                ShowItemOffer(ui => ui.Init(Effect, OnEndSelectReward));
                return;
            case EscapeRewardType.灶台奖励:
                // The zone grows before the offer opens, so the added cells already exist when the
                // player picks.
                GrowItemZone();
                var stoves = ItemManager.Instance.GetItemSO(ItemTag.灶台);
                // Items that did not initialise are dropped, so fewer than three stoves may be
                // offered.
                var items = RandomManager.Instance.RandomPickInList(stoves, 3)
                    .Select(so => new ItemOutGameData(so.Name, null, null, null, false, null)).Where(i => i.IsInitialised()).ToList();
                ShowItemOffer(ui => ui.Init(items, OnEndSelectReward));
                return;
            case EscapeRewardType.装备栏扩大:
                GrowItemZone();
                var offer = SampleRewardItems(PlayerManager.Instance.GetCurrentDay());
                ShowItemOffer(ui => ui.Init(offer, OnEndSelectReward));
                return;
            case EscapeRewardType.技能奖励:
                var skills = SampleStoveSkills();
                if (skills.Count == 0)
                {
                    // Nothing to offer: the pick could never end, so the reward ends here.
                    Log.Warning("[RoundReward] 技能奖励 没有可选技能，直接结束: " + Name);
                    OnEndSelectReward();
                    return;
                }
                ShowItemOffer(ui =>
                {
                    ui.Init(skills, OnEndSelectReward);
                    // The page's refresh draws from the same sampler, which reads the count from
                    // Effect again.
                    ui.OnGmRefreshSkill = SampleStoveSkills;
                });
                return;
            default:
                Log.Error(Name + " 没有配置");
                OnEndSelectReward();
                return;
        }
    }

    void ShowOtherRoundReward()
    {
        // Uses the odds of two days earlier, but not below day 0: day 5 samples as day 3, day 1 as
        // day 0.
        var day = Math.Max(0, PlayerManager.Instance.GetCurrentDay() - 2);
        var odds = ItemManager.Instance.GetRaritySampler().GetCurrentDayRarityOdd(day, -1);
        var items = RoundIndex switch
        {
            1 => ShopData.SampleCards(odds, 2, CardTagOdd),
            0 => SampleRewardItems(day),
            _ => new List<ItemOutGameData>(),
        };
        ShowItemOffer(ui => ui.Init(items, OnEndSelectReward));
    }

    /// <summary>
    /// CardTags.ToList() gives the sampler its own copy, so the shared static list cannot be
    /// altered through it.
    /// </summary>
    static List<ItemOutGameData> SampleRewardItems(int day) =>
        ItemManager.Instance.GetItemSampler().SampleItems(ItemManager.Instance.GetRaritySampler().GetCurrentDayRarityOdd(day, -1),
            null, null, CardTags.ToList(), 2, so => so.ShowInReward, null, 2, true, false);

    /// <summary>
    /// With a role, skills it cannot roll are left out; without one that test is skipped. The count
    /// comes from Effect and is 0 when the text holds no number.
    /// </summary>
    List<RoleSkillSaver> SampleStoveSkills()
    {
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        var pool = ItemManager.Instance.SkillSOs.Where(so => so.ShowInReward && so.Tags?.Contains(ItemTag.灶台) == true
            && (role == null || role.RoleSkillsMgr.CanRollSkillReward(so.Name))).ToList();
        var n = FirstBracketNumber(Effect);
        return RandomManager.Instance.RandomPickInList(pool, n).Select(so => new RoleSkillSaver(null, so.Name, role)).ToList();
    }

    /// <summary>
    /// A missing role or a count of 0 leaves the zone as it is, and the caller's offer still
    /// follows.
    /// </summary>
    void GrowItemZone()
    {
        var n = FirstBracketNumber(Effect);
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        if (role == null || n == 0) return;
        role.TotalRolePropertyData.AddValue(RolePropertyType.ItemZoneGridNumber, n, PropertyDataValueType.Add,
            PropertyBaseDataType.BaseData, false);
    }

    /// <summary>
    /// Takes the first bracket that holds only a whole number: "[+2]" gives 2, "[-1]" gives -1, and
    /// "[大][3]" skips ahead to 3. Null text, no match or a number too large for int gives 0.
    /// </summary>
    static int FirstBracketNumber(string? text)
    {
        var m = Regex.Match(text ?? "", @"\[[+]?(-?\d+)\]");
        return m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    static void ShowItemOffer(Action<SelectRewardUI> init)
    {
        var host = UIManager.Instance.GetAboveTotalUI();
        var ui = host?.PushOverlay<SelectRewardUI>();
        if (ui == null)
        {
            Log.Error("[RoundReward] 无法打开奖励界面");
            return;
        }
        init(ui);
    }

    /// <summary>The end of the reward: the stage is written, and the run's pending action is cleared and run once.</summary>
    void OnEndSelectReward()
    {
        var run = PlayerManager.Instance.GetPlayerInGameSaver();
        var action = run.GetAfterRewardAction();
        // Without a pending action the stage is written here; with one, moving the run on is that
        // action's job.
        if (action == null)
        {
            PlayerManager.Instance.ChangeArchiveInGameStage(InGameStage.HourSelection, true);
            return;
        }
        var bag = PlayerManager.Instance.GetAllItems(false, true);
        Log.Info("[调试] OnEndSelectReward 奖励结束，背包物品数: " + bag.Count);
        foreach (var item in bag) Log.Info(string.Format(CultureInfo.InvariantCulture, "  背包: {0} at ({1},{2})", item.Name, item.PositionSaver?.x, item.PositionSaver?.y));
        var zone = PlayerManager.Instance.GetAllItems(true, false);
        Log.Info("[调试] 装备栏物品数: " + zone.Count);
        foreach (var item in zone) Log.Info(string.Format(CultureInfo.InvariantCulture, "  装备: {0} at ({1},{2})", item.Name, item.PositionSaver?.x, item.PositionSaver?.y));
        // Cleared before the call: clearing afterwards would erase a new pending action set by
        // this one, and a repeated end could run the old one twice.
        run.ClearAfterRewardAction();
        action();
    }
}
