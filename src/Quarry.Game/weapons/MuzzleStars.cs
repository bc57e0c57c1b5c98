using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>The muzzle flash's fire: a few additive flame stars, each turned at random, gone within the flash's few frames.</summary>
public static class MuzzleStars
{
    public static ParticleSystem Add(SceneObject flash)
    {
        var stars = flash.AddComponent<ParticleSystem>();
        stars.playOnAwake = false;
        stars.playOnEnable = true;
        stars.loop = false;
        stars.duration = 0.01f;
        stars.emissionRate = 0f;
        stars.burstCount = 3;
        stars.maxParticles = 3;
        stars.startLifetime = 0.07f;
        stars.startSpeed = 0.6f;
        stars.coneAngle = 4f;
        stars.shapeSize = new Vector3(0.01f);
        stars.startSize = 0.2f;
        stars.endSize = 0.09f;
        stars.startColor = new Color(1f, 0.85f, 0.5f);
        stars.endColor = new Color(1f, 0.45f, 0.12f, 0f);
        stars.look = ParticleLook.Flash;
        stars.additive = true;
        stars.spin = 8f;
        return stars;
    }
}
