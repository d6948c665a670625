using Engine;

namespace VisualScene;

/// <summary>A new run's first hour: the hour tutorial's first stage, its hole open over the page's choices.</summary>
public sealed class TutorialScene : IVisualScene
{
    public string Name => "tutorial";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime, tutorials: true);
        GameStage.StartRun();
    }
}
