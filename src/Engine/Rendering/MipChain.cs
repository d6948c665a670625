namespace Engine;

/// <summary>
/// A texture's mip levels, each half the one above (the mean of 2x2 texels; an odd last row or column is left out),
/// down to 1x1, one after another in one buffer as the GPU upload takes them.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); levels++; }
        return levels;
    }

    /// <summary>The RGBA8 top level followed by every smaller level.</summary>
    public static byte[] Build(byte[] top, int width, int height, out int levels)
    {
        if (top.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size", nameof(top));
        levels = LevelCount(width, height);
        long total = 0;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var chain = new byte[total];
        top.CopyTo(chain, 0);
        int src = 0, sw = width, sh = height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            int dst = src + sw * sh * 4;
            for (int y = 0; y < dh; y++)
            {
                int y0 = y * 2, y1 = Math.Min(sh - 1, y0 + 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = x * 2, x1 = Math.Min(sw - 1, x0 + 1);
                    int a = src + (y0 * sw + x0) * 4, b = src + (y0 * sw + x1) * 4;
                    int c = src + (y1 * sw + x0) * 4, d = src + (y1 * sw + x1) * 4;
                    int o = dst + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
        return chain;
    }
}
