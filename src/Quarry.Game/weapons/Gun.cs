using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.ScopedRifle;

namespace Quarry.Game.Weapons;

/// <summary>
/// The scoped bolt-action rifle: fires a visible bullet along the aim, works the bolt and the
/// reload with its clips, zooms the scope in steps from its list of fields of view, bobs while
/// the player walks, and turns the shot at the level's last animal from beyond 20 m into the
/// bullet camera: the view rides behind the bullet until it strikes.
/// </summary>
public sealed partial class Gun : BulletRayHit, IScopedRifle
{
    public const float BulletCameraMinimumDistance = 20f;

    public static Gun? instance
    {
        get => GameSession.current.Instance<Gun>();
        set => GameSession.current.SetInstance(value);
    }
    public static bool camDetachChk
    {
        get => HuntSession.current.cameraDetached;
        set => HuntSession.current.cameraDetached = value;
    }

    public bool Active = true;
    public Template? Bullets;
    public SceneObject? bullet;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public List<float> ZoomFOVLists = new();
    public int IndexZoom;
    public bool Zooming;
    public Vector2 Offset;
    public int Spread;
    public int BulletNum = 1;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int AmmoIn = 1;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoPack = 90;
    public int AmmoPackMax = 90;
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public float MouseSensitive = 1f;
    public float MouseSensitiveZoom = 0.5f;
    public bool HideGunWhileZooming = true;
    public string IdlePose = "Idle", ShootPose = "Shoot", ReloadPose = "Reload", BoltPose = "Bolt";
    /// <summary>The fire cycle's state; it changes only by the cycle's transitions (see <see cref="Allows"/>).</summary>
    public GunFireState gunState { get; internal set; }
    /// <summary>Game time of the last shot; before the first one, never.</summary>
    public float timefire = float.NegativeInfinity, cooldowntime = float.NegativeInfinity;
    public bool boltout;
    public float fovTemp;
    public Vector3 positionTemp;
    public Quaternion rotationTemp = Quaternion.Identity;
    public Camera? NormalCamera, gunCam, followCam;
    public Transform? followInitialPosition, followCamEndPosition;
    public SceneObject? firstGun;
    public List<SceneObject> gunHideParts = new();
    public ParticleBurst? fireGlow;
    public Template? Shell;
    public Transform? ShellSpawn;
    public Slider? mainSlider;
    public Image? simpleAim, crossHairOwnUse;
    public AudioSource? Click;
    public bool clickcpmp;
    public AudioClip? SoundGunFire, SoundBoltStart, SoundBoltEnd, SoundReloadStart, SoundReloadEnd, Zoom_in, ZoomOut;
    public AudioSource? audiosource;
    public TimeManager? time;
    public LookController? FPSmotor;
    public bool tempChk;

    /// <summary>The follow camera's place on the normal camera between bullet-camera shots.</summary>
    public static readonly Vector3 FollowRestPosition = new(-0.545f, 0.0699997f, -0.982f);
    public static readonly Vector3 FollowRestAngles = new(0f, 27.055f, 0f);

    internal Animation? clips;
    internal readonly Random spread = new(5);
    readonly GunFireCycle fireCycle;
    readonly GunScope scope;
    readonly GunBulletCamera bulletCamera;

    public Gun()
    {
        fireCycle = new GunFireCycle(this);
        scope = new GunScope(this);
        bulletCamera = new GunBulletCamera(this);
    }

    public bool inHand => Active;

    /// <summary>The screen is the follow camera's: a bullet of this rifle is in the air and the player's camera is off.</summary>
    public bool bulletCameraShown => bullet != null && NormalCamera != null && !NormalCamera.enabled;

    protected override void Created()
    {
        rotationTemp = transform.localRotation;
        positionTemp = transform.localPosition;
        transform.localPosition = positionTemp - Vector3.UnitY;
    }

    protected override void Started()
    {
        instance = this;
        clips = GetComponent<Animation>();
        if (clips != null) clips.cullingType = AnimationCullingType.AlwaysAnimate;
        FPSmotor ??= transform.root.GetComponentInChildren<LookController>(true);
        ScopeDown();
        audiosource ??= GetComponent<AudioSource>();
        if (NormalCamera != null) fovTemp = NormalCamera.fieldOfView;
        AmmoIn = Math.Min(AmmoIn, 1);
        // The tracking ray pays and slows only while the follow camera rides a bullet of the rifle.
        isFollowing = static () => follow.followChk && (instance?.bulletCameraShown ?? false);
        stopFollowing = static () => follow.followChk = false;
        detachCamera = static () => camDetachChk = true;
    }

    protected override void Frame()
    {
        ForgetSpentBullet();
        bulletCamera.EndIfBulletGone();
        if (!Zooming && mainSlider != null) mainSlider.SetValueWithoutNotify(0f);
        if (HideGunWhileZooming && FPSmotor != null && NormalCamera != null && NormalCamera.enabled) FPSmotor.HideGun(!Zooming);
        if (clips == null || !Active) return;
        fireCycle.Run();
        if (FPSmotor != null)
        {
            float multiplier = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.sensitivityXMult = FPSmotor.sensitivityYMult = multiplier;
            FPSmotor.swayNoise = Zooming;
        }
        scope.EaseFieldOfView();
        if (audiosource != null) audiosource.pitch = MathF.Max(0.5f, Time.timeScale);
    }

    protected override void PhysicsStep()
    {
        if (FPSmotor != null && Active) GunSway.Step(this, FPSmotor);
    }

    protected override void AfterFrame()
    {
        ForgetSpentBullet();
        bulletCamera.AfterFrame();
    }

    /// <summary>A bullet that has struck and is gone no longer counts as in flight.</summary>
    void ForgetSpentBullet()
    {
        if (bullet != null && bullet.isDestroyed) bullet = null;
    }

    protected override void Destroyed()
    {
        if (instance != this) return;
        instance = null;
        isFollowing = null;
        stopFollowing = null;
        detachCamera = null;
    }
}
