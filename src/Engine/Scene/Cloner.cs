/*
 * Copies an object with its descendants and places the copy in the current scene. Clone first has
 * CopyTree build a detached, inactive tree of shallow copies, entering sources and copies in a
 * CloneMap. RemapFields then uses that map to turn references toward the copies, and OnCloned lets
 * each component reset its own state. The root is linked to a parent or scene and activated last,
 * because activation runs hooks that rely on the finished copy.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Maps objects of a copied hierarchy to their copies.</summary>
public sealed class CloneMap
{
    /// <summary>
    /// Keyed by identity, so a type that overrides Equals cannot merge two entries.
    /// </summary>
    internal readonly Dictionary<EngineObject, EngineObject> Pairs = new(ReferenceEqualityComparer.Instance);

    public GameObject Root { get; internal set; } = null!;

    /// <summary>The copy of an object of the source hierarchy, or the object itself when it lies outside.</summary>
    public T Map<T>(T obj) where T : EngineObject => Pairs.TryGetValue(obj, out var c) ? (T)c : obj;

    internal object? MapValue(object? value) =>
        value is EngineObject eo && Pairs.TryGetValue(eo, out var c) ? c : value;
}

/// <summary>
/// Copies a hierarchy: each component is copied field by field; references into the copied hierarchy
/// (fields, lists and arrays of objects and components) are pointed at the copies, everything else is shared.
/// </summary>
static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static CloneMap Clone(GameObject source, Transform? parent, bool worldPositionStays)
    {
        var map = new CloneMap();
        var pairs = new List<(Component src, Component dst)>();
        var root = CopyTree(source, map, pairs);
        map.Root = root;

        // Remapping waits for the whole tree, as a component may refer to a child copied after it.
        // OnCloned gets its own loop so that an override can follow references already remapped.
        // Behaviour resets Awoken and Live there; left as copied, they would keep the copy's hooks
        // from running.
        foreach (var (src, dst) in pairs) RemapFields(src, dst, map);
        foreach (var (src, dst) in pairs) dst.OnCloned(src, map);

        var rt = EngineRuntime.Current;
        parent ??= rt.Scenes.ConstructionParent;
        if (parent != null)
        {
            root.Transform.ParentInternal = parent;
            parent.ChildList.Add(root.Transform);
            parent.OnChildrenChanged();
            if (worldPositionStays) root.Transform.Position = source.Transform.Position;
        }
        else rt.Scenes.ActiveScene.AddRoot(root);
        root.Transform.OnHierarchyChanged();
        // Copies start inactive, hence false: an active root counts as changed, so its components
        // wake first and its children follow.
        root.RefreshActiveInHierarchy(false);
        return map;
    }

    static GameObject CopyTree(GameObject src, CloneMap map, List<(Component, Component)> pairs)
    {
        // The shallow copy shares its child list with the source; without a new list, adding the
        // copied children would change the source.
        var t = (Transform)src.Transform.ShallowCopy();
        t.ParentInternal = null;
        t.ChildList = new List<Transform>();
        var go = new GameObject(src.Name, t, src.ActiveSelf) { Tag = src.Tag, Layer = src.Layer, HideFlags = src.HideFlags };
        map.Pairs[src] = go;
        map.Pairs[src.Transform] = t;
        pairs.Add((src.Transform, t));
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = c.ShallowCopy();
            copy.IsDestroyed = false;
            // The copy still points at the source's object, and RemapFields does not reach that
            // field, so it is redirected here.
            copy.Attach(go);
            go.AddClonedComponent(copy);
            map.Pairs[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.ChildList)
        {
            var childGo = CopyTree(child.GameObject, map, pairs);
            childGo.Transform.ParentInternal = t;
            t.ChildList.Add(childGo.Transform);
        }
        return go;
    }

    static void RemapFields(Component src, Component dst, CloneMap map)
    {
        foreach (var f in FieldsOf(dst.GetType()))
        {
            var value = f.GetValue(dst);
            switch (value)
            {
                case null: continue;
                case EngineObject eo:
                    f.SetValue(dst, map.MapValue(eo));
                    break;
                // For a child inside the copied tree, [child, outside, null] becomes [copy of
                // child, outside, null] in a new array.
                case Array arr when IsEngineType(arr.GetType().GetElementType()!):
                {
                    var copy = (Array)arr.Clone();
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(map.MapValue(copy.GetValue(i)), i);
                    f.SetValue(dst, copy);
                    break;
                }
                // Lists are never shared between copies; references into the copied hierarchy are re-pointed.
                case IList list when value.GetType().IsGenericType &&
                                     value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(map.MapValue(item));
                    f.SetValue(dst, copy);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// An interface or object type may hold an engine object at run time, so such fields are kept
    /// and RemapFields decides by the value.
    /// </summary>
    static bool IsEngineType(Type t) => typeof(EngineObject).IsAssignableFrom(t) || t.IsInterface || t == typeof(object);

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Private fields of a base class are listed only on that class, hence the walk with
            // DeclaredOnly. It stops at Component and Transform, whose links CopyTree sets.
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly && !f.FieldType.IsClass) continue;
                    var ft = f.FieldType;
                    if (IsEngineType(ft) || (ft.IsArray && IsEngineType(ft.GetElementType()!)) ||
                        (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) || ft == typeof(IList))
                        list.Add(f);
                }
            // Behaviour's Routines list would match, but its routines belong to the source;
            // OnCloned clears it instead.
            var arr = list.Where(f => f.DeclaringType != typeof(Behaviour)).ToArray();
            FieldCache[type] = arr;
            return arr;
        }
    }
}
