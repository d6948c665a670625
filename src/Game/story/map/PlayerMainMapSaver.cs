/// <summary>Where the player stands on the town map and the stamina left. Made when the map opens; not saved, as nothing changes it.</summary>
public class PlayerMainMapSaver
{
    public const int MaxPhysicalStrength = 100;

    public MainMapBuildingType CurrentPos = MainMapBuildingType.家;
    public int CurrentPhysicalStrength;

    public PlayerMainMapSaver() { }

    public PlayerMainMapSaver(bool init) => CurrentPhysicalStrength = MaxPhysicalStrength;

    public int GetMaxPhysicalStrength() => MaxPhysicalStrength;
}
