/// <summary>The game's listener of a rewarded video: each event calls its stored callback when there is one.</summary>
public sealed class FerrowinRewardVideoAutoAdListenerImpl : IFerrowinRewardVideoAutoAdListener
{
    readonly Action<FerrowinAdError>? _onError;
    readonly Action? _onShow;
    readonly Action? _onClose;
    readonly Action<FerrowinRewardVerify>? _onRewardVerify;
    readonly Action? _onClick;

    /// <summary>
    /// onShow, onClose and onClick share the type Action, so swapping two of them still compiles
    /// and only misroutes events; keep the order error, show, close, verify, click.
    /// </summary>
    public FerrowinRewardVideoAutoAdListenerImpl(Action<FerrowinAdError>? onError, Action? onShow, Action? onClose,
        Action<FerrowinRewardVerify>? onRewardVerify, Action? onClick)
    {
        _onError = onError;
        _onShow = onShow;
        _onClose = onClose;
        _onRewardVerify = onRewardVerify;
        _onClick = onClick;
    }

    /// <summary>
    /// Runs the callback on whatever thread raised the event; nothing is queued here, so a callback
    /// needing the main thread must post itself, as FerrowinADManager's do.
    /// </summary>
    public void OnError(FerrowinAdError error) => _onError?.Invoke(error);
    public void OnAdShow() => _onShow?.Invoke();
    public void OnAdClose() => _onClose?.Invoke();
    public void OnRewardVerify(FerrowinRewardVerify verify) => _onRewardVerify?.Invoke(verify);
    public void OnAdClick() => _onClick?.Invoke();
}
