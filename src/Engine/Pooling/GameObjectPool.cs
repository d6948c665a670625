namespace Engine;

/// <summary>
/// Reuses copies of a template object. A released copy is deactivated and parked under a holder object;
/// Get re-parents it and activates it again. Copies destroyed by someone else are skipped.
/// </summary>
public sealed class GameObjectPool
{
    readonly Stack<GameObject> _inactive = new();
    readonly HashSet<GameObject> _inPool = new(ReferenceEqualityComparer.Instance);
    readonly int _maxSize;
    Transform? _holder;

    public GameObjectPool(GameObject template, Transform? holder = null, int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (maxSize <= 0) throw new ArgumentException("Max Size must be greater than 0", nameof(maxSize));
        Template = template;
        _holder = holder;
        _maxSize = maxSize;
    }

    public GameObject Template { get; }

    /// <summary>Where released copies wait; made on first use (an inactive root) when none was given.</summary>
    public Transform Holder
    {
        get
        {
            if (_holder.Exists()) return _holder;
            var go = new GameObject($"[Pool] {Template.Name}", typeof(RectTransform));
            go.SetActive(false);
            return _holder = go.Transform;
        }
    }

    public int CountInactive => _inactive.Count;

    /// <summary>An active copy under <paramref name="parent"/>, reused when one is waiting.</summary>
    public GameObject Get(Transform? parent = null, bool worldPositionStays = false)
    {
        while (_inactive.Count > 0)
        {
            var go = _inactive.Pop();
            _inPool.Remove(go);
            if (!go.Exists()) continue;
            go.Transform.SetParent(parent, worldPositionStays);
            go.SetActive(true);
            return go;
        }
        var copy = EngineObject.Instantiate(Template, parent, worldPositionStays);
        if (!copy.ActiveSelf) copy.SetActive(true);
        return copy;
    }

    /// <summary>The component <typeparamref name="T"/> of a copy (null when the template has none).</summary>
    public T? Get<T>(Transform? parent = null) where T : class => Get(parent).GetComponent<T>();

    public void Release(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (_inPool.Contains(go))
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        if (!go.Exists()) return;
        if (_inactive.Count >= _maxSize) { EngineObject.Destroy(go); return; }
        go.SetActive(false);
        go.Transform.SetParent(Holder, false);
        _inactive.Push(go);
        _inPool.Add(go);
    }

    /// <summary>Destroys every waiting copy.</summary>
    public void Clear()
    {
        foreach (var go in _inactive) EngineObject.Destroy(go);
        _inactive.Clear();
        _inPool.Clear();
    }
}
