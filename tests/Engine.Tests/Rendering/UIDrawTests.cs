/*
 * Builds a small canvas with a masked text and a particle burst, runs one frame and inspects the
 * draws that arrive in a RecordingDrawContext. The context must be registered as the IDrawContext
 * service and drawing enabled before the step, or nothing is recorded.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>The UI walk drawing texts and particles into the recording backend.</summary>
public class UIDrawTests
{
    [Fact]
    public void Texts_and_particles_reach_the_backend_with_their_textures_inside_masks()
    {
        using var host = new HeadlessHost(540, 960);
        var ctx = new RecordingDrawContext();
        host.Runtime.SetService<IDrawContext>(ctx);
        host.Runtime.DrawEnabled = true;

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var panel = new GameObject("Panel", canvas.Transform, typeof(RectTransform), typeof(Image), typeof(RectMask2D));
        ((RectTransform)panel.Transform).SizeDelta = new Vector2(600, 200);
        var label = new GameObject("Label", panel.Transform, typeof(RectTransform), typeof(UIText));
        ((RectTransform)label.Transform).SizeDelta = new Vector2(600, 200);
        var text = label.GetComponent<UIText>()!;
        text.Text = "烹饪冒险";
        text.FontSize = 60;
        var fx = new GameObject("Fx", canvas.Transform, typeof(RectTransform));
        // The object is inactive while the system is set up, so its burst starts on activation
        // with these settings and not the defaults.
        fx.SetActive(false);
        var ps = fx.AddComponent<UIParticleSystem>();
        ps.BurstCount = 5;
        ps.EmissionRate = 0;
        fx.SetActive(true);

        host.Step();

        var atlasPages = FontLibrary.Shared.Atlas.Pages;
        // Glyph draws are recognised by an atlas page as their texture. Single also requires the
        // whole text to arrive in one draw.
        var glyphDraw = ctx.Draws.Single(d => d.Texture != null && atlasPages.Contains(d.Texture));
        // Four characters make four quads of two triangles each.
        Assert.Equal(8, glyphDraw.TriangleCount);
        Assert.NotNull(glyphDraw.Clip);
        Assert.Equal(0, ctx.Errors);
        Assert.Equal(1, ctx.Canvases);
        // Five particle quads, untextured, outside the mask.
        Assert.Contains(ctx.Draws, d => d.TriangleCount == 10 && d.Clip == null);

        // The glyphs are drawn on the canvas at its scale: about 60 canvas units high per line.
        var ys = glyphDraw.Vertices!.Select(v => v.Position.Y).ToList();
        Assert.InRange(ys.Max() - ys.Min(), 30f, 90f);
    }
}
