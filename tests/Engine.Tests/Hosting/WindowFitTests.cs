/*
 * Checks that WindowHost.FitToScreen scales both sides by one factor, the smaller screen-to-window
 * ratio, and never enlarges.
 */
using Engine;

namespace Engine.Tests.Hosting;

public class WindowFitTests
{
    /// <summary>
    /// 3000x500 on 1280x1024 scales by 1280/3000, giving 1280 by 213.3, cut to 213. A screen size
    /// of zero leaves the request unchanged.
    /// </summary>
    [Theory]
    // asked size, screen size -> the window's size
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(20000, 20000, 1280, 1024, 1024, 1024)]
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)]
    [InlineData(3000, 500, 1280, 1024, 1280, 213)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    [InlineData(20000, 20000, 0, 0, 20000, 20000)]
    public void A_window_larger_than_the_screen_shrinks_to_fit_keeping_its_shape(int w, int h, int sw, int sh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowHost.FitToScreen(w, h, sw, sh));
}
