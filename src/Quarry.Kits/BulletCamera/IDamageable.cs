using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.BulletCamera;

/// <summary>A health pool that hit receivers forward damage to (a game's animal health).</summary>
public interface IDamageable
{
    /// <summary>Hit points left; 0 or less is dead.</summary>
    int hitPoints { get; }

    /// <summary>Takes <paramref name="damage"/>; <paramref name="suffix"/> selects how a resulting death looks.</summary>
    void ApplyDamage(int damage, Vector3 velocity, float distance, int suffix);

    /// <summary>
    /// A hit on one of the pool's zones, from <paramref name="origin"/>, by <paramref name="shooter"/>
    /// when one is known: a pool that tells its zones apart takes the zone with the damage; by
    /// default it is the plain damage with the zone's suffix.
    /// </summary>
    void ApplyZoneDamage(HitReceiver zone, int damage, Vector3 origin, Vector3 velocity, float distance, Behaviour? shooter = null) =>
        ApplyDamage(damage, velocity, distance, zone.Suffix);
}
