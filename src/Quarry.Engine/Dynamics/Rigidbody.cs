using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// A body the physics step moves: spent cases, dropped guns, bodies that tumble. Colliders on
/// its object and below are its shape and move with it. A kinematic body follows its transform
/// (the game moves it) and pushes dynamic ones; only rigid bodies and character controllers
/// set off triggers. Velocities are in metres and radians a second.
/// </summary>
public sealed partial class Rigidbody : Component
{
    bool _isKinematic;
    bool _useGravity = true;
    bool _freezeRotation;
    float _mass = 1f;
    Vector3 pendingVelocity, pendingAngularVelocity;
    bool hasPendingVelocity;

    public float drag;
    public float angularDrag = 0.05f;

    RigidBody? body;

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Rigid body on '{gameObject.name}' needs a finite mass above zero.");
            _mass = value;
            shapesStale = true;
        }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (body != null) body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body != null) body.AffectedByGravity = value;
        }
    }

    /// <summary>The body moves but never turns (a walker's capsule that must stay upright).</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (body != null) body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.Linear | MotionAxes.AngularX | MotionAxes.AngularY | MotionAxes.AngularZ;
        }
    }

    public Vector3 velocity
    {
        get => body != null ? ToVector(body.Velocity) : pendingVelocity;
        set
        {
            if (!MathX.IsFinite(value)) return;
            if (body != null) body.Velocity = ToJ(value);
            else { pendingVelocity = value; hasPendingVelocity = true; }
        }
    }

    public Vector3 angularVelocity
    {
        get => body != null ? ToVector(body.AngularVelocity) : pendingAngularVelocity;
        set
        {
            if (!MathX.IsFinite(value)) return;
            if (body != null) body.AngularVelocity = ToJ(value);
            else { pendingAngularVelocity = value; hasPendingVelocity = true; }
        }
    }

    public Vector3 position => body != null ? ToVector(body.Position) : transform.position;

    public Quaternion rotation => body != null ? ToQuaternion(body.Orientation) : transform.rotation;

    /// <summary>Moves the body to <paramref name="target"/> in the next step: a kinematic one sweeps there, pushing what is in the way.</summary>
    public void MovePosition(Vector3 target)
    {
        if (MathX.IsFinite(target)) transform.position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (float.IsFinite(target.X) && float.IsFinite(target.Y) && float.IsFinite(target.Z) && float.IsFinite(target.W)) transform.rotation = target;
    }

    /// <summary>True while the body rests and the step skips it; a push or a touch wakes it.</summary>
    public bool IsSleeping() => body != null && !body.IsActive;

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!MathX.IsFinite(force) || _isKinematic) return;
        var b = Body();
        if (b == null) return;
        switch (mode)
        {
            case ForceMode.Force: { var f = ToJ(force); b.AddForce(f); break; }
            case ForceMode.Acceleration: { var f = ToJ(force * _mass); b.AddForce(f); break; }
            case ForceMode.Impulse: b.Velocity += ToJ(force / _mass); b.SetActivationState(true); break;
            default: b.Velocity += ToJ(force); b.SetActivationState(true); break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!MathX.IsFinite(torque) || _isKinematic) return;
        var b = Body();
        if (b == null) return;
        switch (mode)
        {
            case ForceMode.Force: b.Torque += ToJ(torque); b.SetActivationState(true); break;
            case ForceMode.Acceleration: b.Torque += ToJ(torque * _mass); b.SetActivationState(true); break;
            case ForceMode.Impulse: b.AngularVelocity += ToJ(torque / _mass); b.SetActivationState(true); break;
            default: b.AngularVelocity += ToJ(torque); b.SetActivationState(true); break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: pushes the body away from it with
    /// <paramref name="explosionForce"/> fading linearly to nothing at <paramref name="explosionRadius"/>
    /// (a radius of 0 does not fade). <paramref name="upwardsModifier"/> lowers the blast's
    /// centre by that many metres so bodies are thrown up as well as out.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !MathX.IsFinite(explosionPosition) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier)) return;
        Vector3 from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        Vector3 here = position;
        Vector3 away = here - from;
        float distance = Vector3.Distance(here, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float fade = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        Vector3 direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * explosionForce * fade, mode);
    }

    internal override void Attached()
    {
        if (gameObject.activeInHierarchy) Join();
    }

    internal override void ActiveChanged(bool active)
    {
        if (active) Join();
        else Leave();
    }

    internal override void Detached() => Leave();

    static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    static Vector3 ToVector(JVector v) => new(v.X, v.Y, v.Z);
    static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    static Quaternion ToQuaternion(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
