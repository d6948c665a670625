using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// An ad button bound to one ad kind's watch record and to its screen's bonus: a tap within the daily limit plays a
/// rewarded video, and a verified reward runs the bonus. Without a record the button stays hidden.
/// </summary>
public class WatchADBtnUI : UIBase
{
    public KvButton? WatchADBtn;
    public SingleAdvertisingSaver? SingleAdvertisingSaver { get; private set; }
    public Action? SuccessAction { get; private set; }

    bool _playing;

    /// <summary>Binds and shows the button labelled with the confirmation text; hidden without a record.</summary>
    public void Init(SingleAdvertisingSaver? singleAdvertisingSaver, Action? successAction, Func<string>? showConfirmTextAction)
    {
        SingleAdvertisingSaver = singleAdvertisingSaver;
        SuccessAction = successAction;
        _playing = false;
        if (singleAdvertisingSaver == null)
        {
            GameObject.SetActive(false);
            return;
        }
        // Shown first: the label is looked up among the active children.
        GameObject.SetActive(true);
        UIAnimation.ResetCanvasGroupAlpha(true);
        var label = WatchADBtn?.GetText();
        if (label != null && showConfirmTextAction != null) label.Text = showConfirmTextAction();
        WatchADBtn?.RemoveAndAddOnClickEvent(OnClickWatchADBtn);
    }

    public void OnClickWatchADBtn()
    {
        var saver = SingleAdvertisingSaver;
        if (saver == null || _playing) return;
        if (!saver.CanWatch())
        {
            UIManager.Instance.ShowTip(AdvertisementManager.ExhaustedTip);
            return;
        }
        _playing = true;
        AdvertisementManager.Instance.PlayRewardVideoAd(granted =>
        {
            _playing = false;
            if (!granted) return;
            saver.OnWatched();
            SuccessAction?.Invoke();
        });
    }

    /// <summary>The button of a screen's template: an orange button with a video mark, hidden until bound.</summary>
    public static WatchADBtnUI Build(string name, Transform parent, Vector2 size)
    {
        var root = UIStyle.Rect(name, parent);
        root.SizeDelta = size;
        root.GameObject.AddComponent<CanvasGroup>();
        var ui = root.GameObject.AddComponent<WatchADBtnUI>();
        ui.WatchADBtn = UIStyle.Button("WatchADBtn", root, "看广告", size);
        ((RectTransform)ui.WatchADBtn.Transform).StretchToParent();
        root.GameObject.SetActive(false);
        return ui;
    }
}
