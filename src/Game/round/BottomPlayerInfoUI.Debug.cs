/*
 * Changes the current run from the HUD by typed text or a button press. BindDebugControls attaches
 * one handler to each control that is present. Handlers that touch the run fetch it through
 * RunRecord and leave it alone when the data they need is missing. They change the role, clock or
 * item zone first and redraw the affected panel afterwards, so the display reads the new state.
 * OnclickEnterCookingBtn instead builds a formal round record and switches the main view to it.
 */
using System.Globalization;
using Engine;

/// <summary>The HUD's debug controls; each input control hands over its typed text.</summary>
public partial class BottomPlayerInfoUI
{
    public const string FullZoneWidth = "装备栏格子数扩大到10";
    public const string ZoneAlreadyWide = "装备栏格子数已经达到{0}，无需扩大";
    public const string ShrunkTip = "已缩小最左侧物品: ";
    public const string CannotShrinkTip = "该物品无法再次缩小";
    public const string NothingToShrinkTip = "没有可缩小的中型或大型物品";
    public const string NoZoneTip = "当前没有可缩小的物品";
    /// <summary>
    /// Must equal the RoundType text of the FixedReward rows exactly, since the reward lookup
    /// compares the two directly.
    /// </summary>
    public const string FormalRoundType = "晚餐";

    void BindDebugControls()
    {
        AddMoneyBtn?.RemoveAndAddOnClickEvent(OnDebugAddMoney);
        AddSkillBtn?.RemoveAndAddOnClickEvent(OnDebugAddSkill);
        AddItemBtn?.RemoveAndAddOnClickEvent(OnDebugAddItem);
        SpeedDownBtn?.RemoveAndAddOnClickEvent(OnDebugTimeScale);
        AddDayBtn?.RemoveAndAddOnClickEvent(OnDebugSetDay);
        EnterCookingBtn?.RemoveAndAddOnClickEvent(OnclickEnterCookingBtn);
        AddGridButton?.RemoveAndAddOnClickEvent(OnDebugWidenZone);
        ShrinkItemBtn?.RemoveAndAddOnClickEvent(OnDebugShrink);
    }

    /// <summary>
    /// Trims, then parses with the invariant culture; a leading sign is accepted, so negative
    /// numbers pass. Null, empty, fractional or overflowing text logs an error and gives false.
    /// </summary>
    static bool TryInt(string text, string control, out int n)
    {
        if (int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return true;
        Log.Error("[BottomPlayerInfoUI] " + control + " 输入不是整数: " + text);
        return false;
    }

    void OnDebugAddMoney(string text)
    {
        if (TryInt(text, nameof(AddMoneyBtn), out var n) && RunRecord()?.RoleOutGameData != null) PlayerManager.Instance.AddMoney(n, false, true);
        RoleIncomeUI?.UpdateMoney(false);
    }

    void OnDebugAddSkill(string text)
    {
        if (RunRecord()?.RoleOutGameData == null || string.IsNullOrWhiteSpace(text)) return;
        var at = text.IndexOf('的');
        // Text before the first 的 is the rarity and the rest is the skill name. Without 的, the
        // skill's own configured rarity is used, and an unknown name ends in a tip.
        if (at >= 0)
        {
            if (!Enum.TryParse<ObjectRarity>(text[..at], out var rarity))
            {
                Log.Error("[BottomPlayerInfoUI] 稀有度无效: " + text[..at]);
                return;
            }
            PlayerManager.Instance.AddSkill(rarity, text[(at + 1)..]);
        }
        else if (RoleSkillSaver.GetSkillSO(text) is { } so) PlayerManager.Instance.AddSkill(so.objectRarity, text);
        else
        {
            UIManager.Instance.ShowTip("不存在" + text);
            return;
        }
        RoleSkillUI?.UpdateInfo();
    }

    void OnDebugAddItem(string text)
    {
        var role = RunRecord()?.RoleOutGameData;
        if (role == null || string.IsNullOrWhiteSpace(text)) return;
        var item = new ItemOutGameData(text.Trim(), null, null, null, false, null);
        if (!item.IsInitialised()) return;
        // The item's skill is activated only if the role accepted the item; the panel is rebuilt
        // in either case.
        if (role.AddItem(item)) item.ActivateItemSkill();
        UIManager.Instance.GetPlayerFightInfoUI()?.RoleInfoUI?.Init(role);
    }

    void OnDebugTimeScale(string text)
    {
        // Zero is accepted; NaN parses but fails the comparison, so it is logged like a negative
        // number.
        if (float.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale >= 0) Time.TimeScale = scale;
        else Log.Error("[BottomPlayerInfoUI] " + nameof(SpeedDownBtn) + " 输入不是非负数: " + text);
    }

    void OnDebugSetDay(string text)
    {
        var clock = RunRecord()?.HourSelectionSaver;
        if (clock == null || !TryInt(text, nameof(AddDayBtn), out var day)) return;
        clock.CurrentDay = day;
        UpdateBigRoundText();
    }

    void OnDebugWidenZone()
    {
        var role = RunRecord()?.RoleOutGameData;
        if (role == null) return;
        var n = (int)role.TotalRolePropertyData.GetValue(RolePropertyType.ItemZoneGridNumber);
        if (n >= 10)
        {
            UIManager.Instance.ShowTip(string.Format(CultureInfo.InvariantCulture, ZoneAlreadyWide, n));
            return;
        }
        // Adds just the missing columns: a width of 7 gets a modifier of 3. It goes to the base
        // layer and shows no floating word.
        role.TotalRolePropertyData.AddValue(RolePropertyType.ItemZoneGridNumber, 10 - n, PropertyDataValueType.Add, PropertyBaseDataType.BaseData, false);
        // AddValue has already set the width from the recomputed total; this sets exactly 10
        // columns, before the empty grid is updated for them.
        role.ItemContainerSaver.SetColNumber(10);
        role.ItemContainerSaver.UpdateEmptyGrid();
        UIManager.Instance.GetPlayerFightInfoUI()?.RoleInfoUI?.Init(role);
        UIManager.Instance.ShowTip(FullZoneWidth);
    }

    void OnDebugShrink()
    {
        var zone = RunRecord()?.RoleOutGameData?.ItemContainerSaver;
        if (zone == null)
        {
            UIManager.Instance.ShowTip(NoZoneTip);
            return;
        }
        // The smallest y counts as leftmost. Items without a position sort last through
        // int.MaxValue, and equal positions keep their list order.
        var item = zone.ItemOutGameDatas.Where(i => i.GetItemSize() != ItemSize.小型).OrderBy(i => i.PositionSaver?.y ?? int.MaxValue).FirstOrDefault();
        if (item == null)
        {
            UIManager.Instance.ShowTip(NothingToShrinkTip);
            return;
        }
        if (!item.Shrink())
        {
            UIManager.Instance.ShowTip(CannotShrinkTip);
            return;
        }
        zone.UpdateEmptyGrid();
        if (RunRecord()?.RoleOutGameData is { } owner) UIManager.Instance.GetPlayerFightInfoUI()?.RoleInfoUI?.Init(owner);
        // Saves only after a successful shrink and grid update; the earlier returns leave the
        // archive untouched.
        ArchiveManager.Instance.SaveInGameSaver();
        UIManager.Instance.ShowTip(ShrunkTip + item.Name);
    }

    /// <summary>Opens the day's formal round directly, with the day's fixed reward; after it the hours come back.</summary>
    public void OnclickEnterCookingBtn()
    {
        var run = RunRecord();
        var host = UIManager.Instance.GetAboveTotalUI();
        if (run == null || host == null) return;
        var day = PlayerManager.Instance.GetCurrentDay();
        var target = StageScoreCalculator.GetScore(day, run.Difficulty, true);
        string? reward = null, additional = null;
        // The first row matching both day and round type wins. A "-" or missing cell becomes null,
        // and with no matching row both rewards stay null.
        foreach (var row in LoadDataManager.Instance.GetDataLines<Data_roundReward>("FixedReward"))
        {
            if (!row.TryGetValue("Day", out var d) || d != day.ToString(CultureInfo.InvariantCulture)) continue;
            if (!row.TryGetValue("RoundType", out var kind) || kind != FormalRoundType) continue;
            reward = row.TryGetValue("EffectName", out var e) && e != "-" ? e : null;
            additional = row.TryGetValue("AdditionalEffect", out var a) && a != "-" ? a : null;
            break;
        }
        // Registered before the round starts. The callback looks the views up again when it runs,
        // instead of holding on to the host found now.
        run.SetAfterRewardAction(() =>
        {
            UIManager.Instance.GetAboveTotalUI()?.SwitchMainUI<HourSelectiontUI>()?.Init();
            UIManager.Instance.FindByType<BottomPlayerInfoUI>()?.UpdateBigRoundText();
        });
        var record = new SingleSelectEventSaver(2, reward, target, day, false, additional, true);
        var round = host.SwitchMainUI<FightTargetUI>();
        if (round == null) return;
        round.IsPractice = false;
        round.Init(record);
        // The day counts from zero in the code and from one in the log: day 0 is logged as Day=1,
        // while the reward lookup above uses "0".
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[GM] 直接进入正式烹饪 Day={0} TargetScore={1}", day + 1, target));
    }
}
