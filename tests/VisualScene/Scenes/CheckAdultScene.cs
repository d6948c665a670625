using Engine;

namespace VisualScene;

/// <summary>The real-name screen, which nothing in the game opens today, as a test harness would open it.</summary>
public sealed class CheckAdultScene : IVisualScene
{
    public string Name => "id-card";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        // The screen reads network time on opening; a picture needs no network.
        runtime.SetService<INetworkTimeSource>(new FixedTime());
        ui.ShowUIByType<CheckAdultUI>(UIType.FrontUI)?.Init(null);
    }

    sealed class FixedTime : INetworkTimeSource
    {
        public Task<HttpResult> GetAsync(string url) => Task.FromResult(new HttpResult
        {
            Status = 200,
            Headers = new Dictionary<string, string> { ["Date"] = "Sun, 27 Dec 2026 08:00:00 GMT" },
        });
    }
}
