using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// The fonts of a resource folder: reads Font/fonts.json (font name to file, with "default"), opens each
/// file once, and owns the glyph atlas every text draws from. A name with a "-Bold" entry beside it gets
/// that file as its bold face; other fonts are emboldened when bold text asks.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultName = "default";
    public const string MapFile = "Font/fonts.json";

    static FontLibrary? _shared;

    readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    readonly Dictionary<string, FontFace?> _faces = new(StringComparer.Ordinal);
    readonly Dictionary<string, Font?> _fonts = new(StringComparer.Ordinal);
    readonly HashSet<string> _reportedNames = new();
    readonly HashSet<int> _reportedMissing = new();

    /// <param name="resourceRoot">The packaged resources folder (the one holding Font/).</param>
    public FontLibrary(string resourceRoot)
    {
        ResourceRoot = resourceRoot;
        var map = Path.Combine(resourceRoot, MapFile);
        try
        {
            var json = JObject.Parse(File.ReadAllText(map));
            foreach (var (name, value) in json)
            {
                if (value?.Type != JTokenType.String) Log.Warning($"Font map '{map}': entry '{name}' is not a file name");
                else if (!InsideResources(value.ToString())) Log.Warning($"Font map '{map}': entry '{name}' names '{value}', which is outside the resources; it is left out");
                else _files[name] = value.ToString();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            Log.Error($"Font map '{map}' could not be read: {ex.Message}");
        }
    }

    /// <summary>The library of the packaged resources next to the executable, made on first use.</summary>
    public static FontLibrary Shared
    {
        get => _shared ??= new FontLibrary(Path.Combine(AppContext.BaseDirectory, "resources"));
        set => _shared = value;
    }

    public string ResourceRoot { get; }
    public GlyphAtlas Atlas { get; } = new(512);
    public IEnumerable<string> Names => _files.Keys;

    public Font? Default => Load(DefaultName) ?? _files.Keys.Select(Load).FirstOrDefault(f => f != null);

    /// <summary>The font of that name ("Font/MSYHTTF" or "MSYHTTF"); an unknown name logs a warning once
    /// and gives the default font. Null only when no font can be opened at all.</summary>
    public Font? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Default;
        var key = Canonical(name);
        if (key != null) return Load(key) ?? Default;
        if (_reportedNames.Add(name)) Log.Warning($"Unknown font '{name}', using the default font");
        return Default;
    }

    public bool Contains(string name) => Canonical(name) != null;

    string? Canonical(string name)
    {
        if (_files.ContainsKey(name)) return name;
        var withFolder = "Font/" + name;
        if (_files.ContainsKey(withFolder)) return withFolder;
        var noExt = Path.ChangeExtension(name, null);
        if (noExt != name) return Canonical(noExt);
        return null;
    }

    Font? Load(string key)
    {
        if (_fonts.TryGetValue(key, out var cached)) return cached;
        Font? font = null;
        if (_files.TryGetValue(key, out var file))
        {
            var regular = Face(key, file);
            if (regular != null)
            {
                var bold = _files.TryGetValue(key + "-Bold", out var boldFile) ? Face(key + "-Bold", boldFile) : null;
                // The default font borrows the bold face of the font that shares its file.
                if (bold == null)
                    foreach (var (other, otherFile) in _files)
                        if (other != key && otherFile == file && _files.TryGetValue(other + "-Bold", out var bf)) { bold = Face(other + "-Bold", bf); break; }
                font = new Font(key, regular, bold, this);
            }
        }
        _fonts[key] = font;
        return font;
    }

    // Like every resource, a font file is found inside the resources folder only: no absolute paths, no way out.
    bool InsideResources(string file)
    {
        if (file.Length == 0 || Path.IsPathRooted(file)) return false;
        try
        {
            var root = Path.GetFullPath(ResourceRoot);
            var full = Path.GetFullPath(Path.Combine(root, "Font", file));
            return full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }

    FontFace? Face(string name, string file)
    {
        var path = Path.Combine(ResourceRoot, "Font", file);
        if (_faces.TryGetValue(path, out var face)) return face;
        face = FontFace.Load(name, path);
        _faces[path] = face;
        return face;
    }

    internal void ReportMissing(int codePoint)
    {
        if (_reportedMissing.Add(codePoint)) Log.Warning($"No font has a glyph for U+{codePoint:X4}");
    }

    public void Dispose()
    {
        foreach (var f in _faces.Values) f?.Dispose();
        _faces.Clear();
        _fonts.Clear();
        if (_shared == this) _shared = null;
    }
}
