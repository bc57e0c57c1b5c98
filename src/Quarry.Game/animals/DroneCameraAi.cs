/*
 * Each physics step takes the offset to the animal, makes a look rotation of it and turns part of
 * the way there; a missing or destroyed animal leaves the view where it was.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>A watching camera that turns smoothly toward an animal every physics step.</summary>
public sealed class DroneCameraAi : Behaviour
{
    public Transform? Animals;
    public float LookingSpeed = 2f;
    /// <summary>
    /// An offset from the camera to the animal, not a world position.
    /// </summary>
    public Vector3 TargetPoint;
    public Quaternion Targetrotation = Quaternion.Identity;

    protected override void PhysicsStep()
    {
        if (Animals == null || Animals.gameObject.isDestroyed) return;
        TargetPoint = Animals.position - transform.position;
        if (TargetPoint == Vector3.Zero) return;
        Targetrotation = MathX.LookRotation(TargetPoint, Vector3.UnitY);
        transform.rotation = Quaternion.Slerp(transform.rotation, Targetrotation, MathX.Clamp01(Time.fixedDeltaTime * LookingSpeed));
    }
}
