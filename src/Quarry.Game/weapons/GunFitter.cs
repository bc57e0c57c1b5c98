using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game;

/// <summary>
/// Fits a rack slot with a shop gun: its handling from the gun table and its first-person model
/// from the gun catalog, with the muzzle flash at its "Muzzle" and spent cases from its
/// "EjectionPort", on the weapon layer.
/// </summary>
public static class GunFitter
{
    /// <summary>Where the grip sits in front of the eye.</summary>
    public static readonly Vector3 HoldOffset = new(0.17f, -0.22f, 0.34f);

    public static void Fit(WeaponBehavior w, int gun)
    {
        var stats = GameContent.Default.tables.guns[gun];
        w.damage = stats.damage;
        w.bulletsPerClip = w.bulletsLeft = stats.clipSize;
        w.reloadTime = stats.reloadTime;
        w.fireRate = stats.fireRate;
        w.kickPower = stats.kickPower;
        w.semiAuto = stats.semiAuto;
        w.zoomSteps = stats.zoomFov;
        w.zoomFOV = stats.zoomFov[0];
        w.swayFactor = stats.sway;
        var model = Model(w.transform, gun, PlayerRig.WeaponLayer);
        model.transform.localPosition = HoldOffset;
        w.muzzleFlash = AddFlash(model, PlayerRig.WeaponLayer);
        w.shellPort = model.transform.Find("Model/" + GunModel.EjectionPort);
        w.shellTemplate = Shell;
        w.clips = model.GetComponent<Animation>();
        var animator = w.gameObject.AddComponent<WeaponAnimator>();
        animator.pivot = model.transform;
        w.weaponAnimator = animator;
    }

    /// <summary>The catalog's model of a shop gun under <paramref name="parent"/>, every part on <paramref name="layer"/>.</summary>
    public static SceneObject Model(Transform parent, int gun, int layer)
    {
        var model = GameContent.Default.guns.Template(gun).Instantiate(parent);
        SetLayer(model.transform, layer);
        return model;
    }

    /// <summary>How far in front of the grip a gun's muzzle sits.</summary>
    public static float MuzzleDistance(SceneObject model) =>
        model.transform.Find("Model/" + GunModel.Muzzle)?.localPosition.Z ?? 0.6f;

    static SceneObject? AddFlash(SceneObject model, int layer)
    {
        var muzzle = model.transform.Find("Model/" + GunModel.Muzzle);
        if (muzzle == null) return null;
        var flash = new SceneObject("MuzzleFlash", muzzle) { layer = layer };
        WeaponMeshes.AddBox(flash.transform, "Core", new Vector3(0f, 0f, 0.04f), new Vector3(0.05f, 0.05f, 0.09f), new Color(1f, 0.92f, 0.6f), layer, Shading.Unlit);
        WeaponMeshes.AddBox(flash.transform, "Petals", new Vector3(0f, 0f, 0.03f), new Vector3(0.12f, 0.03f, 0.05f), new Color(1f, 0.7f, 0.25f), layer, Shading.Unlit);
        WeaponMeshes.AddBox(flash.transform, "Petals2", new Vector3(0f, 0f, 0.03f), new Vector3(0.03f, 0.12f, 0.05f), new Color(1f, 0.7f, 0.25f), layer, Shading.Unlit);
        flash.SetActive(false);
        return flash;
    }

    static Template? shell;

    /// <summary>A spent brass case.</summary>
    public static Template Shell => shell ??= new Template("Shell", () =>
    {
        var o = new SceneObject("Shell") { layer = PlayerRig.WeaponLayer };
        WeaponMeshes.AddBox(o.transform, "Case", Vector3.Zero, new Vector3(0.012f, 0.012f, 0.05f), new Color(0.85f, 0.65f, 0.25f), PlayerRig.WeaponLayer);
        o.AddComponent<SpentCase>();
        return o;
    });

    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
