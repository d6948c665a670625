/// <summary>The tappable objects of a building view.</summary>
public class ObjectsInteractUI : UIBase
{
    public List<SingleObjectInteractUI> SingleObjectInteractUIs = new();

    public void Init() { }
}
