using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The window library keeps only the left button's state per input poll, so a press and release that arrive in one
/// poll (a touchpad tap, a fast click) leave no trace at all. This chains its platform layer's mouse-button callback
/// (not exported, found by name in the shipped library's symbol table) so every left press and release reaches us
/// in order, with the pointer position at that moment; the library's own callback still runs first.
/// Where the lookup is not possible (another platform, a stripped library) the window falls back to per-frame state.
/// </summary>
internal static unsafe class MouseButtonHook
{
    const string Library = "raylib";
    const string Anchor = "InitWindow"; // exported and in the symbol table: proves the file is the loaded image
    const string Setter = "glfwSetMouseButtonCallback";

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_previous;
    static readonly List<(bool Down, Vector2 Position)> s_edges = new();
    static IntPtr s_window;

    /// <summary>Hooks the open window's button callback (again for a window opened after a closed one); false, with
    /// the reason, when it cannot.</summary>
    public static bool Install(out string? reason)
    {
        reason = null;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) { reason = "no window is open"; return false; }
        if (window == s_window) return true;
        var setterAddress = FindPlatformFunction(Setter, out reason);
        if (setterAddress == IntPtr.Zero) return false;

        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>,
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setterAddress;
        var previous = set(window, &OnButton);
        if (previous == null)
        {
            // Without the library's own callback its button state would stop changing: put things back.
            set(window, null);
            reason = "the window library had no button callback to chain";
            return false;
        }
        s_previous = previous;
        s_window = window;
        s_edges.Clear();
        return true;
    }

    /// <summary>Forgets the window as it closes; the next window is hooked afresh.</summary>
    public static void Release()
    {
        s_window = IntPtr.Zero;
        s_edges.Clear();
    }

    /// <summary>The left-button presses (true) and releases since the last call, in order, in window pixels (y down).</summary>
    public static int Drain(List<(bool Down, Vector2 Position)> into)
    {
        into.AddRange(s_edges);
        int n = s_edges.Count;
        s_edges.Clear();
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        s_previous(window, button, action, mods);
        if (button != (int)MouseButton.Left || action is not (0 or 1)) return;
        // Cursor callbacks ran in event order before this one, so this is where the pointer was at the press.
        s_edges.Add((action == 1, Raylib.GetMousePosition()));
    }

    /// <summary>The address of a function of the loaded window library, exported or not; zero, with the reason,
    /// when it cannot be found.</summary>
    internal static IntPtr FindPlatformFunction(string name, out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux()) { reason = "symbol lookup is only done for ELF libraries"; return IntPtr.Zero; }
        if (!NativeLibrary.TryLoad(Library, typeof(Raylib).Assembly, null, out var handle)
            || !NativeLibrary.TryGetExport(handle, Anchor, out var anchor))
        {
            reason = "the window library is not loaded";
            return IntPtr.Zero;
        }
        if (!LoadedFrom(anchor, out var path, out var loadBase)) { reason = "the window library's file is unknown"; return IntPtr.Zero; }
        var symbols = ElfSymbols.Read(path);
        if (symbols.Function(Anchor) is not { } anchorOffset || (ulong)loadBase + anchorOffset != (ulong)anchor)
        {
            reason = $"'{path}' has no symbol table matching the loaded library";
            return IntPtr.Zero;
        }
        if (symbols.Function(name) is not { } offset) { reason = $"'{path}' has no function '{name}'"; return IntPtr.Zero; }
        return (IntPtr)((ulong)loadBase + offset);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public IntPtr FileName, FileBase, SymbolName, SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    static extern int DlAddrLibc(IntPtr address, out DlInfo info);

    [DllImport("libdl.so.2", EntryPoint = "dladdr")]
    static extern int DlAddrLibdl(IntPtr address, out DlInfo info);

    static bool LoadedFrom(IntPtr address, out string path, out IntPtr loadBase)
    {
        path = "";
        loadBase = IntPtr.Zero;
        DlInfo info;
        int ok;
        try { ok = DlAddrLibc(address, out info); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            try { ok = DlAddrLibdl(address, out info); } // glibc before 2.34
            catch (Exception e2) when (e2 is EntryPointNotFoundException or DllNotFoundException) { return false; }
        }
        if (ok == 0 || info.FileName == IntPtr.Zero) return false;
        path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        loadBase = info.FileBase;
        return path.Length > 0 && File.Exists(path);
    }
}
