using Engine;

namespace VisualScene;

/// <summary>The town map as the title's button opens it: seven buildings, the walking costs and the you-are-here mark at home.</summary>
public sealed class TownMapScene : IVisualScene
{
    public string Name => "town-map";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        MainMapUI.ShowMainMap();
    }
}
