/*
 * Finds the triangles of a mesh near a ray or box without testing them all. The constructor
 * computes triangle centres and calls Build, which splits the triangles recursively at the median
 * and stores nodes in one flat array with the root at 0. Raycast and Overlap then walk that array
 * with a small stack of node indices. Triangle numbers here follow the tree's order, not the
 * caller's index array.
 */
using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>A bounding-volume tree over a mesh's triangles in the mesh's own frame, built once.</summary>
internal sealed class TriangleTree
{
    const int LeafSize = 4;
    const int StackDepth = 64;

    struct Node
    {
        public Vector3 min, max;
        /// <summary>
        /// A leaf holds its first triangle and the negated count, so first 8 and second -3 mean
        /// triangles 8 to 10. An inner node holds two child indices; the second is always positive
        /// because the root takes 0.
        /// </summary>
        public int first, second; // as in the collider tree: leaf when second <= 0
    }

    /// <summary>
    /// Held by reference, so moving a vertex after the build would leave the node boxes out of
    /// date.
    /// </summary>
    readonly Vector3[] vertices;
    readonly int[] corners;   // three vertex indices per triangle, in tree order
    readonly Vector3[] centers;
    readonly Node[] nodes;
    int nodeCount;

    public TriangleTree(Vector3[] vertices, int[] triangles)
    {
        this.vertices = vertices;
        int count = triangles.Length / 3;
        // Cloned because Build reorders the indices in place.
        corners = (int[])triangles.Clone();
        centers = new Vector3[count];
        for (int t = 0; t < count; t++)
            centers[t] = (vertices[corners[t * 3]] + vertices[corners[t * 3 + 1]] + vertices[corners[t * 3 + 2]]) / 3f;
        // Every leaf holds at least one triangle, so a tree over count triangles needs fewer than
        // twice count nodes.
        nodes = new Node[Math.Max(count * 2, 1)];
        if (count > 0) Build(0, count);
        bounds = count > 0 ? new Bounds(nodes[0].min, nodes[0].max) : new Bounds(Vector3.Zero, Vector3.Zero);
    }

    public Bounds bounds { get; }
    public int triangleCount => centers.Length;

    public void Triangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = vertices[corners[t * 3]];
        b = vertices[corners[t * 3 + 1]];
        c = vertices[corners[t * 3 + 2]];
    }

    int Build(int start, int end)
    {
        // The slot is claimed before recursing, which puts the root at 0 and parents ahead of
        // their children.
        int index = nodeCount++;
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity), clo = lo, chi = hi;
        for (int t = start; t < end; t++)
        {
            Triangle(t, out var a, out var b, out var c);
            lo = Vector3.Min(lo, Vector3.Min(a, Vector3.Min(b, c)));
            hi = Vector3.Max(hi, Vector3.Max(a, Vector3.Max(b, c)));
            clo = Vector3.Min(clo, centers[t]);
            chi = Vector3.Max(chi, centers[t]);
        }
        nodes[index].min = lo;
        nodes[index].max = hi;
        int n = end - start;
        if (n <= LeafSize)
        {
            nodes[index].first = start;
            nodes[index].second = -n;
            return index;
        }
        int axis = MedianSplit.WidestAxis(chi - clo);
        // Halving by count leaves neither side empty, even when all centres coincide: 5 triangles
        // split into 2 and 3.
        int mid = start + n / 2;
        var swap = new CornerSwap(corners);
        // Corners must move in step with centers, since Build reads both under the same triangle
        // number; CornerSwap moves all three indices of a triangle together.
        MedianSplit.Select(centers, start, end - 1, mid, axis, ref swap);
        int left = Build(start, mid);
        int right = Build(mid, end);
        nodes[index].first = left;
        nodes[index].second = right;
        return index;
    }

    struct CornerSwap(int[] corners) : MedianSplit.ISwap
    {
        public void Swap(int i, int j)
        {
            for (int c = 0; c < 3; c++) (corners[i * 3 + c], corners[j * 3 + c]) = (corners[j * 3 + c], corners[i * 3 + c]);
        }
    }

    /// <summary>Nearest front-face hit of a ray in the mesh frame (any direction length; t is in its units).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        if (nodeCount == 0) return false;
        Vector3 inverse = ShapeMath.SafeInverse(direction);
        Span<int> stack = stackalloc int[StackDepth];
        int top = 0;
        stack[top++] = 0;
        bool found = false;
        while (top > 0)
        {
            ref Node node = ref nodes[stack[--top]];
            if (!ShapeMath.RayBoxSpan(origin, inverse, node.min, node.max, maxT, out _, out _)) continue;
            if (node.second <= 0)
            {
                int end = node.first - node.second;
                for (int i = node.first; i < end; i++)
                {
                    Triangle(i, out var a, out var b, out var c);
                    if (!ShapeMath.RayTriangle(origin, direction, a, b, c, maxT, false, out float ti, out Vector3 ni)) continue;
                    // Shortening the reach makes later boxes and triangles beyond this hit fail
                    // their tests, so the last hit accepted is the nearest.
                    maxT = ti;
                    t = ti;
                    normal = ni;
                    found = true;
                }
                continue;
            }
            if (top + 2 > StackDepth) continue;
            stack[top++] = node.first;
            stack[top++] = node.second;
        }
        return found;
    }

    /// <summary>Triangles whose boxes overlap the box, into <paramref name="results"/> (cleared first).</summary>
    public void Overlap(Vector3 min, Vector3 max, List<int> results)
    {
        results.Clear();
        if (nodeCount == 0) return;
        Span<int> stack = stackalloc int[StackDepth];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref nodes[stack[--top]];
            if (node.min.X > max.X || node.max.X < min.X || node.min.Y > max.Y || node.max.Y < min.Y || node.min.Z > max.Z || node.max.Z < min.Z) continue;
            if (node.second <= 0)
            {
                int end = node.first - node.second;
                // The whole leaf is added without testing each triangle, so callers may receive
                // some outside the box. The numbers are for Triangle.
                for (int i = node.first; i < end; i++) results.Add(i);
                continue;
            }
            if (top + 2 > StackDepth) continue;
            stack[top++] = node.first;
            stack[top++] = node.second;
        }
    }
}
