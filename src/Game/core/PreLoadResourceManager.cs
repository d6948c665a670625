using System.Numerics;
using Engine;

/// <summary>
/// The preload buffer: every object found by name or by kind, kept under its name for the process (the first
/// object stored under a name stays). Filled at start-up from the paths set on the scene object.
/// </summary>
public class PreLoadResourceManager : Behaviour
{
    public static PreLoadResourceManager? Instance { get; internal set; }

    public List<string> ResourcePaths = new();
    public List<PreLoadFolderData> PreLoadFolders = new();

    /// <summary>Name (exact) -> object, in the order the entries were added.</summary>
    public OrderedDictionary<string, object> ResourceBuffer { get; private set; } = new(StringComparer.Ordinal);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        ResourcePaths = new List<string>(ResourcePaths);
        PreLoadFolders = new List<PreLoadFolderData>(PreLoadFolders);
        ResourceBuffer = new OrderedDictionary<string, object>(ResourceBuffer, StringComparer.Ordinal);
    }

    public void Init() => PreloadResource();

    public void PreloadResource()
    {
        ResourceBuffer.Clear();
        foreach (var path in ResourcePaths) LoadResourcesWithSubSprites(path);
    }

    public void AddResourceToBuffer(string name, object obj) => ResourceBuffer.TryAdd(name, obj);

    public void LoadResourcesWithSubSprites(string path)
    {
        var sprites = Resources.LoadAll<Sprite>(path);
        if (sprites.Length >= 2)
        {
            foreach (var sprite in sprites)
                if (sprite != null) AddResourceToBuffer(sprite.Name ?? "", sprite);
            return;
        }
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (sprites.Length == 1 && sprites[0] != null)
        {
            AddResourceToBuffer(name, sprites[0]);
            return;
        }
        var other = LoadOtherResourceType(path);
        if (other == null)
        {
            Log.Warning("资源加载失败: " + path);
            return;
        }
        AddResourceToBuffer(name, other);
    }

    /// <summary>The first of texture (as a whole-texture sprite), template, audio clip, text and any asset at the path.</summary>
    public object? LoadOtherResourceType(string path)
    {
        if (!Resources.Exists(path)) return null;
        var texture = Resources.Load<Texture>(path);
        if (texture != null)
            return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), texture.Name);
        return (object?)Resources.Load<GameObject>(path) ?? (object?)Resources.Load<AudioClip>(path)
            ?? (object?)Resources.Load<TextAsset>(path) ?? Resources.Load<object>(path);
    }

    public void ClearResource()
    {
        PreLoadFolders.Clear();
        ResourceBuffer.Clear();
        GC.Collect();
    }

    /// <summary>An asset path without the resource root folder and its '/', and without the extension.</summary>
    public static string? RemoveResourcesAndExtension(string assetPath)
    {
        var root = KvFramwork.Path.ResoursePath;
        var rootName = root[(root.LastIndexOf('/') + 1)..] + "/";
        var at = assetPath?.IndexOf(rootName, StringComparison.Ordinal) ?? -1;
        if (at < 0) return null;
        var rest = assetPath![(at + rootName.Length)..];
        var dot = rest.LastIndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }
}
