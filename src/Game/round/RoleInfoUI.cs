using Engine;

/// <summary>The role panel of the player's zone; the role links it to decide where its floating words rise.</summary>
public class RoleInfoUI : Behaviour
{
    public RoleOutGameData? RoleOutGameData { get; set; }
}
