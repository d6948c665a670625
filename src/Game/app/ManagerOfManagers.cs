using Engine;
using KvFramwork;

/// <summary>
/// The one object kept across scene loads; its children are the scene managers. When it wakes it loads the
/// managers that implement <see cref="ISaveAndLoad"/>, higher priority first.
/// </summary>
public class ManagerOfManagers : MonoSingleton<ManagerOfManagers>
{
    public List<GameObject> Managers = new();

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        if (Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Managers = Transform.Children.Select(c => c.GameObject).ToList();
        var loaders = GameObject.GetComponentsInChildren<ISaveAndLoad>();
        // Stable, so managers of equal priority keep their hierarchy order.
        var sorted = loaders.OrderBy(x => x, Comparer<ISaveAndLoad>.Create((x, y) => x.CompareTo(y))).ToList();
        foreach (var loader in sorted) loader.Load();
    }

    public List<T> GetObjectByType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in Managers)
        {
            var c = go.GetComponent<T>();
            if (c != null) list.Add(c);
        }
        return list;
    }
}
