/// <summary>Which JSON reader and writer a save operation uses. Every record is stored with <see cref="SystemJson"/>.</summary>
public enum JsonLibType
{
    /// <summary>The save format's own reader and writer.</summary>
    SystemJson = 0,
    /// <summary>The alternative serialiser; nothing selects it, and it is served by the same reader and writer.</summary>
    PlatformJson = 1,
}
