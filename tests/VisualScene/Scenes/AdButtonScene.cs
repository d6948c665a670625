using System.Numerics;
using Engine;

namespace VisualScene;

/// <summary>Ad buttons at the sizes the run's screens place them, on the run's page with its hour cards put away: one
/// with today's count and the watches left to free use, one free the first time, and the narrow one the hour page
/// and the shop use, whose four-character label must stay beside the video mark.</summary>
public sealed class AdButtonScene : IVisualScene
{
    public string Name => "ad-button";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.StartRun();
        ui.GetAboveTotalUI()?.GetUI<HourSelectiontUI>()?.GameObject.SetActive(false);
        var layer = ui.GetLayer(UIType.TopFrontUI);
        var money = AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.奖励数量增加)!;
        money.TotalWatchADCount = 1;
        money.WatchADCountPerDay = 1;
        Place(layer, new Vector2(420, 130), money, new Vector2(0, 300), () => "多选一个");
        var levelUp = AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.升级物品)!;
        Place(layer, new Vector2(420, 130), levelUp, new Vector2(0, 60), () => "升级物品");
        var pack = AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.强化卡包)!;
        Place(layer, new Vector2(300, 100), pack, new Vector2(0, -180), () => "调料卡包");
    }

    static void Place(Transform layer, Vector2 size, SingleAdvertisingSaver saver, Vector2 at, Func<string> label)
    {
        var button = WatchADBtnUI.Build("AdButton", layer, size);
        UIStyle.Center((RectTransform)button.Transform, at, size);
        button.Init(saver, null, null, label);
    }
}
