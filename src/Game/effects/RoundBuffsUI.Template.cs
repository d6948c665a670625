using System.Numerics;
using Engine;

public partial class RoundBuffsUI
{
    /// <summary>A column of buff entries, top down and resting on the column's bottom; the entries come from the entry template.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(RoundBuffsUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(SingleRoundBuffUI.EntryWidth, 400);
        var ui = go.AddComponent<RoundBuffsUI>();
        var content = UIStyle.Rect("ContentTf", go.Transform);
        content.StretchToParent();
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6;
        column.ChildAlignment = TextAnchor.LowerLeft;
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        ui.ContentTf = content;
        ui.BuffTemplate = Resources.Store.Template(nameof(SingleRoundBuffUI));
        return go;
    }
}
