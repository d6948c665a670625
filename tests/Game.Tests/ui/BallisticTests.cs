/*
 * Exercises the projectile flights and animated number changes of AnimationManager. A launch takes
 * a projectile from a pool per template name, moves it along a curve, calls back on arrival and
 * returns it to the pool after a short wait. The tests step a GameWorld frame by frame at 60
 * frames a second and measure game time, so a pause stops the flights. The rule checked from many
 * sides is that a launch delivers its callback once, even if the flight is cut short.
 */
using System.Numerics;
using Engine;

public class BallisticTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the world exists by the time the
    /// constructor asks for AnimationManager.Instance.
    /// </summary>
    readonly GameWorld _host = new();
    readonly AnimationManager _anim;
    static readonly Vector3 From = new(200, 400, 0);
    static readonly Vector3 To = new(800, 1600, 0);

    public BallisticTests()
    {
        _anim = AnimationManager.Instance;
    }

    /// <summary>
    /// TimeScale is static and outlives the world, so a test that paused time has to leave it at 1
    /// for the next one.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    BallisticsParticleSystemUI Layer => _anim.BallisticsParticleSystemUI!;

    /// <summary>
    /// Gives the game time that passed until the condition held, and fails the test if it doesn't
    /// hold within maxFrames. Steps taken before the call are not counted; callers add them.
    /// </summary>
    float GameTimeUntil(Func<bool> condition, int maxFrames = 600)
    {
        float start = Time.GameTime;
        Assert.True(_host.StepUntil(condition, maxFrames));
        return Time.GameTime - start;
    }

    [Theory]
    [InlineData(0f, 0f, 200f, 400f)]
    [InlineData(1f, 0f, 800f, 1600f)]
    // Halfway the curve is half the control point's lift above the midpoint: (500, 1000) + 0.25 design units.
    [InlineData(0.5f, 0.5f, 500f, 1000f + 0.25f * DesignSpace.Unit)]
    [InlineData(0.5f, 0f, 500f, 1000f)]
    [InlineData(0.25f, 0f, 350f, 700f)]
    public void The_curve_is_quadratic_in_x_and_y(float t, float lift, float x, float y)
    {
        // With no lift the control point is the exact midpoint and the curve becomes a straight,
        // even line: at t = 0.25, x = 200 + 0.25 * 600 = 350.
        var mid = (From + To) / 2 + new Vector3(0, lift * DesignSpace.Unit, 0);
        var p = BallisticsParticleSystemUI.GetBezier(From, mid, To, t);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void The_curve_moves_z_straight_and_ignores_the_control_points_z()
    {
        // Z runs linearly from 0 to 10, giving 5 halfway. Were the control point's 500 used, the
        // result would be 0.5 * 500 + 0.25 * 10 = 252.5.
        var p = BallisticsParticleSystemUI.GetBezier(new Vector3(0, 0, 0), new Vector3(0, 0, 500), new Vector3(0, 0, 10), 0.5f);
        Assert.Equal(5f, p.Z, 4);
    }

    /// <summary>
    /// Callers must be ready for the callback before ShowBallistics returns, so they cannot rely on
    /// its return value inside it.
    /// </summary>
    [Fact]
    public void A_zero_duration_calls_back_inside_the_launch()
    {
        var order = new List<string>();
        _anim.ShowBallistics(From, To, "BaseScore", 0f, 0.5f, () => order.Add("arrived"), true);
        order.Add("returned");
        Assert.Equal(new[] { "arrived", "returned" }, order);
    }

    [Fact]
    public void A_projectile_arrives_once_after_its_duration_of_game_time_and_waits_while_paused()
    {
        int arrivals = 0;
        var projectile = _anim.ShowBallistics(From, To, "BaseScore", 0.3f, 0.5f, () => arrivals++, true)!;
        Assert.Equal(From, projectile.Position);
        // Six frames are 0.1 s of the 0.3 s flight, so the projectile is under way and not yet
        // due.
        _host.Step(6);
        var midway = projectile.Position;
        Time.TimeScale = 0f;
        // The reference position is taken one step after pausing, because the step under way may
        // still move the projectile.
        _host.Step();
        var frozen = projectile.Position;
        _host.Step(60);
        Assert.Equal(0, arrivals);
        Assert.Equal(frozen, projectile.Position);
        Assert.NotEqual(From, midway);
        Time.TimeScale = 1f;

        GameTimeUntil(() => arrivals > 0);
        Assert.Equal(To, projectile.Position);
        // A further second shows that no second arrival follows, and outlasts the wait before
        // pooling, so the projectile is inactive and idle.
        _host.Step(60);
        Assert.Equal(1, arrivals);
        Assert.False(projectile.GameObject.ActiveSelf);
        Assert.Equal(1, Layer.IdleCount("BaseScore"));
        // The idle projectile is handed out again instead of a new one being made.
        Assert.Same(projectile, _anim.ShowBallistics(From, To, "BaseScore", 0.3f, 0.5f, null, true));
    }

    [Fact]
    public void The_flight_takes_its_duration_and_the_projectile_lingers_before_the_pool()
    {
        bool arrived = false;
        var projectile = _anim.ShowBallistics(From, To, "Money", 0.3f, 0f, () => arrived = true, false)!;
        float took = GameTimeUntil(() => arrived);
        // Arrival is noticed on a frame, so up to two frames of lateness are allowed; the lower
        // bound only forgives float rounding.
        Assert.InRange(took, 0.3f - 1e-4f, 0.3f + 2f / 60);
        // Measured from the arrival: the projectile stays active for about 0.5 s more before it
        // goes to the pool.
        float linger = GameTimeUntil(() => !projectile.GameObject.ActiveSelf);
        Assert.InRange(linger, 0.5f - 1e-4f, 0.5f + 2f / 60);
    }

    [Fact]
    public void Without_random_bend_and_lift_it_flies_straight_and_faces_the_target()
    {
        var projectile = _anim.ShowBallistics(From, To, "ItemChange", 0.5f, 0f, null, false)!;
        var line = Vector3.Normalize(To - From);
        float heading = MathF.Atan2(line.Y, line.X) * 180f / MathF.PI;
        for (int i = 0; i < 25; i++)
        {
            _host.Step();
            var p = projectile.Position - From;
            // Subtracting the part along the line leaves the sideways error, which must stay near
            // zero at each of the 25 frames, about 0.42 s of the 0.5 s flight.
            var across = p - line * Vector3.Dot(p, line);
            Assert.True(across.Length() < 0.01f, $"off the line by {across.Length()}");
            Assert.Equal(heading, projectile.LocalEulerAngles.Z, 2);
        }
    }

    /// <summary>
    /// Visual randomness must not consume the seeded stream, or showing an effect would change
    /// later game draws. The four state words stay at 5, 6, 7, 8 after a single and a multiple
    /// launch.
    /// </summary>
    [Fact]
    public void The_random_bend_uses_unseeded_draws()
    {
        var stream = new MRandom(new MRandomState(new RandomState(5, 6, 7, 8)));
        RandomManager.Instance.SetMRandom(stream);
        _anim.ShowBallistics(From, To, "BaseScore", 0.3f, 0.5f, null, true);
        _anim.ShowMulBallistics(From, To, 3, "Star", 1.5f, 0.3f, 0.5f, null, null, true);
        Assert.Equal((5, 6, 7, 8), (stream.MRandomState.s0, stream.MRandomState.s1, stream.MRandomState.s2, stream.MRandomState.s3));
    }

    [Theory]
    [InlineData(0, "all")]
    [InlineData(-2, "all")]
    [InlineData(1, "one,all")]
    [InlineData(3, "one,one,one,all")]
    public void A_scatter_calls_back_per_projectile_then_once_for_all(int count, string expected)
    {
        var order = new List<string>();
        _anim.ShowMulBallistics(From, To, count, "Star", 1.5f, 0.8f, 0.5f, () => order.Add("one"), () => order.Add("all"), true);
        // With nothing to launch the overall callback runs inside the call, no per-projectile one
        // does, and no child is created. A caller waiting for "all" is thus not left hanging.
        if (count <= 0)
        {
            Assert.Equal(expected, string.Join(",", order));
            Assert.Equal(0, Layer.ContentTf!.ChildCount);
            return;
        }
        Assert.Empty(order);
        Assert.Equal(count, Layer.ContentTf!.ChildCount);
        _host.Step(3);
        // The scatter reaches 1.5 design units on each axis, so the farthest corner lies at that
        // distance times the square root of 2.
        Assert.All(Layer.ContentTf.Children, c => Assert.True(Vector3.Distance(c.Position, From) <= 1.5f * DesignSpace.Unit * MathF.Sqrt(2) + 1e-3f));

        // Scatter 0.4 s, rest 0.3-0.8 s, fly 0.8 s.
        float took = GameTimeUntil(() => order.Contains("all"));
        // The shortest total is 0.4 + 0.3 + 0.8 = 1.5 s and the longest 0.4 + 0.8 + 0.8 = 2.0 s.
        // Three frames have already been stepped, hence the lower bound.
        Assert.InRange(took, 1.5f - 3f / 60, 2.0f);
        Assert.Equal(expected, string.Join(",", order));
    }

    [Fact]
    public void A_flight_delivers_when_the_round_managers_object_is_switched_off_mid_flight()
    {
        var round = FightManager.Instance;
        int arrivals = 0;
        _anim.ShowBallistics(From, To, "BaseScore", 0.3f, 0.5f, () => arrivals++, true);
        _host.Step(5);
        // Flights must not depend on the round manager's object being active; otherwise their
        // callbacks would be lost when it is switched off.
        round.GameObject.SetActive(false);

        // Adds back the five frames stepped before the measurement began.
        float took = GameTimeUntil(() => arrivals > 0) + 5f / 60;
        Assert.InRange(took, 0.3f - 1e-4f, 0.3f + 2f / 60);
        _host.Step(30);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void Flights_cut_short_by_their_host_going_away_arrive_at_once_and_only_once()
    {
        int singles = 0, alls = 0, arrivals = 0;
        var projectile = _anim.ShowBallistics(From, To, "BaseScore", 0.3f, 0.5f, () => arrivals++, true)!;
        _anim.ShowMulBallistics(From, To, 2, "Money", 1.5f, 0.3f, 0f, () => singles++, () => alls++, true);
        _host.Step(5);
        // One single flight plus two from the multiple launch.
        Assert.Equal(3, _anim.FlightsInAir);

        // Deactivating the host ends its flights synchronously: the callbacks are checked before
        // another step is made, and two seconds of stepping afterwards add none.
        _anim.GameObject.SetActive(false);

        Assert.Equal((1, 2, 1), (arrivals, singles, alls));
        Assert.False(projectile.GameObject.ActiveSelf);
        Assert.Equal(0, _anim.FlightsInAir);
        _host.Step(120);
        Assert.Equal((1, 2, 1), (arrivals, singles, alls));

        // Launched while the host is off: it cannot fly, so it arrives at once.
        _anim.ShowBallistics(From, To, "BaseScore", 0.3f, 0.5f, () => arrivals++, true);
        Assert.Equal(2, arrivals);
    }

    [Fact]
    public void A_projectile_destroyed_in_flight_still_calls_back_and_is_not_pooled()
    {
        int arrivals = 0;
        var projectile = _anim.ShowBallistics(From, To, "BaseScore", 0.3f, 0.5f, () => arrivals++, true)!;
        _host.Step(3);
        // The flight outlives its projectile: the callback still comes, but the destroyed object
        // must not enter the pool, where a later launch would pick it up.
        EngineObject.DestroyImmediate(projectile.GameObject);

        GameTimeUntil(() => arrivals > 0);
        _host.Step(60);
        Assert.Equal(1, arrivals);
        Assert.Equal(0, Layer.IdleCount("BaseScore"));
    }

    [Fact]
    public void A_name_without_a_template_flies_unseen_and_still_calls_back()
    {
        using var cap = Log.Capture();
        int arrivals = 0;
        // No projectile is returned, yet the arrival is still timed, so game logic tied to the
        // callback goes on. Two launches of the same name log a single warning.
        Assert.Null(_anim.ShowBallistics(From, To, "NoSuchThing", 0.3f, 0.5f, () => arrivals++, true));
        Assert.Null(_anim.ShowBallistics(From, To, "NoSuchThing", 0.3f, 0.5f, () => arrivals++, true));
        GameTimeUntil(() => arrivals == 2);
        Assert.Single(cap.Messages(LogLevel.Warning), m => m.Contains("NoSuchThing"));
    }

    [Fact]
    public void Every_launched_name_has_a_template()
    {
        using var cap = Log.Capture();
        // ItemPropertyType members are launched by name, so a new member without a template makes
        // this test fail.
        foreach (var name in Enum.GetNames<ItemPropertyType>().Concat(new[]
                 { "FreezeDuration", "SlowDuration", "AddHp", "ReduceHp", "Fire", "SpeedUp", "Recharge", "ItemChange", "Star", "Money" }))
            Assert.NotNull(_anim.ShowBallistics(From, To, name, 0.3f, 0.5f, null, true));
        Assert.Empty(cap.Messages(LogLevel.Warning));
    }

    // --- number changes ---

    [Fact]
    public void A_number_change_counts_up_swells_and_settles_back()
    {
        var text = new GameObject("Score", typeof(RectTransform));
        var shown = new List<float>();
        var seq = _anim.AnimateTextValueChange(text.Transform, 10, 110, shown.Add, Ease.OutCubic, 0.5f, 2f, null);
        // Halfway through the 0.5 s, the text must be well swollen towards the scale of 2.
        _host.Step(15);
        Assert.True(text.Transform.LocalScale.X > 1.5f);
        Assert.InRange(shown[^1], 10f, 110f);

        Assert.True(_host.StepUntil(() => !seq.IsActive, 120));
        Assert.Equal(110f, shown[^1]);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        // Compares the values with their sorted copy, which shows that the number did not step
        // back on its way from 10 to 110.
        Assert.Equal(shown.OrderBy(v => v), shown);
    }

    [Fact]
    public void A_new_number_change_completes_the_one_it_replaces()
    {
        var text = new GameObject("Score", typeof(RectTransform));
        var shown = new List<float>();
        var first = _anim.AnimateTextValueChange(text.Transform, 0, 50, shown.Add, Ease.OutCubic, 0.5f, 1.5f, null);
        _host.Step(5);
        // The running tween is passed in as the one to replace. It is completed, not just dropped,
        // so its end value 50 is shown and the scale is back at 1 before the new swell begins.
        _anim.AnimateTextValueChange(text.Transform, 50, 80, shown.Add, Ease.OutCubic, 0.5f, 1.5f, first);
        Assert.False(first.IsActive);
        Assert.Equal(50f, shown[^1]);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
    }

    [Fact]
    public void StopCurrentTween_completes_a_live_tween_and_returns_others_unchanged()
    {
        float v = 0;
        bool completed = false;
        var live = Tweens.To(() => v, x => v = x, 1f, 1f).OnComplete(() => completed = true);
        // Null means a live tween was completed, which also sets its end value and runs
        // OnComplete. A tween already finished comes back as the same reference.
        Assert.Null(_anim.StopCurrentTween(live));
        Assert.True(completed);
        Assert.Equal(1f, v);

        var finished = Tweens.To(() => v, x => v = x, 2f, 0f);
        _host.Step(2);
        Assert.Same(finished, _anim.StopCurrentTween(finished));
        Assert.Null(_anim.StopCurrentTween(null));
    }
}
