/*
 * Runs tweens on a headless host whose frames advance only when a test calls Step, so time is
 * counted in frames of FrameDelta seconds. The first two tests suspend a routine and an async
 * method on a tween and check when, and with which value, they go on. The third ticks a large
 * population of endless tweens and measures allocation. The last one plays a shortcut per theory
 * row and checks its target, its progress and its end value.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenAwaitTests
{
    sealed class Owner : Behaviour { }

    /// <summary>
    /// The tween needs two frames of 0.25 s. Killed between the frames, it lets the routine go on
    /// in frame 2 with the half-way value; left alone, it completes in frame 2 and the routine goes
    /// on in frame 3 with 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_waits_for_completion_or_a_kill(bool kill)
    {
        using var host = new HeadlessHost { FrameDelta = 0.25f };
        var owner = new GameObject("o").AddComponent<Owner>();
        float v = 0;
        var tw = Tweens.To(() => v, x => v = x, 1f, 0.5f);
        int? resumedAt = null;
        float seen = -1;
        IEnumerator Wait()
        {
            yield return tw.WaitForCompletion();
            resumedAt = Time.FrameCount;
            seen = v;
        }
        owner.StartRoutine(Wait());
        host.Step();
        if (kill) tw.Kill();
        host.Step(); // the tween completes in this frame's tween phase
        // Only the uninterrupted case is checked here: its routine must still be waiting after
        // frame 2, because completion comes after the routines had their turn. The killed case
        // passes null and is checked by the frame number below.
        Assert.Null(kill ? null : resumedAt);
        host.Step();
        Assert.Equal(kill ? 2 : 3, resumedAt);
        Assert.Equal(kill ? v : 1f, seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_async_method_awaits_completion_on_the_frame_loop(bool alreadyDone)
    {
        using var host = new HeadlessHost { FrameDelta = 0.25f };
        var t = new GameObject("t").Transform;
        var tw = t.DoScale(3f, 0.5f);
        // Two frames of 0.25 s finish the 0.5 s scale, so the await meets a tween that has already
        // completed and must not hang on it.
        if (alreadyDone) host.Step(2);
        int mainThread = Environment.CurrentManagedThreadId;
        var log = new List<string>();
        async Task Animate()
        {
            await tw.ToCompletion();
            log.Add($"scaled {t.LocalScale.X} on main {Environment.CurrentManagedThreadId == mainThread}");
            await t.DoMoveX(2f, 0.25f).ToCompletion();
            log.Add($"moved {t.Position.X}");
        }
        var task = Animate();
        // The two tweens need 0.5 s and 0.25 s, three frames together; the other three leave room
        // for continuations that resume in a later frame.
        host.Step(6);
        // Checked before the await, since nothing steps the host any more and an unfinished task
        // would wait forever.
        Assert.True(task.IsCompleted);
        await task;
        Assert.Equal(new[] { "scaled 3 on main True", "moved 2" }, log);
    }

    [Fact]
    public void Ten_thousand_tweens_tick_without_allocating()
    {
        using var host = new HeadlessHost { FrameDelta = 1f / 60f };
        var values = new float[5000];
        var points = new Vector3[5000];
        for (int i = 0; i < values.Length; i++)
        {
            // A for loop shares one variable among its closures, so each pair of tweens needs its
            // own copy of the index.
            int k = i;
            // Endless loops keep the count at 10,000 throughout, and the durations from 0.1 s to
            // 0.4 s spread the loop ends over different ticks.
            Tweens.To(() => values[k], x => values[k] = x, 1f, 0.1f + k % 7 * 0.05f).SetLoops(-1, LoopType.Yoyo);
            Tweens.To(() => points[k], x => points[k] = x, Vector3.One, 0.2f).SetEase(Ease.OutElastic).SetLoops(-1);
        }
        var system = host.Runtime.GetSystem<TweenSystem>();
        // Starting the tweens and other first-time work may allocate, so these frames run before
        // the measurement begins.
        host.Step(5);
        Assert.Equal(10_000, system.Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ticks the system directly, which keeps the rest of the frame out of the allocation
        // count.
        for (int i = 0; i < 60; i++) system.Tick();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Gives DoColor and DoFade a concrete Graphic to animate; it draws nothing.
    /// </summary>
    sealed class Swatch : Graphic
    {
        protected internal override void PopulateMesh(MeshBuilder mesh) { }
    }

    /// <summary>
    /// Each name must have an arm in the switch of the test below, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Shortcuts() => new()
    {
        "DoMove", "DoLocalMove", "DoMoveX", "DoMoveY", "DoScale", "DoScaleVector", "DoRotate", "DoLocalRotate",
        "DoAnchorPos", "DoAnchorPosX", "DoAnchorPosY", "DoSizeDelta", "DoColor", "DoFade",
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Shortcuts_animate_their_property_and_target_their_component(string name)
    {
        using var host = new HeadlessHost { FrameDelta = 0.25f };
        var parent = new GameObject("parent", typeof(RectTransform));
        // The offset separates world from local coordinates: DoMoveX(7) must end at world (7, 50,
        // 0), keeping the 50 that comes from the parent.
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        var go = new GameObject("g", parent.Transform, typeof(RectTransform), typeof(Swatch));
        var rt = (RectTransform)go.Transform;
        var g = go.GetComponent<Swatch>()!;
        (Tween tween, object target, Func<object> read, object expected) c = name switch
        {
            "DoMove" => (rt.DoMove(new Vector3(1, 2, 0), 1), rt, () => rt.Position, new Vector3(1, 2, 0)),
            "DoLocalMove" => (rt.DoLocalMove(new Vector3(1, 2, 0), 1), rt, () => rt.LocalPosition, new Vector3(1, 2, 0)),
            "DoMoveX" => (rt.DoMoveX(7, 1), rt, () => rt.Position, new Vector3(7, 50, 0)),
            "DoMoveY" => (rt.DoMoveY(7, 1), rt, () => rt.Position, new Vector3(100, 7, 0)),
            "DoScale" => (rt.DoScale(2, 1), rt, () => rt.LocalScale, new Vector3(2)),
            "DoScaleVector" => (rt.DoScale(new Vector3(2, 3, 1), 1), rt, () => rt.LocalScale, new Vector3(2, 3, 1)),
            "DoRotate" => (rt.DoRotate(30, 1), rt, () => rt.RotationZ, 30f),
            "DoLocalRotate" => (rt.DoLocalRotate(new Vector3(0, 90, 0), 1), rt, () => rt.LocalEulerAngles, new Vector3(0, 90, 0)),
            "DoAnchorPos" => (rt.DoAnchorPos(new Vector2(4, 5), 1), rt, () => rt.AnchoredPosition, new Vector2(4, 5)),
            "DoAnchorPosX" => (rt.DoAnchorPosX(4, 1), rt, () => rt.AnchoredPosition, new Vector2(4, 0)),
            "DoAnchorPosY" => (rt.DoAnchorPosY(5, 1), rt, () => rt.AnchoredPosition, new Vector2(0, 5)),
            "DoSizeDelta" => (rt.DoSizeDelta(new Vector2(30, 40), 1), rt, () => rt.SizeDelta, new Vector2(30, 40)),
            "DoColor" => (g.DoColor(Color.Red, 1), g, () => g.Color, Color.Red),
            "DoFade" => (g.DoFade(0.25f, 1), g, () => g.Color, new Color(1, 1, 1, 0.25f)),
            _ => throw new ArgumentException(name),
        };
        // After 0.25 s of a 1 s tween the value must still be short of its end; the four further
        // frames reach 1.25 s, past the end.
        host.Step();
        Assert.True(Tweens.IsTweening(c.target));
        Assert.NotEqual(c.expected, c.read());
        host.Step(4);
        Assert.Equal(c.expected, c.read());
        Assert.False(c.tween.IsActive);
    }
}
