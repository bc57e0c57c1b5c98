using System.Numerics;

namespace Quarry.Engine.Pathfinding;

/// <summary>
/// The baked walkability of a level: square cells over the ground, each walkable or not, with
/// the ground height at its centre and the connected region it belongs to. Cell (x, z) covers
/// [originX + x × cellSize, originX + (x + 1) × cellSize) and likewise along z.
/// </summary>
internal sealed class NavGrid
{
    public NavGrid(float originX, float originZ, float cellSize, int width, int depth)
    {
        this.originX = originX;
        this.originZ = originZ;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        staticWalkable = new bool[width * depth];
        heights = new float[width * depth];
        region = new int[width * depth];
        carved = new ushort[width * depth];
    }

    public readonly float originX, originZ, cellSize;
    public readonly int width, depth;
    public readonly bool[] staticWalkable;
    public readonly float[] heights;
    public readonly int[] region;   // connected areas of the baked grid; 0 for blocked cells
    public readonly ushort[] carved; // how many carving obstacles cover each cell
    public readonly List<TerrainCollider> terrains = new();

    /// <summary>Bumped whenever an obstacle carves or uncarves cells; agents re-plan on it.</summary>
    public int version;

    public int cellCount => width * depth;

    public bool Walkable(int index) => staticWalkable[index] && carved[index] == 0;

    public bool Walkable(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && Walkable(z * width + x);

    public int CellX(float worldX) => (int)MathF.Floor((worldX - originX) / cellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - originZ) / cellSize);

    public bool InGrid(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth;

    public Vector3 CellCenter(int index)
    {
        int x = index % width, z = index / width;
        return new Vector3(originX + (x + 0.5f) * cellSize, heights[index], originZ + (z + 0.5f) * cellSize);
    }

    /// <summary>Ground height at a world point: the terrain's own surface where there is one, else the cell's.</summary>
    public float GroundHeight(float x, float z)
    {
        for (int i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            if (t.isDestroyed || t.heightfield == null) continue;
            var o = t.cachedTransform.position;
            if (t.heightfield.Contains(x - o.X, z - o.Z)) return o.Y + t.heightfield.SampleHeight(x - o.X, z - o.Z);
        }
        int cx = Math.Clamp(CellX(x), 0, width - 1), cz = Math.Clamp(CellZ(z), 0, depth - 1);
        return heights[cz * width + cx];
    }

    /// <summary>
    /// True when every cell the straight segment between two world points crosses is walkable
    /// (the cells it only touches at a corner count too, so a path never squeezes between
    /// diagonal neighbours).
    /// </summary>
    public bool LineOfSight(float ax, float az, float bx, float bz)
    {
        float gx0 = (ax - originX) / cellSize, gz0 = (az - originZ) / cellSize;
        float gx1 = (bx - originX) / cellSize, gz1 = (bz - originZ) / cellSize;
        int x = (int)MathF.Floor(gx0), z = (int)MathF.Floor(gz0);
        int xEnd = (int)MathF.Floor(gx1), zEnd = (int)MathF.Floor(gz1);
        if (!Walkable(x, z)) return false;
        float dx = gx1 - gx0, dz = gz1 - gz0;
        int stepX = dx > 0f ? 1 : -1, stepZ = dz > 0f ? 1 : -1;
        float tDeltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = dx != 0f ? (dx > 0f ? (x + 1 - gx0) : (gx0 - x)) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = dz != 0f ? (dz > 0f ? (z + 1 - gz0) : (gz0 - z)) * tDeltaZ : float.PositiveInfinity;
        int guard = Math.Abs(xEnd - x) + Math.Abs(zEnd - z) + 2;
        while ((x != xEnd || z != zEnd) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open.
                if (!Walkable(x + stepX, z) || !Walkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!Walkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>Labels the connected areas of the baked (uncarved) grid, 8-connected without cutting corners.</summary>
    public void LabelRegions()
    {
        Array.Clear(region);
        var queue = new int[cellCount];
        int next = 0;
        for (int start = 0; start < cellCount; start++)
        {
            if (!staticWalkable[start] || region[start] != 0) continue;
            int label = ++next;
            int head = 0, tail = 0;
            queue[tail++] = start;
            region[start] = label;
            while (head < tail)
            {
                int c = queue[head++];
                int cx = c % width, cz = c / width;
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dz == 0) continue;
                        int nx = cx + dx, nz = cz + dz;
                        if (!InGrid(nx, nz)) continue;
                        int n = nz * width + nx;
                        if (!staticWalkable[n] || region[n] != 0) continue;
                        if (dx != 0 && dz != 0 && (!staticWalkable[cz * width + nx] || !staticWalkable[nz * width + cx])) continue;
                        region[n] = label;
                        queue[tail++] = n;
                    }
            }
        }
        regionCount = next;
    }

    public int regionCount { get; private set; }

    /// <summary>The walkable cell nearest to a world point within <paramref name="maxCells"/> rings, optionally in one region; -1 if none.</summary>
    public int NearestWalkable(float x, float z, int maxCells, int inRegion = 0)
    {
        int cx = CellX(x), cz = CellZ(z);
        int best = -1;
        float bestDist = float.PositiveInfinity;
        for (int ring = 0; ring <= maxCells; ring++)
        {
            // A cell in ring k is at least (k - 1) cells away; stop once no closer one can appear.
            if (best >= 0 && (ring - 1) * cellSize > MathF.Sqrt(bestDist)) break;
            for (int d = -ring; d <= ring; d++)
            {
                Consider(cx + d, cz - ring, x, z, inRegion, ref best, ref bestDist);
                if (ring > 0) Consider(cx + d, cz + ring, x, z, inRegion, ref best, ref bestDist);
                if (d == -ring || d == ring) continue;
                Consider(cx - ring, cz + d, x, z, inRegion, ref best, ref bestDist);
                Consider(cx + ring, cz + d, x, z, inRegion, ref best, ref bestDist);
            }
        }
        return best;
    }

    void Consider(int nx, int nz, float x, float z, int inRegion, ref int best, ref float bestDist)
    {
        if (!InGrid(nx, nz)) return;
        int n = nz * width + nx;
        if (!Walkable(n) || (inRegion != 0 && region[n] != inRegion)) return;
        float px = Math.Clamp(x, originX + nx * cellSize, originX + (nx + 1) * cellSize);
        float pz = Math.Clamp(z, originZ + nz * cellSize, originZ + (nz + 1) * cellSize);
        float d = (px - x) * (px - x) + (pz - z) * (pz - z);
        if (d < bestDist) { bestDist = d; best = n; }
    }
}
