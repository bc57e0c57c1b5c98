using Quarry.Engine;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Weapons;

/// <summary>
/// The rifle's bullet-camera shot: the shot at the level's last animal from beyond 20 m slows
/// the game, hands the view to the follow camera riding behind the bullet until it strikes,
/// and puts everything back afterwards.
/// </summary>
public sealed class GunBulletCamera
{
    readonly Gun g;
    /// <summary>This rifle slowed the game for its own bullet camera; only then does it bring normal speed back.</summary>
    bool ownSlowMotion;

    public GunBulletCamera(Gun gun) => g = gun;

    /// <summary>The bullet camera may follow this shot: green aim, last animal, far enough, an "Enemy" target.</summary>
    public bool Engaged()
    {
        var ray = camRAy.instancee;
        int target = HuntSession.current.killTarget;
        bool engaged = ray != null && ray.onTarget && DamageManager.KilledAnimal == target - 1
            && ray.distace_con > Gun.BulletCameraMinimumDistance && HuntSession.current.aimOnAnimal;
        Log.Info("camfollow" + engaged);
        return engaged;
    }

    /// <summary>The view leaves the player's camera for the follow camera, and the game slows.</summary>
    public void Follow(Camera view)
    {
        if (g.followCam != null)
        {
            if (g.followInitialPosition != null) g.followCam.transform.rotation = g.followInitialPosition.rotation;
            g.followCam.enabled = true;
        }
        g.fireGlow?.Play();
        if (!view.enabled) return;
        view.enabled = false;
        if (g.gunCam != null) g.gunCam.enabled = false;
        g.firstGun?.SetActive(true);
        for (int i = 0; i < g.gunHideParts.Count; i++) g.gunHideParts[i].SetActive(false);
        var animalCamera = SceneObject.Find("AnimalCamera")?.GetComponent<Camera>();
        if (animalCamera != null) animalCamera.enabled = false;
        SlowDown(0.01f, 300f);
        if (g.followCam != null && g.followCamEndPosition != null) g.followCam.transform.TweenMove(g.followCamEndPosition.position, 0.045f);
        g.crossHairOwnUse?.gameObject.SetActive(false);
        g.simpleAim?.gameObject.SetActive(false);
        g.StartRoutine(Opening());
    }

    /// <summary>The bullet is gone and this rifle had slowed the game for it: normal speed again.</summary>
    public void EndIfBulletGone()
    {
        if (g.bullet != null || !ownSlowMotion) return;
        ownSlowMotion = false;
        g.time?.DoSlowotion(1f, 1f);
        SlowMotionClock.BackToNormal();
    }

    /// <summary>Ends a bullet-camera view: normal speed (and the physics step with it), the follow camera back on the rifle.</summary>
    public void Reset()
    {
        BulletRayHit.Bullet_hitted = false;
        ownSlowMotion = false;
        g.time?.DoSlowotion(1f, 1f);
        SlowMotionClock.BackToNormal();
        if (g.followCam != null && g.NormalCamera != null)
        {
            g.followCam.transform.SetParent(g.NormalCamera.transform, false);
            var smooth = g.followCam.GetComponent<SmoothFollow>();
            if (smooth != null) smooth.enabled = false;
            // The player's ears come back with the player's eyes: one listener at a time.
            var listener = g.followCam.GetComponent<AudioListener>();
            if (listener != null) listener.enabled = false;
            var sound = g.followCam.GetComponent<AudioSource>();
            if (sound != null) sound.enabled = false;
            g.followCam.transform.localPosition = Gun.FollowRestPosition;
            g.followCam.transform.localRotation = Angles.Euler(Gun.FollowRestAngles);
        }
        g.simpleAim?.gameObject.SetActive(!g.Zooming);
        g.crossHairOwnUse?.gameObject.SetActive(g.Zooming);
    }

    /// <summary>After the frame: the follow camera lets go of the rifle, rides the bullet, or the player's cameras come back.</summary>
    public void AfterFrame()
    {
        var bullet = g.bullet;
        if (bullet != null && Gun.camDetachChk)
        {
            g.followCam?.transform.SetParent(null, true);
            Gun.camDetachChk = false;
        }
        if (!follow.followChk || bullet == null)
        {
            if (g.NormalCamera != null && !g.NormalCamera.enabled)
            {
                g.NormalCamera.enabled = true;
                if (g.gunCam != null) g.gunCam.enabled = true;
            }
            if (g.followCam != null) g.followCam.enabled = false;
            return;
        }
        if (g.tempChk && g.followCam != null && bullet.transform.Find("point2") is Transform point2)
            g.followCam.transform.TweenMove(point2.position, 0.1f);
    }

    void SlowDown(float value, float length)
    {
        ownSlowMotion = true;
        if (g.time != null)
        {
            g.time.enabled = true;
            g.time.DoSlowotion(value, length);
        }
        else
        {
            Time.timeScale = value;
            Time.fixedDeltaTime = value * SlowMotionClock.NormalPhysicsStep;
        }
    }

    /// <summary>The bullet-camera shot's opening, in slowed game time.</summary>
    public IEnumerable<Wait> Opening()
    {
        yield return Wait.Seconds(0.0455f);
        var shot = g.bullet;
        if (shot == null) yield break;
        var followCam = g.followCam;
        if (followCam != null)
        {
            followCam.transform.TweenLookAt(shot.transform.position, 0.01f);
            followCam.transform.SetParent(shot.transform, true);
        }
        yield return Wait.Seconds(0.0001f);
        var kit = shot.GetComponent<KitBullet>();
        if (kit != null) kit.enabled = true;
        bulletDetector.instance?.slowMotionNow(0.004f, 400f);
        yield return Wait.Seconds(0.002f);
        SetChildAnimator(shot, 0, true);
        yield return Wait.Seconds(0.008f);
        SetChildAnimator(shot, 1, true);
        yield return Wait.Seconds(0.008f);
        if (shot.transform.childCount > 1)
        {
            shot.transform.GetChild(0).gameObject.SetActive(false);
            shot.transform.GetChild(1).gameObject.SetActive(false);
        }
        if (followCam != null)
        {
            var smooth = followCam.GetComponent<SmoothFollow>();
            if (smooth != null) smooth.enabled = true;
            var listener = followCam.GetComponent<AudioListener>();
            if (listener != null) listener.enabled = true;
            var sound = followCam.GetComponent<AudioSource>();
            if (sound != null) sound.enabled = true;
        }
        var trail = shot.GetComponent<BulletTrail>();
        if (trail != null) trail.enabled = true;
        SlowDown(0.3f, 400f);
        yield return Wait.Seconds(0.004f);
        g.fireGlow?.Stop();
        g.firstGun?.SetActive(false);
        for (int i = 0; i < g.gunHideParts.Count; i++) g.gunHideParts[i].SetActive(true);
    }

    static void SetChildAnimator(SceneObject shot, int child, bool on)
    {
        if (shot.transform.childCount <= child) return;
        var animator = shot.transform.GetChild(child).gameObject.GetComponent<Animation>();
        if (animator != null) animator.enabled = on;
    }
}
