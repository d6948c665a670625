/*
 * Keeps a horizontal list's content rect as wide as its items and makes it scroll sideways. Awake
 * takes the content from the group, so the group must be set by then; until the content is known,
 * AddItem does nothing. Each change to the list ends in AjustWidth.
 */
using System.Numerics;
using Engine;

/// <summary>A horizontal list in a horizontal scroll view; its content grows in width with its items.</summary>
public class HorizontalLayoutDisplay : Behaviour
{
    public List<Transform> items = new();
    public HorizontalLayoutGroup? group;
    public RectTransform? contentRectTra;

    protected override void Awake()
    {
        if (group == null) return;
        contentRectTra = group.RectTransform;
        // Anchored and pivoted at the left middle, so a wider content grows to the right and the
        // first item keeps its place.
        contentRectTra.AnchorMin = contentRectTra.AnchorMax = contentRectTra.Pivot = new Vector2(0, 0.5f);
        var scroll = GetComponent<ScrollRect>() ?? GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Content = contentRectTra;
    }

    public void AddItem(Transform t)
    {
        if (contentRectTra == null) return;
        ListContainers.Adopt(contentRectTra, t, items);
        AjustWidth();
    }

    public void RemoveItem(Transform t)
    {
        ListContainers.Remove(t, items);
        AjustWidth();
    }

    public void ClearItem()
    {
        if (contentRectTra != null) ListContainers.Clear(contentRectTra, items);
        AjustWidth();
    }

    public void AjustWidth()
    {
        if (contentRectTra == null || group == null) return;
        int count = items.Count;
        float width = 0;
        // Widths are read from the content's children by index; items only supplies the count, and
        // the second bound guards against fewer children than items.
        for (int i = 0; i < count && i < contentRectTra.ChildCount; i++)
            if (contentRectTra.GetChild(i) is RectTransform child) width += child.Rect.Width;
        // Three items 100 wide with spacing 10 and left padding 20 give 300 + 20 + 20 = 340.
        width += group.Spacing * (count - 1) + group.Padding.Left;
        contentRectTra.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
    }
}
