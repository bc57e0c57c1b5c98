using System.Numerics;

namespace Quarry.Kits.BulletCamera;

/// <summary>A health pool that hit receivers forward damage to (a game's animal health).</summary>
public interface IDamageable
{
    /// <summary>Hit points left; 0 or less is dead.</summary>
    int hitPoints { get; }

    /// <summary>Takes <paramref name="damage"/>; <paramref name="suffix"/> selects how a resulting death looks.</summary>
    void ApplyDamage(int damage, Vector3 velocity, float distance, int suffix);
}
