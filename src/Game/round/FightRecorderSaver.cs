/// <summary>The running round's record: the seconds left of freeze and slow, from which the clock takes its speed.</summary>
public class FightRecorderSaver
{
    public float FreezeDuration { get; set; }
    public float SlowDuration { get; set; }

    /// <summary>A freeze keeps the longer of the two; slows add up; a non-positive duration is ignored.</summary>
    public void AddDuration(FightStateType fightStateType, float seconds)
    {
        if (seconds <= 0) return;
        if (fightStateType == FightStateType.冰冻) FreezeDuration = MathF.Max(FreezeDuration, seconds);
        else SlowDuration += seconds;
    }
}
