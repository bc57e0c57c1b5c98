using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// Fits a rack slot with a shop gun: its handling from the gun table and its first-person model
/// from the gun catalog on the weapon layer, with its mount rig: the muzzle flash at its
/// "Muzzle", spent cases from its "EjectionPort" and the flashlight on its "LightMount".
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
        w.muzzleVelocity = stats.muzzleVelocity;
        w.zeroDistance = stats.zeroDistance;
        var model = Model(w.transform, gun, PlayerRig.WeaponLayer);
        model.transform.localPosition = HoldOffset;
        var rig = MountRig.Fit(model, stats.clipSize, PlayerRig.WeaponLayer);
        if (rig != null) MountRig.Follow(w, rig);
        AddArms(model, GameContent.Default.guns.Look(gun));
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

    static readonly Dictionary<float, Mesh> arms = new();

    /// <summary>The hunter's hands and sleeves on the gun, moving with it.</summary>
    static void AddArms(SceneObject model, GunLook look)
    {
        var pivot = model.transform.Find("Model");
        if (pivot == null) return;
        float foreEnd = 0.2f + (look.railGuard ? 0.36f : 0.3f);
        if (!arms.TryGetValue(foreEnd, out var mesh)) arms[foreEnd] = mesh = ArmsModel.Build(foreEnd);
        var part = WeaponMeshes.AddMesh(pivot, "Arms", mesh, PlayerRig.WeaponLayer);
        part.transform.localPosition = Vector3.Zero;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
