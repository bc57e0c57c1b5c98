using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Meshes;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles (no shared vertices, so each facet keeps its
/// own normal and colour) and turns them into a <see cref="Mesh"/>. Shapes are placed by the
/// current transform; closed shapes orient every facet away from their centre, so callers never
/// think about winding.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = new(256);
    readonly List<Color> _colors = new(256);
    readonly List<Vector2> _uv = new(256);
    readonly List<int> _triangles = new(256);

    public Matrix4x4 transform = Matrix4x4.Identity;

    /// <summary>World metres per texture repeat for planar texture coordinates (xz).</summary>
    public float uvScale = 4f;

    /// <summary>
    /// When above 0, how far the wind bends a point per metre of its height above the shape's
    /// ground (its local Y); stored in the first texture coordinate in place of the planar one
    /// (props carry no texture), for the renderer's wind.
    /// </summary>
    public float sway;

    public int vertexCount => _vertices.Count;
    public int triangleCount => _triangles.Count / 3;

    public void Clear()
    {
        _vertices.Clear();
        _colors.Clear();
        _uv.Clear();
        _triangles.Clear();
        transform = Matrix4x4.Identity;
        sway = 0f;
    }

    /// <summary>A triangle as given; its front is the side from which a, b, c run clockwise.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (sway > 0f)
        {
            float wa = MathF.Max(a.Y, 0f) * sway, wb = MathF.Max(b.Y, 0f) * sway, wc = MathF.Max(c.Y, 0f) * sway;
            AddWorld(Vector3.Transform(a, transform), Vector3.Transform(b, transform), Vector3.Transform(c, transform), color);
            int last = _uv.Count;
            _uv[last - 3] = new Vector2(wa, 0f); _uv[last - 2] = new Vector2(wb, 0f); _uv[last - 1] = new Vector2(wc, 0f);
            return;
        }
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        AddWorld(a, b, c, color);
    }

    /// <summary>A triangle turned so its front faces away from <paramref name="inside"/> (in the same frame).</summary>
    public void OutwardTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f) (b, c) = (c, b);
        Triangle(a, b, c, color);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public void OutwardQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        OutwardTriangle(a, b, c, inside, color);
        OutwardTriangle(a, c, d, inside, color);
    }

    /// <summary>
    /// A box whose bottom face (size bottom, centred at <paramref name="from"/>) and top face (size
    /// top, centred at <paramref name="to"/>) may differ: legs, necks, snouts and torsos.
    /// </summary>
    public void Frustum(Vector3 from, Vector3 to, Vector2 bottom, Vector2 top, Color color, Color? topColor = null)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        var up = axis / length;
        var side = MathF.Abs(Vector3.Dot(up, Vector3.UnitX)) > 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(up, side));
        var v = Vector3.Cross(u, up);
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 4; i++)
        {
            float su = (i == 0 || i == 3) ? -0.5f : 0.5f;
            float sv = i < 2 ? -0.5f : 0.5f;
            p[i] = from + v * (su * bottom.X) + u * (sv * bottom.Y);
            p[i + 4] = to + v * (su * top.X) + u * (sv * top.Y);
        }
        var centre = (from + to) * 0.5f;
        var side0 = color;
        var cap = topColor ?? color;
        OutwardQuad(p[0], p[1], p[2], p[3], centre, color);
        OutwardQuad(p[4], p[5], p[6], p[7], centre, cap);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            OutwardQuad(p[i], p[j], p[j + 4], p[i + 4], centre, Shade(side0, i));
        }
    }

    /// <summary>An axis-aligned box (in the current transform).</summary>
    public void Box(Vector3 center, Vector3 size, Color color) =>
        Frustum(center - new Vector3(0, size.Y * 0.5f, 0), center + new Vector3(0, size.Y * 0.5f, 0), new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), color);

    /// <summary>A prism of <paramref name="sides"/> facets from one ring to another: trunks, cones (top radius 0), barrels; <paramref name="bottomCap"/> false leaves the foot open (a trunk in the ground).</summary>
    public void Cylinder(Vector3 from, Vector3 to, float bottomRadius, float topRadius, int sides, Color color, Color? capColor = null, float twist = 0f, bool bottomCap = true)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f || sides < 3) return;
        var up = axis / length;
        var side = MathF.Abs(Vector3.Dot(up, Vector3.UnitX)) > 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(up, side));
        var v = Vector3.Cross(u, up);
        var centre = from + axis * 0.5f;
        var cap = capColor ?? color;
        for (int i = 0; i < sides; i++)
        {
            float a0 = (i / (float)sides) * MathF.Tau + twist, a1 = ((i + 1) / (float)sides) * MathF.Tau + twist;
            var d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            var d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            var b0 = from + d0 * bottomRadius; var b1 = from + d1 * bottomRadius;
            var t0 = to + d0 * topRadius; var t1 = to + d1 * topRadius;
            var c = Shade(color, i);
            if (topRadius > 1e-4f) OutwardQuad(b0, b1, t1, t0, centre, c);
            else OutwardTriangle(b0, b1, to, centre, c);
            if (bottomRadius > 1e-4f && bottomCap) OutwardTriangle(from, b0, b1, centre, cap);
            if (topRadius > 1e-4f) OutwardTriangle(to, t0, t1, centre, cap);
        }
    }

    /// <summary>A low-poly ellipsoid (rings x segments), optionally lighter underneath (bellies, chests).</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, Color color, Color? belly = null, int rings = 4, int segments = 6)
    {
        Vector3 Point(int ring, int seg)
        {
            float lat = MathF.PI * ring / rings - MathF.PI / 2f;
            float lon = MathF.Tau * seg / segments;
            return center + new Vector3(MathF.Cos(lat) * MathF.Cos(lon) * radii.X, MathF.Sin(lat) * radii.Y, MathF.Cos(lat) * MathF.Sin(lon) * radii.Z);
        }
        for (int r = 0; r < rings; r++)
        {
            var c = belly != null && r < rings / 2 ? belly.Value : color;
            for (int s = 0; s < segments; s++)
            {
                var a = Point(r, s); var b = Point(r, s + 1); var cc = Point(r + 1, s + 1); var d = Point(r + 1, s);
                var shade = Shade(c, s + r);
                if (r == 0) OutwardTriangle(a, cc, d, center, shade);
                else if (r == rings - 1) OutwardTriangle(a, b, d, center, shade);
                else OutwardQuad(a, b, cc, d, center, shade);
            }
        }
    }

    /// <summary>A four-sided pyramid-ish spike or horn from a base point along a direction.</summary>
    public void Spike(Vector3 basePoint, Vector3 tip, float baseWidth, Color color) =>
        Cylinder(basePoint, tip, baseWidth * 0.5f, 0f, 4, color);

    /// <summary>A flat plate (two-sided): wings, ears, fins, back plates.</summary>
    public void Plate(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, b, color * 0.9f);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set(_vertices.ToArray(), _triangles.ToArray(), null, _colors.ToArray(), _uv.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }

    void AddWorld(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        int i = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _colors.Add(color); _colors.Add(color); _colors.Add(color);
        float k = 1f / uvScale;
        _uv.Add(new Vector2(a.X * k, a.Z * k)); _uv.Add(new Vector2(b.X * k, b.Z * k)); _uv.Add(new Vector2(c.X * k, c.Z * k));
        _triangles.Add(i); _triangles.Add(i + 1); _triangles.Add(i + 2);
    }

    /// <summary>A slight brightness step between neighbouring facets, so flat shapes read as faceted even in flat light.</summary>
    static Color Shade(Color c, int i) => (i & 1) == 0 ? c : new Color(c.r * 0.94f, c.g * 0.94f, c.b * 0.94f, c.a);
}
