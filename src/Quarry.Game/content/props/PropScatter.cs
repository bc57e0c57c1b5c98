using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Props;

/// <summary>A prop that stops bullets and walkers: its trunk or body as an upright cylinder on the ground.</summary>
public readonly record struct PropObstacle(Vector3 position, float radius, float height);

/// <summary>
/// Scatters a look's props over the ground and merges them into one static mesh per 64 m
/// square, so thousands of trees cost a few dozen draws. Props keep clear of spawn and start
/// points, water and steep ground; the rifle needs sight lines, so cover thins toward the
/// middle of the play area.
/// </summary>
public static class PropScatter
{
    const float ChunkSize = 64f;
    const float Reach = 420f;

    enum Kind : byte { Broadleaf, Pine, Bush, Grass, Rock, Log, Saguaro, DryBush, Mesa }

    public static List<(string name, Mesh mesh)> Build(TerrainHeights ground, Look look, int seed, IReadOnlyList<Vector2> keepClear, List<PropObstacle> obstacles)
    {
        var noise = new Noise(seed * 31 + 7);
        int cells = (int)(Reach * 2f / ChunkSize) + 1;
        // First where every prop goes, in candidate order; then each chunk's mesh, chunks side by
        // side on workers (a chunk's props are drawn in the same order, so the meshes do not change).
        var placed = new List<Placement>?[cells * cells];
        // Candidates on a jittered 6 m grid; the look's density field decides which become props.
        const float step = 6f;
        int n = (int)(Reach * 2f / step);
        int index = 0;
        for (int gz = 0; gz < n; gz++)
            for (int gx = 0; gx < n; gx++, index++)
            {
                float x = -Reach + (gx + noise.Random(index, 1)) * step;
                float z = -Reach + (gz + noise.Random(index, 2)) * step;
                float pick = noise.Random(index, 3);
                var kind = Choose(look, noise, x, z, pick);
                if (kind == null) continue;
                if (!Clear(ground, keepClear, x, z, kind.Value)) continue;
                float y = ground.HeightAt(x, z);
                float v = noise.Random(index, 4);
                int cx = Math.Clamp((int)((x + Reach) / ChunkSize), 0, cells - 1), cz = Math.Clamp((int)((z + Reach) / ChunkSize), 0, cells - 1);
                float yaw = noise.Random(index, 5) * MathF.Tau;
                // Sink each prop a little so it never floats on a slope.
                var transform = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(x, y - 0.15f, z);
                bool far = MathF.Max(MathF.Abs(x), MathF.Abs(z)) > TerrainLayout.PlayHalfSize + 4f;
                (placed[cz * cells + cx] ??= new List<Placement>()).Add(new Placement(kind.Value, v, far, transform));
                // Only what the player can reach needs to stop bullets and feet.
                if (!far && Obstacle(kind.Value, v) is { } o) obstacles.Add(new PropObstacle(new Vector3(x, y, z), o.radius, o.height));
            }
        var meshes = new Mesh?[placed.Length];
        Parallel.For(0, placed.Length, i =>
        {
            if (placed[i] is not { } props) return;
            var b = new MeshBuilder();
            // The same chunk seen from afar: every tree as its backdrop shape, the grass, bushes
            // and logs left out; drawn in the chunk's place when it is far from the view.
            var standIn = new MeshBuilder();
            foreach (var p in props)
            {
                b.transform = p.transform;
                b.sway = Sway(p.kind);
                if (p.far) DrawFar(b, p.kind, p.v, look);
                else Draw(b, p.kind, p.v, look);
                standIn.transform = p.transform;
                standIn.sway = b.sway;
                DrawFar(standIn, p.kind, p.v, look);
            }
            if (b.triangleCount == 0) return;
            var mesh = b.ToMesh($"Props {look} {i}");
            // Worth a second mesh only when it saves a good share of the facets.
            if (standIn.triangleCount > 0 && standIn.triangleCount * 10 < b.triangleCount * 7) mesh.farStandIn = standIn.ToMesh($"Props {look} {i} far");
            meshes[i] = mesh;
        });
        var result = new List<(string, Mesh)>();
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i] is { } mesh) result.Add(($"Props {i % cells}_{i / cells}", mesh));
        return result;
    }

    /// <summary>
    /// A look's props over a small field, as one mesh (a menu picture's ground): the same kinds,
    /// shapes and clearances as a level's, on a grid of <paramref name="step"/> metres, with
    /// <paramref name="density"/> times a level's chance of a prop at each point.
    /// </summary>
    public static Mesh? ScatterPatch(TerrainHeights ground, Look look, int seed, float step, float density, IReadOnlyList<Vector2> keepClear)
    {
        if (step <= 0f) throw new ArgumentOutOfRangeException(nameof(step), step, "The scatter step must be above 0 m.");
        if (density <= 0f) throw new ArgumentOutOfRangeException(nameof(density), density, "The scatter density must be above 0.");
        var noise = new Noise(seed * 31 + 7);
        var b = new MeshBuilder();
        float half = ground.halfExtent - 2f;
        int n = (int)(half * 2f / step);
        int index = 0;
        for (int gz = 0; gz < n; gz++)
            for (int gx = 0; gx < n; gx++, index++)
            {
                float x = -half + (gx + noise.Random(index, 1)) * step;
                float z = -half + (gz + noise.Random(index, 2)) * step;
                var kind = Choose(look, noise, x, z, noise.Random(index, 3) / density);
                if (kind is null or Kind.Mesa || !Clear(ground, keepClear, x, z, kind.Value)) continue;
                float yaw = noise.Random(index, 5) * MathF.Tau;
                b.transform = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(x, ground.HeightAt(x, z) - 0.15f, z);
                b.sway = Sway(kind.Value);
                Draw(b, kind.Value, noise.Random(index, 4), look);
            }
        return b.triangleCount > 0 ? b.ToMesh($"Props {look} patch") : null;
    }

    readonly record struct Placement(Kind kind, float v, bool far, Matrix4x4 transform);

    static Kind? Choose(Look look, in Noise noise, float x, float z, float pick)
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        // Woods gather in patches; open meadows between them leave the long shots.
        float patch = 0.5f + 0.5f * noise.Fbm(x, z, 90f, 3);
        // Beyond the play area a thicker wood closes the view; those trees are drawn simpler.
        float edgeBoost = edge > 300f ? 0.09f : 0f;
        switch (look)
        {
            case Look.Forest:
                if (pick < 0.035f + 0.16f * MathF.Max(0f, patch - 0.5f) + edgeBoost) return pick < 0.012f + edgeBoost * 0.4f ? Kind.Pine : Kind.Broadleaf;
                if (pick < 0.07f + 0.06f * patch + edgeBoost) return Kind.Bush;
                if (pick < 0.22f) return edge < 330f ? Kind.Grass : null;
                if (pick < 0.235f) return Kind.Rock;
                if (pick < 0.24f) return Kind.Log;
                return null;
            case Look.Snow:
                if (pick < 0.035f + 0.16f * MathF.Max(0f, patch - 0.5f) + edgeBoost) return Kind.Pine;
                if (pick < 0.055f + edgeBoost * 0.3f) return Kind.Rock;
                if (pick < 0.07f) return Kind.Bush;
                return null;
            default:
                if (pick < 0.018f + 0.02f * patch) return Kind.Saguaro;
                if (pick < 0.07f) return Kind.DryBush;
                if (pick < 0.10f) return edge < 330f ? Kind.Grass : null;
                if (pick < 0.112f) return Kind.Rock;
                // Buttes stand only beyond the play area, where they read as distant rock and block no shot.
                if (pick < 0.1122f && edge > 330f) return Kind.Mesa;
                return null;
        }
    }

    static bool Clear(TerrainHeights ground, IReadOnlyList<Vector2> keepClear, float x, float z, Kind kind)
    {
        if (ground.IsUnderWater(x, z)) return false;
        if (ground.lake is { } w && w.Covers(x, z, 3f)) return false;
        if (ground.SlopeAt(x, z) > (kind == Kind.Rock ? 40f : 30f)) return false;
        float clearance = kind is Kind.Grass ? 2f : kind is Kind.Mesa ? 25f : 7f;
        for (int i = 0; i < keepClear.Count; i++)
            if (Vector2.DistanceSquared(keepClear[i], new Vector2(x, z)) < clearance * clearance) return false;
        return true;
    }

    static void Draw(MeshBuilder b, Kind kind, float v, Look look)
    {
        switch (kind)
        {
            case Kind.Broadleaf: PropShapes.BroadleafTree(b, v); break;
            case Kind.Pine: PropShapes.PineTree(b, v, look == Look.Snow); break;
            case Kind.Bush: PropShapes.Bush(b, v, look == Look.Snow ? Palette.Hex("#4A5A48") : Palette.Hex("#557A2C")); break;
            case Kind.Grass: PropShapes.GrassClump(b, v, look == Look.Desert); break;
            case Kind.Rock: PropShapes.Rock(b, v, look); break;
            case Kind.Log: PropShapes.Log(b, v); break;
            case Kind.Saguaro: PropShapes.Saguaro(b, v); break;
            case Kind.DryBush: PropShapes.DryBush(b, v); break;
            case Kind.Mesa: PropShapes.Mesa(b, v); break;
        }
    }

    static void DrawFar(MeshBuilder b, Kind kind, float v, Look look)
    {
        switch (kind)
        {
            case Kind.Pine: PropShapes.FarPine(b, v, look == Look.Snow); break;
            case Kind.Broadleaf: PropShapes.FarBroadleaf(b, v); break;
            case Kind.Grass: case Kind.Bush: case Kind.DryBush: case Kind.Log: break;
            default: Draw(b, kind, v, look); break;
        }
    }

    /// <summary>How much the wind bends a kind per metre of height: grass most, trees a little at the crown, stone not at all.</summary>
    static float Sway(Kind kind) => kind switch
    {
        Kind.Grass => 0.22f,
        Kind.Bush or Kind.DryBush => 0.05f,
        Kind.Broadleaf or Kind.Pine => 0.009f,
        _ => 0f,
    };

    static (float radius, float height)? Obstacle(Kind kind, float v) => kind switch
    {
        Kind.Broadleaf => (0.35f, 7f + 5f * v),
        Kind.Pine => (0.3f, 9f + 7f * v),
        Kind.Saguaro => (0.32f, 3.5f + 3f * v),
        Kind.Rock => (0.7f + 2.2f * v * v, 0.9f + 1.3f * v * v),
        Kind.Mesa => (10f + 10f * v, 10f + 10f * v),
        _ => null,
    };
}
