/*
 * Covers the two dictionary types of the game. MSerializableDictionary keeps its entries as a list
 * of pairs, so it has an order, can hold repeated keys and answers a missing key with an empty
 * value instead of throwing. It can also be cloned along with a hierarchy of game objects, which
 * TableHolder does here as a component. MultiKeyDictionary nests one map in another and is checked
 * for when it creates the inner one.
 */
using Engine;

public class CollectionsTests
{
    /// <summary>
    /// Writes to Pairs directly, because Add ignores a key that is already present and could not
    /// build a table with repeated keys.
    /// </summary>
    static MSerializableDictionary<string, int> Table(params (string key, int value)[] pairs)
    {
        var table = new MSerializableDictionary<string, int>();
        foreach (var (key, value) in pairs) table.Pairs.Add(new MSerializableDictionary<string, int>.MPair(key, value));
        return table;
    }

    [Fact]
    public void RepeatedKeysAnswerWithTheFirstAndAreRemovedTogether()
    {
        var table = Table(("A", 1), ("A", 2), ("B", 3));
        Assert.Equal(1, table.Get("A"));
        Assert.Equal(1, table["A"]);
        Assert.True(table.TryGetValue("A", out var v) && v == 1);
        // Count is the number of pairs, not of distinct keys, so both entries for A are included.
        Assert.Equal(3, table.Count);
        Assert.True(table.Remove("A"));
        Assert.False(table.Remove("A"));
        Assert.Equal(new[] { "B" }, table.Select(p => p.Key));
    }

    [Fact]
    public void AddKeepsAPresentValueAndTheIndexerReplacesItInPlace()
    {
        var table = Table(("A", 1), ("B", 2));
        table.Add("A", 3);
        Assert.Equal(1, table["A"]);
        table["A"] = 3;
        table["C"] = 4;
        Assert.Equal(new[] { ("A", 3), ("B", 2), ("C", 4) }, table.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void MissingKeysGiveTheEmptyValue()
    {
        Assert.Equal(Color.Clear, new MSerializableDictionary<int, Color>().Get(1));
        Assert.Null(new MSerializableDictionary<string, GameObject>()["x"]);
        var table = Table(("name", 1));
        // Keys are compared exactly; the trailing space makes this a different key.
        Assert.False(table.ContainsKey("name "));
        Assert.False(table.TryGetValue("name ", out var v));
        Assert.Equal(0, v);
    }

    [Fact]
    public void ChangingTheTableWhileWalkingItFails()
    {
        var table = Table(("A", 1), ("B", 2));
        // The added key "Ax" is new, so the list really changes during the walk. Adding a present
        // key would leave it as it was.
        Assert.Throws<InvalidOperationException>(() => table.ForEach((k, _) => table.Add(k + "x", 0)));
        Assert.Throws<InvalidOperationException>(() => { foreach (var p in table) table.Remove(p.Key); });
    }

    [Fact]
    public void CopyingWithAHierarchyPointsAtTheCopiedObjects()
    {
        using var host = new GameWorld();
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var outside = new GameObject("outside");
        var holder = root.AddComponent<TableHolder>();
        holder.Table.Add("child", child);
        holder.Table.Add("outside", outside);

        var copy = EngineObject.Instantiate(root).GetComponent<TableHolder>()!;
        // A reference into the copied hierarchy moves to the matching copy, while one to an object
        // outside it stays as it is.
        Assert.Same(copy.Transform.Find("child")!.GameObject, copy.Table["child"]);
        Assert.Same(outside, copy.Table["outside"]);
        Assert.Same(child, holder.Table["child"]);
        Assert.NotSame(holder.Table.Pairs, copy.Table.Pairs);
    }

    sealed class TableHolder : Behaviour
    {
        public MSerializableDictionary<string, GameObject> Table = new();

        protected override void OnCloned(Component source, CloneMap map)
        {
            base.OnCloned(source, map);
            // Gives the copy a table of its own with references mapped through `map`. Without this
            // step the copy would not be sure to point at its own child.
            Table = Table.CloneFor(map);
        }
    }

    [Fact]
    public void MultiKeyDictionaryAddsInnerMapsOnlyThroughTheIndexer()
    {
        var map = new MultiKeyDictionary<string, int, float>();
        Assert.False(map.ContainsKey("a", 1));
        Assert.Empty(map);
        // Reading `map["a"]` creates the inner map, which is why the value can be set at once.
        // ContainsKey creates nothing, so the outer map was still empty before.
        map["a"][1] = 2f;
        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        Assert.Single(map);
    }
}
