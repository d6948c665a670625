using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The stand-in video of the local ad service: it counts down <see cref="VideoSeconds"/> of real time, then reports
/// the reward's verification; the close button ends it at any time, before the end without a reward.
/// </summary>
public partial class LocalAdVideoUI : UIBase
{
    public const float VideoSeconds = 5f;
    public const string CountdownFormat = "{0}秒后获得奖励";
    public const string RewardedText = "已获得奖励，可以关闭";
    public const string UnrewardedText = "播放结束，未获得奖励";
    public const string RewardName = "奖励";

    public KvText? CountdownText;
    public KvButton? CloseBtn;

    IFerrowinRewardVideoAutoAdListener? _listener;
    bool _verifies;
    float _remaining;
    bool _ended;

    public float Remaining => _remaining;

    public void Init(IFerrowinRewardVideoAutoAdListener listener, bool verifies)
    {
        _listener = listener;
        _verifies = verifies;
        _remaining = VideoSeconds;
        _ended = false;
        CloseBtn?.RemoveAndAddOnClickEvent(OnClickClose);
        ShowCountdown();
        listener.OnAdShow();
    }

    protected override void Update()
    {
        if (_listener == null || _ended) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining > 0)
        {
            ShowCountdown();
            return;
        }
        _ended = true;
        _listener.OnRewardVerify(new FerrowinRewardVerify(_verifies, _verifies ? 1 : 0, RewardName));
        if (CountdownText != null) CountdownText.Text = _verifies ? RewardedText : UnrewardedText;
    }

    void ShowCountdown()
    {
        if (CountdownText != null)
            CountdownText.Text = string.Format(CultureInfo.InvariantCulture, CountdownFormat, (int)MathF.Ceiling(_remaining));
    }

    public void OnClickClose()
    {
        var listener = _listener;
        _listener = null;
        CloseBySelf();
        listener?.OnAdClose();
    }
}
