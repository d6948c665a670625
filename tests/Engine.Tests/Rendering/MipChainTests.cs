/*
 * Checks the size and content of the byte chain that MipChain.Build makes from four-byte texels,
 * with the full-size level first and smaller ones after it.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(8, 2, 4, (16 + 4 + 2 + 1) * 4)]
    [InlineData(512, 512, 10, 349525 * 4)]
    public void Every_level_down_to_one_texel_follows_the_one_above(int width, int height, int levels, int bytes)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height, out int count);
        Assert.Equal(levels, count);
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void A_level_is_the_mean_of_two_by_two_texels_above_it_channel_by_channel()
    {
        // White glyph coverage in alpha, as atlas pages hold it: colour stays white, alpha averages.
        byte[] top =
        {
            255, 255, 255, 0,   255, 255, 255, 255,
            255, 255, 255, 255, 255, 255, 255, 100,
        };
        var chain = MipChain.Build(top, 2, 2, out _);
        Assert.Equal(top, chain[..16]);
        // Alpha is (0 + 255 + 255 + 100) / 4 = 152.5, rounded up to 153.
        Assert.Equal(new byte[] { 255, 255, 255, 153 }, chain[16..]);
    }
}
