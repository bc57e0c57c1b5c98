using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game;

/// <summary>
/// Fits a rack slot with a shop gun: its handling from the gun table and its first-person model
/// with the muzzle flash and the ejection port, on the weapon layer.
/// </summary>
public static class GunFitter
{
    /// <summary>Scope steps of the starting rifle and of every other gun, widest first (degrees).</summary>
    public static readonly float[] StartingRifleSteps = { 40f, 30f, 20f, 12f };
    public static readonly float[] ShopGunSteps = { 10f, 7f, 4f, 2f };

    public static void Fit(WeaponBehavior w, int gun)
    {
        w.damage = 40f;
        w.bulletsPerClip = w.bulletsLeft = 5;
        w.reloadTime = 2.4f;
        w.fireRate = 1.2f;
        w.kickPower = 10f;
        w.semiAuto = false;
        w.zoomFOV = gun == 0 ? StartingRifleSteps[0] : ShopGunSteps[0];
        BuildModel(w, gun);
    }

    /// <summary>How far in front of the model's origin its muzzle sits.</summary>
    public const float MuzzleDistance = 0.58f;

    static void BuildModel(WeaponBehavior w, int gun)
    {
        var pivot = Model(w.transform, "Pivot", gun, PlayerRig.WeaponLayer);
        pivot.transform.localPosition = new Vector3(0.16f, -0.17f, 0.32f);
        var p = pivot.transform;
        w.muzzleFlash = p.Find("Muzzle/MuzzleFlash")?.gameObject;
        w.shellPort = p.Find("ShellPort");
        w.shellTemplate = Shell;
        var animator = w.gameObject.AddComponent<WeaponAnimator>();
        animator.pivot = pivot.transform;
        w.weaponAnimator = animator;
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

    /// <summary>A gun's first-person model with its "Muzzle" (and "MuzzleFlash") and "ShellPort" mount points.</summary>
    public static SceneObject Model(Transform parent, string name, int gun, int layer)
    {
        var pivot = new SceneObject(name, parent) { layer = layer };
        var metal = new Color(0.18f, 0.19f, 0.2f);
        var wood = gun == 0 ? new Color(0.42f, 0.26f, 0.14f) : new Color(0.25f + 0.03f * gun, 0.24f, 0.2f);
        var p = pivot.transform;
        WeaponMeshes.AddBox(p, "Stock", new Vector3(0f, -0.02f, -0.18f), new Vector3(0.05f, 0.09f, 0.3f), wood, layer);
        WeaponMeshes.AddBox(p, "Receiver", new Vector3(0f, 0f, 0.06f), new Vector3(0.055f, 0.06f, 0.2f), metal, layer);
        WeaponMeshes.AddBox(p, "Barrel", new Vector3(0f, 0.01f, 0.36f), new Vector3(0.022f, 0.022f, 0.42f), metal, layer);
        WeaponMeshes.AddBox(p, "Scope", new Vector3(0f, 0.065f, 0.06f), new Vector3(0.04f, 0.04f, 0.26f), new Color(0.08f, 0.08f, 0.09f), layer);
        WeaponMeshes.AddBox(p, "Magazine", new Vector3(0f, -0.06f, 0.05f), new Vector3(0.035f, 0.07f, 0.06f), metal, layer);

        var muzzle = new SceneObject("Muzzle", p) { layer = layer };
        muzzle.transform.localPosition = new Vector3(0f, 0.01f, MuzzleDistance);
        WeaponMeshes.AddBox(muzzle.transform, "MuzzleFlash", Vector3.Zero, new Vector3(0.07f, 0.07f, 0.1f), new Color(1f, 0.8f, 0.35f), layer, Shading.Unlit);
        var port = new SceneObject("ShellPort", p) { layer = layer };
        port.transform.localPosition = new Vector3(0.035f, 0.02f, 0.08f);
        return pivot;
    }
}
