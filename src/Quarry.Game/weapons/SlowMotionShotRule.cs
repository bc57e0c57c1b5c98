using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.BulletCamera;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game;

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
        var ui = HandlerUi.instance;
        bool lastOne = ui != null && ui.CurrentKillTarget() - DamageManager.KilledAnimal == 1;
        // One slow-motion kill per hunt: once it has been used, the last animal dies like any other.
        if (lastOne && ui!.onetime == 0)
        {
            StartSlowMotion(ui, (HitReceiver?)body ?? head!, impact);
            return true;
        }
        var zone = (HitReceiver?)body ?? head!;
        var health = zone.damageManage ?? zone.FindHealth();
        float distance = impact.distance;
        if (body != null)
        {
            health?.ApplyDamage((int)weapon.damage, impact.direction, distance, 0);
            HandlerUi.shot_org = true;
        }
        else
        {
            if (health != null) health.ApplyDamage(health.hitPoints, impact.direction, distance, 0);
            HandlerUi.shot_org = false;
        }
        return true;
    }

    static void StartSlowMotion(HandlerUi ui, HitReceiver zone, in ShotImpact impact)
    {
        // The bullet flies to the zone this shot met, whatever the crosshair ray saw last.
        var control = InputControl.instance;
        if (control != null) control.enemytransform = zone.transform;
        HandlerUi.shot_org = zone is Hit_Body;
        ui.PlaySlowMotion();
        var bullet = SlowKill.instance;
        if (bullet == null) return;
        bullet.intendedVictim = zone.damageManage ?? zone.FindHealth();
        bullet.shotOrigin = impact.point - impact.direction * impact.distance;
    }
}
