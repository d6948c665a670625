using System.Numerics;

namespace Engine;

/// <summary>
/// A punch (a decaying swing towards a direction and back) or a shake (decaying jumps in random directions)
/// around the value the tween starts on; it always ends exactly on that value. Linear by default, since the
/// decay is built in. Shakes draw from an unseeded generator so presentation never touches the game's
/// random streams.
/// </summary>
sealed class VibrationTweener : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3 _amount;
    readonly int _vibrato;
    readonly float _elasticity;
    readonly float _randomness;
    readonly bool _shake;
    Vector3 _origin;
    Vector3[] _points = [];

    VibrationTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 amount, float duration, int vibrato,
        float elasticity, float randomness, bool shake) : base(CheckArguments(getter, setter, duration))
    {
        _getter = getter;
        _setter = setter;
        _amount = amount;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _shake = shake;
        EaseType = Ease.Linear;
    }

    static float CheckArguments(Func<Vector3> getter, Action<Vector3> setter, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return duration;
    }

    /// <summary><paramref name="vibrato"/>: how many swings; <paramref name="elasticity"/> (0..1): how far the
    /// back swings go past the start, as a share of the forward ones.</summary>
    internal static VibrationTweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity) =>
        new(getter, setter, punch, duration, vibrato, elasticity, 0f, shake: false);

    /// <summary><paramref name="vibrato"/>: jumps per second; <paramref name="randomness"/> (0..180 degrees): how far
    /// each jump turns from straight back. Shakes move in the plane (x and y).</summary>
    internal static VibrationTweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness) =>
        new(getter, setter, strength, duration, vibrato, 1f, randomness, shake: true);

    private protected override void CaptureStart()
    {
        _origin = _getter();
        if (_shake) BuildShake();
    }

    void BuildShake()
    {
        int steps = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        _points = new Vector3[steps + 1];
        var rng = Random.Shared;
        float angle = (float)(rng.NextDouble() * 360.0);
        for (int i = 1; i < steps; i++)
        {
            float size = 1f - i / (float)steps;
            float rad = angle * Mathf.Deg2Rad;
            _points[i] = new Vector3(MathF.Cos(rad) * _amount.X * size, MathF.Sin(rad) * _amount.Y * size, 0f);
            // Next jump roughly the other way, turned by up to the randomness either side.
            angle += 180f + (float)((rng.NextDouble() * 2.0 - 1.0) * _randomness);
        }
    }

    private protected override void Apply(int loop, float progress, double time)
    {
        float u = EaseFunctions.Evaluate(EaseType, progress, Overshoot, Period);
        if (u <= 0f || u >= 1f) { _setter(_origin); return; }
        _setter(_origin + (_shake ? ShakeOffset(u) : PunchOffset(u)));
    }

    Vector3 PunchOffset(float u)
    {
        float swing = MathF.Sin(MathF.PI * _vibrato * u);
        if (swing < 0) swing *= _elasticity;
        return _amount * (swing * (1f - u));
    }

    Vector3 ShakeOffset(float u)
    {
        int segments = _points.Length - 1;
        if (segments < 1) return Vector3.Zero;
        float x = u * segments;
        int i = Math.Min((int)x, segments - 1);
        return Vector3.Lerp(_points[i], _points[i + 1], x - i);
    }
}
