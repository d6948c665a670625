/// <summary>When a round reward acts, the "Timing" column of the round rewards; no behaviour depends on it.</summary>
public enum EscapeRewardTiming
{
    立即触发 = 0,
    下回合触发 = 1,
}
