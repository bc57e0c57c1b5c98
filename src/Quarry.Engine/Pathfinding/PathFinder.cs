using System.Numerics;

namespace Quarry.Engine.Pathfinding;

/// <summary>
/// A* over the grid's 8 neighbours (no corner cutting) with the octile distance, then the path
/// is pulled straight wherever the grid has line of sight. Scratch arrays are made when the grid
/// is baked, kept between searches and stamped per search, so a search allocates nothing and
/// clears nothing, the first one included.
/// </summary>
internal sealed class PathFinder
{
    const float Diagonal = 1.41421356f;
    // A search into an area walled off by carving obstacles gives up after this many cells.
    const int SearchLimit = 400_000;

    NavGrid? grid;
    float[] g = Array.Empty<float>();
    int[] parent = Array.Empty<int>();
    int[] stamp = Array.Empty<int>();
    bool[] closed = Array.Empty<bool>();
    int search;
    readonly List<int> cells = new();
    // Binary heap of open cells by f; it grows only past what a long search across the level needs.
    const int HeapStart = 16_384;
    const int CellsStart = 4_096;
    int[] heap = new int[256];
    float[] heapKey = new float[256];
    int heapCount;

    public int lastExpanded { get; private set; }

    /// <summary>
    /// Corners from <paramref name="from"/> to <paramref name="to"/> into <paramref name="corners"/>
    /// (cleared first; it starts with the start point). An unreachable target gives the path to
    /// the reachable cell nearest to it.
    /// </summary>
    public NavPathStatus Find(NavGrid navGrid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!MathX.IsFinite(from) || !MathX.IsFinite(to)) return NavPathStatus.Invalid;
        Prepare(navGrid);
        int searchRadius = (int)MathF.Ceiling(10f / navGrid.cellSize) + 2;
        int start = navGrid.NearestWalkable(from.X, from.Z, searchRadius);
        if (start < 0) return NavPathStatus.Invalid;
        var status = NavPathStatus.Complete;
        int goal = CellOf(navGrid, to);
        int startRegion = navGrid.region[start];
        if (goal < 0 || !navGrid.Walkable(goal) || navGrid.region[goal] != startRegion)
        {
            status = NavPathStatus.Partial;
            goal = navGrid.NearestWalkable(to.X, to.Z, Math.Max(navGrid.width, navGrid.depth), startRegion);
            if (goal < 0) goal = start;
        }
        int reached = Search(start, goal);
        if (reached != goal) status = NavPathStatus.Partial;
        cells.Clear();
        for (int c = reached; c != -1; c = parent[c]) cells.Add(c);
        cells.Reverse();
        Vector3 first = new(from.X, navGrid.GroundHeight(from.X, from.Z), from.Z);
        if (!navGrid.Walkable(navGrid.CellX(from.X), navGrid.CellZ(from.Z))) first = navGrid.CellCenter(start);
        Vector3 last = status == NavPathStatus.Complete ? new Vector3(to.X, navGrid.GroundHeight(to.X, to.Z), to.Z) : navGrid.CellCenter(reached);
        Smooth(navGrid, first, last, corners);
        return status;
    }

    static int CellOf(NavGrid grid, Vector3 p)
    {
        int x = grid.CellX(p.X), z = grid.CellZ(p.Z);
        return grid.InGrid(x, z) ? z * grid.width + x : -1;
    }

    /// <summary>Makes the scratch for <paramref name="navGrid"/>: called when it is baked, so no animal's first plan pays for it.</summary>
    internal void Prepare(NavGrid navGrid)
    {
        if (grid == navGrid && g.Length == navGrid.cellCount) return;
        grid = navGrid;
        int n = navGrid.cellCount;
        // Same-sized grids (a level baked again) keep their arrays: the stamps stay valid as the
        // search counter keeps counting.
        if (g.Length != n)
        {
            g = new float[n];
            parent = new int[n];
            stamp = new int[n];
            closed = new bool[n];
            search = 0;
        }
        if (heap.Length < HeapStart)
        {
            heap = new int[HeapStart];
            heapKey = new float[HeapStart];
        }
        if (cells.Capacity < CellsStart) cells.Capacity = CellsStart;
    }

    /// <summary>Returns the goal, or when the search ran out the cell closest to the goal it found.</summary>
    int Search(int start, int goal)
    {
        var G = grid!;
        search++;
        heapCount = 0;
        int w = G.width;
        int gx = goal % w, gz = goal / w;
        Touch(start);
        g[start] = 0f;
        parent[start] = -1;
        Push(start, Heuristic(start % w, start / w, gx, gz));
        int best = start;
        float bestH = float.PositiveInfinity;
        int expanded = 0;
        while (heapCount > 0)
        {
            int c = Pop();
            if (closed[c]) continue;
            closed[c] = true;
            if (c == goal) { lastExpanded = expanded; return goal; }
            int cx = c % w, cz = c / w;
            float h = Heuristic(cx, cz, gx, gz);
            if (h < bestH) { bestH = h; best = c; }
            if (++expanded > SearchLimit) break;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!G.Walkable(nx, nz)) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!G.Walkable(nx, cz) || !G.Walkable(cx, nz))) continue;
                    int n = nz * w + nx;
                    Touch(n);
                    if (closed[n]) continue;
                    float cost = g[c] + (diagonal ? Diagonal : 1f);
                    if (cost >= g[n]) continue;
                    g[n] = cost;
                    parent[n] = c;
                    Push(n, cost + Heuristic(nx, nz, gx, gz));
                }
        }
        lastExpanded = expanded;
        return best;
    }

    // Octile distance in cells, nudged up a hair so ties go to the cell nearer the goal.
    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi - lo + lo * Diagonal) * 1.001f;
    }

    void Touch(int n)
    {
        if (stamp[n] == search) return;
        stamp[n] = search;
        g[n] = float.PositiveInfinity;
        parent[n] = -1;
        closed[n] = false;
    }

    void Push(int cell, float key)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapKey, heapKey.Length * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key) break;
            heap[i] = heap[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heap[i] = cell;
        heapKey[i] = key;
    }

    int Pop()
    {
        int top = heap[0];
        int lastCell = heap[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            heap[i] = heap[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        heap[i] = lastCell;
        heapKey[i] = lastKey;
        return top;
    }

    /// <summary>Keeps only the cells where the straight line from the last kept corner would leave the walkable cells.</summary>
    void Smooth(NavGrid G, Vector3 first, Vector3 last, List<Vector3> corners)
    {
        corners.Add(first);
        Vector3 anchor = first;
        for (int i = 1; i < cells.Count; i++)
        {
            Vector3 next = i == cells.Count - 1 ? last : G.CellCenter(cells[i + 1]);
            if (G.LineOfSight(anchor.X, anchor.Z, next.X, next.Z)) continue;
            anchor = G.CellCenter(cells[i]);
            corners.Add(anchor);
        }
        if (Vector3.DistanceSquared(corners[^1], last) > 1e-8f) corners.Add(last);
    }
}
