using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Terrain;

/// <summary>The meshes of one terrain chunk, one per terrain material (index into the Env list); null where a material has no facet.</summary>
public sealed record TerrainChunk(string name, Vector3 center, Mesh?[] meshes);

/// <summary>
/// Cuts the heightfield into flat-shaded chunk meshes: 64 m chunks at full detail in the middle,
/// coarse backdrop chunks around them. Steep facets go to the rock material, shores and lake
/// beds to sand, the rest to ground; vertex colours only vary brightness, so the look's texture
/// carries the hue and swapping textures re-themes the ground.
/// </summary>
public static class TerrainMeshBuilder
{
    public const int Ground = 0, Rock = 1, Sand = 2;
    public const int MaterialCount = 3;

    /// <summary>Facets steeper than this (normal's up component below it) are rock, about 38 degrees.</summary>
    const float RockNormalY = 0.79f;

    public static List<TerrainChunk> Build(TerrainHeights field, int seed)
    {
        var noise = new Noise(seed ^ 0x51ED);
        var plans = new List<(int i, int j, int cells, int stride, string name, int holeLo, int holeHi)>(160);

        int detailLo = ToIndex(field, -TerrainLayout.DetailHalfSize), detailHi = ToIndex(field, TerrainLayout.DetailHalfSize);
        int chunk = TerrainLayout.ChunkCells;
        for (int j = detailLo; j < detailHi; j += chunk)
            for (int i = detailLo; i < detailHi; i += chunk)
                plans.Add((i, j, chunk, 1, $"Terrain {i / chunk}_{j / chunk}", -1, -1));

        // The backdrop: coarse chunks of 8 x 8 quads, skipping the detailed middle.
        int stride = TerrainLayout.BackdropStride, span = stride * 8;
        for (int j = 0; j + span <= field.size - 1; j += span)
            for (int i = 0; i + span <= field.size - 1; i += span)
            {
                bool inside = i >= detailLo && i + span <= detailHi && j >= detailLo && j + span <= detailHi;
                if (inside) continue;
                plans.Add((i, j, span, stride, $"Backdrop {i / span}_{j / span}", detailLo, detailHi));
            }

        // Chunks only read the heights, so they are cut side by side, each with its own builders.
        var built = new TerrainChunk[plans.Count];
        Parallel.For(0, plans.Count, () => NewBuilders(), (k, _, builders) =>
        {
            var p = plans[k];
            built[k] = BuildChunk(field, noise, builders, p.i, p.j, p.cells, p.stride, p.name, p.holeLo, p.holeHi);
            return builders;
        }, _ => { });
        return new List<TerrainChunk>(built);
    }

    /// <summary>The whole of a small field as one chunk at full detail (a menu picture's ground), coloured as a level's terrain.</summary>
    public static TerrainChunk BuildPatch(TerrainHeights field, int seed, string name) =>
        BuildChunk(field, new Noise(seed ^ 0x51ED), NewBuilders(), 0, 0, field.size - 1, 1, name);

    static MeshBuilder[] NewBuilders()
    {
        var builders = new MeshBuilder[MaterialCount];
        for (int m = 0; m < MaterialCount; m++) builders[m] = new MeshBuilder { uvScale = 8f };
        return builders;
    }

    static TerrainChunk BuildChunk(TerrainHeights field, in Noise noise, MeshBuilder[] builders, int i0, int j0, int cells, int stride,
        string name, int holeLo = -1, int holeHi = -1)
    {
        for (int m = 0; m < builders.Length; m++) builders[m].Clear();
        float water = field.lake is { } lake && Near(lake, i0, j0, cells, field) ? field.waterLevel : float.NaN;
        for (int j = j0; j < j0 + cells; j += stride)
            for (int i = i0; i < i0 + cells; i += stride)
            {
                if (holeLo >= 0 && i >= holeLo && i < holeHi && j >= holeLo && j < holeHi) continue;
                var p00 = field.SamplePosition(i, j);
                var p10 = field.SamplePosition(i + stride, j);
                var p01 = field.SamplePosition(i, j + stride);
                var p11 = field.SamplePosition(i + stride, j + stride);
                Facet(builders, noise, p00, p11, p10, water, i * 2);
                Facet(builders, noise, p00, p01, p11, water, i * 2 + 1 + j * 7919);
            }
        var meshes = new Mesh?[builders.Length];
        for (int m = 0; m < builders.Length; m++)
            if (builders[m].triangleCount > 0) meshes[m] = builders[m].ToMesh($"{name} {m}");
        var c = field.SamplePosition(i0 + cells / 2, j0 + cells / 2);
        return new TerrainChunk(name, c, meshes);
    }

    static void Facet(MeshBuilder[] builders, in Noise noise, Vector3 a, Vector3 b, Vector3 c, float water, int index)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var mid = (a + b + c) / 3f;
        int material = normal.Y < RockNormalY ? Rock : Ground;
        if (!float.IsNaN(water) && mid.Y < water + 0.8f && material == Ground) material = Sand;
        // Broad light and dark patches plus a small per-facet step keep the low-poly facets legible.
        float patch = 0.5f + 0.5f * noise.Fbm(mid.X, mid.Z, 60f, 3);
        float brightness = 0.72f + 0.26f * patch + 0.05f * noise.Random(index);
        // Dry and lush patches: a slight warm or cool cast that survives any look's texture.
        float warmth = noise.Fbm(mid.X + 300f, mid.Z - 700f, 110f, 2) * 0.07f;
        if (!float.IsNaN(water) && mid.Y < water) brightness *= 0.7f;
        builders[material].Triangle(a, b, c, new Color(brightness * (1f + warmth), brightness, brightness * (1f - warmth)));
    }

    static bool Near(WaterArea lake, int i0, int j0, int cells, TerrainHeights field)
    {
        var lo = field.SamplePosition(i0, j0);
        float span = cells * field.cellSize, reach = lake.radius * 1.5f;
        return lake.x > lo.X - reach && lake.x < lo.X + span + reach && lake.z > lo.Z - reach && lake.z < lo.Z + span + reach;
    }

    static int ToIndex(TerrainHeights f, float coordinate) => (int)MathF.Round((coordinate + f.halfExtent) / f.cellSize);
}
