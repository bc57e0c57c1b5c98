namespace Quarry.Engine.Pathfinding;

public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,
    /// <summary>No path: no grid, or the start is nowhere near walkable ground.</summary>
    Invalid,
}
