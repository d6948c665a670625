using Engine;

namespace Engine.Tests.Hosting;

public class WindowDisplayTests
{
    // A window asked for with no display named is refused before the graphics library is reached (it would crash).
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(" ", null, false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("localhost:10.0", "", true)]
    public void A_window_needs_a_display_named_in_the_environment(string? x11, string? wayland, bool expected) =>
        Assert.Equal(expected, WindowHost.HasDisplay(name => name switch { "DISPLAY" => x11, "WAYLAND_DISPLAY" => wayland, _ => null }));
}
