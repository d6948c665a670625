namespace Engine;

/// <summary>
/// Reads the layout sizes of a rect from its layout elements: among the live elements on the object the highest
/// <see cref="ILayoutElement.LayoutPriority"/> wins, negative values mean "no opinion"; ties take the largest.
/// The preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, 0);
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Get(rect, 0), Get(rect, 1));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, 2);
    public static float GetMinHeight(RectTransform rect) => Get(rect, 3);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Get(rect, 3), Get(rect, 4));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, 5);

    static float Get(RectTransform rect, int property)
    {
        float value = 0;
        int maxPriority = int.MinValue;
        var comps = rect.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !IsLive(comps[i])) continue;
            int priority = e.LayoutPriority;
            if (priority < maxPriority) continue;
            float v = property switch
            {
                0 => e.MinWidth, 1 => e.PreferredWidth, 2 => e.FlexibleWidth,
                3 => e.MinHeight, 4 => e.PreferredHeight, _ => e.FlexibleHeight,
            };
            if (v < 0) continue;
            if (priority > maxPriority) { value = v; maxPriority = priority; }
            else if (v > value) value = v;
        }
        return value;
    }

    internal static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
