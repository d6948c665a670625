/// <summary>The home: the bookcase opens a building dialog, the storage box its panel.</summary>
public class Home_MainMapBuildingUI : SingleMainMapBuildingUI
{
    // The bookcase shares the dumbbells' dialog; the graphs decide what it says.
    public const string BookCaseDialog = "健身房_哑铃";

    public ObjectsInteractUI? ObjectsInteractUI;
    public SingleObjectInteractUI? BookCaseBtn;
    public SingleObjectInteractUI? StorageBoxBtn;

    public override void Init() => SetInteractUIs();

    public void SetInteractUIs()
    {
        ObjectsInteractUI?.Init();
        BookCaseBtn?.Init(() => Gym_MainMapBuildingUI.OpenDialog(BookCaseDialog));
        StorageBoxBtn?.Init(() => UIManager.Instance.ShowUIByType<StorageBoxUI>(UIType.FrontUI)?.Init());
    }
}
