using System.Numerics;

namespace Engine;

/// <summary>One UI hit under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;
    public Graphic? Graphic;
    /// <summary>The canvas whose slot the hit was found in.</summary>
    public Canvas? Canvas;
    public int SortingOrder;
    /// <summary>Draw position of the graphic inside its canvas: higher is drawn later, in front.</summary>
    public int Depth;
    /// <summary>Position in the front-to-back result list.</summary>
    public int Index;
    /// <summary>Screen pixels, y up.</summary>
    public Vector2 ScreenPosition;
    /// <summary>Canvas world units.</summary>
    public Vector2 WorldPosition;

    public readonly bool IsValid => GameObject != null;

    public void Clear() => this = default;

    public override readonly string ToString() => GameObject == null ? "(no hit)" : $"{GameObject.Name} (depth {Depth}, order {SortingOrder})";
}
