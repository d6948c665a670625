using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Awaitable steps on the frame loop. Continuations always run on the main thread, in the routine phase
/// of a frame, so asynchronous game code sees the same order as routines.
/// </summary>
public static class FrameAwait
{
    // Float frame deltas add up with rounding error; a wait within this of its end counts as done.
    internal const double TimeEpsilon = 1e-5;

    /// <summary>Resumes in the next frame.</summary>
    public static FrameAwaitable NextFrame() => new(FrameAwaitable.Kind.Frames, 1, false);

    /// <summary>Resumes after <paramref name="frames"/> frames.</summary>
    public static FrameAwaitable Frames(int frames) => new(FrameAwaitable.Kind.Frames, Math.Max(1, frames), false);

    /// <summary>Resumes at the next pass of the continuation queue (this frame if it has not run yet).</summary>
    public static FrameAwaitable Yield() => new(FrameAwaitable.Kind.Yield, 0, false);

    /// <summary>Resumes after the given seconds of game time, or of real time when <paramref name="realTime"/>.</summary>
    public static FrameAwaitable Delay(float seconds, bool realTime = false) => new(FrameAwaitable.Kind.Seconds, seconds, realTime);

    public static FrameAwaitable WaitUntil(Func<bool> condition) => new(condition);

    /// <summary>Runs a task without awaiting it; a failure is logged instead of lost.</summary>
    public static void Forget(this Task task, string? context = null)
    {
        if (task.IsCompleted) { Report(task, context); return; }
        task.ContinueWith(t => Report(t, context), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    static void Report(Task t, string? context)
    {
        if (t.IsFaulted && t.Exception != null)
            foreach (var ex in t.Exception.Flatten().InnerExceptions) Log.Exception(ex, context ?? "Unawaited task failed");
    }
}

public readonly struct FrameAwaitable
{
    internal enum Kind { Frames, Yield, Seconds, Until }

    readonly Kind _kind;
    readonly double _amount;
    readonly bool _realTime;
    readonly Func<bool>? _condition;

    internal FrameAwaitable(Kind kind, double amount, bool realTime) { _kind = kind; _amount = amount; _realTime = realTime; _condition = null; }
    internal FrameAwaitable(Func<bool> condition) { _kind = Kind.Until; _amount = 0; _realTime = false; _condition = condition; }

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        readonly FrameAwaitable _a;
        internal Awaiter(FrameAwaitable a) { _a = a; }

        public bool IsCompleted => _a._kind == Kind.Until && _a._condition!();

        public void GetResult() { }

        public void OnCompleted(Action continuation) => Schedule(continuation);
        public void UnsafeOnCompleted(Action continuation) => Schedule(continuation);

        void Schedule(Action continuation)
        {
            var rt = EngineRuntime.Current;
            var clock = rt.Clock;
            switch (_a._kind)
            {
                case Kind.Frames:
                    int frame = clock.FrameCount + (int)_a._amount;
                    rt.Awaits.Add(() => clock.FrameCount >= frame, continuation);
                    break;
                case Kind.Yield:
                    rt.Awaits.Post(continuation);
                    break;
                case Kind.Seconds:
                    bool real = _a._realTime;
                    double until = Time.Now(real) + _a._amount;
                    int notBefore = clock.FrameCount + 1;
                    rt.Awaits.Add(() => clock.FrameCount >= notBefore && Time.Now(real) >= until - FrameAwait.TimeEpsilon, continuation);
                    break;
                case Kind.Until:
                    var cond = _a._condition!;
                    rt.Awaits.Add(cond, continuation);
                    break;
            }
        }
    }
}

/// <summary>Continuations waiting on the frame loop, and work posted from other threads.</summary>
internal sealed class AwaitQueue
{
    readonly List<(Func<bool> ready, Action run)> _waiting = new();
    readonly List<(Func<bool> ready, Action run)> _snapshot = new();
    readonly Queue<Action> _posted = new();
    readonly object _gate = new();

    public int Pending { get { lock (_gate) return _waiting.Count + _posted.Count; } }

    public void Add(Func<bool> ready, Action run) { lock (_gate) _waiting.Add((ready, run)); }

    public void Post(Action run)
    {
        lock (_gate)
        {
            _posted.Enqueue(run);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until some work has been posted and not yet run; false when the timeout passed first.</summary>
    public bool WaitForPosted(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_posted.Count == 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return _posted.Count > 0;
            }
            return true;
        }
    }

    public void Drain()
    {
        // Posted work first (includes task continuations from other threads), then due waits.
        while (true)
        {
            Action? next;
            lock (_gate) { if (!_posted.TryDequeue(out next)) break; }
            Run(next);
        }
        lock (_gate)
        {
            _snapshot.Clear();
            _snapshot.AddRange(_waiting);
        }
        foreach (var item in _snapshot)
        {
            bool ready;
            try { ready = item.ready(); }
            catch (Exception ex) { Log.Exception(ex, "Await condition failed"); ready = true; }
            if (!ready) continue;
            lock (_gate) _waiting.Remove(item);
            Run(item.run);
        }
    }

    static void Run(Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, "Unhandled exception in an asynchronous step"); }
    }
}

/// <summary>Sends awaited continuations back to the frame loop's main thread.</summary>
internal sealed class FrameSynchronizationContext(AwaitQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this) d(state);
        else
        {
            using var done = new ManualResetEventSlim();
            queue.Post(() => { try { d(state); } finally { done.Set(); } });
            done.Wait();
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
