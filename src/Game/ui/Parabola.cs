using System.Numerics;

/// <summary>y = a x² + b x + c.</summary>
public class Parabola
{
    public float a, b, c;

    /// <summary>The parabola with its top on the y axis through <paramref name="topPoint"/>'s height and through
    /// <paramref name="secondPoint"/> (b = 0).</summary>
    public void SetParabolaBZero(Vector2 topPoint, Vector2 secondPoint)
    {
        a = (secondPoint.Y - topPoint.Y) / (secondPoint.X * secondPoint.X - topPoint.X * topPoint.X);
        b = 0;
        c = secondPoint.Y - a * secondPoint.X * secondPoint.X;
    }

    public float GetY(float x) => a * x * x + b * x + c;
}
