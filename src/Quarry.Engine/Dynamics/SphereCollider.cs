/*
 * Keeps a ball in local form and as a world-space copy that the shape queries read. Changing the
 * centre or radius calls ShapeChanged, and UpdateWorldShape rebuilds the copy and its bounds
 * together. The ray, cast and contact queries use that copy as it stands, while ClosestPoint calls
 * Sync first.
 */
using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>A ball around <see cref="center"/>; the radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    internal Vector3 worldCenter;
    internal float worldRadius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }

    public float radius
    {
        get => _radius;
        set
        {
            // Written as a negated comparison so that NaN is refused too; zero is allowed.
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Sphere collider on '{gameObject.name}' needs a finite radius of at least zero.");
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Upper limit on the ball's distance from the object's origin, before scale: centre (3, 4, 0)
    /// and radius 1 give 6.
    /// </summary>
    internal override float LocalReach() => _center.Length() + _radius;

    internal override void UpdateWorldShape(Transform t)
    {
        worldCenter = t.TransformPoint(_center);
        worldRadius = _radius * ShapeMath.MaxAbs(t.lossyScale);
        worldBounds = new Bounds(worldCenter - new Vector3(worldRadius), worldCenter + new Vector3(worldRadius));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = Vector3.Zero;
        if (!ShapeMath.RaySphere(origin, direction, worldCenter, worldRadius, maxDistance, out distance)) return false;
        normal = MathX.NormalizeOrZero(origin + direction * distance - worldCenter);
        return true;
    }

    internal override bool SphereCastShape(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        point = normal = Vector3.Zero;
        // Growing the target by the moving ball's radius turns the cast into a ray. For radii 1
        // and 0.5, the moving centre stops 1.5 away, but the contact point lies 1 from this
        // centre.
        if (!ShapeMath.RaySphere(origin, direction, worldCenter, worldRadius + radius, maxDistance, out distance)) return false;
        normal = MathX.NormalizeOrZero(origin + direction * distance - worldCenter);
        point = worldCenter + normal * worldRadius;
        return true;
    }

    internal override bool SphereContact(Vector3 center, float radius, float skin, out Vector3 normal, out float depth) =>
        ShapeMath.SphereBall(center, radius, worldCenter, worldRadius, skin, out normal, out depth);

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Sync();
        return ShapeMath.ClosestInBall(worldCenter, worldRadius, point);
    }
}
