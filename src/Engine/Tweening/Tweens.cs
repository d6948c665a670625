using System.Numerics;

namespace Engine;

/// <summary>
/// Making and managing tweens on the current runtime. Any property can be tweened through a getter and a
/// setter; give the tween the object it animates with SetTarget so it dies quietly when that object is
/// destroyed and can be killed by target (the shortcuts in <see cref="TweenShortcuts"/> do both).
/// </summary>
public static class Tweens
{
    static TweenSystem System => EngineRuntime.Current.GetSystem<TweenSystem>();

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) => new(getter, setter, endValue, duration);
    public static Tweener<double> To(Func<double> getter, Action<double> setter, double endValue, float duration) => new(getter, setter, endValue, duration);
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) => new(getter, setter, endValue, duration);
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => new(getter, setter, endValue, duration);
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => new(getter, setter, endValue, duration);
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => new(getter, setter, endValue, duration);

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Swings the value towards <paramref name="punch"/> and back, <paramref name="vibrato"/> times, decaying;
    /// <paramref name="elasticity"/> (0..1) is how far the back swings go past the start. Ends on the start value.</summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        VibrationTweener.Punch(getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the value in the plane by up to <paramref name="strength"/> (x and y), decaying, with
    /// <paramref name="vibrato"/> jumps per second each turned by up to <paramref name="randomness"/> degrees. Ends on the start value.</summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        VibrationTweener.Shake(getter, setter, duration, strength, vibrato, randomness);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time (real time when <paramref name="ignoreTimeScale"/>).</summary>
    public static Tween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var t = new IntervalTween(seconds);
        t.CompleteCallback = action;
        t.IgnoreTimeScaleValue = ignoreTimeScale;
        return t;
    }

    /// <summary>Counts a number from <paramref name="from"/> to <paramref name="to"/>, handing every step to <paramref name="onValue"/>.</summary>
    public static Tweener<float> CountUp(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return new Tweener<float>(() => from, onValue, to, duration);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => target == null ? 0 : System.Kill(target, complete);

    public static int KillAll(bool complete = false) => System.KillAll(complete);

    /// <summary>Whether a live, unfinished tween has this target.</summary>
    public static bool IsTweening(object target) => target != null && System.IsTweening(target);
}
