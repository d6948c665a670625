namespace Engine;

/// <summary>How a tween with several loops plays each next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,
    /// <summary>Every other loop plays backwards.</summary>
    Yoyo,
    /// <summary>Every loop continues from where the previous one ended, by the same change.</summary>
    Incremental,
}

/// <summary>
/// Something animated over time by the tween system: a value tween, a punch or shake, a delayed call or a
/// sequence of those. Tweens start on their own (the first tick after they are made), play their delay, then
/// their loops, and are killed when complete unless auto-kill is off. Settings are the fluent methods of
/// <see cref="TweenSettings"/>; set them before the tween starts or joins a sequence.
/// </summary>
public abstract class Tween
{
    // Float frame deltas add up with rounding error; a position within this of a loop end counts as there.
    internal const double Epsilon = FrameAwait.TimeEpsilon;

    // settings
    private protected double DurationValue;
    float _delay;
    int _loops = 1;
    internal LoopType LoopTypeValue;
    internal Ease EaseType = Ease.OutQuad;
    internal float Overshoot = EaseFunctions.DefaultOvershoot;
    internal float Period;
    internal bool IgnoreTimeScaleValue;
    internal object? TargetValue;
    internal bool Relative;
    internal bool AutoKillValue = true;
    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    // state
    internal Sequence? Parent;
    bool _killed, _paused, _complete, _started, _delayDone, _rewound, _rendered;
    bool _inComplete, _killAfterComplete;
    double _delayElapsed, _position;
    int _loop, _completedLoops;

    /// <summary>Whether the render in progress may fire callbacks (a sequence passes this on to its children).</summary>
    private protected bool Callbacks;

    private protected Tween(float duration)
    {
        DurationValue = float.IsNaN(duration) || duration < 0 ? 0 : duration;
        EngineRuntime.Current.GetSystem<TweenSystem>().Add(this);
    }

    /// <summary>Seconds of one loop (a sequence: of its whole timeline).</summary>
    public float Duration => (float)DurationValue;
    public float Delay => _delay;
    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops => _loops;
    public LoopType LoopType => LoopTypeValue;
    public object? Target => TargetValue;
    public bool IgnoreTimeScale => IgnoreTimeScaleValue;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)_position;
    public int CompletedLoops => _completedLoops;

    /// <summary>False once killed (a finished tween with auto-kill on is killed).</summary>
    public bool IsActive => !_killed;
    public bool IsPlaying => !_killed && !_paused && !_complete;
    public bool IsComplete => _complete;
    public bool IsPaused => _paused;

    internal double TotalDuration => DurationValue <= 0 ? 0 : _loops < 0 ? double.PositiveInfinity : DurationValue * _loops;

    /// <summary>Delay plus every loop; what the tween takes up inside a sequence.</summary>
    internal double SpanInSequence => _delay + (DurationValue <= 0 ? 0 : DurationValue * Math.Max(1, _loops));

    internal bool TargetDead => TargetValue is EngineObject o && o.IsDestroyed;

    internal void SetDelayValue(float delay) => _delay = float.IsNaN(delay) || delay < 0 ? 0 : delay;

    internal void SetLoopsValue(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopTypeValue = type;
    }

    internal void ForceSingleLoop() => _loops = 1;

    internal bool HasStarted => _started;

    // --- control ---

    public void Pause() { if (!_killed) _paused = true; }

    public void Play() { if (!_killed) _paused = false; }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and fires its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_complete)
        {
            if (_inComplete) { _killAfterComplete = true; return; }
            Complete();
            if (_killed) return;
        }
        _killed = true;
        KillChildren(quietly: false);
        Invoke(KillCallback);
    }

    /// <summary>Jumps to the end (an endless tween: the end of its current loop), firing what lies on the way
    /// and the completion; then killed when auto-kill is on.</summary>
    public void Complete()
    {
        if (_killed || _complete || _inComplete) return;
        _inComplete = true;
        try
        {
            FinishDelay();
            if (!_started) Startup(true);
            if (!_killed) MoveTo(0, callbacks: true, toEnd: true);
        }
        finally { _inComplete = false; }
        if (_killAfterComplete) { _killAfterComplete = false; Kill(); }
    }

    /// <summary>Plays again from the start, delay included (start values are those taken the first time).</summary>
    public void Restart()
    {
        if (_killed) return;
        _paused = false;
        _delayDone = false;
        _delayElapsed = 0;
        if (_started) RewindToStart();
        else { _position = 0; _loop = 0; _completedLoops = 0; _complete = false; }
    }

    /// <summary>Jumps to <paramref name="time"/> seconds after the delay without firing callbacks; at or past the
    /// end this is <see cref="Complete"/>. The tween is paused afterwards unless <paramref name="andPlay"/>.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (_killed) return;
        FinishDelay();
        if (!_started) Startup(false);
        if (_killed) return;
        if (time >= TotalDuration) Complete();
        else MoveTo(Math.Max(0, time), callbacks: false);
        if (!_killed) _paused = !andPlay;
    }

    /// <summary>Waits in a routine (<c>yield return tween.WaitForCompletion()</c>) until the tween completes or is killed.</summary>
    public YieldInstruction WaitForCompletion() => new TweenCompletion(this);

    /// <summary>Awaits (on the frame loop) until the tween completes or is killed.</summary>
    public FrameAwaitable ToCompletion() => FrameAwait.WaitUntil(() => _killed || _complete);

    // --- playing ---

    /// <summary>Advances a top-level tween by one frame of its clock.</summary>
    internal void Tick(float dt)
    {
        if (_killed || _paused || _complete) return;
        if (TargetDead) { Die(); return; }
        double step = dt;
        if (!_delayDone)
        {
            _delayElapsed += step;
            if (_delayElapsed < _delay - Epsilon) return;
            step = Math.Max(0, _delayElapsed - _delay);
            FinishDelay();
        }
        if (!_started)
        {
            Startup(true);
            if (_killed || _complete) return;
        }
        // A frozen clock changes nothing once the tween has shown its state.
        if (step <= 0 && _rendered) return;
        MoveTo(Snap(_position + step), callbacks: true);
    }

    /// <summary>Renders a tween owned by a sequence at <paramref name="local"/> seconds into its span.</summary>
    internal void RenderInSequence(double local, bool callbacks, bool backward, bool atEnd)
    {
        if (_killed) return;
        if (TargetDead) { Die(); return; }
        double pos = local - _delay;
        if (pos < 0 || (backward && pos <= 0))
        {
            if (_started && !_rewound) RewindToStart();
            return;
        }
        if (!_started)
        {
            if (backward) return;
            Startup(callbacks);
            if (_killed) return;
        }
        MoveTo(pos, callbacks, toEnd: atEnd);
    }

    /// <summary>Dies without callbacks (its target was destroyed, or it failed).</summary>
    internal void Die()
    {
        if (_killed) return;
        _killed = true;
        KillChildren(quietly: true);
    }

    /// <summary>Killed by its sequence: its own kill callback still runs unless the sequence died quietly.</summary>
    internal void KillFromParent(bool quietly)
    {
        if (_killed) return;
        if (quietly) { Die(); return; }
        _killed = true;
        KillChildren(quietly: false);
        Invoke(KillCallback);
    }

    void FinishDelay()
    {
        _delayDone = true;
        _delayElapsed = _delay;
    }

    void Startup(bool callbacks)
    {
        _started = true;
        CaptureStart();
        if (callbacks) Invoke(StartCallback);
    }

    double Snap(double target)
    {
        double d = DurationValue;
        if (d <= 0) return target;
        double total = TotalDuration;
        if (Math.Abs(target - total) < Epsilon) return total;
        double k = Math.Round(target / d);
        double atBoundary = k * d;
        return Math.Abs(target - atBoundary) < Epsilon ? atBoundary : target;
    }

    void RewindToStart()
    {
        _position = 0;
        _loop = 0;
        _completedLoops = 0;
        _complete = false;
        bool prev = Callbacks;
        Callbacks = false;
        try { Apply(0, 0f, 0); }
        finally { Callbacks = prev; }
        _rewound = true;
        _rendered = true;
    }

    /// <summary>Moves to a position (seconds after the delay, over all loops), rendering and firing callbacks on the way.</summary>
    internal void MoveTo(double target, bool callbacks, bool toEnd = false)
    {
        double d = DurationValue;
        double total = TotalDuration;
        bool end = toEnd || target >= total;
        if (_complete)
        {
            if (end) return;
            _complete = false;
        }
        _rewound = false;
        _rendered = true;
        bool prevCallbacks = Callbacks;
        Callbacks = callbacks;
        try
        {
            if (d <= 0)
            {
                _loop = _loops < 0 ? 0 : _loops - 1;
                _position = 0;
                Render(_loop, 0);
            }
            else
            {
                int lastLoop = _loops < 0 ? int.MaxValue : _loops - 1;
                int targetLoop;
                if (end)
                {
                    targetLoop = _loops < 0 ? _loop : lastLoop;
                    target = (targetLoop + 1) * d;
                    if (_loops > 0) target = total;
                }
                else
                {
                    if (target < 0) target = 0;
                    targetLoop = (int)Math.Min(Math.Floor(target / d), lastLoop);
                }
                while (_loop < targetLoop)
                {
                    Render(_loop, d);
                    if (_killed) return;
                    _completedLoops = _loop + 1;
                    if (callbacks) { Invoke(StepCompleteCallback); if (_killed) return; }
                    _loop++;
                    BeginLoop();
                    if (_killed) return;
                }
                if (targetLoop < _loop) { _loop = targetLoop; _completedLoops = targetLoop; }
                _position = target;
                Render(_loop, end ? d : Math.Clamp(target - _loop * d, 0, d));
            }
            if (_killed) return;
            if (callbacks) { Invoke(UpdateCallback); if (_killed) return; }
            if (!end) return;
            _complete = true;
            _completedLoops = _loop + 1;
            if (callbacks)
            {
                Invoke(StepCompleteCallback);
                if (_killed) return;
                Invoke(CompleteCallback);
                if (_killed) return;
            }
            if (Parent == null && AutoKillValue) Kill();
        }
        finally { Callbacks = prevCallbacks; }
    }

    void Render(int loop, double local)
    {
        double d = DurationValue;
        bool backward = LoopTypeValue == LoopType.Yoyo && (loop & 1) == 1;
        double time = backward ? d - local : local;
        float progress = d > 0 ? (float)(time / d) : backward ? 0f : 1f;
        Apply(loop, progress, time);
    }

    /// <summary>Takes the start values; called once, when the delay has ended.</summary>
    private protected virtual void CaptureStart() { }

    /// <summary>Shows the state at <paramref name="progress"/> (0..1, before easing) of loop <paramref name="loop"/>,
    /// <paramref name="time"/> seconds into it.</summary>
    private protected abstract void Apply(int loop, float progress, double time);

    /// <summary>Called when a new loop begins (a sequence rewinds its children there).</summary>
    private protected virtual void BeginLoop() { }

    private protected virtual void KillChildren(bool quietly) { }

    private protected static void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, "Tween callback failed"); }
    }
}

/// <summary>A routine wait on a tween: done when it completes or is killed.</summary>
sealed class TweenCompletion(Tween tween) : YieldInstruction
{
    protected internal override bool KeepWaiting => tween.IsActive && !tween.IsComplete;
}

/// <summary>A tween that does nothing but wait: the delayed call.</summary>
sealed class IntervalTween(float duration) : Tween(duration)
{
    private protected override void Apply(int loop, float progress, double time) { }
}
