/// <summary>Base of the building views shown inside a building.</summary>
public class SingleMainMapBuildingUI : UIBase
{
    public virtual void Init() { }
}
