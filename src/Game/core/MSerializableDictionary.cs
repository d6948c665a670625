using System.Collections;
using Engine;

/// <summary>
/// A key-value table kept as an ordered list of pairs, so scene templates can hold it and save records can store it.
/// Lookups scan the list from the front; the tables are small (one pair per enum member or sound name).
/// Repeated keys may come in through <see cref="Pairs"/>: the first one answers lookups.
/// </summary>
public class MSerializableDictionary<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
{
    public class MPair
    {
        public TKey Key = default!;
        public TValue Value = default!;

        public MPair() { }

        public MPair(TKey key, TValue value)
        {
            Key = key;
            Value = value;
        }
    }

    public List<MPair> Pairs = new();

    static readonly EqualityComparer<TKey> KeyComparer = EqualityComparer<TKey>.Default;

    public int Count => Pairs.Count;

    public TValue this[TKey key]
    {
        get => Get(key);
        set
        {
            var pair = Find(key);
            if (pair != null) pair.Value = value;
            else Pairs.Add(new MPair(key, value));
        }
    }

    public void Add(TKey key, TValue value)
    {
        if (ContainsKey(key)) return;
        Pairs.Add(new MPair(key, value));
    }

    public void ForEach(Action<TKey, TValue> action)
    {
        foreach (var pair in Pairs) action(pair.Key, pair.Value);
    }

    public bool ContainsKey(TKey key) => Find(key) != null;

    public TValue Get(TKey key)
    {
        var pair = Find(key);
        return pair != null ? pair.Value : default!;
    }

    public bool TryGetValue(TKey key, out TValue value)
    {
        var pair = Find(key);
        value = pair != null ? pair.Value : default!;
        return pair != null;
    }

    /// <summary>Removes every pair with the key, repeats included.</summary>
    public bool Remove(TKey key) => Pairs.RemoveAll(p => KeyComparer.Equals(p.Key, key)) > 0;

    public void Clear() => Pairs.Clear();

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        foreach (var pair in Pairs) yield return new KeyValuePair<TKey, TValue>(pair.Key, pair.Value);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// A copy for a component copied with its hierarchy (call it from the holder's OnCloned): the pairs are new,
    /// and keys and values that are objects of the copied hierarchy point at their copies.
    /// </summary>
    public MSerializableDictionary<TKey, TValue> CloneFor(CloneMap map)
    {
        var copy = new MSerializableDictionary<TKey, TValue>();
        foreach (var pair in Pairs) copy.Pairs.Add(new MPair(Remap(pair.Key, map), Remap(pair.Value, map)));
        return copy;
    }

    static T Remap<T>(T value, CloneMap map) => value is EngineObject obj ? (T)(object)map.Map(obj) : value;

    MPair? Find(TKey key)
    {
        foreach (var pair in Pairs)
            if (KeyComparer.Equals(pair.Key, key)) return pair;
        return null;
    }
}
