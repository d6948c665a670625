using System.Numerics;
using System.Reflection;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// The packaged resources: files under one root folder found by path without extension, and templates
/// built in code. Paths use '/' and are case-sensitive on every platform. Each file is read once; the same
/// path and kind always give the same object. A missing or unreadable file gives null and a warning.
/// Main thread only. See docs/resources.md for the layout and the file formats.
/// </summary>
public sealed class ResourceStore
{
    public const string SheetSuffix = ".sprites.json";
    public const string SlicesFile = "slices.json";
    public const string TemplateFolder = "Templates";

    static readonly string[] TextExtensions = { "txt", "csv", "json", "xml", "bytes" };

    sealed class FileEntry(string key, string relative, string absolute, string extension)
    {
        public readonly string Key = key, Relative = relative, Absolute = absolute, Extension = extension;
        public Texture? Texture;
        public List<Sprite>? Sprites;
        public AudioClip? Clip;
        public TextAsset? Text;
        public object? JsonAsset;
        public bool TextureTried, SpritesTried, ClipTried, TextTried, JsonTried;
    }

    readonly Dictionary<(string path, Type type), object> _cache = new();
    Dictionary<string, List<FileEntry>>? _byKey;
    List<FileEntry>? _sorted;
    readonly Dictionary<string, Dictionary<string, Vector4>?> _slices = new(StringComparer.Ordinal);

    readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject?> _templates = new(StringComparer.Ordinal);
    readonly HashSet<Assembly> _scanned = new();
    int _scannedAssemblyCount = -1;
    GameObject? _holder;

    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>resources/ beside the executable, where the build puts the packaged files.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    public string Root { get; }

    /// <summary>The current runtime's store (over <see cref="DefaultRoot"/> unless one was set as a service).</summary>
    public static ResourceStore Current => EngineRuntime.Current.GetOrAddService(() => new ResourceStore(DefaultRoot));

    // --- lookups ---

    public T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    /// <summary>
    /// The first object of kind <paramref name="type"/> at the path: a file's texture, sprite (the first of a
    /// sheet), audio clip, text asset or JSON asset, else a template named by the path's last segment (the
    /// template itself for GameObject, its component for a component kind). Null when nothing of that kind is
    /// there; a warning only when nothing at all is there or the file is unreadable.
    /// </summary>
    public object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var key = Normalize(path);
        if (_cache.TryGetValue((key, type), out var hit)) return hit;

        var files = FilesFor(key);
        foreach (var f in files)
        {
            var found = Products(f, type).FirstOrDefault();
            if (found != null) return _cache[(key, type)] = found;
        }
        if (TemplateKind(type))
        {
            var template = Template(LastSegment(key));
            if (template != null)
            {
                object? found = type.IsInstanceOfType(template) ? template : template.GetComponent(type);
                if (found != null) return _cache[(key, type)] = found;
                return null;
            }
        }
        if (files.Count == 0 && !HasTemplate(LastSegment(key)))
        {
            string hint = Path.HasExtension(key) ? " (resource paths have no file extension)" : "";
            Log.Warning(type == typeof(GameObject)
                ? $"Resource '{path}': no template named '{LastSegment(key)}' and no file under '{Root}'{hint}"
                : $"Resource '{path}' not found under '{Root}'{hint}");
        }
        return null;
    }

    public T[] LoadAll<T>(string path) where T : class => LoadAll(path, typeof(T)).Cast<T>().ToArray();

    /// <summary>
    /// Everything of the kind at the path: the files at it (all sprites of an image) and every file under it as
    /// a folder, recursively, ordered by path (ordinal). Templates join for the root folder, "Templates", or a
    /// path naming one.
    /// </summary>
    public object[] LoadAll(string path, Type type)
    {
        var key = Normalize(path);
        var result = new List<object>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        EnsureIndex();
        string prefix = key.Length == 0 ? "" : key + "/";
        foreach (var f in _sorted!)
        {
            if (f.Key != key && !f.Relative.StartsWith(prefix, StringComparison.Ordinal)) continue;
            foreach (var obj in Products(f, type))
                if (seen.Add(obj)) result.Add(obj);
        }
        if (TemplateKind(type))
        {
            IEnumerable<string> names = key.Length == 0 || key == TemplateFolder
                ? TemplateNames
                : HasTemplate(LastSegment(key)) ? new[] { LastSegment(key) } : Array.Empty<string>();
            foreach (var name in names)
            {
                var t = Template(name);
                object? obj = t == null ? null : type.IsInstanceOfType(t) ? t : t.GetComponent(type);
                if (obj != null && seen.Add(obj)) result.Add(obj);
            }
        }
        return result.ToArray();
    }

    /// <summary>True when a file lies at the path (any extension) or a template is named by its last segment.</summary>
    public bool Exists(string path)
    {
        var key = Normalize(path);
        return FilesFor(key).Count > 0 || HasTemplate(LastSegment(key));
    }

    bool HasTemplate(string name)
    {
        ScanBuilders();
        return _builders.ContainsKey(name);
    }

    /// <summary>Absolute paths of the files at a resource path (fonts and other kinds read by their own systems).</summary>
    public IReadOnlyList<string> FilesAt(string path) => FilesFor(Normalize(path)).Select(f => f.Absolute).ToArray();

    // --- the file index ---

    static string Normalize(string path) =>
        (path ?? "").Replace('\\', '/').Trim().Trim('/').Normalize(NormalizationForm.FormC);

    static string LastSegment(string key) => key[(key.LastIndexOf('/') + 1)..];

    void EnsureIndex()
    {
        if (_byKey != null) return;
        _byKey = new Dictionary<string, List<FileEntry>>(StringComparer.Ordinal);
        _sorted = new List<FileEntry>();
        if (!Directory.Exists(Root))
        {
            Log.Warning($"Resource folder '{Root}' does not exist; no packaged resources can be loaded");
            return;
        }
        foreach (var abs in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(Root, abs).Replace('\\', '/').Normalize(NormalizationForm.FormC);
            var ext = Path.GetExtension(rel);
            var key = ext.Length > 0 ? rel[..^ext.Length] : rel;
            var entry = new FileEntry(key, rel, abs, ext.TrimStart('.').ToLowerInvariant());
            if (!_byKey.TryGetValue(key, out var list)) _byKey[key] = list = new List<FileEntry>();
            list.Add(entry);
            _sorted.Add(entry);
        }
        foreach (var list in _byKey.Values) list.Sort((a, b) => string.CompareOrdinal(a.Relative, b.Relative));
        _sorted.Sort((a, b) => string.CompareOrdinal(a.Relative, b.Relative));
    }

    List<FileEntry> FilesFor(string key)
    {
        EnsureIndex();
        return _byKey!.TryGetValue(key, out var list) ? list : new List<FileEntry>();
    }

    // --- what one file yields, loaded only for the kinds asked for ---

    IEnumerable<object> Products(FileEntry f, Type type)
    {
        string name = LastSegment(f.Key);
        switch (f.Extension)
        {
            case "png":
                if (type.IsAssignableFrom(typeof(Texture)) && TextureOf(f) is { } tex) yield return tex;
                if (type.IsAssignableFrom(typeof(Sprite)))
                    foreach (var s in SpritesOf(f)) yield return s;
                break;
            case "wav" or "ogg":
                if (type.IsAssignableFrom(typeof(AudioClip)))
                {
                    if (!f.ClipTried)
                    {
                        f.ClipTried = true;
                        f.Clip = Read(f, () => f.Extension == "wav" ? AssetReaders.ReadWav(f.Absolute, name) : AssetReaders.ReadOgg(f.Absolute, name));
                    }
                    if (f.Clip != null) yield return f.Clip;
                }
                break;
            default:
                if (!TextExtensions.Contains(f.Extension)) break;
                if (f.Extension == "json" && MayBeJsonAsset(type) && JsonAssetOf(f) is { } asset && type.IsInstanceOfType(asset))
                    yield return asset;
                if (type.IsAssignableFrom(typeof(TextAsset)) && TextOf(f) is { } text) yield return text;
                break;
        }
    }

    T? Read<T>(FileEntry f, Func<T> read) where T : class
    {
        try { return read(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            Log.Warning($"Resource '{f.Relative}' cannot be read: {ex.Message}");
            return null;
        }
    }

    Texture? TextureOf(FileEntry f)
    {
        if (!f.TextureTried)
        {
            f.TextureTried = true;
            f.Texture = Read(f, () => AssetReaders.OpenPng(f.Absolute, LastSegment(f.Key)));
        }
        return f.Texture;
    }

    List<Sprite> SpritesOf(FileEntry f)
    {
        if (f.SpritesTried) return f.Sprites ?? new List<Sprite>();
        f.SpritesTried = true;
        var texture = TextureOf(f);
        if (texture == null) return new List<Sprite>();
        string name = LastSegment(f.Key);
        string sheet = f.Absolute[..^(f.Extension.Length + 1)] + SheetSuffix;
        if (File.Exists(sheet))
        {
            f.Sprites = Read(f, () =>
            {
                try { return AssetReaders.ReadSheet(sheet, texture, name); }
                catch (InvalidDataException ex) { throw new InvalidDataException($"sprite sheet '{Path.GetFileName(sheet)}': {ex.Message}", ex); }
            });
            if (f.Sprites != null) return f.Sprites;
        }
        var whole = Sprite.FromTexture(texture, name);
        var slices = SlicesFor(f);
        if (slices != null && slices.TryGetValue(name, out var border))
        {
            try { whole.Border = AssetReaders.CheckBorder(border, whole.Width, whole.Height, name); }
            catch (InvalidDataException ex) { Log.Warning($"Resource '{f.Relative}': {ex.Message}; drawn without slicing"); }
        }
        return f.Sprites = new List<Sprite> { whole };
    }

    Dictionary<string, Vector4>? SlicesFor(FileEntry f)
    {
        var folder = Path.GetDirectoryName(f.Absolute)!;
        if (_slices.TryGetValue(folder, out var map)) return map;
        var file = Path.Combine(folder, SlicesFile);
        map = null;
        if (File.Exists(file))
        {
            try { map = AssetReaders.ReadSlices(file); }
            catch (Exception ex) when (ex is IOException or InvalidDataException)
            {
                Log.Warning($"Slice borders '{Path.GetRelativePath(Root, file)}' cannot be read: {ex.Message}");
            }
        }
        return _slices[folder] = map;
    }

    TextAsset? TextOf(FileEntry f)
    {
        if (!f.TextTried)
        {
            f.TextTried = true;
            f.Text = Read(f, () => new TextAsset(File.ReadAllBytes(f.Absolute), LastSegment(f.Key), f.Absolute));
        }
        return f.Text;
    }

    // --- JSON definition assets ---

    static readonly object AssetTypesGate = new();
    static readonly Dictionary<Assembly, List<(string name, Type type)>> AssetTypesByAssembly = new();
    static Dictionary<string, Type>? _assetTypes;
    static int _assetTypesAssemblyCount = -1;

    /// <summary>Classes marked [JsonAsset] in the loaded assemblies, by the name files give in "$asset". Each assembly
    /// is looked through once; a newly loaded one adds its own.</summary>
    static Dictionary<string, Type> AssetTypes
    {
        get
        {
            lock (AssetTypesGate)
            {
                var assemblies = AppDomain.CurrentDomain.GetAssemblies();
                if (_assetTypes != null && assemblies.Length == _assetTypesAssemblyCount) return _assetTypes;
                var map = new Dictionary<string, Type>(StringComparer.Ordinal);
                foreach (var asm in EngineAssemblies(assemblies))
                    foreach (var (name, t) in AssetTypesOf(asm))
                    {
                        if (map.TryGetValue(name, out var other))
                            Log.Warning($"JSON asset name '{name}' is used by {other.FullName} and {t.FullName}; the first is kept");
                        else map[name] = t;
                    }
                _assetTypesAssemblyCount = assemblies.Length;
                return _assetTypes = map;
            }
        }
    }

    static List<(string, Type)> AssetTypesOf(Assembly asm)
    {
        lock (AssetTypesGate)
        {
            if (AssetTypesByAssembly.TryGetValue(asm, out var found)) return found;
            found = new List<(string, Type)>();
            foreach (var t in SafeTypes(asm))
            {
                var attr = t.GetCustomAttribute<JsonAssetAttribute>();
                if (attr != null) found.Add((attr.Name ?? t.Name, t));
            }
            return AssetTypesByAssembly[asm] = found;
        }
    }

    /// <summary>
    /// Looks through an assembly for its templates and JSON asset classes ahead of the first lookup. Safe from any
    /// thread: a host calls it on a worker while the window opens, so the first screen does not wait for reflection.
    /// </summary>
    public static void Prepare(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        AssetTypesOf(assembly);
        lock (FoundBuilders)
            if (!FoundBuilders.ContainsKey(assembly)) FoundBuilders[assembly] = FindBuilders(assembly);
    }

    static bool MayBeJsonAsset(Type type) =>
        type != typeof(TextAsset) && AssetTypes.Values.Any(type.IsAssignableFrom);

    object? JsonAssetOf(FileEntry f)
    {
        if (f.JsonTried) return f.JsonAsset;
        f.JsonTried = true;
        var text = TextOf(f);
        if (text == null) return null;
        var read = Read<object>(f, () => ParseJsonAsset(text.Text, LastSegment(f.Key)));
        return f.JsonAsset = ReferenceEquals(read, NotAnAsset) ? null : read;
    }

    // NotAnAsset for JSON without an "$asset" member (plain data, read as a text asset only).
    static object ParseJsonAsset(string json, string name)
    {
        JToken root;
        try
        {
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            root = JToken.ReadFrom(reader);
        }
        catch (JsonException ex) { throw new InvalidDataException("not valid JSON: " + ex.Message, ex); }
        if (root is not JObject obj || obj["$asset"] is not JValue { Type: JTokenType.String } tag) return NotAnAsset;
        var kind = (string)tag!;
        if (!AssetTypes.TryGetValue(kind, out var type))
            throw new InvalidDataException($"\"$asset\" names '{kind}', but no class marked [JsonAsset] has that name");
        obj.Remove("$asset");
        object? asset;
        try { asset = obj.ToObject(type, AssetSerializer); }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidCastException or FormatException
                                       or OverflowException or TargetInvocationException or MissingMethodException)
        {
            throw new InvalidDataException($"does not fit {type.Name}: {(ex as TargetInvocationException)?.InnerException?.Message ?? ex.Message}", ex);
        }
        if (asset == null) return NotAnAsset;
        if (asset is EngineObject eo && string.IsNullOrEmpty(eo.Name)) eo.Name = name;
        return asset;
    }

    static readonly object NotAnAsset = new();

    static readonly JsonSerializer AssetSerializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        // Lists made by a constructor are replaced, not appended to.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateParseHandling = DateParseHandling.None,
    });

    // --- templates ---

    static bool TemplateKind(Type type) =>
        type.IsAssignableFrom(typeof(GameObject)) || typeof(Component).IsAssignableFrom(type) || type.IsInterface;

    /// <summary>Registers (or replaces) the builder of a template; the template is built on first lookup.</summary>
    public void RegisterTemplate(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
        if (_templates.Remove(name, out var old) && old != null) EngineObject.DestroyImmediate(old);
        foreach (var k in _cache.Keys.Where(k => TemplateKind(k.type)).ToList()) _cache.Remove(k);
    }

    /// <summary>Names of all templates, registered in code or by [TemplateBuilder], in ordinal order.</summary>
    public IReadOnlyList<string> TemplateNames
    {
        get
        {
            ScanBuilders();
            var names = _builders.Keys.ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>The template object of that name, built on first use; null (with a warning) when its builder fails.</summary>
    public GameObject? Template(string name)
    {
        if (_templates.TryGetValue(name, out var built))
        {
            if (built == null || !built.IsDestroyed) return built;
            _templates.Remove(name); // someone destroyed it; build afresh
        }
        ScanBuilders();
        if (!_builders.TryGetValue(name, out var build)) return null;
        _templates[name] = null; // a builder that asks for its own template gets null, not a loop
        return _templates[name] = Build(name, build);
    }

    GameObject? Build(string name, Func<GameObject> build)
    {
        var holder = Holder();
        var scenes = EngineRuntime.Current.Scenes;
        var before = holder.Transform.Children.ToHashSet();
        var previous = scenes.ConstructionParent;
        scenes.ConstructionParent = holder.Transform;
        GameObject? go = null;
        try { go = build(); }
        catch (TargetInvocationException ex) when (ex.InnerException != null) { Log.Exception(ex.InnerException, $"Template '{name}' could not be built"); }
        catch (Exception ex) { Log.Exception(ex, $"Template '{name}' could not be built"); }
        finally { scenes.ConstructionParent = previous; }

        if (go == null || go.IsDestroyed)
        {
            if (go == null) Log.Warning($"Template '{name}': its builder returned nothing");
            foreach (var t in holder.Transform.Children.Where(c => !before.Contains(c)).ToList()) EngineObject.DestroyImmediate(t.GameObject);
            return null;
        }
        // Whatever the builder did with parents, the template lives under the holder, out of every scene.
        if (go.Transform.Root != holder.Transform) go.Transform.SetParent(holder.Transform, false);
        return go;
    }

    // Inactive and outside every scene, so nothing under it wakes, updates or is found.
    GameObject Holder()
    {
        if (_holder is { IsDestroyed: false }) return _holder;
        return _holder = new GameObject("Templates", new Transform(), activeSelf: false) { HideFlags = HideFlags.HideInHierarchy | HideFlags.DontSave };
    }

    static readonly Dictionary<Assembly, List<(string name, Func<GameObject> build)>> FoundBuilders = new();

    void ScanBuilders()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == _scannedAssemblyCount) return;
        _scannedAssemblyCount = assemblies.Length;
        foreach (var asm in EngineAssemblies(assemblies))
        {
            if (!_scanned.Add(asm)) continue;
            List<(string, Func<GameObject>)> found;
            lock (FoundBuilders)
                if (!FoundBuilders.TryGetValue(asm, out found!)) FoundBuilders[asm] = found = FindBuilders(asm);
            foreach (var (name, build) in found) _builders.TryAdd(name, build); // code registrations win
        }
    }

    static List<(string, Func<GameObject>)> FindBuilders(Assembly asm)
    {
        var list = new List<(string, Func<GameObject>)>();
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in SafeTypes(asm))
            foreach (var m in t.GetMethods(flags))
            {
                var attr = m.GetCustomAttribute<TemplateBuilderAttribute>();
                if (attr == null) continue;
                var name = attr.Name ?? t.Name;
                if (m.GetParameters().Length != 0 || !typeof(GameObject).IsAssignableFrom(m.ReturnType) || m.ContainsGenericParameters)
                {
                    Log.Warning($"[TemplateBuilder] {t.FullName}.{m.Name} is skipped: it must be static, take nothing and return a GameObject");
                    continue;
                }
                list.Add((name, () => (GameObject)m.Invoke(null, null)!));
            }
        return list;
    }

    // Only assemblies that can know the engine's attributes.
    static IEnumerable<Assembly> EngineAssemblies(Assembly[] assemblies)
    {
        var engine = typeof(ResourceStore).Assembly;
        var engineName = engine.GetName().Name;
        foreach (var asm in assemblies)
        {
            if (asm.IsDynamic) continue;
            if (asm == engine || asm.GetReferencedAssemblies().Any(r => r.Name == engineName)) yield return asm;
        }
    }

    static Type[] SafeTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t != null).ToArray()!; }
    }
}

/// <summary>Static view of the current runtime's <see cref="ResourceStore"/>.</summary>
public static class Resources
{
    public static ResourceStore Store => ResourceStore.Current;

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);
    public static object? Load(string path, Type type) => Store.Load(path, type);
    public static T[] LoadAll<T>(string path) where T : class => Store.LoadAll<T>(path);
    public static object[] LoadAll(string path, Type type) => Store.LoadAll(path, type);
    public static bool Exists(string path) => Store.Exists(path);
    public static void RegisterTemplate(string name, Func<GameObject> build) => Store.RegisterTemplate(name, build);
}
