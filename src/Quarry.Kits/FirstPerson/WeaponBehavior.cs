using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>
/// A weapon slot of the rack: ownership and rack flags, ammunition, and the fire, reload and zoom
/// cycle that reads the player's intentions. A shot is a ray from the main camera's centre that
/// leaves on the frame the fire input arrives; its hit goes through <see cref="hitHook"/>.
/// </summary>
public sealed class WeaponBehavior : Behaviour
{
    // Rack flags.
    public bool haveWeapon;
    public bool cycleSelect = true;
    public bool droppable = true;
    public bool addsToTotalWeaps = true;
    public bool dropWillDupe;
    public int weaponNumber;
    public bool verticalWeapon;
    public bool offhandThrow;
    public bool sprintAnim;
    public bool sprintState;
    public Vector3 gunAngleTarget;
    public Template? weaponDropObj;

    // Ammunition: the magazine, its capacity, the spare pack.
    public int bulletsLeft = 5;
    public int bulletsPerClip = 5;
    public int ammo = 90;
    public int maxAmmo = 90;
    public bool infiniteAmmo = true;
    /// <summary>Cartridges the reload under way still has to load.</summary>
    public int bulletsToReload = 5;
    public int bulletsReloaded;

    // Handling.
    public float damage = 40f;
    public float fireRate = 1.2f;
    public float reloadTime = 2.4f;
    public float range = 2000f;
    public float kickPower = 10f;
    public bool semiAuto;
    public bool canZoom = true;
    public float zoomFOV = 40f;
    /// <summary>The scope's steps as fields of view, widest first.</summary>
    public float[] zoomSteps = { 40f };
    /// <summary>How much the scope sways in this gun's hands (1 = as designed).</summary>
    public float swayFactor = 1f;
    /// <summary>How fast the bullet leaves the barrel, m/s, and the distance the sights are set for, m.</summary>
    public float muzzleVelocity = 800f, zeroDistance = 100f;
    /// <summary>Layers the shot ray ignores (the player's own body and weapons).</summary>
    public int shotIgnoreLayers;

    // Lights and effects (each optional).
    public bool useLight;
    public SceneObject? lightConeMesh, spotlightObj, pointLightObj;
    public SceneObject? muzzleFlash;
    public Transform? shellPort;
    public Template? shellTemplate;

    public WeaponAnimator? weaponAnimator;
    /// <summary>The model's legacy clips, played by name when present.</summary>
    public Animation? clips;
    public string shootClip = "Shoot", boltClip = "Bolt", reloadClip = "Reload", idleClip = "Idle";
    public WeaponAnimator? cameraAnimator;
    public FirstPersonInput? input;
    public FPSPlayer? player;
    public IronSights? ironSights;
    public CameraControl? cameraControl;
    public Camera? shotCamera;

    /// <summary>The game's change to the kit's hit handling; null keeps the kit's damage.</summary>
    public static ShotHitHook? hitHook
    {
        get => KitSession.current.hitHook;
        set => KitSession.current.hitHook = value;
    }

    /// <summary>
    /// The game's flying bullet: given the shot's start and heading it returns true when it takes
    /// the bullet into the air and will hand the hit back through <see cref="Land"/>; null or
    /// false keeps the instant ray.
    /// </summary>
    public static Func<WeaponBehavior, Vector3, Vector3, bool>? launchHook
    {
        get => KitSession.current.launchHook;
        set => KitSession.current.launchHook = value;
    }

    /// <summary>Raised when a bullet handed to <see cref="launchHook"/> meets something.</summary>
    public event Action<WeaponBehavior, ShotImpact>? landed;

    /// <summary>Raised after every shot that left the barrel (the HUD's hit marker listens to hits).</summary>
    public event Action<WeaponBehavior, ShotImpact?>? fired;
    public event Action<WeaponBehavior>? dryFired;
    public event Action<WeaponBehavior>? reloadStarted, reloadFinished;

    /// <summary>A shot was fired within the last quarter second: the rack does not switch meanwhile.</summary>
    public bool shooting => shotsFired > 0 && Time.time - lastShotTime < 0.25f;

    public int shotsFired { get; private set; }
    public float lastShotTime { get; private set; } = float.NegativeInfinity;
    public int lastShotFrame { get; private set; } = -1;

    static readonly Random shellRandom = new(11);
    Routine? reloadRoutine;
    float flashUntil;

    protected override void Enabled()
    {
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
    }

    protected override void Frame()
    {
        if (muzzleFlash != null && muzzleFlash.activeSelf && Time.time >= flashUntil) muzzleFlash.SetActive(false);
        if (input == null || Time.timeScale <= 0f) return;
        if (player != null && (player.isDead || player.restarting)) return;
        if (input.zoomPress && canZoom && player != null && !isReloading) player.zoomed = !player.zoomed;
        if (input.reloadPress) Reload();
        if (input.firePress || (semiAuto && input.fireHold)) TryFire();
    }

    protected override void Disabled()
    {
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
    }

    public bool isReloading => reloadRoutine != null && reloadRoutine.isRunning;

    /// <summary>Prepares the weapon as it comes into hand.</summary>
    public void InitializeWeapon()
    {
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
        if (ironSights != null) ironSights.reloading = false;
        bulletsToReload = bulletsPerClip;
        bulletsReloaded = 0;
    }

    /// <summary>Ends a grenade pull or a charge without the neutral pose.</summary>
    public void CancelWeaponPull() => offhandThrow = false;

    /// <summary>Fires if the weapon is ready: true when a shot left the barrel.</summary>
    public bool TryFire()
    {
        if (!isActiveAndEnabled || isReloading) return false;
        if (Time.time - lastShotTime < fireRate) return false;
        if (bulletsLeft <= 0)
        {
            if (!dryClickedSinceShot)
            {
                dryClickedSinceShot = true;
                dryFired?.Invoke(this);
            }
            if (infiniteAmmo || ammo > 0) Reload();
            return false;
        }
        bulletsLeft--;
        shotsFired++;
        lastShotTime = Time.time;
        lastShotFrame = Time.frameCount;
        dryClickedSinceShot = false;
        weaponAnimator?.SetTrigger("Fire");
        PlayClip(shootClip);
        if (!semiAuto && bulletsLeft > 0) Invoke(nameof(WorkBolt), 0.25f);
        cameraControl?.Kick(kickPower * 0.25f, 0f);
        if (muzzleFlash != null)
        {
            muzzleFlash.SetActive(true);
            flashUntil = Time.time + 0.05f;
        }
        EjectShell();
        ShotImpact? impact = null;
        if (!Launch())
        {
            impact = Trace();
            if (impact is ShotImpact hit && !(hitHook?.Invoke(this, hit) ?? false)) KitDamage(hit);
        }
        fired?.Invoke(this, impact);
        if (bulletsLeft <= 0 && (infiniteAmmo || ammo > 0)) Invoke(nameof(Reload), MathF.Min(fireRate, 0.6f));
        return true;
    }

    bool dryClickedSinceShot;

    /// <summary>
    /// A shot this slot's gun fired by a cycle of its own (a rifle that works its own bolt and
    /// bullet): counted and reported as the slot's, so the shot is heard and tallied like any other.
    /// </summary>
    public void ReportShot(ShotImpact? impact = null)
    {
        shotsFired++;
        lastShotTime = Time.time;
        lastShotFrame = Time.frameCount;
        fired?.Invoke(this, impact);
    }

    /// <summary>Starts the "Reload" routine when the magazine is not full and cartridges are left.</summary>
    public void Reload()
    {
        if (!isActiveAndEnabled || isReloading) return;
        if (bulletsLeft >= bulletsPerClip || (!infiniteAmmo && ammo <= 0)) return;
        if (player != null) player.zoomed = false;
        reloadRoutine = StartRoutine(ReloadSteps());
    }

    /// <summary>Stops a reload part-way; the magazine keeps what it had.</summary>
    public void StopReload()
    {
        StopRoutine(reloadRoutine);
        reloadRoutine = null;
        if (ironSights != null) ironSights.reloading = false;
    }

    IEnumerable<Wait> ReloadSteps()
    {
        if (ironSights != null) ironSights.reloading = true;
        bulletsToReload = bulletsPerClip - bulletsLeft;
        bulletsReloaded = 0;
        weaponAnimator?.SetTrigger("Reload");
        PlayClip(reloadClip);
        reloadStarted?.Invoke(this);
        yield return Wait.Seconds(reloadTime);
        int load = infiniteAmmo ? bulletsToReload : Math.Min(bulletsToReload, ammo);
        bulletsLeft += load;
        bulletsReloaded = load;
        if (!infiniteAmmo) ammo -= load;
        bulletsToReload = bulletsPerClip;
        if (ironSights != null) ironSights.reloading = false;
        weaponAnimator?.SetTrigger("Neutral");
        reloadRoutine = null;
        reloadFinished?.Invoke(this);
    }

    void WorkBolt() => PlayClip(boltClip);

    void PlayClip(string name)
    {
        if (clips == null || clips[name] == null) return;
        clips.CrossFade(name, 0.05f);
    }

    bool Launch()
    {
        if (launchHook == null) return false;
        var cam = shotCamera ?? Camera.main;
        if (cam == null) return false;
        return launchHook(this, cam.transform.position, cam.transform.forward);
    }

    /// <summary>A flying bullet of this weapon met <paramref name="hit"/>: it deals its damage as a ray's hit would.</summary>
    public void Land(in ShotImpact hit)
    {
        if (!(hitHook?.Invoke(this, hit) ?? false)) KitDamage(hit);
        landed?.Invoke(this, hit);
    }

    ShotImpact? Trace()
    {
        var cam = shotCamera ?? Camera.main;
        if (cam == null) return null;
        var t = cam.transform;
        return ShotTracer.Trace(t.position, t.forward, range, ~shotIgnoreLayers);
    }

    void KitDamage(in ShotImpact hit)
    {
        var receiver = hit.collider.gameObject.GetComponent<IShotReceiver>();
        receiver?.ReceiveShot(damage, hit);
    }

    void EjectShell()
    {
        if (shellTemplate == null || shellPort == null) return;
        var shell = shellTemplate.Instantiate(shellPort.position, shellPort.rotation);
        shell.GetComponent<SpentCase>()?.Eject(shellPort, shellRandom);
        SceneObject.Destroy(shell, 5f);
    }
}
