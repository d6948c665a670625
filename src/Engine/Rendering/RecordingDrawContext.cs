using System.Numerics;

namespace Engine;

/// <summary>
/// A headless draw backend that remembers what it was asked to draw: every call in order, with triangles
/// counted per texture, the clip rect in force (world space, intersected) and the material on top. For tests.
/// </summary>
public sealed class RecordingDrawContext : IDrawContext
{
    public enum CallKind { BeginCanvas, EndCanvas, DrawTriangles, PushClip, PopClip, PushMaterial, PopMaterial }

    public sealed record Call(CallKind Kind, Texture? Texture = null, UIVertex[]? Vertices = null, int[]? Indices = null,
        Rect? Clip = null, Material? Material = null, Matrix3x2 WorldToScreen = default)
    {
        public int TriangleCount => Indices == null ? 0 : Indices.Length / 3;
    }

    readonly List<Call> _calls = new();
    readonly List<Rect> _clips = new();
    readonly List<Material?> _materials = new();

    public IReadOnlyList<Call> Calls => _calls;
    public IEnumerable<Call> Draws => _calls.Where(c => c.Kind == CallKind.DrawTriangles);
    public int Triangles => Draws.Sum(d => d.TriangleCount);
    public int Canvases => _calls.Count(c => c.Kind == CallKind.BeginCanvas);
    /// <summary>Textures drawn with, in first-use order (null for untextured draws).</summary>
    public IReadOnlyList<Texture?> Textures => Draws.Select(d => d.Texture).Distinct().ToList();
    public int TrianglesWith(Texture? texture) => Draws.Where(d => d.Texture == texture).Sum(d => d.TriangleCount);
    public int ClipDepth => _clips.Count;
    public int MaterialDepth => _materials.Count;

    /// <summary>Call counts out of balance (pops without pushes, canvases not ended) seen so far.</summary>
    public int Errors { get; private set; }
    bool _inCanvas;

    public void Clear()
    {
        _calls.Clear();
        _clips.Clear();
        _materials.Clear();
        Errors = 0;
        _inCanvas = false;
    }

    public void BeginCanvas(Matrix3x2 worldToScreen)
    {
        if (_inCanvas) Errors++;
        _inCanvas = true;
        _calls.Add(new Call(CallKind.BeginCanvas, WorldToScreen: worldToScreen));
    }

    public void EndCanvas()
    {
        if (!_inCanvas) Errors++;
        _inCanvas = false;
        _clips.Clear();
        _materials.Clear();
        _calls.Add(new Call(CallKind.EndCanvas));
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (!_inCanvas) Errors++;
        _calls.Add(new Call(CallKind.DrawTriangles, texture, vertices.ToArray(), indices.ToArray(),
            _clips.Count > 0 ? _clips[^1] : null, _materials.Count > 0 ? _materials[^1] : null));
    }

    public void PushClipRect(Rect worldRect)
    {
        var r = _clips.Count > 0 ? worldRect.Intersect(_clips[^1]) : worldRect;
        _clips.Add(r);
        _calls.Add(new Call(CallKind.PushClip, Clip: r));
    }

    public void PopClipRect()
    {
        if (_clips.Count == 0) Errors++; else _clips.RemoveAt(_clips.Count - 1);
        _calls.Add(new Call(CallKind.PopClip));
    }

    public void PushMaterial(Material? material)
    {
        _materials.Add(material);
        _calls.Add(new Call(CallKind.PushMaterial, Material: material));
    }

    public void PopMaterial()
    {
        if (_materials.Count == 0) Errors++; else _materials.RemoveAt(_materials.Count - 1);
        _calls.Add(new Call(CallKind.PopMaterial));
    }
}
