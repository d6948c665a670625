using System.Numerics;
using Engine;

namespace VisualScene;

/// <summary>Two ad buttons on a run's page: one with today's count and the watches left to free use, one free the first time.</summary>
public sealed class AdButtonScene : IVisualScene
{
    public string Name => "ad-button";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.StartRun();
        var layer = ui.GetLayer(UIType.TopFrontUI);
        var money = AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.奖励数量增加)!;
        money.TotalWatchADCount = 1;
        money.WatchADCountPerDay = 1;
        Place(WatchADBtnUI.Build("MoreRewardAd", layer, new Vector2(420, 130)), money, new Vector2(0, -60), () => "多选一个");
        var levelUp = AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.升级物品)!;
        Place(WatchADBtnUI.Build("LevelUpAd", layer, new Vector2(420, 130)), levelUp, new Vector2(0, -320), () => "升级物品");
    }

    static void Place(WatchADBtnUI button, SingleAdvertisingSaver saver, Vector2 at, Func<string> label)
    {
        UIStyle.Center((RectTransform)button.Transform, at, new Vector2(420, 130));
        button.Init(saver, null, null, label);
    }
}
