using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

/// <summary>Draws a graphic's mesh again under itself, once per shift and in another colour (shadows, outlines).</summary>
static class MeshUnderlay
{
    /// <summary>The copies take <paramref name="color"/>; with <paramref name="keepAlpha"/> each keeps its vertex's alpha too.</summary>
    public static void Add(MeshBuilder mesh, ReadOnlySpan<Vector2> shifts, Color color, bool keepAlpha)
    {
        int copies = shifts.Length;
        for (int b = 0; b < mesh.BatchCount; b++)
        {
            var batch = mesh.GetBatch(b);
            int n = batch.Vertices.Count, m = batch.Indices.Count;
            if (n == 0) continue;
            // In place, as texts with shadows are rebuilt whenever their numbers change: the original moves to the
            // end, so it draws over the copies made in front of it.
            CollectionsMarshal.SetCount(batch.Vertices, n * (copies + 1));
            CollectionsMarshal.SetCount(batch.Indices, m * (copies + 1));
            var vertices = CollectionsMarshal.AsSpan(batch.Vertices);
            var indices = CollectionsMarshal.AsSpan(batch.Indices);
            var own = vertices.Slice(n * copies, n);
            var ownIndices = indices.Slice(m * copies, m);
            vertices[..n].CopyTo(own);
            indices[..m].CopyTo(ownIndices);
            for (int k = 0; k < copies; k++)
            {
                var shift = shifts[k];
                var into = vertices.Slice(n * k, n);
                for (int i = 0; i < n; i++)
                {
                    ref readonly var v = ref own[i];
                    into[i] = new UIVertex(v.Position + shift, v.Uv, keepAlpha ? new Color(color.R, color.G, color.B, color.A * v.Color.A) : color);
                }
                var intoIndices = indices.Slice(m * k, m);
                for (int i = 0; i < m; i++) intoIndices[i] = ownIndices[i] + n * k;
            }
            for (int i = 0; i < m; i++) ownIndices[i] += n * copies;
        }
    }
}
