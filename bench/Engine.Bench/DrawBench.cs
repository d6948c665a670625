/*
 * Builds one canvas of icons and labels, lets the engine lay it out once, then copies the
 * resulting screen rects into arrays so that a plain Raylib loop can draw the same scene. Both
 * paths run in turn in one window, and a third pass walks the UI into a context whose methods are
 * empty, to time the walk alone. Order matters: the window opens before any texture or font is
 * loaded, and one step runs before the rects are read. Timings of the warm-up passes are dropped
 * and medians of the rest are printed.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Raylib_cs;
using Color = Engine.Color;
using Image = Engine.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Engine.Bench;

/// <summary>
/// One frame of 2,000 visible images and 200 text labels, drawn through the engine's UI (canvas walk, meshes,
/// the Raylib draw context) and again with bare Raylib-cs calls (DrawTexturePro, DrawTextEx) at the same screen
/// rects in the same window. Needs a display (run under xvfb-run); prints the median frame times and their ratio.
/// </summary>
public static class DrawBench
{
    /// <summary>
    /// The loop makes Warmup + Measured = 150 passes; passes 0 to 29 run in full but leave no
    /// timing, so each median rests on 120 values.
    /// </summary>
    const int Images = 2000, Labels = 200, Warmup = 30, Measured = 120;
    const int Width = 540, Height = 960;
    const float FontSize = 32f;

    public static void Run(string[] args)
    {
        Console.WriteLine("== draw: 2,000 images and 200 labels per frame");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("skipped: no display (run it under xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return;
        }

        using var host = new WindowHost("draw bench", Width, Height);
        host.Runtime.TargetFrameRate = 0;
        host.Open();
        // A target of 0 lifts Raylib's frame cap; with a cap, EndDrawing would wait and that wait
        // would be timed as drawing.
        Raylib.SetTargetFPS(0);
        var ctx = host.Runtime.GetService<RaylibDrawContext>()!;

        var sprites = LoadSprites();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var images = new List<Image>(Images);
        for (int i = 0; i < Images; i++)
        {
            // Forty columns by fifty rows: i = 85 is column 5, row 2, at x = 8 + 5 * 26.5 = 140.5
            // and y = 10 + 2 * 38 = 86. The steps are smaller than the 48-unit size, so neighbours
            // overlap.
            int col = i % 40, row = i / 40;
            var go = new GameObject("img" + i, canvas.Transform, typeof(RectTransform), typeof(Image));
            var rt = (RectTransform)go.Transform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(8 + col * 26.5f, 10 + row * 38f);
            rt.SizeDelta = new Vector2(48, 48);
            var img = go.GetComponent<Image>()!;
            // The bare loop repeats this i % sprites.Length, so both paths go through the sprites
            // in the same order.
            img.Sprite = sprites[i % sprites.Length];
            images.Add(img);
        }
        var labels = new List<UIText>(Labels);
        for (int i = 0; i < Labels; i++)
        {
            int col = i % 5, row = i / 5;
            var go = new GameObject("label" + i, canvas.Transform, typeof(RectTransform), typeof(UIText));
            var rt = (RectTransform)go.Transform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(10 + col * 214, 20 + row * 47f);
            rt.SizeDelta = new Vector2(210, 46);
            var t = go.GetComponent<UIText>()!;
            t.FontSize = FontSize;
            t.Color = new Color(0.15f, 0.1f, 0.05f);
            t.Wrap = false;
            // Spreads the numbers so the labels differ: i = 13 gives 102947 % 100000 = 2947, shown
            // as 2,947 under the invariant culture set at program start.
            t.Text = $"分数 {(i * 7919) % 100000:N0}";
            labels.Add(t);
        }

        // A first frame rasterises the glyphs and uploads the textures, so the rects below are final.
        host.Runtime.Step(1f / 60f);

        // The same rects in screen pixels, for the bare path.
        var map = canvas.GetComponent<Canvas>()!.WorldToScreenMatrix;
        // The world rect's top edge, YMax, becomes the smaller screen y, so (XMin, YMax) is the
        // top left corner and b minus a gives a positive width and height.
        Rectangle ToScreen(RectTransform rt)
        {
            var w = rt.WorldRect;
            var a = Vector2.Transform(new Vector2(w.XMin, w.YMax), map);
            var b = Vector2.Transform(new Vector2(w.XMax, w.YMin), map);
            return new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
        // Worked out once, since the scene stays still; the bare frame is then timed without
        // layout or matrix work.
        var imageRects = images.Select(i => ToScreen(i.RectTransform)).ToArray();
        var labelRects = labels.Select(l => ToScreen(l.RectTransform)).ToArray();
        // The map's x scale also sizes the font, which holds while the map scales both axes alike
        // and does not rotate.
        float scale = map.M11;
        // One upload per sprite, at the same index as in sources, so i % sprites.Length picks a
        // matching pair.
        var bareTextures = sprites.Select(s => Upload(s.Texture)).ToArray();
        var sources = sprites.Select(s => new Rectangle(s.TextureRect.X, s.TextureRect.Y, s.TextureRect.Width, s.TextureRect.Height)).ToArray();
        // LoadFontEx bakes just the code points it is given, so this collects each distinct one in
        // the labels. Runes keep a surrogate pair together as one code point.
        var codepoints = string.Concat(labels.Select(l => l.Text)).EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var fontPath = FontLibrary.Shared.Get("default")!.Regular.FilePath;
        // Raylib sizes a font by ascent plus descent, the engine by the em square (about 1.45 times smaller for this face).
        float barePx = FontSize * scale * 1.45f;
        var font = Raylib.LoadFontEx(fontPath, (int)barePx, codepoints, codepoints.Length);
        // The labels' colour as bytes: 0.15, 0.1 and 0.05 times 255 are 38.25, 25.5 and 12.75,
        // rounded to 38, 26 and 13.
        var ink = new Raylib_cs.Color(38, 26, 13, 255);
        var texts = labels.Select(l => l.Text).ToArray();

        // The step runs between BeginDrawing and EndDrawing so that its draw calls land in this
        // frame. Clear and buffer swap are timed here just as in BareFrame, so they weigh on both
        // sides.
        void EngineFrame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(WindowHost.ToRaylib(host.ClearColor));
            host.Runtime.Step(1f / 60f);
            Raylib.EndDrawing();
        }

        // Images first, then labels, in the order the canvas children were created, so text lies
        // over the icons.
        void BareFrame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(WindowHost.ToRaylib(host.ClearColor));
            for (int i = 0; i < Images; i++)
                Raylib.DrawTexturePro(bareTextures[i % sprites.Length], sources[i % sprites.Length], imageRects[i], Vector2.Zero, 0, Raylib_cs.Color.White);
            for (int i = 0; i < Labels; i++)
                Raylib.DrawTextEx(font, texts[i], new Vector2(labelRects[i].X, labelRects[i].Y), barePx, 0, ink);
            Raylib.EndDrawing();
        }

        // The paths take turns frame by frame, so both meet the same machine load.
        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        var cpuTimes = new List<double>();
        long tris = 0, calls = 0;
        var ui = host.Runtime.GetSystem<UIRenderSystem>();
        for (int f = 0; f < Warmup + Measured; f++)
        {
            // Without the reset the counts would add up over frames. The table prints the
            // triangles and calls of the last pass.
            ctx.ResetStats();
            var sw = Stopwatch.StartNew();
            EngineFrame();
            double e = sw.Elapsed.TotalMilliseconds;
            tris = ctx.Triangles; calls = ctx.DrawCalls;
            sw.Restart();
            BareFrame();
            double b = sw.Elapsed.TotalMilliseconds;
            // The engine's own CPU share: the UI walk into a backend that draws nothing.
            sw.Restart();
            // This can run outside BeginDrawing and EndDrawing because NullContext passes nothing
            // on to Raylib.
            ui.Render(NullContext.Instance);
            double c = sw.Elapsed.TotalMilliseconds;
            if (f >= Warmup) { engineTimes.Add(e); bareTimes.Add(b); cpuTimes.Add(c); }
        }
        // Freed by hand while the window is still open; host is disposed only when the method
        // returns.
        Raylib.UnloadFont(font);
        foreach (var t in bareTextures) Raylib.UnloadTexture(t);

        double engine = Median(engineTimes), bare = Median(bareTimes);
        Console.WriteLine($"window {Width}x{Height}, {Images} images over {sprites.Length} textures, {Labels} labels; median of {Measured} frames");
        Console.WriteLine("| path | ms per frame | triangles | backend calls |");
        Console.WriteLine("|---|---|---|---|");
        Console.WriteLine($"| engine (UI walk + draw context) | {engine:F2} | {tris} | {calls} |");
        Console.WriteLine($"| bare Raylib-cs | {bare:F2} | - | {Images + Labels} |");
        Console.WriteLine($"ratio engine / bare: {engine / bare:F2}x");
        Console.WriteLine($"UI walk alone (mesh to world space, tint, no backend): {Median(cpuTimes):F2} ms");
    }

    /// <summary>
    /// Stands in for the Raylib context with empty methods, so a render into it costs the walk and
    /// little else. It holds no state, so one shared instance will do.
    /// </summary>
    sealed class NullContext : IDrawContext
    {
        public static readonly NullContext Instance = new();
        public void BeginCanvas(Matrix3x2 worldToScreen) { }
        public void EndCanvas() { }
        public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices) { }
        public void PushClipRect(Engine.Rect worldRect) { }
        public void PopClipRect() { }
        public void PushMaterial(Material? material) { }
        public void PopMaterial() { }
    }

    /// <summary>
    /// Sorts a copy and leaves the caller's list in order. An even count averages the middle two:
    /// 1, 2, 3, 10 gives 2.5. An empty list would throw, so Measured must stay above zero.
    /// </summary>
    static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    /// <summary>
    /// Names that do not load are dropped, so the result may hold fewer than eight sprites and
    /// callers must use its Length. Generated squares are used only when no icon loads at all.
    /// </summary>
    static Sprite[] LoadSprites()
    {
        string[] names = { "Icon_coin", "Icon_star", "Icon_heart", "Icon_fire", "Icon_gem", "Icon_clock", "Icon_bag", "Icon_trophy" };
        var found = names.Select(n => Resources.Load<Sprite>("Sprites/Icons/" + n)).Where(s => s != null).Cast<Sprite>().ToArray();
        if (found.Length > 0) return found;
        return Enumerable.Range(0, 8).Select(i =>
        {
            var tex = new Texture(64, 64, null, "gen" + i);
            // Four bytes per pixel, alpha last. For i = 3 the colour is 90, 165, 128; the largest
            // i, 7, gives 210 and 45, so the byte casts never wrap.
            for (int p = 0; p < tex.Pixels.Length; p += 4)
            {
                tex.Pixels[p] = (byte)(i * 30); tex.Pixels[p + 1] = (byte)(255 - i * 30); tex.Pixels[p + 2] = 128; tex.Pixels[p + 3] = 255;
            }
            return Sprite.FromTexture(tex);
        }).ToArray();
    }

    /// <summary>
    /// Creates the texture from a blank image of the right size, then overwrites its pixels.
    /// UpdateTexture needs data in the texture's own size and format, here four bytes per pixel.
    /// The blank image is no longer needed once it is uploaded.
    /// </summary>
    static Texture2D Upload(Texture t)
    {
        var blank = Raylib.GenImageColor(t.Width, t.Height, Raylib_cs.Color.White);
        var tex = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(tex, t.Pixels);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }
}
