using Engine;

namespace VisualScene;

/// <summary>
/// The hour-selection page of a run on its fourth day at the second hour: three drawn cards with their icons,
/// rarity-coloured captions and price badges (the draw is seeded, so the picture repeats).
/// </summary>
public sealed class HourSelectionScene : IVisualScene
{
    public string Name => "hour";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        runtime.SetService(new RunLoopDraws(new RandomGenerator(11)));
        GameStage.StartRun();
        var clock = PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
        clock.CurrentDay = 3;
        clock.CurrentHour = 1;
        UIManager.Instance.GetAboveTotalUI()?.GetUI<HourSelectiontUI>()?.Init();
        UIManager.Instance.GetBottomPlayerInfoUI()?.UpdateBigRoundText();
    }
}
