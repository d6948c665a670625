namespace Engine;

/// <summary>
/// Advances every live top-level tween once per frame, in the tween phase, on its clock: game time, or real
/// time for tweens that ignore the time scale. A tween made before the tween phase plays in the same frame;
/// one made during it (from a tween's callback) starts in the next frame. The tick allocates nothing.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<Tween> _tweens = new();
    readonly List<Tween> _pending = new();

    public override FramePhase Phase => FramePhase.Tweens;

    /// <summary>Live top-level tweens (sequence children are counted in their sequence).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (IsLiveTopLevel(_tweens[i])) n++;
            for (int i = 0; i < _pending.Count; i++) if (IsLiveTopLevel(_pending[i])) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _pending.Add(tween);

    static bool IsLiveTopLevel(Tween t) => t.IsActive && t.Parent == null;

    protected internal override void Tick()
    {
        for (int i = 0; i < _pending.Count; i++)
            if (IsLiveTopLevel(_pending[i])) _tweens.Add(_pending[i]);
        _pending.Clear();

        var clock = Runtime.Clock;
        float gameDelta = clock.DeltaTime, realDelta = clock.UnscaledDeltaTime;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsLiveTopLevel(t)) continue;
            try { t.Tick(t.IgnoreTimeScaleValue ? realDelta : gameDelta); }
            catch (Exception ex)
            {
                Log.Exception(ex, "Tween failed; it was stopped");
                t.Die();
            }
        }

        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLiveTopLevel(t)) _tweens[kept++] = t;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>Kills every live top-level tween with this target (a sequence counts under its own target). Returns how many.</summary>
    internal int Kill(object target, bool complete) => KillWhere(target, complete);

    internal int KillAll(bool complete) => KillWhere(null, complete);

    int KillWhere(object? target, bool complete)
    {
        int killed = 0;
        // Callbacks run by the kills may add tweens; those are left alone.
        int active = _tweens.Count, pending = _pending.Count;
        for (int i = 0; i < active; i++) killed += KillOne(_tweens[i], target, complete);
        for (int i = 0; i < pending; i++) killed += KillOne(_pending[i], target, complete);
        return killed;
    }

    static int KillOne(Tween t, object? target, bool complete)
    {
        if (!IsLiveTopLevel(t)) return 0;
        if (target != null && !ReferenceEquals(t.TargetValue, target)) return 0;
        t.Kill(complete);
        return 1;
    }

    internal bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++) if (Tweens(_tweens[i], target)) return true;
        for (int i = 0; i < _pending.Count; i++) if (Tweens(_pending[i], target)) return true;
        return false;

        static bool Tweens(Tween t, object target) => IsLiveTopLevel(t) && !t.IsComplete && ReferenceEquals(t.TargetValue, target);
    }

    protected internal override void OnShutdown()
    {
        _tweens.Clear();
        _pending.Clear();
    }
}
