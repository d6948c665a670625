using Engine;
using KvFramwork;

public partial class HoleImage
{
    /// <summary>A full-screen dim with a hole; set <see cref="holeRect"/> on the copy to the control that stays reachable.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(HoleImage), typeof(RectTransform), typeof(KvImage), typeof(CoverWindow));
        ((RectTransform)go.Transform).StretchToParent();
        var image = go.GetComponent<KvImage>()!;
        image.Color = UIStyle.BackdropColor;
        var hole = go.AddComponent<HoleImage>();
        hole.image = image;
        return go;
    }
}
