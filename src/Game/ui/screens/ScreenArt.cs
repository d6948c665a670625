using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Shapes the start-up screens draw that no packaged frame gives: rounded bars, pills and discs, made once as white
/// anti-aliased textures (tinted by the image colour) and kept for the process.
/// </summary>
static class ScreenArt
{
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>A 9-sliced pill: its ends stay round at any width, and a rect lower than 64 keeps them half-circles.</summary>
    public static Sprite Pill() => Get("Pill", () =>
    {
        var tex = RoundedTexture(64, 64, 32, "ScreenArt_Pill");
        return new Sprite(tex, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), "ScreenArt_Pill", new Vector4(31, 31, 31, 31));
    });

    /// <summary>A rounded rectangle of exactly this size, for filled bars that must not be stretched.</summary>
    public static Sprite RoundedBar(int width, int height)
    {
        var key = string.Create(CultureInfo.InvariantCulture, $"Bar_{width}x{height}");
        return Get(key, () => Sprite.FromTexture(RoundedTexture(width, height, height / 2f, "ScreenArt_" + key)));
    }

    /// <summary>A rounded rectangle of exactly this size with this corner radius.</summary>
    public static Sprite RoundedBox(int width, int height, int radius)
    {
        var key = string.Create(CultureInfo.InvariantCulture, $"Box_{width}x{height}r{radius}");
        return Get(key, () => Sprite.FromTexture(RoundedTexture(width, height, radius, "ScreenArt_" + key)));
    }

    /// <summary>A disc of this diameter.</summary>
    public static Sprite Disc(int diameter)
    {
        var key = string.Create(CultureInfo.InvariantCulture, $"Disc_{diameter}");
        return Get(key, () => Sprite.FromTexture(RoundedTexture(diameter, diameter, diameter / 2f, "ScreenArt_" + key)));
    }

    /// <summary>A ring (disc outline) of this diameter and stroke.</summary>
    public static Sprite Ring(int diameter, float stroke)
    {
        var key = string.Create(CultureInfo.InvariantCulture, $"Ring_{diameter}_{stroke}");
        return Get(key, () =>
        {
            var tex = new Texture(diameter, diameter, null, "ScreenArt_" + key);
            float r = diameter / 2f;
            for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                float outer = Math.Clamp(r - d, 0f, 1f);
                float inner = Math.Clamp(d - (r - stroke), 0f, 1f);
                Put(tex, x, y, outer * inner);
            }
            return Sprite.FromTexture(tex);
        });
    }

    /// <summary>A vertical fade, clear at one end and opaque at the other (tinted by the image colour), to lay over
    /// the edge where a scrolling view cuts its content.</summary>
    public static Sprite EdgeFade(bool opaqueAtBottom) => Get(opaqueAtBottom ? "FadeDown" : "FadeUp", () =>
    {
        const int h = 64;
        var tex = new Texture(4, h, null, "ScreenArt_Fade" + (opaqueAtBottom ? "Down" : "Up"));
        for (int y = 0; y < h; y++)
        {
            // Rows run top to bottom; a smooth step keeps the opaque end from looking like a hard band.
            float t = y / (h - 1f);
            if (!opaqueAtBottom) t = 1f - t;
            float a = t * t * (3f - 2f * t);
            for (int x = 0; x < 4; x++) Put(tex, x, y, a);
        }
        return Sprite.FromTexture(tex);
    });

    /// <summary>A sideways fade: transparent at one end, opaque at the other (left or right).</summary>
    public static Sprite SideFade(bool opaqueAtRight) => Get(opaqueAtRight ? "FadeRight" : "FadeLeft", () =>
    {
        const int w = 64;
        var tex = new Texture(w, 4, null, "ScreenArt_Fade" + (opaqueAtRight ? "Right" : "Left"));
        for (int x = 0; x < w; x++)
        {
            float t = x / (w - 1f);
            if (!opaqueAtRight) t = 1f - t;
            float a = t * t * (3f - 2f * t);
            for (int y = 0; y < 4; y++) Put(tex, x, y, a);
        }
        return Sprite.FromTexture(tex);
    });

    static Sprite Get(string key, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var s) && s.Exists()) return s;
            return Cache[key] = make();
        }
    }

    static Texture RoundedTexture(int w, int h, float radius, string name)
    {
        var tex = new Texture(w, h, null, name);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Distance from the pixel centre to the rounded box: negative inside.
            float px = x + 0.5f, py = y + 0.5f;
            float qx = MathF.Abs(px - w / 2f) - (w / 2f - radius);
            float qy = MathF.Abs(py - h / 2f) - (h / 2f - radius);
            float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length() + MathF.Min(MathF.Max(qx, qy), 0) - radius;
            Put(tex, x, y, Math.Clamp(0.5f - outside, 0f, 1f));
        }
        return tex;
    }

    static void Put(Texture tex, int x, int y, float alpha)
    {
        int i = (y * tex.Width + x) * 4;
        tex.Pixels[i] = tex.Pixels[i + 1] = tex.Pixels[i + 2] = 255;
        tex.Pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
    }
}
