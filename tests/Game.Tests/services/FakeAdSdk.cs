/// <summary>
/// A mediation SDK the test drives: it answers initialisation when told, and each video's events are sent by the
/// test, straight to the game's listener as the real SDK would (the game must queue them for the main thread).
/// </summary>
sealed class FakeAdSdk : IFerrowinAdSdk
{
    Action<string>? _initSuccess;
    Action<FerrowinAdError>? _initFailure;

    /// <summary>Initialisation answers at once with success, unless set to wait for <see cref="SucceedInit"/>/<see cref="FailInit"/>.</summary>
    public bool HoldInit { get; set; }
    public List<FerrowinAdConfig> Inits { get; } = new();
    public List<(int SpaceId, IFerrowinRewardVideoAutoAdListener Listener)> Videos { get; } = new();
    public IFerrowinRewardVideoAutoAdListener Video => Videos[^1].Listener;

    public void Init(FerrowinAdConfig config, Action<string> onSuccess, Action<FerrowinAdError> onFailure)
    {
        Inits.Add(config);
        _initSuccess = onSuccess;
        _initFailure = onFailure;
        if (!HoldInit) onSuccess("ok");
    }

    public void SucceedInit() => _initSuccess!("ok");
    public void FailInit() => _initFailure!(new FerrowinAdError(7, "init refused"));

    public void ShowRewardVideoAutoAd(int spaceId, IFerrowinRewardVideoAutoAdListener listener) => Videos.Add((spaceId, listener));

    /// <summary>Sends one video event: "show", "click", "verified", "unverified", "close" or "error".</summary>
    public void Send(string evt)
    {
        var v = Video;
        switch (evt)
        {
            case "show": v.OnAdShow(); break;
            case "click": v.OnAdClick(); break;
            case "verified": v.OnRewardVerify(new FerrowinRewardVerify(true, 1, "金币")); break;
            case "unverified": v.OnRewardVerify(new FerrowinRewardVerify(false, 0, "金币")); break;
            case "close": v.OnAdClose(); break;
            case "error": v.OnError(new FerrowinAdError(3, "no fill")); break;
            default: throw new ArgumentException(evt);
        }
    }

    /// <summary>Plays one watch as the player does: the ad button, the panel's watch button, then the video's end
    /// with or without its reward.</summary>
    public void WatchThrough(GameWorld world, WatchADBtnUI button, bool verified)
    {
        world.Press(button.WatchADBtn!);
        world.Step();
        world.Press(world.Open<ConfirmWatchADPanelUI>()!.WatchADBtn!);
        world.Step(2);
        Send(verified ? "verified" : "unverified");
        Send("close");
        world.Step(2);
        world.Advance(0.6f);
    }
}
