using System.Numerics;

namespace Quarry.Engine.Pathfinding;

/// <summary>
/// Agents' ground positions hashed into square cells on x and z, so the agents that may touch one
/// are found among the nine cells around it instead of among every agent. Cells hash into a
/// power-of-two table; two cells sharing a bucket only add candidates, never hide one. Arrays grow
/// with the crowd and are kept.
/// </summary>
internal sealed class AgentBuckets
{
    int[] heads = new int[128];
    int[] next = new int[64];
    int[] seen = new int[64];
    int mask = 127;
    int stamp;
    float inverseCell = 1f;

    /// <summary>Files agents 0..count-1 by position; <paramref name="cell"/> at least the widest touching distance.</summary>
    public void Build(Vector3[] positions, int count, float cell)
    {
        int buckets = 128;
        while (buckets < count * 2) buckets <<= 1;
        if (heads.Length < buckets) heads = new int[buckets];
        if (next.Length < count)
        {
            next = new int[count * 2];
            seen = new int[count * 2];
            stamp = 0;
        }
        mask = buckets - 1;
        inverseCell = 1f / cell;
        Array.Fill(heads, -1, 0, buckets);
        for (int i = 0; i < count; i++)
        {
            int b = Bucket(CellOf(positions[i].X), CellOf(positions[i].Z));
            next[i] = heads[b];
            heads[b] = i;
        }
    }

    /// <summary>
    /// Writes each agent filed in the nine cells around <paramref name="at"/> once into
    /// <paramref name="found"/> (sized for the whole crowd); returns how many.
    /// </summary>
    public int Near(Vector3 at, int[] found)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            stamp = 1;
        }
        int cx = CellOf(at.X), cz = CellOf(at.Z), n = 0;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                for (int i = heads[Bucket(cx + dx, cz + dz)]; i >= 0; i = next[i])
                {
                    if (seen[i] == stamp) continue;
                    seen[i] = stamp;
                    found[n++] = i;
                }
        return n;
    }

    int CellOf(float v)
    {
        float c = MathF.Floor(v * inverseCell);
        // Far or broken positions all land in one cell: still compared, never lost.
        return c > -1e6f && c < 1e6f ? (int)c : 0;
    }

    int Bucket(int cx, int cz) => (int)(((uint)cx * 73856093u) ^ ((uint)cz * 19349663u)) & mask;
}
