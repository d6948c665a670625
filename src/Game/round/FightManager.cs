using KvFramwork;

/// <summary>The cooking round's manager; its object also hosts the projectile flights of item states.</summary>
public class FightManager : MonoSingleton<FightManager>
{
    /// <summary>True once the current round has ended.</summary>
    public bool RoundEnd { get; set; }

    /// <summary>While a round runs, item cards can be neither tapped nor dragged.</summary>
    public static bool IsItemInteractionLocked { get; set; }

    /// <summary>While the round has not ended and, when a day is given, it is still the run's current day.</summary>
    public bool CheckRoundNotEnd(int? day = null) =>
        !RoundEnd && (day == null || day.Value == PlayerManager.Instance.GetCurrentDay());

    /// <summary>The run role's equipment-zone items (empty without a run).</summary>
    public List<ItemOutGameData> GetAllItemOutGameDatas() =>
        CharacterManager.Instance.GetMainRoleOutGameData()?.ItemContainerSaver?.ItemOutGameDatas.ToList() ?? new List<ItemOutGameData>();

    /// <summary>
    /// One scoring hit of the item's total of the property: a seeded critical roll (raising the critical timing and
    /// multiplying by the critical damage) and the value returned. The flight to the score bar and the round's score
    /// belong to the round screen.
    /// </summary>
    public float DoAddValue(ItemOutGameData item, ItemPropertyType itemPropertyType, float mul)
    {
        var value = item.TotalItemPropertyData.GetValueFast(itemPropertyType);
        if (value <= 0) return value;
        var chance = item.TotalItemPropertyData.GetValueFast(ItemPropertyType.Critical) / 100;
        if (RandomManager.Instance.SampleOdd(chance, true))
        {
            GloballyActionManager.Instance.DoCriticalEffect(item);
            value = item.TotalItemPropertyData.GetValueFast(ItemPropertyType.CriticalDmg) * value;
        }
        return value;
    }

    /// <summary>Runs the run's next-round buffs of that timing on the open round screen's record.</summary>
    public void CheckAndDoBuff(BuffTiming buffTiming)
    {
        var run = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver;
        run?.RoundBuffMgr?.DoBuffs(run, buffTiming);
    }
}
