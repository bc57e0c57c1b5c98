using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// Turns the look values into the view's yaw and pitch, eased, with the kit's recoil added on
/// top; starts each level facing its own yaw; and while auto-aim is on turns toward the animal.
/// </summary>
public sealed class SmoothMouseLook : LookBase
{
    public float sensitivity = 4f;
    public float sensitivityAmt = 4f;
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -85f, maximumY = 85f;
    public float smoothSpeed = 0.35f;
    public float LookingSpeed = 5f;
    public float rotationX, rotationY;
    public Quaternion originalRotation = Quaternion.Identity;
    public Quaternion xQuaternion = Quaternion.Identity, yQuaternion = Quaternion.Identity;
    public float inputY;
    public float horizontalDelta;
    public float playerMovedTime = float.NegativeInfinity;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;
    public bool rotateon;
    public Transform? Animals;
    public Vector3 TargetPoint;
    public Quaternion DinoQuaternion = Quaternion.Identity;
    public SceneObject? playerObj;
    public InputControl? InputComponent;
    public Transform? myTransform;

    /// <summary>Look sensitivity scale from the settings (1 = as designed).</summary>
    public static float settingsSensitivity
    {
        get => GameSession.current.Part<LookSettings>().sensitivity;
        set => GameSession.current.Part<LookSettings>().sensitivity = value;
    }

    /// <summary>The settings' share of the turn with the scope up (1 = as with the hip view), and the inverted vertical look.</summary>
    public static float settingsScopeSensitivity
    {
        get => GameSession.current.Part<LookSettings>().scopeSensitivity;
        set => GameSession.current.Part<LookSettings>().scopeSensitivity = value;
    }

    public static bool settingsInvert
    {
        get => GameSession.current.Part<LookSettings>().invert;
        set => GameSession.current.Part<LookSettings>().invert = value;
    }

    sealed class LookSettings { public float sensitivity = 1f, scopeSensitivity = 1f; public bool invert; }

    FPSPlayer? player;

    protected override void Started()
    {
        myTransform = transform;
        if (StartingYaw(HuntSession.current.mode, Global_Scripts.CurrLevelIndex) is float yaw) rotationX = yaw;
        var control = Camera.main?.GetComponent<CameraControl>();
        playerObj ??= control?.playerObj;
        if (playerObj != null)
        {
            InputComponent ??= playerObj.GetComponent<InputControl>();
            player = playerObj.GetComponent<FPSPlayer>();
            // The look turns the view; the body must not be spun by what it bumps into.
            var body = playerObj.GetComponent<Rigidbody>();
            if (body != null) body.freezeRotation = true;
        }
        var parent = transform.parent;
        if (parent != null)
        {
            var e = Angles.ToEuler(parent.rotation);
            originalRotation = Angles.Euler(e.X, e.Y, 0f);
        }
        sensitivityAmt = sensitivity;
    }

    protected override void Frame()
    {
        float scale = Time.timeScale;
        bool running = scale > 0f && Time.smoothDeltaTime > 0f;
        // Who has the cursor is the hunt's input policy's call, never the look's: the look only
        // turns the view while time runs.
        if (running && !InputAutoAim())
        {
            float oldX = rotationX;
            float lookX = InputComponent?.lookX ?? 0f, lookY = InputComponent?.lookY ?? 0f;
            float amount = sensitivityAmt * settingsSensitivity * sensitivityScale * scale;
            if (player != null && player.zoomed) amount *= settingsScopeSensitivity;
            if (!dzAiming)
            {
                rotationX += lookX * amount;
                rotationY += invertVerticalLook != settingsInvert ? -lookY * amount : lookY * amount;
            }
            if (recoilY > maximumY - lookY * amount)
            {
                rotationY += recoilY;
                recoilY = 0f;
            }
            if (recoilX > maximumX - lookX * amount)
            {
                rotationX += recoilX;
                recoilX = 0f;
            }
            rotationX = ClampAngle(rotationX, minimumX, maximumX);
            rotationY = ClampAngle(rotationY, minimumY - recoilY, maximumY - recoilY);
            inputY = rotationY + recoilY;
            xQuaternion = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (rotationX + recoilX) * Angles.Deg2Rad);
            yQuaternion = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (rotationY + recoilY) * Angles.Deg2Rad);
            horizontalDelta = Angles.DeltaAngle(oldX, rotationX);
            if (!thirdPerson && !rotateon)
            {
                var target = originalRotation * xQuaternion * yQuaternion;
                var next = Time.time - playerMovedTime > 0.1f
                    ? Quaternion.Slerp(transform.rotation, target, MathX.Clamp01(smoothSpeed * Time.smoothDeltaTime * 60f / scale))
                    : target;
                var e = Angles.ToEuler(next);
                transform.rotation = Angles.Euler(e.X, e.Y, 0f);
            }
            return;
        }
        if (!InputAutoAim() || Animals == null) return;
        rotationX = rotationY = 0f;
        TargetPoint = Animals.position - transform.position;
        DinoQuaternion = MathX.LookRotation(TargetPoint, Vector3.UnitY);
        originalRotation = new Quaternion(originalRotation.X, DinoQuaternion.Y, originalRotation.Z, DinoQuaternion.W);
        transform.rotation = Quaternion.Slerp(transform.rotation, DinoQuaternion, MathX.Clamp01(Time.fixedDeltaTime * LookingSpeed));
    }

    public void Set_rotation(float playerrotation)
    {
        rotationX = playerrotation;
        rotateon = false;
    }

    /// <summary>The remainder of <paramref name="angle"/> by 360 (sign kept), clamped.</summary>
    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(angle % 360f, min, max);

    /// <summary>The yaw a level starts facing, or null where the scene's own yaw stays.</summary>
    public static float? StartingYaw(int mode, int level) => mode switch
    {
        0 => level switch
        {
            0 => 35f,
            1 or 5 => 170f,
            4 => 59f,
            6 => 15f,
            7 => 150f,
            9 => -180f,
            13 => 180f,
            _ => null,
        },
        1 => 15f,
        2 => level is 0 or 5 or 6 or 9 ? 180f : 271f,
        4 => -180f,
        5 => 170f,
        _ => null,
    };

    bool InputAutoAim() => InputComponent != null && InputComponent.AutoAm;
}
