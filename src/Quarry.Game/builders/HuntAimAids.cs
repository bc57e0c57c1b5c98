using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// The hunt's aiming aids: the lock-on with its marker and target locator, the pointer that
/// keeps to the first animal, the thermal camera that follows the view's zoom, the thermal
/// key and the flashlight key.
/// </summary>
internal static class HuntAimAids
{
    public const string LockOnInput = "Lock On";
    /// <summary>A rifle's notice zone: the animals a hunter can pick out across the ground.</summary>
    public const float NoticeZone = 120f;
    public static readonly Color MarkerColour = new(1f, 0.55f, 0.15f);

    public static void Build(HuntPlayer.Parts player, HandlerUi ui, LevelsHandler levels)
    {
        var marker = Marker();
        var locator = new SceneObject("EnemyTargetLocator");
        var lockOn = player.root.AddComponent<EnemyLockOn>();
        lockOn.pressInput = LockOnInput;
        lockOn.noticeZone = NoticeZone;
        lockOn.crossHair_Scale = 0.025f;
        lockOn.targetLayers = 1 << SlowMotionShotRule.AnimalLayer;
        lockOn.cam = player.viewCamera.transform;
        lockOn.sightFrom = player.viewCamera.transform;
        lockOn.lockOnCanvas = marker.transform;
        lockOn.enemyTarget_Locator = locator.transform;
        lockOn.maincontroller_fps = player.rig.input;
        var steer = player.root.AddComponent<LockOnLook>();
        steer.lockOn = lockOn;
        steer.look = player.rig.look;
        steer.controls = player.rig.input;

        var thermal = player.animalCamera.GetComponent<Camera>()!;
        thermal.cullingMask = 1 << InfraredHandler.ThermalLayer;
        player.animalCamera.AddComponent<ThermalCamView>().NormalCam = player.viewCamera;
        var key = ui.gameObject.AddComponent<ThermalKey>();
        key.levels = levels;
        key.button = ui.transform.FindDeep("ThermalButton")?.gameObject.GetComponent<Button>();

        var pointer = Pointer(player.viewCamera.transform);
        var quiet = ui.gameObject.AddComponent<QuietUnderCards>();
        quiet.ui = ui;
        quiet.lines.Add(pointer);
        if (SceneObject.Find("WindIndicator") is { } wind) quiet.lines.Add(wind);
        player.root.AddComponent<FlashlightKey>().player = player.rig.player;
    }

    /// <summary>Four bars framing the target, facing the camera; one metre across at scale 1.</summary>
    static SceneObject Marker()
    {
        var marker = new SceneObject("LockOnMarker");
        const float half = 0.5f, bar = 0.14f;
        WeaponMeshes.AddBox(marker.transform, "Top", new Vector3(0f, half, 0f), new Vector3(2f * half, bar, bar), MarkerColour, 0, Shading.Unlit);
        WeaponMeshes.AddBox(marker.transform, "Bottom", new Vector3(0f, -half, 0f), new Vector3(2f * half, bar, bar), MarkerColour, 0, Shading.Unlit);
        WeaponMeshes.AddBox(marker.transform, "Left", new Vector3(-half, 0f, 0f), new Vector3(bar, 2f * half, bar), MarkerColour, 0, Shading.Unlit);
        WeaponMeshes.AddBox(marker.transform, "Right", new Vector3(half, 0f, 0f), new Vector3(bar, 2f * half, bar), MarkerColour, 0, Shading.Unlit);
        marker.AddComponent<SimpleLockOn>();
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// A small arrow at the top of the view that keeps pointing at the first animal of the hunt:
    /// a round shaft with a dark tail and a broad head, so it reads as a pointer, not a stick.
    /// </summary>
    static SceneObject Pointer(Transform camera)
    {
        var pivot = new SceneObject("AnimalPointer", camera) { layer = PlayerRig.WeaponLayer };
        pivot.transform.localPosition = new Vector3(0f, 0.2f, 0.8f);
        var arrow = WeaponMeshes.AddMesh(pivot.transform, "Arrow", WeaponMeshes.PointerArrow(MarkerColour), PlayerRig.WeaponLayer);
        arrow.GetComponent<MeshRenderer>()!.material!.shading = Shading.Unlit;
        pivot.AddComponent<autoaim>();
        return pivot;
    }
}
