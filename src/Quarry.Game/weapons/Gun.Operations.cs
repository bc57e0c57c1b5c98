using System.Globalization;
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Weapons;

/// <summary>The rifle's buttons, its fire cycle and its bullet-camera shot.</summary>
public sealed partial class Gun
{
    public void Shoot()
    {
        Log.Info("Fired Pressed");
        if (!Active || Time.time - timefire <= FireRate || gunState != GunFireState.Ready) return;
        if (AmmoIn > 0)
        {
            if (FPSmotor != null) FPSmotor.stun = KickPower;
            PlayOnce(SoundGunFire);
            for (int i = 0; i < BulletNum && Bullets != null; i++) Fire();
            boltout = false;
            if (clips != null)
            {
                clips.Stop();
                clips.Play(ShootPose, PlayMode.StopAll);
            }
            timefire = cooldowntime = Time.time;
            if (SemiAuto)
            {
                EjectCase();
                if (Clip <= 0) MoveTo(GunFireState.ReloadWanted);
                else
                {
                    AmmoIn = 1;
                    Clip--;
                }
            }
            else
            {
                MoveTo(GunFireState.CoolingDown);
                AmmoIn--;
            }
        }
        if (Clip <= 0) MoveTo(GunFireState.ReloadWanted);
    }

    /// <summary>Raises or lowers the scope.</summary>
    public void Zoom()
    {
        Zooming = !Zooming;
        mainSlider?.gameObject.SetActive(Zooming);
        crossHairOwnUse?.gameObject.SetActive(Zooming);
        simpleAim?.gameObject.SetActive(!Zooming);
        PlayOnce(Zooming ? Zoom_in : ZoomOut);
    }

    /// <summary>One zoom step further in; from the last step the scope comes down.</summary>
    public void ZoomToggle()
    {
        if (IndexZoom >= ZoomFOVLists.Count - 1)
        {
            Zooming = false;
            IndexZoom = 0;
            return;
        }
        Zooming = true;
        IndexZoom++;
    }

    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        IndexZoom = plus > 0 ? Math.Min(IndexZoom + 1, Math.Max(ZoomFOVLists.Count - 1, 0)) : Math.Max(IndexZoom - 1, 0);
    }

    /// <summary>
    /// The zoom slider moved. Its value picks the step, kept within the list: a slider whose
    /// maximum runs past the last step must not index past it.
    /// </summary>
    public void sliderValue()
    {
        if (mainSlider == null) return;
        float v = mainSlider.value;
        if (IndexZoom >= 0 && IndexZoom < ZoomFOVLists.Count) IndexZoom = Math.Clamp((int)v, 0, Math.Max(ZoomFOVLists.Count - 1, 0));
        if (v > 0f)
        {
            Zooming = true;
            simpleAim?.gameObject.SetActive(false);
        }
        if (Click != null)
        {
            if (clickcpmp) Click.Stop();
            else if (Click.clip != null) Click.PlayOneShot(Click.clip);
        }
        var label = HuntSession.current.hud?.ZoomText;
        if (label != null) label.text = (v * 3f).ToString("0", CultureInfo.InvariantCulture) + "X";
    }

    /// <summary>Throws out what is in the magazine and the chamber and reloads (only when ready).</summary>
    public void Reload()
    {
        if (gunState != GunFireState.Ready) return;
        AmmoIn = 0;
        Clip = 0;
        MoveTo(GunFireState.ReloadWanted);
    }

    public void OffsetAdjust(Vector2 adj) => Offset += adj;

    public void SetActive(bool active)
    {
        Active = active;
        gameObject.SetActive(active);
        ScopeDown();
        transform.localPosition = positionTemp - Vector3.UnitY;
        if (NormalCamera != null) NormalCamera.fieldOfView = fovTemp;
    }

    /// <summary>Starts the flight of the last bullet fired.</summary>
    public void bulletOn()
    {
        var kit = bullet?.GetComponent<KitBullet>();
        if (kit != null) kit.enabled = true;
    }

    /// <summary>Ends a bullet-camera view: normal speed (and the physics step with it), the follow camera back on the rifle.</summary>
    public void CamReset()
    {
        Bullet_hitted = false;
        ownSlowMotion = false;
        time?.DoSlowotion(1f, 1f);
        SlowMotionClock.BackToNormal();
        if (followCam != null && NormalCamera != null)
        {
            followCam.transform.SetParent(NormalCamera.transform, false);
            var smooth = followCam.GetComponent<SmoothFollow>();
            if (smooth != null) smooth.enabled = false;
            followCam.transform.localPosition = FollowRestPosition;
            followCam.transform.localRotation = Angles.Euler(FollowRestAngles);
        }
        simpleAim?.gameObject.SetActive(!Zooming);
        crossHairOwnUse?.gameObject.SetActive(Zooming);
    }

    /// <summary>The bullet camera may follow this shot: green aim, last animal, far enough, an "Enemy" target.</summary>
    public bool BulletCameraEngaged()
    {
        var ray = camRAy.instancee;
        int target = HuntSession.current.killTarget;
        bool engaged = ray != null && ray.onTarget && DamageManager.KilledAnimal == target - 1
            && ray.distace_con > BulletCameraMinimumDistance && HuntSession.current.aimOnAnimal;
        Log.Info("camfollow" + engaged);
        return engaged;
    }

    void Fire()
    {
        follow.followChk = BulletCameraEngaged();
        var cam = NormalCamera;
        if (cam == null || Bullets == null) return;
        bullet = Bullets.Instantiate(cam.transform.position, cam.transform.rotation);
        var jitter = new Vector3(Offset.X + Spread3(), Offset.Y + Spread3(), Spread3()) * 0.001f;
        bullet.transform.rotation = MathX.LookRotation(cam.transform.forward + jitter);
        if (!follow.followChk)
        {
            Invoke(nameof(bulletOn), 0.01f);
            return;
        }
        if (followCam != null)
        {
            if (followInitialPosition != null) followCam.transform.rotation = followInitialPosition.rotation;
            followCam.enabled = true;
        }
        fireGlow?.Play();
        if (!cam.enabled) return;
        cam.enabled = false;
        if (gunCam != null) gunCam.enabled = false;
        firstGun?.SetActive(true);
        for (int i = 0; i < gunHideParts.Count; i++) gunHideParts[i].SetActive(false);
        var animalCamera = SceneObject.Find("AnimalCamera")?.GetComponent<Camera>();
        if (animalCamera != null) animalCamera.enabled = false;
        SlowDown(0.01f, 300f);
        if (followCam != null && followCamEndPosition != null) followCam.transform.TweenMove(followCamEndPosition.position, 0.045f);
        crossHairOwnUse?.gameObject.SetActive(false);
        simpleAim?.gameObject.SetActive(false);
        StartRoutine(GunParts());
    }

    int Spread3() => Spread > 0 ? spread.Next(-Spread, Spread) : 0;

    void SlowDown(float value, float length)
    {
        ownSlowMotion = true;
        if (time != null)
        {
            time.enabled = true;
            time.DoSlowotion(value, length);
        }
        else
        {
            Time.timeScale = value;
            Time.fixedDeltaTime = value * SlowMotionClock.NormalPhysicsStep;
        }
    }

    /// <summary>The bullet-camera shot's opening, in slowed game time.</summary>
    public IEnumerable<Wait> GunParts()
    {
        yield return Wait.Seconds(0.0455f);
        var shot = bullet;
        if (shot == null) yield break;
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
        fireGlow?.Stop();
        firstGun?.SetActive(false);
        for (int i = 0; i < gunHideParts.Count; i++) gunHideParts[i].SetActive(true);
    }

    static void SetChildAnimator(SceneObject shot, int child, bool on)
    {
        if (shot.transform.childCount <= child) return;
        var animator = shot.transform.GetChild(child).gameObject.GetComponent<Animation>();
        if (animator != null) animator.enabled = on;
    }

    void ScopeDown()
    {
        Zooming = false;
        IndexZoom = 0;
    }

    void EaseFieldOfView()
    {
        if (NormalCamera == null) return;
        if (Zooming && ZoomFOVLists.Count > 0)
        {
            int step = Math.Clamp(IndexZoom, 0, ZoomFOVLists.Count - 1);
            MouseSensitiveZoom = ZoomFOVLists[step] * MouseSensitive * 0.16f / 10f;
            NormalCamera.fieldOfView += (ZoomFOVLists[step] - NormalCamera.fieldOfView) / 10f;
        }
        else if (!Zooming) NormalCamera.fieldOfView += (fovTemp - NormalCamera.fieldOfView) / 10f;
    }

    void PlayOnce(AudioClip? clip)
    {
        if (clip != null && audiosource != null) audiosource.PlayOneShot(clip);
    }
}
