/*
 * Checks when the lifecycle hooks of a Behaviour run and in which order. Probe writes each hook as
 * "tag:hook" into one static list, so calls from several objects can be compared as a single
 * sequence. Tests drive time with host.Step, which runs one frame, and clear the list between
 * phases so that each assertion covers only the latest one. The list is shared by all tests of the
 * class, so the constructor empties it as well.
 */
using Engine;

namespace Engine.Tests.Scene;

public class HookOrderTests
{
    sealed class Probe : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Tag = "";
        void Note(string hook) => Calls.Add(Tag + ":" + hook);
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// On an active object, AddComponent runs Awake and OnEnable before the tag is set, giving
    /// ":Awake". On an inactive object the tag comes first, giving for example "late:Awake".
    /// </summary>
    static Probe Add(GameObject go, string tag)
    {
        // The tag is set after Awake, so Awake is logged with an empty tag; note it explicitly.
        var p = go.AddComponent<Probe>();
        p.Tag = tag;
        return p;
    }

    public HookOrderTests() => Probe.Calls.Clear();

    [Fact]
    public void Hooks_run_in_lifecycle_order_across_frames()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        Add(go, "a");
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Probe.Calls);

        Probe.Calls.Clear();
        host.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Probe.Calls);

        Probe.Calls.Clear();
        // OnDisable and OnEnable run inside SetActive, and the frame between them logs nothing.
        // Start does not appear again, as it runs once per behaviour.
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable", "a:Update", "a:LateUpdate" }, Probe.Calls);

        Probe.Calls.Clear();
        // The object still gets the full Update and LateUpdate of the frame in which it is
        // destroyed; OnDisable and OnDestroy follow them.
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed); // deferred to the end of the frame
        host.Step();
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, Probe.Calls);
    }

    [Fact]
    public void Object_activated_later_wakes_on_first_activation_and_starts_before_its_first_update()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("late");
        // Has to come before the component is added, or Awake would run at once.
        go.SetActive(false);
        Add(go, "late");
        host.Step();
        Assert.Empty(Probe.Calls);

        go.SetActive(true);
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, Probe.Calls);
        Probe.Calls.Clear();
        host.Step();
        Assert.Equal(new[] { "late:Start", "late:Update", "late:LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void Start_runs_after_every_object_of_the_scene_woke()
    {
        using var host = new HeadlessHost();
        Add(new GameObject("x"), "x");
        Add(new GameObject("y"), "y");
        Probe.Calls.Clear();
        host.Step();
        // Each phase goes through all objects before the next begins, so a Start may rely on every
        // earlier Awake, and an Update on every Start of that frame.
        Assert.Equal(new[] { "x:Start", "y:Start", "x:Update", "y:Update", "x:LateUpdate", "y:LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void Disabled_behaviour_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("d");
        go.SetActive(false);
        var p = Add(go, "d");
        // Set while the object is still inactive, so that activation finds the behaviour disabled:
        // Awake depends on the object, OnEnable and Start on this flag too.
        p.Enabled = false;
        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "d:Awake" }, Probe.Calls);

        Probe.Calls.Clear();
        p.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "d:OnEnable", "d:Start", "d:Update", "d:LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void Never_woken_behaviour_gets_no_destroy_hook()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("n");
        go.SetActive(false);
        Add(go, "n");
        // Awake never ran, so there is nothing to undo, and neither OnDisable nor OnDestroy is
        // called.
        EngineObject.DestroyImmediate(go);
        Assert.Empty(Probe.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_a_hook_error_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        Add(child, "c");
        // Its Update throws during the next Step. That Step must return normally, with the
        // exception in the log.
        child.AddComponent<Thrower>();
        host.Step();
        Probe.Calls.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Only the parent was switched off; the child keeps its own flag and would come back with
        // the parent.
        Assert.True(child.ActiveSelf);
        Assert.Equal(new[] { "c:OnDisable" }, Probe.Calls);
        Assert.True(cap.Contains("boom", LogLevel.Error));
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Behaviour_added_during_update_starts_next_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("spawner");
        var spawner = go.AddComponent<Spawner>();
        host.Step();
        Assert.Contains(":Awake", Probe.Calls);
        // The new probe woke inside Update, but Start waits for the next frame. Matching the end
        // of the text covers any tag.
        Assert.DoesNotContain(Probe.Calls, c => c.EndsWith("Start"));
        host.Step();
        Assert.Contains(":Start", Probe.Calls);
    }

    sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Limits the spawner to one object; without it each frame would add another probe.
        /// </summary>
        bool _done;
        protected override void Update()
        {
            if (_done) return;
            _done = true;
            new GameObject("spawned").AddComponent<Probe>();
        }
    }
}
