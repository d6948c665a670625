using Engine;

namespace VisualScene;

/// <summary>Inside the home: the bookcase and the storage box, and the way back to the map.</summary>
public sealed class HomeScene : IVisualScene
{
    public string Name => "town-home";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        ui.ShowUIByType<MainMapBuildingsUI>(UIType.FrontUI)?.Init(MainMapBuildingType.家);
    }
}
