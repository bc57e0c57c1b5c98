namespace Quarry.Kits.BulletCamera;

/// <summary>The head zone: triple damage, the head-shot death.</summary>
public sealed class Hit_Head : HitReceiver
{
    public Hit_Head()
    {
        Suffix = 2;
        DamageMult = 3f;
    }
}
