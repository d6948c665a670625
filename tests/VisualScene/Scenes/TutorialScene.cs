using Engine;

namespace VisualScene;

/// <summary>The first stage of the hour tutorial, its hole open over the hour page a new run starts at.</summary>
public sealed class TutorialScene : IVisualScene
{
    public string Name => "tutorial";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        TutorialManager.Instance.CheckAndShowTutorial(TutorialManager.SelectHourTutorial);
    }
}
