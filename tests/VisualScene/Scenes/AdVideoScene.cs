using Engine;

namespace VisualScene;

/// <summary>The local stand-in's rewarded video counting down, over the waiting mask.</summary>
public sealed class AdVideoScene : IVisualScene
{
    public string Name => "ad-video";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        AdvertisementManager.Instance.PlayRewardVideoAd(_ => { });
    }
}
