using Engine;

namespace VisualScene;

/// <summary>The loading screen half-way through the chain: its bar and the step it is on.</summary>
public sealed class LoadingScene : IVisualScene
{
    public string Name => "loading";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        var loading = ui.ShowUIByType<LoadGameUI>(UIType.TopFrontUI);
        loading?.Init();
        loading?.SetText("读取存档", 0.5f);
    }
}
