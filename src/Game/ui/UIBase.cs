using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Base of every screen, panel and widget. Carries the open flag the screen manager keeps, the show, hide and close
/// kinds, extra close actions, and the close protocol: a screen animates out and then hands itself back to the
/// screen manager, which returns it to its pool. Fades count real time and run on the screen manager's object,
/// so they finish while the game is paused and when the screen's own object is switched off.
/// </summary>
public class UIBase : Behaviour
{
    public UIShowType UIShowType = UIShowType.Direct;
    public UICloseType UICloseType = UICloseType.FadeOut;
    public UICloseType UIHideType = UICloseType.FadeOut;
    /// <summary>Run after the release on every close, in the order added; null entries are skipped.</summary>
    public List<Action?> AdditionalCloseActions = new();

    UIAnimation? _uiAnimation;
    // Done actions of closes asked for while a close was already fading out; they run after that one release.
    List<Action> _lateCloseActions = new();

    /// <summary>True while the screen manager counts the screen as open.</summary>
    public bool Open { get; private set; }

    /// <summary>True from the start of an animated close until the screen is released.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>The fade-out last started by a hide or a close.</summary>
    public Routine? FadeOutHandle { get; private set; }

    float DOFadeDuration => 0.3f;

    public void SetOpen(bool open)
    {
        Open = open;
        if (open) IsClosing = false;
    }

    /// <summary>The screen's animation component, found or added on first use.</summary>
    public UIAnimation UIAnimation
    {
        get
        {
            if (_uiAnimation.Exists()) return _uiAnimation;
            return _uiAnimation = GetComponent<UIAnimation>() ?? GameObject.AddComponent<UIAnimation>();
        }
    }

    public CanvasGroup GetCanvasGroup() => UIAnimation.GetCanvasGroup();

    // --- visibility ---

    public virtual void ShowCG(Action? doneShowAction = null)
    {
        var cg = GetCanvasGroup();
        cg.Alpha = 1f;
        cg.BlocksRaycasts = true;
        cg.Interactable = true;
        doneShowAction?.Invoke();
    }

    public virtual void HideCG(bool keepAlpha = false)
    {
        var cg = GetCanvasGroup();
        if (!keepAlpha) cg.Alpha = 0f;
        cg.BlocksRaycasts = false;
        cg.Interactable = false;
    }

    /// <summary>Makes the screen visible, then runs its entrance animation; <paramref name="doneShowAction"/> when that ends.</summary>
    public virtual void Show(Action? doneShowAction = null)
    {
        ShowCG(null);
        UIAnimation.InitCanvasGroupAlpha();
        switch (UIShowType)
        {
            case UIShowType.FadeIn:
            {
                var cg = GetCanvasGroup();
                cg.Alpha = 0f;
                UIManager.Instance.StartRoutine(FadeCanvasGroup(cg, 0f, 1f, DOFadeDuration, doneShowAction));
                break;
            }
            case UIShowType.FadeInFromBottom:
                OffsetEntrance(new Vector2(0, -300), doneShowAction);
                break;
            case UIShowType.FadeInFromRight:
                OffsetEntrance(new Vector2(300, 0), doneShowAction);
                break;
            default:
                doneShowAction?.Invoke();
                break;
        }
    }

    void OffsetEntrance(Vector2 offset, Action? done)
    {
        var cg = GetCanvasGroup();
        if (Transform is RectTransform rt)
        {
            var home = rt.AnchoredPosition;
            rt.AnchoredPosition = home + offset;
            rt.DoAnchorPos(home, DOFadeDuration).SetEase(Ease.OutExpo);
        }
        cg.Alpha = 0f;
        Tweens.To(() => cg.Alpha, a => cg.Alpha = a, 1f, DOFadeDuration).SetEase(Ease.OutCubic).SetTarget(cg).OnComplete(done);
    }

    /// <summary>Runs the hide animation; the screen stays open and listed. When it ends: <paramref name="action"/>, then,
    /// with <paramref name="setActive"/>, the canvas group goes invisible and stops taking touches.</summary>
    public virtual void Hide(Action? action = null, bool setActive = true)
    {
        PlayExit(UIHideType, () =>
        {
            action?.Invoke();
            if (setActive) HideCG(false);
        });
    }

    public virtual void AddCloseAction(Action action) => AdditionalCloseActions.Add(action);

    // --- closing ---

    /// <summary>
    /// Animates out, then the screen manager releases the screen, then <see cref="AdditionalCloseActions"/> and
    /// <paramref name="closeDoneAction"/> run, so they already see the screen out of the open list. A screen whose
    /// object is inactive is released at once with no actions. Asked again while fading out, the screen is still
    /// released only once; the later done action runs after that release.
    /// </summary>
    public virtual void CloseBySelf(Action? closeDoneAction = null)
    {
        if (IsClosing)
        {
            if (closeDoneAction != null) _lateCloseActions.Add(closeDoneAction);
            return;
        }
        if (!GameObject.ActiveSelf)
        {
            UIManager.Instance.CloseUIBySelf(this);
            return;
        }
        IsClosing = true;
        PlayExit(UICloseType, () =>
        {
            if (!IsClosing) return; // finished by a direct close meanwhile
            FadeOutHandle = null;
            Release(closeDoneAction);
        });
    }

    /// <summary>The close without animation; a fade-out still running from an earlier close is cut short.</summary>
    public void DirectCloseBySelf(Action? closeDoneAction = null)
    {
        if (IsClosing && FadeOutHandle != null && !FadeOutHandle.IsDone)
            UIManager.Instance.StopRoutine(FadeOutHandle);
        FadeOutHandle = null;
        Release(closeDoneAction);
    }

    void Release(Action? closeDoneAction)
    {
        UIManager.Instance.CloseUIBySelf(this);
        IsClosing = false;
        var late = _lateCloseActions.Count == 0 ? null : _lateCloseActions.ToArray();
        _lateCloseActions.Clear();
        foreach (var action in AdditionalCloseActions.ToArray()) action?.Invoke();
        closeDoneAction?.Invoke();
        if (late != null)
            foreach (var action in late) action();
    }

    // The canvas group stops taking touches at once, so nothing on a leaving screen can be pressed.
    void PlayExit(UICloseType kind, Action done)
    {
        var cg = GetCanvasGroup();
        cg.Interactable = false;
        if (kind == UICloseType.FadeOut)
            FadeOutHandle = UIManager.Instance.StartRoutine(FadeCanvasGroup(cg, 1f, 0f, DOFadeDuration, done));
        else done();
    }

    /// <summary>Fades a canvas group on real time; ends without <paramref name="onComplete"/> when the group is destroyed.</summary>
    public static IEnumerator FadeCanvasGroup(CanvasGroup canvasGroup, float from, float to, float duration, Action? onComplete)
    {
        canvasGroup.Alpha = from;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (!canvasGroup.Exists()) yield break;
            elapsed += Time.UnscaledDeltaTime;
            canvasGroup.Alpha = from + (to - from) * Mathf.Clamp01(elapsed / duration);
            yield return null;
        }
        if (!canvasGroup.Exists()) yield break;
        canvasGroup.Alpha = to;
        onComplete?.Invoke();
    }

    // --- canvas group helpers ---

    public void SetCanvasGroup(CanvasGroup canvasGroup, float alpha, bool? setInteract = null)
    {
        canvasGroup.Alpha = alpha;
        if (setInteract is { } on) canvasGroup.Interactable = on;
    }

    public void SetCanvasGroupInteract(CanvasGroup canvasGroup, bool setInteract) => canvasGroup.Interactable = setInteract;

    public void CloseCanvasGroup()
    {
        UIAnimation.SetIsAnimating(false);
        var cg = GetCanvasGroup();
        cg.Alpha = 0f;
        cg.Interactable = false;
    }

    public void SetCanvasGroupActivate(bool activate) => UIAnimation.SetCanvasGroupActivate(activate);

    /// <summary>The centre of a rect in world space (the midpoint of its lower-left and upper-right corners), or the
    /// world position of a plain transform.</summary>
    public static Vector3 GetUIWorldCenter(Component uiComponent)
    {
        if (uiComponent.Transform is not RectTransform rt) return uiComponent.Transform.Position;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        Open = false;
        IsClosing = false;
        FadeOutHandle = null;
        _lateCloseActions = new List<Action>();
    }
}
