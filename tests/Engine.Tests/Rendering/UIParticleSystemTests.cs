/*
 * Steps UIParticleSystem through fixed quarter-second frames and checks emission, lifetime,
 * motion, appearance and copying. Make configures each system while it is inactive and then
 * activates it, which fires the burst before any frame has run. Expected numbers follow from steps
 * times FrameDelta, so changing the delta changes them.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class UIParticleSystemTests
{
    /// <summary>
    /// Setup must run before activation: the burst is emitted when the object becomes active and
    /// would otherwise use default values.
    /// </summary>
    static UIParticleSystem Make(Action<UIParticleSystem> setup)
    {
        var go = new GameObject("fx", typeof(RectTransform));
        go.SetActive(false);
        var ps = go.AddComponent<UIParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_emits_at_once_and_dies_after_its_lifetime()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25f };
        var ps = Make(p => { p.BurstCount = 12; p.EmissionRate = 0; p.Lifetime = new Vector2(0.5f, 1f); });
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsAlive);
        host.Step(2);
        // After 0.5 s the shortest-lived particles may be gone, so only an upper bound holds.
        Assert.True(ps.ParticleCount <= 12);
        // Five steps make 1.25 s, past the longest lifetime of 1 s.
        host.Step(3);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.Equal(0, ps.GetMesh().BatchCount);
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_for_the_duration()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25f };
        var ps = Make(p => { p.EmissionRate = 8; p.Duration = 1; p.Lifetime = new Vector2(10, 10); });
        host.Step(4);
        // Four steps make the full 1 s duration, and 8 per second gives 8 particles. They live 10
        // s, so the count then stays at 8 although emission has ended.
        Assert.Equal(8, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        host.Step(4);
        Assert.Equal(8, ps.ParticleCount);
        Assert.True(ps.IsAlive);

        var looping = Make(p => { p.EmissionRate = 8; p.Duration = 1; p.Loop = true; p.BurstCount = 2; p.Lifetime = new Vector2(10, 10); });
        host.Step(8);
        // Eight steps are 2 s: 16 particles come from the rate, 2 from the first burst and 4 from
        // the loop bursts.
        Assert.Equal(2 + 16 + 4, looping.ParticleCount); // a burst at the start and at each of two loops
        // A plain Stop ends emission but keeps living particles; only clear removes them.
        looping.Stop();
        host.Step(4);
        Assert.Equal(22, looping.ParticleCount);
        looping.Stop(clear: true);
        Assert.Equal(0, looping.ParticleCount);
    }

    [Fact]
    public void Direction_spread_speed_and_gravity_move_particles()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25f };
        var ps = Make(p => { p.BurstCount = 20; p.EmissionRate = 0; p.Direction = 0; p.Spread = 0; p.Speed = new Vector2(100, 100); p.Lifetime = new Vector2(5, 5); });
        host.Step(2);
        // With direction and spread at 0 the motion is along +X: 100 units per second for 0.5 s is
        // 50.
        Assert.All(ps.Particles, q => { Assert.Equal(50f, q.Position.X, 2); Assert.Equal(0f, q.Position.Y, 2); });

        var falling = Make(p => { p.BurstCount = 5; p.EmissionRate = 0; p.Speed = Vector2.Zero; p.Gravity = new Vector2(0, -100); p.Lifetime = new Vector2(5, 5); });
        host.Step(2);
        // Speed after 0.5 s is -100 * 0.5 = -50. For the position only the sign is checked, as its
        // exact value depends on how each step is integrated.
        Assert.All(falling.Particles, q => { Assert.Equal(-50f, q.Velocity.Y, 2); Assert.True(q.Position.Y < 0); });
    }

    [Fact]
    public void Colour_and_size_over_lifetime_shape_the_quads()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25f };
        var ps = Make(p =>
        {
            p.BurstCount = 1; p.EmissionRate = 0; p.Speed = Vector2.Zero; p.Lifetime = new Vector2(1, 1);
            p.StartSize = new Vector2(40, 40);
            p.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.5f, Color.Red), (1f, Color.Clear));
            p.SizeOverLifetime = new FloatGradient(1f, 0f);
        });
        host.Step(2); // half of the life
        var v = ps.GetMesh().GetBatch(0).Vertices;
        // Half of the life falls exactly on the red key, and the size factor from 1 to 0 is 0.5
        // there, so 40 becomes 20.
        Assert.Equal(Color.Red, v[0].Color);
        Assert.Equal(20f, v[2].Position.X - v[0].Position.X, 3);
    }

    [Fact]
    public void Real_time_particles_move_while_game_time_is_frozen()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25f };
        host.Runtime.Clock.TimeScale = 0;
        var game = Make(p => { p.BurstCount = 1; p.EmissionRate = 0; p.Lifetime = new Vector2(0.5f, 0.5f); });
        var real = Make(p => { p.BurstCount = 1; p.EmissionRate = 0; p.Lifetime = new Vector2(0.5f, 0.5f); p.UseRealTime = true; });
        // Three steps are 0.75 s of real time, beyond the 0.5 s lifetime, while scaled time stays
        // at 0 and keeps the other particle alive.
        host.Step(3);
        Assert.Equal(1, game.ParticleCount);
        Assert.Equal(0, real.ParticleCount);
    }

    [Fact]
    public void Instantiated_copies_simulate_on_their_own()
    {
        using var host = new HeadlessHost { FrameDelta = 0.25f };
        var ps = Make(p => { p.BurstCount = 3; p.EmissionRate = 0; p.Lifetime = new Vector2(5, 5); });
        host.Step();
        var copy = EngineObject.Instantiate(ps.GameObject).GetComponent<UIParticleSystem>()!;
        Assert.Equal(3, copy.ParticleCount); // its own play-on-awake burst, not the original's particles
        // The original's particles have aged by one frame, so age 0 shows that these are new ones.
        Assert.All(copy.Particles, q => Assert.Equal(0f, q.Age));
        // Emptying the copy must not touch the original, which would lose its 3 particles if the
        // two shared a list.
        copy.Clear();
        Assert.Equal(3, ps.ParticleCount);
    }
}
