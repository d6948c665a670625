using Engine;

namespace VisualScene;

/// <summary>The unlock showcase after a run, as the game-end screen opens it: a new character with "下一步" before the
/// new card.</summary>
public sealed class UnlockShowcaseScene : IVisualScene
{
    public string Name => "unlock-showcase";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        var unlocks = new UnlockSaverMgr();
        unlocks.NewlyUnlockedCharacterNames.Add("兔子厨师");
        unlocks.NewlyUnlockedItemNames.Add("蒸笼");
        ui.ShowUIByType<ShowUnlockUI>(UIType.TopFrontUI)?.Init(unlocks);
    }
}
