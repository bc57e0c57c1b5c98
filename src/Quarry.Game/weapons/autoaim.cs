using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// Keeps its object pointed at the first animal found. The animal is looked up again only once
/// it is gone; with no animal left the object keeps its heading.
/// </summary>
public sealed class autoaim : Behaviour
{
    Transform? target;

    public Transform? currentTarget => target;

    protected override void Frame()
    {
        if (target == null || target.gameObject.isDestroyed || !target.gameObject.activeInHierarchy)
            target = SceneObject.FindWithTag(DamageManager.FleshTag)?.transform;
        if (target == null) return;
        var to = target.position - transform.position;
        if (to != System.Numerics.Vector3.Zero) transform.rotation = MathX.LookRotation(to);
    }
}
