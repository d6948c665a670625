using Engine;

namespace VisualScene;

/// <summary>
/// A shop opened by its hour card on the fourth day, as a player opens it: the 香物品商店's sampled stock under its
/// titled icon, the re-roll price, the money and processing ad buttons with their counts, and the equipment zone.
/// </summary>
public sealed class ShopOpenScene : IVisualScene
{
    public string Name => "shop-open";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        runtime.SetService(new RunLoopDraws(new RandomGenerator(11)));
        GameStage.StartRun();
        var clock = PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
        clock.CurrentDay = 3;
        clock.CurrentHour = 1;
        var hour = UIManager.Instance.GetAboveTotalUI()!.GetUI<HourSelectiontUI>()!;
        hour.Init();
        UIManager.Instance.GetBottomPlayerInfoUI()?.UpdateBigRoundText();
        var card = LoadDataManager.Instance.GetDataLines<Data_hourSelections>(BaseInGameObjectSaver.BaseSheet).First(r => r["Name"] == "香物品商店");
        // The page switch needs the host's first frames, as when a player taps the card.
        new GameObject("SceneDriver").AddComponent<MidDrag>().Start(() => hour.OpenShop(card));
    }
}
