using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// A dark cover with a rectangular hole over <see cref="holeRect"/>: the image draws everywhere but the hole (its
/// material cuts it out), and a child <see cref="HoleGraphic"/> takes the touches everywhere but the hole, so the
/// control under the hole can be pressed. The hole follows its rect every frame.
/// </summary>
public partial class HoleImage : Behaviour
{
    public const string HoleShader = "UI/HoleMask";
    const string HoleGraphicName = "HoleGraphic";
    /// <summary>Corner rounding of the hole, in canvas units.</summary>
    const float HoleCornerRadius = 22f;

    public RectTransform? holeRect;
    public KvImage? image;
    public HoleGraphic? holeGraphic;
    GameObject? _holeGraphicObject;
    Material? _holeMaterial;

    protected override void Awake()
    {
        image ??= GetComponent<KvImage>();
        if (image != null) image.RaycastTarget = false;
        var child = Transform.Find(HoleGraphicName);
        if (child == null)
        {
            child = new GameObject(HoleGraphicName, Transform, typeof(RectTransform)).Transform;
            var rt = (RectTransform)child;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        }
        _holeGraphicObject = child.GameObject;
        holeGraphic = child.GameObject.GetComponent<HoleGraphic>() ?? child.GameObject.AddComponent<HoleGraphic>();
        holeGraphic.holeImage = this;
        SyncHoleToMaterial();
    }

    protected override void LateUpdate()
    {
        if (holeRect != null) SyncHoleToMaterial();
    }

    /// <summary>Puts the hole's rectangle, in the image's local space, into the material.</summary>
    public void SyncHoleToMaterial()
    {
        if (holeRect == null || image == null) return;
        var material = GetOrCreateMaterial();
        if (material == null) return;
        var corners = new Vector3[4];
        holeRect.GetWorldCorners(corners);
        var min = image.Transform.InverseTransformPoint(new Vector2(corners[0].X, corners[0].Y));
        var max = image.Transform.InverseTransformPoint(new Vector2(corners[2].X, corners[2].Y));
        material.SetFloat("_HoleXMin", min.X);
        material.SetFloat("_HoleYMin", min.Y);
        material.SetFloat("_HoleXMax", max.X);
        material.SetFloat("_HoleYMax", max.Y);

        // The mask shader reads the hole as a centre and half extents in fractions of the image.
        var rect = image.RectTransform.Rect;
        if (rect.Width > 0 && rect.Height > 0)
        {
            float cx = ((min.X + max.X) / 2 - rect.X) / rect.Width, cy = ((min.Y + max.Y) / 2 - rect.Y) / rect.Height;
            float hw = MathF.Abs(max.X - min.X) / 2, hh = MathF.Abs(max.Y - min.Y) / 2;
            material.SetVector("_Center", new Vector4(cx, cy, 0, 0));
            material.SetVector("_Size", new Vector4(hw / rect.Width, MathF.Max(hh / rect.Height, 1e-4f), 0, 0));
            material.SetFloat("_Radius", MathF.Min(hw, hh) > 0 ? Mathf.Clamp01(HoleCornerRadius / MathF.Min(hw, hh)) : 0f);
            material.SetFloat("_Softness", 1f);
        }
        if (image.Material != material) image.Material = material;
    }

    public Material? GetOrCreateMaterial()
    {
        if (_holeMaterial != null) return _holeMaterial;
        if (!File.Exists(new ShaderLibrary().PathsOf(HoleShader).fs))
        {
            Log.Error("[HoleImage] UI/Hole shader not found!");
            return null;
        }
        return _holeMaterial = new Material(HoleShader, "HoleMask");
    }

    protected override void OnDestroy()
    {
        if (_holeGraphicObject.Exists()) DestroyImmediate(_holeGraphicObject);
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _holeMaterial = null;
    }
}
