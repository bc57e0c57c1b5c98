using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>A coin pickup: the player touching it plays the coin effect and the coin goes. It adds no coins.</summary>
public sealed class CoinCollector : Behaviour
{
    protected override void TriggerEntered(Collider other)
    {
        if (!other.gameObject.CompareTag(DamageCharacter.PlayerTag)) return;
        var effect = DataTaker.inst?.coinParticle;
        if (effect != null) PickupEffect.Show(effect, transform.position);
        SceneObject.Destroy(gameObject);
    }
}
