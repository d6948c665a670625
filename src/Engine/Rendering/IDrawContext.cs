using System.Numerics;

namespace Engine;

/// <summary>One vertex of a UI mesh: world position (y up), texture coordinate (v down) and colour.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public UIVertex(Vector2 position, Vector2 uv, Color color) { Position = position; Uv = uv; Color = color; }
}

/// <summary>
/// Where the UI draws. The UI walks its canvases in draw order and emits triangles, clip rectangles and
/// material changes; a backend turns them into pixels (the window's GPU) or records them (tests).
/// Positions are world (canvas) units; <see cref="BeginCanvas"/> gives the world-to-screen mapping.
/// </summary>
public interface IDrawContext
{
    /// <summary>Starts a canvas; <paramref name="worldToScreen"/> maps its world units to window pixels (y down).</summary>
    void BeginCanvas(Matrix3x2 worldToScreen);
    void EndCanvas();

    /// <summary>Triangles (three indices each) with a texture, or untextured (white) when null.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices);

    /// <summary>Clips later drawing to the intersection with a world-space axis-aligned rectangle.</summary>
    void PushClipRect(Rect worldRect);
    void PopClipRect();

    /// <summary>Draws with a material (shader and parameters) until popped; null is the default.</summary>
    void PushMaterial(Material? material);
    void PopMaterial();
}
