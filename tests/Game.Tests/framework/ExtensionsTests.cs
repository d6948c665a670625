/*
 * Checks the framework's extension methods for lists, component searches and optional values, and
 * the order in which its event type calls handlers. The search tests build small object trees
 * whose marked, unmarked and inactive objects tell a right search from a wrong one. xUnit creates
 * the class anew for each test, so every test gets its own GameWorld, disposed afterwards.
 */
using Engine;
using KvFramwork;

/// <summary>
/// An empty component used as a tag, so a search can find only the objects a test has marked.
/// </summary>
public class ExtMarker : Behaviour { }

public class ExtensionsTests : IDisposable
{
    readonly GameWorld _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AddNotNull_skips_missing_items_and_needs_a_list()
    {
        var list = new List<string>();
        list.AddNotNull(null);
        list.AddNotNull("a");
        Assert.Equal(new[] { "a" }, list);
        // Called as a plain static method, since the null list is itself the argument under test.
        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => Extensions.AddNotNull(null!, "a")).ParamName);
    }

    [Fact]
    public void Direct_children_only_and_inactive_ones_when_asked()
    {
        var parent = new GameObject("p");
        // The inactive child comes first, so a search that ignored activity would return it
        // instead of shown.
        var hidden = new GameObject("hidden", parent.Transform, typeof(ExtMarker));
        hidden.SetActive(false);
        var holder = new GameObject("holder", parent.Transform);
        // holder has no marker but its child does; a search that went deeper than direct children
        // would meet this one before shown.
        new GameObject("grandchild", holder.Transform, typeof(ExtMarker));
        var shown = new GameObject("shown", parent.Transform, typeof(ExtMarker));

        Assert.Same(shown.GetComponent<ExtMarker>(), parent.Transform.GetComponentInDirectChildren<ExtMarker>(false));
        Assert.Same(hidden.GetComponent<ExtMarker>(), parent.Transform.GetComponentInDirectChildren<ExtMarker>(true));
        Assert.Null(new GameObject("lone").Transform.GetComponentInDirectChildren<ExtMarker>(true));
        // Swapping the active states must swap the result, which shows that activity is read at
        // the time of the search.
        hidden.SetActive(true);
        shown.SetActive(false);
        Assert.Same(hidden.GetComponent<ExtMarker>(), parent.Transform.GetComponentInDirectChildren<ExtMarker>(false));
    }

    [Fact]
    public void Children_without_the_object_itself()
    {
        // The parent carries the marker as well, so it would turn up in the results if the search
        // did not leave it out.
        var self = new GameObject("self", typeof(ExtMarker));
        var child = new GameObject("child", self.Transform, typeof(ExtMarker));
        var off = new GameObject("off", self.Transform, typeof(ExtMarker));
        off.SetActive(false);

        var component = self.GetComponent<ExtMarker>()!;
        Assert.Equal(new[] { child.GetComponent<ExtMarker>() }, component.GetComponentsInChildrenExcludeSelf<ExtMarker>(false));
        Assert.Equal(2, component.GetComponentsInChildrenExcludeSelf<ExtMarker>(true).Count());
    }

    [Fact]
    public void Let_runs_only_for_a_present_value()
    {
        var calls = 0;
        ((string?)null).Let(_ => calls++);
        "x".Let(_ => calls++);
        // Only the call on "x" may run its action; the null one must skip it without throwing.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_event_family_calls_handlers_in_the_order_added()
    {
        var order = new List<string>();
        KvFramworkEvent<GameObject> touch = go => order.Add("a" + go.Name);
        touch += go => order.Add("b" + go.Name);
        touch.Invoke(new GameObject("1"));
        Assert.Equal(new[] { "a1", "b1" }, order);
    }
}
