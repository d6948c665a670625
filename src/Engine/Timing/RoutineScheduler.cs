/*
 * Steps a routine at once on Start, then each Tick resumes those whose wait is over and drops
 * finished ones.
 */
namespace Engine;

/// <summary>Runs every live routine once per frame, in start order.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> _running = new();
    readonly List<Routine> _snapshot = new();
    readonly EngineRuntime _rt;

    public RoutineScheduler(EngineRuntime rt) { _rt = rt; }

    public int Count => _running.Count;

    public void Start(Routine r)
    {
        r.Step(_rt.Clock.FrameCount);
        if (!r.IsDone) _running.Add(r);
    }

    public void Tick()
    {
        int frame = _rt.Clock.FrameCount;
        _snapshot.Clear();
        // Iterating a copy lets a step call Start, which adds to _running, without invalidating
        // this loop.
        _snapshot.AddRange(_running);
        foreach (var r in _snapshot)
            if (r.Ready(frame)) r.Step(frame);
        _running.RemoveAll(r => r.IsDone);
    }
}
