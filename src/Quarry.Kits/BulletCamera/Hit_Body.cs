namespace Quarry.Kits.BulletCamera;

/// <summary>The body zone: plain damage, the ordinary death.</summary>
public sealed class Hit_Body : HitReceiver
{
    public Hit_Body()
    {
        Suffix = 0;
        DamageMult = 1f;
    }
}
