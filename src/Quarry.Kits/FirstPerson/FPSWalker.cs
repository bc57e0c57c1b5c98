using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>
/// Walks the player from the move intentions relative to the view's yaw: walk, sprint (never
/// while zoomed), jump, gravity. The flags the rack reads (grounded, sprinting, hiding the
/// weapon, holding an object) live here.
/// </summary>
public sealed class FPSWalker : Behaviour
{
    public float walkSpeed = 4f;
    public float sprintSpeed = 7f;
    public float jumpSpeed = 5f;
    public float gravity = 20f;

    /// <summary>Yaw source: movement follows where this transform looks.</summary>
    public Transform? view;
    public FirstPersonInput? input;

    public bool grounded = true;
    public bool sprintActive;
    /// <summary>Sprint switched on by the controls (a stick pushed fully forward).</summary>
    public bool autoSprint;
    public bool canRun;
    public bool proneMove;
    public bool hideWeapon;
    public bool holdingObject;

    /// <summary>Forward/back move input of this frame (-1 to 1).</summary>
    public float inputY;
    public float inputX;
    public Vector3 velocity { get; private set; }

    FPSPlayer? player;
    float verticalSpeed;

    /// <summary>Moves the body; replaced by a character controller's collide-and-slide when one is set.</summary>
    public Func<Vector3, bool>? mover;

    protected override void Started()
    {
        player = GetComponent<FPSPlayer>();
        input ??= GetComponent<FirstPersonInput>();
    }

    protected override void Frame()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || input == null) return;
        bool frozen = player != null && (player.isDead || player.restarting);
        inputX = frozen ? 0f : input.moveX;
        inputY = frozen ? 0f : input.moveY;
        bool zoomed = player != null && player.zoomed;
        canRun = !zoomed && inputY > 0.1f;
        sprintActive = canRun && (input.sprintHold || autoSprint);

        float yaw = view != null ? Angles.ToEuler(view.rotation).Y : Angles.ToEuler(transform.rotation).Y;
        var heading = Angles.Euler(0f, yaw, 0f);
        var wish = Vector3.Transform(new Vector3(inputX, 0f, inputY), heading);
        if (wish.LengthSquared() > 1f) wish = Vector3.Normalize(wish);
        float speed = sprintActive ? sprintSpeed : walkSpeed;
        if (grounded && input.jumpPress && !frozen) verticalSpeed = jumpSpeed;
        verticalSpeed -= gravity * dt;
        var motion = wish * speed * dt + new Vector3(0f, verticalSpeed * dt, 0f);
        var before = transform.position;
        if (mover != null)
        {
            grounded = mover(motion);
            if (grounded && verticalSpeed < 0f) verticalSpeed = -1f;
        }
        else
        {
            // No ground to stand on: keep the height the scene gave the player.
            transform.position = before + new Vector3(motion.X, 0f, motion.Z);
            grounded = true;
            verticalSpeed = 0f;
        }
        velocity = (transform.position - before) / dt;
    }
}
