/// <summary>An empty record.</summary>
public class ArchiveMainRoleSaver
{
    public ArchiveMainRoleSaver() { }
    public ArchiveMainRoleSaver(bool init) { }
    /// <summary>
    /// Does nothing because the record holds no state to rebuild.
    /// </summary>
    public void InitOnLoad() { }
}
