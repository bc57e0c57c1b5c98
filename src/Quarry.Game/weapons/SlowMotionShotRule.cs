using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.BulletCamera;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// The game's change to the kit weapons' hit handling: a head or body zone of an animal takes the
/// shot's damage at once. A head hit kills; a body hit takes the gun's damage, except the shot at
/// the level's last animal while the hunt's one slow-motion kill is unused, which carries the slow
/// bullet's lethal damage. The kill it makes is what starts the slow motion (its director listens
/// to the hunt's lethal hits) and the animal falls when the slow bullet strikes.
/// </summary>
public static class SlowMotionShotRule
{
    /// <summary>The physics layer of animals' hit zones.</summary>
    public const int AnimalLayer = 13;

    public static void Install() => WeaponBehavior.hitHook = Deliver;

    public static bool Deliver(WeaponBehavior weapon, in ShotImpact impact)
    {
        var zoneObject = impact.collider.gameObject;
        if (zoneObject.layer != AnimalLayer) return false;
        var body = zoneObject.GetComponent<Hit_Body>();
        var head = zoneObject.GetComponent<Hit_Head>();
        if (body == null && head == null) return false;
        var zone = (HitReceiver?)body ?? head!;
        var health = zone.damageManage ?? zone.FindHealth();
        if (health == null) return true;
        Deal(health, HitOf(weapon, impact, zone), Damage(weapon, health, body != null));
        return true;
    }

    /// <summary>A head hit kills at once; a body hit takes the gun's damage, or the slow bullet's on the level's last animal.</summary>
    public static int Damage(WeaponBehavior weapon, IDamageable health, bool bodyHit)
    {
        if (!bodyHit) return health.hitPoints;
        var ui = HuntSession.current.hud;
        bool slowKillAhead = ui != null && ui.onetime == 0 && HuntSession.current.killTarget - DamageManager.KilledAnimal == 1;
        return slowKillAhead ? SlowKill.StrikeDamage : (int)weapon.damage;
    }

    /// <summary>The hit a shot's impact on a zone makes.</summary>
    public static Hit HitOf(Behaviour? shooter, in ShotImpact impact, HitReceiver zone) =>
        new(shooter, impact.point - impact.direction * impact.distance, impact.direction, impact.collider, HitZones.Of(zone), impact.distance);

    /// <summary>Damage through the hit path: an animal's health keeps the hit for the kill payment.</summary>
    public static void Deal(IDamageable health, in Hit hit, int damage)
    {
        if (health is DamageManager animal) animal.Take(hit, damage);
        else health.ApplyDamage(damage, hit.direction, hit.distance, 0);
    }
}
