using Engine;

namespace KvFramwork;

/// <summary>Overlap tests of UI rects in screen pixels. Touching edges do not overlap.</summary>
public static class UIOverlapHelper
{
    public static Rect GetScreenRect(RectTransform rectTransform)
    {
        var corners = new System.Numerics.Vector2[4];
        RectTransformUtility.GetScreenCorners(rectTransform, corners);
        float x0 = corners.Min(c => c.X), x1 = corners.Max(c => c.X);
        float y0 = corners.Min(c => c.Y), y1 = corners.Max(c => c.Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    public static bool IsOverlapping(RectTransform a, RectTransform b) => CalculateOverlapArea(GetScreenRect(a), GetScreenRect(b)) > 0f;

    public static float CalculateOverlapArea(Rect a, Rect b)
    {
        float w = MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin));
        float h = MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin));
        return w * h;
    }

    /// <summary>Every present T of <paramref name="targets"/>, in order, whose rect overlaps that of <paramref name="source"/>.</summary>
    public static List<T> FindOverlaps<T>(RectTransform source, IEnumerable<T?> targets) where T : Component
    {
        var from = GetScreenRect(source);
        return targets.Where(t => t.Exists() && t.Transform is RectTransform rt && CalculateOverlapArea(from, GetScreenRect(rt)) > 0f)
            .Select(t => t!).ToList();
    }

    /// <summary>The overlapping T, largest overlap first (equal areas keep their order), at most <paramref name="maxOverlapNumber"/>.</summary>
    public static List<T> FindOverlaps<T>(RectTransform source, IEnumerable<T?> targets, int maxOverlapNumber) where T : Component
    {
        var from = GetScreenRect(source);
        return targets.Where(t => t.Exists() && t.Transform is RectTransform)
            .Select(t => (target: t!, area: CalculateOverlapArea(from, GetScreenRect((RectTransform)t!.Transform))))
            .Where(x => x.area > 0f)
            .OrderByDescending(x => x.area) // stable
            .Take(Math.Max(0, maxOverlapNumber))
            .Select(x => x.target).ToList();
    }
}
