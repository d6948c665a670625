/// <summary>Where the unlock showcase stands: new characters, then new cards, then done.</summary>
public enum UnlockPhase
{
    Characters,
    Cards,
    Done,
}
