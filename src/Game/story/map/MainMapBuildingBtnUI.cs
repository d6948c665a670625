using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>One building on the town map: its name, the walking cost, or the you-are-here mark on the player's own.</summary>
public class MainMapBuildingBtnUI : UIBase
{
    public MainMapBuildingType MainMapBuildingType;
    public KvButton? Btn;
    public KvText? Text;
    public Transform? CurrentNoteTf;
    public Transform? PhysicalStrengthTf;
    public KvText? PhysicalStrengthText;
    public int CostPhysicalStrength;
    public bool IsPlayerLocation;
    public MainMapUI? MainMapUI;

    public void Init(int costPhysicalStrength, bool isPlayerLocation, MainMapUI mainMapUI)
    {
        CostPhysicalStrength = costPhysicalStrength;
        IsPlayerLocation = isPlayerLocation;
        MainMapUI = mainMapUI;
        Btn?.RemoveAndAddOnClickEvent(OnClickBtn);
        ShowInfo();
    }

    public void ShowInfo()
    {
        if (PhysicalStrengthText != null) PhysicalStrengthText.Text = CostPhysicalStrength.ToString(CultureInfo.InvariantCulture);
        if (Text != null) Text.Text = MainMapBuildingType.ToString();
        CurrentNoteTf?.GameObject.SetActive(IsPlayerLocation);
        PhysicalStrengthTf?.GameObject.SetActive(!IsPlayerLocation);
    }

    /// <summary>Opens the building's screen and closes the map; the walk takes no stamina and moves nobody.</summary>
    public void OnClickBtn()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "点击了【{0}】", MainMapBuildingType));
        var buildings = UIManager.Instance.ShowUIByType<MainMapBuildingsUI>(UIType.FrontUI);
        if (buildings != null)
        {
            buildings.PlayerMainMapSaver = MainMapUI?.PlayerMainMapSaver;
            buildings.Init(MainMapBuildingType);
        }
        MainMapUI?.CloseBySelf();
    }
}
