using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The window's draw backend: UI triangles go straight into Raylib's immediate-mode batch (Rlgl), textures are
/// uploaded on first use and re-uploaded when their version changes, clip rects become scissor rects, and
/// materials bind shaders from the <see cref="ShaderLibrary"/> with their parameters. Needs an open window;
/// the window host registers one as the runtime's <see cref="IDrawContext"/> service.
/// </summary>
public sealed class RaylibDrawContext : IDrawContext, IDisposable
{
    // Indices sent between batch-limit checks (a multiple of six); well under Rlgl's default buffer of 8192 quads.
    const int ChunkIndices = 6 * 512;

    readonly struct ScreenRect
    {
        public readonly int X, Y, W, H;
        public ScreenRect(int x, int y, int w, int h) { X = x; Y = y; W = Math.Max(0, w); H = Math.Max(0, h); }
        public bool IsEmpty => W <= 0 || H <= 0;
        public ScreenRect Intersect(ScreenRect o)
        {
            int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
            int x1 = Math.Min(X + W, o.X + o.W), y1 = Math.Min(Y + H, o.Y + o.H);
            return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    readonly List<ScreenRect> _clips = new();
    readonly List<Material?> _materials = new();
    readonly List<WeakReference<Texture>> _uploaded = new();
    readonly HashSet<string> _reported = new();
    Matrix3x2 _m = Matrix3x2.Identity;
    Vector2[] _screen = new Vector2[256];
    ShaderLibrary.Entry? _shader;
    // Sampler parameters of the bound material: Rlgl forgets extra texture units after each batch, so they are
    // bound again before every chunk of vertices.
    readonly List<(int loc, Texture2D tex)> _samplers = new();
    Texture? _texelFor;
    uint _whiteId;
    bool _disposed;

    public RaylibDrawContext(ShaderLibrary? shaders = null)
    {
        Shaders = shaders ?? new ShaderLibrary();
        _whiteId = Rlgl.GetTextureIdDefault();
    }

    /// <summary>Registers a new backend as <paramref name="runtime"/>'s draw context (call once the window is open).</summary>
    public static RaylibDrawContext Register(EngineRuntime runtime)
    {
        var ctx = new RaylibDrawContext();
        runtime.SetService<IDrawContext>(ctx);
        runtime.SetService(ctx);
        return ctx;
    }

    public ShaderLibrary Shaders { get; }

    /// <summary>Triangles and draw calls sent since the last <see cref="ResetStats"/>.</summary>
    public long Triangles { get; private set; }
    public long DrawCalls { get; private set; }
    public void ResetStats() { Triangles = 0; DrawCalls = 0; }

    // --- IDrawContext ---

    public void BeginCanvas(Matrix3x2 worldToScreen)
    {
        _m = worldToScreen;
        // UI meshes wind either way (the y flip reverses them): no face culling while a canvas draws.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    public void EndCanvas()
    {
        if (_clips.Count > 0) { _clips.Clear(); Raylib.EndScissorMode(); }
        if (_materials.Count > 0) { _materials.Clear(); ApplyMaterial(null); }
        _m = Matrix3x2.Identity;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void PushClipRect(Rect worldRect)
    {
        var r = ToScreen(worldRect);
        if (_clips.Count > 0) r = r.Intersect(_clips[^1]);
        _clips.Add(r);
        ApplyClip();
    }

    public void PopClipRect()
    {
        if (_clips.Count == 0) { Report("clip stack underflow", "PopClipRect without a matching PushClipRect"); return; }
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else ApplyClip();
    }

    public void PushMaterial(Material? material)
    {
        _materials.Add(material);
        ApplyMaterial(material);
    }

    public void PopMaterial()
    {
        if (_materials.Count == 0) { Report("material stack underflow", "PopMaterial without a matching PushMaterial"); return; }
        _materials.RemoveAt(_materials.Count - 1);
        ApplyMaterial(_materials.Count > 0 ? _materials[^1] : null);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices)
    {
        int count = indices.Length - indices.Length % 3;
        if (count == 0 || vertices.Length == 0) return;
        if (_clips.Count > 0 && _clips[^1].IsEmpty) return;

        var gpu = texture == null ? null : Upload(texture);
        uint id = gpu != null ? gpu.Handle.Id : _whiteId;
        bool flip = gpu is { RenderTarget: true };
        if (_shader != null && _shader.TexelSize >= 0 && texture != _texelFor)
        {
            Rlgl.DrawRenderBatchActive();
            _texelFor = texture;
            var ts = texture == null ? new Vector4(1, 1, 1, 1) : new Vector4(1f / texture.Width, 1f / texture.Height, texture.Width, texture.Height);
            Raylib.SetShaderValue(_shader.Shader, _shader.TexelSize, ts, ShaderUniformDataType.Vec4);
        }

        if (_screen.Length < vertices.Length) _screen = new Vector2[Math.Max(vertices.Length, _screen.Length * 2)];
        var m = _m;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i].Position;
            _screen[i] = new Vector2(p.X * m.M11 + p.Y * m.M21 + m.M31, p.X * m.M12 + p.Y * m.M22 + m.M32);
        }
        for (int i = 0; i < count; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                Report("bad index", $"DrawTriangles: index {indices[i]} is outside the {vertices.Length} vertices; mesh skipped");
                return;
            }

        // Quads mode, as Raylib's own texture drawing uses: a quad of the mesh (two triangles sharing a
        // diagonal) goes as its four corners, a lone triangle as a quad with its last corner doubled.
        uint lastColor = 0;
        for (int done = 0; done < count;)
        {
            int chunk = Math.Min(ChunkIndices, count - done);
            Rlgl.CheckRenderBatchLimit(chunk / 3 * 4 + 4);
            if (_shader != null) foreach (var (loc, tex) in _samplers) Raylib.SetShaderValueTexture(_shader.Shader, loc, tex);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            bool haveColor = false;
            int k = done, end = done + chunk;
            while (k < end)
            {
                int a = indices[k], b = indices[k + 1], c = indices[k + 2], d;
                if (k + 5 < end && indices[k + 3] == a && indices[k + 4] == c) { d = indices[k + 5]; k += 6; }
                else { d = c; k += 3; }
                Corner(vertices[a], _screen[a], flip, ref lastColor, ref haveColor);
                Corner(vertices[b], _screen[b], flip, ref lastColor, ref haveColor);
                Corner(vertices[c], _screen[c], flip, ref lastColor, ref haveColor);
                Corner(vertices[d], _screen[d], flip, ref lastColor, ref haveColor);
            }
            Rlgl.End();
            done = end;
        }
        Rlgl.SetTexture(0);
        Triangles += count / 3;
        DrawCalls++;
    }

    static void Corner(in UIVertex v, Vector2 screen, bool flip, ref uint lastColor, ref bool haveColor)
    {
        uint packed = Pack(v.Color);
        if (!haveColor || packed != lastColor)
        {
            Rlgl.Color4ub((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
            lastColor = packed;
            haveColor = true;
        }
        Rlgl.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    // --- render targets and blur ---

    /// <summary>Runs <paramref name="draw"/> with its drawing going into <paramref name="target"/> (cleared first
    /// when <paramref name="clear"/> is given). The window's clip and material state is suspended meanwhile.</summary>
    public void RenderInto(RenderTargetTexture target, Action draw, Color? clear = null)
    {
        var clips = _clips.ToArray();
        var mats = _materials.ToArray();
        var m = _m;
        if (clips.Length > 0) Raylib.EndScissorMode();
        if (mats.Length > 0) ApplyMaterial(null);
        _clips.Clear();
        _materials.Clear();
        target.Begin(clear);
        try { draw(); }
        finally
        {
            EndCanvas();
            target.End();
            _m = m;
            _clips.AddRange(clips);
            _materials.AddRange(mats);
            if (clips.Length > 0) ApplyClip();
            if (mats.Length > 0) ApplyMaterial(mats[^1]);
        }
    }

    /// <summary>Blurs <paramref name="source"/> into <paramref name="target"/> with the "UI/Blur" shader in two
    /// passes (across, then down); <paramref name="radius"/> is in target pixels. Sizes may differ (downsampling).
    /// Without the shader the source is copied unblurred.</summary>
    public void Blur(Texture source, RenderTargetTexture target, float radius)
    {
        using var temp = new RenderTargetTexture(target.Width, target.Height, "BlurPass");
        BlurPass(source, temp, radius, new Vector2(1, 0));
        BlurPass(temp.Texture, target, radius, new Vector2(0, 1));
    }

    void BlurPass(Texture source, RenderTargetTexture into, float radius, Vector2 direction)
    {
        var mat = new Material("UI/Blur");
        mat.SetFloat("_Radius", radius);
        // One step is one target pixel in texture coordinates, whatever the source size.
        mat.SetVector("_Direction", new Vector4(direction.X / into.Width, direction.Y / into.Height, 0, 0));
        RenderInto(into, () =>
        {
            BeginCanvas(Matrix3x2.Identity);
            PushMaterial(mat);
            FullQuad(source, into.Width, into.Height);
            PopMaterial();
            EndCanvas();
        }, Color.Clear);
    }

    void FullQuad(Texture tex, float w, float h)
    {
        Span<UIVertex> v = stackalloc UIVertex[4];
        v[0] = new UIVertex(new Vector2(0, 0), new Vector2(0, 0), Color.White);
        v[1] = new UIVertex(new Vector2(w, 0), new Vector2(1, 0), Color.White);
        v[2] = new UIVertex(new Vector2(w, h), new Vector2(1, 1), Color.White);
        v[3] = new UIVertex(new Vector2(0, h), new Vector2(0, 1), Color.White);
        Span<int> idx = stackalloc int[] { 0, 1, 2, 0, 2, 3 };
        DrawTriangles(tex, v, idx);
    }

    // --- internals ---

    static uint Pack(Color c)
    {
        static uint B(float v) => v <= 0f ? 0u : v >= 1f ? 255u : (uint)(v * 255f + 0.5f);
        return B(c.R) | (B(c.G) << 8) | (B(c.B) << 16) | (B(c.A) << 24);
    }

    ScreenRect ToScreen(Rect r)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), _m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), _m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), _m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), _m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        int ix0 = (int)MathF.Round(x0), iy0 = (int)MathF.Round(y0);
        return new ScreenRect(ix0, iy0, (int)MathF.Round(x1) - ix0, (int)MathF.Round(y1) - iy0);
    }

    void ApplyClip()
    {
        var r = _clips[^1];
        // Raylib's scissor takes the top-left corner; flushes what was batched under the old rect first.
        Raylib.BeginScissorMode(r.X, r.Y, Math.Max(r.W, 0), Math.Max(r.H, 0));
    }

    void ApplyMaterial(Material? material)
    {
        Rlgl.DrawRenderBatchActive();
        _texelFor = null;
        _samplers.Clear();
        var entry = material == null ? null : Shaders.Get(material.ShaderName);
        if (entry == null)
        {
            if (_shader != null) Raylib.EndShaderMode();
            _shader = null;
            return;
        }
        Raylib.BeginShaderMode(entry.Shader);
        _shader = entry;
        foreach (var (name, value) in material!.Parameters)
        {
            int loc = entry.Location(name);
            if (loc < 0) continue;
            switch (value)
            {
                case float f: Raylib.SetShaderValue(entry.Shader, loc, f, ShaderUniformDataType.Float); break;
                case Vector4 v: Raylib.SetShaderValue(entry.Shader, loc, v, ShaderUniformDataType.Vec4); break;
                case Color c: Raylib.SetShaderValue(entry.Shader, loc, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4); break;
                case Texture t:
                    var gpu = Upload(t);
                    if (gpu != null) _samplers.Add((loc, gpu.Handle));
                    break;
            }
        }
    }

    internal unsafe GpuTexture? Upload(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture g && (g.RenderTarget || g.Owner == this))
        {
            if (g.RenderTarget) return g;
            if (texture.GpuVersion != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(g.Handle, p);
                if (g.Mipmapped) Raylib.GenTextureMipmaps(ref g.Handle);
                texture.GpuVersion = texture.Version;
            }
            if (g.Filter != texture.Filter) { g.Filter = texture.Filter; ApplyFilter(g); }
            return g;
        }
        if (_disposed) return null;
        Texture2D handle;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            handle = Raylib.LoadTextureFromImage(image);
        }
        if (handle.Id == 0)
        {
            Report("upload " + texture.Name, $"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded");
            return null;
        }
        var gpu = new GpuTexture { Handle = handle, Filter = texture.Filter, Mipmapped = TextureHints.IsMipmapped(texture), Owner = this };
        if (gpu.Mipmapped) Raylib.GenTextureMipmaps(ref gpu.Handle);
        Raylib.SetTextureWrap(gpu.Handle, TextureWrap.Clamp);
        ApplyFilter(gpu);
        texture.GpuHandle = gpu;
        texture.GpuVersion = texture.Version;
        texture.ReleasePixels(); // the GPU has them; a picture from a file reads them again if ever needed
        _uploaded.Add(new WeakReference<Texture>(texture));
        return gpu;
    }

    static void ApplyFilter(GpuTexture g) =>
        Raylib.SetTextureFilter(g.Handle, g.Filter == FilterMode.Point ? TextureFilter.Point
            : g.Mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);

    void Report(string key, string message)
    {
        if (_reported.Add(key)) Log.Error(message);
    }

    /// <summary>Frees every GPU texture this context uploaded and its shaders (before the window closes).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var weak in _uploaded)
        {
            if (!weak.TryGetTarget(out var tex) || tex.GpuHandle is not GpuTexture g || g.Owner != this) continue;
            Raylib.UnloadTexture(g.Handle);
            tex.GpuHandle = null;
            tex.GpuVersion = -1;
        }
        _uploaded.Clear();
        Shaders.Dispose();
    }
}
