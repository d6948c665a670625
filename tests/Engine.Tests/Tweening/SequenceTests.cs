/*
 * Checks sequences, which place tweens, callbacks and gaps on one timeline and play them as a
 * single item. Each test makes a host with a chosen frame length, builds a sequence through
 * chained calls, then steps frames and compares logged events or tweened values. Frame lengths are
 * chosen so that frames fall on item borders, between them or across the whole timeline, since
 * order and start values must not depend on the frame rate. A sequence takes no more items once it
 * has started, so building comes before the first Step that reaches it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The caller must dispose the returned host.
    /// </summary>
    static HeadlessHost Host(float delta)
    {
        var host = new HeadlessHost { FrameDelta = delta };
        host.Runtime.Clock.MaximumDeltaTime = 100; // let one frame cover a whole sequence
        return host;
    }

    /// <summary>
    /// Wraps a tween so that its start and end appear in the log under a name. The ease is linear
    /// so that values can be worked out by hand from the time.
    /// </summary>
    static Tweener<float> Logged(List<string> log, string name, Func<float> get, Action<float> set, float end, float duration) =>
        Tweens.To(get, set, end, duration).SetEase(Ease.Linear)
            .OnStart(() => log.Add(name + " start")).OnComplete(() => log.Add(name + " done"));

    /// <summary>
    /// The lengths range from many frames per item to one frame of 5 s that covers the whole 2.5 s
    /// timeline. All must give the same log.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(5f)]
    public void Items_start_end_and_call_back_in_time_order_once_whatever_the_frame_length(float delta)
    {
        using var host = Host(delta);
        var log = new List<string>();
        float v = 0, w = 0, u = 0;
        // Kept in a variable because its start value is checked at the end. It moves the same
        // value as A, so it must not read its start before A is finished.
        var c = Logged(log, "C", () => v, x => v = x, 3f, 1f);
        var seq = Tweens.Sequence()
            .Append(Logged(log, "A", () => v, x => v = x, 1f, 1f))        // 0 .. 1
            .Join(Logged(log, "B", () => w, x => w = x, 1f, 0.5f))        // 0 .. 0.5
            .AppendCallback(() => log.Add("at 1"))
            .Append(c)                                                    // 1 .. 2, on the same value as A
            .Insert(0.25f, Logged(log, "D", () => u, x => u = x, 1f, 0.25f)) // 0.25 .. 0.5
            .InsertCallback(0.75f, () => log.Add("at 0.75"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("at 2.5"))
            .OnComplete(() => log.Add("sequence done"));
        // A and C take 1 s each and the interval 0.5; the joined and inserted items lie inside
        // that span and add nothing.
        Assert.Equal(2.5f, seq.Duration);
        // Even at 0.05 s per frame this is 10 s, well past the end, so an event fired twice would
        // show up in the log.
        host.Step(200);
        // Items that end at the same moment follow the order they were added: B and D both end at
        // 0.5, and B comes first. At 1 s, A's completion comes before the callback, and the
        // callback before C's start.
        Assert.Equal(new[]
        {
            "A start", "B start", "D start", "B done", "D done", "at 0.75", "A done", "at 1", "C start", "C done",
            "at 2.5", "sequence done",
        }, log);
        Assert.Equal(1f, c.StartValue); // taken after A finished, even inside one long frame
        Assert.Equal((3f, 1f, 1f), (v, w, u));
    }

    [Fact]
    public void Prepend_and_prepend_interval_move_everything_later()
    {
        using var host = Host(0.25f);
        var log = new List<string>();
        float v = 0, w = 0;
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("cb@" + Time.FrameCount))
            .Append(Tweens.To(() => v, x => v = x, 1f, 0.5f))
            .Prepend(Tweens.To(() => w, x => w = x, 1f, 0.5f).OnComplete(() => log.Add("w@" + Time.FrameCount)))
            .PrependInterval(0.25f);
        // After both prepends the gap runs from 0 to 0.25, w from 0.25 to 0.75, the callback sits
        // at 0.75 and v runs from there to 1.25.
        Assert.Equal(1.25f, seq.Duration);
        host.Step(6);
        // Frame 3 ends at 0.75 s, where w completes and the callback is due; the earlier item
        // reports first.
        Assert.Equal(new[] { "w@3", "cb@3" }, log);
        Assert.Equal((1f, 1f), (v, w));
    }

    /// <summary>
    /// Loops last 1 s and frames 0.3, so frame 4 is at 1.2 s: Restart is then at 0.2 of the new
    /// loop and Yoyo at 0.8 on its way back. The callback at 0.15 fires once for each forward pass,
    /// so two Yoyo loops give one call.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 2, new[] { 0.3f, 0.6f, 0.9f, 0.2f, 0.5f, 0.8f, 1f })]
    [InlineData(LoopType.Yoyo, 2, 1, new[] { 0.3f, 0.6f, 0.9f, 0.8f, 0.5f, 0.2f, 0f })]
    [InlineData(LoopType.Restart, 3, 3, new[] { 0.3f, 0.6f, 0.9f, 0.2f, 0.5f, 0.8f, 0.1f, 0.4f, 0.7f, 1f })]
    public void Loops_apply_to_the_whole_and_callbacks_fire_on_forward_passes(LoopType type, int loops, int callbacks, float[] expected)
    {
        // Frames that do not land on the loop ends: a new loop must replay the timeline from its start.
        using var host = Host(0.3f);
        float v = 0;
        int calls = 0, steps = 0, completes = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.15f, () => calls++)
            .SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        var got = new float[expected.Length];
        for (int i = 0; i < got.Length; i++) { host.Step(); got[i] = v; }
        // Extra frames after the end, to show that no callback fires again.
        host.Step(4);
        Assert.Equal(expected, got, new Approx());
        Assert.Equal(callbacks, calls);
        // Each loop counts as one step, backward ones too, while completion comes once for the
        // whole.
        Assert.Equal((loops, 1), (steps, completes));
    }

    [Fact]
    public void An_endless_blink_rewinds_its_children_every_loop()
    {
        using var host = Host(0.25f);
        var c = Color.White;
        // One loop is 1 s, or four frames: alpha falls to 0 in two and climbs back in two. Each
        // child has to start over from its own first value, or the second loop would not repeat
        // the first.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => c, x => c = x, new Color(0, 0, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => c, x => c = x, Color.White, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1);
        var alphas = new List<float>();
        // Ten frames are two and a half loops, enough to see the restart twice.
        for (int i = 0; i < 10; i++) { host.Step(); alphas.Add(c.A); }
        Assert.Equal(new[] { 0.5f, 0f, 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f, 0f }, alphas);
        Assert.True(seq.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_sequence_kills_its_children(bool complete)
    {
        using var host = Host(0.25f);
        var log = new List<string>();
        float v = 0, w = 0;
        // Only A reports its kill, so B's end under a plain kill can be seen just by its missing
        // start.
        var a = Logged(log, "A", () => v, x => v = x, 1f, 0.5f).OnKill(() => log.Add("A killed"));
        var seq = Tweens.Sequence()
            .Append(a)
            .AppendCallback(() => log.Add("cb"))
            .Append(Logged(log, "B", () => w, x => w = x, 1f, 0.5f))
            .OnComplete(() => log.Add("sequence done")).OnKill(() => log.Add("sequence killed"));
        // At 0.25 s A is halfway and B has not begun.
        host.Step();
        seq.Kill(complete);
        host.Step(8);
        // Killing with completion first plays out the rest in timeline order, callbacks included,
        // and then reports the kills, child before sequence. A plain kill leaves v at 0.5 and w
        // untouched.
        var expected = complete
            ? new[] { "A start", "A done", "cb", "B start", "B done", "sequence done", "A killed", "sequence killed" }
            : new[] { "A start", "A killed", "sequence killed" };
        Assert.Equal(expected, log);
        Assert.Equal(complete ? (1f, 1f) : (0.5f, 0f), (v, w));
        Assert.False(a.IsActive);
    }

    [Fact]
    public void A_child_whose_target_dies_drops_out_quietly_and_the_sequence_goes_on()
    {
        using var host = Host(0.25f);
        using var log = Log.Capture();
        var doomed = new GameObject("doomed").Transform;
        var other = new GameObject("other").Transform;
        var calls = new List<string>();
        // The doomed tween and the other one share the first second; the scale tween follows them,
        // so it shows that the timeline goes on past the lost child.
        var seq = Tweens.Sequence()
            .Append(doomed.DoMoveX(10f, 1f).OnUpdate(() => calls.Add("doomed")).OnKill(() => calls.Add("doomed killed")))
            .Join(other.DoMoveX(10f, 1f))
            .Append(other.DoScale(2f, 0.5f))
            .OnComplete(() => calls.Add("done"));
        host.Step();
        EngineObject.Destroy(doomed.GameObject);
        host.Step();
        // Cleared after the frame that follows the destroy, so what is logged from here on comes
        // from later frames. Only the sequence's completion may appear.
        calls.Clear();
        host.Step(10);
        Assert.Equal(new[] { "done" }, calls);
        Assert.Equal(10f, other.Position.X);
        Assert.Equal(new Vector3(2f), other.LocalScale);
        Assert.False(seq.IsActive);
        // Losing a target is a normal event during play and must not fill the log.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Children_are_ticked_only_by_their_sequence_on_its_clock()
    {
        using var host = Host(0.25f);
        float v = 0;
        var child = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        // The true argument puts the sequence on real time, and the child follows that clock
        // although it was given none of its own.
        var seq = Tweens.Sequence().AppendInterval(0.5f).Append(child).SetUpdate(true);
        Time.TimeScale = 0;
        host.Step(3);
        Assert.Equal(0.25f, v); // real time: 0.75 s, 0.25 s into the child, not advanced twice
        // The tween system holds the sequence alone. If the child were still registered there, it
        // would also be advanced by the system.
        Assert.Equal(1, host.Runtime.GetSystem<TweenSystem>().Count);
        host.Step(3);
        Assert.Equal(1f, v);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_nested_sequence_plays_as_one_item()
    {
        using var host = Host(0.25f);
        var log = new List<string>();
        float v = 0;
        // The inner sequence lasts 0.5 s and starts after the 0.25 s gap, so it ends at 0.75 s, in
        // frame 3.
        var inner = Tweens.Sequence()
            .Append(Tweens.To(() => v, x => v = x, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("inner@" + Time.FrameCount));
        Tweens.Sequence().AppendInterval(0.25f).Append(inner).AppendCallback(() => log.Add("outer@" + Time.FrameCount));
        host.Step(2);
        // At 0.5 s the inner tween is halfway to 2.
        Assert.Equal(1f, v);
        host.Step(2);
        // Both callbacks fall due in the same frame, and the inner one runs first because it
        // belongs to the item before the outer one.
        Assert.Equal(new[] { "inner@3", "outer@3" }, log);
    }

    [Fact]
    public void Bad_additions_are_refused_with_a_log_line()
    {
        using var host = Host(0.25f);
        using var log = Log.Capture();
        float v = 0;
        var owned = Tweens.To(() => v, x => v = x, 1f, 1f);
        var seq = Tweens.Sequence().Append(owned);
        var killed = Tweens.To(() => v, x => v = x, 1f, 1f);
        killed.Kill();
        // Three refusals in one chain: a tween that already belongs to a sequence, a killed one
        // and null. Each logs an error and hands back the sequence, so the chain goes on.
        Tweens.Sequence().Append(owned).Append(killed).Append(null!);
        Assert.Equal(3, log.Messages(LogLevel.Error).Count(m => m.StartsWith("Cannot add to the sequence")));
        host.Step();
        seq.Append(Tweens.To(() => v, x => v = x, 1f, 1f)); // already started
        Assert.True(log.Contains("cannot be changed once it started", LogLevel.Error));
        // The refused tween would have made it 2; the duration shows that the timeline was left as
        // it was.
        Assert.Equal(1f, seq.Duration);
    }
}
