namespace Quarry.Engine.Pathfinding;

/// <summary>How a level's walkability grid is baked.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Edge of a grid cell in metres.</summary>
    public float cellSize { get; init; } = 1f;

    /// <summary>Steepest ground, in degrees from level, an agent walks on.</summary>
    public float maxSlope { get; init; } = 40f;

    /// <summary>Agents keep their centre this far from obstacles.</summary>
    public float agentRadius { get; init; } = 0.5f;

    public float agentHeight { get; init; } = 2f;

    /// <summary>Obstacles lower than this over the ground are stepped over.</summary>
    public float stepHeight { get; init; } = 0.4f;

    /// <summary>Layers whose colliders block walking.</summary>
    public int obstacleLayers { get; init; } = Physics.AllLayers;

    /// <summary>The area to bake; when null, the terrains' extent (a level with no terrain needs one).</summary>
    public Bounds? area { get; init; }

    public void Check()
    {
        if (!(cellSize >= 0.05f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Navigation bake: cell size must be a finite 0.05 m or more.");
        if (!(maxSlope >= 0f && maxSlope < 90f)) throw new ArgumentOutOfRangeException(nameof(maxSlope), maxSlope, "Navigation bake: slope limit must be 0 to under 90 degrees.");
        if (!(agentRadius >= 0f) || !float.IsFinite(agentRadius)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "Navigation bake: agent radius must be finite and not negative.");
        if (!(agentHeight > 0f) || !float.IsFinite(agentHeight)) throw new ArgumentOutOfRangeException(nameof(agentHeight), agentHeight, "Navigation bake: agent height must be finite and above zero.");
        if (!(stepHeight >= 0f) || !float.IsFinite(stepHeight)) throw new ArgumentOutOfRangeException(nameof(stepHeight), stepHeight, "Navigation bake: step height must be finite and not negative.");
    }
}
