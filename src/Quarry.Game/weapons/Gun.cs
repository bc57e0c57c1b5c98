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
    public GunFireState gunState { get; private set; }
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

    Animation? clips;
    readonly Random spread = new(5);
    /// <summary>This rifle slowed the game for its own bullet camera; only then does it bring normal speed back.</summary>
    bool ownSlowMotion;

    public bool inHand => Active;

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
        isFollowing = static () => follow.followChk;
        stopFollowing = static () => follow.followChk = false;
        detachCamera = static () => camDetachChk = true;
    }

    protected override void Frame()
    {
        if (bullet == null && ownSlowMotion)
        {
            ownSlowMotion = false;
            time?.DoSlowotion(1f, 1f);
            SlowMotionClock.BackToNormal();
        }
        if (!Zooming && mainSlider != null) mainSlider.SetValueWithoutNotify(0f);
        if (HideGunWhileZooming && FPSmotor != null && NormalCamera != null && NormalCamera.enabled) FPSmotor.HideGun(!Zooming);
        if (clips == null || !Active) return;
        RunFireCycle();
        if (FPSmotor != null)
        {
            float multiplier = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.sensitivityXMult = FPSmotor.sensitivityYMult = multiplier;
            FPSmotor.swayNoise = Zooming;
        }
        EaseFieldOfView();
        if (audiosource != null) audiosource.pitch = MathF.Max(0.5f, Time.timeScale);
    }

    protected override void PhysicsStep()
    {
        if (FPSmotor == null || !Active) return;
        float speed = Math.Clamp(FPSmotor.characterVelocity.Length() * 0.5f, 0f, 10f);
        float amplitude, frequency;
        if (speed > 2f) { amplitude = 0.2f; frequency = 1.4f; }
        else if (speed < 1f) { amplitude = 0.05f; frequency = 0f; }
        else { amplitude = 0.1f; frequency = 1f; }
        float t = Time.time;
        var target = new Vector3(
            positionTemp.X + MathF.Sin(frequency * t * 5f) * 0.2f * amplitude,
            positionTemp.Y + MathF.Cos(frequency * t * 10f) * 0.3f * amplitude,
            positionTemp.Z);
        transform.localPosition = Vector3.Lerp(transform.localPosition, target, MathX.Clamp01(Time.fixedDeltaTime * 4f));
        var rest = Angles.ToEuler(rotationTemp);
        var turned = new Vector3(rest.X + FPSmotor.rotationDifference.X, rest.Y + FPSmotor.rotationDifference.Y, rest.Z + FPSmotor.sidewaysDirection * 7f);
        transform.localRotation = Quaternion.Slerp(transform.localRotation, Angles.Euler(turned), MathX.Clamp01(Time.fixedDeltaTime * 3f));
    }

    protected override void AfterFrame()
    {
        if (bullet != null && camDetachChk)
        {
            followCam?.transform.SetParent(null, true);
            camDetachChk = false;
        }
        if (!follow.followChk || bullet == null)
        {
            if (NormalCamera != null && !NormalCamera.enabled)
            {
                NormalCamera.enabled = true;
                if (gunCam != null) gunCam.enabled = true;
            }
            if (followCam != null) followCam.enabled = false;
            return;
        }
        if (tempChk && followCam != null && bullet.transform.Find("point2") is Transform point2)
            followCam.transform.TweenMove(point2.position, 0.1f);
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
