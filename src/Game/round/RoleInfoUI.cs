using Engine;

/// <summary>The role view of the player panel: the equipment zone's view; the role links it for its floating words.</summary>
public class RoleInfoUI : UIBase
{
    public ItemContainerUI? ItemContainerUI;

    public RoleOutGameData? RoleOutGameData { get; set; }

    /// <summary>Binds the role: the zone takes the role's width, and its view shows it.</summary>
    public void Init(RoleOutGameData roleOutGameData)
    {
        RoleOutGameData = roleOutGameData;
        var zone = roleOutGameData.ItemContainerSaver;
        if (zone != null)
        {
            var width = (int)roleOutGameData.TotalRolePropertyData.GetValue(RolePropertyType.ItemZoneGridNumber);
            if (width > 0 && width != zone.ColNumber) zone.SetColNumber(width);
            zone.UpdateEmptyGrid();
            ItemContainerUI?.Init(zone);
        }
        roleOutGameData.SetRoleInfoUI(this);
    }
}
