using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens one value through a getter and a setter. The start value is read when the tween starts (after its
/// delay) unless a From variant set it; with SetRelative the end value is an offset from the start.
/// Made by <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/> and its overloads.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    static readonly TweenValueOps<T> Ops = TweenValueOps.For<T>();

    enum StartMode { Capture, FromCurrent, FromExplicit }

    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly T _endSetting;
    StartMode _mode;
    T _start, _end;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(CheckArguments(getter, setter, duration))
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endValue;
    }

    // Checked before the base registers the tween, so a bad call leaves nothing half-made behind.
    static float CheckArguments(Func<T> getter, Action<T> setter, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return duration;
    }

    /// <summary>The value the tween starts from (known once it started, or after a From variant).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends on (known once it started, or after a From variant).</summary>
    public T EndValue => _end;

    /// <summary>Plays backwards: from the given end value (an offset from the current value when
    /// <paramref name="relative"/>) to the current value. The value jumps to the start at once.</summary>
    public Tweener<T> From(bool relative = false)
    {
        if (!CanChangeStart()) return this;
        var current = _getter();
        _start = relative ? Ops.Add(current, _endSetting) : _endSetting;
        _end = current;
        _mode = StartMode.FromCurrent;
        _setter(_start);
        return this;
    }

    /// <summary>Starts from <paramref name="fromValue"/> instead of the current value; with
    /// <paramref name="setImmediately"/> the value jumps there at once.</summary>
    public Tweener<T> From(T fromValue, bool setImmediately = true)
    {
        if (!CanChangeStart()) return this;
        _start = fromValue;
        _mode = StartMode.FromExplicit;
        if (setImmediately) _setter(_start);
        return this;
    }

    bool CanChangeStart()
    {
        if (!HasStarted && IsActive) return true;
        Log.Warning("A tween's start value can only be set before it starts");
        return false;
    }

    private protected override void CaptureStart()
    {
        switch (_mode)
        {
            case StartMode.FromCurrent:
                return;
            case StartMode.FromExplicit:
                _end = Relative ? Ops.Add(_start, _endSetting) : _endSetting;
                return;
            default:
                _start = _getter();
                _end = Relative ? Ops.Add(_start, _endSetting) : _endSetting;
                return;
        }
    }

    private protected override void Apply(int loop, float progress, double time)
    {
        float e = EaseFunctions.Evaluate(EaseType, progress, Overshoot, Period);
        T a = _start, b = _end;
        if (LoopTypeValue == LoopType.Incremental && loop > 0)
        {
            var change = Ops.Sub(_end, _start);
            a = Ops.Add(_start, Ops.Scale(change, loop));
            b = Ops.Add(a, change);
        }
        // The ends are set exactly, never through the interpolation, so nothing drifts.
        _setter(e == 1f ? b : e == 0f ? a : Ops.Lerp(a, b, e));
    }
}

/// <summary>Arithmetic a value tween needs, one instance per supported type.</summary>
abstract class TweenValueOps<T>
{
    public abstract T Lerp(T a, T b, float t);
    public abstract T Add(T a, T b);
    public abstract T Sub(T a, T b);
    public abstract T Scale(T v, int k);
}

static class TweenValueOps
{
    public static TweenValueOps<T> For<T>()
    {
        object ops = typeof(T) == typeof(float) ? new FloatOps()
            : typeof(T) == typeof(double) ? new DoubleOps()
            : typeof(T) == typeof(int) ? new IntOps()
            : typeof(T) == typeof(Vector2) ? new Vector2Ops()
            : typeof(T) == typeof(Vector3) ? new Vector3Ops()
            : typeof(T) == typeof(Color) ? new ColorOps()
            : throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported");
        return (TweenValueOps<T>)ops;
    }

    sealed class FloatOps : TweenValueOps<float>
    {
        public override float Lerp(float a, float b, float t) => a + (b - a) * t;
        public override float Add(float a, float b) => a + b;
        public override float Sub(float a, float b) => a - b;
        public override float Scale(float v, int k) => v * k;
    }

    sealed class DoubleOps : TweenValueOps<double>
    {
        public override double Lerp(double a, double b, float t) => a + (b - a) * t;
        public override double Add(double a, double b) => a + b;
        public override double Sub(double a, double b) => a - b;
        public override double Scale(double v, int k) => v * k;
    }

    sealed class IntOps : TweenValueOps<int>
    {
        public override int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
        public override int Add(int a, int b) => a + b;
        public override int Sub(int a, int b) => a - b;
        public override int Scale(int v, int k) => v * k;
    }

    sealed class Vector2Ops : TweenValueOps<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Sub(Vector2 a, Vector2 b) => a - b;
        public override Vector2 Scale(Vector2 v, int k) => v * k;
    }

    sealed class Vector3Ops : TweenValueOps<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Sub(Vector3 a, Vector3 b) => a - b;
        public override Vector3 Scale(Vector3 v, int k) => v * k;
    }

    sealed class ColorOps : TweenValueOps<Color>
    {
        public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        public override Color Sub(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public override Color Scale(Color v, int k) => v * k;
    }
}
