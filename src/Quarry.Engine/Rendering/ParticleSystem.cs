using System.Numerics;

namespace Quarry.Engine.Rendering;

/// <summary>
/// Emits and moves camera-facing particles (dust, snow, blood, muzzle smoke). The simulation is
/// headless and seeded; the desktop only draws <see cref="particles"/>. Emission shapes are in the
/// object's frame, with the cone opening along +Z.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public bool playOnAwake = true;
    public bool loop = true;
    /// <summary>Seconds one cycle emits for when not looping.</summary>
    public float duration = 5f;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;
    /// <summary>Particles emitted at once when play starts.</summary>
    public int burstCount;
    public int maxParticles = 500;
    public float startLifetime = 2f;
    /// <summary>Metres per second along the emission direction.</summary>
    public float startSpeed = 2f;
    /// <summary>Metres across; each particle draws a random scale 0.7 to 1.3 of it.</summary>
    public float startSize = 0.2f;
    public float endSize = 0.2f;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    /// <summary>World acceleration in m/s² (negative Y falls).</summary>
    public Vector3 gravity;
    /// <summary>Fraction of speed lost per second (air drag).</summary>
    public float drag;
    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Cone half angle in degrees.</summary>
    public float coneAngle = 25f;
    /// <summary>Sphere radius in X; box half extents.</summary>
    public Vector3 shapeSize = new(0.1f, 0.1f, 0.1f);
    /// <summary>Glows add light rather than cover what is behind (sparks, muzzle flash).</summary>
    public bool additive;
    /// <summary>The picture each particle shows; every particle is born turned at random.</summary>
    public ParticleLook look = ParticleLook.Soft;
    /// <summary>Most radians a second a particle turns (each picks a speed and a way).</summary>
    public float spin;
    /// <summary>Moves on real time, so it settles at the same pace in slow motion.</summary>
    public bool unscaledTime;
    /// <summary>Starts afresh (old particles gone) each time the object is shown.</summary>
    public bool playOnEnable;
    public int randomSeed = 1;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    float _emitDebt;
    float _cycleTime;
    bool _playing;
    uint _random;

    public bool isPlaying => _playing;
    public int particleCount => _count;
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    protected override void Created()
    {
        _random = (uint)randomSeed * 2654435761u + 1u;
        if (playOnAwake) Play();
    }

    protected override void Enabled()
    {
        RenderRegistry.Add(this);
        if (!playOnEnable) return;
        _count = 0;
        _playing = false;
        Play();
    }
    protected override void Disabled() => RenderRegistry.Remove(this);

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _cycleTime = 0f;
        if (burstCount > 0) Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _playing = false;

    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    /// <summary>Moves the particles on by game time; the particle system of the engine calls it in step 7.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        EnsureCapacity();
        float damping = MathF.Max(0f, 1f - drag * deltaTime);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity * deltaTime) * damping;
            p.position += p.velocity * deltaTime;
            p.rotation += p.spin * deltaTime;
        }
        if (!_playing) return;
        _cycleTime += deltaTime;
        if (!loop && _cycleTime >= duration)
        {
            _playing = false;
            return;
        }
        _emitDebt += emissionRate * deltaTime;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (_count < _particles.Length) Spawn();
        }
    }

    public float SizeAt(in Particle p) => (startSize + (endSize - startSize) * p.life01) * p.sizeScale;
    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.life01);

    void EnsureCapacity()
    {
        int capacity = Math.Max(maxParticles, 0);
        if (_particles.Length == capacity) return;
        Array.Resize(ref _particles, capacity);
        _count = Math.Min(_count, capacity);
    }

    void Spawn()
    {
        Vector3 local, direction;
        switch (shape)
        {
            case ParticleShape.Box:
                local = new Vector3(Signed() * shapeSize.X, Signed() * shapeSize.Y, Signed() * shapeSize.Z);
                direction = Vector3.UnitY;
                break;
            case ParticleShape.Sphere:
                direction = RandomDirection();
                local = direction * (shapeSize.X * Next());
                break;
            default:
                float spread = MathF.Tan(coneAngle * Angles.Deg2Rad) * MathF.Sqrt(Next());
                float angle = Next() * MathF.Tau;
                direction = Vector3.Normalize(new Vector3(MathF.Cos(angle) * spread, MathF.Sin(angle) * spread, 1f));
                local = new Vector3(direction.X, direction.Y, 0f) * shapeSize.X;
                break;
        }
        _particles[_count++] = new Particle
        {
            position = transform.TransformPoint(local),
            velocity = transform.TransformDirection(direction) * startSpeed,
            lifetime = startLifetime * (0.8f + 0.4f * Next()),
            sizeScale = 0.7f + 0.6f * Next(),
            rotation = Next() * MathF.Tau,
            spin = spin * Signed(),
        };
    }

    Vector3 RandomDirection()
    {
        float z = Signed();
        float angle = Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
    }

    float Signed() => Next() * 2f - 1f;

    float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }
}
