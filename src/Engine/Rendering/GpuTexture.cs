using Raylib_cs;

namespace Engine;

/// <summary>The GPU copy of a <see cref="Texture"/>, kept in its <see cref="Texture.GpuHandle"/>.</summary>
internal sealed class GpuTexture
{
    public Texture2D Handle;
    public FilterMode Filter;
    public bool Mipmapped;
    /// <summary>Render target colour buffers are stored bottom row first: drawn with v flipped, never uploaded.</summary>
    public bool RenderTarget;
    /// <summary>The context that uploaded it (null for render targets, which own their buffer).</summary>
    public RaylibDrawContext? Owner;
}
