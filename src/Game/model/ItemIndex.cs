/// <summary>A multi-key index: every item sits in the list of each key its selector gives.</summary>
public class ItemIndex<TItem, TKey> where TKey : notnull
{
    readonly Dictionary<TKey, List<TItem>> _index = new();
    readonly Func<TItem, IEnumerable<TKey>?> _keySelector;

    public ItemIndex(Func<TItem, IEnumerable<TKey>?> keySelector) => _keySelector = keySelector;

    /// <summary>Appends the item once per key occurrence.</summary>
    public void Add(TItem item)
    {
        var keys = _keySelector(item);
        if (keys == null) return;
        foreach (var key in keys)
        {
            if (!_index.TryGetValue(key, out var list)) _index[key] = list = new List<TItem>();
            list.Add(item);
        }
    }

    /// <summary>The stored list of a key (not a copy), or a new empty list that is not stored.</summary>
    public List<TItem> Get(TKey key) => _index.TryGetValue(key, out var list) ? list : new List<TItem>();

    public void Clear() => _index.Clear();
}
