/*
 * Plays one pooled word as a single coroutine. The manager calls Init when it creates the word and
 * Show each time it hands the word out; Show sets text and position, then starts Animate. Animate
 * runs an entry (a punch or a plain fade-in), a hold and a fade-out, with one clock carried
 * through them, then invokes the end callback, waits and hands the word to ReturnToPool. The
 * pool's release step calls ResetState, so the next Show starts from full alpha and unit scale.
 */
using System.Collections;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// One floating word: rises from a point, growing or fading in, then fades out and goes back to its manager's pool.
/// Its animation counts game time, so words stand still while the game is paused.
/// </summary>
public partial class MJumpWordUI : Behaviour
{
    /// <summary>How far the random jitter of a word's start may reach each way, in design units.</summary>
    public const float RandomOffset = 0.1f;
    const float PoolDelay = 0.1f;

    public KvText? Text;
    public CanvasGroup? CanvasGroup;

    MJumpWordMgr? _manager;
    Routine? _animation;
    Func<float, float> _floatCurve = MJumpWordMgr.EaseInOut;
    Func<float, float> _fadeCurve = MJumpWordMgr.EaseInOut;
    Func<float, float> _scaleCurve = MJumpWordMgr.EaseInOut;

    public MJumpWordMgr? Manager => _manager;

    /// <summary>
    /// Runs once per created word, not on reuse, so curves changed on the manager later reach only
    /// words created afterwards. A null curve falls back to EaseInOut.
    /// </summary>
    public void Init(MJumpWordMgr manager, Func<float, float>? floatCurve, Func<float, float>? fadeCurve, Func<float, float>? scaleCurve)
    {
        _manager = manager;
        _floatCurve = floatCurve ?? MJumpWordMgr.EaseInOut;
        _fadeCurve = fadeCurve ?? MJumpWordMgr.EaseInOut;
        _scaleCurve = scaleCurve ?? MJumpWordMgr.EaseInOut;
        if (!CanvasGroup.Exists()) CanvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        // May still find nothing; Show then skips the text but animates all the same.
        Text ??= GetComponentInChildren<KvText>(true);
    }

    /// <summary>
    /// Shows <paramref name="text"/> in <paramref name="color"/> at <paramref name="worldPos"/> (jittered when
    /// <paramref name="doRandomOffset"/>, by unseeded draws) and (re)starts its animation on this word's own object.
    /// Lengths are in canvas units; times in seconds of game time.
    /// </summary>
    public void Show(string text, Vector3 worldPos, MJumpWordUIAnimationType animationType, IReadOnlyList<MJumpWordUIAnimationFadeType> fadeTypes,
        float duration, float floatDistance, Color color, float fadeDurationPercent, bool doRandomOffset, Vector3 punchDirOnFade,
        float punchDistance, float punchDurationPercent, Action<MJumpWordUI>? onEndAction, float scale)
    {
        if (Text != null) Text.Text = UIManager.SetTextColor(text, color);
        if (doRandomOffset)
        {
            var random = RandomManager.Instance;
            worldPos.X += random.GetRandomValueFromRange(-RandomOffset, RandomOffset, false) * DesignSpace.Unit;
            worldPos.Y += random.GetRandomValueFromRange(-RandomOffset, RandomOffset, false) * DesignSpace.Unit;
        }
        // Must precede StartRoutine, because Animate takes its start point from the transform.
        Transform.Position = worldPos;
        // Two routines at once would both move the word and both return it to the pool.
        if (_animation != null) StopRoutine(_animation);
        // ToArray gives the routine its own list, so the caller may reuse or change fadeTypes
        // while the word is flying.
        _animation = StartRoutine(Animate(animationType, fadeTypes.ToArray(), duration, floatDistance, fadeDurationPercent,
            punchDirOnFade, punchDistance, punchDurationPercent, onEndAction, scale));
    }

    /// <summary>Full alpha, unit scale, no animation: how a word waits in the pool.</summary>
    public void ResetState()
    {
        if (CanvasGroup.Exists()) CanvasGroup.Alpha = 1f;
        Transform.LocalScale = Vector3.One;
        if (_animation != null) StopRoutine(_animation);
        _animation = null;
    }

    /// <summary>
    /// Without a canvas group this reads 1 and ignores writes, so the animation needs no null
    /// checks.
    /// </summary>
    float Alpha
    {
        get => CanvasGroup.Exists() ? CanvasGroup.Alpha : 1f;
        set { if (CanvasGroup.Exists()) CanvasGroup.Alpha = value; }
    }

    IEnumerator Animate(MJumpWordUIAnimationType animationType, MJumpWordUIAnimationFadeType[] fadeTypes, float d, float floatDistance,
        float fadeDurationPercent, Vector3 punchDir, float punchDistance, float punchDurationPercent, Action<MJumpWordUI>? onEndAction, float scale)
    {
        float fadeTime = d * fadeDurationPercent;
        float punchTime = d * punchDurationPercent;
        bool rises = animationType == MJumpWordUIAnimationType.从下往上浮动;
        bool fades = fadeTypes.Contains(MJumpWordUIAnimationFadeType.淡入淡出);
        bool scales = fadeTypes.Contains(MJumpWordUIAnimationFadeType.放大) || fadeTypes.Contains(MJumpWordUIAnimationFadeType.缩小);
        var rise = new Vector3(0, floatDistance, 0);

        var start = Transform.Position;
        float startAlpha = 1f;
        var startScale = Transform.LocalScale;
        var targetScale = Vector3.One * scale;
        // With both scale types in the list, the later one decides the starting scale. For 缩小 at
        // scale 1.5 the word starts at 3 and ends at 1.5.
        foreach (var fade in fadeTypes)
        {
            switch (fade)
            {
                case MJumpWordUIAnimationFadeType.缩小:
                    Transform.LocalScale = startScale = Vector3.One * 2f * scale;
                    targetScale = Vector3.One * scale;
                    break;
                case MJumpWordUIAnimationFadeType.放大:
                    Transform.LocalScale = startScale = Vector3.Zero;
                    targetScale = Vector3.One * scale;
                    break;
                case MJumpWordUIAnimationFadeType.淡入淡出:
                    Alpha = startAlpha = 0f;
                    break;
            }
        }
        var basePos = start;
        float clock = 0f;

        // One step of the entry, with u running from 0 towards 1. Curve results are clamped, so a
        // curve that overshoots cannot pass the target scale or full alpha.
        void Entry(float u)
        {
            if (fades) Alpha = startAlpha + (1f - startAlpha) * Mathf.Clamp01(_fadeCurve(u));
            if (scales) Transform.LocalScale = Vector3.Lerp(startScale, targetScale, Mathf.Clamp01(_scaleCurve(u)));
        }

        // The entry loops stop before u reaches 1, so the exact end values are set here.
        void Settle()
        {
            if (fades) Alpha = 1f;
            if (scales) Transform.LocalScale = targetScale;
        }

        // A zero direction means no punch, and the plain entry runs instead.
        if (punchDir.LengthSquared() >= 1e-10f)
        {
            var dir = punchDir.Length() > 1e-5f ? Vector3.Normalize(punchDir) : Vector3.Zero;
            while (clock < punchTime)
            {
                float u = clock / punchTime;
                Transform.Position = Vector3.Lerp(start, start + dir * punchDistance, Mathf.Clamp01(_floatCurve(u)));
                Entry(u);
                clock += Time.DeltaTime;
                yield return null;
            }
            // The rise that follows starts from where the punch left the word, not from its
            // original position.
            basePos = Transform.Position;
        }
        else
        {
            while (clock < fadeTime)
            {
                // The doubled clock speeds up the early rise: with a fade share of 0.2 the curve
                // input reaches 0.4, which EaseInOut turns into 0.352, about 35 of 100 units.
                if (rises) Transform.Position = Vector3.Lerp(basePos, basePos + rise, Mathf.Clamp01(_floatCurve(2f * clock / d)));
                Entry(clock / fadeTime);
                clock += Time.DeltaTime;
                yield return null;
            }
            Settle();
        }

        // The target is measured from basePos, so the height gained during the entry counts
        // towards floatDistance.
        var target = basePos + rise;
        var from = Transform.Position;
        while (clock < d - fadeTime)
        {
            if (rises) Transform.Position = Vector3.Lerp(from, target, Mathf.Clamp01(_floatCurve(clock / d)));
            Settle();
            clock += Time.DeltaTime;
            yield return null;
        }

        // Taken from the real clock, as a frame or a long punch may run past d - fadeTime; the
        // fade thus begins at full alpha.
        float fadeStart = clock;
        while (clock < d)
        {
            if (rises) Transform.Position = Vector3.Lerp(from, target, Mathf.Clamp01(_floatCurve(clock / d)));
            if (fades) Alpha = Mathf.Clamp01(_fadeCurve(1f - (clock - fadeStart) / fadeTime));
            clock += Time.DeltaTime;
            yield return null;
        }

        // The last frame can fall short of the end, so the final position and alpha are set
        // outright.
        if (rises) Transform.Position = target;
        if (fades) Alpha = 0f;
        onEndAction?.Invoke(this);
        yield return new WaitForSeconds(PoolDelay);
        // Cleared before the return, because the pool's ResetState would otherwise stop this
        // routine while it is still running.
        _animation = null;
        if (_manager.Exists()) _manager.ReturnToPool(this);
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        // The running routine belongs to the source word, so a clone must not hold it.
        _animation = null;
    }
}
