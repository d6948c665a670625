using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// A screen's ad button for one ad kind: it shows while the kind's rules allow, tells today's count and the free-use
/// note, and a tap within the limit and cool-down opens the confirmation panel; a counted watch runs the screen's
/// bonus and hides the button until the screen binds it again.
/// </summary>
public partial class WatchADBtnUI : UIBase
{
    public const string CoolDownTip = "在冷却中，{0}分{1}秒";
    public const string CoolDownSecondsTip = "在冷却中，{0}秒";
    public const string FirstTimeFreeText = "首次免费";

    public KvText? ReaminCountText;
    public KvImage? WatchADBtnImage;
    public KvText? CoolDownText;
    public KvButton? WatchADBtn;
    public KvText? RestFreeCountText;
    /// <summary>The label on <see cref="WatchADBtn"/>.</summary>
    public KvText? WatchADBtnText;

    public Action? SuccessAction;
    public SingleAdvertisingSaver? SingleAdvertisingSaver;
    public Func<string>? SetBtnTextAction;
    public Func<string>? ShowConfirmTextAction;
    public Action? ClickAction;

    public void Init(SingleAdvertisingSaver? singleAdvertisingSaver, Action? successAction, Func<string>? showConfirmTextAction = null,
        Func<string>? setBtnTextAction = null, Action? clickAction = null)
    {
        try
        {
            SingleAdvertisingSaver = singleAdvertisingSaver;
            SuccessAction = successAction;
            SetBtnTextAction = setBtnTextAction;
            ShowConfirmTextAction = showConfirmTextAction;
            ShowInfo();
            SetBtn();
            ClickAction = clickAction;
        }
        catch (Exception ex)
        {
            Log.Error($"[WatchADBtnUI] Init 前半段异常: {ex}");
        }

        try
        {
            if (GMController.GetInstance() is { } gm && gm.CheckOpenGMMode() && AdvertisementManager.GMAlwaysShowADs)
            {
                Show(true);
                Log.Info("[WatchADBtnUI] GM模式强制显示广告");
                return;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"[WatchADBtnUI] GMController 检查异常: {ex}");
        }

        try
        {
            if (singleAdvertisingSaver == null)
            {
                Log.Error("[WatchADBtnUI] singleAdvertisingSaver == null，无法检查广告可见性");
                Show(false);
                return;
            }
            // A kind whose table row is missing or unreadable is never offered.
            if (!singleAdvertisingSaver.HasValidRow())
            {
                Show(false);
                return;
            }
            var inGame = singleAdvertisingSaver.GetAdvertisingInGameSaver();
            if (inGame == null)
            {
                var archive = ArchiveManager.Instance;
                var saver = archive?.GetArchiveSaver();
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "[WatchADBtnUI] GetAdvertisingInGameSaver() 返回 null，链路: ArchiveManager.Instance={0} ArchiveSaver={1} ArchiveAdvertisingSaver={2} InGameSaverMgr={3}",
                    archive != null, saver != null, saver?.ArchiveAdvertisingSaver != null, saver?.ArchiveAdvertisingSaver?.AdvertisingInGameSaverMgr != null));
                return;
            }
            bool visible = inGame.GetAppearType() == nameof(AdvertisingAppearType.局内) ? inGame.CheckCanShow() : inGame.CanShowByCount();
            Show(visible);
        }
        catch (Exception ex)
        {
            Log.Error($"[WatchADBtnUI] Init 广告可见性检查异常: {ex}");
        }
    }

    void Show(bool visible)
    {
        // A fade-out of the last payout may still run; the new decision holds from now.
        UIAnimation.StopCurrentAnimation();
        UIAnimation.ResetCanvasGroupAlpha(true);
        GameObject.SetActive(visible);
    }

    public void ShowInfo()
    {
        try
        {
            ShowRemainCountText();
            var saver = SingleAdvertisingSaver;
            if (saver == null) return;
            var label = WatchADBtnText ?? WatchADBtn?.GetComponentInChildren<KvText>(true);
            if (label != null) label.Text = SetBtnTextAction?.Invoke() ?? UIManager.RemoveSignal(saver.GetValueStr());
            if (RestFreeCountText == null)
            {
                Log.Error("[WatchADBtnUI] RestFreeCountText == null");
                return;
            }
            RestFreeCountText.Text = saver.CheckFirstTimeFree() ? FirstTimeFreeText : saver.GetRestFreeCountText();
        }
        catch (Exception ex)
        {
            Log.Error($"[WatchADBtnUI] ShowInfo 异常: {ex}");
        }
    }

    public void ShowRemainCountText()
    {
        try
        {
            if (ReaminCountText == null)
            {
                Log.Error("[WatchADBtnUI] ReaminCountText == null");
                return;
            }
            ReaminCountText.Text = SingleAdvertisingSaver?.GetRemainCountText() ?? "";
        }
        catch (Exception ex)
        {
            Log.Error($"[WatchADBtnUI] ShowRemainCountText 异常: {ex}");
        }
    }

    public void SetBtn() => WatchADBtn?.RemoveAndAddOnClickEvent(OnClickWatchADBtn);

    public void OnClickWatchADBtn()
    {
        var saver = SingleAdvertisingSaver;
        if (saver == null) return;
        if (saver.ReachLimit())
        {
            UIManager.Instance.ShowTip(AdvertisementManager.ExhaustedTip, Color.White);
            return;
        }
        if (CoolDownTipText(saver.GetRemainCoolDownMin()) is { } tip)
        {
            UIManager.Instance.ShowTip(tip);
            return;
        }
        ClickAction?.Invoke();
        AdvertisementManager.Instance.ShowADConfirmUI(saver, OnWatched, null, ShowConfirmTextAction?.Invoke());
    }

    /// <summary>
    /// The cool-down tip for <paramref name="remainMinutes"/> left, none when it is over. The time is split in whole
    /// seconds first (rounded up, so a last fraction still shows as one second), so it never reads "1分60秒".
    /// </summary>
    public static string? CoolDownTipText(float remainMinutes)
    {
        if (remainMinutes <= 0) return null;
        int seconds = Math.Max(1, (int)Math.Ceiling(remainMinutes * 60.0 - 0.001));
        return seconds >= 60
            ? string.Format(CultureInfo.InvariantCulture, CoolDownTip, seconds / 60, seconds % 60)
            : string.Format(CultureInfo.InvariantCulture, CoolDownSecondsTip, seconds);
    }

    void OnWatched()
    {
        SingleAdvertisingSaver?.GetAdvertisingInGameSaver()?.RecordAppear();
        SuccessAction?.Invoke();
        UIAnimation.SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f, 0.5f);
        ShowInfo();
    }
}
