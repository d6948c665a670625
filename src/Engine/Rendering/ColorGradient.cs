namespace Engine;

/// <summary>Colours at times 0..1, blended linearly between keys (before the first and after the last key
/// the end colours hold). Immutable, so particle systems and their copies can share one.</summary>
public sealed class ColorGradient
{
    readonly (float time, Color color)[] _keys;

    public ColorGradient(params (float time, Color color)[] keys)
    {
        _keys = keys.Length == 0 ? new[] { (0f, Color.White) } : keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>From one colour to another over the lifetime.</summary>
    public ColorGradient(Color start, Color end) : this((0f, start), (1f, end)) { }

    public static ColorGradient Constant(Color c) => new((0f, c));

    public IReadOnlyList<(float time, Color color)> Keys => _keys;

    public Color Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
            if (t <= k[i].time)
            {
                float span = k[i].time - k[i - 1].time;
                return Color.LerpUnclamped(k[i - 1].color, k[i].color, span <= 0 ? 1f : (t - k[i - 1].time) / span);
            }
        return k[^1].color;
    }
}

/// <summary>Numbers at times 0..1, blended linearly between keys (size over a particle's lifetime). Immutable.</summary>
public sealed class FloatGradient
{
    readonly (float time, float value)[] _keys;

    public FloatGradient(params (float time, float value)[] keys)
    {
        _keys = keys.Length == 0 ? new[] { (0f, 1f) } : keys.OrderBy(k => k.time).ToArray();
    }

    public FloatGradient(float start, float end) : this((0f, start), (1f, end)) { }

    public static FloatGradient Constant(float v) => new((0f, v));

    public IReadOnlyList<(float time, float value)> Keys => _keys;

    public float Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].time) return k[0].value;
        for (int i = 1; i < k.Length; i++)
            if (t <= k[i].time)
            {
                float span = k[i].time - k[i - 1].time;
                return k[i - 1].value + (k[i].value - k[i - 1].value) * (span <= 0 ? 1f : (t - k[i - 1].time) / span);
            }
        return k[^1].value;
    }
}
