namespace Engine.Tests.Tweening;

/// <summary>Compares floats that went through summed frame times.</summary>
sealed class Approx(float tolerance = 1e-5f) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
    public int GetHashCode(float obj) => 0;
}
