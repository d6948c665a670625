using System.Numerics;
using Engine;

/// <summary>
/// The touch-catching part of a <see cref="HoleImage"/>: invisible, over the whole image, it takes every touch except
/// those inside the hole (edges included), which reach what lies below.
/// </summary>
public class HoleGraphic : Image, ICanvasRaycastFilter
{
    public HoleImage? holeImage;

    protected override void Awake()
    {
        base.Awake();
        Color = new Color(0, 0, 0, 0);
        RaycastTarget = true;
    }

    protected override void PopulateMesh(MeshBuilder mesh) { }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Vector2 worldPoint)
    {
        var hole = holeImage != null ? holeImage.holeRect : null;
        if (hole == null) return true;
        var corners = new Vector3[4];
        hole.GetWorldCorners(corners);
        Vector2 a = new(corners[0].X, corners[0].Y), b = new(corners[2].X, corners[2].Y);
        var canvas = hole.GetComponentInParent<Canvas>();
        if (canvas != null)
        {
            a = canvas.CanvasToScreen(a);
            b = canvas.CanvasToScreen(b);
        }
        bool inside = screenPoint.X >= MathF.Min(a.X, b.X) && screenPoint.X <= MathF.Max(a.X, b.X)
                      && screenPoint.Y >= MathF.Min(a.Y, b.Y) && screenPoint.Y <= MathF.Max(a.Y, b.Y);
        return !inside;
    }
}
