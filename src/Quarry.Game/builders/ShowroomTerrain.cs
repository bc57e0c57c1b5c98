using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// Rolling forest ground: a heightfield of gentle hills rising toward the horizon, cut into
/// square chunks (one static renderer each) so the renderer can cull it by tile.
/// </summary>
public static class ShowroomTerrain
{
    public static float Height(float x, float z)
    {
        float hills = MathF.Sin(x * 0.021f + 1.3f) * MathF.Cos(z * 0.017f) * 5f
                      + MathF.Sin(x * 0.063f + z * 0.041f) * 1.6f
                      + MathF.Sin(z * 0.11f - x * 0.07f) * 0.5f;
        // The far ground climbs into ridges that close the view.
        float distance = MathF.Sqrt(x * x + z * z);
        float ridge = MathF.Max(0f, distance - 140f) * 0.12f;
        return hills + ridge;
    }

    /// <summary>Chunks of <paramref name="chunkSize"/> metres covering a square of <paramref name="size"/> metres around the origin.</summary>
    public static void Build(Transform parent, float size, float cellSize, float chunkSize, Material material)
    {
        int chunks = Math.Max(1, (int)MathF.Ceiling(size / chunkSize));
        float start = -chunks * chunkSize * 0.5f;
        for (int cz = 0; cz < chunks; cz++)
        {
            for (int cx = 0; cx < chunks; cx++)
            {
                var origin = new Vector2(start + cx * chunkSize, start + cz * chunkSize);
                var chunk = new SceneObject($"Terrain {cx},{cz}", parent);
                var renderer = chunk.AddComponent<MeshRenderer>();
                renderer.mesh = Chunk(origin, chunkSize, cellSize);
                renderer.material = material;
                renderer.isStatic = true;
            }
        }
    }

    static Mesh Chunk(Vector2 origin, float size, float cellSize)
    {
        var b = new ShowroomMeshBuilder();
        int cells = Math.Max(1, (int)MathF.Round(size / cellSize));
        float step = size / cells;
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                float x0 = origin.X + i * step, z0 = origin.Y + j * step;
                var p00 = Point(x0, z0);
                var p10 = Point(x0 + step, z0);
                var p01 = Point(x0, z0 + step);
                var p11 = Point(x0 + step, z0 + step);
                b.UpFacet(p00, p01, p11, Ground(p00, p01, p11));
                b.UpFacet(p00, p11, p10, Ground(p00, p11, p10));
            }
        }
        return b.Build($"Terrain chunk {origin.X},{origin.Y}");
    }

    static Vector3 Point(float x, float z) => new(x, Height(x, z), z);

    /// <summary>Grass in patches of two greens, dry earth on the slopes, stone where it is steep.</summary>
    static Color Ground(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float steep = 1f - MathF.Abs(n.Y);
        var center = (a + b + c) / 3f;
        float patch = 0.5f + 0.5f * MathF.Sin(center.X * 0.13f + MathF.Sin(center.Z * 0.09f) * 2f);
        var grass = Color.Lerp(Color.FromBytes(82, 108, 44), Color.FromBytes(110, 126, 56), patch);
        grass = ShowroomMeshBuilder.Shade(grass, 0.94f + 0.12f * ShowroomModels.Unit((int)(center.X * 7f), (int)(center.Z * 7f)));
        if (steep > 0.35f) return Color.Lerp(Color.FromBytes(120, 100, 72), ShowroomModels.Stone, (steep - 0.35f) * 3f);
        if (steep > 0.2f) return Color.Lerp(grass, Color.FromBytes(120, 100, 72), (steep - 0.2f) / 0.15f);
        return grass;
    }
}
