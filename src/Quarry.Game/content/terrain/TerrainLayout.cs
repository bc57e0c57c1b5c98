namespace Quarry.Game.Content.Terrain;

/// <summary>
/// The size of every hunting ground: a 600 m square play area centred on the origin inside a
/// 1,792 m backdrop of hills that closes the horizon. Distances in metres.
/// </summary>
public static class TerrainLayout
{
    public const float PlayHalfSize = 300f;
    public const float WorldHalfSize = 896f;

    /// <summary>Sample spacing of the heightfield; the play area is meshed at this spacing.</summary>
    public const float CellSize = 4f;

    /// <summary>The backdrop is meshed coarser, at this many cells per quad.</summary>
    public const int BackdropStride = 4;

    /// <summary>Spawns keep this far inside the play area's edge, where the ground starts to climb.</summary>
    public const float SpawnMargin = 10f;

    /// <summary>Half the side of the finely meshed middle; a whole number of backdrop quads and of chunks.</summary>
    public const float DetailHalfSize = 352f;

    /// <summary>Cells a side of one terrain chunk, the unit the renderer culls.</summary>
    public const int ChunkCells = 16;

    public static bool InsidePlayArea(float x, float z, float margin = 0f) =>
        MathF.Abs(x) <= PlayHalfSize - margin && MathF.Abs(z) <= PlayHalfSize - margin;
}
