namespace Engine;

/// <summary>The active scene, the persistent scene, and scene loading by registered builders.</summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Scene>> _builders = new();

    public Scene ActiveScene { get; private set; } = new("Main");
    public Scene PersistentScene { get; } = new("DontDestroyOnLoad");

    public event Action<Scene>? SceneLoaded;

    /// <summary>While set, objects made or copied without a parent go under it instead of the active scene
    /// (templates are built under an inactive holder, so they never wake).</summary>
    internal Transform? ConstructionParent { get; set; }

    /// <summary>Registers the code that fills a scene with objects when it is loaded.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>Destroys every object of the active scene (persistent ones stay) and builds the named scene.</summary>
    public Scene LoadScene(string name)
    {
        foreach (var go in ActiveScene.RootList.ToArray()) go.DestroyNow();
        ActiveScene.IsLoaded = false;
        ActiveScene = new Scene(name);
        if (_builders.TryGetValue(name, out var build)) build(ActiveScene);
        else Log.Warning($"Scene '{name}' has no builder; it starts empty");
        SceneLoaded?.Invoke(ActiveScene);
        return ActiveScene;
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.Transform.Parent != null || root.RootScene == PersistentScene) return;
        root.RootScene?.RootList.Remove(root);
        PersistentScene.AddRoot(root);
    }

    /// <summary>Roots of the active scene, then of the persistent scene.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in ActiveScene.RootList.ToArray()) yield return r;
        foreach (var r in PersistentScene.RootList.ToArray()) yield return r;
    }

    /// <summary>Components (or interfaces) of type T in hierarchy order; inactive objects only when asked.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in AllRoots()) root.CollectInChildren(list, includeInactive);
        return list;
    }
}
