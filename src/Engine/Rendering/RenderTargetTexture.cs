using Raylib_cs;

namespace Engine;

/// <summary>
/// An off-screen picture on the GPU (needs an open window). Draw into it through
/// <see cref="RaylibDrawContext.RenderInto"/> (or <see cref="Begin"/>/<see cref="End"/> around Raylib calls),
/// then use <see cref="Texture"/> in any mesh or sprite like a loaded image; its pixels live only on the GPU.
/// </summary>
public sealed class RenderTargetTexture : IDisposable
{
    RenderTexture2D _target;
    bool _disposed;

    public RenderTargetTexture(int width, int height, string name = "RenderTarget")
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("A render target needs an open window");
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _target = Raylib.LoadRenderTexture(Width, Height);
        if (_target.Id == 0) throw new InvalidOperationException($"Render target of {Width}x{Height} could not be made");
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        Texture = new Texture(Width, Height, null, name);
        Texture.GpuHandle = new GpuTexture { Handle = _target.Texture, RenderTarget = true, Filter = FilterMode.Bilinear };
        Texture.GpuVersion = Texture.Version;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour buffer as a texture for meshes; its CPU pixels stay blank.</summary>
    public Texture Texture { get; }

    /// <summary>Sends later drawing here (what was batched for the previous target is drawn first).</summary>
    public void Begin(Color? clear = null)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(RenderTargetTexture));
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        if (clear is { } c) Raylib.ClearBackground(WindowHost.ToRaylib(c));
    }

    public void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Texture.GpuHandle = null;
        if (Raylib.IsWindowReady()) Raylib.UnloadRenderTexture(_target);
    }
}
