using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// A burst of sprites thrown out from a point: smoke puffs that grow and fade at the muzzle,
/// dust where a shot hits the ground, blood mist and drops where it hits flesh, the flash and
/// smoke of a grenade. One particle system is made once and replayed by every play.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    public int count = 10;
    public float speed = 2f;
    public float lifetime = 0.6f;
    /// <summary>Metres across a puff when born; it grows to <see cref="grow"/> times that.</summary>
    public float size = 0.06f;
    public float grow = 3f;
    public float gravity = 4f;
    public Color color = new(0.6f, 0.55f, 0.45f);
    public ParticleLook look = ParticleLook.Smoke;
    /// <summary>Glows add light (a blast's fire) rather than cover.</summary>
    public bool additive;
    public int layer;
    /// <summary>Runs on real time (a puff seen while the game crawls in slow motion still settles).</summary>
    public bool realTime;
    /// <summary>Plays whenever the object is shown (a muzzle puff shown with its rifle).</summary>
    public bool playOnEnable;

    ParticleSystem? system;
    float age = float.PositiveInfinity;

    public bool isPlaying => age < lifetime;

    /// <summary>The sprites the burst throws (made when the burst is created).</summary>
    public ParticleSystem? particles => system;

    protected override void Created()
    {
        var o = new SceneObject("Puffs", transform) { layer = layer };
        var p = o.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = false;
        p.duration = 0.01f;
        p.emissionRate = 0f;
        p.maxParticles = Math.Max(count, 1);
        p.burstCount = count;
        p.shape = ParticleShape.Sphere;
        p.shapeSize = new Vector3(size * 0.5f);
        p.spin = 1.5f;
        p.randomSeed = 7 + count;
        system = p;
        Configure();
    }

    protected override void Enabled()
    {
        if (playOnEnable && system != null) Play();
    }

    protected override void Frame()
    {
        if (age < lifetime) age += realTime ? Time.unscaledDeltaTime : Time.deltaTime;
    }

    public void Play()
    {
        if (system == null) return;
        Configure();
        age = 0f;
        system.Clear();
        system.Stop();
        system.Play();
    }

    public void Stop()
    {
        age = float.PositiveInfinity;
        system?.Stop();
        system?.Clear();
    }

    /// <summary>Copies the burst's settings onto its particle system (callers change them after creation).</summary>
    void Configure()
    {
        var p = system!;
        p.burstCount = count;
        p.maxParticles = Math.Max(count, 1);
        p.startSpeed = speed;
        p.startLifetime = lifetime;
        p.startSize = size * 2.5f;
        p.endSize = size * 2.5f * grow;
        p.startColor = color;
        p.endColor = color.WithAlpha(0f);
        // Puffs drift and slow in the air; drops fall.
        p.gravity = new Vector3(0f, look == ParticleLook.Drop ? -gravity : -gravity * 0.15f, 0f);
        p.drag = look == ParticleLook.Drop ? 0.2f : 2.5f;
        p.look = look;
        p.additive = additive;
        p.unscaledTime = realTime;
    }
}
