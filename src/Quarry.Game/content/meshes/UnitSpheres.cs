/*
 * Builds each detail level once at type initialisation by splitting the previous level's triangles
 * in four, then serves lookups from that table.
 */
using System.Numerics;

namespace Quarry.Game.Content.Meshes;

/// <summary>
/// Geodesic unit spheres: an icosahedron split <c>detail</c> times (20, 80, 320 facets), made
/// once and shared read-only by every lumpy solid.
/// </summary>
public static class UnitSpheres
{
    /// <summary>
    /// Callers receive these very arrays, so writing to one would alter that sphere for every later
    /// caller.
    /// </summary>
    static readonly (Vector3[] vertices, int[] faces)[] levels = Build(3);

    /// <summary>
    /// Out-of-range detail is clamped: -1 gives the 20-facet level, 5 the 320-facet one.
    /// </summary>
    public static (Vector3[] vertices, int[] faces) Get(int detail) => levels[Math.Clamp(detail, 0, levels.Length - 1)];

    static (Vector3[], int[])[] Build(int count)
    {
        // The golden ratio makes all thirty edges equal.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < v.Count; i++) v[i] = Vector3.Normalize(v[i]);
        var f = new List<int>
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var result = new (Vector3[], int[])[count];
        for (int level = 0; level < count; level++)
        {
            // Copies are needed because v keeps growing; vertex counts run 12, 42, 162.
            result[level] = (v.ToArray(), f.ToArray());
            if (level + 1 == count) break;
            var midpoints = new Dictionary<long, int>();
            int Mid(int a, int b)
            {
                // The smaller index goes in the high half, so edges 5-11 and 11-5 share one key
                // and neighbouring facets share one midpoint.
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (midpoints.TryGetValue(key, out int m)) return m;
                // Normalizing pushes the midpoint out to the sphere; otherwise splitting would
                // only subdivide flat facets.
                v.Add(Vector3.Normalize(v[a] + v[b]));
                midpoints[key] = v.Count - 1;
                return v.Count - 1;
            }
            var next = new List<int>(f.Count * 4);
            for (int i = 0; i < f.Count; i += 3)
            {
                int a = f[i], b = f[i + 1], c = f[i + 2];
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                // Three corner triangles and the middle one, all keeping the parent's winding.
                next.AddRange(new[] { a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca });
            }
            f = next;
        }
        return result;
    }
}
