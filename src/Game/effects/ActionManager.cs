using KvFramwork;

/// <summary>Raises an item's own timings over its three action sets.</summary>
public class ActionManager : Singleton<ActionManager>
{
    /// <summary>The item's sets in the order 道具技能, 角色进化, 战斗; absent sets are left out.</summary>
    public List<AdditionalActions> GetAllActions(ItemOutGameData? item)
    {
        var result = new List<AdditionalActions>();
        var mgr = item?.GetRoleAdditionalActionsMgr();
        if (mgr == null) return result;
        if (mgr.OnExpeditionActions != null) result.Add(mgr.OnExpeditionActions);
        if (mgr.EvolveActions != null) result.Add(mgr.EvolveActions);
        if (mgr.FightingActions != null) result.Add(mgr.FightingActions);
        return result;
    }

    // The three sets in order, without building a list at every release.
    static void Raise(ItemOutGameData item, Func<AdditionalActions, ItemRoleActionList> list)
    {
        var mgr = item?.GetRoleAdditionalActionsMgr();
        if (mgr == null) return;
        if (mgr.OnExpeditionActions != null) list(mgr.OnExpeditionActions).DoAction(item);
        if (mgr.EvolveActions != null) list(mgr.EvolveActions).DoAction(item);
        if (mgr.FightingActions != null) list(mgr.FightingActions).DoAction(item);
    }

    /// <summary>"激活时": each release of an active item in a round.</summary>
    public void DoActivateEffect(ItemOutGameData item)
    {
        Raise(item, set => set.ActivateEffect);
    }

    /// <summary>"战斗开始时": round start, per equipment-zone item.</summary>
    public void DoBeginFightEffect(ItemOutGameData item)
    {
        Raise(item, set => set.BeginFightEffect);
    }

    /// <summary>"此物品触发猛火时" for the item.</summary>
    public void DoOnFireEffect(ItemOutGameData item)
    {
        Raise(item, set => set.OnFireEffect);
    }

    /// <summary>"出售此物品时": after the item left its container and was paid for.</summary>
    public void DoSellEffect(ItemOutGameData item)
    {
        Raise(item, set => set.SellEffect);
    }

    /// <summary>"回合结束时" for the item.</summary>
    public void DoFightEndEffect(ItemOutGameData item)
    {
        Raise(item, set => set.FightEndEffect);
    }
}
