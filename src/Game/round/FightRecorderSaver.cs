/// <summary>
/// The running round's record: the score reached so far and the seconds left of slow and freeze, from which the
/// round clock takes its speed. It lives with the round screen and is never saved.
/// </summary>
public class FightRecorderSaver
{
    public double ScoreValue { get; set; }
    /// <summary>The score shown and compared with the target; kept equal to <see cref="ScoreValue"/>.</summary>
    public double FinalValue { get; set; }
    public float SlowDuration { get; private set; }
    public float FreezeDuration { get; private set; }

    /// <summary>0 while frozen, 0.5 while slowed, else 1; freeze wins over slow.</summary>
    public float TimeSpeedMultiplier => FreezeDuration > 0 ? 0 : SlowDuration > 0 ? 0.5f : 1;

    public FightRecorderSaver() => FinalValue = ScoreValue;

    /// <summary>A landed hit: only the base score counts; the other firing properties change nothing.</summary>
    public void AddValue(float value, ItemPropertyType itemPropertyType)
    {
        switch (itemPropertyType)
        {
            case ItemPropertyType.BaseScore:
                ScoreValue += value;
                break;
            case ItemPropertyType.MultiRelease:
            case ItemPropertyType.CoolDown:
            case ItemPropertyType.PowerUp:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(itemPropertyType), itemPropertyType, null);
        }
        FinalValue = ScoreValue;
    }

    public void CalFinalValue() => FinalValue = ScoreValue;

    /// <summary>A freeze keeps the longer of the two; slows add up; a duration of 0 or less is ignored.</summary>
    public void AddDuration(FightStateType fightStateType, float duration)
    {
        if (duration <= 0) return;
        switch (fightStateType)
        {
            case FightStateType.冰冻:
                FreezeDuration = MathF.Max(FreezeDuration, duration);
                break;
            case FightStateType.减速:
                SlowDuration += duration;
                break;
        }
    }

    /// <summary>Runs both states down by one frame of the round, each stopping at exactly 0.</summary>
    public void UpdateSpeedEffects(float deltaTime)
    {
        if (FreezeDuration > 0) FreezeDuration = MathF.Max(0, FreezeDuration - deltaTime);
        if (SlowDuration > 0) SlowDuration = MathF.Max(0, SlowDuration - deltaTime);
    }

    public void ResetSpeedEffects()
    {
        FreezeDuration = 0;
        SlowDuration = 0;
    }

    public float GetStateDuration(FightStateType fightStateType) => fightStateType switch
    {
        FightStateType.减速 => SlowDuration,
        FightStateType.冰冻 => FreezeDuration,
        _ => throw new ArgumentOutOfRangeException(nameof(fightStateType), fightStateType, null),
    };
}
