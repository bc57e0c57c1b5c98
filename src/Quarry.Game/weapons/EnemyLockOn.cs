using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// Press-to-lock targeting: a press picks the animal nearest the camera's line of sight within
/// the notice zone, turns the character toward it and shows the lock-on marker over it, sized by
/// distance; another press, a blocked line of sight or too great a distance lets it go.
/// </summary>
public sealed class EnemyLockOn : Behaviour
{
    public const string TargetCameraState = "TargetCamera", FollowCameraState = "FollowCamera";
    public const float ZeroVerticalHeight = 1.6f;

    public float noticeZone = 10f;
    public float maxNoticeAngle = 60f;
    public float lookAtSmoothing = 2f;
    public float crossHair_Scale = 0.1f;
    public int targetLayers = ~0;
    public bool zeroVert_Look;
    public Transform? currentTarget;
    public bool enemyLocked;
    public float currentYOffset;
    public Vector3 pos;
    public Transform? lockOnCanvas;
    public Transform? enemyTarget_Locator;
    public Animator? cameraSwitcher;
    public Animator? anim;
    public Transform? cam;
    public CameraFollow? camFollow;
    public InputControl? maincontroller_fps;
    public DefMovement? defMovement;
    /// <summary>The named input that locks and releases; empty means the primary pointer (a tap).</summary>
    public string pressInput = "";
    /// <summary>The character turned toward the target; the own object when empty.</summary>
    public Transform? body;
    /// <summary>Where the line of sight starts; half a metre above the character when empty (a hunter sees from his eye).</summary>
    public Transform? sightFrom;

    readonly Collider[] nearby = new Collider[64];
    NamedInput? press;

    protected override void Started()
    {
        defMovement ??= GetComponent<DefMovement>();
        anim ??= GetComponent<Animator>();
        cam ??= Camera.main?.transform;
        body ??= transform;
        if (pressInput.Length > 0) press = Input.Named(pressInput);
        lockOnCanvas?.gameObject.SetActive(false);
    }

    protected override void Frame()
    {
        if (camFollow != null) camFollow.lockedTarget = enemyLocked;
        if (maincontroller_fps != null) maincontroller_fps.lockMovement = enemyLocked;
        if (defMovement != null) defMovement.lockMovement = enemyLocked;
        bool pressed = press != null ? press.wentDown : Input.GetMouseButtonDown(0);
        if (pressed && Time.timeScale > 0f)
        {
            if (enemyLocked) ResetTarget();
            else
            {
                currentTarget = ScanNearBy();
                if (currentTarget != null) FoundTarget();
                else ResetTarget();
            }
        }
        if (!enemyLocked) return;
        // Out of range or out of sight, the lock goes.
        if (!TargetOnRange() || Blocked(pos)) ResetTarget();
        LookAtTarget();
    }

    /// <summary>The target nearest the camera's line of sight inside the notice zone and cone, with a clear view to it.</summary>
    public Transform? ScanNearBy()
    {
        var view = cam ?? Camera.main?.transform;
        if (view == null) return null;
        int count = Physics.OverlapSphere(body!.position, noticeZone, nearby, targetLayers);
        if (count == 0) return null;
        var forward = view.forward;
        Collider? best = null;
        float bestAngle = maxNoticeAngle;
        for (int i = 0; i < count; i++)
        {
            var c = nearby[i];
            var to = TargetOf(c).position - view.position;
            to.Y = 0f;
            float angle = MathX.Angle(forward, to);
            if (angle >= bestAngle) continue;
            bestAngle = angle;
            best = c;
        }
        if (best == null) return null;
        var target = TargetOf(best);
        currentYOffset = AimHeight(target, best, zeroVert_Look);
        return Blocked(target.position + Vector3.UnitY * currentYOffset) ? null : target;
    }

    /// <summary>
    /// Three quarters of the target's capsule height; tall targets aimed at eye height when
    /// asked. An animal without a capsule is measured by the top of the collider that was found.
    /// </summary>
    public static float AimHeight(Transform target, Collider found, bool zeroVertical)
    {
        var capsule = target.gameObject.GetComponent<CapsuleCollider>();
        float h = capsule != null
            ? 0.75f * capsule.height * target.localScale.Y
            : 0.75f * MathF.Max(0f, found.bounds.max.Y - target.position.Y);
        return zeroVertical && h > ZeroVerticalHeight && h < 3f * ZeroVerticalHeight ? ZeroVerticalHeight : h;
    }

    /// <summary>Something other than an animal stands between the character (half a metre up, or its eye) and the point.</summary>
    public bool Blocked(Vector3 t)
    {
        var from = sightFrom != null ? sightFrom.position : body!.position + Vector3.UnitY * 0.5f;
        if (!Physics.Linecast(from, t, out var hit)) return false;
        return FleshOf(hit.collider!.transform) == null;
    }

    /// <summary>An animal's zones lock on to the animal itself (the root tagged "Flesh").</summary>
    static Transform TargetOf(Collider c) => FleshOf(c.transform) ?? c.transform;

    static Transform? FleshOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.CompareTag(DamageManager.FleshTag)) return p;
        return null;
    }

    /// <summary>The lock holds while the aim point is within twice the notice zone.</summary>
    public bool TargetOnRange() => Vector3.Distance(body!.position, pos) * 0.5f <= noticeZone;

    public void FoundTarget()
    {
        lockOnCanvas?.gameObject.SetActive(true);
        if (anim != null && anim.layerCount > 1) anim.SetLayerWeight(1, 1f);
        cameraSwitcher?.Play(TargetCameraState);
        enemyLocked = true;
        // The range check of this frame reads the new target's point, not the last one's.
        pos = currentTarget!.position + Vector3.UnitY * currentYOffset;
    }

    public void ResetTarget()
    {
        lockOnCanvas?.gameObject.SetActive(false);
        currentTarget = null;
        enemyLocked = false;
        if (anim != null && anim.layerCount > 1) anim.SetLayerWeight(1, 0f);
        cameraSwitcher?.Play(FollowCameraState);
    }

    public void LookAtTarget()
    {
        if (currentTarget == null || currentTarget.gameObject.isDestroyed || !currentTarget.gameObject.activeInHierarchy)
        {
            ResetTarget();
            return;
        }
        pos = currentTarget.position + Vector3.UnitY * currentYOffset;
        if (lockOnCanvas != null) lockOnCanvas.position = pos;
        if (enemyTarget_Locator != null) enemyTarget_Locator.position = pos;
        var view = cam ?? Camera.main?.transform;
        if (lockOnCanvas != null && view != null) lockOnCanvas.localScale = new Vector3(crossHair_Scale * Vector3.Distance(view.position, pos));
        var flat = currentTarget.position - body!.position;
        flat.Y = 0f;
        if (flat == Vector3.Zero) return;
        body.rotation = Quaternion.Slerp(body.rotation, MathX.LookRotation(flat), MathX.Clamp01(Time.deltaTime * lookAtSmoothing));
    }
}
