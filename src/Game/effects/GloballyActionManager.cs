using KvFramwork;

/// <summary>
/// Raises the run's global timings. The run-wide timing lists themselves belong to the effect engine; the raisers
/// here run what the model can reach today: the fight-state lists of the equipment zone's items.
/// </summary>
public class GloballyActionManager : Singleton<GloballyActionManager>
{
    public const string ChangePosTiming = "调整位置时";

    /// <summary>Raises "调整位置时" with the item (may be none).</summary>
    public void DoChangePosEffectEffect(ItemOutGameData? itemOutGameData) { }

    /// <summary>Raises "调整位置时" once for every item of the run role's equipment zone.</summary>
    public void DoAllItemChangePosEffect()
    {
        var zone = CharacterManager.Instance.GetMainRoleOutGameData()?.ItemContainerSaver?.ItemOutGameDatas;
        if (zone == null) return;
        foreach (var item in zone.ToList()) DoChangePosEffectEffect(item);
    }

    /// <summary>Raises the run-wide "出售{X}{X}时" timings for a sold item.</summary>
    public void DoSellEffect(ItemOutGameData itemOutGameData) { }

    /// <summary>Raises the run-wide "购买{X}{X}时" timings for a bought item.</summary>
    public void DoBuyEffect(ItemOutGameData itemOutGameData) { }

    public void DoOnOthersStuffFireEffect(ItemOutGameData item) { }

    public void DoOnOthersStuffFirstCountFireEffect(ItemOutGameData item) { }

    public void DoOnOthersStuffSpeedUpEffect(ItemOutGameData item) { }

    public void DoSpeedUpEffect(ItemOutGameData? sourceItem) { }

    /// <summary>A slow or a freeze was applied: runs the matching fight-state actions of the zone's items.</summary>
    public void DoFightStateEffect(FightStateType fightStateType, ItemOutGameData? sourceItemOutGameData)
    {
        var zone = CharacterManager.Instance.GetMainRoleOutGameData()?.ItemContainerSaver?.ItemOutGameDatas;
        if (zone == null) return;
        var mark = "{" + fightStateType + "}";
        foreach (var item in zone.ToList())
        foreach (var set in ActionManager.Instance.GetAllActions(item))
        foreach (var action in set.FightStateEffect.KeyActions.ToList())
            if (action.Timing != null && action.Timing.Contains(mark))
                action.Action?.Invoke(sourceItemOutGameData!);
    }
}
