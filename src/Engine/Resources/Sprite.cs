using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture. <see cref="TextureRect"/> is in texture pixels with the origin at the top left;
/// <see cref="Pivot"/> is a fraction of the region (y up); <see cref="Border"/> is the 9-slice border in
/// pixels: left, bottom, right, top.
/// </summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture texture, Rect textureRect, Vector2 pivot, string name = "", Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        TextureRect = textureRect;
        Pivot = pivot;
        Name = name;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite covering the whole texture, pivot at the centre.</summary>
    public static Sprite FromTexture(Texture texture, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name ?? texture.Name);

    public Texture Texture { get; }
    public Rect TextureRect { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; set; }
    public float PixelsPerUnit { get; }

    public float Width => TextureRect.Width;
    public float Height => TextureRect.Height;
    public Vector2 Size => new(TextureRect.Width, TextureRect.Height);

    /// <summary>Normalised texture coordinates (u0, v0 top-left; u1, v1 bottom-right).</summary>
    public (float u0, float v0, float u1, float v1) Uv =>
        (TextureRect.X / Texture.Width, TextureRect.Y / Texture.Height,
         (TextureRect.X + TextureRect.Width) / Texture.Width, (TextureRect.Y + TextureRect.Height) / Texture.Height);

    public bool HasBorder => Border != Vector4.Zero;
}
