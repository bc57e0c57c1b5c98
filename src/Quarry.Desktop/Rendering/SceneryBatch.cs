using System.Numerics;
using Quarry.Engine;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// Static scenery that shares a material and layer: either one merged mesh of a tile, or every
/// placement of one repeated mesh (trees, rocks, grass) drawn in one instanced call. The
/// placements of a repeated mesh are kept in chunks of ground, and each frame the chunks and
/// placements a view takes in are copied into <see cref="visible"/>, so a far or narrow view
/// draws only what it sees. Placements are shuffled inside their chunk at build, so a lower
/// density draws an even subset by drawing a prefix of each chunk.
/// </summary>
public sealed class SceneryBatch
{
    public required Material material;
    public required int layer;
    public Bounds bounds;
    public Raylib_cs.Mesh mergedMesh;
    /// <summary>A renderer alone in its tile and material: its own mesh (from the mesh cache) and placement, in the library's layout.</summary>
    public Quarry.Engine.Rendering.Mesh? ownMesh;
    public Matrix4x4 ownWorld;
    /// <summary>The own mesh's cheaper stand-in for a far view (see <see cref="Quarry.Engine.Rendering.Mesh.farStandIn"/>), or null.</summary>
    public Quarry.Engine.Rendering.Mesh? farMesh;
    public Quarry.Engine.Rendering.Mesh? instancedMesh;
    /// <summary>Each placement's matrix in the library's layout, its world box and whether it is a small prop, grouped by chunk.</summary>
    public Matrix4x4[] instances = Array.Empty<Matrix4x4>();
    public Bounds[] instanceBounds = Array.Empty<Bounds>();
    public bool[] instanceSmall = Array.Empty<bool>();
    public SceneryChunk[] chunks = Array.Empty<SceneryChunk>();
    /// <summary>The placements chosen for the draw being made (reused every frame).</summary>
    public Matrix4x4[] visible = Array.Empty<Matrix4x4>();
    public int instanceCount;
    public int triangleCount;

    /// <summary>Grass, bushes, small stones: thinned by quality and drawn only near the camera (for an instanced batch: every placement is small).</summary>
    public bool isSmall;

    public bool isInstanced => instancedMesh != null;
}

/// <summary>A run of an instanced batch's placements that stand on one square of ground, with their joint box.</summary>
public struct SceneryChunk
{
    public int start, count;
    public Bounds bounds;
    public bool allSmall, anySmall;
}
