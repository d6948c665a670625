using Engine;

public partial class CutSceneUI
{
    /// <summary>A full-screen cocoa mask with a round hole; it takes every touch while it plays.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<CutSceneUI>(nameof(CutSceneUI));
        var go = new GameObject("HoleMask", ui.Transform, typeof(RectTransform), typeof(KvFramwork.KvImage));
        ((RectTransform)go.Transform).StretchToParent();
        ui.HoleMask = go.GetComponent<KvFramwork.KvImage>()!;
        ui.HoleMask.Color = UIStyle.Ink;
        ui.HoleMask.Material = NewMaskMaterial();
        return ui.GameObject;
    }
}
