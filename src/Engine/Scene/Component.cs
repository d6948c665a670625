namespace Engine;

/// <summary>A part of a scene object. Behaviours add the frame hooks and routines.</summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => GameObject.Transform;
    public override EngineRuntime? Runtime => _gameObject?.Runtime;

    public override string Name { get => _gameObject?.Name ?? ""; set { if (_gameObject != null) _gameObject.Name = value; } }

    internal void Attach(GameObject go) => _gameObject = go;

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    // Called once when the component joins an object that is active in the hierarchy, or when it first becomes so.
    internal virtual void InternalAwake() { }
    internal virtual void InternalHierarchyActiveChanged(bool active, bool destroying) { }
    internal virtual void InternalDestroy() { }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("A transform cannot be destroyed; destroy its object");
        InternalHierarchyActiveChanged(false, true);
        InternalDestroy();
        IsDestroyed = true;
        _gameObject?.RemoveComponentInternal(this);
    }

    /// <summary>Called on each copied component after its fields were copied from <paramref name="source"/>;
    /// override to deep-copy mutable collections that must not be shared between copies.</summary>
    protected internal virtual void OnCloned(Component source, CloneMap map) { }
}
