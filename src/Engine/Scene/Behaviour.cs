using System.Collections;

namespace Engine;

/// <summary>
/// A component with frame hooks and routines. Hook order for one behaviour:
/// Awake (once, when its object is first active in the hierarchy), OnEnable, Start (once, before the first Update),
/// Update / LateUpdate every frame while enabled and active, OnDisable, OnDestroy (only if it woke).
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Live;           // OnEnable ran and OnDisable has not
    internal int UpdateSlot = -1;  // index in the runtime's update list
    internal int LateSlot = -1;
    internal bool StartQueued;
    internal List<Routine>? Routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Awoken || IsDestroyed) return;
            if (value && GameObject.ActiveInHierarchy) SetLive(true);
            else if (!value && Live) SetLive(false);
        }
    }

    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal override void InternalAwake()
    {
        if (Awoken) return;
        Awoken = true;
        Invoke(Awake, nameof(Awake));
        if (!IsDestroyed && _enabled && GameObject.ActiveInHierarchy && !Live) SetLive(true);
    }

    internal override void InternalHierarchyActiveChanged(bool active, bool destroying)
    {
        if (active)
        {
            if (!Awoken) InternalAwake();
            else if (_enabled && !Live) SetLive(true);
            return;
        }
        // A routine belongs to its object being active: deactivating or destroying the object ends it.
        StopAllRoutines();
        if (Live) SetLive(false);
    }

    internal override void InternalDestroy()
    {
        StopAllRoutines();
        var rt = EngineRuntime.Current;
        rt.Behaviours.CancelStart(this);
        if (Awoken) Invoke(OnDestroy, nameof(OnDestroy));
    }

    void SetLive(bool live)
    {
        var rt = EngineRuntime.Current;
        Live = live;
        if (live)
        {
            rt.Behaviours.Register(this);
            if (!Started) rt.Behaviours.QueueStart(this);
            // Pooled objects switch on and off many times a frame: called directly, without a delegate to allocate.
            try { OnEnable(); }
            catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.{nameof(OnEnable)} on '{Name}'"); }
        }
        else
        {
            rt.Behaviours.Unregister(this);
            try { OnDisable(); }
            catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.{nameof(OnDisable)} on '{Name}'"); }
        }
    }

    internal void RunStart()
    {
        if (Started || !Live) return;
        Started = true;
        Invoke(Start, nameof(Start));
    }

    // Called for every live behaviour every frame: no delegate, so no allocation.
    internal void RunUpdate()
    {
        try { Update(); }
        catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.Update on '{Name}'"); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.LateUpdate on '{Name}'"); }
    }

    void Invoke(Action hook, string hookName)
    {
        try { hook(); }
        catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.{hookName} on '{Name}'"); }
    }

    internal bool OverridesUpdate => BehaviourTypeInfo.Of(GetType()).HasUpdate;
    internal bool OverridesLateUpdate => BehaviourTypeInfo.Of(GetType()).HasLateUpdate;

    // --- routines ---

    /// <summary>Starts a frame-stepped routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(this, steps);
        if (!Live || IsDestroyed)
        {
            Log.Warning($"Routine not started: '{Name}' is inactive or disabled");
            routine.Finish();
            return routine;
        }
        (Routines ??= new List<Routine>()).Add(routine);
        EngineRuntime.Current.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines == null || Routines.Count == 0) return;
        foreach (var r in Routines.ToArray()) r.Stop();
        Routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => Routines?.Remove(r);

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        Awoken = Started = Live = StartQueued = false;
        UpdateSlot = LateSlot = -1;
        Routines = null;
        base.OnCloned(source, map);
    }
}

sealed class BehaviourTypeInfo
{
    static readonly Dictionary<Type, BehaviourTypeInfo> Cache = new();
    public bool HasUpdate, HasLateUpdate;

    public static BehaviourTypeInfo Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var info)) return info;
            info = new BehaviourTypeInfo { HasUpdate = Overrides(t, "Update"), HasLateUpdate = Overrides(t, "LateUpdate") };
            Cache[t] = info;
            return info;
        }
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic |
                                  System.Reflection.BindingFlags.Public, null, Type.EmptyTypes, null);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
