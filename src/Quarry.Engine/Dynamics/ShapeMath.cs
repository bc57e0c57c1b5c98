using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// Ray and contact tests for the primitive shapes, in whatever frame the caller gives. Rays have
/// unit directions except where noted; a ray that starts inside a solid reports no hit.
/// </summary>
internal static class ShapeMath
{
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float t)
    {
        t = 0f;
        Vector3 m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return false; // inside or on the surface
        float b = Vector3.Dot(m, direction);
        if (b > 0f) return false;  // outside and pointing away
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t <= maxDistance;
    }

    /// <summary>Slab test against an axis-aligned box; any (non-unit) direction; t is in the ray's own parameter.</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        if (origin.X > min.X && origin.X < max.X && origin.Y > min.Y && origin.Y < max.Y && origin.Z > min.Z && origin.Z < max.Z)
            return false;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float o = Component(origin, i), d = Component(direction, i), lo = Component(min, i), hi = Component(max, i);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float inv = 1f / d;
            float t1 = (lo - o) * inv, t2 = (hi - o) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tNear) { tNear = t1; axis = i; }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        if (axis < 0 || tNear < 0f || tNear > maxT) return false;
        t = tNear;
        normal = axis switch
        {
            0 => new Vector3(direction.X > 0f ? -1f : 1f, 0f, 0f),
            1 => new Vector3(0f, direction.Y > 0f ? -1f : 1f, 0f),
            _ => new Vector3(0f, 0f, direction.Z > 0f ? -1f : 1f),
        };
        return true;
    }

    /// <summary>Entry and exit parameters of a ray through a box, clipped to [0, maxT]; false when it misses.</summary>
    public static bool RayBoxSpan(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, float maxT, out float tEnter, out float tExit)
    {
        Vector3 t1 = (min - origin) * inverseDirection, t2 = (max - origin) * inverseDirection;
        Vector3 lo = Vector3.Min(t1, t2), hi = Vector3.Max(t1, t2);
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return tEnter <= tExit;
    }

    /// <summary>Ray against a capsule (segment a-b swept by radius).</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        Vector3 closest = ClosestOnSegment(a, b, origin);
        if (Vector3.DistanceSquared(closest, origin) <= radius * radius) return false;
        Vector3 ba = b - a, oa = origin - a;
        float baba = Vector3.Dot(ba, ba), bard = Vector3.Dot(ba, direction), baoa = Vector3.Dot(ba, oa);
        float rdoa = Vector3.Dot(direction, oa), oaoa = Vector3.Dot(oa, oa);
        float best = float.PositiveInfinity;
        float qa = baba - bard * bard;
        if (qa > 1e-12f)
        {
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - radius * radius * baba;
            float h = qb * qb - qa * qc;
            if (h >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(h)) / qa;
                float y = baoa + tc * bard;
                if (tc >= 0f && y > 0f && y < baba) best = tc;
            }
        }
        if (RaySphere(origin, direction, a, radius, maxDistance, out float ta) && ta < best) best = ta;
        if (RaySphere(origin, direction, b, radius, maxDistance, out float tb) && tb < best) best = tb;
        if (!(best <= maxDistance)) return false;
        t = best;
        Vector3 p = origin + direction * t;
        normal = MathX.NormalizeOrZero(p - ClosestOnSegment(a, b, p));
        return true;
    }

    /// <summary>Ray against one triangle, front face only unless two-sided (the front faces along Cross(b - a, c - a)); any direction.</summary>
    public static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, float maxT, bool twoSided, out float t, out Vector3 normal)
    {
        t = 0f;
        Vector3 ab = b - a, ac = c - a;
        normal = Vector3.Cross(ab, ac);
        float facing = Vector3.Dot(direction, normal);
        if (!twoSided && facing >= 0f) return false;
        // Moeller-Trumbore with the normal sign folded in.
        Vector3 p = Vector3.Cross(direction, ac);
        float det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-20f) return false;
        float inv = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(ac, q) * inv;
        if (t < 0f || t > maxT) return false;
        normal = Vector3.Normalize(facing > 0f ? -normal : normal);
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        if (len2 < 1e-12f) return a;
        float s = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * s;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-12f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Closest point of triangle abc to p.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Sphere against a solid axis-aligned box: push-out normal and depth (depth below zero: that far apart).</summary>
    public static bool SphereBox(Vector3 center, float radius, Vector3 min, Vector3 max, float skin, out Vector3 normal, out float depth)
    {
        Vector3 closest = Vector3.Clamp(center, min, max);
        Vector3 d = center - closest;
        float dist2 = d.LengthSquared();
        if (dist2 > 1e-12f)
        {
            float dist = MathF.Sqrt(dist2);
            depth = radius - dist;
            normal = d / dist;
            return depth > -skin;
        }
        // Centre inside: leave through the nearest face.
        float best = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            float toMin = Component(center, i) - Component(min, i), toMax = Component(max, i) - Component(center, i);
            if (toMin < best) { best = toMin; normal = Axis(i, -1f); }
            if (toMax < best) { best = toMax; normal = Axis(i, 1f); }
        }
        depth = radius + best;
        return true;
    }

    /// <summary>Sphere against a ball: push-out normal (straight up when the centres meet) and depth (depth below zero: that far apart).</summary>
    public static bool SphereBall(Vector3 center, float radius, Vector3 ballCenter, float ballRadius, float skin, out Vector3 normal, out float depth)
    {
        Vector3 d = center - ballCenter;
        float dist = d.Length();
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        depth = ballRadius + radius - dist;
        return depth > -skin;
    }

    /// <summary>The point itself when it lies within the ball, else the nearest point of its surface.</summary>
    public static Vector3 ClosestInBall(Vector3 ballCenter, float ballRadius, Vector3 point)
    {
        Vector3 d = point - ballCenter;
        float dist = d.Length();
        return dist <= ballRadius ? point : ballCenter + d * (ballRadius / dist);
    }

    /// <summary>A sphere swept along a ray against a capsule: where the swept centre stops, and the point it touches on the capsule.</summary>
    public static bool SphereCastCapsule(Vector3 origin, Vector3 direction, float radius, Vector3 a, Vector3 b, float capsuleRadius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        point = Vector3.Zero;
        if (!RayCapsule(origin, direction, a, b, capsuleRadius + radius, maxDistance, out distance, out normal)) return false;
        point = ClosestOnSegment(a, b, origin + direction * distance) + normal * capsuleRadius;
        return true;
    }

    /// <summary>1 / d per axis, with a huge finite value for zero so slab tests never compute 0 × infinity.</summary>
    public static Vector3 SafeInverse(Vector3 d) => new(
        MathF.Abs(d.X) < 1e-30f ? 1e30f : 1f / d.X,
        MathF.Abs(d.Y) < 1e-30f ? 1e30f : 1f / d.Y,
        MathF.Abs(d.Z) < 1e-30f ? 1e30f : 1f / d.Z);

    public static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    public static Vector3 Axis(int i, float sign) => i == 0 ? new Vector3(sign, 0f, 0f) : i == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
