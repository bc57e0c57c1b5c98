using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Weapons;

/// <summary>
/// The slow-motion bullet of the level's last kill: it waits a moment at a crawl, flies a fixed
/// distance a frame toward the zone the killing shot met with its own camera riding along, lets
/// the camera go in the last 12 m, and strikes: blood, the impact, and the held kill shown (the
/// animal falls, is counted and paid). Half a game second later it hands normal speed and the
/// controls back.
/// </summary>
public sealed class SlowKill : Behaviour
{
    public const float FlightTimeScale = 0.02f;
    public const float StruckTimeScale = 0.2f;
    public const int StrikeDamage = 300;
    public const float HandOverDistance = 12f;
    public const float HurriedTravel = 1.5f;
    public const float CloseTravel = 0.13f;

    /// <summary>Where the follow camera watches the strike from, in its rig's frame.</summary>
    static readonly Vector3 WatchOffset = new(-0.6f, 0.35f, -1.5f);

    public static SlowKill? instance
    {
        get => GameSession.current.Instance<SlowKill>();
        set => GameSession.current.SetInstance(value);
    }

    public bool startslomotion;
    public bool timescalebool;
    public float timeto_travel = 0.6f;
    public int dis_one;
    public SceneObject? particle1, particle2;
    public SceneObject? camera_follow;
    public ParticleBurst? Bloodbody;
    public AudioSource? BodyImpact;
    public SceneObject? bullet;

    bool ending;
    Vector3 lastPosition;

    protected override void Created()
    {
        var control = InputControl.instance;
        var beep = control?.RedRectangle?.GetComponent<AudioSource>();
        if (beep != null) beep.mute = true;
        instance = this;
        SlowMoWeapons.Cheeck_SlowMoWeapon();
        bool defaultRifle = Prefs.GetInt(PrefKeys.selected_gun) == 0;
        // The puffs stay at the muzzle while the bullet leaves them behind.
        particle1?.transform.SetParent(null, true);
        particle2?.transform.SetParent(null, true);
        particle1?.SetActive(defaultRifle);
        particle2?.SetActive(!defaultRifle);
        lastPosition = transform.position;
        StartRoutine(WaitToFly());
    }

    IEnumerable<Wait> WaitToFly()
    {
        yield return Wait.Seconds(0.06f);
        startslomotion = true;
    }

    protected override void Frame()
    {
        var control = InputControl.instance;
        if (control != null)
            for (int i = 0; i < control.SniperControls.Count; i++) control.SniperControls[i].SetActive(false);
        HoldTimeScale();
        if (!startslomotion || HuntSession.current.hud == null) return;
        var target = control?.enemytransform;
        if (target == null || target.isDestroyed || !target.gameObject.activeInHierarchy)
        {
            // The animal is gone from under the bullet: finish the kill rather than hang at a crawl.
            Land();
            return;
        }
        lastPosition = transform.position;
        transform.LookAt(target.position);
        transform.position = MathX.MoveTowards(transform.position, target.position, timeto_travel);
        float d = Vector3.Distance(transform.position, target.position);
        if (d < HandOverDistance)
        {
            if (dis_one == 0)
            {
                var orbit = camera_follow?.GetComponent<Animation>();
                if (orbit != null) orbit.enabled = false;
                camera_follow?.transform.SetParent(null, true);
                // The rig stays here and turns to the target: its camera looks along the rig, a
                // little to the side and above, to watch the bullet arrive.
                if (camera_follow != null && camera_follow.transform.childCount > 0)
                {
                    var eye = camera_follow.transform.GetChild(0);
                    eye.localPosition = WatchOffset;
                    eye.localRotation = Quaternion.Identity;
                }
                timeto_travel = CloseTravel;
                dis_one = 1;
            }
            camera_follow?.transform.LookAt(target.position);
        }
        // The fixed step a frame could pass a small zone between trigger checks: trace it too.
        if (Physics.Linecast(lastPosition, transform.position, out var crossed, Physics.DefaultRaycastLayers, QueryTriggers.Ignore))
            Strike(crossed.collider!);
        else if (d <= 0.001f) Strike(target.GetComponent<Collider>());
    }

    protected override void TriggerEntered(Collider other) => Strike(other);

    protected override void Disabled() => StopAllRoutines();

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
        // A bullet taken away before it struck must not take the kill with it.
        if (!timescalebool) HuntSession.current.ShowHeldKill();
    }

    /// <summary>Hurries the bullet along (the skip button).</summary>
    public void wait1() => timeto_travel = HurriedTravel;

    /// <summary>
    /// The crawl is this bullet's own: it is not written over a pause or a failed hunt, which
    /// set the time scale for their own reasons.
    /// </summary>
    void HoldTimeScale()
    {
        if (ending) return;
        if (Time.timeScale <= 0f || HuntSession.current.hud?.failedPanel?.activeSelf == true) return;
        Time.timeScale = timescalebool ? StruckTimeScale : FlightTimeScale;
    }

    void Strike(Collider? other)
    {
        if (timescalebool || other == null) return;
        if (!other.CompareTag("Body") && !other.CompareTag("Head")) return;
        BodyImpact?.Play();
        Bloodbody?.Play();
        camera_follow?.transform.TweenShakePosition(0.1f, 0.2f, 10, 90f, true);
        Land();
    }

    /// <summary>The strike, or the end of a flight whose target went away: the kill is shown, then the ending.</summary>
    void Land()
    {
        if (timescalebool) return;
        startslomotion = false;
        timescalebool = true;
        HuntSession.current.ShowHeldKill();
        if (Time.timeScale > 0f) Time.timeScale = StruckTimeScale;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
        StartRoutine(Ending());
    }

    IEnumerable<Wait> Ending()
    {
        yield return Wait.Seconds(0.5f);
        ending = true;
        HuntSession.current.hud?.EndSlowmo();
        SlowMotionClock.BackToNormal();
        if (camera_follow != null) SceneObject.Destroy(camera_follow);
        if (particle1 != null) SceneObject.Destroy(particle1);
        if (particle2 != null) SceneObject.Destroy(particle2);
        SceneObject.Destroy(gameObject);
    }
}
