using Engine;

namespace VisualScene;

/// <summary>The hour-selection page a new run opens at, in the in-run host.</summary>
public sealed class HourSelectionScene : IVisualScene
{
    public string Name => "hour";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
    }
}
