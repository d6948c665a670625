/*
 * Checks tween behaviour by stepping a headless host frame by frame and reading the animated
 * variable between frames. Most tests follow one path: Host sets a fixed frame length, Tweens.To
 * or a transform shortcut makes the tween, Step plays it, and the asserts compare values and
 * callback counts. Linear easing and frames of 0.25 s keep many expected values easy to work out
 * by hand. The host must exist before tweens are made, and each test disposes its own. Tests about
 * failures and destroyed targets also capture the log.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The default of 0.25 s is exact in binary, so four frames add up to exactly one second and
    /// linear values can be compared without a tolerance.
    /// </summary>
    static HeadlessHost Host(float delta = 0.25f)
    {
        var host = new HeadlessHost { FrameDelta = delta };
        host.Runtime.Clock.MaximumDeltaTime = 100; // frames longer than the default stall guard
        return host;
    }

    /// <summary>Values after each of <paramref name="frames"/> frames.</summary>
    static float[] Trace(HeadlessHost host, Func<float> read, int frames)
    {
        var values = new float[frames];
        for (int i = 0; i < frames; i++) { host.Step(); values[i] = read(); }
        return values;
    }

    /// <summary>
    /// With Linear the four frames give 4, 6, 8 and 10. The null row leaves the ease unset and
    /// expects the OutQuad curve, which pins the default.
    /// </summary>
    [Theory]
    [InlineData(null)] // the default ease
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutBack)]
    public void A_tween_made_before_the_tween_phase_plays_its_ease_from_the_first_frame(Ease? ease)
    {
        using var host = Host();
        float v = 2;
        var tw = Tweens.To(() => v, x => v = x, 10f, 1f);
        if (ease != null) tw.SetEase(ease.Value);
        var expected = new[] { 0.25f, 0.5f, 0.75f, 1f }.Select(t => 2 + 8 * EaseFunctions.Evaluate(ease ?? Ease.OutQuad, t)).ToArray();
        Assert.Equal(expected, Trace(host, () => v, 4), new Approx());
        Assert.True(tw.IsComplete);
        Assert.False(tw.IsActive); // auto-killed
    }

    /// <summary>
    /// Frames last 0.3 s and the delay 0.5 s. The second frame ends at 0.6 s, so the tween has
    /// played 0.1 s of its 1 s and goes from the changed start 4 to 4 + 6 * 0.1 = 4.6.
    /// </summary>
    [Fact]
    public void The_start_value_is_taken_when_the_delay_ends_and_the_rest_of_that_frame_counts()
    {
        using var host = Host(0.3f);
        float v = 0;
        float? startSeen = null;
        var tw = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => startSeen = v);
        host.Step();
        Assert.Equal(0f, v);
        Assert.Null(startSeen);
        v = 4; // changed by someone else during the delay
        host.Step(); // 0.6 s: the delay ended 0.1 s ago
        Assert.Equal(4f, startSeen);
        Assert.Equal(4f, tw.StartValue);
        Assert.Equal(4f + 6f * 0.1f, v, 4);
    }

    /// <summary>
    /// Each loop takes two frames. Where one loop ends and another begins, the value shown is that
    /// of the new loop: Restart reads 0 at 1 s, not 4, and reaches 4 only at the end of the last
    /// loop. Incremental carries on from 4 to 8.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, new[] { 2f, 0f, 2f, 4f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 2f, 4f, 2f, 0f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 2f, 4f, 2f, 0f, 2f, 4f })]
    [InlineData(LoopType.Incremental, 2, new[] { 2f, 4f, 6f, 8f })]
    public void Loops_play_by_their_type(LoopType type, int loops, float[] expected)
    {
        using var host = Host(0.5f);
        float v = 0;
        int steps = 0, completes = 0;
        Tweens.To(() => v, x => v = x, 4f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        Assert.Equal(expected, Trace(host, () => v, expected.Length));
        // Further frames must neither move the value nor fire callbacks again. The step callback
        // counts the last loop too, so it equals the number of loops.
        host.Step(3);
        Assert.Equal(expected[^1], v);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// Compares floats without a tolerance, with numbers and durations that do not divide evenly
    /// into frames. An even number of Yoyo loops must land on the exact start value, the other rows
    /// on the exact target.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.7f)]
    [InlineData(LoopType.Yoyo, 2, 0.1f)]
    [InlineData(LoopType.Yoyo, 5, 0.7f)]
    [InlineData(LoopType.Incremental, 1, 0.7f)]
    public void Eased_loops_end_exactly_on_their_value(LoopType type, int loops, float expected)
    {
        using var host = Host(1f / 60f);
        float v = 0.1f;
        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        var target = new Color(0.9f, 0.7f, 0.33f, 0.01f);
        var p = new Vector3(0.1f, -3.3f, 7.7f);
        var pTarget = new Vector3(0.7f, 1.1f, -0.3f);
        Tweens.To(() => v, x => v = x, 0.7f, 0.37f).SetEase(Ease.OutQuad).SetLoops(loops, type);
        Tweens.To(() => c, x => c = x, target, 0.37f).SetEase(Ease.InOutSine).SetLoops(loops, type);
        Tweens.To(() => p, x => p = x, pTarget, 0.37f).SetEase(Ease.OutBounce).SetLoops(loops, type);
        // The extra 0.1 s is six frames of margin, so rounding in the summed frame times cannot
        // leave the last loop unfinished.
        host.Advance(0.37f * loops + 0.1f);
        bool atStart = expected == 0.1f;
        Assert.Equal(expected, v);
        Assert.Equal(atStart ? new Color(0.1f, 0.2f, 0.3f, 0.4f) : target, c);
        Assert.Equal(atStart ? new Vector3(0.1f, -3.3f, 7.7f) : pTarget, p);
    }

    /// <summary>
    /// With no duration there is no loop to repeat, so 3 loops and even endless loops end after one
    /// step callback.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0f, 3)]
    [InlineData(0f, -1)]
    [InlineData(0.5f, 1)]
    public void A_zero_duration_tween_completes_in_its_first_tick_firing_each_callback_once(float delay, int loops)
    {
        using var host = Host();
        float v = 0;
        var calls = new List<string>();
        var tw = Tweens.To(() => v, x => v = x, 5f, 0f).SetDelay(delay).SetLoops(loops)
            .OnStart(() => calls.Add("start")).OnUpdate(() => calls.Add("update"))
            .OnStepComplete(() => calls.Add("step")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        // Step(0) runs no frame, which shows that making the tween fires nothing. With the 0.5 s
        // delay one frame reaches only 0.25 s, and the next one ends the delay.
        host.Step(delay > 0 ? 1 : 0);
        Assert.Empty(calls);
        host.Step();
        Assert.Equal(5f, v);
        Assert.Equal(new[] { "start", "update", "step", "complete", "kill" }, calls);
        host.Step(4);
        Assert.Equal(5, calls.Count);
        Assert.False(tw.IsActive);
    }

    /// <summary>
    /// One frame brings the value to 2.5. A plain kill leaves it there without OnComplete, while a
    /// completing kill jumps to 10 and fires it; OnKill fires once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_stands_or_completes_first(bool complete, float expected, int completes)
    {
        using var host = Host();
        float v = 0;
        int done = 0, kills = 0;
        var tw = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++).OnKill(() => kills++);
        host.Step();
        tw.Kill(complete);
        Assert.Equal(expected, v);
        Assert.Equal(completes, done);
        Assert.Equal(1, kills);
        Assert.False(tw.IsActive);
        // Six frames would be enough to finish the tween if it were still alive. The second Kill
        // must then change nothing, not even the callback counts.
        host.Step(6);
        tw.Kill(complete);
        Assert.Equal(expected, v);
        Assert.Equal((completes, 1), (done, kills));
    }

    /// <summary>
    /// The kill arrives while the tween is in the middle of its own tick. From the update callback
    /// it ends the tween at 2.5 or completes it at 10; from the complete callback it must not cause
    /// a second completion or a second OnKill.
    /// </summary>
    [Theory]
    [InlineData("update", false, 2.5f, 0)]
    [InlineData("update", true, 10f, 1)]
    [InlineData("complete", false, 10f, 1)]
    [InlineData("complete", true, 10f, 1)]
    public void A_tween_can_kill_itself_from_its_own_callbacks(string from, bool complete, float expected, int completes)
    {
        using var host = Host();
        using var log = Log.Capture();
        float v = 0;
        int done = 0, kills = 0, updates = 0;
        // Declared before the chain because the callbacks capture the variable; they first run in
        // Step, when it has been assigned.
        Tween tw = null!;
        tw = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => { updates++; if (from == "update") tw.Kill(complete); })
            .OnComplete(() => { done++; if (from == "complete") tw.Kill(complete); })
            .OnKill(() => kills++);
        host.Step(6);
        Assert.Equal(expected, v);
        Assert.Equal(completes, done);
        Assert.Equal(1, kills);
        Assert.False(tw.IsActive);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    sealed class Card : Behaviour { }

    /// <summary>
    /// A tween can be tied to a component or to its whole object, and destroying the object must
    /// end it in both cases, without a warning in the log.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_of_a_destroyed_target_dies_quietly(bool targetIsTheObject)
    {
        using var host = Host();
        using var log = Log.Capture();
        var go = new GameObject("card");
        var card = go.AddComponent<Card>();
        var calls = new List<string>();
        var tw = go.Transform.DoMove(new Vector3(10, 0, 0), 1f)
            .OnUpdate(() => calls.Add("update")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        // Replaces the transform that DoMove set as the target.
        tw.SetTarget(targetIsTheObject ? go : card);
        host.Step();
        EngineObject.Destroy(go); // at the end of this frame
        host.Step();
        // The tween may still report during the frame in which the object is destroyed, so those
        // calls are dropped. The eight frames after it would cover the rest of the 1 s move, yet
        // must add no call.
        calls.Clear();
        host.Step(8);
        Assert.Empty(calls);
        Assert.False(tw.IsActive);
        Assert.False(Tweens.IsTweening(card));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Four frames are 1 s of real time, twice what the tween and the delayed call need. Those that
    /// ignore the time scale finish; the others stay at 0 and need two more frames once the scale
    /// is 1 again.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Time_scale_zero_freezes_game_time_tweens_only(bool ignoreTimeScale, bool expectDone)
    {
        using var host = Host();
        Time.TimeScale = 0;
        float v = 0;
        bool called = false;
        Tweens.To(() => v, x => v = x, 1f, 0.5f).SetUpdate(ignoreTimeScale);
        Tweens.DelayedCall(0.5f, () => called = true, ignoreTimeScale);
        host.Step(4);
        Assert.Equal(expectDone ? 1f : 0f, v);
        Assert.Equal(expectDone, called);
        Time.TimeScale = 1;
        host.Step(2);
        Assert.Equal(1f, v);
        Assert.True(called);
    }

    /// <summary>
    /// Makes a tween from inside Update, once: Make is cleared after its call, so later frames do
    /// nothing.
    /// </summary>
    sealed class Starter : Behaviour
    {
        public Func<Tween>? Make;
        public Tween? Made;
        protected override void Update()
        {
            if (Make == null) return;
            Made = Make();
            Make = null;
        }
    }

    /// <summary>
    /// Update comes before the tween phase, so the tween made there already plays 0.25 s in the
    /// same frame and c reads 2.5. The one made by a callback within the phase waits for the next
    /// frame, so b stays one frame behind.
    /// </summary>
    [Fact]
    public void A_tween_made_during_the_tween_phase_starts_next_frame_and_one_made_in_an_update_this_frame()
    {
        using var host = Host();
        float a = 0, b = 0, c = 0;
        Tweener<float>? fromCallback = null;
        // A zero duration makes this tween complete in the first tick, which puts its callback
        // inside the tween phase.
        Tweens.To(() => a, x => a = x, 1f, 0f)
            .OnComplete(() => fromCallback = Tweens.To(() => b, x => b = x, 10f, 1f).SetEase(Ease.Linear));
        var starter = new GameObject("s").AddComponent<Starter>();
        starter.Make = () => Tweens.To(() => c, x => c = x, 10f, 1f).SetEase(Ease.Linear);
        host.Step();
        Assert.NotNull(fromCallback);
        Assert.Equal(0f, fromCallback!.Elapsed);
        Assert.Equal(0f, b);
        Assert.Equal(2.5f, c);
        host.Step();
        Assert.Equal(2.5f, b);
        Assert.Equal(5f, c);
    }

    /// <summary>
    /// From turns the tween round: v starts at 10 and returns to 3. In the relative form the given
    /// value is an offset, so w starts at 3 + 2 = 5 and returns to 3. Half-way they read 6.5 and 4.
    /// </summary>
    [Fact]
    public void From_jumps_to_the_given_value_and_plays_back_to_the_current_one()
    {
        using var host = Host();
        float v = 3;
        float w = 3;
        var back = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).From();
        var relative = Tweens.To(() => w, x => w = x, 2f, 1f).SetEase(Ease.Linear).From(relative: true);
        // The jump happens in the call to From itself, before any frame has run.
        Assert.Equal((10f, 5f), (v, w));
        host.Step(2);
        Assert.Equal(6.5f, v);
        Assert.Equal(4f, w);
        host.Step(2);
        Assert.Equal((3f, 3f), (v, w));
        Assert.Equal((10f, 3f), (back.StartValue, back.EndValue));
        Assert.False(relative.IsActive);
    }

    /// <summary>
    /// The end is (1, 1) + (2, -1) = (3, 0), not the given vector.
    /// </summary>
    [Fact]
    public void Relative_end_values_are_offsets_from_the_start()
    {
        using var host = Host();
        var p = new Vector2(1, 1);
        Tweens.To(() => p, x => p = x, new Vector2(2, -1), 0.5f).SetRelative();
        host.Step(2);
        Assert.Equal(new Vector2(3, 0), p);
    }

    [Fact]
    public void Pause_play_goto_and_restart_move_the_tween_where_asked()
    {
        using var host = Host();
        float v = 0;
        int completes = 0;
        // Without auto-kill the tween outlives its completion, which Restart below depends on.
        var tw = Tweens.To(() => v, x => v = x, 8f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        host.Step();
        tw.Pause();
        host.Step(3);
        Assert.Equal(2f, v);
        Assert.False(tw.IsPlaying);
        tw.Play();
        host.Step();
        Assert.Equal(4f, v);
        // Goto takes seconds, so 0.25 of 1 s gives 2. It sets the value at once and leaves the
        // tween paused unless andPlay is given.
        tw.Goto(0.25f);
        Assert.Equal(2f, v);
        Assert.True(tw.IsPaused);
        tw.Goto(0.75f, andPlay: true);
        host.Step();
        Assert.Equal(8f, v);
        Assert.True(tw.IsComplete);
        Assert.True(tw.IsActive); // auto-kill is off
        Assert.Equal(1, completes);
        tw.Restart();
        Assert.Equal(0f, v);
        host.Step(4);
        Assert.Equal(8f, v);
        Assert.Equal(2, completes);
    }

    /// <summary>
    /// The transform shortcuts set their transform as the target, so one Kill reaches both the move
    /// and the scale. It returns how many tweens it ended: 2 for a, 0 on the second try, and 1 from
    /// KillAll for the tween of b.
    /// </summary>
    [Fact]
    public void Tweens_are_killed_and_found_by_target()
    {
        using var host = Host();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        int completes = 0;
        a.DoMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completes++);
        a.DoScale(2f, 1f).OnComplete(() => completes++);
        b.DoScale(3f, 1f);
        host.Step();
        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(2, Tweens.Kill(a, complete: true));
        Assert.Equal(2, completes);
        Assert.Equal(new Vector3(5, 0, 0), a.Position);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(0, Tweens.Kill(a));
        Assert.Equal(1, Tweens.KillAll());
        Assert.False(Tweens.IsTweening(b));
    }

    /// <summary>
    /// The second Yoyo loop runs backwards, so completing it gives its end value 0, not the tween's
    /// target 4. OnComplete fires although the loops are endless.
    /// </summary>
    [Fact]
    public void Complete_on_an_endless_tween_ends_its_current_loop()
    {
        using var host = Host();
        float v = 0;
        int completes = 0;
        var tw = Tweens.To(() => v, x => v = x, 4f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        host.Step(6); // 1.5 s: half-way back in the second loop
        Assert.Equal(2f, v);
        tw.Complete();
        Assert.Equal(0f, v);
        Assert.Equal(1, completes);
        Assert.False(tw.IsActive);
    }

    [Theory]
    [InlineData("punch")]
    [InlineData("shake")]
    public void Punches_and_shakes_move_and_come_back_exactly_without_touching_game_randomness(string kind)
    {
        using var host = Host(1f / 60f);
        var t = new GameObject("t").Transform;
        t.LocalPosition = new Vector3(0.3f, 0.7f, 0);
        t.LocalScale = new Vector3(1.1f);
        EngineRandom.InitState(42);
        // The state is compared again at the end: a shake may not draw from the game's random
        // sequence, or it would change the results of a seeded game.
        var state = EngineRandom.State;
        var tw = kind == "punch" ? t.DoPunchScale(new Vector3(0.5f), 0.5f, 6, 0.5f) : t.DoShakePosition(0.5f, 3f, 20);
        bool moved = false;
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            // Collected over all the frames, because an oscillating value can pass through its
            // rest position in any single one. Position and scale are both watched since punch and
            // shake move different properties.
            moved |= t.LocalPosition != new Vector3(0.3f, 0.7f, 0) || t.LocalScale != new Vector3(1.1f);
        }
        // The effect lasts 0.5 s, 30 frames; with these the total is 40, so it has ended and the
        // rest values must be back exactly.
        host.Step(20);
        Assert.True(moved);
        Assert.False(tw.IsActive);
        Assert.Equal(new Vector3(0.3f, 0.7f, 0), t.LocalPosition);
        Assert.Equal(new Vector3(1.1f), t.LocalScale);
        Assert.Equal(state, EngineRandom.State);
    }

    /// <summary>
    /// The exception from one setter must not escape Step or keep the other tween from finishing
    /// its two frames; it ends the failing tween and shows up as an error in the log.
    /// </summary>
    [Fact]
    public void A_failing_setter_stops_only_its_tween_with_a_log_line()
    {
        using var host = Host();
        using var log = Log.Capture();
        float v = 0;
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var good = Tweens.To(() => v, x => v = x, 1f, 0.5f);
        host.Step(2);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, v);
        Assert.True(log.Contains("Tween failed", LogLevel.Error));
    }

    /// <summary>
    /// The callback gets the value after each frame, not the starting 10. The fifth frame comes
    /// after the end and must not add another 50.
    /// </summary>
    [Fact]
    public void CountUp_hands_every_step_and_ends_on_the_target()
    {
        using var host = Host();
        var seen = new List<float>();
        Tweens.CountUp(10, 50, 1f, seen.Add).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(new[] { 20f, 30f, 40f, 50f }, seen);
    }
}
