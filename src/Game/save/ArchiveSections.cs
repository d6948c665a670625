// Sections of the slot whose contents come with the screens that use them (account-wide strengthening,
// tutorials, the fight money record, ads, the encyclopedia). They are stored and loaded like the others so
// that a slot always has all ten.

public class ArchivePlayerOutGameSaver
{
    public ArchivePlayerOutGameSaver() { }
    public ArchivePlayerOutGameSaver(bool init) { }
    public void InitOnLoad() { }
}

public class ArchiveFightSaver
{
    public ArchiveFightSaver() { }
    public ArchiveFightSaver(bool init) { }
}

/// <summary>An empty record.</summary>
public class ArchiveMainRoleSaver
{
    public ArchiveMainRoleSaver() { }
    public ArchiveMainRoleSaver(bool init) { }
}

public class ArchiveAdvertisingSaver
{
    public ArchiveAdvertisingSaver() { }
    public ArchiveAdvertisingSaver(bool init) { }
}

public class ArchiveItemEncyclopediaSaver
{
    public ArchiveItemEncyclopediaSaver() { }
}
