/// <summary>When a next-round buff acts.</summary>
public enum BuffTiming
{
    进入回合 = 0,
    回合结束 = 1,
}
