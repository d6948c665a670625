/*
 * Turns shader names into compiled Raylib shaders and holds them until disposal. Get reads the
 * sources, Compile hands them to Raylib, and the outcome lands in _loaded, where a null entry
 * marks a name that failed. Each Entry then collects uniform locations for its own shader. Loading
 * and unloading both call Raylib, so its graphics context has to be alive for them.
 */
using Raylib_cs;

namespace Engine;

/// <summary>
/// GLSL 330 shaders by name: "UI/Blur" is resources/Shaders/UI/Blur.fs, with an optional UI/Blur.vs beside it
/// (Raylib's default vertex shader otherwise). Loaded once; a missing or broken shader logs an error once and
/// its materials draw plainly.
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    internal sealed class Entry
    {
        public Shader Shader;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
        public int TexelSize = -1;

        public int Location(string name)
        {
            // A uniform the shader lacks gives -1, which is stored too, so asking again costs no
            // second query.
            if (!Locations.TryGetValue(name, out var loc)) Locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
            return loc;
        }
    }

    readonly Dictionary<string, Entry?> _loaded = new(StringComparer.Ordinal);

    public ShaderLibrary(string? shaderFolder = null)
    {
        Folder = shaderFolder ?? Path.Combine(AppContext.BaseDirectory, "resources", "Shaders");
    }

    public string Folder { get; }

    /// <summary>The fragment (and vertex) source files of a shader name, whether or not they exist.</summary>
    public (string fs, string vs) PathsOf(string name) =>
        (Path.Combine(Folder, name + ".fs"), Path.Combine(Folder, name + ".vs"));

    /// <summary>
    /// False both for a name not yet requested and for one that failed; asking does not start a
    /// load.
    /// </summary>
    public bool IsLoaded(string name) => _loaded.TryGetValue(name, out var e) && e != null;

    internal Entry? Get(string name)
    {
        if (_loaded.TryGetValue(name, out var cached)) return cached;
        Entry? entry = null;
        var (fs, vs) = PathsOf(name);
        try
        {
            if (!File.Exists(fs)) Log.Error($"Shader '{name}' not found (looked for '{fs}')");
            else
            {
                string fsCode = File.ReadAllText(fs);
                string? vsCode = File.Exists(vs) ? File.ReadAllText(vs) : null;
                var shader = Compile(vsCode, fsCode);
                // Raylib can answer a failed compile with its default shader, which counts as
                // valid, so the id is compared as well.
                if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
                    Log.Error($"Shader '{name}' did not compile");
                else
                {
                    entry = new Entry { Shader = shader };
                    entry.TexelSize = Raylib.GetShaderLocation(shader, "_TexelSize");
                }
            }
        }
        catch (IOException ex) { Log.Error($"Shader '{name}' could not be read: {ex.Message}"); }
        // Failures are stored as null, so a file added later is not noticed until Dispose empties
        // the table.
        _loaded[name] = entry;
        return entry;
    }

    static unsafe Shader Compile(string? vsCode, string fsCode)
    {
        // Raylib wants NUL-terminated UTF-8; a zero vertex pointer selects its default. The copies
        // are only needed during the call.
        nint vs = vsCode == null ? 0 : System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(vsCode);
        nint fs = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(fsCode);
        try { return Raylib.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs); }
        finally
        {
            if (vs != 0) System.Runtime.InteropServices.Marshal.FreeCoTaskMem(vs);
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(fs);
        }
    }

    public void Dispose()
    {
        foreach (var e in _loaded.Values)
            if (e != null) Raylib.UnloadShader(e.Shader);
        _loaded.Clear();
    }
}
