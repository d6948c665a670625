using Engine;

/// <summary>The save section that holds the game's seeded random stream.</summary>
public class ArchiveRandomSaver
{
    public MRandom? BuildZoneRandom { get; set; }

    public ArchiveRandomSaver() { }

    public ArchiveRandomSaver(bool init) => CheckAndInitRandom();

    /// <summary>Makes a stream from the engine generator's current state when there is none, and installs it.</summary>
    public void CheckAndInitRandom()
    {
        Log.Info("初始化随机数");
        if (BuildZoneRandom?.MRandomState == null)
            BuildZoneRandom = new MRandom(new MRandomState(EngineRandom.State));
        BuildZoneRandom.SetGameGameConfigManagerMRandom();
    }

    public void OnLoad() => BuildZoneRandom?.SetGameGameConfigManagerMRandom();

    public void OnSave() => SetMRandomState();

    public void SetMRandomState() => BuildZoneRandom?.SetMRandomState();

    public MRandom? GetMRandom() => BuildZoneRandom;
}
