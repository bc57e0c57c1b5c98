using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Kits.BulletCamera;
using Quarry.Kits.FirstPerson;
using Quarry.Kits.ScopedRifle;

namespace Quarry.Game.Builders;

/// <summary>
/// The scoped bolt-action rifle in the player's hands: the sniper-class shop guns are worked by
/// <see cref="Gun"/> in place of the kit's weapon cycle. Each such slot keeps its kit weapon for the
/// rack (owned, selectable, the ammunition the HUD reads) while the rifle fires a visible bullet
/// whose hit zones multiply its damage, works its bolt, zooms, and follows the last animal's
/// bullet with its own camera from beyond 20 m. Built once per hunt with the player.
/// </summary>
public static class ScopedRifleRig
{
    /// <summary>Where the follow camera waits on the player's camera, and where it sweeps to as a bullet-camera shot begins.</summary>
    public static readonly Vector3 FollowEndOffset = new(-0.25f, 0.05f, 0.4f);

    /// <summary>Whether gun-shop gun <paramref name="gun"/> is worked by the scoped rifle.</summary>
    public static bool Scoped(int gun)
    {
        var table = GameContent.Default.tables.guns;
        return gun >= 0 && gun < table.Count && table[gun].gunClass == GunClass.Sniper;
    }

    /// <summary>Fits the scoped rifle to every sniper-class slot among <paramref name="guns"/>; null when there is none.</summary>
    public static GunControls? Build(SceneObject root, Camera camera, Camera weaponCamera, IReadOnlyList<WeaponBehavior> guns, TimeManager? time)
    {
        var rifles = new List<Gun>();
        Camera? followCam = null;
        Transform? initial = null, end = null;
        for (int gun = 0; gun < guns.Count; gun++)
        {
            if (!Scoped(gun)) continue;
            if (followCam == null) (followCam, initial, end) = FollowCamera(camera);
            rifles.Add(Fit(guns[gun], gun, camera, weaponCamera, followCam, initial!, end!, time));
        }
        if (rifles.Count == 0) return null;

        // The aim ray sits on the aiming camera, but only while a scoped rifle is in hand.
        var aimObject = new SceneObject("ScopeAim", camera.transform) { layer = PlayerRig.PlayerLayer };
        var aim = aimObject.AddComponent<camRAy>();
        aimObject.SetActive(false);

        var presets = new SceneObject("BulletCamera");
        var preset = presets.AddComponent<follow>();
        var detector = presets.AddComponent<bulletDetector>();
        detector.ActionPresets = preset;
        detector.time = time;

        var router = root.AddComponent<ButtonRouter>();
        router.rifles.AddRange(rifles);
        var controls = root.AddComponent<GunControls>();
        controls.router = router;
        controls.input = root.GetComponent<InputControl>();
        controls.player = root.GetComponent<FPSPlayer>();
        controls.aim = aim;
        for (int i = 0; i < rifles.Count; i++) controls.slots.Add(rifles[i].GetComponentInParent<WeaponBehavior>(true)!);
        return controls;
    }

    static Gun Fit(WeaponBehavior slot, int gunNumber, Camera camera, Camera weaponCamera, Camera followCam, Transform initial, Transform end, TimeManager? time)
    {
        var stats = GameContent.Default.tables.guns[gunNumber];
        // The rifle's model takes the bob; the switch animation moves the grip it sits in.
        var model = slot.clips!.gameObject;
        var grip = new SceneObject("Grip", slot.transform) { layer = PlayerRig.WeaponLayer };
        grip.transform.localPosition = model.transform.localPosition;
        model.transform.SetParent(grip.transform, false);
        model.transform.localPosition = Vector3.Zero;
        if (slot.weaponAnimator != null) slot.weaponAnimator.pivot = grip.transform;

        var voice = model.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.bus = SoundBus.Weapons;
        var gun = model.AddComponent<Gun>();
        gun.NormalCamera = camera;
        gun.gunCam = weaponCamera;
        gun.followCam = followCam;
        gun.followInitialPosition = initial;
        gun.followCamEndPosition = end;
        gun.time = time;
        gun.audiosource = voice;
        gun.FireRate = stats.fireRate;
        gun.KickPower = stats.kickPower;
        gun.Spread = stats.spread;
        gun.SemiAuto = stats.semiAuto;
        gun.Clip = gun.ClipSize = stats.clipSize;
        gun.ZoomFOVLists.AddRange(stats.zoomFov);
        gun.Shell = slot.shellTemplate;
        gun.ShellSpawn = slot.shellPort;
        // The hunt's weapon voice gives the report and works the bolt by ear 0.45 s after the shot
        // (the slot reports each shot): the rifle's bolt comes back then, and voices only its reload and zoom.
        gun.CooldownTime = 0.45f;
        gun.SoundReloadStart = WeaponSounds.ReloadStart;
        gun.SoundReloadEnd = WeaponSounds.ReloadEnd;
        gun.Zoom_in = gun.ZoomOut = WeaponSounds.ZoomClick;
        gun.Bullets = ScopedRifleBullet.For(stats.damage, stats.muzzleVelocity);
        // The rifle seen from the side while its bullet leaves: the same model on the world's layer.
        var seen = GunFitter.Model(camera.transform, gunNumber, layer: 0);
        seen.name = $"FirstGun{gunNumber}";
        seen.transform.localPosition = GunFitter.HoldOffset;
        seen.SetActive(false);
        gun.firstGun = seen;
        // The kit's own cycle stays idle: the rifle answers the controls through the router.
        slot.input = null;
        slot.semiAuto = stats.semiAuto;
        return gun;
    }

    static (Camera, Transform, Transform) FollowCamera(Camera camera)
    {
        var o = new SceneObject("FollowCam", camera.transform);
        o.transform.localPosition = Gun.FollowRestPosition;
        o.transform.localRotation = Angles.Euler(Gun.FollowRestAngles);
        var follow = o.AddComponent<Camera>();
        follow.enabled = false;
        follow.depth = SlowMotionBullet.FollowCameraDepth;
        follow.fieldOfView = 40f;
        follow.nearClipPlane = 0.01f;
        follow.farClipPlane = 1500f;
        follow.cullingMask = ~(1 << PlayerRig.WeaponLayer);
        var chase = o.AddComponent<SmoothFollow>();
        chase.distance = 0.3f;
        chase.height = 0.05f;
        chase.enabled = false;
        var listener = o.AddComponent<AudioListener>();
        listener.enabled = false;
        var sound = o.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.enabled = false;
        var initial = new SceneObject("FollowInitial", camera.transform);
        initial.transform.localRotation = Angles.Euler(Gun.FollowRestAngles);
        var end = new SceneObject("FollowEnd", camera.transform);
        end.transform.localPosition = FollowEndOffset;
        return (follow, initial.transform, end.transform);
    }
}
