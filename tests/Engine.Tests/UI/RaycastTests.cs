/*
 * Checks which UI objects a screen point hits and in what order, front first. Most tests build
 * overlapping images and ask UIKit.HitNames, which runs the event system's raycast straight away,
 * so no frame is needed between a change and the query. The last two also send pointer input, to
 * see that clicks and the per-pointer query agree with the hits. The window is 1080 x 1920, so
 * screen pixels match the units of the rects.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>Rejects points inside a world rect: a full-screen cover with a hole around a target.</summary>
    sealed class HoleFilter : Behaviour, ICanvasRaycastFilter
    {
        /// <summary>
        /// While this is null the filter rejects nothing and the whole cover catches hits.
        /// </summary>
        public RectTransform? Hole;
        public bool IsRaycastLocationValid(Vector2 screenPoint, Vector2 worldPoint)
        {
            if (Hole == null) return true;
            // Corner 0 is used as the bottom-left and corner 2 as the top-right, so the test fits
            // a hole that isn't rotated.
            var corners = new Vector2[4];
            RectTransformUtility.GetScreenCorners(Hole, corners);
            // The bounds are inclusive. For a hole from (400, 800) to (600, 900), the point (400,
            // 800) is inside and rejected, while (390, 850) is outside and hits the cover.
            bool inside = screenPoint.X >= corners[0].X && screenPoint.X <= corners[2].X &&
                          screenPoint.Y >= corners[0].Y && screenPoint.Y <= corners[2].Y;
            return !inside;
        }
    }

    [Fact]
    public void Hits_come_front_to_back_across_canvases_siblings_and_children()
    {
        using var host = new HeadlessHost(1080, 1920);
        var top = UIKit.Canvas("top", order: 5);      // made first, sorted above
        var bottom = UIKit.Canvas("bottom", order: 0);
        var tie = UIKit.Canvas("tie", order: 0);      // same order as bottom, made later: above it
        UIKit.Image(bottom.Transform, "b1", 0, 0, 500, 500);
        var b2 = UIKit.Image(bottom.Transform, "b2", 0, 0, 500, 500);
        UIKit.Image(b2.Transform, "b2child", 0, 0, 100, 100);
        UIKit.Image(tie.Transform, "t", 0, 0, 500, 500);
        UIKit.Image(top.Transform, "top1", 0, 0, 500, 500);

        // Canvas order counts first, then later siblings come before earlier ones, and a child
        // comes before its parent.
        Assert.Equal(new[] { "top1", "t", "b2child", "b2", "b1" }, UIKit.HitNames(new Vector2(50, 50)));
        // This point lies outside the 100 x 100 child, so the child drops out and the rest keep
        // their order.
        Assert.Equal(new[] { "top1", "t", "b2", "b1" }, UIKit.HitNames(new Vector2(300, 300)));

        // A child moves with its parent: b2child is still in front of b2, but both are now behind
        // b1.
        b2.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "top1", "t", "b1", "b2child", "b2" }, UIKit.HitNames(new Vector2(50, 50)));

        // A new sorting order takes effect in the next query and sends the whole canvas behind the
        // others.
        top.SortingOrder = -1;
        Assert.Equal("t", UIKit.HitNames(new Vector2(50, 50))[0]);
        Assert.Equal("top1", UIKit.HitNames(new Vector2(50, 50))[^1]);
    }

    [Fact]
    public void Only_live_ray_cast_targets_are_hit()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        UIKit.Image(c.Transform, "back", 0, 0, 500, 500);
        UIKit.Image(c.Transform, "noTarget", 0, 0, 500, 500).RaycastTarget = false;
        UIKit.Image(c.Transform, "disabled", 0, 0, 500, 500).Enabled = false;
        UIKit.Image(c.Transform, "inactive", 0, 0, 500, 500).GameObject.SetActive(false);
        var clear = UIKit.Image(c.Transform, "transparent", 0, 0, 500, 500);
        clear.Color = Color.Clear; // invisible, still catches
        // All five images cover the point. The three that are switched off, each in a different
        // way, are missing, and the later sibling comes first.
        Assert.Equal(new[] { "transparent", "back" }, UIKit.HitNames(new Vector2(10, 10)));
    }

    // A group that stops blocking lets hits through its whole subtree, unless a group below ignores it.
    [Theory]
    [InlineData(true, false, new[] { "child", "group", "back" })]
    [InlineData(false, false, new[] { "back" })]
    [InlineData(false, true, new[] { "child", "back" })]
    public void Canvas_groups_that_do_not_block_let_hits_through(bool blocks, bool childIgnoresParents, string[] expected)
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        UIKit.Image(c.Transform, "back", 0, 0, 500, 500);
        var group = UIKit.Image(c.Transform, "group", 0, 0, 500, 500, typeof(CanvasGroup));
        group.GetComponent<CanvasGroup>()!.BlocksRaycasts = blocks;
        var child = UIKit.Image(group.Transform, "child", 0, 0, 100, 100);
        // IgnoreParentGroups belongs to a CanvasGroup, so the child needs one of its own to break
        // away from the group above.
        if (childIgnoresParents) child.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        Assert.Equal(expected, UIKit.HitNames(new Vector2(50, 50)));
        // The query for one transform must agree with the raycast: the child blocks if the group
        // above does, or if its own group ignores that one.
        Assert.Equal(blocks || childIgnoresParents, CanvasGroup.BlocksRaycastsAt(child.Transform));
    }

    // Children of a mask are hit only where the mask's rect is; the masked-away part lets the hit through.
    [Theory]
    [InlineData(typeof(Mask), 150, 150, true)]
    [InlineData(typeof(Mask), 250, 150, false)]
    [InlineData(typeof(RectMask2D), 150, 150, true)]
    [InlineData(typeof(RectMask2D), 150, 250, false)]
    public void Masks_clip_hits_on_their_children(Type maskType, float x, float y, bool childHit)
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        UIKit.Image(c.Transform, "back", 0, 0, 1000, 1000);
        // The viewport covers 100 to 200 on both axes, while its child reaches from 100 to 500.
        // The points with a 250 are therefore inside the child but outside the mask.
        var viewport = UIKit.Rect(c.Transform, "viewport", 100, 100, 100, 100, maskType);
        // In the Mask case the viewport also gets an Image, with a clear colour.
        if (maskType == typeof(Mask)) viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        UIKit.Image(viewport, "child", 0, 0, 400, 400);

        var hits = UIKit.HitNames(new Vector2(x, y));
        // The list isn't compared as a whole, because the viewport may have an image that can be
        // hit too. What matters is whether the child is there and that "back" is still reached
        // last.
        Assert.Equal(childHit, hits.Contains("child"));
        Assert.Equal("back", hits[^1]);
    }

    [Fact]
    public void A_filter_lets_touches_through_its_hole_to_the_button_below()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var button = UIKit.Image(c.Transform, "target", 400, 800, 200, 100, typeof(Button)).GetComponent<Button>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The cover is made after the button, so it lies in front and would catch each touch if it
        // had no filter.
        var cover = UIKit.Image(c.Transform, "cover", 0, 0, 1080, 1920, typeof(HoleFilter));
        cover.Color = new Color(0, 0, 0, 0.7f);
        cover.GetComponent<HoleFilter>()!.Hole = (RectTransform)button.Transform;

        Assert.Equal(new[] { "target" }, UIKit.HitNames(new Vector2(500, 850)));
        Assert.Equal(new[] { "target" }, UIKit.HitNames(new Vector2(400, 800))); // the hole's edge belongs to the hole
        Assert.Equal(new[] { "cover" }, UIKit.HitNames(new Vector2(390, 850)));

        // The first tap goes through the hole to the button. The second lands on the cover beside
        // it and adds no click.
        host.Tap(new Vector2(500, 850));
        host.Tap(new Vector2(700, 850));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_over_ui_is_reported_per_pointer()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        UIKit.Image(c.Transform, "panel", 0, 0, 500, 500);
        var es = EventSystem.Current!;
        host.PointerDown(new Vector2(100, 100));
        // A second pointer, held down at the same time but outside the panel, shows that each id
        // gets its own answer.
        host.PointerDown(new Vector2(900, 900), id: 3);
        host.Step();
        Assert.True(es.IsPointerOverGameObject(0));
        Assert.False(es.IsPointerOverGameObject(3));
        // An id that was never pressed gives false and doesn't throw.
        Assert.False(es.IsPointerOverGameObject(7));
    }
}
