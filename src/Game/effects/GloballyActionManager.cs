using KvFramwork;

/// <summary>
/// Raises the run-wide timings at the moments play reaches them; every operation works on the current run's lists
/// and does nothing while there is no run.
/// </summary>
public class GloballyActionManager : Singleton<GloballyActionManager>
{
    public const string ChangePosTiming = "调整位置时";

    /// <summary>The current run's lists, or none while there is no run.</summary>
    public GloballyActions? GetGloballyActions() =>
        ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.GetGloballyActions();

    public void DoOnOthersStuffFireEffect(ItemOutGameData item) =>
        GetGloballyActions()?.OnOthersStuffFireEffect.CheckOtherPosRelateDoAction(item, true);

    public void DoOnOthersStuffFirstCountFireEffect(ItemOutGameData item) =>
        GetGloballyActions()?.OnOthersStuffFirstCountFireEffect.CheckOtherPosRelateFirstCountDoAction(item);

    public void DoOnOthersStuffSpeedUpEffect(ItemOutGameData item) =>
        GetGloballyActions()?.OnOthersStuffSpeedUpEffect.CheckOtherPosRelateDoAction(item, true);

    /// <summary>Raises "调整位置时" with the item (may be none).</summary>
    public void DoChangePosEffectEffect(ItemOutGameData? itemOutGameData) =>
        GetGloballyActions()?.ChangePosEffect.DoAction(itemOutGameData);

    /// <summary>Raises "调整位置时" once for every item of the run role's equipment zone, in zone order.</summary>
    public void DoAllItemChangePosEffect()
    {
        var zone = CharacterManager.Instance.GetMainRoleOutGameData()?.ItemContainerSaver?.ItemOutGameDatas;
        if (zone == null) return;
        foreach (var item in zone.ToList()) DoChangePosEffectEffect(item);
    }

    public void DoOthersStuffActivateEffect(ItemOutGameData item) =>
        GetGloballyActions()?.OthersStuffActivateEffect.CheckOtherPosRelateDoAction(item, true);

    public void DoOtherPosRelateFirstCountEffect(ItemOutGameData item) =>
        GetGloballyActions()?.OtherPosRelateFirstCountEffect.CheckOtherPosRelateFirstCountDoAction(item);

    public void DoFightBeginEffect() => GetGloballyActions()?.FightBeginEffect.DoAction(null);

    public void DoAddValueEffect(ItemOutGameData item, ItemPropertyType itemPropertyType) =>
        GetGloballyActions()?.AddValueEffect.DoAddValueAction(item, itemPropertyType);

    public void DoCriticalEffect(ItemOutGameData item) =>
        GetGloballyActions()?.CriticalEffect.CheckOtherPosRelateDoAction(item, true);

    /// <summary>"{X}{X}释放加速时" with the item that sent the speed-up (none when no item did).</summary>
    public void DoSpeedUpEffect(ItemOutGameData? sourceItem) =>
        GetGloballyActions()?.SpeedUpEffect.CheckOtherPosRelateDoAction(sourceItem!, true);

    public void DoSellEffect(ItemOutGameData item) => GetGloballyActions()?.SellEffect.CheckOtherPosRelateDoAction(item, true);

    public void DoBuyEffect(ItemOutGameData item) => GetGloballyActions()?.BuyEffect.CheckOtherPosRelateDoAction(item, true);

    /// <summary>"销毁时": nothing in play raises it.</summary>
    public void DoDestroyEffect(ItemOutGameData item) => GetGloballyActions()?.DestroyEffect.DoAction(item);

    public void DoUseXEffect(ItemOutGameData item) => GetGloballyActions()?.UseXEffect.CheckUseXDoAction(item);

    public void DoHalfRoundTimeEffect() => GetGloballyActions()?.HalfRoundTimeEffect.DoAction(null);

    public void DoEveryDayBeginEffect() => GetGloballyActions()?.EveryDayBeginEffect.DoAction(null);

    public void DoEnterNodeEffect(Dictionary<string, string>? nodeData) =>
        GetGloballyActions()?.GetEnterNodeEffect().DoEnterNodeAction(nodeData);

    /// <summary>A slow or a freeze landed: the run's list first, then the fight-state lists of the zone's items.</summary>
    public void DoFightStateEffect(FightStateType fightStateType, ItemOutGameData? sourceItemOutGameData)
    {
        GetGloballyActions()?.GetFightStateEffect().DoFightStateAction(fightStateType, sourceItemOutGameData);
        var zone = CharacterManager.Instance.GetMainRoleOutGameData()?.ItemContainerSaver?.ItemOutGameDatas;
        if (zone == null) return;
        foreach (var item in zone.ToList())
        {
            if (item == null) continue;
            foreach (var set in ActionManager.Instance.GetAllActions(item))
                set.GetFightStateEffect().DoFightStateAction(fightStateType, sourceItemOutGameData);
        }
    }
}
