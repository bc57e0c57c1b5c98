using System.Numerics;
using Quarry.Engine;
using static Quarry.Game.Content.Animals.Palette;

namespace Quarry.Game.Content.Props;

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

    static readonly Color Birch = Hex("#D8D2C4"), BirchMark = Hex("#3A3530"), LeafBirch = Hex("#7E9A3A"), LeafSun = Hex("#86A840");
    static readonly Color Spruce = Hex("#2A4A34"), Fir = Hex("#33523A"), Acacia = Hex("#6F7E38");

    /// <summary>A broadleaf tree: an oak-like crown of leaf clusters on a tapered, forked trunk, or (v &lt; 0.3) a birch.</summary>
    public static void BroadleafTree(MeshBuilder b, float v)
    {
        if (v < 0.3f) { BirchTree(b, v / 0.3f); return; }
        float h = 7f + 5f * v;
        int seed = (int)(v * 10007f);
        b.Trunk(Vector3.Zero, new Vector3(0.1f, h * 0.58f, 0f), 0.38f, 0.2f, 5, Bark, BarkDark);
        // A limb reaching into the side crown.
        b.Cylinder(new Vector3(0.05f, h * 0.4f, 0f), new Vector3(h * 0.2f, h * 0.62f, h * 0.06f), 0.16f, 0.07f, 4, Bark, bottomCap: false);
        var leaf = v < 0.55f ? LeafA : v < 0.8f ? LeafB : LeafC;
        var sun = Color.Lerp(leaf, LeafSun, 0.45f);
        b.Lumpy(new Vector3(0, h * 0.72f, 0), new Vector3(h * 0.3f, h * 0.22f, h * 0.3f), leaf, seed, 0.3f, 0, sun, 0.65f, leaf * 0.72f);
        b.Lumpy(new Vector3(h * 0.2f, h * 0.8f, h * 0.05f), new Vector3(h * 0.19f, h * 0.16f, h * 0.19f), leaf * 1.05f, seed + 1, 0.3f, 0, sun, 0.7f, leaf * 0.75f);
        b.Lumpy(new Vector3(-h * 0.16f, h * 0.66f, -h * 0.12f), new Vector3(h * 0.19f, h * 0.15f, h * 0.18f), leaf * 0.93f, seed + 2, 0.3f, 0, sun, 0.7f, leaf * 0.72f);
    }

    /// <summary>A birch: a slim pale trunk with dark marks and a tall, loose crown.</summary>
    public static void BirchTree(MeshBuilder b, float v)
    {
        float h = 7.5f + 4f * v;
        int seed = 300 + (int)(v * 7919f);
        b.Trunk(Vector3.Zero, new Vector3(0f, h * 0.75f, 0f), 0.22f, 0.1f, 5, Birch, Birch * 0.85f);
        for (int i = 0; i < 2; i++)
        {
            float y = h * (0.18f + 0.22f * i);
            b.Cylinder(new Vector3(0f, y, 0f), new Vector3(0f, y + 0.12f, 0f), 0.215f - 0.025f * i, 0.21f - 0.025f * i, 5, BirchMark, BirchMark, 0f, bottomCap: false);
        }
        var sun = Color.Lerp(LeafBirch, LeafSun, 0.5f);
        b.Lumpy(new Vector3(0f, h * 0.7f, 0f), new Vector3(h * 0.17f, h * 0.26f, h * 0.17f), LeafBirch, seed, 0.32f, 0, sun, 0.65f, LeafBirch * 0.75f);
        b.Lumpy(new Vector3(h * 0.1f, h * 0.52f, h * 0.04f), new Vector3(h * 0.12f, h * 0.12f, h * 0.12f), LeafBirch * 0.95f, seed + 1, 0.3f, 0, sun, 0.65f);
        b.Lumpy(new Vector3(-h * 0.08f, h * 0.88f, 0f), new Vector3(h * 0.1f, h * 0.12f, h * 0.1f), LeafBirch * 1.06f, seed + 2, 0.3f, 0, sun, 0.6f);
    }

    /// <summary>A conifer of drooping star-shaped tiers on a tapered trunk: a pine, or in the snow a spruce (v &lt; 0.5) or fir with snow on the tiers.</summary>
    public static void PineTree(MeshBuilder b, float v, bool snowy)
    {
        float h = 9f + 7f * v, r = h * 0.23f;
        int seed = 900 + (int)(v * 6151f);
        bool spruce = snowy && v < 0.5f;
        int tiers = spruce ? 4 : 3;
        var green = spruce ? Spruce : snowy ? Fir : Pine;
        b.Cylinder(new Vector3(0, -0.2f, 0), new Vector3(0, h * 0.5f, 0), 0.34f, 0.12f, 4, BarkDark, bottomCap: false);
        for (int i = 0; i < tiers; i++)
        {
            float t = i / (float)(tiers - 1);
            float y0 = h * (0.16f + 0.6f * t), height = h * (0.4f - 0.14f * t);
            float radius = r * (1.05f - 0.7f * t) * (spruce ? 0.9f : 1f);
            b.Tier(new Vector3(0, y0, 0), radius, height, spruce ? 7 : 6, Solids.Vary(green, seed, i, 0.08f), seed + i * 17, 0.22f, snowy ? Snow : null);
        }
    }

    /// <summary>A pine for the backdrop: one star tier over a short trunk, the silhouette kept at a fraction of the facets.</summary>
    public static void FarPine(MeshBuilder b, float v, bool snowy)
    {
        float h = 10f + 7f * v;
        b.Tier(new Vector3(0, 0.8f, 0), h * 0.24f, h - 0.8f, 5, snowy ? Color.Lerp(PineDark, Snow, 0.2f) : PineDark, (int)(v * 977f), 0.12f, null);
    }

    /// <summary>
    /// A broadleaf tree for the backdrop and far views: one lumpy crown of twenty facets on a
    /// short trunk, in the near tree's colours (a birch keeps its pale trunk and light leaves).
    /// </summary>
    public static void FarBroadleaf(MeshBuilder b, float v)
    {
        float h = 8f + 5f * v;
        bool birch = v < 0.3f;
        b.Cylinder(Vector3.Zero, new Vector3(0, h * 0.45f, 0), birch ? 0.3f : 0.5f, birch ? 0.18f : 0.3f, 3, birch ? Birch : Bark);
        var leaf = birch ? LeafBirch : v < 0.55f ? LeafA : v < 0.8f ? LeafB : LeafC;
        b.Lumpy(new Vector3(0, h * 0.66f, 0), new Vector3(h * 0.34f, h * 0.3f, h * 0.34f), leaf, (int)(v * 331f), 0.25f, 0, Color.Lerp(leaf, LeafSun, 0.3f), 0.7f, leaf * 0.8f);
    }

    public static void Bush(MeshBuilder b, float v, Color leaf)
    {
        float s = 0.8f + 0.8f * v;
        int seed = 50 + (int)(v * 4111f);
        var sun = Color.Lerp(leaf, LeafSun, 0.35f);
        b.Lumpy(new Vector3(0, s * 0.42f, 0), new Vector3(s, s * 0.6f, s * 0.9f), leaf, seed, 0.3f, 0, sun, 0.7f, leaf * 0.75f, -0.55f);
        b.Lumpy(new Vector3(s * 0.55f, s * 0.32f, s * 0.25f), new Vector3(s * 0.6f, s * 0.45f, s * 0.6f), leaf * 1.08f, seed + 1, 0.3f, 0, sun, 0.6f, null, -0.5f);
    }

    /// <summary>A clump of four blades, each in two tapering segments that bend outward.</summary>
    public static void GrassClump(MeshBuilder b, float v, bool dry)
    {
        var c = dry ? DryGrass : Grass;
        for (int i = 0; i < 4; i++)
        {
            float a = i * 1.57f + v * 6f, r = 0.08f + 0.06f * ((i * 7) % 3);
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-outward.Z, 0f, outward.X) * 0.05f;
            float tall = 0.45f + 0.35f * v + 0.07f * (i % 3);
            var root = outward * r;
            var knee = root + outward * 0.12f + new Vector3(0f, tall * 0.55f, 0f);
            var tip = root + outward * (0.35f + 0.1f * (i % 2)) + new Vector3(0f, tall, 0f);
            var shade = Solids.Vary(i % 2 == 0 ? c : c * 0.88f, 7, i + (int)(v * 50f), 0.1f);
            b.Plate(root - side, root + side, knee, shade * 0.85f);
            b.Plate(knee - side * 0.7f, knee + side * 0.7f, tip, shade);
        }
    }

    /// <summary>A faceted boulder: a noisy solid sat flat on the ground, lichen or snow on its upper planes.</summary>
    public static void Rock(MeshBuilder b, float v, Look look)
    {
        var (top, side) = look == Look.Desert ? (Rust, RustDark) : (Stone, StoneDark);
        float s = 0.7f + 2.2f * v * v;
        int seed = 700 + (int)(v * 5003f);
        Color? cap = look == Look.Snow ? Snow : look == Look.Forest ? Color.Lerp(top, Hex("#6E7A4A"), 0.45f) : Color.Lerp(top, Hex("#B8784A"), 0.4f);
        b.Lumpy(new Vector3(0, s * 0.22f, 0), new Vector3(s, s * 0.62f, s * 0.8f), top, seed, 0.38f, s > 1.6f ? 1 : 0, cap, look == Look.Snow ? 0.55f : 0.8f, side, -0.45f, 0.14f);
        if (v > 0.6f) b.Lumpy(new Vector3(s * 0.8f, s * 0.1f, s * 0.4f), new Vector3(s * 0.4f, s * 0.3f, s * 0.35f), side, seed + 1, 0.35f, 0, cap, 0.7f, null, -0.4f, 0.14f);
    }

    public static void Log(MeshBuilder b, float v)
    {
        float l = 3f + 3f * v;
        b.Cylinder(new Vector3(-l * 0.5f, 0.3f, 0), new Vector3(l * 0.5f, 0.28f, 0), 0.32f, 0.28f, 6, Bark, Hex("#A08060"));
    }

    /// <summary>A ribbed saguaro with rounded tops and upturned arms, or (v &lt; 0.2) a flat-crowned thorn tree.</summary>
    public static void Saguaro(MeshBuilder b, float v)
    {
        if (v < 0.2f) { ThornTree(b, v / 0.2f); return; }
        float h = 3.5f + 3f * v;
        b.Cylinder(Vector3.Zero, new Vector3(0, h, 0), 0.32f, 0.27f, 8, Cactus, CactusDark, 0f, bottomCap: false);
        b.Lumpy(new Vector3(0, h, 0), new Vector3(0.27f, 0.22f, 0.27f), Cactus, 5, 0.05f, 0, null, 1f, null, -1f, 0.06f);
        // One or two arms that leave the trunk sideways and turn upward.
        for (int side = -1; side <= (v > 0.4f ? 1 : -1); side += 2)
        {
            float y = h * (0.35f + 0.15f * v * -side);
            var elbow = new Vector3(side * 0.9f, y + 0.2f, 0);
            var top = elbow + new Vector3(0, h * 0.35f, 0);
            b.Cylinder(new Vector3(0, y, 0), elbow, 0.2f, 0.2f, 8, Cactus);
            b.Cylinder(elbow, top, 0.2f, 0.17f, 6, Cactus, CactusDark, 0f, bottomCap: false);
            b.Lumpy(top, new Vector3(0.17f, 0.15f, 0.17f), Cactus, 7, 0.05f, 0, null, 1f, null, -1f, 0.05f);
        }
    }

    /// <summary>A thorn tree of the dry plains: a leaning forked trunk under a wide, flat, lumpy crown.</summary>
    public static void ThornTree(MeshBuilder b, float v)
    {
        float h = 4.5f + 2f * v;
        int seed = 1200 + (int)(v * 613f);
        b.Trunk(Vector3.Zero, new Vector3(0.3f, h * 0.5f, 0f), 0.28f, 0.16f, 5, Bark, BarkDark);
        b.Cylinder(new Vector3(0.3f, h * 0.48f, 0f), new Vector3(h * 0.35f, h * 0.82f, 0.2f), 0.15f, 0.06f, 5, Bark);
        b.Cylinder(new Vector3(0.3f, h * 0.48f, 0f), new Vector3(-h * 0.25f, h * 0.85f, -0.3f), 0.14f, 0.06f, 5, Bark);
        var sun = Color.Lerp(Acacia, DryGrass, 0.3f);
        b.Lumpy(new Vector3(0.1f, h * 0.9f, 0f), new Vector3(h * 0.55f, h * 0.12f, h * 0.45f), Acacia, seed, 0.3f, 1, sun, 0.7f, Acacia * 0.7f);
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

    /// <summary>A layered rock butte, 20 to 40 m across: noisy banded sides with ledges and a flat top.</summary>
    public static void Mesa(MeshBuilder b, float v)
    {
        float r = 10f + 10f * v, h = 10f + 10f * v;
        Span<Color> layers = stackalloc Color[] { RustDark, Hex("#B26A3E"), Rust, Hex("#C08050"), Hex("#A55E36") };
        b.Column(r, h, 14, 5, layers, 40 + (int)(v * 97f), Hex("#C89060"));
    }
}
