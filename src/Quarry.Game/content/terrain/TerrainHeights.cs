using System.Numerics;

namespace Quarry.Game.Content.Terrain;

/// <summary>
/// A square grid of heights in metres, <see cref="size"/> samples a side, <see cref="cellSize"/>
/// apart, centred on the origin. Heights between samples follow the two triangles of each cell,
/// exactly as the terrain mesh draws them, so feet and spawns sit on the drawn ground.
/// </summary>
public sealed class TerrainHeights
{
    public TerrainHeights(int size, float cellSize)
    {
        if (size < 2) throw new ArgumentOutOfRangeException(nameof(size), size, "A heightfield needs at least 2 samples a side.");
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be positive.");
        this.size = size;
        this.cellSize = cellSize;
        heights = new float[size * size];
        halfExtent = (size - 1) * cellSize * 0.5f;
    }

    public int size { get; }
    public float cellSize { get; }
    public float halfExtent { get; }

    /// <summary>Row-major, x fastest: sample (i, j) is at x = -halfExtent + i × cellSize, z likewise with j.</summary>
    public float[] heights { get; }

    /// <summary>Height of the lake's surface, or NaN when the ground has none.</summary>
    public float waterLevel = float.NaN;

    /// <summary>The lake, when the ground has one; low ground elsewhere stays dry.</summary>
    public WaterArea? lake;

    public float this[int i, int j]
    {
        get => heights[Math.Clamp(j, 0, size - 1) * size + Math.Clamp(i, 0, size - 1)];
        set => heights[j * size + i] = value;
    }

    public Vector3 SamplePosition(int i, int j) => new(-halfExtent + i * cellSize, this[i, j], -halfExtent + j * cellSize);

    /// <summary>Ground height at a point; outside the grid the edge height holds.</summary>
    public float HeightAt(float x, float z)
    {
        float gx = (x + halfExtent) / cellSize, gz = (z + halfExtent) / cellSize;
        gx = Math.Clamp(gx, 0f, size - 1.0001f);
        gz = Math.Clamp(gz, 0f, size - 1.0001f);
        int i = (int)gx, j = (int)gz;
        float fx = gx - i, fz = gz - j;
        float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1], h11 = this[i + 1, j + 1];
        // Each cell is split along its (0,0)-(1,1) diagonal, as the mesh is.
        return fx >= fz
            ? h00 + (h10 - h00) * fx + (h11 - h10) * fz
            : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
    }

    /// <summary>Upward unit normal of the ground at a point.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float e = cellSize * 0.5f;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>Slope in degrees from level.</summary>
    public float SlopeAt(float x, float z) => MathF.Acos(Math.Clamp(NormalAt(x, z).Y, -1f, 1f)) * 180f / MathF.PI;

    public bool IsUnderWater(float x, float z) =>
        lake is { } w && w.Covers(x, z, w.radius * 0.4f) && HeightAt(x, z) < waterLevel;
}
