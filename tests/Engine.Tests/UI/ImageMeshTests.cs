/*
 * Checks the geometry an Image produces for radial, linear, sliced and aspect-preserving drawing.
 * Each test makes an image with Make, sets its properties and reads the result of GetMesh. The
 * radial tests turn the mesh into triangles with Triangles and measure them with SignedArea, whose
 * sign also tells the winding. The other tests read the vertices of the first batch directly.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class ImageMeshTests
{
    /// <summary>
    /// The image has its pivot at the bottom-left, as UIKit.Rect sets it, so mesh positions run
    /// from (0, 0) to (w, h).
    /// </summary>
    static Image Make(HeadlessHost host, float w = 200, float h = 100)
    {
        var c = UIKit.Canvas();
        return UIKit.Image(c.Transform, "img", 0, 0, w, h);
    }

    /// <summary>
    /// Resolves each index triple to its three positions, batch by batch. It is lazy, so the mesh
    /// is read while the caller enumerates; take a list before changing the image if the old
    /// triangles are still needed.
    /// </summary>
    static IEnumerable<(Vector2 a, Vector2 b, Vector2 c)> Triangles(MeshBuilder mesh)
    {
        for (int bi = 0; bi < mesh.BatchCount; bi++)
        {
            var batch = mesh.GetBatch(bi);
            // The bound i + 2 skips an incomplete triple at the end: 6 indices give 2 triangles,
            // and so would 7.
            for (int i = 0; i + 2 < batch.Indices.Count; i += 3)
                yield return (batch.Vertices[batch.Indices[i]].Position, batch.Vertices[batch.Indices[i + 1]].Position,
                              batch.Vertices[batch.Indices[i + 2]].Position);
        }
    }

    /// <summary>
    /// Half the cross product of two edges. With y up, (0,0), (2,0), (0,2) gives +2 for
    /// counter-clockwise; swapping the last two points gives -2. Points on one line give 0.
    /// </summary>
    static float SignedArea((Vector2 a, Vector2 b, Vector2 c) t) =>
        ((t.b.X - t.a.X) * (t.c.Y - t.a.Y) - (t.c.X - t.a.X) * (t.b.Y - t.a.Y)) / 2f;

    /// <summary>
    /// 3 methods times 4 origins times 2 directions gives 24 cases.
    /// </summary>
    public static TheoryData<FillMethod, int, bool> RadialCases()
    {
        var data = new TheoryData<FillMethod, int, bool>();
        foreach (var m in new[] { FillMethod.Radial90, FillMethod.Radial180, FillMethod.Radial360 })
            for (int origin = 0; origin < 4; origin++)
            {
                data.Add(m, origin, true);
                data.Add(m, origin, false);
            }
        return data;
    }

    // Every radial method, origin and direction: half a fill covers half the rect (each sweep's midline cuts the
    // rect in two equal parts), a whole fill all of it, none nothing; the fan stays inside and is wound one way.
    [Theory]
    [MemberData(nameof(RadialCases))]
    public void Radial_fills_are_fans_covering_the_filled_share(FillMethod method, int origin, bool clockwise)
    {
        using var host = new HeadlessHost(1080, 1920);
        var img = Make(host);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        var rect = img.RectTransform.Rect;
        float full = rect.Width * rect.Height;

        foreach (var (amount, share) in new[] { (0f, 0f), (0.5f, 0.5f), (1f, 1f) })
        {
            img.FillAmount = amount;
            var tris = Triangles(img.GetMesh()).ToList();
            // An empty fill must produce no triangles at all, not just triangles without area.
            if (amount == 0) { Assert.Empty(tris); continue; }
            // Slivers with almost no area are left out, since rounding could give them either sign
            // and break the winding check.
            var areas = tris.Select(SignedArea).Where(a => MathF.Abs(a) > 1e-3f).ToList();
            Assert.True(areas.All(a => a > 0) || areas.All(a => a < 0), "fan winding is mixed");
            // With one winding the areas add up without cancelling, so the sum is the covered
            // area: 10000 of 20000 for half a fill. Overlapping triangles would push it too high.
            // The absolute value allows either winding.
            Assert.Equal(share * full, MathF.Abs(areas.Sum()), 1);
            // This takes the corners of all triangles, slivers included, with a tolerance of 0.001
            // for rounding.
            Assert.All(tris.SelectMany(t => new[] { t.a, t.b, t.c }), p =>
                Assert.True(p.X >= rect.XMin - 1e-3f && p.X <= rect.XMax + 1e-3f && p.Y >= rect.YMin - 1e-3f && p.Y <= rect.YMax + 1e-3f));
        }
    }

    [Theory]
    [InlineData(true, 1, 1)]   // a clock from twelve: the first quarter is the top-right quadrant
    [InlineData(false, -1, 1)] // counter-clockwise from twelve: top-left
    public void Radial360_from_the_top_sweeps_like_a_clock(bool clockwise, int sideX, int sideY)
    {
        using var host = new HeadlessHost(1080, 1920);
        var img = Make(host, 100, 100);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = (int)Origin360.Top;
        img.FillClockwise = clockwise;
        img.FillAmount = 0.25f;
        var centre = img.RectTransform.Rect.Center;
        var points = Triangles(img.GetMesh()).SelectMany(t => new[] { t.a, t.b, t.c }).ToList();
        // Multiplying by the side turns both directions into one test: sideX = 1 demands points
        // right of the centre, -1 points left of it. Points on the centre lines pass.
        Assert.All(points, p =>
        {
            Assert.True((p.X - centre.X) * sideX >= -1e-3f);
            Assert.True((p.Y - centre.Y) * sideY >= -1e-3f);
        });
        // A quarter of 100 x 100. The side checks alone would also accept a smaller piece, so the
        // area proves that the whole quadrant is filled.
        Assert.Equal(2500, MathF.Abs(Triangles(img.GetMesh()).Sum(SignedArea)), 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0f, 60f, 0f, 100f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 140f, 200f, 0f, 100f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, 0f, 200f, 0f, 30f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0f, 200f, 70f, 100f)]
    public void Linear_fills_cut_the_quad_from_their_origin(FillMethod method, int origin, float x0, float x1, float y0, float y1)
    {
        using var host = new HeadlessHost(1080, 1920);
        var img = Make(host);
        img.RectTransform.Pivot = Vector2.Zero;
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        // Of the 200 x 100 rect, 0.3 leaves 60 across or 30 up. From the right that is x 140 to
        // 200, from the top y 70 to 100.
        img.FillAmount = 0.3f;
        var verts = img.GetMesh().GetBatch(0).Vertices;
        // The fill shortens the one quad and adds no vertices.
        Assert.Equal(4, verts.Count);
        Assert.Equal(x0, verts.Min(v => v.Position.X), 3);
        Assert.Equal(x1, verts.Max(v => v.Position.X), 3);
        Assert.Equal(y0, verts.Min(v => v.Position.Y), 3);
        Assert.Equal(y1, verts.Max(v => v.Position.Y), 3);
    }

    [Fact]
    public void Sliced_images_keep_their_corners_at_border_size()
    {
        using var host = new HeadlessHost(1080, 1920);
        var img = Make(host, 300, 200);
        var tex = new Texture(40, 40);
        // The border values are left, bottom, right and top: 10, 5, 10, 15. Bottom and top differ,
        // so swapping them would show in the y positions below.
        img.Sprite = new Sprite(tex, new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), border: new Vector4(10, 5, 10, 15));
        img.Type = ImageType.Sliced;
        var mesh = img.GetMesh();
        var verts = mesh.GetBatch(0).Vertices;
        Assert.Equal(9 * 4, verts.Count);
        // Distinct compares floats exactly, so neighbouring pieces must share the very same edge
        // coordinates, or more than four values would remain.
        var xs = verts.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        var ys = verts.Select(v => v.Position.Y).Distinct().OrderBy(y => y).ToArray();
        // The right border starts at 300 - 10 = 290 and the top one at 200 - 15 = 185; the middle
        // takes up the stretch.
        Assert.Equal(new[] { 0f, 10f, 290f, 300f }, xs);
        Assert.Equal(new[] { 0f, 5f, 185f, 200f }, ys);
        // The corner pieces map to the sprite's border pixels.
        var us = verts.Select(v => v.Uv.X).Distinct().OrderBy(u => u).ToArray();
        // In a 40 px texture the side borders lie at 10 / 40 = 0.25 and 30 / 40 = 0.75.
        Assert.Equal(new[] { 0f, 0.25f, 0.75f, 1f }, us);
        // The preferred size is the borders alone: 10 + 10 wide and 5 + 15 high.
        Assert.Equal((20f, 20f), (img.PreferredWidth, img.PreferredHeight));

        img.FillCenter = false;
        // Without the centre, 8 of the 9 pieces are left, with 4 vertices each.
        Assert.Equal(8 * 4, img.GetMesh().GetBatch(0).Vertices.Count);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect_by_the_pivot()
    {
        using var host = new HeadlessHost(1080, 1920);
        var img = Make(host, 300, 100);
        // The pivot decides where the spare width goes. The square sprite fits as 100 x 100 in the
        // 300 x 100 rect, and with the pivot at the left all 200 spare units fall on the right.
        img.RectTransform.Pivot = Vector2.Zero;
        img.Sprite = Sprite.FromTexture(new Texture(50, 50));
        img.PreserveAspect = true;
        var verts = img.GetMesh().GetBatch(0).Vertices;
        Assert.Equal(0, verts.Min(v => v.Position.X));
        Assert.Equal(100, verts.Max(v => v.Position.X));

        img.SetNativeSize();
        Assert.Equal(new Vector2(50, 50), img.RectTransform.Size);
    }
}
