using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Animals;

/// <summary>The brain zone inside an animal: triple damage and the vital-hit death.</summary>
public sealed class Hit_Brain : HitReceiver
{
    public Hit_Brain()
    {
        Suffix = 2;
        DamageMult = 3f;
    }
}
