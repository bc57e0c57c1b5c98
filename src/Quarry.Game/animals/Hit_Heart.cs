using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Animals;

/// <summary>The heart zone inside an animal: triple damage and the vital-hit death.</summary>
public sealed class Hit_Heart : HitReceiver
{
    public Hit_Heart()
    {
        Suffix = 2;
        DamageMult = 3f;
    }
}
