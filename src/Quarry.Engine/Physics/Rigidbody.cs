using System.Numerics;

namespace Quarry.Engine;

/// <summary>
/// A body moved by the physics step. Colliders on its object and below move with it. A
/// kinematic body follows its transform and only takes part in triggers.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic;
    public bool useGravity = true;
    public float mass = 1f;
    public Vector3 velocity;
    public Vector3 angularVelocity;
}
