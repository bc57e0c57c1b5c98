using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.ScopedRifle;

/// <summary>
/// The scoped view's motion on top of the player's look, applied to the camera's local
/// rotation: scope sway (a slow breathing drift plus a wander, larger while moving, small while
/// the breath is held), the vertical recoil "stun" that recovers by itself, a short-lived camera
/// rotation offset (the bolt being worked), and the animation angles of the camera.
/// </summary>
public sealed class LookController : Behaviour
{
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;

    /// <summary>The sway is on (the scope is up).</summary>
    public bool swayNoise;

    /// <summary>Degrees of sway at rest with normal breathing.</summary>
    public float swayAmount = 0.35f;

    /// <summary>How much more the view sways per metre a second of movement.</summary>
    public float movementSway = 0.6f;

    /// <summary>Breath multiplier the sway eases toward (1 normal; a held breath is small).</summary>
    public float breathTarget = 1f;
    public float breath { get; private set; } = 1f;

    /// <summary>Vertical recoil in degrees (view kicked up), recovering at <see cref="stunRecovery"/>.</summary>
    public float stun;
    public float stunRecovery = 30f;

    /// <summary>Extra camera rotation in degrees, easing back to zero.</summary>
    public Vector3 cameraRotationOffset;

    /// <summary>Animation angles of the camera, added as they are.</summary>
    public Vector3 animationAngles;

    public Vector3 characterVelocity;
    public Vector2 rotationDifference;
    public float sidewaysDirection;

    /// <summary>Objects drawn as the gun; hidden while the scope is up.</summary>
    public List<SceneObject> gunParts = new();
    public bool gunShown { get; private set; } = true;

    /// <summary>Current sway angles (pitch, yaw) in degrees.</summary>
    public Vector2 sway { get; private set; }

    /// <summary>How far the sway can carry the aim right now, in degrees.</summary>
    public float swayMagnitude { get; private set; }

    float seed = 1.7f;
    float phase;
    Quaternion lastWorld;

    protected override void Started() => lastWorld = transform.rotation;

    protected override void Frame()
    {
        // Sway lives on real time: the scope keeps breathing while the game crawls.
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        breath += (breathTarget - breath) * MathX.Clamp01(dt * 3f);
        float speed = MathF.Sqrt(characterVelocity.X * characterVelocity.X + characterVelocity.Z * characterVelocity.Z);
        float target = swayNoise ? swayAmount * breath * (1f + movementSway * speed) : 0f;
        swayMagnitude += (target - swayMagnitude) * MathX.Clamp01(dt * 4f);
        phase += dt;
        float breathing = MathF.Sin(phase * 1.6f) * 0.6f;
        float wanderX = MathF.Sin(phase * 0.9f + seed) * 0.5f + MathF.Sin(phase * 2.3f + seed * 2f) * 0.25f;
        float wanderY = MathF.Sin(phase * 0.7f + seed * 3f) * 0.5f + MathF.Sin(phase * 1.9f) * 0.25f;
        sway = new Vector2((breathing + wanderY * 0.6f) * swayMagnitude, wanderX * swayMagnitude);

        float gameDt = Time.deltaTime;
        stun = MathX.MoveTowards(stun, 0f, stunRecovery * gameDt);
        cameraRotationOffset = Vector3.Lerp(cameraRotationOffset, Vector3.Zero, MathX.Clamp01(gameDt * 6f));
        transform.localRotation = Angles.Euler(sway.X - stun + cameraRotationOffset.X + animationAngles.X,
            sway.Y + cameraRotationOffset.Y + animationAngles.Y, cameraRotationOffset.Z + animationAngles.Z);

        var world = transform.rotation;
        var delta = Angles.ToEuler(Quaternion.Inverse(lastWorld) * world);
        rotationDifference = new Vector2(Angles.Wrap180(delta.X), Angles.Wrap180(delta.Y));
        lastWorld = world;
    }

    /// <summary>Shows or hides the gun parts.</summary>
    public void HideGun(bool show)
    {
        if (gunShown == show) return;
        gunShown = show;
        for (int i = 0; i < gunParts.Count; i++) gunParts[i].SetActive(show);
    }

    /// <summary>Breath multiplier for the sway: the router's hold-breath button.</summary>
    public void HoldBreath(float multiplier) => breathTarget = multiplier;
}
