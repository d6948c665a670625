/// <summary>The gym: the dumbbells and the treadmill each open their building dialog.</summary>
public class Gym_MainMapBuildingUI : SingleMainMapBuildingUI
{
    /// <summary>
    /// Home_MainMapBuildingUI.BookCaseDialog repeats this text as its own literal, so a rename here
    /// does not carry over to the bookcase.
    /// </summary>
    public const string DumbbellsDialog = "健身房_哑铃";
    public const string TreadmillDialog = "健身房_跑步机";

    public ObjectsInteractUI? ObjectsInteractUI;
    public SingleObjectInteractUI? DumbbellsBtn;
    public SingleObjectInteractUI? TreadmillBtn;

    public override void Init() => SetInteractUIs();

    public void SetInteractUIs()
    {
        ObjectsInteractUI?.Init();
        DumbbellsBtn?.Init(() => OpenDialog(DumbbellsDialog));
        TreadmillBtn?.Init(() => OpenDialog(TreadmillDialog));
    }

    /// <summary>
    /// Shows the panel before handing it the name; null means either that no panel came back or
    /// that its Init returned false. The home's bookcase calls this too.
    /// </summary>
    public static DialogUI? OpenDialog(string dialogName)
    {
        var dialog = UIManager.Instance.ShowUIByType<DialogUI>(UIType.FrontUI);
        return dialog != null && dialog.Init(dialogName) ? dialog : null;
    }
}
