using System.Numerics;
using Engine;

/// <summary>
/// A hard drop shadow under a text (or any graphic): its mesh is drawn once more, offset and in one colour, behind
/// itself. Keeps white labels legible on the orange buttons.
/// </summary>
public class TextShadow : Behaviour, IMeshModifier
{
    Vector2 _distance = new(0, -4);
    Color _color = new(0.72f, 0.35f, 0.02f, 1f);

    public Vector2 Distance { get => _distance; set { _distance = value; Refresh(); } }
    public Color Color { get => _color; set { _color = value; Refresh(); } }

    void Refresh() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnEnable() => Refresh();
    protected override void OnDisable() => Refresh();

    public void ModifyMesh(MeshBuilder mesh)
    {
        for (int b = 0; b < mesh.BatchCount; b++)
        {
            var batch = mesh.GetBatch(b);
            int count = batch.Vertices.Count;
            if (count == 0) continue;
            var vertices = batch.Vertices.ToArray();
            var indices = batch.Indices.ToArray();
            batch.Vertices.Clear();
            batch.Indices.Clear();
            // Shadow first, so the original draws over it.
            foreach (var v in vertices)
                batch.Vertices.Add(new UIVertex(v.Position + _distance, v.Uv, new Color(_color.R, _color.G, _color.B, _color.A * v.Color.A)));
            batch.Vertices.AddRange(vertices);
            batch.Indices.AddRange(indices);
            foreach (var i in indices) batch.Indices.Add(i + count);
        }
    }
}
