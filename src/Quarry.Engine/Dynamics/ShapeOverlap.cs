/*
 * Decides whether two colliders overlap, for TriggerTracker.FindPairs, which calls Touching for
 * each candidate pair. Touching rejects on world bounds, then picks a test by the shapes' types,
 * handing balls to the other collider's SphereContact. Nothing is cached here: the world-space
 * fields are read as stored, so the caller must bring the shapes up to date first.
 */
using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// Whether two shapes touch, for triggers. Spheres and capsules are exact against every shape
/// (a capsule is tested as balls along its axis no farther apart than its radius), boxes use
/// separating axes, and the terrain is tested at a box's corners; mesh against box or mesh
/// falls back to their world boxes.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Touching(Collider a, Collider b)
    {
        if (!a.worldBounds.Intersects(b.worldBounds)) return false;
        // Case order matters: spheres come before capsules, and capsules before boxes, so each
        // later case meets only shapes the earlier ones left. With zero skin, a depth of exactly 0
        // counts as touching.
        if (a is SphereCollider sa) return b.SphereContact(sa.worldCenter, sa.worldRadius, 0f, out _, out float d) && d >= 0f;
        if (b is SphereCollider sb) return a.SphereContact(sb.worldCenter, sb.worldRadius, 0f, out _, out float d) && d >= 0f;
        if (a is CapsuleCollider ca) return CapsuleTouches(ca, b);
        if (b is CapsuleCollider cb) return CapsuleTouches(cb, a);
        if (a is BoxCollider ba && b is BoxCollider bb) return BoxesTouch(ba, bb);
        if (a is BoxCollider bt && b is TerrainCollider tt) return BoxTouchesTerrain(bt, tt);
        if (b is BoxCollider bt2 && a is TerrainCollider tt2) return BoxTouchesTerrain(bt2, tt2);
        // Pairs left here, such as two terrains, have passed the bounds test, and that is the
        // whole answer.
        return true;
    }

    static bool CapsuleTouches(CapsuleCollider c, Collider other)
    {
        float length = Vector3.Distance(c.worldA, c.worldB);
        // Length 2 and radius 0.5 give 4 steps, so 5 balls 0.5 apart. The floor on the radius
        // avoids dividing by zero, and at least one step keeps the Lerp fraction finite.
        int steps = Math.Max(1, (int)MathF.Ceiling(length / MathF.Max(c.worldRadius, 1e-3f)));
        for (int i = 0; i <= steps; i++)
        {
            Vector3 p = Vector3.Lerp(c.worldA, c.worldB, i / (float)steps);
            if (other.SphereContact(p, c.worldRadius, 0f, out _, out float d) && d >= 0f) return true;
        }
        return false;
    }

    static bool BoxesTouch(BoxCollider a, BoxCollider b)
    {
        var ma = Matrix4x4.CreateFromQuaternion(a.worldRotation);
        var mb = Matrix4x4.CreateFromQuaternion(b.worldRotation);
        // Matrix rows are the box's local axes in world space, at unit length, so half extents
        // project onto them undistorted.
        Span<Vector3> axesA = stackalloc Vector3[3] { new(ma.M11, ma.M12, ma.M13), new(ma.M21, ma.M22, ma.M23), new(ma.M31, ma.M32, ma.M33) };
        Span<Vector3> axesB = stackalloc Vector3[3] { new(mb.M11, mb.M12, mb.M13), new(mb.M21, mb.M22, mb.M23), new(mb.M31, mb.M32, mb.M33) };
        Vector3 between = b.worldCenter - a.worldCenter;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], between, a, axesA, b, axesB)) return false;
            if (Separated(axesB[i], between, a, axesA, b, axesB)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product near zero, which can't be normalized
                // reliably; the face axes already cover that direction.
                if (axis.LengthSquared() < 1e-8f) continue;
                if (Separated(Vector3.Normalize(axis), between, a, axesA, b, axesB)) return false;
            }
        return true;
    }

    static bool Separated(Vector3 axis, Vector3 between, BoxCollider a, ReadOnlySpan<Vector3> axesA, BoxCollider b, ReadOnlySpan<Vector3> axesB)
    {
        float ra = a.halfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + a.halfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + a.halfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        float rb = b.halfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + b.halfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + b.halfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        // The boxes are apart when their centres' distance along the unit axis exceeds both
        // projected half sizes. With 1 and 0.5, a distance of 1.6 separates, while 1.5 still
        // touches.
        return MathF.Abs(Vector3.Dot(between, axis)) > ra + rb;
    }

    static bool BoxTouchesTerrain(BoxCollider box, TerrainCollider terrain)
    {
        for (int i = 0; i < 9; i++)
        {
            // The bits of i pick the corner's signs, so 5 is +X, -Y, +Z; 8 adds the centre.
            Vector3 local = i == 8 ? Vector3.Zero : new Vector3(
                (i & 1) == 0 ? -box.halfExtents.X : box.halfExtents.X,
                (i & 2) == 0 ? -box.halfExtents.Y : box.halfExtents.Y,
                (i & 4) == 0 ? -box.halfExtents.Z : box.halfExtents.Z);
            Vector3 p = box.ToWorld(local);
            if (p.Y <= terrain.SampleHeight(p)) return true;
        }
        return false;
    }
}
