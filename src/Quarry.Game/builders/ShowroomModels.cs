/*
 * Makes the meshes that the scene and the forest place, with their feet or base near y = 0 and,
 * for the animals, the head toward +Z. The rock, grass, log and animals are assembled from boxes,
 * blobs and facets in a ShowroomMeshBuilder, while the trees are drawn by PropShapes into a
 * MeshBuilder. Variation comes from Unit, a hash without state, so a seed gives the same shape
 * each time. Every call builds a new mesh, so callers that place many copies should keep the
 * result.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// The showroom's stand-in models in the forest palette: trees, rocks, grass, a log and three
/// animals at their real sizes (a deer about 1.9 m long, a boar, a bear). One mesh each, so a
/// herd costs one draw per animal.
/// </summary>
public static class ShowroomModels
{
    public static readonly Color Bark = Color.FromBytes(92, 62, 40);
    public static readonly Color PineGreen = Color.FromBytes(34, 78, 44);
    public static readonly Color LeafOlive = Color.FromBytes(86, 110, 44);
    public static readonly Color Stone = Color.FromBytes(118, 114, 106);
    public static readonly Color GrassGreen = Color.FromBytes(96, 122, 52);

    /// <summary>The hunting grounds' own conifer, scaled to the showroom (about 8 m).</summary>
    public static Mesh Pine(int seed) => Tree($"Pine {seed}", b => PropShapes.PineTree(b, Unit(seed, 1), snowy: false), 0.55f);

    /// <summary>The hunting grounds' own broadleaf tree (or birch), scaled to the showroom.</summary>
    public static Mesh BroadTree(int seed) => Tree($"Broad tree {seed}", b => PropShapes.BroadleafTree(b, Unit(seed, 3)), 0.6f);

    static Mesh Tree(string name, Action<MeshBuilder> draw, float scale)
    {
        // The scale is set before draw runs, because it has to be in place when the shapes are
        // added.
        var b = new MeshBuilder { transform = Matrix4x4.CreateScale(scale) };
        draw(b);
        return b.ToMesh(name);
    }

    public static Mesh Rock(int seed)
    {
        var b = new ShowroomMeshBuilder();
        // These are radii, not full sizes: 1 to 2 in X, 0.6 to 1.1 in Y and 0.9 to 1.9 in Z.
        var size = new Vector3(1f + Unit(seed, 4), 0.6f + 0.5f * Unit(seed, 5), 0.9f + Unit(seed, 6));
        // The centre sits at only 0.35 of the vertical radius, so the underside goes below ground.
        // With a radius of 0.8 the centre is at 0.28 and the lowest corner lies between -0.28 and
        // -0.76, depending on the lumps.
        b.Blob(new Vector3(0f, size.Y * 0.35f, 0f), size, ShowroomMeshBuilder.Shade(Stone, 0.85f + 0.3f * Unit(seed, 7)), seed, 0.3f);
        return b.Build($"Rock {seed}");
    }

    public static Mesh GrassClump(int seed)
    {
        var b = new ShowroomMeshBuilder();
        for (int blade = 0; blade < 5; blade++)
        {
            // A step of 1.26 is about a fifth of a turn, which spreads the five blades round the
            // clump; the jitter adds up to 0.8 radians. The offsets 9 and 20 below keep the
            // channels for height and shade apart from those for angle.
            float angle = blade * 1.26f + Unit(seed, blade) * 0.8f;
            var root = new Vector3(MathF.Cos(angle) * 0.12f, 0f, MathF.Sin(angle) * 0.12f);
            var lean = new Vector3(MathF.Cos(angle) * 0.25f, 0.55f + 0.25f * Unit(seed, blade + 9), MathF.Sin(angle) * 0.25f);
            // A horizontal vector across the blade, half its 0.12 base width. The outward part of
            // lean keeps the cross product from being zero, which Normalize would turn into NaN.
            var side = Vector3.Normalize(Vector3.Cross(lean, Vector3.UnitY)) * 0.06f;
            var color = ShowroomMeshBuilder.Shade(GrassGreen, 0.85f + 0.3f * Unit(seed, blade + 20));
            // Both sides, since a blade is seen from either.
            b.Facet(root - side, root + side, root + lean, color, root + Vector3.Cross(side, lean));
            // The same three points with the inside moved to the other side of the blade, so Facet
            // winds this copy the opposite way.
            b.Facet(root - side, root + side, root + lean, color, root - Vector3.Cross(side, lean));
        }
        return b.Build($"Grass {seed}");
    }

    public static Mesh Log()
    {
        var b = new ShowroomMeshBuilder();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        // Box turns a part about its own centre and does not move that centre, so the branch below
        // needs the same turn and a centre already given in mesh space.
        b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 4.2f), Bark, turn, ShowroomMeshBuilder.Shade(Bark, 1.15f));
        b.Box(new Vector3(0.3f, 0.2f, 1.1f), new Vector3(0.9f, 0.12f, 0.12f), ShowroomMeshBuilder.Shade(Bark, 0.9f), turn);
        return b.Build("Log");
    }

    /// <summary>A framed wooden crate, 0.9 m a side, the camp's own.</summary>
    public static Mesh Crate() => Content.Props.CampModels.CrateMesh(new Vector3(0.9f, 0.9f, 0.9f));

    /// <summary>A roe-sized deer facing +Z: russet back, pale belly and rump, dark muzzle, antlers.</summary>
    public static Mesh Deer()
    {
        var b = new ShowroomMeshBuilder();
        var coat = Color.FromBytes(150, 96, 56);
        var belly = Color.FromBytes(222, 200, 170);
        var dark = Color.FromBytes(48, 36, 28);
        // The body's underside is at 1.05 - 0.23 = 0.82, the leg height passed to Legs below.
        // Change the two together or the legs will come away from the body.
        b.Box(new Vector3(0f, 1.05f, 0f), new Vector3(0.42f, 0.46f, 1.2f), coat, Quaternion.Identity, ShowroomMeshBuilder.Shade(coat, 1.08f));
        // Reaches from 0.80 to 0.88, so 0.02 shows below the body and the two undersides do not
        // lie in the same plane.
        b.Box(new Vector3(0f, 0.84f, 0f), new Vector3(0.36f, 0.08f, 1.0f), belly);
        b.Box(new Vector3(0f, 1.08f, -0.62f), new Vector3(0.34f, 0.36f, 0.08f), belly);
        Legs(b, 0.15f, 0.48f, 0.82f, 0.08f, coat, dark);
        // A positive turn about X tips the top toward +Z, so the neck leans forward to meet the
        // head.
        b.Box(new Vector3(0f, 1.42f, 0.68f), new Vector3(0.18f, 0.5f, 0.2f), coat, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.55f));
        b.Box(new Vector3(0f, 1.66f, 0.86f), new Vector3(0.2f, 0.2f, 0.34f), coat);
        b.Box(new Vector3(0f, 1.62f, 1.05f), new Vector3(0.12f, 0.12f, 0.08f), dark);
        b.Box(new Vector3(0.12f, 1.8f, 0.8f), new Vector3(0.06f, 0.16f, 0.04f), coat, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f));
        b.Box(new Vector3(-0.12f, 1.8f, 0.8f), new Vector3(0.06f, 0.16f, 0.04f), coat, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f));
        var antler = Color.FromBytes(200, 180, 150);
        for (int side = -1; side <= 1; side += 2)
        {
            // Multiplying both the offset and the turn by side mirrors the antler, so the pair
            // spreads outward.
            b.Box(new Vector3(0.07f * side, 1.95f, 0.82f), new Vector3(0.04f, 0.34f, 0.04f), antler, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f * side));
            b.Box(new Vector3(0.13f * side, 2.02f, 0.9f), new Vector3(0.03f, 0.16f, 0.03f), antler, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f));
        }
        return b.Build("Deer");
    }

    /// <summary>A wild boar: low, heavy front, bristly dark coat, pale tusks.</summary>
    public static Mesh Boar()
    {
        var b = new ShowroomMeshBuilder();
        var coat = Color.FromBytes(70, 58, 50);
        var dark = Color.FromBytes(36, 30, 26);
        b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.55f, 1.2f), coat, Quaternion.Identity, ShowroomMeshBuilder.Shade(coat, 1.2f));
        // Wider and taller than the body box it overlaps, which makes the heavy shoulders.
        // Overlapping parts are not merged; their hidden faces stay in the mesh.
        b.Box(new Vector3(0f, 0.68f, 0.35f), new Vector3(0.56f, 0.66f, 0.5f), ShowroomMeshBuilder.Shade(coat, 0.9f));
        // Legs 0.36 high run slightly into the body, whose underside is at 0.325.
        Legs(b, 0.17f, 0.42f, 0.36f, 0.1f, dark, dark);
        // A positive turn about X lowers the +Z end, so the head points down.
        b.Box(new Vector3(0f, 0.58f, 0.78f), new Vector3(0.34f, 0.36f, 0.42f), coat, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        b.Box(new Vector3(0f, 0.46f, 1.02f), new Vector3(0.18f, 0.16f, 0.12f), Color.FromBytes(120, 90, 84));
        b.Box(new Vector3(0.12f, 0.46f, 0.96f), new Vector3(0.03f, 0.1f, 0.03f), Color.FromBytes(236, 228, 206));
        b.Box(new Vector3(-0.12f, 0.46f, 0.96f), new Vector3(0.03f, 0.1f, 0.03f), Color.FromBytes(236, 228, 206));
        return b.Build("Boar");
    }

    /// <summary>A brown bear on all fours, about 2 m long, with a shoulder hump.</summary>
    public static Mesh Bear()
    {
        var b = new ShowroomMeshBuilder();
        var coat = Color.FromBytes(96, 64, 40);
        var dark = Color.FromBytes(52, 36, 24);
        // The blob seeds are fixed numbers, so the bear has the same shape on every call.
        b.Blob(new Vector3(0f, 0.95f, 0f), new Vector3(0.62f, 0.55f, 1.05f), coat, 11, 0.12f);
        b.Blob(new Vector3(0f, 1.2f, 0.45f), new Vector3(0.52f, 0.42f, 0.42f), ShowroomMeshBuilder.Shade(coat, 1.1f), 12, 0.1f);
        Legs(b, 0.32f, 0.6f, 0.6f, 0.28f, coat, dark);
        b.Blob(new Vector3(0f, 1.0f, 1.15f), new Vector3(0.32f, 0.3f, 0.34f), coat, 13, 0.1f);
        b.Box(new Vector3(0f, 0.93f, 1.45f), new Vector3(0.18f, 0.15f, 0.2f), Color.FromBytes(150, 112, 80));
        b.Box(new Vector3(0f, 0.98f, 1.56f), new Vector3(0.08f, 0.06f, 0.04f), dark);
        b.Box(new Vector3(0.2f, 1.28f, 1.06f), new Vector3(0.11f, 0.11f, 0.07f), dark);
        b.Box(new Vector3(-0.2f, 1.28f, 1.06f), new Vector3(0.11f, 0.11f, 0.07f), dark);
        return b.Build("Bear");
    }

    static void Legs(ShowroomMeshBuilder b, float halfWidth, float halfLength, float height, float thickness, Color upper, Color hoof)
    {
        for (int i = 0; i < 4; i++)
        {
            // Bit 1 of i picks the side and bit 2 the end, which gives the four corners.
            float x = (i & 1) == 0 ? -halfWidth : halfWidth;
            float z = (i & 2) == 0 ? -halfLength : halfLength;
            // The upper part spans 0.1 to 1.0 of the height and the hoof 0 to 0.1, so they meet
            // exactly and the feet stand on y = 0. The hoof is a tenth thicker, so it juts out all
            // round.
            b.Box(new Vector3(x, height * 0.55f, z), new Vector3(thickness, height * 0.9f, thickness), upper);
            b.Box(new Vector3(x, height * 0.05f, z), new Vector3(thickness * 1.1f, height * 0.1f, thickness * 1.1f), hoof);
        }
    }

    /// <summary>A stable 0-1 value for a seed and a channel.</summary>
    public static float Unit(int seed, int channel)
    {
        // The products are meant to overflow and wrap, which is the C# default.
        uint h = (uint)(seed * 374761393 + channel * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        // The low 24 bits divided by their largest value give 0 to 1 with both ends possible;
        // Unit(0, 0) is exactly 0. Code that turns the result into an array index must allow for
        // 1.
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777215f;
    }
}
