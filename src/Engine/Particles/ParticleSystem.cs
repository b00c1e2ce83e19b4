using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Particles;

/// <summary>
/// Small primitives thrown out from the object's position: puffs, sparkles, confetti. A cycle lasts
/// <see cref="Duration"/> seconds, emits its <see cref="Bursts"/> and a steady <see cref="Rate"/>, and repeats
/// when <see cref="Loop"/> is set. Particles live in world space, so moving the emitter leaves them behind.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRenderSource
{
    Particle[] _particles = new Particle[64];
    float _cycleTime;
    int _nextBurst;
    float _rateCarry;
    float _duration = 1f;
    const float MinimumDuration = 0.01f;

    public static Registry<ParticleSystem> All => Registry<ParticleSystem>.Current;

    /// <summary>Seconds a cycle lasts; held to at least a hundredth of a second so a loop always moves on.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(MinimumDuration, value);
    }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Particles a second while a cycle runs.</summary>
    public float Rate { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 256;

    public (float Min, float Max) Lifetime { get; set; } = (0.6f, 1f);
    public (float Min, float Max) Speed { get; set; } = (1f, 2f);
    public (float Min, float Max) Size { get; set; } = (0.1f, 0.2f);

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles fly into; 180 throws them every way.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float Radius { get; set; }

    public Vector3 Gravity { get; set; }

    /// <summary>The fraction of its speed a particle loses each second.</summary>
    public float Drag { get; set; }

    /// <summary>The largest turning speed of a particle, in degrees a second.</summary>
    public float MaxSpin { get; set; }

    /// <summary>A particle's size at death as a fraction of its starting size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Particles fade to clear over the last part of their life when true.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Each particle takes one of these colours at random.</summary>
    public Color[] Colors { get; set; } = { Color.White };

    public Shape Shape { get; set; } = Shape.Sphere;

    /// <summary>The proportions of a particle's primitive (confetti are flat: (1, 0.1, 0.6)).</summary>
    public Vector3 Proportions { get; set; } = Vector3.One;

    public Material Material { get; set; } = new() { Lit = false };
    public bool CastShadows { get; set; }

    /// <summary>True while cycles are emitting.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing or while particles are still on show.</summary>
    public bool IsShowing => IsPlaying || ParticleCount > 0;

    public int ParticleCount { get; private set; }
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Starts a cycle from its beginning (a playing system replays its bursts); live particles carry on.</summary>
    public void Play()
    {
        IsPlaying = true;
        _cycleTime = 0f;
        _nextBurst = 0;
        _rateCarry = 0f;
        EmitDue(0f);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && ParticleCount < MaxParticles; i++) Spawn();
    }

    protected override void OnEnable()
    {
        All.Add(this);
        RenderQueue.Sources.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        All.Remove(this);
        RenderQueue.Sources.Remove(this);
        IsPlaying = false;
        Clear();
    }

    protected override void Update() => Simulate(Timing.Time.DeltaTime);

    /// <summary>Advances the cycle and every particle by <paramref name="deltaTime"/> seconds.</summary>
    internal void Simulate(float deltaTime)
    {
        Age(deltaTime);
        if (!IsPlaying) return;
        float previous = _cycleTime;
        _cycleTime += deltaTime;
        EmitDue(previous);
        while (_cycleTime >= Duration && IsPlaying)
        {
            if (!Loop)
            {
                IsPlaying = false;
                break;
            }
            _cycleTime -= Duration;
            _nextBurst = 0;
            EmitDue(0f);
        }
    }

    void EmitDue(float previous)
    {
        float until = MathF.Min(_cycleTime, Duration);
        for (; _nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= until; _nextBurst++)
            Emit(Bursts[_nextBurst].Count);
        _rateCarry += Rate * MathF.Max(0f, until - previous);
        int whole = (int)_rateCarry;
        _rateCarry -= whole;
        Emit(whole);
    }

    void Age(float deltaTime)
    {
        float keep = MathF.Max(0f, 1f - Drag * deltaTime);
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--ParticleCount];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * deltaTime) * keep;
            p.Position += p.Velocity * deltaTime;
            float turn = p.Spin.Length();
            if (turn > 0f) p.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(p.Spin / turn, turn * deltaTime) * p.Rotation);
        }
    }

    void Spawn()
    {
        if (ParticleCount == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 1)));
        var up = Transform.Up;
        _particles[ParticleCount++] = new Particle
        {
            Position = Transform.Position + RandomInSphere() * Radius,
            Velocity = RandomInCone(up, Spread) * Between(Speed),
            Rotation = Quaternion.CreateFromYawPitchRoll(Between((0f, MathF.Tau)), Between((0f, MathF.Tau)), 0f),
            Spin = RandomInSphere() * (MaxSpin * MathF.PI / 180f),
            Lifetime = MathF.Max(1e-3f, Between(Lifetime)),
            Size = Between(Size),
            Color = Colors.Length == 0 ? Color.White : Colors[Rng.RangeInt(0, Colors.Length)],
        };
    }

    void IRenderSource.Submit(RenderQueue queue)
    {
        for (int i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.Progress;
            float size = p.Size * (1f + (EndSize - 1f) * t);
            float alpha = FadeOut && t > 0.6f ? (1f - t) / 0.4f : 1f;
            var world = Matrix4x4.CreateScale(Proportions * size) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(p.Position);
            queue.Add(new DrawItem(Shape, world, Material, p.Color with { A = p.Color.A * alpha }, CastShadows));
        }
    }

    static float Between((float Min, float Max) range) => Rng.Range(range.Min, range.Max);

    static Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>A unit direction within <paramref name="halfAngle"/> degrees of <paramref name="axis"/>, evenly over the cap.</summary>
    static Vector3 RandomInCone(Vector3 axis, float halfAngle)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngle, 0f, 180f) * MathF.PI / 180f);
        float cos = Rng.Range(cosMax, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float angle = Rng.Range(0f, MathF.Tau);
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(axis, side);
        return Vector3.Normalize(axis * cos + (side * MathF.Cos(angle) + other * MathF.Sin(angle)) * sin);
    }
}
