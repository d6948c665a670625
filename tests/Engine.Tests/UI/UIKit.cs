/*
 * Builds small UI trees and records what happens to them, for the UI tests. A test starts with
 * Canvas, hangs objects below it with Rect and Image, and queries hits through HitNames, which
 * needs a running event system. EventProbe goes on such objects as a component and logs the
 * pointer events it receives. The two draw contexts stand at the drawing end: one stores each call
 * for later assertions, the other just counts triangles.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests. Rects are given in their parent's space from its bottom-left corner.</summary>
static class UIKit
{
    /// <summary>
    /// The scaler maps reference units to pixels, which tests in a smaller window such as 540 x 960
    /// depend on.
    /// </summary>
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var c = go.GetComponent<Canvas>()!;
        c.SortingOrder = order;
        return c;
    }

    public static RectTransform Rect(Transform parent, string name, float x, float y, float w, float h, params Type[] components)
    {
        // RectTransform comes first because the cast below needs the object's transform to be one.
        var types = new List<Type> { typeof(RectTransform) };
        types.AddRange(components);
        var go = new GameObject(name, parent, types.ToArray());
        var rt = (RectTransform)go.Transform;
        // With both anchors and the pivot at the parent's bottom-left, AnchoredPosition is the
        // rect's own corner and SizeDelta its full size: (100, 100, 300, 300) covers 100 to 400 on
        // both axes.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Image(Transform parent, string name, float x, float y, float w, float h, params Type[] extra)
    {
        var types = new List<Type> { typeof(Image) };
        types.AddRange(extra);
        // Returns the Image; a test reaches the extra components on the same object through
        // GetComponent.
        return Rect(parent, name, x, y, w, h, types.ToArray()).GetComponent<Image>()!;
    }

    /// <summary>Screen point (pixels, y up) of a rect's centre.</summary>
    public static Vector2 ScreenCenter(RectTransform rt) => rt.GetComponentInParent<Canvas>()!.CanvasToScreen(rt.WorldCenter);

    /// <summary>
    /// Names keep the raycast's order, front first. A point that hits nothing gives an empty list.
    /// </summary>
    public static List<string> HitNames(Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(screen, hits);
        return hits.Select(h => h.GameObject!.Name).ToList();
    }
}

/// <summary>Writes every pointer event it gets into a shared list, as "name:event".</summary>
sealed class EventProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Can be replaced, so several probes may share one list and record their common order. Until
    /// then each probe has its own.
    /// </summary>
    public List<string> Events = new();
    /// <summary>
    /// Drag events are counted and not listed, so an expected list stays the same however many
    /// moves a drag takes.
    /// </summary>
    public int Drags;
    void Add(string e) => Events.Add($"{Name}:{e}");
    public void OnPointerEnter(PointerEventData d) => Add("enter");
    public void OnPointerExit(PointerEventData d) => Add("exit");
    public void OnPointerDown(PointerEventData d) => Add("down");
    public void OnPointerUp(PointerEventData d) => Add("up");
    public void OnPointerClick(PointerEventData d) => Add("click");
    public void OnBeginDrag(PointerEventData d) => Add("begin");
    public void OnDrag(PointerEventData d) => Drags++;
    public void OnEndDrag(PointerEventData d) => Add("end");
    public void OnDrop(PointerEventData d) => Add("drop");
}

/// <summary>Keeps what the UI draws, for assertions on order, colours and clips.</summary>
sealed class RecordingDrawContext : IDrawContext
{
    /// <summary>
    /// One draw call with the state it was made under: ClipDepth is the number of clips open at
    /// that moment, and Material the innermost one or null.
    /// </summary>
    public sealed record Draw(Texture? Texture, UIVertex[] Vertices, int[] Indices, int ClipDepth, Material? Material);

    public readonly List<Draw> Draws = new();
    /// <summary>
    /// Names of the calls in order, across all kinds, which shows for example that a draw came
    /// between "clip" and "unclip".
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<Matrix3x2> Canvases = new();
    public readonly List<Rect> Clips = new();
    /// <summary>
    /// Null may be pushed too and then hides the material below it until it is popped.
    /// </summary>
    readonly Stack<Material?> _materials = new();
    int _clipDepth;

    public void BeginCanvas(Matrix3x2 worldToScreen) { Canvases.Add(worldToScreen); Calls.Add("begin"); }
    public void EndCanvas() => Calls.Add("end");
    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices)
    {
        // The spans are valid only during the call, so their contents are copied. After two pushed
        // clips and no pop, the draw is stored with depth 2.
        Draws.Add(new Draw(texture, vertices.ToArray(), indices.ToArray(), _clipDepth, _materials.Count > 0 ? _materials.Peek() : null));
        Calls.Add("draw");
    }
    /// <summary>
    /// The rect stays in Clips after its pop, so the list holds each clip pushed since the last
    /// Clear.
    /// </summary>
    public void PushClipRect(Rect worldRect) { Clips.Add(worldRect); _clipDepth++; Calls.Add("clip"); }
    public void PopClipRect() { _clipDepth--; Calls.Add("unclip"); }
    public void PushMaterial(Material? material) { _materials.Push(material); Calls.Add("material"); }
    /// <summary>
    /// Popping an empty stack throws, so a pop without its push fails the test at once.
    /// </summary>
    public void PopMaterial() { _materials.Pop(); Calls.Add("unmaterial"); }

    /// <summary>
    /// Clears the records but not the open clips and materials, so it belongs between complete
    /// passes, when each push has had its pop.
    /// </summary>
    public void Clear() { Draws.Clear(); Calls.Clear(); Canvases.Clear(); Clips.Clear(); }
}

/// <summary>Drawing that does nothing, for allocation checks.</summary>
sealed class NullDrawContext : IDrawContext
{
    /// <summary>
    /// Adds up over all draws and is not reset here, so a test that wants one pass must take the
    /// difference or use a new context.
    /// </summary>
    public int Triangles;
    public void BeginCanvas(Matrix3x2 worldToScreen) { }
    public void EndCanvas() { }
    /// <summary>
    /// Reads just the span's length, 6 indices for 2 triangles, and so allocates nothing itself.
    /// </summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices) => Triangles += indices.Length / 3;
    public void PushClipRect(Rect worldRect) { }
    public void PopClipRect() { }
    public void PushMaterial(Material? material) { }
    public void PopMaterial() { }
}
