using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>
/// The kit's small animation state machine for a weapon or the camera: named triggers move a
/// pose (an offset and a tilt) that the owner applies to a pivot. "Switch" and "SprintBack"
/// lower the weapon, "SwitchReverse", "IdleForward" and "Neutral" bring it to rest, "Fire" kicks
/// it back and lets it settle, "Reload" tilts it for the reload, "CamSwitch" dips the camera.
/// </summary>
public sealed class WeaponAnimator : Behaviour
{
    public float speed = 1f;

    /// <summary>The transform posed; the object's own transform when not set.</summary>
    public Transform? pivot;
    public Vector3 restPosition;

    public string lastTrigger { get; private set; } = "";
    public int triggerCount { get; private set; }

    Vector3 offset, targetOffset;
    Vector3 angles, targetAngles;
    float kick;

    protected override void Started()
    {
        pivot ??= transform;
        restPosition = pivot.localPosition;
    }

    protected override void Frame()
    {
        float dt = Time.deltaTime * speed;
        if (dt <= 0f || pivot == null) return;
        float t = MathX.Clamp01(dt * 12f);
        offset = Vector3.Lerp(offset, targetOffset, t);
        angles = Vector3.Lerp(angles, targetAngles, t);
        kick = MathX.MoveTowards(kick, 0f, dt * 6f);
        pivot.localPosition = restPosition + offset + new Vector3(0f, 0.01f * kick, -0.07f * kick);
        pivot.localRotation = Angles.Euler(angles.X - 8f * kick, angles.Y, angles.Z);
    }

    public void SetTrigger(string name)
    {
        lastTrigger = name;
        triggerCount++;
        switch (name)
        {
            case "Switch":
            case "SprintBack":
                targetOffset = new Vector3(0f, -0.35f, 0f);
                targetAngles = new Vector3(35f, 0f, 0f);
                break;
            case "Fire":
                kick = 1f;
                break;
            case "Reload":
                targetOffset = new Vector3(0f, -0.08f, 0f);
                targetAngles = new Vector3(10f, 0f, 28f);
                break;
            case "CamSwitch":
                targetAngles = new Vector3(4f, 0f, 0f);
                break;
            default:
                targetOffset = Vector3.Zero;
                targetAngles = Vector3.Zero;
                break;
        }
    }

    /// <summary>Lowered at once, ready to be raised by the next trigger (a freshly drawn weapon).</summary>
    public void SnapLowered()
    {
        offset = new Vector3(0f, -0.35f, 0f);
        angles = new Vector3(35f, 0f, 0f);
    }

    public Vector3 poseAngles => angles;
}
