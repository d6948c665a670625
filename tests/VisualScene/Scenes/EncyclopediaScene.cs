using Engine;

namespace VisualScene;

/// <summary>The encyclopedia's first page: small and medium cards, some obtained, the rest locked as "???", the
/// unlocked share and the pager.</summary>
public sealed class EncyclopediaScene : IVisualScene
{
    public string Name => "encyclopedia";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.Progress();
        ui.ShowUIByType<ItemEncyclopediaUI>(UIType.TopFrontUI)?.Init();
    }
}
