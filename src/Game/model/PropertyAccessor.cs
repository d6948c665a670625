/*
 * Compiles a getter and a setter for the float properties of a type, so callers can read and write
 * them by name without reflection on each access. The static constructor runs once for each closed
 * T, before its first use, and fills a list and a name lookup that share the same entries. Callers
 * then either walk the list or look up one name.
 */
using System.Linq.Expressions;
using System.Reflection;

/// <summary>Reflective access to the float properties of a type, built once per type.</summary>
public static class PropertyAccessor<T>
{
    public class PropertyEntry
    {
        public string Name { get; }
        public Func<T, float> Getter { get; }
        public Action<T, float> Setter { get; }

        public PropertyEntry(string name, Func<T, float> getter, Action<T, float> setter)
        {
            Name = name;
            Getter = getter;
            Setter = setter;
        }
    }

    static readonly List<PropertyEntry> Entries = new();
    static readonly Dictionary<string, PropertyEntry> ByName = new();

    static PropertyAccessor()
    {
        foreach (var property in typeof(T).GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Only exact float properties with both accessors pass; an int or a float? property is
            // skipped.
            if (property.PropertyType != typeof(float) || !property.CanRead || !property.CanWrite) continue;
            if (property.GetIndexParameters().Length > 0) continue;
            var target = Expression.Parameter(typeof(T), "target");
            var value = Expression.Parameter(typeof(float), "value");
            var getter = Expression.Lambda<Func<T, float>>(Expression.Property(target, property), target).Compile();
            var setter = Expression.Lambda<Action<T, float>>(Expression.Assign(Expression.Property(target, property), value), target, value).Compile();
            var entry = new PropertyEntry(property.Name, getter, setter);
            Entries.Add(entry);
            // The indexer overwrites on a repeated name, where Add would throw and make the type
            // unusable.
            ByName[property.Name] = entry;
        }
    }

    public static IReadOnlyList<PropertyEntry> FloatProperties => Entries;

    public static bool TryGetProperty(string name, out PropertyEntry? entry)
    {
        entry = null;
        // A null name gives false here, because the dictionary would throw on it.
        return name != null && ByName.TryGetValue(name, out entry);
    }
}
