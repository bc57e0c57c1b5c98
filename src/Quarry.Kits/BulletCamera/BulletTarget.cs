using Quarry.Engine;

namespace Quarry.Kits.BulletCamera;

/// <summary>Marks a collider the bullet camera may follow a bullet into.</summary>
public sealed class BulletTarget : Behaviour
{
}
