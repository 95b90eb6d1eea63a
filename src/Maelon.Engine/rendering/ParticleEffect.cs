using System.Numerics;

namespace Maelon.Engine;

/// <summary>
/// A burst and/or a stream of particles from a fixed pool, simulated by the world in the Animate phase with
/// the world's random numbers (the same seed gives the same particles). <see cref="Play"/> emits
/// <see cref="BurstCount"/> at once, then <see cref="Rate"/> per second for <see cref="Duration"/> seconds
/// (repeating, burst included, when <see cref="Loop"/>). Particles age, fall by <see cref="Gravity"/>,
/// slow by <see cref="Drag"/>, blend from <see cref="StartColor"/> to <see cref="EndColor"/> and fade out
/// over the last <see cref="FadeOutFraction"/> of their life.
/// </summary>
public sealed class ParticleEffect : Component, IRegistered
{
    private Particle[] _pool = Array.Empty<Particle>();
    private int _alive;
    private bool _emitting;
    private float _cycleTime;
    private float _rateAccumulator;

    int IRegistered.RegistryIndex { get; set; } = -1;

    public int BurstCount { get; set; } = 20;
    public float Rate { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    /// <summary>Pool size: particles beyond it are not emitted.</summary>
    public int MaxParticles { get; set; } = 256;

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;
    public float SizeMin { get; set; } = 0.1f;
    public float SizeMax { get; set; } = 0.1f;
    /// <summary>Size multiplier reached at the end of life.</summary>
    public float EndSizeScale { get; set; } = 1f;
    /// <summary>Downward acceleration in units per second²; negative values make particles rise.</summary>
    public float Gravity { get; set; }
    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Largest spin in degrees per second, either way.</summary>
    public float SpinMax { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public float FadeOutFraction { get; set; } = 0.3f;
    /// <summary>When set, each particle takes one of these colours (times the colour over life).</summary>
    public Color[]? Palette { get; set; }
    /// <summary>Adds light instead of covering what is behind (sparks, glows).</summary>
    public bool Additive { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;
    public float ShapeRadius { get; set; } = 0.1f;
    public float ConeAngle { get; set; } = 25f;
    public ParticleLook Look { get; set; } = ParticleLook.SoftDot;
    /// <summary>Particles keep their world position when the object moves; off: they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Emitting, or not stopped and particles still alive.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsEmitting => _emitting;
    public int ParticleCount => _alive;
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    public void Play()
    {
        IsPlaying = true;
        _emitting = true;
        _cycleTime = 0f;
        _rateAccumulator = 0f;
        Emit(BurstCount);
        // A single burst has nothing left to emit.
        if (Rate <= 0f && !Loop) _emitting = false;
    }

    /// <summary>Stops emitting; live particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _emitting = false;
        if (clear) _alive = 0;
    }

    public void Clear() => _alive = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now (fewer when the pool is full).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var rng = World.Random;
        for (int i = 0; i < count && _alive < _pool.Length; i++) _pool[_alive++] = Spawn(rng);
    }

    internal void Simulate(float dt)
    {
        if (dt > 0f) Advance(dt);
        if (_emitting) EmitOverTime(dt);
        if (IsPlaying && !_emitting && _alive == 0) IsPlaying = false;
    }

    private void Advance(float dt)
    {
        float damp = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_alive];
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Velocity *= damp;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        _cycleTime += dt;
        if (Rate > 0f)
        {
            _rateAccumulator += Rate * dt;
            int n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            if (n > 0) Emit(n);
        }
        if (_cycleTime < Duration) return;
        if (Loop)
        {
            _cycleTime -= Duration;
            Emit(BurstCount);
        }
        else _emitting = false;
    }

    private void EnsurePool()
    {
        int size = Math.Max(MaxParticles, 0);
        if (_pool.Length == size) return;
        var pool = new Particle[size];
        _alive = Math.Min(_alive, size);
        Array.Copy(_pool, pool, _alive);
        _pool = pool;
    }

    private Particle Spawn(Rng rng)
    {
        var (pos, dir) = SampleShape(rng);
        float speed = rng.Range(SpeedMin, SpeedMax);
        var p = new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            Lifetime = MathF.Max(rng.Range(LifetimeMin, LifetimeMax), 1e-3f),
            Size = rng.Range(SizeMin, SizeMax),
            Rotation = rng.Range(0f, 360f),
            Spin = SpinMax > 0f ? rng.Range(-SpinMax, SpinMax) : 0f,
            Tint = Palette is { Length: > 0 } palette ? palette[rng.Range(0, palette.Length)] : Color.White,
        };
        if (WorldSpace)
        {
            p.Position = Transform.TransformPoint(p.Position);
            p.Velocity = Transform.TransformDirection(p.Velocity);
        }
        return p;
    }

    private (Vector3 pos, Vector3 dir) SampleShape(Rng rng)
    {
        switch (Shape)
        {
            case ParticleShape.Point:
                return (Vector3.Zero, rng.OnUnitSphere());
            case ParticleShape.Hemisphere:
            {
                var d = rng.OnUnitSphere();
                d.Y = MathF.Abs(d.Y);
                return (d * ShapeRadius * rng.Value, d);
            }
            case ParticleShape.Cone:
            {
                float angle = ConeAngle * Mathf.Deg2Rad * MathF.Sqrt(rng.Value);
                float around = rng.Range(0f, MathF.Tau);
                var d = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(around));
                var disc = rng.InsideUnitCircle() * ShapeRadius;
                return (new Vector3(disc.X, 0f, disc.Y), d);
            }
            case ParticleShape.Box:
            {
                var pos = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * ShapeRadius;
                return (pos, Vector3.UnitY);
            }
            case ParticleShape.Circle:
            {
                float a = rng.Range(0f, MathF.Tau);
                var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                return (d * ShapeRadius, d);
            }
            default:
            {
                var d = rng.OnUnitSphere();
                return (d * ShapeRadius * rng.Value, d);
            }
        }
    }

    /// <summary>Colour of a particle now: palette tint × colour over life × fade-out.</summary>
    public Color ColorOf(in Particle p)
    {
        float t = p.Life01;
        var c = Color.Lerp(StartColor, EndColor, t) * p.Tint;
        if (FadeOutFraction > 0f && t > 1f - FadeOutFraction)
            c = c.WithAlpha(c.A * Mathf.Clamp01((1f - t) / FadeOutFraction));
        return c;
    }

    public float SizeOf(in Particle p) => p.Size * Mathf.LerpUnclamped(1f, EndSizeScale, p.Life01);

    public void ApplyPreset(ParticlePreset preset) => ParticlePresets.Apply(this, preset);

    protected override void Awake() => World.GetOrAddSystem<ParticleSimulation>();

    protected override void OnEnable()
    {
        RenderRegistry.Of(World).Particles.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        RenderRegistry.Of(World).Particles.Remove(this);
        Stop(clear: true);
    }
}
