using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.World;

/// <summary>
/// Keeps a weather emitter over the main camera, so snow and leaves fall wherever the player
/// looks from; on start it runs the weather for one particle lifetime, so the air is already
/// full when the level opens instead of the first flakes still high overhead.
/// </summary>
public sealed class WeatherFollow : Behaviour
{
    public Vector3 offset = new(0f, 10f, 0f);
    ParticleSystem? _particles;

    protected override void Started()
    {
        _particles = GetComponent<ParticleSystem>();
        Follow();
        if (_particles == null || !_particles.isPlaying) return;
        for (float t = 0f; t < _particles.startLifetime; t += 0.1f) _particles.Simulate(0.1f);
    }

    protected override void AfterFrame() => Follow();

    void Follow()
    {
        var camera = Camera.main;
        if (camera != null) transform.position = camera.transform.position + offset;
    }
}
