using Engine;

/// <summary>
/// The ad SDK as this desktop build has it: no network; a video is a short stand-in screen counting down, after which
/// the reward is verified and the player closes it. The setting <see cref="AdServiceSettings.LocalAnswerSetting"/>
/// makes it fail to initialise ("initfail"), report an error ("error") or end without a reward ("unverified").
/// </summary>
public sealed class LocalFerrowinAdSdk : IFerrowinAdSdk
{
    public const string AnswerVerify = "verify";
    public const string AnswerInitFail = "initfail";
    public const string AnswerError = "error";
    public const string AnswerUnverified = "unverified";

    /// <summary>The answer the setting names, else <see cref="AnswerVerify"/>.</summary>
    public static string Answer
    {
        get
        {
            var answer = AdServiceSettings.Text(AdServiceSettings.LocalAnswerSetting);
            return answer is AnswerInitFail or AnswerError or AnswerUnverified ? answer : AnswerVerify;
        }
    }

    public void Init(FerrowinAdConfig config, Action<string> onSuccess, Action<FerrowinAdError> onFailure)
    {
        if (Answer == AnswerInitFail) onFailure(new FerrowinAdError(40001, "本地广告服务初始化失败"));
        else onSuccess("本地广告服务");
    }

    public void ShowRewardVideoAutoAd(int spaceId, IFerrowinRewardVideoAutoAdListener listener)
    {
        if (Answer == AnswerError)
        {
            listener.OnError(new FerrowinAdError(40002, "没有可播放的广告"));
            return;
        }
        var video = UIManager.Instance.ShowUIByType<LocalAdVideoUI>(UIType.TopFrontUI);
        if (video == null)
        {
            listener.OnError(new FerrowinAdError(40003, "广告画面无法打开"));
            return;
        }
        video.Transform.SetAsLastSibling();
        video.Init(listener, Answer != AnswerUnverified);
    }
}
