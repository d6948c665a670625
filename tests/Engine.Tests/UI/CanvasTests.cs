using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class CanvasTests
{
    // Window size -> uniform scale and the screen offset of the canvas's bottom-left corner.
    [Theory]
    [InlineData(1080, 1920, 1.0f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]   // landscape: bars left and right
    [InlineData(1080, 2400, 1.0f, 0f, 240f)]        // taller phone: bars top and bottom
    [InlineData(300, 1000, 0.2777778f, 0f, 233.3333f)]
    public void Scaler_letterboxes_the_reference_rect_and_anchored_rects_follow(int w, int h, float scale, float ox, float oy)
    {
        using var host = new HeadlessHost(w, h);
        var canvas = UIKit.Canvas();
        var root = canvas.RectTransform;
        Assert.Equal(new Vector2(1080, 1920), root.Size);
        Assert.Equal(scale, canvas.ScaleFactor, 4);

        // A 100x50 box anchored to the top-right corner, 10 units in from both edges.
        var box = (RectTransform)new GameObject("box", root, typeof(RectTransform)).Transform;
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.One;
        box.AnchoredPosition = new Vector2(-10, -10);
        box.SizeDelta = new Vector2(100, 50);

        var corners = new Vector2[4];
        RectTransformUtility.GetScreenCorners(box, corners);
        AssertNear(new Vector2(ox + 970 * scale, oy + 1860 * scale), corners[0]);
        AssertNear(new Vector2(ox + 1070 * scale, oy + 1910 * scale), corners[2]);

        // Screen to local and back through the same mapping.
        var screenCentre = new Vector2(ox + 1020 * scale, oy + 1885 * scale);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, screenCentre, out var local));
        AssertNear(new Vector2(-50, -25), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, screenCentre));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, screenCentre + new Vector2(60 * scale, 0)));
        AssertNear(screenCentre, RectTransformUtility.WorldToScreenPoint(new Vector3(box.WorldCenter, 0)));

        // The draw matrix maps the canvas's top-left corner to pixels measured from the window's top.
        AssertNear(new Vector2(ox, oy), Vector2.Transform(new Vector2(0, 1920), canvas.WorldToScreenMatrix));
        AssertNear(new Vector2(ox, h - oy), Vector2.Transform(Vector2.Zero, canvas.WorldToScreenMatrix));
    }

    // A dim under a screen root that is itself stretched over the canvas; in a window of another shape than the
    // reference the dim reaches the bars too, and follows a resize and a scaled parent.
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 720, 1f)]   // bars left and right
    [InlineData(540, 1400, 1f)]   // bars above and below
    [InlineData(1280, 720, 0.5f)] // the screen root pops in from half size
    public void A_cover_window_graphic_covers_and_catches_the_whole_window(int w, int h, float parentScale)
    {
        using var host = new HeadlessHost(w, h);
        var canvas = UIKit.Canvas();
        var screen = new GameObject("screen", canvas.Transform, typeof(RectTransform));
        ((RectTransform)screen.Transform).StretchToParent();
        screen.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
        var dim = new GameObject("dim", screen.Transform, typeof(RectTransform), typeof(Image), typeof(CoverWindow));
        ((RectTransform)dim.Transform).StretchToParent();
        var plain = new GameObject("plain", screen.Transform, typeof(RectTransform), typeof(Image));
        ((RectTransform)plain.Transform).StretchToParent();
        host.Step();

        var corners = new[] { new Vector2(1, 1), new Vector2(w - 1, 1), new Vector2(1, h - 1), new Vector2(w - 1, h - 1), new Vector2(w / 2f, h / 2f) };
        foreach (var p in corners) Assert.Contains("dim", UIKit.HitNames(p));
        var rt = (RectTransform)dim.Transform;
        var world = rt.WorldRect;
        var lo = canvas.CanvasToScreen(new Vector2(world.XMin, world.YMin));
        var hi = canvas.CanvasToScreen(new Vector2(world.XMax, world.YMax));
        Assert.Equal(0f, lo.X, 2);
        Assert.Equal(0f, lo.Y, 2);
        Assert.Equal(w, hi.X, 2);
        Assert.Equal(h, hi.Y, 2);
        // Without the component the same graphic stays inside the reference column.
        bool letterboxed = MathF.Abs(w / 1080f - h / 1920f) > 1e-3f || parentScale != 1f;
        Assert.Equal(!letterboxed, UIKit.HitNames(new Vector2(1, 1)).Contains("plain"));

        host.Runtime.ScreenWidth = h;
        host.Runtime.ScreenHeight = w;
        host.Step();
        Assert.Contains("dim", UIKit.HitNames(new Vector2(1, 1)));
        Assert.Contains("dim", UIKit.HitNames(new Vector2(h - 1, w - 1)));
    }

    [Fact]
    public void Canvas_without_scaler_is_the_window_in_pixels_and_follows_a_resize()
    {
        using var host = new HeadlessHost(400, 800);
        var go = new GameObject("plain", typeof(RectTransform), typeof(Canvas));
        var rt = (RectTransform)go.Transform;
        Assert.Equal(new Vector2(400, 800), rt.Size);
        host.Runtime.ScreenWidth = 500;
        host.Step();
        Assert.Equal(new Vector2(500, 800), rt.Size);
        Assert.Equal(new Vector2(10, 20), go.GetComponent<Canvas>()!.CanvasToScreen(new Vector2(10, 20)));
    }

    [Fact]
    public void Turning_about_the_vertical_axis_squashes_hits_and_corners_alike()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UIKit.Canvas();
        var card = UIKit.Image(canvas.Transform, "card", 500, 900, 200, 100);
        card.Transform.LocalEulerAngles = new Vector3(0, 60, 0); // cos 60 = half width, about the pivot (bottom left)
        var corners = new Vector3[4];
        ((RectTransform)card.Transform).GetWorldCorners(corners);
        Assert.Equal(600, corners[2].X, 3);
        Assert.Contains("card", UIKit.HitNames(new Vector2(590, 950)));
        Assert.DoesNotContain("card", UIKit.HitNames(new Vector2(610, 950)));
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
