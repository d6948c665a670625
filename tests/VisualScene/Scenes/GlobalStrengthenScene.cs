using Engine;

namespace VisualScene;

/// <summary>The account-wide strengthening screen (complete, though nothing in the game opens it): the star counter
/// and one row per account-wide strengthening.</summary>
public sealed class GlobalStrengthenScene : IVisualScene
{
    public string Name => "global-strengthen";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.Progress();
        ui.ShowUIByType<GloballyOutGameStrengthUI>(UIType.TopFrontUI)?.Init();
    }
}
