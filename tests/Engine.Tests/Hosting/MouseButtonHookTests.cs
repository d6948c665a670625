using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Engine.Tests.Hosting;

/// <summary>The window reads button events through a function the window library does not export; the lookup
/// must find it in the shipped library and refuse anything it cannot vouch for.</summary>
public class MouseButtonHookTests
{
    [Fact]
    public void The_shipped_window_library_yields_its_button_callback_setter()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle));
        Assert.True(NativeLibrary.TryGetExport(handle, "InitWindow", out var exported));

        Assert.Equal(exported, MouseButtonHook.FindPlatformFunction("InitWindow", out var none));
        Assert.Null(none);
        Assert.NotEqual(IntPtr.Zero, MouseButtonHook.FindPlatformFunction("glfwSetMouseButtonCallback", out _));
        Assert.Equal(IntPtr.Zero, MouseButtonHook.FindPlatformFunction("noSuchFunction", out var why));
        Assert.Contains("noSuchFunction", why);
    }

    public static TheoryData<byte[]> NotLibraries => new()
    {
        Array.Empty<byte>(),
        "not an ELF file at all, just text"u8.ToArray(),
        new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1 },                    // header cut short
        Enumerable.Repeat((byte)0xFF, 64).Select((b, i) => i < 4 ? "\u007fELF"u8[i] : i == 4 ? (byte)2 : i == 5 ? (byte)1 : b).ToArray(), // offsets beyond the file
        new byte[64].Select((b, i) => i < 4 ? "\u007fELF"u8[i] : i == 4 ? (byte)1 : b).ToArray(),  // 32-bit
    };

    [Theory]
    [MemberData(nameof(NotLibraries))]
    public void Bytes_that_are_no_usable_library_give_an_empty_table(byte[] bytes)
    {
        var table = ElfSymbols.Parse(bytes);
        Assert.Equal(0, table.Count);
        Assert.Null(table.Function("InitWindow"));
    }
}
