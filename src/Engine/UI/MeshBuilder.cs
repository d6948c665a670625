using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles a graphic emits, in its local (rect) space, batched by texture. The UI renderer moves them
/// to world space, applies inherited alpha and hands them to the draw context.
/// </summary>
public sealed class MeshBuilder
{
    public sealed class Batch
    {
        public Texture? Texture;
        public readonly List<UIVertex> Vertices = new();
        public readonly List<int> Indices = new();
    }

    readonly List<Batch> _batches = new();
    int _used;

    public IReadOnlyList<Batch> Batches => _batches.GetRange(0, _used);
    public int BatchCount => _used;
    public Batch GetBatch(int i) => _batches[i];

    public void Clear()
    {
        for (int i = 0; i < _used; i++) { _batches[i].Vertices.Clear(); _batches[i].Indices.Clear(); _batches[i].Texture = null; }
        _used = 0;
    }

    Batch For(Texture? texture)
    {
        if (_used > 0 && _batches[_used - 1].Texture == texture) return _batches[_used - 1];
        if (_used == _batches.Count) _batches.Add(new Batch());
        var b = _batches[_used++];
        b.Texture = texture;
        return b;
    }

    /// <summary>An axis-aligned quad from (x0,y0) to (x1,y1) with texture coordinates u0,v0 (top-left) to u1,v1.</summary>
    public void AddQuad(Texture? texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        var b = For(texture);
        int i = b.Vertices.Count;
        b.Vertices.Add(new UIVertex(new Vector2(x0, y0), new Vector2(u0, v1), color));
        b.Vertices.Add(new UIVertex(new Vector2(x0, y1), new Vector2(u0, v0), color));
        b.Vertices.Add(new UIVertex(new Vector2(x1, y1), new Vector2(u1, v0), color));
        b.Vertices.Add(new UIVertex(new Vector2(x1, y0), new Vector2(u1, v1), color));
        b.Indices.Add(i); b.Indices.Add(i + 1); b.Indices.Add(i + 2);
        b.Indices.Add(i); b.Indices.Add(i + 2); b.Indices.Add(i + 3);
    }

    /// <summary>A quad with four arbitrary corners (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(Texture? texture, ReadOnlySpan<UIVertex> corners)
    {
        var b = For(texture);
        int i = b.Vertices.Count;
        for (int k = 0; k < 4; k++) b.Vertices.Add(corners[k]);
        b.Indices.Add(i); b.Indices.Add(i + 1); b.Indices.Add(i + 2);
        b.Indices.Add(i); b.Indices.Add(i + 2); b.Indices.Add(i + 3);
    }

    public void AddTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices)
    {
        var b = For(texture);
        int baseIndex = b.Vertices.Count;
        foreach (var v in vertices) b.Vertices.Add(v);
        foreach (var idx in indices) b.Indices.Add(baseIndex + idx);
    }
}
