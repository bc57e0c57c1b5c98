/*
 * Collects coloured triangles and turns them into one mesh. Box, Frustum and Blob work out corner
 * points and pass them, directly or through Quad, to Facet, which alone writes to the four lists.
 * Facet uses a point inside the part to decide which way the triangle faces, so callers need not
 * care about winding but must supply a point that really is inside. Build copies the lists without
 * clearing them, so use a new builder for each mesh.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// Builds flat-shaded, vertex-coloured low-poly meshes from facets. Every facet is turned to
/// face away from the centre of the part it belongs to, so parts can be listed in any order.
/// </summary>
public sealed class ShowroomMeshBuilder
{
    /// <summary>
    /// Positions, normals and colours run in parallel, one entry per vertex. Facets share no
    /// vertices, which keeps their normals and colours flat, at three vertices per triangle.
    /// </summary>
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();

    public int vertexCount => positions.Count;

    /// <summary>A triangle facing away from <paramref name="inside"/>.</summary>
    public void Facet(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside)
    {
        // Clockwise from the front in the left-handed frame: the face normal is (b - a) x (c - a).
        var n = Vector3.Cross(b - a, c - a);
        // A negative dot product means the normal points toward the inside. For UpFacet with
        // (0,0,0), (1,0,0), (0,0,1) the cross product is (0,-1,0) and the outward direction is
        // (0,1,0); their dot product is -1, so b and c swap and the normal turns up.
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        // A triangle with almost no area has no usable normal, and normalizing a zero vector would
        // give NaN. It is still added, with an upward normal.
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int start = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        for (int i = 0; i < 3; i++)
        {
            normals.Add(n);
            colors.Add(color);
            triangles.Add(start + i);
        }
    }

    /// <summary>A triangle whose face points up (ground).</summary>
    public void UpFacet(Vector3 a, Vector3 b, Vector3 c, Color color) => Facet(a, b, c, color, (a + b + c) / 3f - Vector3.UnitY);

    public void Box(Vector3 center, Vector3 size, Color color, Quaternion rotation, Color? topColor = null)
    {
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The bits of i choose the corner: 1 for +X, 2 for +Y, 4 for +Z. Corner 5 is therefore
            // (+X, -Y, +Z), and the four corners with bit 2 set, namely 2, 3, 6 and 7, form the
            // top. The faces below rely on this numbering.
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            p[i] = center + Vector3.Transform(local, rotation);
        }
        var top = topColor ?? color;
        // The top is the box's own +Y face, so its colour turns with the rotation.
        Quad(p[2], p[3], p[7], p[6], top, center);
        Quad(p[0], p[1], p[5], p[4], Shade(color, 0.8f), center);
        Quad(p[0], p[2], p[6], p[4], color, center);
        Quad(p[1], p[3], p[7], p[5], color, center);
        Quad(p[0], p[1], p[3], p[2], color, center);
        Quad(p[4], p[5], p[7], p[6], color, center);
    }

    public void Box(Vector3 center, Vector3 size, Color color) => Box(center, size, color, Quaternion.Identity);

    /// <summary>A cone or truncated cone standing on <paramref name="baseCenter"/> (a cylinder when both radii match).</summary>
    public void Frustum(Vector3 baseCenter, float baseRadius, float topRadius, float height, int sides, Color color, float twist = 0f)
    {
        var inside = baseCenter + Vector3.UnitY * (height * 0.5f);
        var top = baseCenter + Vector3.UnitY * height;
        for (int s = 0; s < sides; s++)
        {
            // Twist is measured in sides, not radians: 0.5 on a four-sided shape turns it by 45
            // degrees.
            float a0 = (s + twist) / sides * MathF.Tau, a1 = (s + 1 + twist) / sides * MathF.Tau;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = baseCenter + d0 * baseRadius;
            var b1 = baseCenter + d1 * baseRadius;
            var shade = Shade(color, 0.92f + 0.16f * MathF.Sin(a0 * 1.7f + 0.4f));
            // A top this narrow is treated as a point: one triangle per side replaces the wall
            // quad and the cap, which would have next to no area.
            if (topRadius <= 0.001f)
            {
                Facet(b0, b1, top, shade, inside);
            }
            else
            {
                Quad(b0, b1, top + d1 * topRadius, top + d0 * topRadius, shade, inside);
                Facet(top + d0 * topRadius, top + d1 * topRadius, top, color, inside);
            }
            Facet(b0, b1, baseCenter, Shade(color, 0.7f), inside);
        }
    }

    /// <summary>A lumpy low-poly ball (rocks, bushes, heads) from an octahedron split once, pushed by <paramref name="lumps"/>.</summary>
    public void Blob(Vector3 center, Vector3 radii, Color color, int seed, float lumps = 0.2f)
    {
        Vector3[] corners = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        // Eight octahedron faces, three corner indices each. Splitting each at its edge midpoints
        // gives four facets, so a blob has 32 facets and 96 vertices.
        int[] faces = { 0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 0, 4, 3, 4, 1, 3, 1, 5, 3, 5, 0, 3 };
        for (int f = 0; f < faces.Length; f += 3)
        {
            var a = corners[faces[f]];
            var b = corners[faces[f + 1]];
            var c = corners[faces[f + 2]];
            var ab = Vector3.Normalize(a + b);
            var bc = Vector3.Normalize(b + c);
            var ca = Vector3.Normalize(c + a);
            BlobFacet(a, ab, ca, center, radii, color, seed, lumps);
            BlobFacet(ab, b, bc, center, radii, color, seed, lumps);
            BlobFacet(ca, bc, c, center, radii, color, seed, lumps);
            BlobFacet(ab, bc, ca, center, radii, color, seed, lumps);
        }
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 inside)
    {
        // The corners must go round the outline in order, in either direction, because the split
        // runs from a to c. Each half is turned outward separately.
        Facet(a, b, c, color, inside);
        Facet(a, c, d, color, inside);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(positions.ToArray(), triangles.ToArray(), normals.ToArray(), colors.ToArray());
        return mesh;
    }

    /// <summary>
    /// Caps brightened channels at 1 and leaves alpha alone. A factor above 1 can shift the hue
    /// once one channel reaches the cap.
    /// </summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(c.r * k, 1f), MathF.Min(c.g * k, 1f), MathF.Min(c.b * k, 1f), c.a);

    void BlobFacet(Vector3 a, Vector3 b, Vector3 c, Vector3 center, Vector3 radii, Color color, int seed, float lumps)
    {
        // The push is taken on the unit direction before the radii stretch it, so facets that
        // share a corner get the same point and leave no crack.
        var pa = center + Push(a, seed, lumps) * radii;
        var pb = center + Push(b, seed, lumps) * radii;
        var pc = center + Push(c, seed, lumps) * radii;
        float light = 0.9f + 0.2f * Hash(a + b + c, seed);
        Facet(pa, pb, pc, Shade(color, light), center);
    }

    /// <summary>
    /// The length factor runs from 1 - lumps to 1 + lumps, so 0.2 gives 0.8 to 1.2. Keep lumps
    /// below 1, or a point could reach or cross the centre that Facet uses as its inside.
    /// </summary>
    static Vector3 Push(Vector3 direction, int seed, float lumps) => direction * (1f + lumps * (Hash(direction, seed) - 0.5f) * 2f);

    /// <summary>A stable 0-1 value per point, so shared vertices of neighbouring facets move together.</summary>
    static float Hash(Vector3 p, int seed)
    {
        // Rounding to thousandths keeps tiny float differences from giving a shared corner two
        // values. The products below rely on integer overflow wrapping, which is the C# default.
        int x = (int)MathF.Round(p.X * 1000f), y = (int)MathF.Round(p.Y * 1000f), z = (int)MathF.Round(p.Z * 1000f);
        uint h = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791 ^ seed * 2654435761u);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
