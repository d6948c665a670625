using KvFramwork;

/// <summary>The null-safe accessor of the run's role, used throughout the game.</summary>
public class CharacterManager : MonoSingleton<CharacterManager>
{
    public CharacterOutGameDataSampler? CharacterOutGameDataSampler { get; set; }

    /// <summary>The run's role, or none without a save slot, run-level record or run.</summary>
    public RoleOutGameData? GetMainRoleOutGameData() =>
        ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.RoleOutGameData;

    public ArchiveCharactersSaver? GetArchiveCharacterSaver() => ArchiveManager.Instance.GetArchiveSaver()?.ArchiveCharactersSaver;

    public ArchiveMainRoleSaver? GetArchiveMainCharacterSaver() => ArchiveManager.Instance.GetArchiveSaver()?.ArchiveMainRoleSaver;
}
