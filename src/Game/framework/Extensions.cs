using Engine;

namespace KvFramwork;

/// <summary>Small generic helpers shared by the managers and screens.</summary>
public static class Extensions
{
    public static void AddNotNull<T>(this List<T> list, T? item)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (item == null) return;
        list.Add(item);
    }

    /// <summary>The first component of type T on a direct child of <paramref name="parent"/>, in child order.</summary>
    public static T? GetComponentInDirectChildren<T>(this Component parent, bool includeInactive = false) where T : class
    {
        foreach (var child in parent.Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            var found = child.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T below the component's object, without those on the object itself; filtered lazily.</summary>
    public static IEnumerable<T> GetComponentsInChildrenExcludeSelf<T>(this Component component, bool includeInactive = false)
        where T : class
    {
        var self = component.GameObject;
        return component.GetComponentsInChildren<T>(includeInactive)
            .Where(c => c is not Component own || own.GameObject != self);
    }

    public static void Let<T>(this T? value, Action<T> action) where T : class
    {
        if (value != null) action(value);
    }
}
