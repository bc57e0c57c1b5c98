using System.Numerics;
using Quarry.Engine;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// Static scenery of one tile that shares a material and layer: either one merged mesh, or one
/// repeated mesh drawn instanced (trees, grass). Instances are shuffled at build so that a
/// lower density draws an even subset by drawing a prefix.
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
    public Quarry.Engine.Rendering.Mesh? instancedMesh;
    public Matrix4x4[] instances = Array.Empty<Matrix4x4>();
    public int instanceCount;
    public int triangleCount;

    /// <summary>Grass, bushes, small stones: thinned by quality and drawn only near the camera.</summary>
    public bool isSmall;

    public bool isInstanced => instancedMesh != null;
}
