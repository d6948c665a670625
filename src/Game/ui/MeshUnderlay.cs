using System.Numerics;
using Engine;

/// <summary>Draws a graphic's mesh again under itself, once per shift and in another colour (shadows, outlines).</summary>
static class MeshUnderlay
{
    public static void Add(MeshBuilder mesh, ReadOnlySpan<Vector2> shifts, Func<UIVertex, Color> color)
    {
        for (int b = 0; b < mesh.BatchCount; b++)
        {
            var batch = mesh.GetBatch(b);
            if (batch.Vertices.Count == 0) continue;
            var vertices = batch.Vertices.ToArray();
            var indices = batch.Indices.ToArray();
            batch.Vertices.Clear();
            batch.Indices.Clear();
            // The copies first, so the original draws over them.
            foreach (var shift in shifts)
            {
                int first = batch.Vertices.Count;
                foreach (var v in vertices) batch.Vertices.Add(new UIVertex(v.Position + shift, v.Uv, color(v)));
                foreach (var i in indices) batch.Indices.Add(first + i);
            }
            int own = batch.Vertices.Count;
            batch.Vertices.AddRange(vertices);
            foreach (var i in indices) batch.Indices.Add(own + i);
        }
    }
}
