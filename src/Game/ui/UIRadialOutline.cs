using System.Numerics;
using Engine;

/// <summary>
/// An outline around a graphic: its mesh drawn <see cref="SamplePrecision"/> times in <see cref="OutlineColor"/>,
/// shifted <see cref="OutlineWidth"/> units in evenly spread directions, under the graphic itself.
/// </summary>
public class UIRadialOutline : Behaviour, IMeshModifier
{
    float _outlineWidth = 4f;
    Color _outlineColor = Color.White;
    int _samplePrecision = 15;

    public float OutlineWidth { get => _outlineWidth; set { _outlineWidth = value; Refresh(); } }
    public Color OutlineColor { get => _outlineColor; set { _outlineColor = value; Refresh(); } }
    public int SamplePrecision { get => _samplePrecision; set { _samplePrecision = value; Refresh(); } }

    void Refresh() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnEnable() => Refresh();
    protected override void OnDisable() => Refresh();

    public void ModifyMesh(MeshBuilder mesh)
    {
        if (!Enabled || !GameObject.ActiveInHierarchy || _outlineWidth <= 0) return;
        Span<Vector2> shifts = _samplePrecision <= 64 ? stackalloc Vector2[_samplePrecision] : new Vector2[_samplePrecision];
        for (int k = 0; k < _samplePrecision; k++)
        {
            float angle = 360f / _samplePrecision * k * (MathF.PI / 180f);
            shifts[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _outlineWidth;
        }
        MeshUnderlay.Add(mesh, shifts, _outlineColor, false);
    }
}
