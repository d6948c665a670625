using Engine;

/// <summary>A loader for one packaged folder with its own cache; it does not use the path list or the preload buffer.</summary>
public class ReadFolderData : Behaviour
{
    public string ResourcesFolderPath = "";

    Dictionary<string, object> _cache = new(StringComparer.Ordinal);

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _cache = new Dictionary<string, object>(_cache, StringComparer.Ordinal);
    }

    string KeyOf(string name) => string.IsNullOrEmpty(ResourcesFolderPath) ? name : ResourcesFolderPath + "/" + name;

    public T? Load<T>(string name) where T : class
    {
        var key = KeyOf(name);
        if (_cache.TryGetValue(key, out var cached) && cached is T hit) return hit;
        // Nothing there is an ordinary answer here; the callers report it themselves.
        if (!Resources.Exists(key)) return null;
        var found = Resources.Load<T>(key);
        if (found != null) _cache[key] = found;
        return found;
    }

    public T[] LoadAll<T>() where T : class => Resources.LoadAll<T>(ResourcesFolderPath ?? "");

    public Sprite? GetSprite(string name) => Load<Sprite>(name);

    public Sprite[] GetAllSprites() => LoadAll<Sprite>();

    public GameObject? GetGameObject(string name) => Load<GameObject>(name);

    public void ClearCache() => _cache.Clear();

    public void Refresh()
    {
        _cache.Clear();
        LoadAll<object>();
    }
}
