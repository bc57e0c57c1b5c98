using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> collides and slides, climbs steps up to
/// <see cref="stepOffset"/> and ground up to <see cref="slopeLimit"/>, and slides back off
/// anything steeper. It is also a collider others hit. Walkable ground pushes the capsule up,
/// steeper surfaces push it sideways only, which is what keeps it off steep slopes.
/// </summary>
public sealed partial class CharacterController : Collider
{
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float skinWidth = 0.08f;
    public float minMoveDistance = 0.001f;

    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    float fallSpeed;
    float stepCeiling = float.NegativeInfinity; // highest foot height a ledge may have during this move

    internal Vector3 worldA, worldB;
    internal float worldRadius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }

    public float radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Character controller on '{gameObject.name}' needs a finite radius above zero.");
            _radius = value;
            ShapeChanged();
        }
    }

    public float height
    {
        get => _height;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Character controller on '{gameObject.name}' needs a finite height of at least zero.");
            _height = value;
            ShapeChanged();
        }
    }

    public bool isGrounded { get; private set; }
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Metres a second of the last move.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>
    /// Walks by <paramref name="speed"/> metres a second across the ground (its height is
    /// ignored) with gravity; returns whether it stands on ground afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        if (!MathX.IsFinite(speed) || !(dt > 0f)) return isGrounded;
        fallSpeed = isGrounded ? 0f : fallSpeed + Physics.gravity.Y * dt;
        // A little down even when grounded, so walking down a slope keeps the feet on it.
        float down = isGrounded ? -stepOffset * 0.5f : fallSpeed * dt;
        Move(new Vector3(speed.X * dt, down, speed.Z * dt));
        if (isGrounded) fallSpeed = 0f;
        return isGrounded;
    }

    /// <summary>Moves by <paramref name="motion"/> metres, colliding and sliding; a non-finite motion does nothing.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!MathX.IsFinite(motion) || isDestroyed) return collisionFlags;
        PhysicsWorld.Sync();
        if (slot < 0) SyncShape();
        var t = transform;
        Vector3 start = t.position, pos = start;
        var flags = CollisionFlags.None;
        Vector3 across = new(motion.X, 0f, motion.Z);
        float lift = 0f;
        float footY = start.Y + _center.Y - _height * 0.5f;
        stepCeiling = isGrounded && stepOffset > 0f ? footY + stepOffset : float.NegativeInfinity;
        if (across.LengthSquared() > minMoveDistance * minMoveDistance && isGrounded && stepOffset > 0f)
        {
            // Up by the step height, across, then down again: a low ledge is stepped onto.
            var before = pos;
            var upFlags = CollisionFlags.None;
            pos = Slide(pos, new Vector3(0f, stepOffset, 0f), ref upFlags, false);
            lift = pos.Y - before.Y;
            flags |= upFlags & CollisionFlags.Above;
        }
        pos = Slide(pos, across, ref flags, false);
        pos = Slide(pos, new Vector3(0f, motion.Y - lift, 0f), ref flags, motion.Y <= 0f);
        if (motion.Y > 0f && lift == 0f) flags &= ~CollisionFlags.Below;
        stepCeiling = float.NegativeInfinity;
        t.position = pos;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        return flags;
    }

    internal override void UpdateWorldShape(Transform t)
    {
        Vector3 scale = Vector3.Abs(t.lossyScale);
        worldRadius = _radius * MathF.Max(scale.X, scale.Z);
        float half = MathF.Max(_height * scale.Y * 0.5f - worldRadius, 0f);
        Vector3 c = t.TransformPoint(_center);
        worldA = c - new Vector3(0f, half, 0f);
        worldB = c + new Vector3(0f, half, 0f);
        Vector3 r = new(worldRadius);
        worldBounds = new Bounds(worldA - r, worldB + r);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RayCapsule(origin, direction, worldA, worldB, worldRadius, maxDistance, out distance, out normal);

    internal override bool SphereCastShape(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal) =>
        ShapeMath.SphereCastCapsule(origin, direction, radius, worldA, worldB, worldRadius, maxDistance, out distance, out point, out normal);

    internal override bool SphereContact(Vector3 center, float radius, float skin, out Vector3 normal, out float depth) =>
        ShapeMath.SphereBall(center, radius, ShapeMath.ClosestOnSegment(worldA, worldB, center), worldRadius, skin, out normal, out depth);

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Sync();
        return ShapeMath.ClosestInBall(ShapeMath.ClosestOnSegment(worldA, worldB, point), worldRadius, point);
    }
}
