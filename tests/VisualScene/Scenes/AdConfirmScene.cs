using Engine;

namespace VisualScene;

/// <summary>The ad confirmation panel over the hour page of a run: the screen's line, the note to free use, the buttons.</summary>
public sealed class AdConfirmScene : IVisualScene
{
    public string Name => "ad-confirm";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.StartRun();
        var saver = AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.商店强化)!;
        saver.TotalWatchADCount = 2;
        AdvertisementManager.Instance.ShowADConfirmUI(saver, null, null, "看广告强化商店里的所有物品");
    }
}
