using Quarry.Engine;
using Quarry.Kits.BulletCamera;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// What a grenade does to animals: in modes 0, 2 and 4, while the level still needs kills, an
/// animal whose head or body the blast reaches dies at once; in the other modes the blast leaves
/// the animals' health alone.
/// </summary>
public static class GrenadeBlastRule
{
    public static void Install() => Explosive.colliderReached = Reach;

    public static void Reach(Explosive blast, Collider reached)
    {
        int mode = HuntSession.current.mode;
        if (mode != 0 && mode != 2 && mode != 4) return;
        var zone = (HitReceiver?)reached.gameObject.GetComponent<Hit_Body>() ?? reached.gameObject.GetComponent<Hit_Head>();
        if (zone == null) return;
        var hunt = HuntSession.current;
        if (hunt.hud != null && DamageManager.KilledAnimal == hunt.killTarget) return;
        var health = zone.damageManage ?? zone.FindHealth();
        if (health == null) return;
        // A blast kill pays as a body shot, whatever zone the blast reached.
        var hit = new Hit(blast, blast.transform.position, System.Numerics.Vector3.Zero, reached, HitZone.Body, 0f);
        SlowMotionShotRule.Deal(health, hit, health.hitPoints);
    }
}
