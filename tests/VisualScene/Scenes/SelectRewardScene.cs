using Engine;

namespace VisualScene;

/// <summary>The reward pick over the hour page, offering three items to drag into the zone or the bag.</summary>
public sealed class SelectRewardScene : IVisualScene
{
    public string Name => "reward";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        var items = new[] { "番茄", "炒锅", "牛肉" }.Select(n => new ItemOutGameData(n, null, null, null, false, null)).ToList();
        new GameObject("SceneDriver").AddComponent<MidDrag>().Start(() =>
            UIManager.Instance.GetAboveTotalUI()?.PushOverlay<SelectRewardUI>()?.Init(items, null));
    }
}
