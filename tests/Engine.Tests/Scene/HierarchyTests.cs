/*
 * Checks the object tree: lookup by type, name and path, sibling order, reparenting, copying,
 * scene changes and destruction. Each test creates its HeadlessHost first, because new objects
 * without a parent go into that host's active scene and the static searches look there. Changes to
 * the tree show at once, whereas Destroy takes effect only when the host runs a frame or advances
 * its time.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Scene;

public class HierarchyTests
{
    /// <summary>
    /// Holds an object reference, a list of references and a plain value, the three cases that
    /// copying has to treat differently.
    /// </summary>
    sealed class Marker : Behaviour { public GameObject? Link; public List<Transform> Items = new(); public int Value; }
    interface IProbe { }
    sealed class Tagged : Behaviour, IProbe { }

    [Fact]
    public void Find_by_type_skips_inactive_objects_unless_asked()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a"); a.AddComponent<Marker>();
        var b = new GameObject("b", a.Transform); b.AddComponent<Marker>();
        // Switched off itself, so it is counted only with includeInactive: two without it, three
        // with it.
        var c = new GameObject("c"); c.AddComponent<Marker>(); c.SetActive(false);
        new GameObject("t").AddComponent<Tagged>();

        Assert.Equal(2, EngineObject.FindObjectsOfType<Marker>().Length);
        Assert.Equal(3, EngineObject.FindObjectsOfType<Marker>(includeInactive: true).Length);
        Assert.Same(a.GetComponent<Marker>(), EngineObject.FindObjectOfType<Marker>());
        Assert.Single(EngineObject.FindObjectsOfType<IProbe>());

        // Turning off a also hides b, its child, and c is off already, so nothing is left to find.
        a.SetActive(false);
        Assert.Empty(EngineObject.FindObjectsOfType<Marker>());
    }

    [Fact]
    public void Find_by_name_and_path()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var mid = new GameObject("Mid", root.Transform);
        var leaf = new GameObject("Leaf", mid.Transform);
        Assert.Same(leaf, GameObject.Find("Leaf"));
        Assert.Same(leaf, GameObject.Find("Root/Mid/Leaf"));
        // A transform path starts below the transform it is called on, so Root is not part of it.
        Assert.Same(leaf.Transform, root.Transform.Find("Mid/Leaf"));
        Assert.Equal("Root/Mid/Leaf", leaf.Transform.GetPath());
        mid.SetActive(false);
        // Leaf is active itself but sits under an inactive parent, which is enough to hide it from
        // GameObject.Find.
        Assert.Null(GameObject.Find("Leaf"));
        Assert.Same(leaf.Transform, root.Transform.Find("Mid/Leaf")); // transform lookup sees inactive children
    }

    [Fact]
    public void Sibling_order_and_reparenting_keep_world_position()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("p");
        p.Transform.LocalPosition = new Vector3(100, 50, 0);
        p.Transform.LocalScale = new Vector3(2, 2, 1);
        var a = new GameObject("a", p.Transform);
        var b = new GameObject("b", p.Transform);
        var c = new GameObject("c", p.Transform);
        c.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, p.Transform.Children.Select(t => t.GameObject.Name));
        // An index past the end is clamped: c, a, b becomes c, b, a, and a lands at index 2.
        a.Transform.SetSiblingIndex(5);
        Assert.Equal(2, a.Transform.SiblingIndex);

        b.Transform.LocalPosition = new Vector3(10, 0, 0);
        // The parent's scale applies before its position: 100 + 10 * 2 = 120.
        Assert.Equal(new Vector3(120, 50, 0), b.Transform.Position);
        // To stay in place without the parent, b takes the parent's transform into its own values,
        // so its local scale goes from 1 to 2.
        b.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(new Vector3(120, 50, 0), b.Transform.Position);
        Assert.Equal(2f, b.Transform.LocalScale.X);
        Assert.Contains(b, host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_internal_references_at_the_copy()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var src = new GameObject("card");
        var child = new GameObject("icon", src.Transform);
        var m = src.AddComponent<Marker>();
        // One list entry lies inside the copied tree and one outside, to show that only the first
        // is redirected.
        m.Link = child; m.Value = 7; m.Items.Add(child.Transform); m.Items.Add(outside.Transform);
        var parent = new GameObject("parent");

        var copy = EngineObject.Instantiate(src, parent.Transform);
        var cm = copy.GetComponent<Marker>()!;
        Assert.NotSame(src, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(7, cm.Value);
        Assert.Same(copy.Transform.GetChild(0).GameObject, cm.Link);
        // The list itself is copied too, so adding to one does not change the other.
        Assert.NotSame(m.Items, cm.Items);
        Assert.Same(copy.Transform.GetChild(0), cm.Items[0]);
        Assert.Same(outside.Transform, cm.Items[1]);
        Assert.Single(src.Transform.Children); // the source keeps its own children

        // Instantiating a component copies its whole game object and gives the matching component
        // of the copy. The name is kept without a suffix.
        var asComponent = EngineObject.Instantiate(m);
        Assert.NotSame(m, asComponent);
        Assert.Equal("card", asComponent.GameObject.Name);
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_load_and_others_are_destroyed()
    {
        using var host = new HeadlessHost();
        var keep = new GameObject("keep");
        var child = new GameObject("child", keep.Transform);
        // Called on the child, yet the whole tree from its root must move to the persistent scene;
        // otherwise keep would be destroyed together with its child.
        EngineObject.DontDestroyOnLoad(child);
        var gone = new GameObject("gone");
        host.Runtime.Scenes.Register("Next", s => new GameObject("fresh"));
        host.Runtime.Scenes.LoadScene("Next");
        Assert.False(keep.IsDestroyed);
        // The old scene's objects are gone as soon as LoadScene returns, with no frame in between.
        Assert.True(gone.IsDestroyed);
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Same(host.Runtime.Scenes.PersistentScene, keep.Scene);
    }

    [Fact]
    public void Destroy_is_deferred_and_a_destroyed_reference_no_longer_exists()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        var m = go.AddComponent<Marker>();
        EngineObject.Destroy(m);
        // Destroy only marks the component. It stays usable until the frame ends, and its game
        // object outlives it.
        Assert.True(m.Exists());
        host.Step();
        Assert.False(m.Exists());
        Assert.Null(go.GetComponent<Marker>());
        Assert.True(go.Exists());

        EngineObject.Destroy(go, delay: 0.5f);
        // 0.3 s is short of the 0.5 s delay; the second advance brings it to 0.6 s and past it.
        host.Advance(0.3f);
        Assert.True(go.Exists());
        host.Advance(0.3f);
        Assert.False(go.Exists());
    }

    [Fact]
    public void Adding_a_rect_transform_replaces_the_plain_one_and_keeps_the_hierarchy()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var go = new GameObject("go", parent.Transform);
        var kid = new GameObject("kid", go.Transform);
        // Replacing the transform means rewiring each link to it: the object's own, the one to its
        // parent, the one from its child and its place in the parent's child list.
        var rt = go.AddComponent<RectTransform>();
        Assert.Same(rt, go.Transform);
        Assert.Same(parent.Transform, rt.Parent);
        Assert.Same(rt, kid.Transform.Parent);
        Assert.Same(rt, parent.Transform.GetChild(0));
    }
}
