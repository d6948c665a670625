/*
 * Builds small UI scenes in a headless host and checks what the UI renderer sends out: vertex
 * colours, draw order, clips, materials, canvas transforms and allocations. Three tests go through
 * Render, which installs a recording context, steps one frame and returns the recorded calls, so a
 * scene must be complete before that call. The allocation test drives UIRenderSystem directly
 * instead, to measure repeated renders and ray casts without the rest of the frame loop.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class UIRenderTests
{
    static RecordingDrawContext Render(HeadlessHost host)
    {
        var ctx = new RecordingDrawContext();
        // The context has to be registered and drawing enabled before the step, or the frame would
        // leave nothing in ctx to inspect.
        host.Runtime.SetService<IDrawContext>(ctx);
        host.Runtime.DrawEnabled = true;
        host.Step();
        return ctx;
    }

    // outer group alpha, inner group alpha, inner ignores parents, graphic alpha -> drawn vertex alpha
    [Theory]
    [InlineData(1f, 1f, false, 1f, 1f)]
    [InlineData(0.5f, 0.5f, false, 1f, 0.25f)]
    [InlineData(0.5f, 0.8f, false, 0.5f, 0.2f)]
    [InlineData(0.5f, 0.8f, true, 1f, 0.8f)]
    public void Group_alpha_multiplies_into_drawn_vertex_colours(float outer, float inner, bool ignore, float graphicAlpha, float drawn)
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var a = UIKit.Rect(c.Transform, "outer", 0, 0, 500, 500, typeof(CanvasGroup));
        a.GetComponent<CanvasGroup>()!.Alpha = outer;
        var b = UIKit.Rect(a, "inner", 0, 0, 500, 500, typeof(CanvasGroup));
        b.GetComponent<CanvasGroup>()!.Alpha = inner;
        b.GetComponent<CanvasGroup>()!.IgnoreParentGroups = ignore;
        var img = UIKit.Image(b, "img", 0, 0, 100, 100);
        img.Color = new Color(1, 0.5f, 0.25f, graphicAlpha);

        // Third row: 0.5 * 0.8 from the groups and 0.5 from the graphic give 0.2. Fourth row: the
        // inner group ignores the outer 0.5, leaving 0.8 * 1.
        var ctx = Render(host);
        var d = Assert.Single(ctx.Draws);
        Assert.All(d.Vertices, v =>
        {
            Assert.Equal(drawn, v.Color.A, 4);
            Assert.Equal(0.5f, v.Color.G, 4); // colour channels are not touched by alpha
        });
        Assert.Equal(drawn, CanvasGroup.AlphaAt(img.Transform) * graphicAlpha, 4);
    }

    [Fact]
    public void Canvases_draw_in_order_with_world_vertices_clips_and_materials()
    {
        using var host = new HeadlessHost(540, 960);
        var front = UIKit.Canvas("front", order: 1);
        var back = UIKit.Canvas("back", order: 0);
        var bg = UIKit.Image(back.Transform, "bg", 0, 0, 1080, 1920);
        var view = UIKit.Rect(back.Transform, "view", 100, 100, 200, 200, typeof(RectMask2D));
        UIKit.Image(view, "inside", 10, 20, 50, 50);
        var fx = UIKit.Image(front.Transform, "fx", 0, 0, 10, 10);
        fx.Material = new Material("UI/Hole");
        UIKit.Image(front.Transform, "hidden", 0, 0, 10, 10).GetComponent<Image>()!.Enabled = false;
        UIKit.Image(front.Transform, "faded", 0, 0, 10, 10, typeof(CanvasGroup)).GetComponent<CanvasGroup>()!.Alpha = 0;

        var ctx = Render(host);
        // back was created second but has the lower order, so it comes first: bg, then inside
        // between clip and unclip. In front only fx draws, wrapped in its material; the disabled
        // image and the one with a group alpha of 0 leave no call.
        Assert.Equal(new[] { "begin", "draw", "clip", "draw", "unclip", "end", "begin", "material", "draw", "unmaterial", "end" }, ctx.Calls);
        // The child under the mask is drawn in world (canvas) units inside the clip.
        var inside = ctx.Draws[1];
        Assert.Equal(1, inside.ClipDepth);
        Assert.Contains(inside.Vertices, v => v.Position == new Vector2(110, 120));
        Assert.Contains(inside.Vertices, v => v.Position == new Vector2(160, 170));
        Assert.Equal(new Rect(100, 100, 200, 200), ctx.Clips[0]);
        Assert.Equal("UI/Hole", ctx.Draws[2].Material!.ShaderName);
        // Half-size window: the canvas maps at scale 0.5 with y flipped.
        Assert.Equal(new Vector2(0, 960), Vector2.Transform(Vector2.Zero, ctx.Canvases[0]));
        Assert.Equal(new Vector2(540, 0), Vector2.Transform(new Vector2(1080, 1920), ctx.Canvases[0]));
    }

    [Fact]
    public void Tints_from_transitions_multiply_without_changing_the_colour()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var img = UIKit.Image(c.Transform, "b", 0, 0, 100, 100, typeof(Button));
        img.Color = new Color(1, 1, 1, 1);
        img.GetComponent<Button>()!.Interactable = false;
        var ctx = Render(host);
        Assert.Equal(Color.White, img.Color);
        // The image is white, so the product is the disabled tint itself, and it must be in place
        // within the one frame that Render steps.
        Assert.Equal(ColorBlock.Default.DisabledColor.A, ctx.Draws[0].Vertices[0].Color.A, 4);
    }

    [Fact]
    public void Drawing_and_ray_casting_a_steady_frame_allocate_nothing()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var group = UIKit.Rect(c.Transform, "group", 0, 0, 1080, 1920, typeof(CanvasGroup), typeof(RectMask2D));
        group.GetComponent<CanvasGroup>()!.Alpha = 0.9f;
        for (int i = 0; i < 300; i++)
        {
            // Integer division makes rows of 30: image 93 sits at column 3, row 3 and covers 90 to
            // 118 both ways, where the ray casts at x 100 to 104 land.
            var img = UIKit.Image(group, "i" + i, i % 30 * 30, i / 30 * 30, 28, 28);
            img.Type = i % 3 == 0 ? ImageType.Filled : ImageType.Simple;
            img.FillAmount = 0.6f;
        }
        var ctx = new NullDrawContext();
        var renderer = host.Runtime.GetSystem<UIRenderSystem>();
        var hits = new List<RaycastResult>(16);
        var events = EventSystem.Current!;
        renderer.Render(ctx); // builds meshes and grows buffers
        events.RaycastAll(new Vector2(100, 100), hits);
        // Read after the warm-up calls and for this thread only; the closing reading comes before
        // the assertions so that their own allocations don't count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            renderer.Render(ctx);
            events.RaycastAll(new Vector2(100 + i, 100), hits);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.NotEmpty(hits);
        Assert.Equal(0, after - before);
        // 300 images at two triangles make 600 a frame, over one warm-up and five measured
        // renders; the strict bound needs some images to give more than a plain quad.
        Assert.True(ctx.Triangles > 600 * 6);
    }
}
