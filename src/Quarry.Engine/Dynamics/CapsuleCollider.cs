/*
 * Keeps a capsule as a world-space segment, worldA to worldB, with one radius, and answers queries
 * by handing these to ShapeMath. Setters mark the shape as changed, and UpdateWorldShape rebuilds
 * segment, radius and bounds from the settings and the transform. Since the segment is already in
 * world space, queries need no change of frame. ClosestPoint syncs first; the internal queries use
 * the cache as it stands.
 */
using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// A capsule along one local axis (<see cref="direction"/>: 0 = X, 1 = Y, 2 = Z), <see cref="height"/>
/// from tip to tip including the round ends.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    /// <summary>
    /// Centres of the round ends, not the tips; the tips lie worldRadius farther out.
    /// </summary>
    internal Vector3 worldA, worldB;
    internal float worldRadius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }

    public float radius
    {
        get => _radius;
        set
        {
            // Written as a negated comparison so that NaN is refused too.
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Capsule collider on '{gameObject.name}' needs a finite radius of at least zero.");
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
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Capsule collider on '{gameObject.name}' needs a finite height of at least zero.");
            _height = value;
            ShapeChanged();
        }
    }

    public int direction
    {
        get => _direction;
        set
        {
            if (value < 0 || value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, $"Capsule collider on '{gameObject.name}': direction is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// A capsule shorter than its own width is a ball, so the radius takes over: height 0.5 with
    /// radius 0.5 reaches 0.5.
    /// </summary>
    internal override float LocalReach() => _center.Length() + MathF.Max(_height * 0.5f, _radius);

    internal override void UpdateWorldShape(Transform t)
    {
        Vector3 scale = Vector3.Abs(t.lossyScale);
        float axisScale = ShapeMath.Component(scale, _direction);
        // The cross-section stays round under uneven scale by taking the larger side scale; the
        // modulo wraps, so direction 2 reads axes 0 and 1.
        float sideScale = MathF.Max(ShapeMath.Component(scale, (_direction + 1) % 3), ShapeMath.Component(scale, (_direction + 2) % 3));
        worldRadius = _radius * sideScale;
        // Height 2 and radius 0.5 leave 0.5 each way. At side scale 3 the radius is 1.5, the
        // result would be -0.5, and the clamp makes it a ball.
        float half = MathF.Max(_height * axisScale * 0.5f - worldRadius, 0f);
        Vector3 c = t.TransformPoint(_center);
        // Turned but not scaled, so it keeps unit length; half already includes the scale.
        Vector3 axis = Vector3.Transform(ShapeMath.Axis(_direction, 1f), t.rotation);
        worldA = c - axis * half;
        worldB = c + axis * half;
        Vector3 r = new(worldRadius);
        // Min and Max are needed because rotation can put worldA above worldB on any axis.
        worldBounds = new Bounds(Vector3.Min(worldA, worldB) - r, Vector3.Max(worldA, worldB) + r);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RayCapsule(origin, direction, worldA, worldB, worldRadius, maxDistance, out distance, out normal);

    internal override bool SphereCastShape(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal) =>
        ShapeMath.SphereCastCapsule(origin, direction, radius, worldA, worldB, worldRadius, maxDistance, out distance, out point, out normal);

    /// <summary>
    /// The segment point nearest the sphere's centre reduces this to a test between two balls.
    /// </summary>
    internal override bool SphereContact(Vector3 center, float radius, float skin, out Vector3 normal, out float depth) =>
        ShapeMath.SphereBall(center, radius, ShapeMath.ClosestOnSegment(worldA, worldB, center), worldRadius, skin, out normal, out depth);

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Sync();
        return ShapeMath.ClosestInBall(ShapeMath.ClosestOnSegment(worldA, worldB, point), worldRadius, point);
    }
}
