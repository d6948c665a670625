using Engine;
using KvFramwork;

/// <summary>
/// The inside of a building: the gym and the home have their views with objects to tap; the other buildings show
/// only the way back to the map.
/// </summary>
public partial class MainMapBuildingsUI : UIBase
{
    public KvButton? BigMapBtn;
    public KvText? TitleText;
    public Transform? SingleMainMapBuildingUIParentTf;
    public MainMapBuildingType MainMapBuildingType;
    /// <summary>The map record the map opened with, handed back when the player returns.</summary>
    public PlayerMainMapSaver? PlayerMainMapSaver;

    public void Init(MainMapBuildingType mainMapBuildingType)
    {
        MainMapBuildingType = mainMapBuildingType;
        if (TitleText != null) TitleText.Text = mainMapBuildingType.ToString();
        ShowSingleMainMapBuildingUI();
        SetBtns();
    }

    public void ShowSingleMainMapBuildingUI()
    {
        if (SingleMainMapBuildingUIParentTf == null) return;
        UIManager.SetActivateTransformChild(SingleMainMapBuildingUIParentTf, false);
        SingleMainMapBuildingUI? view = MainMapBuildingType switch
        {
            MainMapBuildingType.健身房 => SingleMainMapBuildingUIParentTf.GameObject.GetComponentInChildren<Gym_MainMapBuildingUI>(true),
            MainMapBuildingType.家 => SingleMainMapBuildingUIParentTf.GameObject.GetComponentInChildren<Home_MainMapBuildingUI>(true),
            _ => null,
        };
        if (view == null) return;
        view.Init();
        view.GameObject.SetActive(true);
    }

    public void SetBtns() => BigMapBtn?.RemoveAndAddOnClickEvent(OnClickBigMapBtn);

    /// <summary>Back to the map, its buttons rebuilt; this screen closes.</summary>
    public void OnClickBigMapBtn()
    {
        MainMapUI.ShowMainMap(PlayerMainMapSaver);
        CloseBySelf();
    }
}
