/*
 * Checks that RecordingDrawContext stores each draw with the clip and material on top of their
 * stacks, and that it counts misplaced calls in Errors instead of throwing. Draws belong between
 * BeginCanvas and EndCanvas, and each push needs its pop.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class RecordingDrawContextTests
{
    static readonly UIVertex[] Quad =
    {
        new(new Vector2(0, 0), Vector2.Zero, Color.White), new(new Vector2(0, 1), Vector2.Zero, Color.White),
        new(new Vector2(1, 1), Vector2.Zero, Color.White), new(new Vector2(1, 0), Vector2.Zero, Color.White),
    };
    static readonly int[] Tris = { 0, 1, 2, 0, 2, 3 };

    [Fact]
    public void Records_draws_with_the_clip_and_material_in_force()
    {
        var ctx = new RecordingDrawContext();
        var tex = new Texture(2, 2);
        var blur = new Material("UI/Blur");
        ctx.BeginCanvas(Matrix3x2.Identity);
        ctx.DrawTriangles(null, Quad, Tris);
        ctx.PushClipRect(new Rect(0, 0, 100, 100));
        // Nested clips intersect: 0 to 100 and 50 to 150 share 50 to 100, hence the 50 by 50
        // rectangle expected below.
        ctx.PushClipRect(new Rect(50, 50, 100, 100));
        ctx.PushMaterial(blur);
        ctx.DrawTriangles(tex, Quad, Tris);
        ctx.PopMaterial();
        ctx.PopClipRect();
        ctx.DrawTriangles(tex, Quad, Tris);
        ctx.PopClipRect();
        ctx.EndCanvas();

        var draws = ctx.Draws.ToList();
        Assert.Equal(3, draws.Count);
        Assert.Null(draws[0].Clip);
        Assert.Equal(new Rect(50, 50, 50, 50), draws[1].Clip);
        Assert.Same(blur, draws[1].Material);
        Assert.Equal(new Rect(0, 0, 100, 100), draws[2].Clip);
        Assert.Null(draws[2].Material);
        Assert.Equal(6, ctx.Triangles);
        Assert.Equal(4, ctx.TrianglesWith(tex));
        // The texture drawn twice is listed once, and the untextured draw counts as null.
        Assert.Equal(new Texture?[] { null, tex }, ctx.Textures);
        Assert.Equal(0, ctx.Errors);
    }

    [Fact]
    public void Unbalanced_calls_are_counted()
    {
        var ctx = new RecordingDrawContext();
        ctx.DrawTriangles(null, Quad, Tris); // outside a canvas
        ctx.BeginCanvas(Matrix3x2.Identity);
        ctx.PopClipRect();
        ctx.PopMaterial();
        ctx.EndCanvas();
        ctx.EndCanvas();
        // The four are the draw outside a canvas, the two pops on empty stacks and the second
        // EndCanvas.
        Assert.Equal(4, ctx.Errors);
    }
}
