using System.Numerics;

namespace Engine;

/// <summary>
/// Conversions between screen points (pixels, y up, origin bottom left: what <see cref="Input"/> reports), canvas world
/// points and a rect's local points. The canvas is the root canvas above the rect; a rect outside any canvas is
/// taken to be in a canvas with the default reference resolution.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in <paramref name="rect"/>'s local space (pivot at the origin). False when the rect
    /// is squashed flat (a card turned edge-on) and has no inverse.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var world = ScreenToWorld(rect, screenPoint);
        if (!Matrix3x2.Invert(rect.LocalToWorld, out var inv)) { localPoint = Vector2.Zero; return false; }
        localPoint = Vector2.Transform(world, inv);
        return true;
    }

    /// <summary>The screen point in canvas world units, at the rect's depth.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var w = ScreenToWorld(rect, screenPoint);
        worldPoint = new Vector3(w, rect.Position.Z);
        return true;
    }

    /// <summary>Whether the screen point lies inside the (possibly rotated) rect.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>A canvas world point to screen pixels (y up) through the default canvas mapping, which every canvas
    /// with a default <see cref="CanvasScaler"/> shares.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => DefaultMapping.ToScreen(new Vector2(worldPoint.X, worldPoint.Y));

    /// <summary>A world point to screen pixels through a given canvas's mapping.</summary>
    public static Vector2 WorldToScreenPoint(Canvas canvas, Vector3 worldPoint) => canvas.CanvasToScreen(new Vector2(worldPoint.X, worldPoint.Y));

    /// <summary>A screen point (y up) to canvas world units through the default canvas mapping.</summary>
    public static Vector2 ScreenToWorldPoint(Vector2 screenPoint) => DefaultMapping.ToWorld(screenPoint);

    /// <summary>The rect's world corners as screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public static void GetScreenCorners(RectTransform rect, Vector2[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs four corners", nameof(corners));
        var world = new Vector3[4];
        rect.GetWorldCorners(world);
        var m = MappingFor(rect);
        for (int i = 0; i < 4; i++) corners[i] = m.ToScreen(new Vector2(world[i].X, world[i].Y));
    }

    static CanvasMapping DefaultMapping => CanvasMapping.Letterbox(CanvasScaler.DefaultReference, Screen.Width, Screen.Height);

    internal static CanvasMapping MappingFor(Transform t)
    {
        var canvas = t.GetComponentInParent<Canvas>(includeInactive: true);
        return canvas != null ? canvas.Mapping : DefaultMapping;
    }

    static Vector2 ScreenToWorld(RectTransform rect, Vector2 screen) => MappingFor(rect).ToWorld(screen);
}
