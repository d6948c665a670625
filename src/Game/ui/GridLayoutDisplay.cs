/*
 * Keeps a grid's content rect as tall as its children need. Adding, removing and clearing go
 * through ListContainers, which changes the hierarchy and the items list together, and each then
 * calls AjustHeight to measure again. Without a group there is no content, so an added item is not
 * adopted.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>A grid list that grows its rect's height with its lines of six items.</summary>
public class GridLayoutDisplay : Behaviour
{
    const int OneLineCapacity = 6;
    const float LineHeight = 120f;

    public List<Transform> items = new();
    public GridLayoutGroup? group;

    RectTransform? Content => group != null ? group.RectTransform : null;

    public void AddItem(Transform t)
    {
        var content = Content;
        if (content == null) return;
        var p = content.LocalPosition;
        // Puts the content back to Y 0 on each add, keeping X and Z.
        content.LocalPosition = new Vector3(p.X, 0, p.Z);
        ListContainers.Adopt(content, t, items);
        AjustHeight();
    }

    public void RemoveItem(Transform t)
    {
        ListContainers.Remove(t, items);
        AjustHeight();
    }

    public void ClearItem()
    {
        if (Content != null) ListContainers.Clear(Content, items);
        AjustHeight();
    }

    public void AjustHeight()
    {
        var content = Content;
        if (content == null || group == null) return;
        // Counts the content's children, not items. Removed objects are detached before they are
        // destroyed, so they no longer count here.
        int children = content.ChildCount;
        if (children == 0)
        {
            content.SetSizeWithCurrentAnchors(RectAxis.Vertical, 0);
            return;
        }
        // Eight children give 8 / 6 + 1 = 2 lines: 240 units plus the top padding and one spacing.
        int lines = children / OneLineCapacity + 1;
        float height = group.Padding.Top + LineHeight * lines + group.Spacing.Y * (lines - 1);
        Log.Info("OneLineCapacity" + OneLineCapacity + "contentRectTra.transform.childCount" +
                 children.ToString(CultureInfo.InvariantCulture) + "line" + lines.ToString(CultureInfo.InvariantCulture));
        content.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }
}
