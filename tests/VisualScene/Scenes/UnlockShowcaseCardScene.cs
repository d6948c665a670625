using Engine;

namespace VisualScene;

/// <summary>The unlock showcase on its last new card, whose button closes it.</summary>
public sealed class UnlockShowcaseCardScene : IVisualScene
{
    public string Name => "unlock-showcase-card";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        var unlocks = new UnlockSaverMgr();
        unlocks.NewlyUnlockedItemNames.Add("蒸笼");
        ui.ShowUIByType<ShowUnlockUI>(UIType.TopFrontUI)?.Init(unlocks);
    }
}
