/*
 * Checks templates: GameObject trees that a builder makes on first request and that are kept
 * asleep, outside every scene, to be copied with Instantiate. Builders come either from
 * Resources.RegisterTemplate or from static methods marked with TemplateBuilder, and both are
 * loaded through the same Resources calls as files. The constructor registers ShopPanel, whose
 * builder counts its runs in _builds, while PanelView.Awakes counts the components that woke.
 * Tests compare the two to tell building, which must wake nothing, from instantiating, which must.
 */
using Engine;

namespace Engine.Tests.Assets;

public sealed class PanelView : Behaviour
{
    /// <summary>
    /// Static, so it counts over all instances, templates and copies alike. It outlives a test,
    /// which is why the TemplateTests constructor sets it to zero.
    /// </summary>
    public static int Awakes;
    public string Title = "";
    public Transform? Body;
    protected override void Awake() => Awakes++;
}

/// <summary>
/// Sits on no template, so asking ShopPanel for it must give null.
/// </summary>
public sealed class UnusedView : Behaviour { }

/// <summary>
/// Lets a template be asked for by an interface instead of a component class.
/// </summary>
public interface IPanelMarker { }
public sealed class MarkedPart : Component, IPanelMarker { }

public static class AutoPanel
{
    /// <summary>
    /// Not reset between tests; a test compares it with a value read beforehand.
    /// </summary>
    public static int Builds;

    /// <summary>
    /// The attribute gives no name, and the template is found as AutoPanel, the name of the class.
    /// The method is private, so the search has to cover non-public methods.
    /// </summary>
    [TemplateBuilder]
    static GameObject Build()
    {
        Builds++;
        var root = new GameObject("AutoPanel");
        new GameObject("Child", root.Transform);
        return root;
    }

    /// <summary>
    /// The name in the attribute is the lookup key; neither the method name nor the object's own
    /// name, "Named", counts.
    /// </summary>
    [TemplateBuilder("NamedAutoPanel")]
    public static GameObject BuildNamed() => new GameObject("Named", typeof(MarkedPart));
}

public sealed class TemplateTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TestResourceRoot _root = new();
    int _builds;

    public TemplateTests()
    {
        // The store has to be in place first, as RegisterTemplate hands the builder to it.
        _host.Runtime.SetService(new ResourceStore(_root.Path));
        PanelView.Awakes = 0;
        Resources.RegisterTemplate("ShopPanel", () =>
        {
            _builds++;
            var root = new GameObject("ShopPanel", typeof(RectTransform));
            // While a builder runs, AddComponent does not call Awake, so Title and Body are set
            // before any hook can see the view.
            var view = root.AddComponent<PanelView>();
            view.Title = "商店";
            view.Body = new GameObject("Body", root.Transform, typeof(RectTransform)).Transform;
            return root;
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        _root.Dispose();
    }

    [Fact]
    public void A_template_is_built_once_asleep_and_out_of_every_scene()
    {
        // The prefix and the ui folder do not take part in the lookup; this path and the bare name
        // lead to one object, built once.
        var template = Resources.Load<GameObject>("Templates/ui/ShopPanel");
        Assert.NotNull(template);
        Assert.Same(template, Resources.Load<GameObject>("ShopPanel"));
        Assert.Equal(1, _builds);
        Assert.Equal(0, PanelView.Awakes);
        Assert.False(template.ActiveInHierarchy);
        // The root's own flag stays true although it is inactive in the hierarchy. The sleep comes
        // from where the template is kept, so a copy is active without a SetActive call.
        Assert.True(template.ActiveSelf);
        Assert.Null(template.Scene);
        Assert.Empty(EngineObject.FindObjectsOfType<PanelView>(includeInactive: true));
        Assert.Null(GameObject.Find("ShopPanel"));
        Assert.Empty(_host.Runtime.Scenes.ActiveScene.RootObjects);

        // Neither running frames nor changing the scene may wake or destroy the template.
        _host.Step(3);
        Assert.Equal(0, PanelView.Awakes);
        _host.Runtime.Scenes.LoadScene("Next");
        Assert.False(template.IsDestroyed);
    }

    [Fact]
    public void An_instance_of_a_template_is_a_live_copy()
    {
        var template = Resources.Load<GameObject>("ShopPanel")!;
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        // The copy wakes inside this call; no frame has to run before its Awake is counted.
        var copy = EngineObject.Instantiate(template, canvas.Transform);

        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(1, PanelView.Awakes);
        var view = copy.GetComponent<PanelView>()!;
        Assert.Equal("商店", view.Title);
        Assert.Same(copy.Transform.Find("Body"), view.Body); // references inside the copy point into the copy
        Assert.Same(view, Assert.Single(EngineObject.FindObjectsOfType<PanelView>()));

        var loose = EngineObject.Instantiate(template);
        Assert.Same(_host.Runtime.Scenes.ActiveScene, loose.Scene);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_kind_gives_the_template_component()
    {
        using var cap = Log.Capture();
        var template = Resources.Load<GameObject>("ShopPanel")!;
        // This is the template's own component, not a copy, so callers still have to instantiate
        // it.
        Assert.Same(template.GetComponent<PanelView>(), Resources.Load<PanelView>("Templates/ShopPanel"));
        Assert.Same(template.Transform, Resources.Load<RectTransform>("ShopPanel"));
        Assert.Null(Resources.Load<UnusedView>("ShopPanel"));
        Assert.Same(template, Resources.Load<object>("ShopPanel"));
        Assert.Null(Resources.Load<TextAsset>("Templates/ShopPanel")); // a template is there, just not of that kind
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void Builders_marked_with_the_attribute_are_found_on_first_lookup()
    {
        int before = AutoPanel.Builds;
        var auto = Resources.Load<GameObject>("Templates/AutoPanel");
        Assert.NotNull(auto);
        Assert.Equal("Child", auto.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(before + 1, AutoPanel.Builds);
        Assert.NotNull(Resources.Load<IPanelMarker>("NamedAutoPanel"));
        Assert.Contains("AutoPanel", Resources.Store.TemplateNames);
        Assert.Contains("NamedAutoPanel", Resources.Store.TemplateNames);
        Assert.Contains("ShopPanel", Resources.Store.TemplateNames);

        // ShopPanel has not been loaded in this test yet, so finding it in the result shows that
        // LoadAll builds templates that are still waiting.
        var all = Resources.LoadAll<GameObject>("Templates");
        Assert.Contains(auto, all);
        Assert.Contains(Resources.Load<GameObject>("ShopPanel"), all);
    }

    [Fact]
    public void A_code_registration_wins_over_the_attribute_and_replaces_a_built_template()
    {
        // Loading first makes sure a built template exists for the registration to replace.
        var first = Resources.Load<GameObject>("AutoPanel")!;
        Resources.RegisterTemplate("AutoPanel", () => new GameObject("Replacement"));
        // The old template is destroyed within the registration call, without waiting for the end
        // of a frame, so references to it are dead from here on.
        Assert.True(first.IsDestroyed);
        Assert.Equal("Replacement", Resources.Load<GameObject>("AutoPanel")!.Name);
    }

    [Fact]
    public void A_failing_builder_is_logged_and_leaves_nothing_behind()
    {
        // Throws after creating an object, so that there is something to clean up: the half-built
        // object must not reach the scene, be found by a search or wake.
        Resources.RegisterTemplate("Broken", () =>
        {
            new GameObject("Half built", typeof(PanelView));
            throw new InvalidOperationException("boom");
        });
        // The capture begins after the registration and still sees the error, because the builder
        // runs at Load.
        using var cap = Log.Capture();
        Assert.Null(Resources.Load<GameObject>("Broken"));
        Assert.True(cap.Contains("Template 'Broken' could not be built", LogLevel.Error));
        Assert.True(cap.Contains("boom", LogLevel.Error));
        Assert.Empty(EngineObject.FindObjectsOfType<PanelView>(includeInactive: true));
        Assert.Empty(_host.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.Equal(0, PanelView.Awakes);
    }

    [Fact]
    public void An_unknown_template_is_null_with_a_warning()
    {
        using var cap = Log.Capture();
        Assert.Null(Resources.Load<GameObject>("Templates/NoSuchPanel"));
        Assert.Contains("NoSuchPanel", Assert.Single(cap.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Templates_built_inside_a_builder_stay_asleep_too()
    {
        Resources.RegisterTemplate("Outer", () =>
        {
            var root = new GameObject("Outer");
            // Loading ShopPanel here finishes one build while Outer is still being built. The end
            // of the inner build must not end the sleep, or this Instantiate would wake its copy
            // at once.
            var inner = EngineObject.Instantiate(Resources.Load<GameObject>("ShopPanel")!);
            inner.Transform.SetParent(root.Transform, false);
            return root;
        });
        var outer = Resources.Load<GameObject>("Outer")!;
        Assert.Equal(0, PanelView.Awakes);
        Assert.Empty(_host.Runtime.Scenes.ActiveScene.RootObjects);
        // Only copying the outer template wakes the nested view, and exactly once.
        EngineObject.Instantiate(outer);
        Assert.Equal(1, PanelView.Awakes);
    }
}
