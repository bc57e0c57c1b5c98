/*
 * Eases the transform toward a target's position each frame, then sets its rotation in one of two
 * ways. Free look adds mouse movement to the stored yaw and pitch and turns toward them; locked
 * look copies the camera's rotation and overwrites both angles. The two ways share rotX and rotY,
 * so free look resumes from the heading the lock left.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>
/// A third-person camera that follows <see cref="target"/> with mouse look; pitch kept between
/// <see cref="clampAxis"/>.X and .Y. While a target is locked it takes the main camera's view.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;
    public Vector3 offset;
    public float follow_smoothing = 5f;
    public float rotate_Smoothing = 5f;
    public float senstivity = 60f;
    public Vector2 clampAxis = new(60f, 60f);
    public bool lockedTarget;
    public bool cursorLocked;
    public float rotX, rotY;
    public Transform? cam;

    protected override void Started()
    {
        Cursor.visible = false;
        Cursor.lockState = CursorLockMode.Locked;
        cursorLocked = true;
        cam ??= Camera.main?.transform;
    }

    protected override void Frame()
    {
        float dt = Time.deltaTime;
        // The offset is in world axes and does not turn with the target. At a smoothing of 5 and a
        // 0.02 s frame this covers a tenth of the remaining distance.
        if (target != null) transform.position = Vector3.Lerp(transform.position, target.position + offset, MathX.Clamp01(follow_smoothing * dt));
        if (lockedTarget && cam != null) CameraTargetRotation();
        else LookAtTarget(dt);
        if (Input.GetKeyDown(Key.Escape)) ToggleCursor();
    }

    public void CameraTargetRotation()
    {
        transform.rotation = cam!.rotation;
        rotX = cam.eulerAngles.Y;
        rotY = 1.8f;
    }

    public void LookAtTarget(float dt)
    {
        rotX += Input.GetAxis("Mouse X") * senstivity * dt;
        rotY -= Input.GetAxis("Mouse Y") * senstivity * dt;
        // Math.Clamp throws when its minimum exceeds its maximum, so the limits are sorted first:
        // (60, -30) gives -30 to 60.
        rotY = Math.Clamp(rotY, MathF.Min(clampAxis.X, clampAxis.Y), MathF.Max(clampAxis.X, clampAxis.Y));
        transform.rotation = Quaternion.Slerp(transform.rotation, Angles.Euler(rotY, rotX, 0f), MathX.Clamp01(dt * rotate_Smoothing));
    }

    void ToggleCursor()
    {
        cursorLocked = !cursorLocked;
        Cursor.visible = !cursorLocked;
        Cursor.lockState = cursorLocked ? CursorLockMode.Locked : CursorLockMode.None;
    }
}
