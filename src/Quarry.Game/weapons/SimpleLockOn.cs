using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>Keeps its object facing a target, the main camera by default, while it is active (a marker that faces the player).</summary>
public sealed class SimpleLockOn : Behaviour
{
    public Transform? target;

    protected override void Enabled()
    {
        target ??= Camera.main?.transform;
        StartRoutine(Face());
    }

    IEnumerable<Wait> Face()
    {
        while (gameObject.activeInHierarchy)
        {
            if (target != null && !target.gameObject.isDestroyed)
            {
                var to = target.position - transform.position;
                if (to != System.Numerics.Vector3.Zero) transform.rotation = MathX.LookRotation(to);
            }
            yield return Wait.Frame;
        }
    }
}
