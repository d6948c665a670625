/*
 * Checks how elements are found under a point and how overlaps between rectangles are measured and
 * ordered. The ray cast test stacks panels on one spot and asks for a component type; the overlap
 * tests use plain rectangles and then placed UI elements.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public class RayCasterTests
{
    /// <summary>
    /// Sits on Back and Front only, so a hit on Inner has to climb to its parent to find one.
    /// </summary>
    public class Marker : Behaviour { }

    [Fact]
    public void The_pointer_form_finds_the_element_behind_and_the_point_form_the_one_in_front()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var layer = scene.UI.GetLayer(UIType.FrontUI);
        var back = UIStyle.Panel("Back", layer, new Vector2(400, 400));
        back.GameObject.AddComponent<Marker>();
        var front = UIStyle.Panel("Front", layer, new Vector2(300, 300));
        front.GameObject.AddComponent<Marker>();
        // The front-most hit has no marker of its own: its parent's counts.
        var inner = UIStyle.Card("Inner", front.Transform, new Vector2(200, 200));
        var at = GameWorld.ScreenPoint(inner);
        // The form without a point reads the pointer, so the pointer has to be there first.
        scene.Host.Hover(at);

        Assert.Same(back.GameObject, RayCaster.GetRayCastUIBase<Marker>()!.GameObject);
        Assert.Same(front.GameObject, RayCaster.GetRayCastUIBase<Marker>(at)!.GameObject);
        Assert.Null(RayCaster.GetRayCastUIBase<KvButton>(at));
    }

    /// <summary>
    /// First row: the spans 0 to 10 and 5 to 15 share 5 on each axis, which gives 25. Touching
    /// edges share no width, so the area is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 5, 5, 10, 10, 25)]
    [InlineData(0, 0, 10, 10, 10, 0, 10, 10, 0)]  // touching edges
    [InlineData(0, 0, 10, 10, 20, 20, 5, 5, 0)]
    [InlineData(0, 0, 10, 10, 2, 2, 3, 3, 9)]     // inside
    public void Overlap_area_counts_only_shared_extent(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float area)
    {
        Assert.Equal(area, UIOverlapHelper.CalculateOverlapArea(new Rect(ax, ay, aw, ah), new Rect(bx, by, bw, bh)));
    }

    [Fact]
    public void Overlaps_come_largest_first_equal_areas_in_their_given_order()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var layer = scene.UI.GetLayer(UIType.FrontUI);
        RectTransform At(string name, float x, float w)
        {
            var rt = UIStyle.Rect(name, layer);
            return UIStyle.Place(rt, Vector2.Zero, new Vector2(x, 0), new Vector2(w, 100));
        }
        var source = At("Source", 0, 100);
        var half = At("Half", 50, 100);      // 50 wide overlap
        var quarterA = At("QuarterA", 75, 100);
        var quarterB = At("QuarterB", -75, 100);
        var touching = At("Touching", 100, 100);
        // QuarterA stands before Half, so sorted and unsorted results differ.
        var targets = new[] { quarterA, touching, half, quarterB };

        // Areas are 50, 25, 25 and 0; the zero drops out and the tie keeps target order.
        Assert.Equal(new[] { "Half", "QuarterA", "QuarterB" },
            UIOverlapHelper.FindOverlaps(source, targets, 5).Select(t => t.Name));
        // Without the third argument the overlaps stay in target order, and with 0 there are none.
        Assert.Equal(new[] { "QuarterA", "Half", "QuarterB" }, UIOverlapHelper.FindOverlaps(source, targets).Select(t => t.Name));
        Assert.Empty(UIOverlapHelper.FindOverlaps(source, targets, 0));
    }
}
