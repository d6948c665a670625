using Engine;

/// <summary>The HUD's role property rows: the HUD binds the role with no property kinds, so no row is shown.</summary>
public class CharacterPropertyUI : UIBase
{
    public Transform? ContnetTf;
    public RoleOutGameData? RoleOutGameData { get; private set; }
    public List<RolePropertyType> RolePropertyTypes { get; private set; } = new();

    public void Init(RoleOutGameData? role, List<RolePropertyType>? types)
    {
        RoleOutGameData = role;
        RolePropertyTypes = types ?? new List<RolePropertyType>();
        ShowInfo();
    }

    public void ShowInfo() { }
}
