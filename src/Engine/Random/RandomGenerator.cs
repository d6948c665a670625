namespace Engine;

/// <summary>
/// The complete state of the engine's random generator: four 32-bit words. Int fields, so save records can
/// store them as plain numbers; the generator reads them as unsigned.
/// </summary>
public struct RandomState : IEquatable<RandomState>
{
    public int s0, s1, s2, s3;

    public RandomState(int s0, int s1, int s2, int s3) { this.s0 = s0; this.s1 = s1; this.s2 = s2; this.s3 = s3; }

    public readonly bool Equals(RandomState o) => s0 == o.s0 && s1 == o.s1 && s2 == o.s2 && s3 == o.s3;
    public override readonly bool Equals(object? obj) => obj is RandomState o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(s0, s1, s2, s3);
    public static bool operator ==(RandomState a, RandomState b) => a.Equals(b);
    public static bool operator !=(RandomState a, RandomState b) => !a.Equals(b);
    public override readonly string ToString() => $"({s0}, {s1}, {s2}, {s3})";
}

/// <summary>
/// Xorshift128 generator whose whole state can be read and written, so a seeded stream can be saved,
/// restored and swapped in and out. Not thread-safe; the runtime's one lives on the main thread.
/// </summary>
public sealed class RandomGenerator
{
    uint _x, _y, _z, _w;

    public RandomGenerator(int seed) => InitState(seed);

    public RandomGenerator(RandomState state) => State = state;

    /// <summary>The seed of the last <see cref="InitState"/> (kept for logs; setting the state leaves it).</summary>
    public int Seed { get; private set; }

    public RandomState State
    {
        get => new(unchecked((int)_x), unchecked((int)_y), unchecked((int)_z), unchecked((int)_w));
        // An all-zero state stays zero forever; it is taken as given so restored streams repeat exactly.
        set { _x = unchecked((uint)value.s0); _y = unchecked((uint)value.s1); _z = unchecked((uint)value.s2); _w = unchecked((uint)value.s3); }
    }

    /// <summary>Seeds the four words: s0 = seed, each next word = previous * 1812433253 + 1.</summary>
    public void InitState(int seed)
    {
        Seed = seed;
        unchecked
        {
            _x = (uint)seed;
            _y = _x * 1812433253u + 1u;
            _z = _y * 1812433253u + 1u;
            _w = _z * 1812433253u + 1u;
        }
    }

    /// <summary>The next raw 32-bit word.</summary>
    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>A float from 0 to 1, both ends included (23 random bits over 2^23 - 1).</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / 8388607f;

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/>;
    /// <paramref name="min"/> when the range is empty (no draw then).</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        uint span = unchecked((uint)(max - min));
        return unchecked(min + (int)(NextUInt() % span));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        return min * (1f - t) + max * t;
    }
}

/// <summary>
/// The runtime's random generator (a runtime service, seeded from the system clock on first use)
/// and static views of it. Named so it never clashes with System.Random.
/// </summary>
public static class EngineRandom
{
    public static RandomGenerator Current =>
        EngineRuntime.Current.GetOrAddService(() => new RandomGenerator(System.Random.Shared.Next()));

    public static RandomState State { get => Current.State; set => Current.State = value; }
    public static int Seed => Current.Seed;
    public static void InitState(int seed) => Current.InitState(seed);
    public static float Value => Current.Value;
    public static int Range(int min, int max) => Current.Range(min, max);
    public static float Range(float min, float max) => Current.Range(min, max);
}
