/// <summary>Input thresholds.</summary>
public static class InteractConstData
{
    public static readonly float MoveObjectScreenDistanceThreshold = 10f;
    public static readonly float LongPressDuration = 0.2f;
    /// <summary>
    /// Equals LongPressDuration but is a separate field, so changing one leaves the other.
    /// </summary>
    public static readonly float StartLongPressDuration = 0.2f;
}
