using System.Numerics;
using Quarry.Engine;
using static Quarry.Game.Content.Palette;

namespace Quarry.Game.Content;

/// <summary>
/// Low-poly props drawn into a builder at its current transform (origin on the ground, +Y up).
/// <paramref name="v"/> in 0..1 varies each one a little (height, colour) so repeats do not show.
/// </summary>
public static class PropShapes
{
    static readonly Color Bark = Hex("#5B4330"), BarkDark = Hex("#3E2E22");
    static readonly Color LeafA = Hex("#4E7A2E"), LeafB = Hex("#6B8C34"), LeafC = Hex("#3C6128");
    static readonly Color Pine = Hex("#2F4F2F"), PineDark = Hex("#243D27"), Snow = Hex("#EEF3F8");
    static readonly Color Stone = Hex("#8A8680"), StoneDark = Hex("#6E6A64"), Rust = Hex("#9C5A35"), RustDark = Hex("#7A4429");
    static readonly Color Cactus = Hex("#5E7D3A"), CactusDark = Hex("#4A6530");
    static readonly Color DryGrass = Hex("#A89058"), Grass = Hex("#5F8A32");

    public static void BroadleafTree(MeshBuilder b, float v)
    {
        float h = 7f + 5f * v;
        b.Cylinder(Vector3.Zero, new Vector3(0, h * 0.55f, 0), 0.35f, 0.22f, 5, Bark, BarkDark);
        var leaf = v < 0.33f ? LeafA : v < 0.66f ? LeafB : LeafC;
        b.Ellipsoid(new Vector3(0, h * 0.68f, 0), new Vector3(h * 0.3f, h * 0.24f, h * 0.3f), leaf, leaf * 0.8f, 3, 6);
        b.Ellipsoid(new Vector3(h * 0.16f, h * 0.82f, -h * 0.08f), new Vector3(h * 0.2f, h * 0.17f, h * 0.2f), leaf * 1.08f, null, 3, 5);
        b.Ellipsoid(new Vector3(-h * 0.14f, h * 0.58f, h * 0.12f), new Vector3(h * 0.2f, h * 0.15f, h * 0.2f), leaf * 0.92f, null, 3, 5);
    }

    public static void PineTree(MeshBuilder b, float v, bool snowy)
    {
        float h = 9f + 7f * v, r = h * 0.23f;
        b.Cylinder(Vector3.Zero, new Vector3(0, h * 0.3f, 0), 0.3f, 0.22f, 5, BarkDark);
        // Three stacked cones, each narrower; snow caps the tiers in the snow look.
        for (int i = 0; i < 3; i++)
        {
            float y0 = h * (0.18f + 0.25f * i), y1 = y0 + h * (0.42f - 0.05f * i);
            float radius = r * (1f - 0.27f * i);
            b.Cylinder(new Vector3(0, y0, 0), new Vector3(0, y1, 0), radius, 0f, 7, i == 1 ? Pine : PineDark, PineDark * 0.8f, i * 0.4f);
            if (snowy) b.Cylinder(new Vector3(0, y1 - (y1 - y0) * 0.35f, 0), new Vector3(0, y1 + 0.05f, 0), radius * 0.38f, 0f, 7, Snow, Snow, i * 0.4f);
        }
    }

    /// <summary>A pine for the backdrop: one cone, a dozen facets.</summary>
    public static void FarPine(MeshBuilder b, float v, bool snowy)
    {
        float h = 10f + 7f * v;
        b.Cylinder(new Vector3(0, 0.5f, 0), new Vector3(0, h, 0), h * 0.22f, 0f, 5, snowy ? Color.Lerp(PineDark, Snow, 0.25f) : PineDark, PineDark, v);
    }

    /// <summary>A broadleaf tree for the backdrop: a rounded crown on a short trunk, a couple of dozen facets.</summary>
    public static void FarBroadleaf(MeshBuilder b, float v)
    {
        float h = 8f + 5f * v;
        b.Cylinder(Vector3.Zero, new Vector3(0, h * 0.4f, 0), 0.5f, 0.35f, 3, Bark);
        var leaf = v < 0.5f ? LeafC : LeafA;
        b.Ellipsoid(new Vector3(0, h * 0.66f, 0), new Vector3(h * 0.34f, h * 0.3f, h * 0.34f), leaf, leaf * 0.8f, 3, 5);
    }

    public static void Bush(MeshBuilder b, float v, Color leaf)
    {
        float s = 0.8f + 0.8f * v;
        b.Ellipsoid(new Vector3(0, s * 0.45f, 0), new Vector3(s, s * 0.6f, s * 0.9f), leaf, leaf * 0.8f, 3, 6);
        b.Ellipsoid(new Vector3(s * 0.5f, s * 0.35f, s * 0.2f), new Vector3(s * 0.6f, s * 0.45f, s * 0.6f), leaf * 1.1f, null, 3, 5);
    }

    public static void GrassClump(MeshBuilder b, float v, bool dry)
    {
        var c = dry ? DryGrass : Grass;
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.3f + v * 6f, r = 0.15f + 0.1f * ((i * 7) % 3);
            var basePoint = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            var tip = basePoint * 2.2f + new Vector3(0, 0.45f + 0.35f * v + 0.08f * i, 0);
            b.Plate(basePoint + new Vector3(-0.06f, 0, 0), tip, basePoint + new Vector3(0.06f, 0, 0), i % 2 == 0 ? c : c * 0.85f);
        }
    }

    public static void Rock(MeshBuilder b, float v, Look look)
    {
        var (top, side) = look == Look.Desert ? (Rust, RustDark) : (Stone, StoneDark);
        float s = 0.7f + 2.2f * v * v;
        b.Ellipsoid(new Vector3(0, s * 0.25f, 0), new Vector3(s, s * 0.6f, s * 0.8f), top, side, 3, 5);
        if (look == Look.Snow) b.Ellipsoid(new Vector3(0, s * 0.55f, 0), new Vector3(s * 0.75f, s * 0.25f, s * 0.6f), Snow, null, 2, 5);
    }

    public static void Log(MeshBuilder b, float v)
    {
        float l = 3f + 3f * v;
        b.Cylinder(new Vector3(-l * 0.5f, 0.3f, 0), new Vector3(l * 0.5f, 0.28f, 0), 0.32f, 0.28f, 6, Bark, Hex("#A08060"));
    }

    public static void Saguaro(MeshBuilder b, float v)
    {
        float h = 3.5f + 3f * v;
        b.Cylinder(Vector3.Zero, new Vector3(0, h, 0), 0.32f, 0.27f, 7, Cactus, CactusDark);
        // One or two arms that leave the trunk sideways and turn upward.
        for (int side = -1; side <= (v > 0.4f ? 1 : -1); side += 2)
        {
            float y = h * (0.35f + 0.15f * v * -side);
            var elbow = new Vector3(side * 0.9f, y + 0.2f, 0);
            b.Cylinder(new Vector3(0, y, 0), elbow, 0.2f, 0.2f, 6, Cactus);
            b.Cylinder(elbow, elbow + new Vector3(0, h * 0.35f, 0), 0.2f, 0.17f, 6, Cactus, CactusDark);
        }
    }

    public static void DryBush(MeshBuilder b, float v)
    {
        var c = Hex("#8C7448");
        for (int i = 0; i < 7; i++)
        {
            float a = i * 0.9f + v * 3f;
            var tip = new Vector3(MathF.Cos(a) * (0.7f + 0.3f * v), 0.6f + 0.5f * v + 0.1f * (i % 3), MathF.Sin(a) * 0.7f);
            b.Frustum(Vector3.Zero, tip, new Vector2(0.06f, 0.06f), new Vector2(0.02f, 0.02f), i % 2 == 0 ? c : c * 0.8f);
        }
    }

    /// <summary>A layered rock butte, 20 to 40 m across: banded sides and a flat top.</summary>
    public static void Mesa(MeshBuilder b, float v)
    {
        float r = 10f + 10f * v, h = 10f + 10f * v;
        b.Cylinder(new Vector3(0, -2f, 0), new Vector3(0, h * 0.45f, 0), r * 1.15f, r, 8, RustDark, Rust, v);
        b.Cylinder(new Vector3(0, h * 0.45f, 0), new Vector3(0, h * 0.75f, 0), r, r * 0.93f, 8, Hex("#B26A3E"), Rust, v);
        b.Cylinder(new Vector3(0, h * 0.75f, 0), new Vector3(0, h, 0), r * 0.93f, r * 0.85f, 8, Rust, Hex("#C08050"), v);
    }
}
