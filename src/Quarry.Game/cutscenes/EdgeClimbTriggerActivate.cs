using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// A trigger that, when anything enters it, switches on another trigger volume. The ground it
/// stands on never enters it, so the terrain is not counted.
/// </summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider? triggerToActivate;

    protected override void TriggerEntered(Collider other)
    {
        if (other is TerrainCollider) return;
        if (triggerToActivate != null) triggerToActivate.enabled = true;
    }
}
