using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Gives memory that the C library's allocator holds free back to the system. Opening the window and the sound
/// device and drawing the first screens free megabytes of native memory (the software GL driver compiling its
/// shaders, the sound library reading its configuration) that the allocator would otherwise keep.
/// </summary>
public static partial class NativeHeap
{
    static bool _unavailable;

    /// <summary>Returns the free pages now; does nothing where the C library cannot (not glibc, not Linux).</summary>
    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
