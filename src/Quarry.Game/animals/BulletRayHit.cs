using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Animals;

/// <summary>
/// The bullet camera's tracking ray. While the camera follows a bullet it looks ahead along its
/// forward direction: first for a hit zone far away, then close up, and in the last metre it
/// pays the zone bonus of the zone nearest on the line, once per bullet-camera shot.
/// </summary>
public class BulletRayHit : Behaviour
{
    public const float FarRange = 2000f, NearRange = 30f, ImpactRange = 1f, SlowRange = 10f;
    const int MaximumHits = 32;

    public bool firstDetecte;
    public bool runningDetect;
    public bool hitTarget;

    /// <summary>The current bullet-camera shot has already been paid.</summary>
    public static bool Bullet_hitted
    {
        get => HuntSession.current.bulletHit;
        set => HuntSession.current.bulletHit = value;
    }

    /// <summary>Whether the bullet camera follows a bullet now; the rifle's camera sets it.</summary>
    public static Func<bool>? isFollowing
    {
        get => HuntSession.current.isFollowing;
        set => HuntSession.current.isFollowing = value;
    }

    /// <summary>Ends the follow (a wall or the ground came first).</summary>
    public static Action? stopFollowing
    {
        get => HuntSession.current.stopFollowing;
        set => HuntSession.current.stopFollowing = value;
    }

    /// <summary>The rifle's camera lets go of the bullet (its camDetachChk).</summary>
    public static Action? detachCamera
    {
        get => HuntSession.current.detachCamera;
        set => HuntSession.current.detachCamera = value;
    }

    /// <summary>Asks the bullet's slow-motion clock for a scale over a length (0.015 over 400).</summary>
    public static Action<float, float>? slowMotionNow
    {
        get => HuntSession.current.slowMotionNow;
        set => HuntSession.current.slowMotionNow = value;
    }

    readonly RaycastHit[] hits = new RaycastHit[MaximumHits];

    protected override void PhysicsStep()
    {
        // The rifle derives from this ray but runs its own step.
        if (GetType() != typeof(BulletRayHit)) return;
        if (isFollowing == null || !isFollowing()) return;
        Track(transform.position, transform.forward);
    }

    /// <summary>One look along the line, in the order the tracking goes: far, near, impact.</summary>
    public void Track(Vector3 origin, Vector3 forward)
    {
        if (!firstDetecte)
        {
            if (!Physics.Raycast(origin, forward, out var far, FarRange)) return;
            if (IsZone(far.collider)) firstDetecte = true;
            else stopFollowing?.Invoke();
            return;
        }
        if (!runningDetect)
        {
            if (!Physics.Raycast(origin, forward, out var near, NearRange)) return;
            if (IsZone(near.collider)) runningDetect = true;
            else
            {
                detachCamera?.Invoke();
                stopFollowing?.Invoke();
            }
            return;
        }
        if (Physics.Raycast(origin, forward, out _, ImpactRange)) PayNearestZone(origin, forward);
        if (!Physics.Raycast(origin, forward, out var slow, SlowRange)) return;
        if (IsZone(slow.collider))
        {
            slowMotionNow?.Invoke(0.015f, 400f);
            hitTarget = true;
        }
        else
        {
            detachCamera?.Invoke();
            stopFollowing?.Invoke();
        }
    }

    /// <summary>
    /// Pays the zone bonus of the nearest "Head", "Heart" or "Body" collider on the line, unless
    /// this shot is already paid. True when it paid.
    /// </summary>
    public bool PayNearestZone(Vector3 origin, Vector3 forward)
    {
        if (Bullet_hitted) return false;
        int count = Physics.RaycastAll(origin, forward, hits, FarRange);
        string? zone = null;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var c = hits[i].collider;
            if (c == null || hits[i].distance >= nearest || !IsZoneTag(c.gameObject.tag)) continue;
            nearest = hits[i].distance;
            zone = c.gameObject.tag;
        }
        var hud = HuntSession.current.hud;
        if (zone == null || hud == null) return false;
        if (!hud.PayZoneBonus(zone)) return false;
        Bullet_hitted = true;
        return true;
    }

    /// <summary>The rifle resets its camera: the next bullet-camera shot may pay again.</summary>
    public void ResetTracking()
    {
        firstDetecte = false;
        runningDetect = false;
        hitTarget = false;
        Bullet_hitted = false;
    }

    static bool IsZone(Collider? c) => c != null && c.gameObject.GetComponent<HitReceiver>() != null;

    static bool IsZoneTag(string tag) => tag is "Head" or "Heart" or "Body";
}
