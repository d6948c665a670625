using Engine;

namespace VisualScene;

/// <summary>The storage box panel on the front layer: its storage row and bag row, as its template holds them.</summary>
public sealed class StorageBoxScene : IVisualScene
{
    public string Name => "storagebox";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        ui.ShowUIByType<StorageBoxUI>(UIType.FrontUI)?.Init();
    }
}
