using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>
/// On the object that carries the player's camera: who the player is, the weapon in hand, the
/// camera's animation angles, the recoil recovery and the zoom field of view.
/// </summary>
public sealed class CameraControl : Behaviour
{
    public SceneObject? playerObj;
    public Camera? mainCamera;

    /// <summary>The player is turning the camera in a way that must not be interrupted (a drag).</summary>
    public bool rotating;
    public bool thirdPersonActive;

    /// <summary>Angles (degrees) the camera's animation adds on top of the look.</summary>
    public Vector3 animationAngles;

    public WeaponBehavior? weaponBehavior;

    /// <summary>Field of view with the scope down.</summary>
    public float normalFOV = 60f;

    /// <summary>How fast the field of view follows a zoom change (fraction a frame at 60 fps).</summary>
    public float zoomSpeed = 0.2f;

    /// <summary>Degrees a second the recoil offset recovers.</summary>
    public float recoilRecovery = 18f;

    /// <summary>The look component that carries the recoil offsets.</summary>
    public LookBase? look;

    FPSPlayer? player;

    protected override void Started()
    {
        if (playerObj != null) player = playerObj.GetComponent<FPSPlayer>();
        look ??= GetComponent<LookBase>();
    }

    protected override void Frame()
    {
        float dt = Time.deltaTime;
        if (look != null && dt > 0f)
        {
            look.recoilY = MathX.MoveTowards(look.recoilY, 0f, recoilRecovery * dt);
            look.recoilX = MathX.MoveTowards(look.recoilX, 0f, recoilRecovery * dt);
        }
        if (mainCamera == null) return;
        float target = normalFOV;
        var w = weaponBehavior;
        if (player != null && player.zoomed && w != null && w.canZoom) target = w.zoomFOV;
        // Eased in real frames so a zoom still settles when the game runs slowly.
        float k = MathX.Clamp01(zoomSpeed * Time.unscaledDeltaTime * 60f);
        mainCamera.fieldOfView += (target - mainCamera.fieldOfView) * k;
        if (look != null) look.sensitivityScale = normalFOV > 0f ? mainCamera.fieldOfView / normalFOV : 1f;
    }

    public void Kick(float vertical, float horizontal)
    {
        if (look == null) return;
        look.recoilY += vertical;
        look.recoilX += horizontal;
    }
}
