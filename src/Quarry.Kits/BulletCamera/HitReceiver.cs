using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Kits.BulletCamera;

/// <summary>
/// A hit zone on an animal's collider: forwards a bullet's or a shot's damage, multiplied, to the
/// animal's health with the zone's suffix. Without a health pool it still reports the hit.
/// </summary>
public abstract class HitReceiver : Behaviour, IShotReceiver
{
    public int Suffix;
    public float DamageMult = 1f;
    public IDamageable? damageManage;

    /// <summary>Raised after each hit with the hit point (sound and blood hang off this).</summary>
    public static event Action<HitReceiver, Vector3>? anyHit
    {
        add => KitSession.current.anyHit += value;
        remove => KitSession.current.anyHit -= value;
    }

    protected override void Started()
    {
        damageManage ??= FindHealth();
    }

    /// <summary>The kit bullet reached this zone (fired by <paramref name="shooter"/>, when known).</summary>
    public virtual void OnHit(Vector3 point, Vector3 shotOrigin, Vector3 forward, float bulletDamage, float hitForce, Behaviour? shooter = null)
    {
        float distance = Vector3.Distance(shotOrigin, point);
        damageManage ??= FindHealth();
        damageManage?.ApplyZoneDamage(this, (int)(DamageMult * (int)bulletDamage), shotOrigin, forward * hitForce, distance, shooter);
        KitSession.current.anyHit?.Invoke(this, point);
    }

    public void ReceiveShot(float damage, in ShotImpact impact) =>
        OnHit(impact.point, impact.point - impact.direction * impact.distance, impact.direction, damage, 1f);

    /// <summary>The health pool on this zone's root object (or the nearest one above the zone).</summary>
    public IDamageable? FindHealth()
    {
        var root = transform.root.gameObject;
        return root.GetComponent<IDamageable>() ?? gameObject.GetComponentInParent<IDamageable>(true);
    }
}
