using KvFramwork;

/// <summary>A second accessor of the run's role, for callers that run only while a run exists.</summary>
public class RoleManager : Singleton<RoleManager>
{
    public RoleOutGameData GetMainRoleOutGameData() =>
        ArchiveManager.Instance.GetArchiveSaver()!.ArchivePlayerInGameSaver!.PlayerInGameSaver!.RoleOutGameData!;

    public bool CheckRoleAvailable(RoleOutGameData roleOutGameData) => !roleOutGameData.Die();
}
