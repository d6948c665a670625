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
}
