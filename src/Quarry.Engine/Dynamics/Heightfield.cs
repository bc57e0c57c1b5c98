using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>
/// A terrain surface: <see cref="resolution"/> × <see cref="resolution"/> height samples in metres,
/// spread evenly over <see cref="sizeX"/> × <see cref="sizeZ"/> metres from the local origin (the
/// corner at x = 0, z = 0). Each grid cell is two triangles split along the diagonal from its
/// (x, z) corner to its (x + 1, z + 1) corner; every query here answers for those triangles, so
/// what stands on the terrain, what is shot at it and what is drawn agree. A heights array
/// given to the constructor is used as it is, not copied: change heights afterwards through
/// <see cref="SetHeight"/>, which keeps the collider's bounds and ray pyramid current.
/// </summary>
public sealed class Heightfield
{
    readonly float[] _heights;
    float[][] minLevels = Array.Empty<float[]>();
    float[][] maxLevels = Array.Empty<float[]>();
    int[] levelWidth = Array.Empty<int>();
    bool levelsStale = true;

    public Heightfield(int resolution, float sizeX, float sizeZ, float[]? heights = null)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "A heightfield needs a resolution of at least 2 samples a side.");
        if (!(sizeX > 0f) || !(sizeZ > 0f) || !float.IsFinite(sizeX) || !float.IsFinite(sizeZ))
            throw new ArgumentOutOfRangeException(nameof(sizeX), $"A heightfield needs a finite size above zero, got {sizeX} x {sizeZ} m.");
        this.resolution = resolution;
        this.sizeX = sizeX;
        this.sizeZ = sizeZ;
        cellX = sizeX / (resolution - 1);
        cellZ = sizeZ / (resolution - 1);
        if (heights == null) _heights = new float[resolution * resolution];
        else
        {
            if (heights.Length != resolution * resolution)
                throw new ArgumentException($"A heightfield of resolution {resolution} needs {resolution * resolution} heights, got {heights.Length}.", nameof(heights));
            for (int i = 0; i < heights.Length; i++)
                if (!float.IsFinite(heights[i])) throw new ArgumentException($"Heightfield height {i} (x {i % resolution}, z {i / resolution}) is {heights[i]}.", nameof(heights));
            _heights = heights;
        }
    }

    public int resolution { get; }
    public float sizeX { get; }
    public float sizeZ { get; }
    public float cellX { get; }
    public float cellZ { get; }
    public int cellCount => resolution - 1;

    /// <summary>Bumped on every height change.</summary>
    public int version { get; private set; }

    public float minHeight { get { RefreshLevels(); return minLevels[^1][0]; } }
    public float maxHeight { get { RefreshLevels(); return maxLevels[^1][0]; } }

    public float GetHeight(int x, int z) => _heights[Index(x, z)];

    public void SetHeight(int x, int z, float height)
    {
        if (!float.IsFinite(height)) throw new ArgumentOutOfRangeException(nameof(height), height, $"Heightfield sample ({x}, {z}) must be finite.");
        _heights[Index(x, z)] = height;
        levelsStale = true;
        version++;
    }

    /// <summary>Height of the surface at local (x, z) metres; points outside are clamped to the edge.</summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float fx, out float fz);
        return HeightInCell(ix, iz, fx, fz);
    }

    /// <summary>Upward unit normal of the triangle under local (x, z).</summary>
    public Vector3 Normal(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float fx, out float fz);
        return FaceNormal(ix, iz, fx >= fz);
    }

    /// <summary>Slope in degrees from the horizontal of the triangle under local (x, z).</summary>
    public float Slope(float x, float z) => MathF.Acos(Math.Clamp(Normal(x, z).Y, -1f, 1f)) * Angles.Rad2Deg;

    internal bool Contains(float x, float z) => x >= 0f && z >= 0f && x <= sizeX && z <= sizeZ;

    int Index(int x, int z)
    {
        if ((uint)x >= (uint)resolution || (uint)z >= (uint)resolution)
            throw new ArgumentOutOfRangeException(nameof(x), $"Heightfield sample ({x}, {z}) is outside its {resolution} x {resolution} grid.");
        return z * resolution + x;
    }

    void Locate(float x, float z, out int ix, out int iz, out float fx, out float fz)
    {
        float gx = Math.Clamp(float.IsNaN(x) ? 0f : x / cellX, 0f, cellCount);
        float gz = Math.Clamp(float.IsNaN(z) ? 0f : z / cellZ, 0f, cellCount);
        ix = Math.Min((int)gx, cellCount - 1);
        iz = Math.Min((int)gz, cellCount - 1);
        fx = gx - ix;
        fz = gz - iz;
    }

    float HeightInCell(int ix, int iz, float fx, float fz)
    {
        int i = iz * resolution + ix;
        float h00 = _heights[i], h10 = _heights[i + 1], h01 = _heights[i + resolution], h11 = _heights[i + resolution + 1];
        return fx >= fz
            ? h00 + (h10 - h00) * fx + (h11 - h10) * fz
            : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
    }

    internal Vector3 FaceNormal(int ix, int iz, bool lowerRight)
    {
        int i = iz * resolution + ix;
        float h00 = _heights[i], h10 = _heights[i + 1], h01 = _heights[i + resolution], h11 = _heights[i + resolution + 1];
        float slopeX = lowerRight ? (h10 - h00) / cellX : (h11 - h01) / cellX;
        float slopeZ = lowerRight ? (h11 - h10) / cellZ : (h01 - h00) / cellZ;
        return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }

    /// <summary>
    /// First hit of a unit ray in local metres against the upward faces; rays from below pass.
    /// The ray walks blocks of 64 cells, then blocks of 8, then cells, in order along its
    /// length, and skips every block it passes over (the block's highest point is below the
    /// ray there), so the first triangle hit is the nearest.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        RefreshLevels();
        Vector3 inverse = ShapeMath.SafeInverse(direction);
        int top = minLevels.Length - 1;
        var lo = new Vector3(0f, minLevels[top][0], 0f);
        var hi = new Vector3(sizeX, maxLevels[top][0], sizeZ);
        if (!ShapeMath.RayBoxSpan(origin, inverse, lo, hi, maxDistance, out float t0, out float t1)) return false;
        int level = Math.Min(6, top);
        // Every division of the walk done once here: per axis, the inverse of the direction and
        // of the cell size.
        var steps = new WalkSteps
        {
            inverseX = MathF.Abs(direction.X) > 1e-12f ? 1f / direction.X : 0f,
            inverseZ = MathF.Abs(direction.Z) > 1e-12f ? 1f / direction.Z : 0f,
            inverseCellX = 1f / cellX,
            inverseCellZ = 1f / cellZ,
        };
        return Walk(level, origin, direction, in steps, t0, t1, out distance, out normal);
    }

    struct WalkSteps
    {
        public float inverseX, inverseZ, inverseCellX, inverseCellZ;
    }

    bool Walk(int level, Vector3 o, Vector3 d, in WalkSteps steps, float t0, float t1, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        int span = 1 << level;
        float sx = cellX * span, sz = cellZ * span;
        float perBlock = 1f / span;
        int w = levelWidth[level];
        float[] maxima = maxLevels[level];
        float mid = t0 + Math.Min(1e-4f, (t1 - t0) * 0.5f);
        int ix = Math.Clamp((int)MathF.Floor((o.X + d.X * mid) * steps.inverseCellX * perBlock), 0, w - 1);
        int iz = Math.Clamp((int)MathF.Floor((o.Z + d.Z * mid) * steps.inverseCellZ * perBlock), 0, w - 1);
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Z > 0f ? 1 : -1;
        bool movesX = steps.inverseX != 0f, movesZ = steps.inverseZ != 0f;
        float tMaxX = movesX ? ((d.X > 0f ? (ix + 1) * sx : ix * sx) - o.X) * steps.inverseX : float.PositiveInfinity;
        float tMaxZ = movesZ ? ((d.Z > 0f ? (iz + 1) * sz : iz * sz) - o.Z) * steps.inverseZ : float.PositiveInfinity;
        float tDeltaX = movesX ? sx * MathF.Abs(steps.inverseX) : float.PositiveInfinity;
        float tDeltaZ = movesZ ? sz * MathF.Abs(steps.inverseZ) : float.PositiveInfinity;
        float ta = t0;
        while (true)
        {
            float tb = MathF.Min(MathF.Min(tMaxX, tMaxZ), t1);
            if (tb >= ta)
            {
                float lowest = o.Y + d.Y * (d.Y < 0f ? tb : ta);
                if (lowest <= maxima[iz * w + ix] + 1e-4f)
                {
                    if (level == 0)
                    {
                        if (RaycastCell(ix, iz, o, d, t1, out distance, out normal)) return true;
                    }
                    else if (Walk(Math.Max(0, level - 3), o, d, in steps, ta, tb, out distance, out normal)) return true;
                }
            }
            if (tb >= t1) return false;
            ta = tb;
            if (tMaxX < tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if ((uint)ix >= (uint)w || (uint)iz >= (uint)w) return false;
        }
    }

    /// <summary>
    /// How far a sphere (local metres) sinks into the ground: the deepest of the triangles under
    /// its footprint, so creases between slopes push out the right way. A centre under the
    /// surface counts as deep inside.
    /// </summary>
    internal bool SphereContact(Vector3 center, float radius, float skin, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.NegativeInfinity;
        float reach = radius + skin;
        if (center.X < -reach || center.Z < -reach || center.X > sizeX + reach || center.Z > sizeZ + reach) return false;
        Locate(center.X, center.Z, out int cx, out int cz, out float fx, out float fz);
        float surface = HeightInCell(cx, cz, fx, fz);
        if (Contains(center.X, center.Z) && center.Y < surface)
        {
            normal = FaceNormal(cx, cz, fx >= fz);
            depth = radius + (surface - center.Y) * normal.Y;
            return true;
        }
        int x0 = Math.Max(0, (int)MathF.Floor((center.X - reach) / cellX)), x1 = Math.Min(cellCount - 1, (int)MathF.Floor((center.X + reach) / cellX));
        int z0 = Math.Max(0, (int)MathF.Floor((center.Z - reach) / cellZ)), z1 = Math.Min(cellCount - 1, (int)MathF.Floor((center.Z + reach) / cellZ));
        for (int iz = z0; iz <= z1; iz++)
            for (int ix = x0; ix <= x1; ix++)
            {
                int i = iz * resolution + ix;
                float xa = ix * cellX, za = iz * cellZ;
                Vector3 p00 = new(xa, _heights[i], za), p10 = new(xa + cellX, _heights[i + 1], za);
                Vector3 p01 = new(xa, _heights[i + resolution], za + cellZ), p11 = new(xa + cellX, _heights[i + resolution + 1], za + cellZ);
                Deepest(center, radius, p00, p11, p10, ref normal, ref depth);
                Deepest(center, radius, p00, p01, p11, ref normal, ref depth);
            }
        return depth > -skin;
    }

    static void Deepest(Vector3 center, float radius, Vector3 a, Vector3 b, Vector3 c, ref Vector3 normal, ref float depth)
    {
        Vector3 p = ShapeMath.ClosestOnTriangle(center, a, b, c);
        Vector3 d = center - p;
        float dist = d.Length();
        float pen = radius - dist;
        if (pen <= depth) return;
        depth = pen;
        normal = dist > 1e-6f ? d / dist : Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    bool RaycastCell(int ix, int iz, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        int i = iz * resolution + ix;
        float x0 = ix * cellX, z0 = iz * cellZ;
        Vector3 p00 = new(x0, _heights[i], z0), p10 = new(x0 + cellX, _heights[i + 1], z0);
        Vector3 p01 = new(x0, _heights[i + resolution], z0 + cellZ), p11 = new(x0 + cellX, _heights[i + resolution + 1], z0 + cellZ);
        bool hitA = ShapeMath.RayTriangle(origin, direction, p00, p11, p10, maxDistance, false, out float ta, out Vector3 na);
        bool hitB = ShapeMath.RayTriangle(origin, direction, p00, p01, p11, maxDistance, false, out float tb, out Vector3 nb);
        if (hitA && (!hitB || ta <= tb)) { distance = ta; normal = na; return true; }
        if (hitB) { distance = tb; normal = nb; return true; }
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }

    void RefreshLevels()
    {
        if (!levelsStale) return;
        levelsStale = false;
        int levels = 1;
        while ((1 << (levels - 1)) < cellCount) levels++;
        if (minLevels.Length != levels)
        {
            minLevels = new float[levels][];
            maxLevels = new float[levels][];
            levelWidth = new int[levels];
            for (int k = 0; k < levels; k++)
            {
                int w = (cellCount + (1 << k) - 1) >> k;
                levelWidth[k] = w;
                minLevels[k] = new float[w * w];
                maxLevels[k] = new float[w * w];
            }
        }
        int n = cellCount;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int i = z * resolution + x;
                float a = _heights[i], b = _heights[i + 1], c = _heights[i + resolution], d = _heights[i + resolution + 1];
                minLevels[0][z * n + x] = MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
                maxLevels[0][z * n + x] = MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
            }
        for (int k = 1; k < levels; k++)
        {
            int w = levelWidth[k], below = levelWidth[k - 1];
            for (int z = 0; z < w; z++)
                for (int x = 0; x < w; x++)
                {
                    float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
                    for (int c = 0; c < 4; c++)
                    {
                        int bx = x * 2 + (c & 1), bz = z * 2 + (c >> 1);
                        if (bx >= below || bz >= below) continue;
                        lo = MathF.Min(lo, minLevels[k - 1][bz * below + bx]);
                        hi = MathF.Max(hi, maxLevels[k - 1][bz * below + bx]);
                    }
                    minLevels[k][z * w + x] = lo;
                    maxLevels[k][z * w + x] = hi;
                }
        }
    }
}
