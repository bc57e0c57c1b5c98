using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.BulletCamera;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// The game's change to the kit weapons' hit handling: a head or body zone of an animal takes the
/// shot's damage at once, except the shot that would complete the level, which becomes the
/// slow-motion kill and deals its damage when the slow bullet arrives.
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
        var ui = HuntSession.current.hud;
        bool lastOne = ui != null && HuntSession.current.killTarget - DamageManager.KilledAnimal == 1;
        // One slow-motion kill per hunt: once it has been used, the last animal dies like any other.
        if (lastOne && ui!.onetime == 0)
        {
            var aimed = (HitReceiver?)body ?? head!;
            StartSlowMotion(ui, aimed, HitOf(weapon, impact, aimed));
            return true;
        }
        var zone = (HitReceiver?)body ?? head!;
        var health = zone.damageManage ?? zone.FindHealth();
        if (health == null) return true;
        // A body hit takes the rifle's damage; a head hit kills at once.
        int damage = body != null ? (int)weapon.damage : health.hitPoints;
        Deal(health, HitOf(weapon, impact, zone), damage);
        return true;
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

    static void StartSlowMotion(IHuntHud ui, HitReceiver zone, in Hit hit)
    {
        // The bullet flies to the zone this shot met, whatever the crosshair ray saw last.
        var control = InputControl.instance;
        if (control != null) control.enemytransform = zone.transform;
        ui.PlaySlowMotion();
        var bullet = SlowKill.instance;
        if (bullet == null) return;
        bullet.intendedVictim = zone.damageManage ?? zone.FindHealth();
        bullet.shotOrigin = hit.origin;
        bullet.shotHit = hit;
    }
}
