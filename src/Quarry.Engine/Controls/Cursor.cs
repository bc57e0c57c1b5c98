namespace Quarry.Engine.Controls;

/// <summary>
/// The mouse cursor as the game asks for it; the desktop applies it after each frame.
/// Look code may lock the cursor and release it again within one frame, so a lock asked for at
/// any moment of a frame counts as locked until the next frame's input has been sampled.
/// </summary>
public static class Cursor
{
    static CursorLockMode _lockState;
    static bool lockAskedThisFrame;

    public static bool visible { get; set; } = true;

    public static CursorLockMode lockState
    {
        get => _lockState;
        set
        {
            _lockState = value;
            if (value == CursorLockMode.Locked) lockAskedThisFrame = true;
        }
    }

    /// <summary>Locked now, or locked at some moment of the last frame: what the host captures the pointer by and mouse look reads.</summary>
    public static bool isEffectivelyLocked { get; private set; }

    /// <summary>
    /// Locked now, or asked to lock at some moment of the frame under way: what the host reads
    /// after the frame to decide whether to capture the pointer.
    /// </summary>
    public static bool wantsLock => _lockState == CursorLockMode.Locked || lockAskedThisFrame;

    /// <summary>Called when input is sampled: the frame that just ended decides the lock for this one.</summary>
    internal static void Latch()
    {
        isEffectivelyLocked = _lockState == CursorLockMode.Locked || lockAskedThisFrame;
        // Only a lock asked for during the coming frame counts for it: a release at the end of
        // this one frees the mouse from the next frame on, not one frame later.
        lockAskedThisFrame = false;
    }

    internal static void Reset()
    {
        _lockState = CursorLockMode.None;
        lockAskedThisFrame = false;
        isEffectivelyLocked = false;
        visible = true;
    }
}
