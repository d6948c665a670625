/*
 * Checks coroutines started on a Behaviour: when their steps run, which clock their waits follow
 * and what ends them. Make supplies a headless host with 0.1 s frames and an owner component.
 * StartRoutine runs the body up to its first yield, and host.Step then drives the rest, so step
 * counts in the asserts include the one made by the start call.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Timing;

public class RoutineTests
{
    /// <summary>
    /// An empty component, needed only as something to start routines on.
    /// </summary>
    sealed class Host : Behaviour { }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using
    /// declaration right after the call.
    /// </summary>
    static (HeadlessHost host, Host owner) Make()
    {
        var host = new HeadlessHost { FrameDelta = 0.1f };
        var owner = new GameObject("owner").AddComponent<Host>();
        return (host, owner);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_null_waits_one_frame()
    {
        var (host, owner) = Make();
        using var _ = host;
        var steps = new List<int>();
        IEnumerator R() { steps.Add(Time.FrameCount); yield return null; steps.Add(Time.FrameCount); yield return null; steps.Add(Time.FrameCount); }
        // Puts the frame count at 1, so the expected frames are 1 for the start call, then 2 and 3
        // for the two resumes.
        host.Step();
        var r = owner.StartRoutine(R());
        Assert.Equal(new[] { 1 }, steps);
        // One step more than needed, to show that a finished routine adds nothing.
        host.Step(3);
        Assert.Equal(new[] { 1, 2, 3 }, steps);
        Assert.True(r.IsDone);
    }

    [Theory]
    [InlineData(1f, false, true)]   // game time runs
    [InlineData(0f, false, false)]  // game time frozen
    [InlineData(0f, true, true)]    // real time ignores the time scale
    public void Waits_follow_their_clock(float timeScale, bool realTime, bool expectDone)
    {
        var (host, owner) = Make();
        using var _ = host;
        bool done = false;
        IEnumerator R()
        {
            yield return realTime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
            done = true;
        }
        Time.TimeScale = timeScale;
        owner.StartRoutine(R());
        // The checks at 0.4 s and 0.6 s lie on either side of the 0.5 s wait, so rounding in the
        // summed frame times can't tip the result.
        host.Step(4); // 0.4 s
        Assert.False(done);
        host.Step(2); // 0.6 s
        Assert.Equal(expectDone, done);
    }

    [Fact]
    public void Wait_until_nested_routines_and_stop()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        bool flag = false;
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner-end"); }
        // Yielding an enumerator runs it as a nested routine; the outer one goes on only after the
        // inner one has ended.
        IEnumerator Outer() { yield return new WaitUntil(() => flag); log.Add("flag"); yield return Inner(); log.Add("outer-end"); }
        owner.StartRoutine(Outer());
        host.Step(3);
        // Three frames pass with the condition false, and nothing after the wait has run.
        Assert.Empty(log);
        flag = true;
        host.Step(3);
        Assert.Equal(new[] { "flag", "inner", "inner-end", "outer-end" }, log);

        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var r = owner.StartRoutine(Forever());
        host.Step(2);
        owner.StopRoutine(r);
        host.Step(2);
        // One tick in the start call and one in each of two frames; the two frames after the stop
        // add none.
        Assert.Equal(3, ticks);
        Assert.True(r.IsStopped);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_deactivated_or_destroyed_and_errors_are_logged()
    {
        var (host, owner) = Make();
        using var _ = host;
        using var cap = Log.Capture();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var r1 = owner.StartRoutine(Forever());
        // Deactivation ends the routine before any frame resumes it, so the single tick is the one
        // from the start call.
        owner.GameObject.SetActive(false);
        host.Step(2);
        Assert.True(r1.IsDone);
        Assert.Equal(1, ticks);

        // A new routine is started because the first one has ended; the tick count is no longer
        // checked from here.
        owner.GameObject.SetActive(true);
        var r2 = owner.StartRoutine(Forever());
        EngineObject.Destroy(owner.GameObject);
        host.Step(3);
        Assert.True(r2.IsDone);

        var other = new GameObject("o").AddComponent<Host>();
        // It yields first so that the exception is thrown from the frame loop and not out of
        // StartRoutine. The routine must end and the error reach the log.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        var r3 = other.StartRoutine(Bad());
        host.Step(2);
        Assert.True(r3.IsDone);
        Assert.True(cap.Contains("bad step", LogLevel.Error));
    }
}
