using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Builders;

/// <summary>
/// The hunter in the hunt scene: the player rig, plus what the hunt needs of it: a body the
/// animals reach, the bite target of the predators and the thermal "AnimalCamera".
/// </summary>
internal static class HuntPlayer
{
    public readonly record struct Parts(PlayerRig rig, SceneObject root, Camera viewCamera, Camera weaponCamera, SceneObject animalCamera, DamageCharacter health);

    public static Parts Build(Transform parent)
    {
        var rig = PlayerRig.Build();
        var root = rig.root;
        root.transform.SetParent(parent, false);
        var body = root.GetComponent<CapsuleCollider>() ?? root.AddComponent<CapsuleCollider>();
        body.height = 1.8f;
        body.radius = 0.35f;
        body.center = new Vector3(0f, 0.9f, 0f);
        // The hunt's health pool takes every bite; the kit's health follows it for the HUD's numbers.
        var health = root.AddComponent<DamageCharacter>();
        health.TotalHealth = rig.player.maximumHitPoints;
        var fps = rig.player;
        health.hurt += fps.ApplyDamage;
        root.AddComponent<AnimalAttackTarget>().applyDamage = d =>
        {
            if (!fps.invulnerable) health.ApplyDamage(d);
        };

        root.AddComponent<ShotAlarm>().guns.AddRange(rig.guns);

        rig.camera.colorFilter ??= new ColorFilter { tint = new Color(1f, 0.55f, 0.3f), saturation = 0.2f, contrast = 1.4f };
        rig.camera.colorFilter.enabled = false;

        var animal = new SceneObject(LevelsHandler.AnimalCameraName, rig.camera.transform);
        var animalCamera = animal.AddComponent<Camera>();
        animalCamera.depth = 2f;
        animalCamera.clearFlags = CameraClear.DepthOnly;
        animalCamera.fieldOfView = rig.camera.fieldOfView;
        animal.SetActive(false);
        return new Parts(rig, root, rig.camera, rig.weaponCamera, animal, health);
    }
}
