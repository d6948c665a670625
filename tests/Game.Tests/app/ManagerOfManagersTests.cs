/*
 * Checks the order in which ManagerOfManagers loads the ISaveAndLoad components under its root,
 * and when it loads none. Child puts loaders under _root first; adding ManagerOfManagers
 * afterwards collects, sorts and loads them at once, without a frame step. Loaders record their
 * names in the static OrderLoader.Loaded, which outlives a test instance, so the constructor
 * clears it.
 */
using Engine;
using KvFramwork;

public class OrderLoader : Behaviour, ISaveAndLoad
{
    public static readonly List<string> Loaded = new();
    public int Priority = 100;

    public virtual int GetPriot() => Priority;
    public void Save() { }
    public void Load() => Loaded.Add(Name);

    // The other's priority against this one's: the root's ascending sort then loads higher priorities first.
    public virtual int CompareTo(object? obj)
    {
        if (obj is not ISaveAndLoad other) throw new ArgumentException("比较异常");
        int p;
        // A priority that cannot be read becomes the same ArgumentException as a wrong type, so
        // comparing against a BrokenLoader fails from this side too.
        try { p = other.GetPriot(); }
        catch (Exception ex) { throw new ArgumentException("比较异常", ex); }
        return p < Priority ? -1 : p > Priority ? 1 : 0;
    }
}

public class BrokenLoader : OrderLoader
{
    public override int GetPriot() => throw new InvalidOperationException("no priority");
    public override int CompareTo(object? obj) => throw new ArgumentException("比较异常");
}

public class ManagerOfManagersTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the world exists before _root is created in it.
    /// </summary>
    readonly GameWorld _host = new();
    readonly GameObject _root = new("Root");

    public ManagerOfManagersTests() => OrderLoader.Loaded.Clear();

    public void Dispose()
    {
        EngineObject.DestroyImmediate(_root);
        _host.Dispose();
    }

    T Child<T>(string name, int priority, bool active = true) where T : OrderLoader
    {
        var go = new GameObject(name, _root.Transform);
        go.SetActive(active);
        var loader = go.AddComponent<T>();
        // The priority is set after the component is added, so the manager root must come later
        // still or it would sort by the default 100.
        loader.Priority = priority;
        return loader;
    }

    [Fact]
    public void Loads_active_managers_higher_priority_first_keeping_hierarchy_order_among_equals()
    {
        // Enough equals that an unstable sort would reorder them.
        _root.AddComponent<OrderLoader>();
        var equals = Enumerable.Range(0, 20).Select(i => "M" + i.ToString("00")).ToList();
        foreach (var name in equals.Take(10)) Child<OrderLoader>(name, 100);
        Child<OrderLoader>("C", 200);
        Child<OrderLoader>("D", 300, active: false);
        Child<OrderLoader>("E", 50);
        foreach (var name in equals.Skip(10)) Child<OrderLoader>(name, 100);
        var root = _root.AddComponent<ManagerOfManagers>();

        Assert.Equal(new[] { "C", "Root" }.Concat(equals).Append("E"), OrderLoader.Loaded);
        // Counts the children: twenty equals plus C, D and E. M00 to M09 take indices 0 to 9 and C
        // takes 10, so the inactive D sits at 11: this list keeps hierarchy order, not load order.
        Assert.Equal(23, root.Managers.Count);
        Assert.Equal("D", root.Managers[11].Name);
        Assert.Equal(23, root.GetObjectByType<OrderLoader>().Count); // the inactive one's component too
        Assert.True(root.GameObject.Scene == _host.Runtime.Scenes.PersistentScene);
    }

    [Fact]
    public void A_second_root_destroys_itself_without_loading()
    {
        _root.AddComponent<ManagerOfManagers>();
        var second = new GameObject("Root2");
        new GameObject("G", second.Transform).AddComponent<OrderLoader>();
        second.AddComponent<ManagerOfManagers>();
        _host.Step();
        Assert.True(second.IsDestroyed);
        // G under the second root is the one loader here, so an empty list shows that root never
        // loaded.
        Assert.Empty(OrderLoader.Loaded);
    }

    [Fact]
    public void A_failing_comparison_loads_no_manager()
    {
        Child<OrderLoader>("A", 100);
        Child<BrokenLoader>("B", 200);
        using var cap = Log.Capture();
        _root.AddComponent<ManagerOfManagers>();
        Assert.Empty(OrderLoader.Loaded);
        Assert.Contains(cap.Messages(LogLevel.Error), m => m.Contains("比较异常"));
    }
}
