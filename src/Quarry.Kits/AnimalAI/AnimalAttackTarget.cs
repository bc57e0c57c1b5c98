using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// On the player: what predators bite. The bite goes to whatever health the player carries
/// (set by the scene) and then to the listeners, so a game can show its health gauge.
/// Disabled, it takes no bites (a dead player is not bitten again).
/// </summary>
public sealed class AnimalAttackTarget : Behaviour
{
    /// <summary>Applies a bite's damage to the player's health.</summary>
    public Action<float>? applyDamage;

    /// <summary>Raised after every bite that landed, with the biting animal and the damage.</summary>
    public event Action<WildAnimal, float>? hurt;

    public int bitesTaken { get; private set; }

    public void TakeBite(WildAnimal from, float damage)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (!isActiveAndEnabled || !(damage > 0f)) return;
        bitesTaken++;
        applyDamage?.Invoke(damage);
        hurt?.Invoke(from, damage);
    }
}
