using System.Numerics;

namespace Engine;

/// <summary>
/// A small particle emitter drawn as UI quads in its rect's local space (so particles move with the object):
/// bursts and continuous emission, random lifetime, speed, direction within a spread and start size, gravity,
/// colour and size over lifetime, an optional sprite. Simulates on game time, or real time when
/// <see cref="UseRealTime"/>. Randomness is unseeded: effects never touch the game's seeded streams.
/// </summary>
public sealed class UIParticleSystem : Graphic
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    List<Particle> _particles = new();
    float _elapsed, _emitCarry;
    bool _playing, _emitting, _awakePlayed;

    /// <summary>Starts playing when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles emitted at once each time playing starts (and at each loop).</summary>
    public int BurstCount { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Cycles repeat (another burst each cycle); otherwise emission stops after one.</summary>
    public bool Loop { get; set; }
    public int MaxParticles { get; set; } = 500;

    /// <summary>Lifetime range in seconds (min, max).</summary>
    public Vector2 Lifetime { get; set; } = new(1f, 1f);
    /// <summary>Speed range in canvas units per second.</summary>
    public Vector2 Speed { get; set; } = new(100f, 200f);
    /// <summary>Mean direction in degrees (0 = right, 90 = up).</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Full angle of the cone particles leave in; 360 emits in every direction.</summary>
    public float Spread { get; set; } = 360f;
    /// <summary>Particles start at a random point within this radius of the centre.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Start size range in canvas units (min, max).</summary>
    public Vector2 StartSize { get; set; } = new(20f, 20f);
    /// <summary>Acceleration in canvas units per second squared (y up, so gravity pulls with negative y).</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Colour over the lifetime, multiplied by the graphic's colour.</summary>
    public ColorGradient ColorOverLifetime { get; set; } = ColorGradient.Constant(Color.White);
    /// <summary>Size multiplier over the lifetime.</summary>
    public FloatGradient SizeOverLifetime { get; set; } = FloatGradient.Constant(1f);
    /// <summary>The particle picture (a white square when null).</summary>
    public Sprite? Sprite { get; set; }
    public bool UseRealTime { get; set; }

    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    /// <summary>Still emitting or with particles on screen.</summary>
    public bool IsAlive => _emitting || _particles.Count > 0;
    public int ParticleCount => _particles.Count;
    public IReadOnlyList<Particle> Particles => _particles;

    public UIParticleSystem() { RaycastTarget = false; }

    protected override void OnEnable()
    {
        if (PlayOnAwake && !_awakePlayed) { _awakePlayed = true; Play(); }
    }

    /// <summary>Starts a cycle: the burst now, then continuous emission.</summary>
    public void Play()
    {
        _playing = _emitting = true;
        _elapsed = 0;
        _emitCarry = 0;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = _emitting = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        _particles.Clear();
        SetVerticesDirty();
    }

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var rng = System.Random.Shared;
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            float angle = (Direction + (float)(rng.NextDouble() - 0.5) * Spread) * Mathf.Deg2Rad;
            float speed = Range(Speed, rng);
            var start = Vector2.Zero;
            if (EmitRadius > 0)
            {
                float a = (float)rng.NextDouble() * MathF.Tau, r = EmitRadius * MathF.Sqrt((float)rng.NextDouble());
                start = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            _particles.Add(new Particle
            {
                Position = start,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Math.Max(1e-3f, Range(Lifetime, rng)),
                Size = Range(StartSize, rng),
            });
        }
        SetVerticesDirty();
    }

    static float Range(Vector2 r, System.Random rng) => r.X + (r.Y - r.X) * (float)rng.NextDouble();

    protected override void Update() => Simulate(UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the frame update calls it).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_emitting)
        {
            float step = dt;
            if (!Loop && _elapsed + step > Duration) step = Math.Max(0, Duration - _elapsed);
            _emitCarry += EmissionRate * step;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            _elapsed += dt;
            if (n > 0) Emit(n);
            if (_elapsed >= Duration)
            {
                if (Loop)
                {
                    _elapsed -= Duration;
                    if (BurstCount > 0) Emit(BurstCount);
                }
                else { _emitting = false; _playing = false; }
            }
        }
        if (_particles.Count == 0) return;
        var g = Gravity;
        // Expired particles are dropped in one pass that keeps the others in order (removing each shifts the rest).
        int kept = 0;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            _particles[kept++] = p;
        }
        _particles.RemoveRange(kept, _particles.Count - kept);
        SetVerticesDirty();
    }

    protected internal override void PopulateMesh(MeshBuilder mesh)
    {
        var tex = Sprite?.Texture;
        var (u0, v0, u1, v1) = Sprite?.Uv ?? (0f, 0f, 1f, 1f);
        float aspect = Sprite != null && Sprite.Height > 0 ? Sprite.Width / Sprite.Height : 1f;
        foreach (var p in _particles)
        {
            float t = p.Age / p.Lifetime;
            float s = p.Size * SizeOverLifetime.Evaluate(t) * 0.5f;
            if (s <= 0) continue;
            var c = ColorOverLifetime.Evaluate(t) * Color;
            float hx = aspect >= 1 ? s : s * aspect, hy = aspect >= 1 ? s / aspect : s;
            mesh.AddQuad(tex, p.Position.X - hx, p.Position.Y - hy, p.Position.X + hx, p.Position.Y + hy, u0, v0, u1, v1, c);
        }
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        // A copy starts fresh: it plays its own burst when it wakes, without the original's live particles.
        _particles = new List<Particle>();
        _awakePlayed = false;
        _playing = _emitting = false;
    }
}
