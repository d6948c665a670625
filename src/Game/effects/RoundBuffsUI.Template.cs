using System.Numerics;
using Engine;

public partial class RoundBuffsUI
{
    /// <summary>Entries shown at once; more scroll, so the list never climbs onto the hour cards.</summary>
    public const int VisibleRows = 4;
    public const float Spacing = 6f;
    // The scrolling column keeps this much room right of the entries for its bar.
    const float BarRoom = 28f;
    public const float ListHeight = VisibleRows * SingleRoundBuffUI.EntryHeight + (VisibleRows - 1) * Spacing;

    /// <summary>
    /// A scrolling column of buff entries, top down, resting on the area's bottom and as tall as its entries up to
    /// <see cref="VisibleRows"/>; the entries come from the entry template.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(RoundBuffsUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(SingleRoundBuffUI.EntryWidth + BarRoom, ListHeight);
        var ui = go.AddComponent<RoundBuffsUI>();
        var content = ScreenKit.ScrollingColumn("Scroll", go.Transform, new Vector2(SingleRoundBuffUI.EntryWidth + BarRoom, ListHeight));
        var view = (RectTransform)content.Parent!;
        view.AnchorMin = new Vector2(0, 0);
        view.AnchorMax = new Vector2(1, 0);
        view.Pivot = new Vector2(0.5f, 0);
        view.AnchoredPosition = Vector2.Zero;
        view.SizeDelta = new Vector2(0, ListHeight);
        // The list stands on the page, not on a panel: its edge fades take the page's colour.
        var indicator = view.GameObject.GetComponent<ScrollIndicator>();
        foreach (var fade in new[] { indicator?.FadeTop, indicator?.FadeBottom })
            if (fade?.GetComponent<Image>() is { } image) image.Color = UIStyle.Cream;
        var column = content.GetComponent<VerticalLayoutGroup>()!;
        column.Spacing = Spacing;
        column.ChildAlignment = TextAnchor.UpperLeft;
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        ui.ContentTf = content;
        ui.ViewTf = view;
        ui.BuffTemplate = Resources.Store.Template(nameof(SingleRoundBuffUI));
        return go;
    }
}
