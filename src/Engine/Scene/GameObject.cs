/*
 * Implements a node of the scene hierarchy: its components, its active state, lookups through the
 * tree and its destruction. Construction links the node to a parent or to the active scene before
 * adding components, whose wake-up depends on the cached hierarchy flag. SetActive changes the
 * node's own switch, and RefreshActiveInHierarchy then carries the result down the tree, notifying
 * components where the flag changed. DestroyNow takes the tree down from the children upward.
 * Hooks run in the middle of these steps and may change the same lists, so the walks that call
 * them use copies.
 */
using System.Buffers;

namespace Engine;

/// <summary>A named object in the scene hierarchy, holding a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Index 0 holds the transform: both constructors add it first, ReplaceTransform overwrites
    /// that slot, and Component.DestroyNow refuses to remove a transform.
    /// </summary>
    readonly List<Component> _components = new();
    readonly EngineRuntime _runtime;
    bool _activeSelf = true;
    /// <summary>
    /// Cached result of this object's own switch combined with its parent's cached flag, so it has
    /// to be refreshed from the top down.
    /// </summary>
    bool _activeInHierarchy;
    internal Scene? RootScene;
    internal bool DestroyQueued;

    public Transform Transform { get; private set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    public GameObject() : this("GameObject") { }

    public GameObject(string name, params Type[] components) : this(name, null, components) { }

    public GameObject(string name, Transform? parent, params Type[] components)
    {
        Name = name;
        _runtime = EngineRuntime.Current;
        // A Transform subtype in the list becomes the object's transform instead of an added
        // component. For {X, T, Y} with T such a type, T is created here and X, then Y, are added
        // at the end.
        bool rect = components.Any(t => typeof(Transform).IsAssignableFrom(t));
        var transformType = rect ? components.First(t => typeof(Transform).IsAssignableFrom(t)) : typeof(Transform);
        Transform = (Transform)Activator.CreateInstance(transformType)!;
        Transform.Attach(this);
        _components.Add(Transform);
        parent ??= EngineRuntime.Current.Scenes.ConstructionParent;
        if (parent != null)
        {
            Transform.ParentInternal = parent;
            parent.ChildList.Add(Transform);
            parent.OnChildrenChanged();
        }
        else EngineRuntime.Current.Scenes.ActiveScene.AddRoot(this);
        // Must be set before the loop, as AddComponent reads it to decide whether to wake the
        // component. On an active object each component therefore wakes inside this constructor,
        // before the later types in the list exist.
        _activeInHierarchy = parent == null || parent.GameObject.ActiveInHierarchy;
        foreach (var t in components)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    // Used by the cloner: the object starts inactive in the hierarchy and detached, and is wired up afterwards.
    internal GameObject(string name, Transform transform, bool activeSelf)
    {
        Name = name;
        _runtime = EngineRuntime.Current;
        _activeSelf = activeSelf;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
    }

    public Scene? Scene => Transform.Root.GameObject.RootScene;
    public override EngineRuntime? Runtime => _runtime;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Under an inactive parent only the own switch changes: the hierarchy flag is false before and
    /// after, so no hooks run until the parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        RefreshActiveInHierarchy(was);
    }

    bool ComputeActiveInHierarchy() =>
        _activeSelf && !IsDestroyed && (Transform.ParentInternal == null || Transform.ParentInternal.GameObject._activeInHierarchy);

    // Re-derives the hierarchy flag of this object and its descendants and runs the hooks of those that changed.
    internal void RefreshActiveInHierarchy(bool wasActive)
    {
        bool now = ComputeActiveInHierarchy();
        // Stored before notifying, so hooks read the new state and a nested SetActive starts from
        // it.
        _activeInHierarchy = now;
        if (now != wasActive) NotifyActive(now);
        var children = Transform.ChildList;
        if (children.Count == 0) return;
        // Hooks may add or remove children meanwhile: walk a copy, from a shared pool as pooled objects toggle often.
        var copy = ArrayPool<Transform>.Shared.Rent(children.Count);
        // The rented array may be longer than asked for, for example 16 slots for 5 children, so
        // the loop is bounded by this count.
        int n = children.Count;
        children.CopyTo(copy);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var go = copy[i].GameObject;
                // Each child is compared with its own current flag, so one already updated by a
                // nested call is not notified twice. A child destroyed meanwhile computes to
                // false, which its flag already is, and gets no hooks.
                go.RefreshActiveInHierarchy(go._activeInHierarchy);
            }
        }
        finally { ArrayPool<Transform>.Shared.Return(copy, clearArray: true); }
    }

    void NotifyActive(bool active)
    {
        // Hooks may add or remove components meanwhile: walk a copy.
        int n = _components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(n);
        _components.CopyTo(copy);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = copy[i];
                if (c.IsDestroyed) continue;
                // The nested deactivation has sent its own notifications; going on would enable
                // the remaining behaviours on an inactive object.
                if (active && !_activeInHierarchy) break; // a hook deactivated us again
                c.InternalHierarchyActiveChanged(active, false);
            }
        }
        finally { ArrayPool<Component>.Shared.Return(copy, clearArray: true); }
    }

    // --- components ---

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (typeof(Transform).IsAssignableFrom(type)) return ReplaceTransform(type);
        var c = (Component)Activator.CreateInstance(type)!;
        c.Attach(this);
        _components.Add(c);
        // Attached and listed first, so the hooks can already use GameObject and GetComponent. On
        // an inactive object waking is left to the first activation, through
        // InternalHierarchyActiveChanged.
        if (_activeInHierarchy) c.InternalAwake();
        return c;
    }

    // A UI object swaps its plain transform for a rect transform, keeping parent, children and order.
    Transform ReplaceTransform(Type type)
    {
        if (Transform.GetType() == type) return Transform;
        var old = Transform;
        var t = (Transform)Activator.CreateInstance(type)!;
        t.Attach(this);
        t.CopyTransformState(old);
        t.ParentInternal = old.ParentInternal;
        if (old.ParentInternal != null)
        {
            var list = old.ParentInternal.ChildList;
            // Written into the same slot to keep sibling order: [a, old, c] becomes [a, t, c]. A
            // root needs no swap, as scenes list objects rather than transforms.
            list[list.IndexOf(old)] = t;
        }
        foreach (var child in old.ChildList) { child.ParentInternal = t; t.ChildList.Add(child); }
        old.ChildList.Clear();
        // Lets holders of the old reference see through Exists that it is no longer in use.
        old.IsDestroyed = true;
        _components[0] = t;
        Transform = t;
        return t;
    }

    /// <summary>
    /// The first match in list order wins, and T may be an interface. The destroyed check matters
    /// because a destroyed object keeps its component list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Throws when nothing is found and T is abstract, since AddComponent needs a concrete type.
    /// </summary>
    public T GetOrAddComponent<T>() where T : Component => GetComponent<T>() ?? AddComponent<T>();

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Descendants of an inactive object are inactive too, so the whole branch can be skipped.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.ParentInternal)
        {
            // Skips this level but keeps climbing, because an inactive object can still have
            // active ancestors.
            if (!includeInactive && !t.GameObject._activeInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);
    /// <summary>
    /// Unlike AddComponent this does not wake the component; the cloner's final refresh does.
    /// </summary>
    internal void AddClonedComponent(Component c) => _components.Add(c);

    // --- find ---

    /// <summary>An active object by name, or by a '/'-separated path from a root ("/A/B" or "A/B").</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (nameOrPath.Contains('/'))
        {
            // "/A/B/C" gives "A" for the root and "B/C" for Transform.Find, while "/A" gives one
            // part and means the root itself.
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var root in scenes.AllRoots())
            {
                if (root.Name != parts[0]) continue;
                var t = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
                // A missing or inactive target does not end the search, as another root may share
                // the name.
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        foreach (var root in scenes.AllRoots())
        {
            var found = FindActive(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindActive(GameObject go, string name)
    {
        // Prunes inactive branches; an object is tested before its children, so the match nearest
        // the root on a branch wins.
        if (!go._activeInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.ChildList)
        {
            var f = FindActive(c.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in EngineRuntime.Current.Scenes.AllRoots())
            foreach (var t in root.GetComponentsInChildren<Transform>())
                if (t.GameObject.Tag == tag) list.Add(t.GameObject);
        return list.ToArray();
    }

    // --- destroy ---

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        bool wasActive = _activeInHierarchy;
        // Children go first, so their disable and destroy hooks finish before this object's begin.
        // The copy is needed because each child removes itself from ChildList.
        foreach (var child in Transform.ChildList.ToArray()) child.GameObject.DestroyNow();
        _activeInHierarchy = false;
        if (wasActive)
            foreach (var c in _components.ToArray()) c.InternalHierarchyActiveChanged(false, true);
        // A separate pass, so the disable hooks of all components precede the first destroy hook.
        // IsDestroyed is set only afterwards, which lets GetComponent still find siblings inside
        // OnDestroy.
        foreach (var c in _components.ToArray()) c.InternalDestroy();
        foreach (var c in _components) c.IsDestroyed = true;
        var parent = Transform.ParentInternal;
        if (parent != null)
        {
            parent.ChildList.Remove(Transform);
            if (!parent.IsDestroyed) parent.OnChildrenChanged();
            Transform.ParentInternal = null;
        }
        else RootScene?.RootList.Remove(this);
        RootScene = null;
        IsDestroyed = true;
    }

    public override string ToString() => Name;
}
