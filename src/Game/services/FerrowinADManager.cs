using System.Collections.Concurrent;
using Engine;

/// <summary>
/// The thin layer over the rewarded-video SDK: initialises it on demand, requests one video for the game's ad space,
/// shows the waiting mask, and reports one result to the latest requester: true only when the reward was verified
/// before the video closed. The SDK's calls are queued and delivered on the main thread once per frame.
/// </summary>
public sealed class FerrowinADManager
{
    public const string MaskNote = "广告播放中，请稍后。";

    /// <summary>One per running game, made on first use.</summary>
    public static FerrowinADManager Instance => EngineRuntime.Current.GetOrAddService(() => new FerrowinADManager());

    readonly ConcurrentQueue<Action> _queue = new();
    bool _isInitializing;
    Action<bool>? _currentVideoCallback;
    int _request;
    bool _unknownLogged;

    public int MediaId => AdServiceSettings.Number(AdServiceSettings.MediaIdSetting);
    public string MediaName => AdServiceSettings.Text(AdServiceSettings.MediaNameSetting);
    string MediaKey => AdServiceSettings.Text(AdServiceSettings.MediaKeySetting);
    public int SpaceId => AdServiceSettings.Number(AdServiceSettings.SpaceIdSetting);

    public bool IsInitialized { get; private set; }

    public bool CanPlayVideo() => IsInitialized;

    /// <summary>The SDK this build talks to: one the runtime was handed, else the one the setting names; none for an
    /// unknown name (logged once), and then every play reports false.</summary>
    public IFerrowinAdSdk? Sdk
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (runtime.GetService<IFerrowinAdSdk>() is { } sdk) return sdk;
            var name = AdServiceSettings.Text(AdServiceSettings.ServiceSetting);
            if (name.Length == 0 || name == AdServiceSettings.LocalService)
            {
                var local = new LocalFerrowinAdSdk();
                runtime.SetService<IFerrowinAdSdk>(local);
                return local;
            }
            if (!_unknownLogged) Log.Error($"[FerrowinADManager] 未知的广告服务: {name}，广告不可用");
            _unknownLogged = true;
            return null;
        }
    }

    /// <summary>Runs a call of the SDK on the main thread at the next pump.</summary>
    public void Post(Action call) => _queue.Enqueue(call);

    /// <summary>Delivers the SDK calls queued before this frame's pump; calls they queue wait for the next frame.</summary>
    public void Pump()
    {
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var call); n--)
        {
            try { call(); }
            catch (Exception ex) { Log.Error("[FerrowinADManager] 回调异常: " + ex); }
        }
    }

    public void Init(Action? onSuccess, Action<FerrowinAdError>? onFailure)
    {
        AdvertisementManager.EnsurePump();
        if (IsInitialized)
        {
            onSuccess?.Invoke();
            return;
        }
        if (_isInitializing)
        {
            Log.Info("[FerrowinADManager] 正在初始化中，请稍候...");
            return;
        }
        var sdk = Sdk;
        if (sdk == null)
        {
            onFailure?.Invoke(new FerrowinAdError(-1, "未知的广告服务"));
            return;
        }
        _isInitializing = true;
        var config = new FerrowinAdConfig
        {
            MediaId = MediaId,
            MediaName = MediaName,
            MediaKey = MediaKey,
            Debug = EngineRuntime.Current.GetService<AppSettings>()?.DebugMode ?? false,
        };
        sdk.Init(config,
            message => Post(() =>
            {
                IsInitialized = true;
                _isInitializing = false;
                Log.Info("[FerrowinADManager] SDK初始化成功: " + message);
                onSuccess?.Invoke();
            }),
            error => Post(() =>
            {
                _isInitializing = false;
                Log.Error("[FerrowinADManager] SDK初始化失败: " + error.Code + " - " + error.Message);
                onFailure?.Invoke(error);
            }));
    }

    /// <summary>
    /// Plays one rewarded video; <paramref name="callback"/> gets exactly one result. A request made while another
    /// waits replaces it, and the one replaced is answered false at once, so no caller is left waiting.
    /// </summary>
    public void PlayRewardVideoAd(Action<bool> callback)
    {
        var replaced = _currentVideoCallback;
        _currentVideoCallback = callback;
        int request = ++_request;
        replaced?.Invoke(false);
        if (IsInitialized)
        {
            Play(request);
            return;
        }
        Log.Info("[FerrowinADManager] SDK 未初始化，先初始化...");
        if (_isInitializing) return; // the init under way plays for the latest request when it ends
        Init(() => Play(_request), error =>
        {
            Log.Error($"[FerrowinADManager] 初始化失败，无法播放广告: {error}");
            Finish(_request, false);
        });
    }

    // Hands the result to the request's callback once; later events of an answered request are dropped.
    void Finish(int request, bool result)
    {
        if (request != _request) return;
        var callback = _currentVideoCallback;
        _currentVideoCallback = null;
        callback?.Invoke(result);
    }

    void Play(int request)
    {
        if (request != _request || _currentVideoCallback == null) return;
        var sdk = Sdk;
        if (sdk == null)
        {
            Finish(request, false);
            return;
        }
        bool rewardVerified = false;
        var mask = UIManager.Instance.ShowUIByType<ADMaskNoteUI>(UIType.TopFrontUI);
        mask?.GameObject.Transform.SetAsLastSibling();
        var showing = mask?.Init(MaskNote) ?? 0;
        void CloseMask() => mask?.CloseShowing(showing);

        var listener = new FerrowinRewardVideoAutoAdListenerImpl(
            error => Post(() =>
            {
                Log.Error($"[FerrowinADManager] 广告错误: {error}");
                CloseMask();
                Finish(request, false);
            }),
            () => Post(() => Log.Info("[FerrowinADManager] 广告展示")),
            () => Post(() =>
            {
                Log.Info($"[FerrowinADManager] 广告关闭, 奖励验证结果: {rewardVerified}");
                CloseMask();
                Finish(request, rewardVerified);
            }),
            verify => Post(() =>
            {
                rewardVerified = verify.IsVerified;
                Log.Info($"[FerrowinADManager] 奖励验证: IsVerified={verify.IsVerified}, Amount={verify.Amount}, Name={verify.Name}");
            }),
            () => Post(() => Log.Info("[FerrowinADManager] 广告点击")));
        sdk.ShowRewardVideoAutoAd(SpaceId, listener);
    }
}
