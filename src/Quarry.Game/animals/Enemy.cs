/*
 * Counts timethink down each frame and, once it has run out, draws a new target, interval and
 * state. Every frame then checks the ground, turns toward the target, moves according to the state
 * and lastly updates the fall speed, which acts from the next frame. Idling stops only the
 * horizontal move: turning and falling go on.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>
/// A simple animal that wanders between random points of the ground, running or idling. It
/// decides anew every 100 to 499 frames (the interval counts frames, not seconds).
/// </summary>
public sealed class Enemy : Behaviour
{
    public float Speed = 3f;
    public float GravityMult = 1f;
    public float Slip = 10f;
    public float DistanceToGround = 0.1f;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    public Transform? Myself;
    public AudioSource? footstepSound;

    public int timethink;
    /// <summary>0 runs to the target, 1 idles.</summary>
    public int state;
    public Vector3 targetPosition;
    public Vector3 moveDirection;
    public float fallvelocity;
    public bool isGrounded;
    public CharacterController? characterController;

    Animation? clips;
    Collider? body;

    protected override void Started()
    {
        Myself ??= transform;
        characterController = GetComponent<CharacterController>();
        body = GetComponent<Collider>();
        clips = GetComponent<Animation>();
        if (clips != null && clips[IdlePose] != null) clips.CrossFade(IdlePose, 0.3f);
    }

    protected override void Frame()
    {
        var me = Myself ?? transform;
        if (timethink < 1)
        {
            // Whole world coordinates from -200 to 199 around the origin, not around the animal.
            targetPosition = new Vector3(HuntRandom.Range(-200, 200), 0f, HuntRandom.Range(-200, 200));
            timethink = HuntRandom.Range(100, 500);
            state = HuntRandom.Range(0, 2);
        }
        else timethink -= 1;

        isGrounded = GroundChecking();
        float dt = Time.deltaTime;
        var position = me.position;
        // Keeping the target at the animal's own height makes the direction level, so the body
        // does not tilt up or down.
        targetPosition.Y = position.Y;
        var direction = MathX.NormalizeOrZero(targetPosition - position);
        if (direction != Vector3.Zero)
            me.rotation = Quaternion.Lerp(me.rotation, MathX.LookRotation(direction), MathX.Clamp01(dt * 5f));

        if (state == 0)
        {
            Fade(RunPose);
            moveDirection = Vector3.Lerp(moveDirection, direction, MathX.Clamp01(dt * Slip));
        }
        else
        {
            Fade(IdlePose);
            moveDirection = Vector3.Zero;
        }
        // Speed scales the fall too: at Speed 3, a fallvelocity of -1.8 (one airborne 0.02 s frame
        // at GravityMult 1) moves the animal down at 5.4 units a second.
        var motion = new Vector3(moveDirection.X * Speed, Speed * fallvelocity, moveDirection.Z * Speed) * dt;
        if (characterController != null) characterController.Move(motion);
        else me.position += motion;
        if (!isGrounded) fallvelocity += GravityMult * -90f * dt;
        else fallvelocity = 0f;
    }

    /// <summary>Ground under the animal: what its controller reports, else a short ray down from its middle.</summary>
    public bool GroundChecking()
    {
        // Without a collider the animal counts as airborne, whatever the controller reports, so
        // fallvelocity keeps building.
        if (body == null) return false;
        if (characterController != null && characterController.isGrounded) return true;
        return Physics.Raycast(body.bounds.center, -Vector3.UnitY, DistanceToGround + 0.1f);
    }

    void Fade(string clip)
    {
        // This runs every frame, so a clip already playing is left alone instead of being faded in
        // again; a missing clip is skipped and the movement goes on without it.
        if (clips == null || clips[clip] == null || clips.IsPlaying(clip)) return;
        clips.CrossFade(clip, 0.3f);
    }
}
