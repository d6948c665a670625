/// <summary>How urgent a story element is.</summary>
public enum EventPriority
{
    Low = 1,
    Normal = 2,
    High = 3,
    VeryHigh = 4,
}
