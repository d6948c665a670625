using System.Numerics;

namespace Engine;

/// <summary>
/// A component that vetoes ray-cast hits on the graphics of its object and everything below it: return false to
/// let the point through (the hit goes on to whatever lies behind). Asked only for points inside a graphic's rect.
/// </summary>
public interface ICanvasRaycastFilter
{
    /// <param name="screenPoint">Screen pixels, y up, origin bottom left.</param>
    /// <param name="worldPoint">The same point in canvas world units.</param>
    bool IsRaycastLocationValid(Vector2 screenPoint, Vector2 worldPoint);
}
