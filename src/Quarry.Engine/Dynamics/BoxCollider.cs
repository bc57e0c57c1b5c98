/*
 * Answers ray, sphere-sweep, sphere-contact and nearest-point queries for a turned box. The
 * setters store a value and report the change; UpdateWorldShape later combines settings and
 * transform into the cached centre, rotations, half extents and bounds. Queries read that cache:
 * they carry their input into the box's own frame, where it spans -halfExtents to halfExtents, and
 * turn the results back. ClosestPoint syncs first, while the internal queries do not, so the cache
 * must be current before they run.
 */
using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>A box around <see cref="center"/> in the object's frame, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    internal Vector3 worldCenter;
    internal Quaternion worldRotation = Quaternion.Identity;
    internal Quaternion inverseRotation = Quaternion.Identity;
    internal Vector3 halfExtents = new(0.5f);

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }

    public Vector3 size
    {
        get => _size;
        set
        {
            // Zero is accepted on any axis, which gives a flat box; NaN and infinity fail the
            // finite test.
            if (!MathX.IsFinite(value) || value.X < 0f || value.Y < 0f || value.Z < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Box collider on '{gameObject.name}' needs a finite size of at least zero.");
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Distance to the centre plus half the diagonal: an upper bound whichever way the centre is
    /// offset. A unit box at the origin gives about 0.866.
    /// </summary>
    internal override float LocalReach() => _center.Length() + (_size * 0.5f).Length();

    internal override void UpdateWorldShape(Transform t)
    {
        worldCenter = t.TransformPoint(_center);
        worldRotation = t.rotation;
        inverseRotation = Quaternion.Inverse(worldRotation);
        // Abs keeps the extents positive under a mirrored scale, so -halfExtents stays the lower
        // corner: size 2 at scale -3 gives 3.
        halfExtents = Vector3.Abs(_size * t.lossyScale) * 0.5f;
        // The world box of a turned box: each world axis gets the projections of the three half extents.
        var m = Matrix4x4.CreateFromQuaternion(worldRotation);
        // Half extents of 1 turned 45 degrees about Y give about (1.414, 1, 1.414).
        Vector3 e = new(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        worldBounds = new Bounds(worldCenter - e, worldCenter + e);
    }

    /// <summary>
    /// Only shifts and turns, since scale is already in halfExtents; lengths and ray distances are
    /// therefore the same in both frames.
    /// </summary>
    internal Vector3 ToLocal(Vector3 worldPoint) => Vector3.Transform(worldPoint - worldCenter, inverseRotation);
    internal Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, worldRotation) + worldCenter;

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 o = ToLocal(origin), d = Vector3.Transform(direction, inverseRotation);
        bool hit = ShapeMath.RayBox(o, d, -halfExtents, halfExtents, maxDistance, out distance, out normal);
        if (hit) normal = Vector3.Transform(normal, worldRotation);
        return hit;
    }

    internal override bool SphereCastShape(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        Vector3 o = ToLocal(origin), d = Vector3.Transform(direction, inverseRotation);
        point = normal = Vector3.Zero;
        distance = 0f;
        // A sphere touching or overlapping the box at the start is no hit, and the outputs stay
        // zero.
        if (ShapeMath.SphereBox(o, radius, -halfExtents, halfExtents, 0f, out _, out float depth) && depth >= 0f) return false;
        // The swept sphere meets the box where the ray meets the rounded box: three slabs grown
        // along one axis each, and twelve edge capsules.
        float best = float.PositiveInfinity;
        Vector3 bestNormal = Vector3.Zero;
        Vector3 h = halfExtents;
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 grow = ShapeMath.Axis(axis, radius);
            if (ShapeMath.RayBox(o, d, -h - grow, h + grow, maxDistance, out float t, out Vector3 n) && t < best) { best = t; bestNormal = n; }
        }
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                // The two bits of corner pick the signs on the other two axes, so corner 2 is -h
                // on u and +h on v.
                Vector3 offset = ShapeMath.Axis(u, (corner & 1) == 0 ? -ShapeMath.Component(h, u) : ShapeMath.Component(h, u))
                               + ShapeMath.Axis(v, (corner & 2) == 0 ? -ShapeMath.Component(h, v) : ShapeMath.Component(h, v));
                // Each segment runs from box corner to box corner, so the capsules' round ends
                // also cover the corners.
                Vector3 a = offset + ShapeMath.Axis(axis, -ShapeMath.Component(h, axis)), b = offset + ShapeMath.Axis(axis, ShapeMath.Component(h, axis));
                if (ShapeMath.RayCapsule(o, d, a, b, radius, maxDistance, out float t, out Vector3 n) && t < best) { best = t; bestNormal = n; }
            }
        }
        if (!(best <= maxDistance)) return false;
        distance = best;
        Vector3 centerAtHit = o + d * best;
        // Clamping the sphere's centre to the box gives the contact: with h = 1 and a centre at x
        // = 1.5, it lies at x = 1.
        Vector3 local = Vector3.Clamp(centerAtHit, -h, h);
        point = ToWorld(local);
        // The normal points from contact to sphere centre. With radius zero the two coincide, so
        // the normal of the nearest hit stands in.
        normal = Vector3.Transform(MathX.NormalizeOrZero(centerAtHit - local) is var nn && nn != Vector3.Zero ? nn : bestNormal, worldRotation);
        return true;
    }

    internal override bool SphereContact(Vector3 center, float radius, float skin, out Vector3 normal, out float depth)
    {
        bool touching = ShapeMath.SphereBox(ToLocal(center), radius, -halfExtents, halfExtents, skin, out normal, out depth);
        normal = Vector3.Transform(normal, worldRotation);
        return touching;
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Sync();
        return ToWorld(Vector3.Clamp(ToLocal(point), -halfExtents, halfExtents));
    }
}
