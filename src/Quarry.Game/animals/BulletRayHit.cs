using Quarry.Engine;

namespace Quarry.Game;

/// <summary>Pays the bullet-camera zone bonus once per shot.</summary>
public sealed class BulletRayHit : Behaviour
{
    /// <summary>The current bullet-camera shot has already been paid.</summary>
    public static bool Bullet_hitted;

    internal static void ResetStatics() => Bullet_hitted = false;
}
