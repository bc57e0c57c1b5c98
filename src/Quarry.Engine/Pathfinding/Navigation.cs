using System.Diagnostics;
using System.Numerics;

namespace Quarry.Engine.Pathfinding;

/// <summary>
/// The level's walkability grid and the queries on it. A level bakes once its ground and
/// props are in place; agents walk on the last bake until the scene goes.
/// </summary>
public static class Navigation
{
    static readonly PathFinder finder = new();
    static readonly List<Vector3> scratch = new();

    internal static NavGrid? grid { get; private set; }
    internal static PathFinder pathFinder => finder;

    public static bool isBaked => grid != null;

    public static NavBakeSettings settings { get; private set; } = new();

    /// <summary>Bakes the walkability grid from the live colliders and logs how long it took.</summary>
    public static void Bake(NavBakeSettings? bakeSettings = null)
    {
        var s = bakeSettings ?? new NavBakeSettings();
        var clock = Stopwatch.StartNew();
        var baked = NavGridBaker.Bake(s);
        grid = baked;
        finder.Prepare(baked);
        settings = s;
        NavigationSystem.instance.GridReplaced();
        clock.Stop();
        int walkable = 0;
        for (int i = 0; i < baked.cellCount; i++) if (baked.staticWalkable[i]) walkable++;
        Log.Info($"Navigation baked: {baked.width} x {baked.depth} cells of {s.cellSize} m, {walkable} walkable in {baked.regionCount} areas, {clock.Elapsed.TotalMilliseconds:0.0} ms.");
    }

    /// <summary>Forgets the grid (the scene it was baked for is gone).</summary>
    public static void Clear()
    {
        grid = null;
        NavigationSystem.instance.GridReplaced();
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>
    /// metres, on the ground. False, with <paramref name="hit"/> left at the source, when there is none.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, float maxDistance, out Vector3 hit)
    {
        hit = sourcePosition;
        var G = grid;
        if (G == null || !MathX.IsFinite(sourcePosition) || !(maxDistance >= 0f)) return false;
        float reach = float.IsPositiveInfinity(maxDistance) ? (G.width + G.depth) * G.cellSize : maxDistance;
        int rings = (int)MathF.Min(MathF.Ceiling(reach / G.cellSize) + 1, Math.Max(G.width, G.depth));
        int cell = G.NearestWalkable(sourcePosition.X, sourcePosition.Z, rings);
        if (cell < 0) return false;
        int cx = cell % G.width, cz = cell / G.width;
        float x = Math.Clamp(sourcePosition.X, G.originX + cx * G.cellSize, G.originX + (cx + 1) * G.cellSize);
        float z = Math.Clamp(sourcePosition.Z, G.originZ + cz * G.cellSize, G.originZ + (cz + 1) * G.cellSize);
        var p = new Vector3(x, G.GroundHeight(x, z), z);
        if (Vector3.Distance(p, sourcePosition) > maxDistance) return false;
        hit = p;
        return true;
    }

    /// <summary>The smoothed path's corners (start first) into <paramref name="corners"/>.</summary>
    public static NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        return grid == null ? NavPathStatus.Invalid : finder.Find(grid, from, to, corners);
    }

    /// <summary>Length in metres along a path's corners.</summary>
    public static float PathLength(IReadOnlyList<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    /// <summary>True when the straight line between two points stays on walkable cells.</summary>
    public static bool Raycast(Vector3 from, Vector3 to) =>
        grid != null && MathX.IsFinite(from) && MathX.IsFinite(to) && grid.LineOfSight(from.X, from.Z, to.X, to.Z);

    internal static void Reset()
    {
        grid = null;
        settings = new NavBakeSettings();
        scratch.Clear();
    }
}
