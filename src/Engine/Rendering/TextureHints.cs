using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Extra upload hints for textures, kept beside them: a mipmapped texture gets a mip chain and trilinear
/// filtering on the GPU, so pages drawn smaller than they were made (glyph atlases) stay smooth.
/// </summary>
public static class TextureHints
{
    static readonly ConditionalWeakTable<Texture, object> Mipmapped = new();

    public static void SetMipmapped(Texture texture, bool on)
    {
        if (on) Mipmapped.AddOrUpdate(texture, Boxed);
        else Mipmapped.Remove(texture);
    }

    public static bool IsMipmapped(Texture texture) => Mipmapped.TryGetValue(texture, out _);

    static readonly object Boxed = new();
}
