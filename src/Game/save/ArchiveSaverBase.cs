/// <summary>Base of a save section that rebuilds nothing after loading unless it says so.</summary>
public class ArchiveSaverBase
{
    public virtual void InitOnLoad() { }
}
