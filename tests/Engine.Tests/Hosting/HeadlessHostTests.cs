/*
 * Pins down how a runtime handles time, queued work and shutdown when frames advance only through
 * Step. The clock tests compare summed frame lengths with the static Time view, which reads the
 * current runtime. The queue tests record the frame number at which a callback ran, whether it was
 * queued inside a frame, between frames or from another thread. The last test closes a host,
 * checks the order of its objects' hooks, and then uses the garbage collector to prove that
 * nothing still holds the runtime.
 */
using Engine;

namespace Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// The expected real times are 60 x 1/60 = 1 s, 8 x 0.25 = 2 s and 3 x 0.5 = 1.5 s; the scale
    /// of 2 in the last row must not turn that into 3 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0f, 60)]   // game time frozen: real time still follows the frames
    [InlineData(0.25f, 1f, 8)]
    [InlineData(0.5f, 2f, 3)]
    public void Real_time_is_the_sum_of_the_stepped_frames_and_ignores_the_time_scale(float delta, float timeScale, int frames)
    {
        using var host = new HeadlessHost { FrameDelta = delta };
        Time.TimeScale = timeScale;
        host.Step(frames);
        Assert.Equal(delta * frames, Time.RealtimeSinceStartupAsDouble, 5);
        Assert.Equal(delta * frames, Time.UnscaledTime, 5);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_runtime_without_a_stepping_host_reads_the_wall_clock()
    {
        using var runtime = new EngineRuntime(headless: true);
        // Two frames of length zero add nothing to UnscaledTime, so a real time above zero cannot
        // have come from the frames.
        runtime.Step(0f);
        runtime.Step(0f);
        Assert.True(runtime.Clock.RealtimeSinceStartup > 0, "real time comes from the stopwatch");
        Assert.Equal(0, runtime.Clock.UnscaledTime);
    }

    [Fact]
    public void After_frame_actions_run_once_after_the_frame_they_were_queued_in_and_a_failing_one_spares_the_rest()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var ran = new List<string>();
        var go = new GameObject("queuer");
        var queuer = go.AddComponent<Queuer>();
        // This runs from Queuer.Update, so both actions are queued inside frame 1. The throwing
        // one goes first, to show that its failure is logged and the next still runs.
        queuer.Queue = () =>
        {
            host.Runtime.OnNextFramePresented(() => throw new InvalidOperationException("boom"));
            host.Runtime.OnNextFramePresented(() => ran.Add($"after frame {Time.FrameCount}"));
        };
        host.Step();
        Assert.Equal(new[] { "after frame 1" }, ran);
        Assert.True(log.Contains("boom", LogLevel.Error));
        // Frames 2 and 3 must not repeat the action, which is why the one queued afterwards
        // reports frame 4.
        host.Step(2);
        Assert.Single(ran);

        // Queued outside a frame: after the next one.
        host.Runtime.OnNextFramePresented(() => ran.Add($"after frame {Time.FrameCount}"));
        Assert.Single(ran);
        host.Step();
        Assert.Equal("after frame 4", ran[^1]);
    }

    sealed class Queuer : Behaviour
    {
        public Action? Queue;
        protected override void Update()
        {
            Queue?.Invoke();
            // Cleared after the call, so later frames queue nothing more.
            Queue = null;
        }
    }

    [Fact]
    public void Work_posted_from_another_thread_is_waited_for_and_runs_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        Assert.False(host.WaitForPosted(TimeSpan.Zero), "nothing posted yet");
        // No frame has the number -1, so it stands for "has not run".
        int ranOnFrame = -1;
        var context = host.Runtime.SyncContext;
        var worker = Task.Run(() => context.Post(_ => ranOnFrame = Time.FrameCount, null));
        // The wait ends when work has been posted but does not run it; only the next Step does.
        // The 60 s is an upper limit for a slow machine, not a delay.
        Assert.True(host.WaitForPosted(TimeSpan.FromSeconds(60)));
        Assert.Equal(-1, ranOnFrame);
        host.Step();
        Assert.Equal(1, ranOnFrame);
        Assert.False(host.WaitForPosted(TimeSpan.Zero), "the posted work has run");
        worker.Wait();
    }

    // Stands for a process-wide event a widget listens to while enabled.
    static event Action? SettingChanged;

    /// <summary>
    /// Refresh is an instance method, so the static event holds the listener while subscribed. If
    /// OnDisable were skipped at closing, the event would keep the object reachable.
    /// </summary>
    sealed class Listener : Behaviour
    {
        public List<string>? Hooks;
        public Action? OnGone;
        protected override void OnEnable() => SettingChanged += Refresh;
        protected override void OnDisable()
        {
            SettingChanged -= Refresh;
            Hooks?.Add("disable " + GameObject.Name);
        }
        protected override void OnDestroy()
        {
            Hooks?.Add("destroy " + GameObject.Name);
            // Called from within OnDestroy, which lets a test create an object while the runtime
            // is already closing.
            OnGone?.Invoke();
            OnGone = null;
        }
        void Refresh() { }
    }

    [Fact]
    public void Closing_a_host_runs_the_hooks_of_every_object_and_leaves_nothing_of_it_reachable()
    {
        var hooks = new List<string>();
        var outer = EngineRuntime.Current;
        var closed = OpenAndClose(hooks);
        // A child goes before its parent, the object kept across loads goes after the scene's
        // objects, and the one created in its OnDestroy still gets both hooks. The "late" object
        // has no Hooks list and so leaves no entry.
        Assert.Equal(new[]
        {
            "disable child", "destroy child", "disable root", "destroy root",
            "disable kept", "destroy kept", "disable made while closing", "destroy made while closing",
        }, hooks);
        Assert.Null(SettingChanged);
        Assert.Same(outer, EngineRuntime.Current);
        // Objects with finalizers may need a further collection after those have run, so up to
        // three rounds are tried.
        for (int i = 0; i < 3 && closed.IsAlive; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
        Assert.False(closed.IsAlive, "a closed runtime stays reachable");
    }

    // Not inlined, so no local of the caller keeps the closed runtime alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference OpenAndClose(List<string> hooks)
    {
        var outer = EngineRuntime.Current;
        var host = new HeadlessHost();
        var root = new GameObject("root").AddComponent<Listener>();
        root.Hooks = hooks;
        var child = new GameObject("child").AddComponent<Listener>();
        child.Hooks = hooks;
        child.Transform.SetParent(root.Transform);
        var kept = new GameObject("kept").AddComponent<Listener>();
        kept.Hooks = hooks;
        EngineObject.DontDestroyOnLoad(kept);
        kept.OnGone = () => new GameObject("made while closing").AddComponent<Listener>().Hooks = hooks;
        var late = new GameObject("late").AddComponent<Listener>();
        // A delayed destroy gives the runtime a timed entry for this object, which closing must
        // release as well.
        EngineObject.Destroy(late, 5f);
        host.Step();
        Assert.NotNull(SettingChanged);
        // The host is closed while another runtime, or none, is current. The object made during
        // closing must still land in the closing runtime for its hooks to run.
        EngineRuntime.Current = outer;
        host.Dispose();
        return new WeakReference(host.Runtime);
    }
}
