/*
 * Hands each list change to ListContainers, then resizes the content rect to fit its children,
 * which needs both contentRectTra and group to be set.
 */
using Engine;

/// <summary>A vertical list whose content grows in height with its items.</summary>
public class VerticalLayoutDisplay : Behaviour
{
    public List<Transform> items = new();
    public VerticalLayoutGroup? group;
    public RectTransform? contentRectTra;

    public void AddItem(Transform t)
    {
        if (contentRectTra == null) return;
        ListContainers.Adopt(contentRectTra, t, items);
        AjustHeight();
    }

    public void RemoveItem(Transform t)
    {
        ListContainers.Remove(t, items);
        AjustHeight();
    }

    public void ClearItem()
    {
        if (contentRectTra != null) ListContainers.Clear(contentRectTra, items);
        AjustHeight();
    }

    public void AjustHeight()
    {
        if (contentRectTra == null || group == null) return;
        int count = items.Count;
        float height = 0;
        // Heights are read from the content's children in sibling order, not from items; the
        // ChildCount bound keeps GetChild in range if the list is longer.
        for (int i = 0; i < count && i < contentRectTra.ChildCount; i++)
            if (contentRectTra.GetChild(i) is RectTransform child) height += child.Rect.Height;
        // Three items of 100 with spacing 10 and top padding 20 give 300 + 20 + 20 = 340.
        height += group.Spacing * (count - 1) + group.Padding.Top;
        contentRectTra.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }
}
