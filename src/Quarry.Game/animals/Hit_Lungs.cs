using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Animals;

/// <summary>The lungs zone inside an animal: triple damage and the vital-hit death.</summary>
public sealed class Hit_Lungs : HitReceiver
{
    public Hit_Lungs()
    {
        Suffix = 2;
        DamageMult = 3f;
    }
}
