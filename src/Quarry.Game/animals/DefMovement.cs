/*
 * Turns the input axes into a level, camera-relative direction, then moves and turns the character
 * along it. Each frame reads the input first, because the move and the turn both use the dir it
 * leaves. The move goes through the CharacterController when there is one, else straight to the
 * position.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>A third-person character that walks by the input axes, relative to the main camera.</summary>
public sealed class DefMovement : Behaviour
{
    public float moveSpeed = 2f;
    public float gravity = 25f;
    public float rotateSpeed = 3f;
    public float speedSmoothTime = 0.1f;
    public bool lockMovement;
    public float currentSpeed;
    public float speedSmoothVelocity;
    public float velocityY;
    public Vector3 moveInput;
    public Vector3 dir;
    public Animator? anim;
    public CharacterController? controller;
    public Transform? cam;

    protected override void Started()
    {
        anim ??= GetComponent<Animator>();
        controller ??= GetComponent<CharacterController>();
        cam ??= Camera.main?.transform;
    }

    protected override void Frame()
    {
        GetInput();
        PlayerMovement();
        if (!lockMovement) PlayerRotation();
    }

    public void GetInput()
    {
        moveInput = new Vector3(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), 0f);
        var view = cam ?? Camera.main?.transform;
        if (view == null) return;
        var forward = Flat(view.forward);
        var right = Flat(view.right);
        // Normalized, so a diagonal is no faster than a straight walk and a half-pushed axis gives
        // full speed. A zero dir is what stops the walk, as currentSpeed heads for moveSpeed
        // whatever the input.
        dir = MathX.NormalizeOrZero(forward * moveInput.Y + right * moveInput.X);
    }

    public void PlayerMovement()
    {
        float dt = Time.deltaTime;
        currentSpeed = MathX.SmoothDamp(currentSpeed, moveSpeed, ref speedSmoothVelocity, speedSmoothTime * dt, dt);
        // Gravity stops adding once the fall speed reaches -10: at 25 and 0.02 s frames it grows
        // by 0.5 a frame, so after about 20 frames.
        if (velocityY > -10f) velocityY -= dt * gravity;
        var motion = (dir * currentSpeed + Vector3.UnitY * velocityY) * dt;
        if (controller != null)
        {
            controller.Move(motion);
            if (controller.isGrounded) velocityY = 0f;
        }
        else transform.position += motion;
        if (anim == null) return;
        anim.SetFloat("Movement", dir.Length(), 0.1f, dt);
        anim.SetFloat("Horizontal", moveInput.X, 0.1f, dt);
        anim.SetFloat("Vertical", moveInput.Y, 0.1f, dt);
    }

    public void PlayerRotation()
    {
        // Without a direction there is nothing to look along, so the last facing stays.
        if (dir == Vector3.Zero) return;
        transform.rotation = Quaternion.Slerp(transform.rotation, MathX.LookRotation(dir), MathX.Clamp01(Time.deltaTime * rotateSpeed));
    }

    static Vector3 Flat(Vector3 v) => MathX.NormalizeOrZero(new Vector3(v.X, 0f, v.Z));
}
