using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// Fits a gun model that carries the three mounts ("Muzzle", "EjectionPort", "LightMount") with
/// its weapon rig: the muzzle flash and smoke, the brass cases and the flashlight, and keeps the
/// rig's ammunition with the weapon in hand.
/// </summary>
public static class MountRig
{
    /// <summary>Least time between two muzzle flashes: shorter than the quickest gun's fire rate, so every shot shows.</summary>
    public const float ShotSpacing = 0.05f;

    sealed class Made { public Template? shot, cartridge, flashlight; }

    static Made made => GameContent.Built<Made>();

    /// <summary>The rig on the model, or null when the model carries none of the mounts.</summary>
    public static WeaponCtrl? Fit(SceneObject model, int magazine, int layer)
    {
        var muzzle = model.transform.FindDeep(GunModel.Muzzle);
        var port = model.transform.FindDeep(GunModel.EjectionPort);
        var light = model.transform.FindDeep(GunModel.LightMount);
        if (muzzle == null && port == null && light == null) return null;
        if (port != null)
        {
            var ejection = port.gameObject.AddComponent<CartridgeSpawnPoint>();
            // Out to the right and up in an arc over the receiver, where the hunter sees it.
            ejection.ExpulsionForce = 0.45f;
            ejection.MinRandomForce = 1.4f;
            ejection.MaxRandomForce = 1.8f;
        }
        if (muzzle != null) muzzle.gameObject.AddComponent<ShootSpawnPoint>().ShootDelay = ShotSpacing;
        light?.gameObject.AddComponent<SpotLightSpawnPoint>();
        var rig = model.AddComponent<WeaponCtrl>();
        rig.ReloadAmount = magazine;
        rig.CurrentAmunition = magazine;
        rig.shotTemplate = Shot(layer);
        rig.cartridgeTemplate = Cartridge(layer);
        rig.flashlightTemplate = Flashlight(layer);
        return rig;
    }

    /// <summary>The rig follows the weapon: a shot that left the barrel shows at the muzzle, a reload fills the rig.</summary>
    public static void Follow(WeaponBehavior weapon, WeaponCtrl rig)
    {
        weapon.fired += (w, _) =>
        {
            // The weapon has already spent its round; the rig counts the same round.
            rig.CurrentAmunition = w.bulletsLeft + 1;
            if (!rig.DoShoot()) rig.CurrentAmunition = w.bulletsLeft;
        };
        weapon.reloadFinished += w => rig.CurrentAmunition = w.bulletsLeft;
    }

    public static Template Shot(int layer) => made.shot ??= new Template("Shot", () =>
    {
        var o = new SceneObject("Shot") { layer = layer };
        var flash = new SceneObject("Flash", o.transform) { layer = layer };
        MuzzleStars.Add(flash);
        var glow = flash.AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = new Color(1f, 0.75f, 0.4f);
        glow.range = 6f;
        glow.intensity = 2f;
        glow.shadows = false;
        flash.AddComponent<HideAfter>().seconds = 0.06f;
        var smoke = new SceneObject("Smoke", o.transform) { layer = layer };
        var puff = smoke.AddComponent<ParticleBurst>();
        puff.count = 6;
        puff.speed = 0.5f;
        puff.size = 0.03f;
        puff.grow = 6f;
        puff.gravity = -1.2f;
        puff.lifetime = 1.4f;
        puff.layer = layer;
        puff.color = new Color(0.82f, 0.8f, 0.76f, 0.45f);
        puff.realTime = true;
        puff.playOnEnable = true;
        o.AddComponent<BulletShoot>();
        return o;
    });

    public static Template Cartridge(int layer) => made.cartridge ??= new Template("Cartridge", () =>
    {
        var o = new SceneObject("Cartridge") { layer = layer };
        WeaponMeshes.AddMesh(o.transform, "Case", WeaponMeshes.Case, layer);
        o.AddComponent<SpentCase>().spin = new Vector3(900f, 300f, 600f);
        o.AddComponent<BulletCartridge>();
        return o;
    });

    public static Template Flashlight(int layer) => made.flashlight ??= new Template("Flashlight", () =>
    {
        var o = new SceneObject("Flashlight") { layer = layer };
        o.AddComponent<SpotLight>();
        WeaponMeshes.AddBox(o.transform, "Body", new Vector3(0f, -0.03f, 0f), new Vector3(0.03f, 0.03f, 0.09f), new Color(0.12f, 0.12f, 0.12f), layer);
        WeaponMeshes.AddBox(o.transform, "Lens", new Vector3(0f, -0.03f, 0.047f), new Vector3(0.026f, 0.026f, 0.006f), new Color(1f, 0.97f, 0.85f), layer, Shading.Unlit);
        var beam = o.AddComponent<Light>();
        beam.type = LightType.Spot;
        beam.spotAngle = 28f;
        beam.range = 70f;
        beam.intensity = 3f;
        beam.color = new Color(1f, 0.96f, 0.85f);
        beam.shadows = false;
        return o;
    });
}
