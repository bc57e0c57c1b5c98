using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>A spawned shot effect: it removes itself after <see cref="DespawnTime"/>.</summary>
public sealed class BulletShoot : Behaviour
{
    public float DespawnTime = 10f;

    protected override void Created() => SceneObject.Destroy(gameObject, DespawnTime);
}
