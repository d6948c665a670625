using System.Collections;

namespace Engine;

/// <summary>
/// Something a routine can yield to wait on. Yielding null waits one frame; yielding another routine
/// or an enumerator waits until it finishes; yielding a task waits until it completes.
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>Called when the routine starts waiting on this instruction.</summary>
    protected internal virtual void Begin() { }
    /// <summary>True while the routine must keep waiting.</summary>
    protected internal abstract bool KeepWaiting { get; }
}

/// <summary>Waits the given number of game seconds (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    double _until;
    public float Seconds { get; } = seconds;
    protected internal override void Begin() => _until = Time.Now(false) + Seconds;
    protected internal override bool KeepWaiting => Time.Now(false) < _until - FrameAwait.TimeEpsilon;
}

/// <summary>Waits the given number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    double _until;
    public float Seconds { get; } = seconds;
    protected internal override void Begin() => _until = Time.Now(true) + Seconds;
    protected internal override bool KeepWaiting => Time.Now(true) < _until - FrameAwait.TimeEpsilon;
}

public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    protected internal override bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    protected internal override bool KeepWaiting => condition();
}

/// <summary>Waits a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames(int frames) : YieldInstruction
{
    int _until;
    protected internal override void Begin() => _until = Time.FrameCount + Math.Max(1, frames);
    protected internal override bool KeepWaiting => Time.FrameCount < _until;
}

/// <summary>A frame-stepped routine started on a behaviour.</summary>
public sealed class Routine : YieldInstruction
{
    readonly Stack<IEnumerator> _stack = new();
    object? _waitingOn;
    int _resumeFrame;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }
    public bool IsStopped { get; private set; }

    protected internal override bool KeepWaiting => !IsDone;

    internal void Finish()
    {
        IsDone = true;
        _stack.Clear();
        _waitingOn = null;
    }

    internal void Stop()
    {
        if (IsDone) return;
        IsStopped = true;
        Finish();
        Owner.ForgetRoutine(this);
    }

    internal bool Ready(int frame)
    {
        if (IsDone) return false;
        if (frame < _resumeFrame) return false;
        switch (_waitingOn)
        {
            case null: return true;
            case YieldInstruction yi: return !yi.KeepWaiting;
            case Task t: return t.IsCompleted;
            default: return true;
        }
    }

    /// <summary>Runs steps until the routine waits or ends.</summary>
    internal void Step(int frame)
    {
        _waitingOn = null;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine on '{Owner.Name}' ({Owner.GetType().Name})");
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _resumeFrame = frame + 1;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine r when r.IsDone:
                    continue;
                case YieldInstruction yi:
                    yi.Begin();
                    _resumeFrame = frame + 1;
                    _waitingOn = yi;
                    return;
                case Task t when t.IsCompleted:
                    continue;
                case Task t:
                    _waitingOn = t;
                    _resumeFrame = frame + 1;
                    return;
                default:
                    _resumeFrame = frame + 1;
                    return;
            }
        }
        if (!IsDone)
        {
            Finish();
            Owner.ForgetRoutine(this);
        }
    }
}
