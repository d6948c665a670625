/*
 * Checks where layout groups put their children and how fitters size the groups. Each test builds
 * a group at the canvas origin, fills it with children and lets layout run, mostly through a host
 * Step and once through an immediate rebuild. It then compares positions and sizes, in most tests
 * as world rects. Coordinates have y up, so the first child of a vertical group has the largest y.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Adds a child with a LayoutElement; values left at -1 make no request of their own. The child
    /// starts at 10 x 10, so a size still at 10 afterwards shows that layout did not reach it.
    /// </summary>
    static RectTransform Child(RectTransform parent, string name, float prefW = -1, float prefH = -1, float flexW = -1)
    {
        var rt = UIKit.Rect(parent, name, 0, 0, 10, 10, typeof(LayoutElement));
        var le = rt.GetComponent<LayoutElement>()!;
        le.PreferredWidth = prefW;
        le.PreferredHeight = prefH;
        le.FlexibleWidth = flexW;
        return rt;
    }

    static Rect World(RectTransform rt) => rt.WorldRect;

    // Padding left 10, right 20, top 30, bottom 40; spacing 5; heights 100, 200, 50 in a 400x1000 group.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 870f, 665f, 610f)]
    [InlineData(TextAnchor.LowerCenter, 300f, 95f, 40f)]
    public void Vertical_group_stacks_from_the_top_inside_its_padding(TextAnchor alignment, float y0, float y1, float y2)
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var group = UIKit.Rect(c.Transform, "group", 0, 0, 400, 1000, typeof(VerticalLayoutGroup));
        var v = group.GetComponent<VerticalLayoutGroup>()!;
        v.Padding = new RectOffset(10, 20, 30, 40);
        v.Spacing = 5;
        v.ChildAlignment = alignment;
        // Without this the spare 570 units would be shared among the children, and the alignment
        // would have nothing left to move.
        v.ChildForceExpandHeight = false;
        var a = Child(group, "a", prefH: 100);
        var b = Child(group, "b", prefH: 200);
        var d = Child(group, "d", prefH: 50);
        host.Step();

        // Upper: the top edge inside the padding is 1000 - 30 = 970, so a sits at 870, b at 870 -
        // 5 - 200 = 665 and d at 610. Lower: d rests on the bottom padding at 40, b at 40 + 50 + 5
        // = 95 and a at 300. The width is 400 - 10 - 20 = 370 in both.
        Assert.Equal(new Rect(10, y0, 370, 100), World(a));
        Assert.Equal(new Rect(10, y1, 370, 200), World(b));
        Assert.Equal(new Rect(10, y2, 370, 50), World(d));
        // Children 350, two gaps 10 and vertical padding 70; the group's actual height of 1000
        // plays no part.
        Assert.Equal(430, v.PreferredHeight);
    }

    [Fact]
    public void Horizontal_group_shares_the_spare_width_by_flexibility()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var group = UIKit.Rect(c.Transform, "row", 0, 0, 600, 80, typeof(HorizontalLayoutGroup));
        group.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;
        var a = Child(group, "a", prefW: 100, flexW: 0);
        var b = Child(group, "b", prefW: 100, flexW: 1);
        var d = Child(group, "d", prefW: 100, flexW: 3);
        // Rebuilds at once, so the rects can be read without running a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        // The children prefer 300 of the 600 units. The spare 300 is split 0 : 1 : 3, adding 0, 75
        // and 225, which gives widths 100, 175 and 325.
        Assert.Equal((0f, 100f), (World(a).X, World(a).Width));
        Assert.Equal((100f, 175f), (World(b).X, World(b).Width));
        Assert.Equal((275f, 325f), (World(d).X, World(d).Width));
        Assert.Equal(80, World(d).Height); // force-expanded height fills the row
    }

    [Fact]
    public void Grid_fills_rows_of_the_fixed_column_count_and_a_fitter_sizes_it()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var group = UIKit.Rect(c.Transform, "grid", 0, 0, 400, 400, typeof(GridLayoutGroup), typeof(ContentSizeFitter));
        var g = group.GetComponent<GridLayoutGroup>()!;
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        // A width of 400 would hold three columns (3 * 100 + 2 * 10 = 320), so two columns prove
        // that the count decides.
        g.ConstraintCount = 2;
        group.GetComponent<ContentSizeFitter>()!.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The cells start at 1 x 1 with no layout element; their size comes from CellSize.
        var cells = Enumerable.Range(0, 5).Select(i => UIKit.Rect(group, "c" + i, 0, 0, 1, 1)).ToArray();
        host.Step();

        // Three rows: 3 * 50 + 2 * 10; the group keeps its bottom edge (pivot at the bottom).
        Assert.Equal(170, group.Size.Y);
        for (int i = 0; i < 5; i++)
        {
            // Cells fill row by row from the top. Cell 3 is column 1, row 1: x = 110 and y = 170 -
            // 60 - 50 = 60. The last cell sits alone in the bottom row at y = 0.
            int col = i % 2, row = i / 2;
            Assert.Equal(new Rect(110 * col, 170 - 60 * row - 50, 100, 50), World(cells[i]));
        }
    }

    [Fact]
    public void Switching_a_child_off_or_adding_one_relayouts_in_the_next_frame()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var group = UIKit.Rect(c.Transform, "list", 0, 0, 200, 600, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        var v = group.GetComponent<VerticalLayoutGroup>()!;
        v.ChildForceExpandHeight = false;
        v.Spacing = 10;
        group.GetComponent<ContentSizeFitter>()!.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = Child(group, "a", prefH: 50);
        var b = Child(group, "b", prefH: 50);
        var d = Child(group, "d", prefH: 50);
        var ignored = Child(group, "free", prefH: 500);
        // An ignored child adds nothing to the height and isn't moved, so its 500 must not appear
        // in the sums below, and (7, 7) must survive each layout.
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ignored.AnchoredPosition = new Vector2(7, 7);
        host.Step();
        // Three children of 50 and two gaps of 10.
        Assert.Equal(170, group.Size.Y);
        Assert.Equal(0, World(d).Y);

        // An inactive child loses its gap as well as its height: 50 + 50 + 10 = 110. The group
        // keeps its bottom edge, so a comes down to 60 and d stays at 0.
        b.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(110, group.Size.Y);
        Assert.Equal(0, World(d).Y);
        Assert.Equal(60, World(a).Y);

        Child(group, "e", prefH: 40);
        host.Step();
        // Children of 50, 50 and 40 with two gaps of 10.
        Assert.Equal(160, group.Size.Y);

        // Changing the property is enough to get a new layout in the next frame: 50 + 100 + 40 +
        // 20 = 210.
        d.GetComponent<LayoutElement>()!.PreferredHeight = 100;
        host.Step();
        Assert.Equal(210, group.Size.Y);
        Assert.Equal(new Vector2(7, 7), ignored.AnchoredPosition);
    }

    [Fact]
    public void Nested_groups_size_from_their_children()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var outer = UIKit.Rect(c.Transform, "outer", 0, 0, 500, 500, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        outer.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;
        outer.GetComponent<ContentSizeFitter>()!.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var row = UIKit.Rect(outer, "row", 0, 0, 10, 10, typeof(HorizontalLayoutGroup));
        row.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(0, 0, 5, 5);
        Child(row, "x", prefW: 50, prefH: 70);
        Child(row, "y", prefW: 50, prefH: 30);
        host.Step();
        // The row takes its tallest child, 70, plus 5 above and 5 below. The outer group needs
        // that result for its own height, and a single Step must settle both levels.
        Assert.Equal(80, row.Size.Y);
        Assert.Equal(80, outer.Size.Y);
    }
}
