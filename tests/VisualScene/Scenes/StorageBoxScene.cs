using Engine;

namespace VisualScene;

/// <summary>The storage box panel the home's box opens, over the home.</summary>
public sealed class StorageBoxScene : IVisualScene
{
    public string Name => "storage-box";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        ui.ShowUIByType<MainMapBuildingsUI>(UIType.FrontUI)?.Init(MainMapBuildingType.家);
        ui.ShowUIByType<StorageBoxUI>(UIType.FrontUI)?.Init();
    }
}
