using System.Diagnostics;

namespace Engine;

/// <summary>
/// One running game world: clocks, scenes, behaviours, routines, awaits, input and engine systems,
/// stepped one frame at a time in a fixed order by a host. The host makes its runtime current.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    static EngineRuntime? _current;

    /// <summary>The runtime the static views (Time, Input, Screen, object find) speak for.
    /// A bare headless runtime is made on first use when no host has set one.</summary>
    public static EngineRuntime Current
    {
        get => _current ??= new EngineRuntime(headless: true);
        set => _current = value;
    }

    public static bool HasCurrent => _current != null;

    /// <summary>The current runtime, without making one.</summary>
    public static EngineRuntime? CurrentOrNull => _current;

    readonly SortedList<(FramePhase, int, int), EngineSystem> _systems = new();
    readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    readonly Dictionary<Type, object> _services = new();
    readonly List<EngineObject> _destroyQueue = new();
    readonly List<(EngineObject obj, double at)> _delayedDestroy = new();
    readonly Stopwatch _real = Stopwatch.StartNew();
    int _systemSeq;

    public EngineRuntime(bool headless)
    {
        JsonLibrarySetup.Apply();
        IsHeadless = headless;
        Clock = new Clock();
        Scenes = new SceneManager();
        Behaviours = new BehaviourRegistry();
        Routines = new RoutineScheduler(this);
        Awaits = new AwaitQueue();
        Input = new InputState();
        SyncContext = new FrameSynchronizationContext(Awaits);
        Application.ResetQuitting();
    }

    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    internal BehaviourRegistry Behaviours { get; }
    internal RoutineScheduler Routines { get; }
    internal AwaitQueue Awaits { get; }
    public SynchronizationContext SyncContext { get; }

    public bool IsHeadless { get; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public int TargetFrameRate { get; set; } = 60;
    public int VSyncCount { get; set; }
    public string DataDirectory { get; set; } = DefaultDataDirectory();
    public bool QuitRequested { get; internal set; }

    /// <summary>Seconds of real time since start-up, read once a frame; the wall clock unless a host steps it.</summary>
    public Func<double>? RealTimeSource { get; set; }

    /// <summary>Skips the draw phase (headless hosts have nothing to draw on).</summary>
    public bool DrawEnabled { get; set; }

    public int RunningRoutines => Routines.Count;
    public int PendingAwaits => Awaits.Pending;

    public static string DefaultDataDirectory()
    {
        string baseDir;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = !string.IsNullOrEmpty(xdg) ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(baseDir, "CookingRun");
    }

    // --- systems and services ---

    /// <summary>The runtime's instance of an engine system, created and attached on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T { Runtime = this };
        _systemsByType[typeof(T)] = sys;
        _systems.Add((sys.Phase, sys.Order, _systemSeq++), sys);
        _systemOrder = null;
        sys.OnAttach();
        return sys;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>A per-runtime service object (a store, a resource cache), registered by whoever provides it.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAddService<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        _services[typeof(T)] = made;
        return made;
    }

    // --- destroy ---

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0) { _delayedDestroy.Add((obj, Clock.GameTime + delay)); return; }
        if (obj is GameObject go) { if (go.DestroyQueued) return; go.DestroyQueued = true; }
        _destroyQueue.Add(obj);
    }

    void ProcessDestroys()
    {
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            if (_delayedDestroy[i].at <= Clock.GameTime)
            {
                _destroyQueue.Add(_delayedDestroy[i].obj);
                _delayedDestroy.RemoveAt(i);
            }
        // Destroy hooks may queue more; those go in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            try { EngineObject.DestroyImmediate(obj); }
            catch (Exception ex) { Log.Exception(ex, $"Destroying '{obj.Name}'"); }
        }
        _destroyQueue.Clear();
    }

    // --- the frame ---

    /// <summary>Runs one frame: input, events, updates, routines and awaits, tweens, late updates, layout, draw, destroys.</summary>
    public void Step(float deltaSeconds)
    {
        var previousContext = SynchronizationContext.Current;
        _current = this;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            Clock.Advance(deltaSeconds, RealTimeSource?.Invoke() ?? _real.Elapsed.TotalSeconds);
            Input.BeginFrame();
            RunPhase(FramePhase.Input);
            RunPhase(FramePhase.Events);
            Behaviours.RunStarts();
            Behaviours.RunUpdates();
            RunPhase(FramePhase.Update);
            Routines.Tick();
            Awaits.Drain();
            RunPhase(FramePhase.Routines);
            RunPhase(FramePhase.Tweens);
            Behaviours.RunLateUpdates();
            RunPhase(FramePhase.LateUpdate);
            RunPhase(FramePhase.Layout);
            if (DrawEnabled) RunPhase(FramePhase.Draw);
            ProcessDestroys();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    // The systems in frame order, copied once per change: a system attached during a phase waits for the next frame.
    EngineSystem[]? _systemOrder;

    void RunPhase(FramePhase phase)
    {
        if (_systems.Count == 0) return;
        foreach (var sys in _systemOrder ??= _systems.Values.ToArray())
        {
            if (sys.Phase != phase) continue;
            try { sys.Tick(); }
            catch (Exception ex) { Log.Exception(ex, $"{sys.GetType().Name} failed"); }
        }
    }

    readonly List<Action> _afterPresent = new();

    /// <summary>Runs <paramref name="action"/> once, after the host has shown the frame being built now (or, outside a
    /// frame, the next one): in a window that is after the frame reached the screen, headless after its step.</summary>
    public void OnNextFramePresented(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _afterPresent.Add(action);
    }

    /// <summary>Called by the host once a frame is shown.</summary>
    public void FramePresented()
    {
        if (_afterPresent.Count == 0) return;
        var due = _afterPresent.ToArray();
        _afterPresent.Clear();
        foreach (var action in due)
        {
            try { action(); }
            catch (Exception ex) { Log.Exception(ex, "After-frame action failed"); }
        }
    }

    /// <summary>Runs the given phase's systems outside a frame (the window host draws a last frame for a screenshot).</summary>
    public void RunDrawPhase() => RunPhase(FramePhase.Draw);

    bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var previous = _current;
        _current = this;
        DestroyScenes();
        foreach (var sys in _systems.Values)
        {
            try { sys.OnShutdown(); }
            catch (Exception ex) { Log.Exception(ex, $"{sys.GetType().Name} shutdown failed"); }
        }
        foreach (var s in _services.Values.OfType<IDisposable>())
        {
            try { s.Dispose(); }
            catch (Exception ex) { Log.Exception(ex, "Service shutdown failed"); }
        }
        _current = previous == this ? null : previous;
    }

    // A closed world's objects get their disable and destroy hooks, as at a quit: those drop what process-wide
    // events, singletons and caches hold of them, so a process that boots many worlds keeps none of the old ones.
    void DestroyScenes()
    {
        // A hook may make an object as the scene goes (a manager looked up): a few passes take those too.
        for (int pass = 0; pass < 4; pass++)
        {
            var roots = Scenes.AllRoots().ToList();
            if (roots.Count == 0) break;
            foreach (var root in roots)
            {
                try { EngineObject.DestroyImmediate(root); }
                catch (Exception ex) { Log.Exception(ex, $"Destroying '{root.Name}'"); }
            }
        }
        _destroyQueue.Clear();
        _delayedDestroy.Clear();
        _afterPresent.Clear();
    }
}
