using KvFramwork;

/// <summary>The null-safe accessor of the run's role, used throughout the game.</summary>
public class CharacterManager : MonoSingleton<CharacterManager>
{
    public CharacterOutGameDataSampler? CharacterOutGameDataSampler { get; set; }

    /// <summary>
    /// The run's role, or none without a save slot, run-level record or run. The save slot has no run-level
    /// record yet (it comes with the rest of the archive), so there is no run to answer with.
    /// </summary>
    public RoleOutGameData? GetMainRoleOutGameData() => null;
}
