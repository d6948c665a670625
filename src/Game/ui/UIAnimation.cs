using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Shows and hides its object with a fade or a slide, slides it in over a fixed distance, fades it out and destroys
/// it, and runs one permanent motion (breathing or a sine float). It owns the lookup of the object's canvas group.
/// At most one timed animation runs at a time: each new one stops the running one first. Timed animations run as
/// routines on this object, so deactivating it stops them; they follow real time unless
/// <see cref="EffectByTimeScale"/> is set.
/// </summary>
public class UIAnimation : Behaviour
{
    /// <summary>Direction of travel of a slide.</summary>
    public enum MoveDirection
    {
        Top = 0,
        Bottom = 1,
        Left = 2,
        Right = 3,
    }

    public const float DefaultDuration = 0.3f;
    public const float DefaultBounce = 0.5f;

    const float MoveInTime = 0.3f;
    const float MoveInDistance = 150f;
    // The fixed-distance move steps by a fixed amount per frame, as if every frame lasted 1/60 s.
    const float AssumedFrameRate = 60f;

    public UpdateAnimationType animationType = UpdateAnimationType.无永久动画;
    /// <summary>True: animations follow scaled game time; false: real time, so they run while the game is paused.</summary>
    public bool EffectByTimeScale;

    public float breathLightFrequency = 1f;
    public float breathLightMinScale = 0.8f;
    public float breathLightMaxScale = 1.2f;
    public float SineMoveFrequency = 0.3f;
    public float SineMoveFloatAmplitude = 2f;

    Routine? _running;
    CanvasGroup? canvasGroup;
    bool _hasActivated;
    Vector3 startPos;

    /// <summary>True while a fade or a fixed-distance move-in runs.</summary>
    public bool IsAnimating { get; private set; }

    public float GetDeltaTime() => EffectByTimeScale ? Time.DeltaTime : Time.UnscaledDeltaTime;

    // --- canvas group ---

    public CanvasGroup GetCanvasGroup()
    {
        if (canvasGroup.Exists()) return canvasGroup;
        return canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>Sets the alpha; when <paramref name="setInteract"/> is given, interaction and ray-cast blocking too.</summary>
    public void SetCanvasGroup(float alpha, bool? setInteract = null)
    {
        var cg = GetCanvasGroup();
        cg.Alpha = alpha;
        if (setInteract is { } on)
        {
            cg.Interactable = on;
            cg.BlocksRaycasts = on;
        }
    }

    public void SetCanvasGroupInteract(bool setInteract)
    {
        var cg = GetCanvasGroup();
        cg.Interactable = setInteract;
        cg.BlocksRaycasts = setInteract;
    }

    /// <summary>Only for a group already looked up: full alpha, interaction and ray casts as given.</summary>
    public void ResetCanvasGroupAlpha(bool setInteract = true)
    {
        if (!canvasGroup.Exists()) return;
        canvasGroup.Alpha = 1f;
        canvasGroup.Interactable = setInteract;
        canvasGroup.BlocksRaycasts = setInteract;
    }

    public void InitCanvasGroupAlpha() => SetCanvasGroup(1f, true);

    public void SetCanvasGroupActivate(bool activate) => SetCanvasGroup(activate ? 1f : 0f, activate);

    // --- state ---

    public void StopCurrentAnimation()
    {
        if (_running != null) StopRoutine(_running);
        _running = null;
        IsAnimating = false;
    }

    public void SetIsAnimating(bool isAnimating) => IsAnimating = isAnimating;

    public void SetThis() => IsAnimating = false;

    public void SetOne() => Transform.LocalScale = Vector3.One;

    // --- show and hide ---

    /// <summary>
    /// Shows or hides the object with the given kind. When the object's own active flag already matches, the running
    /// animation stops (a show during a fade-out leaves it fully visible) and <paramref name="onComplete"/> runs at once.
    /// </summary>
    public void SetActive(bool activate, UIActivateAnimationType uIActivateAnimationType = UIActivateAnimationType.淡入淡出,
        Action? onComplete = null, float duration = DefaultDuration, float bounce = DefaultBounce)
    {
        if (GameObject.ActiveSelf == activate)
        {
            StopCurrentAnimation();
            if (activate)
            {
                ResetCanvasGroupAlpha(true);
                GameObject.SetActive(true);
            }
            onComplete?.Invoke();
            return;
        }
        switch (uIActivateAnimationType)
        {
            case UIActivateAnimationType.淡入淡出:
                if (!activate)
                {
                    FadeOutAndSetFalse(onComplete, duration);
                    break;
                }
                SetCanvasGroupInteract(false);
                FadeIn(() =>
                {
                    onComplete?.Invoke();
                    SetCanvasGroupInteract(true);
                }, duration);
                break;
            case UIActivateAnimationType.从右往左移动:
                DoMoveIn(MoveDirection.Left, activate, onComplete, duration, bounce);
                break;
            case UIActivateAnimationType.从左往右移动:
                DoMoveIn(MoveDirection.Right, activate, onComplete, duration, bounce);
                break;
            case UIActivateAnimationType.从上往下移动:
                DoMoveIn(MoveDirection.Bottom, activate, onComplete, duration, bounce);
                break;
            case UIActivateAnimationType.从下往上移动:
                DoMoveIn(MoveDirection.Top, activate, onComplete, duration, bounce);
                break;
        }
    }

    /// <summary>Activates the object and fades it in from alpha 0 (even when it was already fully visible).</summary>
    public void FadeIn(Action? action = null, float duration = DefaultDuration)
    {
        StopCurrentAnimation();
        Activate();
        Run(FadeInRoutine(duration, action));
    }

    /// <summary>Fades the object out from full alpha and deactivates it.</summary>
    public void FadeOutAndSetFalse(Action? action, float duration = DefaultDuration)
    {
        StopCurrentAnimation();
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Run(FadeOutRoutine(duration, action, destroy: false));
    }

    public void FadeOutAndSetFalse(Action? oncomplete) => FadeOutAndSetFalse(oncomplete, DefaultDuration);

    /// <summary>Fades the object out from full alpha and destroys it at once.</summary>
    public void FadeOutAndDestroy(float duration = DefaultDuration)
    {
        StopCurrentAnimation();
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Run(FadeOutRoutine(duration, null, destroy: true));
    }

    /// <summary>Slides the object in from 150 units off on the given side, a fixed step per frame (18 frames).</summary>
    public void MoveIn(MoveInDerection moveInDerection)
    {
        StopCurrentAnimation();
        Activate();
        Run(MoveInFixDistance(moveInDerection, MoveInTime, MoveInDistance));
    }

    // --- routines ---

    void Activate()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (_hasActivated) return;
        _hasActivated = true;
        // The first showing needs valid layout sizes for the slide offsets.
        Canvas.ForceUpdateCanvases();
    }

    void Run(IEnumerator routine) => _running = StartRoutine(routine);

    IEnumerator FadeInRoutine(float duration, Action? action)
    {
        IsAnimating = true;
        Transform.LocalScale = Vector3.One;
        SetCanvasGroup(0f, false);
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        var cg = GetCanvasGroup();
        float t = 0f;
        while (t < duration && cg.Alpha < 1f)
        {
            float dt = GetDeltaTime();
            cg.Alpha += dt / duration;
            t += dt;
            yield return null;
        }
        SetCanvasGroup(1f, true);
        if (GetComponent<Button>() is { } button) button.Interactable = true;
        IsAnimating = false;
        _running = null;
        action?.Invoke();
    }

    IEnumerator FadeOutRoutine(float duration, Action? action, bool destroy)
    {
        IsAnimating = true;
        SetCanvasGroup(1f, false);
        var cg = GetCanvasGroup();
        float t = 0f;
        while (t < duration && cg.Alpha > 0f)
        {
            float dt = GetDeltaTime();
            cg.Alpha -= dt / duration;
            t += dt;
            yield return null;
        }
        _running = null;
        if (destroy)
        {
            action?.Invoke();
            IsAnimating = false;
            DestroyImmediate(GameObject);
            yield break;
        }
        IsAnimating = false;
        GameObject.SetActive(false);
        action?.Invoke();
    }

    void DoMoveIn(MoveDirection direction, bool fadeIn, Action? onComplete, float duration, float bounce)
    {
        StopCurrentAnimation();
        Activate();
        if (Transform is not RectTransform rt)
        {
            Log.Warning($"[UIAnimation] '{Name}' has no RectTransform and cannot slide");
            if (!fadeIn) GameObject.SetActive(false);
            onComplete?.Invoke();
            return;
        }
        var p = rt.AnchoredPosition;
        var size = rt.Size;
        float w = size.X, h = size.Y;
        // Entering, the object starts one rect size behind where it travels to; leaving, it ends one size ahead.
        var offset = (fadeIn, direction) switch
        {
            (true, MoveDirection.Top) => new Vector2(0, -h),
            (true, MoveDirection.Bottom) => new Vector2(0, h),
            (true, MoveDirection.Left) => new Vector2(w, 0),
            (true, _) => new Vector2(-w, 0),
            (false, MoveDirection.Top) => new Vector2(0, h),
            (false, MoveDirection.Bottom) => new Vector2(0, -h),
            (false, MoveDirection.Left) => new Vector2(-w, 0),
            (false, _) => new Vector2(w, 0),
        };
        var (start, end) = fadeIn ? (p + offset, p) : (p, p + offset);
        float startAlpha = fadeIn ? 0f : 1f, endAlpha = fadeIn ? 1f : 0f;
        rt.AnchoredPosition = start;
        GetCanvasGroup().Alpha = startAlpha;
        Run(MoveAndFadeRectTransform(rt, start, end, duration, startAlpha, endAlpha, onComplete, bounce));
    }

    IEnumerator MoveAndFadeRectTransform(RectTransform rectTransform, Vector2 start, Vector2 end, float time,
        float startAlpha, float endAlpha, Action? onComplete = null, float bounce = 0f)
    {
        var cg = GetCanvasGroup();
        if (NearZero(startAlpha))
        {
            rectTransform.AnchoredPosition = start;
            cg.Alpha = 0f;
        }
        float elapsed = 0f;
        while (elapsed < time)
        {
            float t = elapsed / time;
            float eased = bounce > 0f ? EaseFunctions.Evaluate(Ease.OutBack, t, bounce) : t;
            rectTransform.AnchoredPosition = start + (end - start) * eased;
            cg.Alpha = startAlpha + (endAlpha - startAlpha) * Mathf.Clamp01(t);
            elapsed += GetDeltaTime();
            yield return null;
        }
        rectTransform.AnchoredPosition = end;
        cg.Alpha = endAlpha;
        _running = null;
        if (NearZero(endAlpha))
        {
            // A slide out parks the object back at its resting place.
            rectTransform.AnchoredPosition = start;
            GameObject.SetActive(false);
        }
        onComplete?.Invoke();
    }

    IEnumerator MoveInFixDistance(MoveInDerection moveInDerection, float moveTime, float fixDistance)
    {
        IsAnimating = true;
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = false;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        SetCanvasGroup(1f, true);
        Transform.LocalScale = Vector3.One;
        var o = Transform.LocalPosition;
        Transform.LocalPosition = moveInDerection switch
        {
            MoveInDerection.从上 => new Vector3(o.X, o.Y + fixDistance, 0),
            MoveInDerection.从下 => new Vector3(o.X, o.Y - fixDistance, 0),
            MoveInDerection.从左 => new Vector3(o.X - fixDistance, o.Y, 0),
            _ => new Vector3(o.X + fixDistance, o.Y, 0),
        };
        float step = fixDistance / moveTime / AssumedFrameRate;
        var target = new Vector2(o.X, o.Y);
        while (true)
        {
            var p = Transform.LocalPosition;
            var planar = new Vector2(p.X, p.Y);
            float distance = Vector2.Distance(planar, target);
            if (distance <= 0.1f) break;
            var next = distance <= step ? target : planar + (target - planar) / distance * step;
            Transform.LocalPosition = new Vector3(next, 0);
            yield return null;
        }
        if (button != null) button.Interactable = true;
        IsAnimating = false;
        _running = null;
    }

    static bool NearZero(float v) => MathF.Abs(v) < 1e-5f;

    // --- permanent motion ---

    protected override void Start() => startPos = Transform.LocalPosition;

    protected override void Update()
    {
        switch (animationType)
        {
            case UpdateAnimationType.呼吸灯:
            {
                float wave = (MathF.Sin(2f * MathF.PI * breathLightFrequency * MotionTime) + 1f) / 2f;
                float s = breathLightMinScale + (breathLightMaxScale - breathLightMinScale) * wave;
                Transform.LocalScale = new Vector3(s, s, s);
                break;
            }
            case UpdateAnimationType.SineMove:
                Transform.LocalPosition = new Vector3(startPos.X,
                    startPos.Y + SineMoveFloatAmplitude * MathF.Sin(2f * MathF.PI * SineMoveFrequency * MotionTime), startPos.Z);
                break;
        }
    }

    float MotionTime => EffectByTimeScale ? Time.GameTime : Time.UnscaledTime;

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _running = null;
        IsAnimating = false;
    }
}
