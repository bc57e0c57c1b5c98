/*
 * Assembles the player's object tree from the feet up and wires its components to one another.
 * Build makes the root, then the look rig, the main camera, the weapon camera and the rack, and
 * only then the overlay, scope and feedback that refer to them. Each weapon slot fetches its
 * sights, input and animator from objects made earlier, so the order of steps matters. The
 * finished object only hands out references to the parts.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;
using Quarry.Kits.ScopedRifle;

namespace Quarry.Game.Builders;

/// <summary>
/// The player as the hunt scene holds it: the root tagged "Player" with the walker, health and
/// controls; the look rig; the "FPSCamera" main camera; the weapon camera that draws the gun
/// last over its own depth; the weapon rack with the holster, the ten shop guns and the grenade.
/// </summary>
public sealed class PlayerRig
{
    /// <summary>The player's own colliders: shots and aim rays pass through them.</summary>
    public const int PlayerLayer = 26;

    /// <summary>The weapon models in hand, drawn only by the weapon camera.</summary>
    public const int WeaponLayer = 27;

    /// <summary>Eye height above the player's feet.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>
    /// Loaded into the grenade slot as its ammo when the rig is built.
    /// </summary>
    public const int StartingGrenades = 2;

    /// <summary>Slot of the grenade: after the holster and the ten shop guns.</summary>
    public const int GrenadeSlot = PrefKeys.GunCount + 1;

    /// <summary>
    /// The feet of the player: the position and yaw given to Build are set on this object, and the
    /// look rig hangs from it at eye height.
    /// </summary>
    public required SceneObject root { get; init; }
    public required SceneObject lookRig { get; init; }
    public required Camera camera { get; init; }
    /// <summary>
    /// A child of the main camera, so it shares that camera's pose while keeping its own field of
    /// view and clip planes.
    /// </summary>
    public required Camera weaponCamera { get; init; }
    /// <summary>
    /// Its weapon order counts slots and not gun numbers: the holster is slot 0, so gun 3 is slot
    /// 4.
    /// </summary>
    public required PlayerWeapons weapons { get; init; }
    public required FPSPlayer player { get; init; }
    public required FPSWalker walker { get; init; }
    public required CameraControl cameraControl { get; init; }
    public required InputControl input { get; init; }
    public required SmoothMouseLook look { get; init; }
    public required LookController sway { get; init; }

    /// <summary>The kit weapon of each shop gun, by gun number (the HUD's zoom list).</summary>
    public required IReadOnlyList<WeaponBehavior> guns { get; init; }
    /// <summary>
    /// The canvas object of the player's screen layer, which holds the crosshair, the scope
    /// picture, the touch controls and the hit marker.
    /// </summary>
    public required SceneObject overlay { get; init; }
    public required ScopeView scope { get; init; }
    public required SceneObject startPosition { get; init; }
    /// <summary>
    /// Parent of the slow-motion rifle models. It starts inactive, which keeps the models under it
    /// hidden until it is switched on.
    /// </summary>
    public required SceneObject clonePosition { get; init; }

    /// <summary>Builds the player at <paramref name="position"/> facing <paramref name="yaw"/> degrees.</summary>
    public static PlayerRig Build(Vector3 position = default, float yaw = 0f)
    {
        // Held until the method returns, so all the objects below are created and wired inside
        // this one scope.
        using var building = Runtime.Building();
        var root = new SceneObject("Player") { tag = "Player", layer = PlayerLayer };
        root.transform.SetPositionAndRotation(position, Angles.Euler(0f, yaw, 0f));
        var player = root.AddComponent<FPSPlayer>();
        // The pilot goes first so the controls read its presses in the frame it makes them.
        var pilot = LaunchOptions.autoplay ? root.AddComponent<AutoPilot>() : null;
        var input = root.AddComponent<InputControl>();
        var walker = root.AddComponent<FPSWalker>();
        // Must be on the root before the first weapon slot is made, because NewSlot fetches it
        // from there.
        root.AddComponent<IronSights>();

        var lookRig = new SceneObject("CameraRig", root.transform) { layer = PlayerLayer };
        lookRig.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        var look = lookRig.AddComponent<SmoothMouseLook>();
        look.playerObj = root;
        look.InputComponent = input;
        walker.view = lookRig.transform;

        var cameraObject = new SceneObject("FPSCamera", lookRig.transform) { tag = Camera.MainCameraTag, layer = PlayerLayer };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = LookOptions.fieldOfView;
        LookOptions.Apply();
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 180f;
        // Every layer but the weapon layer, the exact complement of the weapon camera's mask, so
        // nothing is drawn by both cameras.
        camera.cullingMask = ~(1 << WeaponLayer);
        // The player's ears ride with the eyes, so shots, calls and steps are placed around the view.
        cameraObject.AddComponent<AudioListener>();
        var cameraControl = cameraObject.AddComponent<CameraControl>();
        cameraControl.playerObj = root;
        cameraControl.mainCamera = camera;
        // Read back from the camera and not from the options, so the resting value matches what
        // the camera holds once the options have been applied.
        cameraControl.normalFOV = camera.fieldOfView;
        cameraControl.look = look;
        // Needed before the rack is filled: NewSlot looks for this animator on the camera it is
        // given.
        cameraObject.AddComponent<WeaponAnimator>();
        var sway = cameraObject.AddComponent<LookController>();
        input.cam = camera;

        var weaponCameraObject = new SceneObject("WeaponCamera", cameraObject.transform) { layer = WeaponLayer };
        var weaponCamera = weaponCameraObject.AddComponent<Camera>();
        weaponCamera.depth = 1f;
        // Clears depth but keeps the picture already drawn, so nearby scenery cannot cut into the
        // gun. The higher camera depth makes this one draw after the main camera.
        weaponCamera.clearFlags = CameraClear.DepthOnly;
        weaponCamera.cullingMask = 1 << WeaponLayer;
        weaponCamera.fieldOfView = 50f;
        // The gun sits much closer to the eye than the main camera's 0.1 near plane would allow.
        weaponCamera.nearClipPlane = 0.01f;
        weaponCamera.farClipPlane = 15f;

        var start = new SceneObject("StartPosition", cameraObject.transform);
        start.transform.localPosition = new Vector3(0f, -0.05f, 0.6f);
        input.StartPosition = start;
        var clone = new SceneObject("ClonePosition", cameraObject.transform);
        // Same local pose as the start position, 0.6 ahead of the eye and slightly below it, so
        // the slow-motion models line up with where the bullet leaves.
        clone.transform.localPosition = new Vector3(0f, -0.05f, 0.6f);
        clone.SetActive(false);
        input.ClonePosition = clone;

        var rackObject = new SceneObject("WeaponRack", cameraObject.transform) { layer = WeaponLayer };
        var guns = new List<WeaponBehavior>();
        var rack = rackObject.AddComponent<PlayerWeapons>();
        rack.playerObj = root;
        rack.InputComponent = input;
        // Slot 1 is gun 0, the one shop gun marked as owned below; slot 0 is the empty-handed
        // holster.
        rack.firstWeapon = 1;
        rack.backupWeapon = 1;
        var holster = NewSlot(rackObject.transform, "Holster", player, cameraControl, camera);
        holster.haveWeapon = true;
        holster.canZoom = false;
        holster.enabled = false;
        // The order of these Add calls defines the slot numbers: holster 0, then the guns from 1,
        // then the grenade at GrenadeSlot. Adding a slot in between would shift that constant out
        // of step.
        rack.weaponOrder.Add(holster.gameObject);
        for (int gun = 0; gun < PrefKeys.GunCount; gun++)
        {
            var w = NewSlot(rackObject.transform, $"Gun{gun}", player, cameraControl, camera);
            // Only gun 0 is owned when the rig is built; the others still get a slot, so slot
            // numbers do not depend on what the player has bought.
            w.haveWeapon = gun == 0;
            GunFitter.Fit(w, gun);
            rack.weaponOrder.Add(w.gameObject);
            guns.Add(w);
        }
        // The grenade goes in both lists: last in the weapon order, to match GrenadeSlot, and in
        // the grenade order. It is left out of weapon cycling.
        var grenade = NewSlot(rackObject.transform, "Grenade", player, cameraControl, camera);
        grenade.cycleSelect = false;
        grenade.canZoom = false;
        grenade.enabled = false;
        grenade.haveWeapon = true;
        grenade.ammo = StartingGrenades;
        GrenadeModel.Fit(grenade, input, camera);
        rack.weaponOrder.Add(grenade.gameObject);
        rack.grenadeOrder.Add(grenade.gameObject);

        rack.changesnd = WeaponSounds.Switch;
        SlowMotionShotRule.Install();
        BallisticShots.Install(root);
        GrenadeBlastRule.Install();
        var overlay = PlayerRigOverlay.Build();
        input.whiteRectangle = overlay.white;
        input.RedRectangle = overlay.red;
        input.SniperFlare = overlay.flare;
        PlayerRigControls.Build(overlay.controls.transform, input);
        ScopeReadouts.Build(overlay.canvas, overlay.scope, camera);
        // The overlay is built without knowing the camera, so the reticle gets its view here; its
        // dots are spaced by that camera's zoom.
        overlay.scope.GetComponent<MilDotReticle>()!.view = camera;
        var scope = root.AddComponent<ScopeView>();
        scope.player = player;
        scope.walker = walker;
        scope.input = input;
        scope.sway = sway;
        scope.weaponCamera = weaponCamera;
        scope.reticle = overlay.scope;
        scope.hipCrosshair = overlay.hip;
        scope.touchControls = overlay.controls;
        AddFeedback(root, guns, overlay.hitMarker);
        AddFootsteps(root, walker);
        // The pilot was added early for its place in the update order, but its references can only
        // be set now that the look, sway and scope exist. It is null unless autoplay was asked
        // for.
        if (pilot != null)
        {
            pilot.look = look;
            pilot.sway = sway;
            pilot.player = player;
            pilot.view = camera;
            pilot.scope = scope;
        }
        // Its own object: the player is put away when the level ends, the watcher must not be.
        if (LaunchOptions.exitOnResult) new SceneObject("LevelResultExit").AddComponent<LevelResultExit>();
        AddSlowMotionModels(player, clone.transform);
        // The time manager is looked up at this moment, inactive ones included, so one added to
        // the scene after Build is not the one passed here.
        ScopedRifleRig.Build(root, camera, weaponCamera, guns, SceneObject.FindFirst<TimeManager>(includeInactive: true));

        return new PlayerRig
        {
            root = root,
            lookRig = lookRig,
            camera = camera,
            weaponCamera = weaponCamera,
            weapons = rack,
            player = player,
            walker = walker,
            cameraControl = cameraControl,
            input = input,
            look = look,
            sway = sway,
            guns = guns,
            startPosition = start,
            clonePosition = clone,
            overlay = overlay.canvas,
            scope = scope,
        };
    }

    /// <summary>
    /// Gives the steps a sound source and a water probe on a child object at the player's feet.
    /// </summary>
    static void AddFootsteps(SceneObject root, FPSWalker walker)
    {
        var feetObject = new SceneObject("Feet", root.transform) { layer = PlayerLayer };
        var feet = feetObject.AddComponent<AudioSource>();
        feet.playOnAwake = false;
        feet.bus = SoundBus.Foley;
        var steps = root.AddComponent<PlayerFootsteps>();
        steps.walker = walker;
        steps.feet = feet;
        // What a lake's volume feels for: off until a level with water asks for it. Its body only
        // lets the trigger pass meet still volumes; it pushes nothing.
        var probe = feetObject.AddComponent<SphereCollider>();
        probe.radius = PlayerFootsteps.FeetProbeRadius;
        // Raised by its own radius so that the sphere rests on the ground: with radius r it spans
        // from 0 to 2r above the feet.
        probe.center = new Vector3(0f, PlayerFootsteps.FeetProbeRadius, 0f);
        probe.isTrigger = true;
        probe.enabled = false;
        feetObject.AddComponent<Rigidbody>().isKinematic = true;
        steps.feetProbe = probe;
    }

    /// <summary>
    /// Wires the sounds, the hit marker and the particle bursts that answer a shot. The guns and
    /// their classes are parallel lists, matched by gun number.
    /// </summary>
    static void AddFeedback(SceneObject root, List<WeaponBehavior> guns, SceneObject hitMarker)
    {
        var feedback = root.AddComponent<WeaponFeedback>();
        feedback.guns.AddRange(guns);
        var table = GameContent.Default.tables.guns;
        // A gun with no row in the table counts as a rifle, which keeps both lists the same
        // length.
        for (int i = 0; i < guns.Count; i++) feedback.classes.Add(i < table.Count ? table[i].gunClass : GunClass.Rifle);
        var voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        // Fully flat, so this voice sounds the same wherever the listener is. Shots use a second
        // source on a child object, with its own bus.
        voice.spatialBlend = 0f;
        voice.bus = SoundBus.Foley;
        feedback.voice = voice;
        var shots = new SceneObject("ShotVoice", root.transform).AddComponent<AudioSource>();
        shots.playOnAwake = false;
        shots.bus = SoundBus.Weapons;
        feedback.shotSource = shots;
        feedback.hitMarker = hitMarker;
        feedback.dust = Burst("ShotDust", new Color(0.55f, 0.5f, 0.4f), 0.09f);
        feedback.blood = Burst("ShotBlood", new Color(0.5f, 0.03f, 0.02f), 0.06f);
        feedback.blood.grow = 2.2f;
        feedback.blast = Burst("GrenadeBlast", new Color(0.95f, 0.55f, 0.2f), 0.5f);
        // The blast overrides the shared burst settings: 24 particles at speed 6 in place of 12 at
        // 1.6.
        feedback.blast.look = ParticleLook.Flash;
        feedback.blast.additive = true;
        feedback.blast.count = 24;
        feedback.blast.speed = 6f;
    }

    /// <summary>
    /// Makes a burst with the settings common to all three effects; callers change what differs
    /// afterwards. The object has no parent, so it does not move with the player.
    /// </summary>
    static ParticleBurst Burst(string name, Color color, float size)
    {
        var burst = new SceneObject(name).AddComponent<ParticleBurst>();
        burst.color = color;
        burst.size = size;
        burst.count = 12;
        burst.speed = 1.6f;
        burst.lifetime = 0.7f;
        burst.realTime = true;
        return burst;
    }

    /// <summary>One rifle model per shop gun at the muzzle point, shown while the slow-motion bullet leaves; gun 0's by default.</summary>
    static void AddSlowMotionModels(FPSPlayer player, Transform clone)
    {
        for (int gun = 0; gun < PrefKeys.GunCount; gun++)
        {
            // Layer 0 puts the model in the main camera's view and out of the weapon camera's,
            // unlike the guns in the rack.
            var model = GunFitter.Model(clone, gun, layer: 0);
            model.name = $"SlowMoGun{gun}";
            // Pulled back by the muzzle's distance so that the muzzle lands on the parent's point:
            // a muzzle 0.8 ahead of the model puts the model at -0.8.
            model.transform.localPosition = new Vector3(0f, -0.055f, -GunFitter.MuzzleDistance(model));
            model.SetActive(gun == 0);
            player.slowmoWeaponOrder.Add(model);
        }
    }

    /// <summary>
    /// Makes one weapon object under the rack, wired to the player. The player's root must already
    /// carry the sights and an input, and the camera its animator, as they are fetched here by
    /// type.
    /// </summary>
    static WeaponBehavior NewSlot(Transform rack, string name, FPSPlayer player, CameraControl control, Camera camera)
    {
        var slot = new SceneObject(name, rack) { layer = WeaponLayer };
        var w = slot.AddComponent<WeaponBehavior>();
        w.player = player;
        w.ironSights = player.GetComponent<IronSights>();
        w.input = player.GetComponent<FirstPersonInput>();
        w.cameraControl = control;
        w.shotCamera = camera;
        w.cameraAnimator = camera.GetComponent<WeaponAnimator>();
        // Bits 26 and 27 together, so a shot starting at the eye hits neither the player's own
        // colliders nor the gun in hand.
        w.shotIgnoreLayers = (1 << PlayerLayer) | (1 << WeaponLayer);
        return w;
    }
}
