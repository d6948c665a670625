using System.Numerics;
using Engine;

/// <summary>
/// One stage of a tutorial: a text block, an optional spotlight hole and whether the continue button is offered.
/// The hole's authored size is its final size: each showing grows it from nothing on real time, so it also opens
/// while the game is paused.
/// </summary>
public class SingleTutorialStageUI : UIBase
{
    public const float ShowDuration = 0.3f;

    public UIAnimation? TextAnimation;
    public bool ShowContinueBtn = true;
    public RectTransform? HoleRectTransform;
    public HoleImage? HoleImage;

    Vector2? _holeSize;
    Tween? _holeTween;

    /// <summary>Fades the stage in, slides its text in, grows the hole; <paramref name="endAction"/> when the hole
    /// is full size, or at once without a hole.</summary>
    public void ShowUI(Action? endAction)
    {
        UIAnimation.StopCurrentAnimation();
        GameObject.SetActive(false);
        UIAnimation.SetActive(true, UIActivateAnimationType.淡入淡出, null, ShowDuration, UIAnimation.DefaultBounce);
        if (TextAnimation != null)
        {
            TextAnimation.StopCurrentAnimation();
            TextAnimation.GameObject.SetActive(false);
            TextAnimation.SetActive(true, UIActivateAnimationType.从左往右移动, null, ShowDuration, UIAnimation.DefaultBounce);
        }
        if (HoleRectTransform == null)
        {
            endAction?.Invoke();
            return;
        }
        var hole = HoleRectTransform;
        var size = _holeSize ??= hole.SizeDelta;
        Log.Info($"oriSize:{size}");
        _holeTween?.Kill();
        hole.SizeDelta = Vector2.Zero;
        _holeTween = Tweens.To(() => hole.SizeDelta, v => hole.SizeDelta = v, size, ShowDuration)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(hole).OnComplete(() =>
            {
                _holeTween = null;
                endAction?.Invoke();
            });
    }

    public void HideUI(Action? endAction) =>
        UIAnimation.SetActive(false, UIActivateAnimationType.淡入淡出, endAction, ShowDuration, UIAnimation.DefaultBounce);

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _holeTween = null;
    }
}
