using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Meshes;

/// <summary>
/// Organic solids for the builder: lumpy subdivided spheres (canopies, bushes, rocks), jagged
/// cone tiers (conifers), tapered trunks with a root flare and noisy banded columns (buttes).
/// Every facet gets its own slight colour shift, so a canopy reads as many leaf clusters and a
/// rock as many planes, never as one flat colour.
/// </summary>
public static class Solids
{
    /// <summary>
    /// A sphere of 20 x 4^<paramref name="detail"/> facets pushed in and out by smooth noise of the
    /// direction (<paramref name="roughness"/> as a share of the radius), squashed flat below
    /// <paramref name="floor"/> (a share of the radius, -1 keeps it round). Facets whose normal
    /// points up by more than <paramref name="capAbove"/> take <paramref name="cap"/> (snow, moss,
    /// sunlit leaves); the lower half takes <paramref name="under"/> when given.
    /// </summary>
    public static void Lumpy(this MeshBuilder b, Vector3 center, Vector3 radii, Color color, int seed, float roughness = 0.2f,
        int detail = 1, Color? cap = null, float capAbove = 0.7f, Color? under = null, float floor = -1f, float jitter = 0.1f)
    {
        var sphere = UnitSpheres.Get(detail);
        var (vertices, faces) = sphere;
        Span<Vector3> p = stackalloc Vector3[3];
        for (int f = 0; f < faces.Length; f += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var d = vertices[faces[f + k]];
                float r = 1f + roughness * Noise3(d * 1.7f, seed);
                var q = d * r;
                if (floor > -1f && q.Y < floor) q.Y = floor + (q.Y - floor) * 0.15f;
                p[k] = center + q * radii;
            }
            var mid = (p[0] + p[1] + p[2]) / 3f;
            var normal = Vector3.Normalize(Vector3.Cross(p[1] - p[0], p[2] - p[0]));
            if (Vector3.Dot(normal, mid - center) < 0f) normal = -normal;
            var c = color;
            if (under is { } u && mid.Y < center.Y - radii.Y * 0.15f) c = u;
            if (cap is { } top && normal.Y > capAbove) c = top;
            b.OutwardTriangle(p[0], p[1], p[2], center, Vary(c, seed, f, jitter));
        }
    }

    /// <summary>
    /// One tier of a conifer: a cone whose rim is a star of <paramref name="points"/> drooping
    /// branch tips, closed underneath by a shallow inverted cone.
    /// </summary>
    public static void Tier(this MeshBuilder b, Vector3 baseCenter, float radius, float height, int points, Color color, int seed,
        float droop = 0.25f, Color? snow = null)
    {
        var tip = baseCenter + new Vector3(0f, height, 0f);
        var under = baseCenter + new Vector3(0f, height * 0.22f, 0f);
        int rim = points * 2;
        float turn = Hash(seed, 91) * MathF.Tau;
        Span<Vector3> ring = stackalloc Vector3[rim];
        for (int i = 0; i < rim; i++)
        {
            bool outer = (i & 1) == 0;
            float a = turn + i * MathF.Tau / rim;
            float r = radius * (outer ? 0.92f + 0.16f * Hash(seed, i) : 0.6f);
            float y = outer ? -droop * height * (0.7f + 0.6f * Hash(seed, i + 40)) : height * 0.08f;
            ring[i] = baseCenter + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        var inside = baseCenter + new Vector3(0f, height * 0.35f, 0f);
        for (int i = 0; i < rim; i++)
        {
            var a = ring[i];
            var c = ring[(i + 1) % rim];
            var top = Vary(color, seed, i, 0.12f);
            if (snow is { } s && (i & 1) == 0) top = Vary(s, seed, i, 0.04f);
            b.OutwardTriangle(a, c, tip, inside, top);
            b.OutwardTriangle(a, c, under, tip + new Vector3(0f, height, 0f), Vary(color * 0.72f, seed, i + 7, 0.08f));
        }
    }

    /// <summary>A trunk tapering from <paramref name="bottomRadius"/> to <paramref name="topRadius"/>, flared where it meets the ground.</summary>
    public static void Trunk(this MeshBuilder b, Vector3 from, Vector3 to, float bottomRadius, float topRadius, int sides, Color color, Color? dark = null)
    {
        var axis = to - from;
        var flareTop = from + axis * 0.12f;
        // Open at the foot (it is in the ground) and where the flare meets the trunk; the top is capped.
        b.Cylinder(from - new Vector3(0f, 0.2f, 0f), flareTop, bottomRadius * 1.55f, bottomRadius, sides, dark ?? color * 0.85f, bottomCap: false);
        b.Cylinder(flareTop, to, bottomRadius, topRadius, sides, color, dark, bottomCap: false);
    }

    /// <summary>
    /// A banded rock column: <paramref name="bands"/> rings of noisy radius from the ground up,
    /// each band its own colour from <paramref name="layers"/>, closed by a lumpy flat top.
    /// </summary>
    public static void Column(this MeshBuilder b, float radius, float height, int sides, int bands, ReadOnlySpan<Color> layers, int seed, Color top)
    {
        Span<Vector3> lower = stackalloc Vector3[sides];
        Span<Vector3> upper = stackalloc Vector3[sides];
        var inside = new Vector3(0f, height * 0.5f, 0f);
        for (int band = 0; band <= bands; band++)
        {
            float t = band / (float)bands;
            float y = -2f + (height + 2f) * t;
            // Wider at the foot, with a ledge at each band.
            float ring = radius * (1.18f - 0.28f * t) * (band % 2 == 0 ? 1f : 0.96f);
            for (int i = 0; i < sides; i++)
            {
                float a = i * MathF.Tau / sides;
                float r = ring * (0.85f + 0.3f * Hash(seed + band * 13, i));
                upper[i] = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            }
            if (band > 0)
                for (int i = 0; i < sides; i++)
                {
                    int j = (i + 1) % sides;
                    var c = Vary(layers[(band - 1) % layers.Length], seed, band * sides + i, 0.1f);
                    b.OutwardTriangle(lower[i], lower[j], upper[j], new Vector3(0f, (lower[i].Y + upper[j].Y) * 0.5f, 0f), c);
                    b.OutwardTriangle(lower[i], upper[j], upper[i], new Vector3(0f, (lower[i].Y + upper[j].Y) * 0.5f, 0f), c);
                }
            upper.CopyTo(lower);
        }
        var cap = new Vector3(0f, height + radius * 0.04f, 0f);
        for (int i = 0; i < sides; i++)
            b.OutwardTriangle(lower[i], lower[(i + 1) % sides], cap, inside, Vary(top, seed, i + 500, 0.08f));
    }

    /// <summary>
    /// A solid of revolution about +Z: rings at (z, radius) of <paramref name="profile"/>, each
    /// band coloured by <paramref name="colors"/> (one per band), ends closed where the radius is
    /// not zero. Bullets, cases, scope tubes, barrels.
    /// </summary>
    public static void Lathe(this MeshBuilder b, ReadOnlySpan<Vector2> profile, int sides, ReadOnlySpan<Color> colors, Vector3 offset = default)
    {
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var from = offset + new Vector3(0f, 0f, profile[k].X);
            var to = offset + new Vector3(0f, 0f, profile[k + 1].X);
            var c = colors[Math.Min(k, colors.Length - 1)];
            // Only the two ends get caps; a band between two rings is open.
            bool first = k == 0, last = k + 2 == profile.Length;
            LatheBand(b, from, to, profile[k].Y, profile[k + 1].Y, sides, c, first, last);
        }
    }

    static void LatheBand(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int sides, Color color, bool capStart, bool capEnd)
    {
        var centre = (from + to) * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            var c = (i & 1) == 0 ? color : color * 0.94f;
            if (r0 > 1e-5f && r1 > 1e-5f) b.OutwardQuad(from + d0 * r0, from + d1 * r0, to + d1 * r1, to + d0 * r1, centre - (d0 + d1) * MathF.Max(r0, r1), c);
            else if (r0 > 1e-5f) b.OutwardTriangle(from + d0 * r0, from + d1 * r0, to, centre - (d0 + d1) * r0, c);
            else if (r1 > 1e-5f) b.OutwardTriangle(from, to + d1 * r1, to + d0 * r1, centre - (d0 + d1) * r1, c);
            if (capStart && r0 > 1e-5f) b.OutwardTriangle(from, from + d0 * r0, from + d1 * r0, to, color * 0.85f);
            if (capEnd && r1 > 1e-5f) b.OutwardTriangle(to, to + d0 * r1, to + d1 * r1, from, color * 0.85f);
        }
    }

    /// <summary>
    /// A body lofted through cross-sections along +Z: each section is (z, centre height, half
    /// height, half width), its ring a rounded box of <paramref name="sides"/> points
    /// (<paramref name="round"/> 1 an ellipse, smaller squarer). Both ends are closed. Stocks,
    /// grips, torsos, necks and snouts; the under side takes <paramref name="under"/> when given.
    /// </summary>
    public static void Loft(this MeshBuilder b, ReadOnlySpan<Vector4> sections, int sides, Color color, Color? under = null, float round = 0.7f, int seed = 0, float jitter = 0.05f)
    {
        Span<Vector3> prev = stackalloc Vector3[sides];
        Span<Vector3> ring = stackalloc Vector3[sides];
        for (int k = 0; k < sections.Length; k++)
        {
            var s = sections[k];
            for (int i = 0; i < sides; i++)
            {
                float a = (i + 0.5f) * MathF.Tau / sides;
                float c = MathF.Cos(a), n = MathF.Sin(a);
                float x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), round) * s.W;
                float y = MathF.Sign(n) * MathF.Pow(MathF.Abs(n), round) * s.Z;
                ring[i] = new Vector3(x, s.Y + y, s.X);
            }
            var mid = new Vector3(0f, s.Y, s.X);
            if (k == 0 || k == sections.Length - 1)
            {
                var beyond = mid + new Vector3(0f, 0f, k == 0 ? 1f : -1f);
                for (int i = 0; i < sides; i++) b.OutwardTriangle(mid, ring[i], ring[(i + 1) % sides], beyond, Vary(color * 0.9f, seed, 900 + k * sides + i, jitter));
            }
            if (k > 0)
            {
                var p = sections[k - 1];
                var inside = new Vector3(0f, (s.Y + p.Y) * 0.5f, (s.X + p.X) * 0.5f);
                for (int i = 0; i < sides; i++)
                {
                    int j = (i + 1) % sides;
                    bool low = (prev[i].Y + ring[j].Y) * 0.5f < inside.Y - 0.3f * MathF.Min(s.Z, p.Z);
                    var c = Vary(under is { } u && low ? u : color, seed, k * sides + i, jitter);
                    b.OutwardQuad(prev[i], prev[j], ring[j], ring[i], inside, c);
                }
            }
            ring.CopyTo(prev);
        }
    }

    /// <summary>A colour shifted a little in brightness and warmth by a hash of the facet.</summary>
    public static Color Vary(Color c, int seed, int facet, float amount)
    {
        if (amount <= 0f) return c;
        float k = 1f + amount * (Hash(seed, facet) * 2f - 1f);
        float warm = amount * 0.5f * (Hash(seed + 1, facet) * 2f - 1f);
        return new Color(Math.Clamp(c.r * k * (1f + warm), 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k * (1f - warm), 0f, 1f), c.a);
    }

    /// <summary>A hash of two integers in 0..1.</summary>
    public static float Hash(int seed, int i)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)i * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise in -1..1 over 3D points.</summary>
    static float Noise3(Vector3 p, int seed)
    {
        var i = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        var f = p - i;
        var u = f * f * (new Vector3(3f) - 2f * f);
        int x = (int)i.X, y = (int)i.Y, z = (int)i.Z;
        float Corner(int dx, int dy, int dz) => Hash(seed, (x + dx) * 73856093 ^ (y + dy) * 19349663 ^ (z + dz) * 83492791);
        float a = MathX.LerpUnclamped(Corner(0, 0, 0), Corner(1, 0, 0), u.X), bq = MathX.LerpUnclamped(Corner(0, 1, 0), Corner(1, 1, 0), u.X);
        float c = MathX.LerpUnclamped(Corner(0, 0, 1), Corner(1, 0, 1), u.X), d = MathX.LerpUnclamped(Corner(0, 1, 1), Corner(1, 1, 1), u.X);
        float v = MathX.LerpUnclamped(MathX.LerpUnclamped(a, bq, u.Y), MathX.LerpUnclamped(c, d, u.Y), u.Z);
        return v * 2f - 1f;
    }
}
