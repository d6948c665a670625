using System.Numerics;
using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// Asks before an ad bonus: a free use grants it at once, otherwise a rewarded video plays and a verified reward
/// grants it. A failed or unverified video grants nothing and leaves the panel open for another try or a cancel.
/// </summary>
public partial class ConfirmWatchADPanelUI : BasePanelUI
{
    public const string ConfirmNote = "确认观看广告。";
    public const string FirstTimeFreeNote = "\n（首次免费，直接获得奖励）";
    public const string AlreadyFreeNote = "此处已免广告！";
    public const string RestToFreeNote = "\n（再观看{0}次，此处免广告）";
    public const string GetRewardLabel = "获得奖励";
    public const string WatchLabel = "观看广告";
    // The watch button's label starts after the video mark, or at the button's own margin when the watch is free.
    const float WatchIconSize = 64f, WatchLabelLeft = WatchIconSize + 28, FreeLabelLeft = 16;

    public KvButton? WatchADBtn;
    public KvButton? CancelBtn;
    public KvText? EffectText;
    public KvImage? WatchADIcon;
    public KvText? WatchADBtnText;

    public Action? WatchADAction;
    public Action? CancelAction;
    public SingleAdvertisingSaver? SingleAdvertisingSaver;

    string? _confirmText;
    // One watch at a time: taps while a video is asked for are ignored, so one watch is never counted twice.
    bool _watching;

    public bool Watching => _watching;

    public void Init(Action? watchADAction, SingleAdvertisingSaver? singleAdvertisingSaver, Action? cancelAction, string? confirmText = null)
    {
        WatchADAction = watchADAction;
        CancelAction = cancelAction;
        SingleAdvertisingSaver = singleAdvertisingSaver;
        _confirmText = string.IsNullOrEmpty(confirmText) ? null : confirmText;
        _watching = false;
        WatchADBtn?.RemoveAndAddOnClickEvent(OnclickWatchADBtn);
        CancelBtn?.RemoveAndAddOnClickEvent(OnClickCancelBtn);
        bool free = FreeAD();
        if (WatchADBtnText != null)
        {
            WatchADBtnText.Text = free ? GetRewardLabel : WatchLabel;
            // Without the video mark the label centres on the whole button.
            if (WatchADBtnText.Transform is RectTransform label)
                label.OffsetMin = new Vector2(free ? FreeLabelLeft : WatchLabelLeft, label.OffsetMin.Y);
        }
        WatchADIcon?.GameObject.SetActive(!free);
        SetNote();
    }

    public bool FreeAD()
    {
        var saver = SingleAdvertisingSaver;
        return saver != null && (saver.CheckFirstTimeFree() || (saver.CanFree() && saver.AlreadyFree()));
    }

    /// <summary>The panel's note; the screen's confirmation text, when it gave one, is its first line.</summary>
    public string Note()
    {
        var saver = SingleAdvertisingSaver;
        string note;
        if (saver == null) note = ConfirmNote;
        else if (saver.CheckFirstTimeFree()) note = ConfirmNote + FirstTimeFreeNote;
        else if (!saver.CanFree()) note = ConfirmNote;
        else if (saver.AlreadyFree()) note = AlreadyFreeNote;
        else note = ConfirmNote + string.Format(CultureInfo.InvariantCulture, RestToFreeNote, saver.GetRestCountToFree());
        return _confirmText == null ? note : _confirmText + "\n" + note;
    }

    void SetNote()
    {
        if (EffectText != null) EffectText.Text = Note();
    }

    public void OnclickWatchADBtn()
    {
        var saver = SingleAdvertisingSaver;
        if (saver == null || _watching) return;
        if (WatchADBtnUI.CoolDownTipText(saver.GetRemainCoolDownMin()) is { } tip)
        {
            UIManager.Instance.ShowTip(tip);
            return;
        }
        if (FreeAD())
        {
            Count(saver);
            return;
        }
        _watching = true;
        AdvertisementManager.Instance.PlayRewardVideoAd(verified =>
        {
            _watching = false;
            if (verified && SingleAdvertisingSaver == saver) Count(saver);
        });
    }

    void Count(SingleAdvertisingSaver saver)
    {
        saver.AddWatchADCount(true);
        OnSuccess();
        ArchiveManager.Instance.GetArchiveSaver()?.SaveArchiveAdvertisingSaver();
    }

    void OnSuccess()
    {
        WatchADAction?.Invoke();
        SetNote();
        // A video that ends after the panel was closed still pays out; only an open panel closes.
        if (Open && !IsClosing) CloseBySelf();
    }

    public void OnClickCancelBtn()
    {
        if (_watching) return;
        CancelAction?.Invoke();
        CloseBySelf();
    }
}
