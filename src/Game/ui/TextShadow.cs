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

    public void ModifyMesh(MeshBuilder mesh) => MeshUnderlay.Add(mesh, new ReadOnlySpan<Vector2>(in _distance), _color, true);
}
