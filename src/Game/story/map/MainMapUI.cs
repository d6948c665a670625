using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The town map on the front layer: one button per building showing what a walk there would cost from where the
/// player stands, and a you-are-here mark on that building. A tap opens the building. A walk costs nothing yet and
/// moves nobody.
/// </summary>
public partial class MainMapUI : UIBase
{
    /// <summary>
    /// World units of the walking cost: the 1920-unit page is ten of them tall, as a camera of half-height 5 sees it,
    /// so the costs stay within a day's stamina.
    /// </summary>
    public const float CanvasUnitsPerWorldUnit = 192f;

    public Transform? MainMapBuildingBtnUITf;
    public KvButton? CloseBtn;
    public MSerializableDictionary<MainMapBuildingType, MainMapBuildingBtnUI> MainMapBuildingBtnUIs = new();
    public PlayerMainMapSaver? PlayerMainMapSaver;
    public static List<MainMapBuildingType> MainMapBuilding = new();

    /// <summary>Opens the map with the given record, or a fresh one (at home, full stamina) when there is none.</summary>
    public static MainMapUI? ShowMainMap(PlayerMainMapSaver? record = null)
    {
        var map = UIManager.Instance.ShowUIByType<MainMapUI>(UIType.FrontUI);
        if (map == null) return null;
        map.PlayerMainMapSaver = record ?? map.PlayerMainMapSaver ?? new PlayerMainMapSaver(true);
        map.Init();
        return map;
    }

    public void Init()
    {
        PlayerMainMapSaver ??= new PlayerMainMapSaver(true);
        CloseBtn?.RemoveAndAddOnClickEvent(OnClickCloseBtn);
        InitMainMapBuildingBtnUIs();
    }

    /// <summary>Back to the title, which the map was opened from.</summary>
    public void OnClickCloseBtn()
    {
        CloseBySelf();
        UIManager.Instance.ShowUIByType<EnterGameUI>(UIType.TopFrontUI)?.Init(_ => { }, false);
    }

    public void InitMainMapBuildingBtnUIs()
    {
        MainMapBuildingBtnUIs.Clear();
        if (MainMapBuildingBtnUITf == null) return;
        foreach (var child in MainMapBuildingBtnUITf.Children)
            if (child.GameObject.GetComponent<MainMapBuildingBtnUI>() is { } button)
                MainMapBuildingBtnUIs[button.MainMapBuildingType] = button;
        var here = PlayerMainMapSaver!.CurrentPos;
        MainMapBuildingBtnUIs.TryGetValue(here, out var hereButton);
        foreach (var (type, button) in MainMapBuildingBtnUIs)
            button.Init(hereButton == null ? 0 : CalCostPhysicalStrength(hereButton, button), type == here, this);
    }

    public static int CalCostPhysicalStrength(MainMapBuildingBtnUI playerLocationUI, MainMapBuildingBtnUI currentUI) =>
        CalCostPhysicalStrength(WorldPosition(playerLocationUI), WorldPosition(currentUI));

    /// <summary>Half of five stamina per world unit walked, plus ten, cut to a whole number.</summary>
    public static int CalCostPhysicalStrength(Vector3 from, Vector3 to) => (int)(Vector3.Distance(from, to) * 0.5f * 5 + 10);

    /// <summary>A button's position in the map's world units.</summary>
    public static Vector3 WorldPosition(Component button) => button.Transform.Position / CanvasUnitsPerWorldUnit;

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        MainMapBuildingBtnUIs = MainMapBuildingBtnUIs.CloneFor(map);
    }
}
