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

    /// <summary>Raises "此物品触发猛火时" for the item.</summary>
    public void DoOnFireEffect(ItemOutGameData item)
    {
        foreach (var set in GetAllActions(item)) set.OnFireEffect.DoAction(item);
    }

    /// <summary>Raises "出售此物品时" for the item.</summary>
    public void DoSellEffect(ItemOutGameData item)
    {
        foreach (var set in GetAllActions(item)) set.SellEffect.DoAction(item);
    }

    /// <summary>Raises "回合结束时" for the item.</summary>
    public void DoFightEndEffect(ItemOutGameData item)
    {
        foreach (var set in GetAllActions(item)) set.FightEndEffect.DoAction(item);
    }
}
