using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// A small particle emitter. Particles start inside a circle of <see cref="Radius"/> around the
/// object, fly outwards from its centre at a speed picked from a range, fall with
/// <see cref="Gravity"/>, and blend size and colour from start to end over their life. They are
/// simulated in world space in the emitter's per-frame hook on game time, and every random
/// pick comes from the world's generator, so a seeded run repeats exactly.
/// </summary>
public sealed class ParticleEmitter : Renderer2D
{
    public float Radius = 0.5f;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 10f;

    public List<ParticleBurst> Bursts = new();

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime = 1f;

    public float MinSpeed = 1f;

    public float MaxSpeed = 2f;

    public float StartSize = 0.2f;

    public float EndSize;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity;

    /// <summary>Length of one emission cycle in seconds; a non-looping emitter stops emitting after one.</summary>
    public float Duration = 5f;

    public bool Looping = true;

    public bool PlayOnAwake = true;

    /// <summary>The particle picture; null draws plain squares.</summary>
    public Sprite? Sprite;

    private int _maxParticles = 100;

    [NonSerialized, KeptOnReuse] private Particle[]? _particles;
    [NonSerialized] private int _count;
    [NonSerialized] private float _cycleTime;
    [NonSerialized] private float _pendingEmission;
    [NonSerialized] private bool _emitting;

    /// <summary>Particles beyond this many are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_particles is not null && _particles.Length != _maxParticles)
            {
                var resized = new Particle[_maxParticles];
                _count = Math.Min(_count, _maxParticles);
                Array.Copy(_particles, resized, _count);
                _particles = resized;
            }
        }
    }

    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing; valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => _particles is null ? default : _particles.AsSpan(0, _count);

    public override Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            var min = new Vector2(p.X - Radius, p.Y - Radius);
            var max = new Vector2(p.X + Radius, p.Y + Radius);
            foreach (ref readonly var particle in Particles)
            {
                var half = new Vector2(particle.Size * 0.5f);
                min = Vector2.Min(min, particle.Position - half);
                max = Vector2.Max(max, particle.Position + half);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Starts (or restarts) a cycle of emission; live particles carry on.</summary>
    public void Play()
    {
        _emitting = true;
        _cycleTime = 0f;
        _pendingEmission = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit).</summary>
    public void Emit(int count)
    {
        var buffer = EnsureBuffer();
        var random = World.Random;
        var origin = Transform.Position2;
        for (var i = 0; i < count && _count < buffer.Length; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var distance = Radius * MathF.Sqrt(random.Value);
            buffer[_count++] = new Particle
            {
                Position = origin + direction * distance,
                Velocity = direction * random.Range(MinSpeed, MaxSpeed),
                Lifetime = Lifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        Simulate(dt);
        if (_emitting) AdvanceEmission(dt);
    }

    private void Simulate(float dt)
    {
        if (_particles is not { } particles) return;
        // The emitter's settings read once, not once per particle: the same numbers, fewer loads.
        var fall = Gravity * dt;
        var startSize = StartSize;
        var sizeChange = EndSize - StartSize;
        var startColor = StartColor;
        var endColor = EndColor;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = startSize + sizeChange * t;
            p.Color = Color.LerpUnclamped(startColor, endColor, t);
        }
        _count = count;
    }

    private void AdvanceEmission(float dt)
    {
        var from = _cycleTime;
        var to = from + dt;
        var cycle = Duration > 0f ? Duration : float.MaxValue;
        _pendingEmission += EmissionRate * dt;
        var byRate = (int)_pendingEmission;
        _pendingEmission -= byRate;
        Emit(byRate);
        if (to < cycle)
        {
            EmitBursts(from, to);
            _cycleTime = to;
            return;
        }
        EmitBursts(from, cycle);
        if (!Looping)
        {
            _emitting = false;
            return;
        }
        _cycleTime = to - cycle;
        EmitBursts(0f, _cycleTime);
    }

    /// <summary>Bursts whose time lies in [from, to): a burst at 0 fires on the first frame of a cycle.</summary>
    private void EmitBursts(float from, float to)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
        }
    }

    internal override void AppendQuads(List<WorldQuad> into)
    {
        var key = Sprite?.TextureKey;
        var source = Sprite?.Source ?? default;
        foreach (ref readonly var p in Particles)
        {
            if (p.Color.A <= 0f || p.Size <= 0f) continue;
            var h = p.Size * 0.5f;
            var c = p.Position;
            into.Add(new WorldQuad(new Vector2(c.X - h, c.Y + h), new Vector2(c.X + h, c.Y + h), new Vector2(c.X + h, c.Y - h), new Vector2(c.X - h, c.Y - h), key, source, p.Color));
        }
    }

    // A buffer kept from an earlier life of a pooled emitter fits unless the template's cap differs.
    private Particle[] EnsureBuffer() =>
        _particles is { } kept && kept.Length == _maxParticles ? kept : _particles = new Particle[_maxParticles];
}
