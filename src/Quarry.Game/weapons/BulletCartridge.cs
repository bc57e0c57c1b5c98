using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>A spent cartridge: it removes itself after <see cref="DespawnTime"/>.</summary>
public sealed class BulletCartridge : Behaviour
{
    public float DespawnTime = 3f;

    protected override void Created() => SceneObject.Destroy(gameObject, DespawnTime);
}
