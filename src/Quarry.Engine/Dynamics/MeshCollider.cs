/*
 * Answers ray, sphere-sweep, sphere-contact and closest-point tests against one triangle mesh.
 * Assigning a mesh only drops the old tree; UpdateWorldShape builds the new one, along with the
 * matrices and world bounds, so it must run before the tests, which read the stored tree and
 * report nothing while it is null. Rays are tested in mesh space. Sphere tests use the tree only
 * to gather candidate triangles, then measure them in world space.
 */
using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// A static triangle mesh (rocks, buildings). Only front faces block rays, so a ray from inside
/// a closed mesh leaves it without a hit. The triangle tree is built when the mesh is assigned.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>
    /// Shared by all mesh colliders, so tests must not run concurrently, and a method must finish
    /// reading the list before calling another that fills it.
    /// </summary>
    static readonly List<int> scratch = new();

    Mesh? _mesh;
    int meshVersion = -1;
    TriangleTree? tree;
    Matrix4x4 localToWorld = Matrix4x4.Identity, worldToLocal = Matrix4x4.Identity, normalToWorld = Matrix4x4.Identity;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            // Another mesh may carry the same version number as the old one, so the version check
            // alone would not force a rebuild.
            tree = null;
            ShapeChanged();
        }
    }

    internal override void UpdateWorldShape(Transform t)
    {
        localToWorld = t.localToWorldMatrix;
        Matrix4x4.Invert(localToWorld, out worldToLocal);
        // The inverse transpose keeps normals perpendicular to their faces under uneven scale:
        // with X scaled by 2, (1,1,0) becomes (0.5,1,0) before normalizing.
        normalToWorld = Matrix4x4.Transpose(worldToLocal);
        var tri = Tree();
        worldBounds = tri == null ? new Bounds(t.position, t.position) : tri.bounds.Transform(localToWorld);
    }

    internal override bool contentChanged => _mesh != null && _mesh.version != meshVersion;

    TriangleTree? Tree()
    {
        if (_mesh == null) return null;
        if (tree == null || meshVersion != _mesh.version)
        {
            tree = new TriangleTree(_mesh.vertices, _mesh.triangles);
            meshVersion = _mesh.version;
        }
        return tree;
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (tree == null) return false;
        // The local direction is deliberately not normalized, so the distance found is still in
        // world units: at scale 2 a unit direction becomes 0.5 long, and a face 10 away, 5 in mesh
        // space, is met at 10.
        Vector3 o = Vector3.Transform(origin, worldToLocal), d = Vector3.TransformNormal(direction, worldToLocal);
        if (!tree.Raycast(o, d, maxDistance, out distance, out Vector3 n)) return false;
        normal = MathX.NormalizeOrZero(Vector3.TransformNormal(n, normalToWorld));
        return true;
    }

    internal override bool SphereCastShape(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0f;
        point = normal = Vector3.Zero;
        if (tree == null) return false;
        // A sphere that already touches at the start is not reported; this also has to come before
        // the sweep fills the scratch list.
        if (SphereContact(origin, radius, 0f, out _, out float startDepth) && startDepth >= 0f) return false;
        Vector3 end = origin + direction * maxDistance;
        var sweep = new Bounds(Vector3.Min(origin, end) - new Vector3(radius), Vector3.Max(origin, end) + new Vector3(radius)).Transform(worldToLocal);
        tree.Overlap(sweep.min, sweep.max, scratch);
        float best = float.PositiveInfinity;
        for (int i = 0; i < scratch.Count; i++)
        {
            World(scratch[i], out var a, out var b, out var c);
            Vector3 faceNormal = MathX.NormalizeOrZero(Vector3.Cross(b - a, c - a));
            // The centre of a touching sphere is one radius off the face, or one radius from an
            // edge or corner, hence a lifted triangle and three capsules. With radius 0.5, a
            // centre falling from 3 above the face stops at 2.5.
            Vector3 lift = faceNormal * radius;
            if (ShapeMath.RayTriangle(origin, direction, a + lift, b + lift, c + lift, best, false, out float t, out _) && t < best) best = t;
            if (ShapeMath.RayCapsule(origin, direction, a, b, radius, best, out t, out _) && t < best) best = t;
            if (ShapeMath.RayCapsule(origin, direction, b, c, radius, best, out t, out _) && t < best) best = t;
            if (ShapeMath.RayCapsule(origin, direction, c, a, radius, best, out t, out _) && t < best) best = t;
        }
        // Written negated so that NaN is refused too; with no hit, best is still infinite.
        if (!(best <= maxDistance)) return false;
        distance = best;
        Vector3 centerAtHit = origin + direction * best;
        // The touched point is one radius away, so the slightly larger reach keeps rounding from
        // missing its triangle.
        point = ClosestPointNear(centerAtHit, radius * 1.01f + 1e-4f);
        normal = MathX.NormalizeOrZero(centerAtHit - point);
        return true;
    }

    internal override bool SphereContact(Vector3 center, float radius, float skin, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.NegativeInfinity;
        if (tree == null) return false;
        float reach = radius + skin;
        var box = new Bounds(center - new Vector3(reach), center + new Vector3(reach)).Transform(worldToLocal);
        tree.Overlap(box.min, box.max, scratch);
        bool touching = false;
        for (int i = 0; i < scratch.Count; i++)
        {
            World(scratch[i], out var a, out var b, out var c);
            Vector3 p = ShapeMath.ClosestOnTriangle(center, a, b, c);
            Vector3 d = center - p;
            float dist = d.Length();
            Vector3 face = MathX.NormalizeOrZero(Vector3.Cross(b - a, c - a));
            // Behind the front face the centre is inside the solid: push out through the face.
            bool behind = Vector3.Dot(d, face) < 0f;
            // With radius 0.5, a centre 0.2 in front is 0.3 deep, and one 0.2 behind is 0.7 deep.
            float pen = behind ? radius + dist : radius - dist;
            // The deepest triangle wins. Gaps narrower than the skin count as contact with a
            // negative depth: radius 0.5, skin 0.1 and distance 0.55 give -0.05.
            if (pen <= -skin || pen <= depth) continue;
            depth = pen;
            // A centre on the surface gives no usable direction to divide out, so the face normal
            // stands in.
            normal = behind || dist < 1e-6f ? face : d / dist;
            touching = true;
        }
        return touching;
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Sync();
        return tree == null ? point : ClosestPointNear(point, float.PositiveInfinity);
    }

    Vector3 ClosestPointNear(Vector3 point, float reach)
    {
        Vector3 best = point;
        float bestDist = float.PositiveInfinity;
        // An infinite box cannot be carried through the matrix without NaN, so every triangle is
        // listed instead, at a cost that grows with the mesh.
        if (float.IsPositiveInfinity(reach))
        {
            scratch.Clear();
            for (int i = 0; i < tree!.triangleCount; i++) scratch.Add(i);
        }
        else
        {
            var box = new Bounds(point - new Vector3(reach), point + new Vector3(reach)).Transform(worldToLocal);
            tree!.Overlap(box.min, box.max, scratch);
        }
        for (int i = 0; i < scratch.Count; i++)
        {
            World(scratch[i], out var a, out var b, out var c);
            Vector3 p = ShapeMath.ClosestOnTriangle(point, a, b, c);
            float dist = Vector3.DistanceSquared(p, point);
            if (dist < bestDist) { bestDist = dist; best = p; }
        }
        return best;
    }

    /// <summary>
    /// Corners are moved to world space because uneven scale would turn the sphere into an
    /// ellipsoid in mesh space. The tree must not be null.
    /// </summary>
    void World(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        tree!.Triangle(triangle, out a, out b, out c);
        a = Vector3.Transform(a, localToWorld);
        b = Vector3.Transform(b, localToWorld);
        c = Vector3.Transform(c, localToWorld);
    }
}
