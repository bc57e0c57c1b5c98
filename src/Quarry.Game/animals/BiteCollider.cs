using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Animals;

/// <summary>
/// A guard dog's jaws: a trigger the dog switches on during a bite. The player it closes on
/// takes <see cref="damage"/> once per bite, through the player's health pool.
/// </summary>
public sealed class BiteCollider : Behaviour
{
    public float damage = 10f;

    public int bitesLanded { get; private set; }

    protected override void TriggerEntered(Collider other)
    {
        if (!other.gameObject.CompareTag(WildAnimal.PlayerTag)) return;
        var health = other.gameObject.GetComponentInParent<DamageCharacter>();
        if (health == null) return;
        bitesLanded++;
        health.ApplyDamage(damage);
    }
}
