using System.Numerics;
using Quarry.Engine;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// Merges the static renderers of the scene into tiles at build time: few draw calls for a
/// landscape of thousands of props. Rebuilt when static renderers come, go, or are hidden.
/// </summary>
public sealed class StaticScenery : IDisposable
{
    public const float TileSize = 128f;

    /// <summary>
    /// The squares of ground a repeated mesh's placements are grouped by: one instanced draw
    /// takes every placement of a mesh, and a view tests these squares before their placements.
    /// </summary>
    public const float InstanceChunkSize = 32f;

    /// <summary>A mesh placed at least this often is drawn instanced instead of merged.</summary>
    public const int InstancingThreshold = 8;

    /// <summary>
    /// A static mesh of at least this many triangles (a ground chunk, a chunk of scattered
    /// props) is its own batch, culled on its own: merged into its tile it would save a draw
    /// call, but the whole tile would be drawn whenever any corner of it is in view.
    /// </summary>
    public const int OwnBatchTriangles = 256;

    /// <summary>Largest world size of a prop that quality thins out.</summary>
    public const float SmallPropSize = 1.6f;

    readonly List<SceneryBatch> batches = new();
    readonly List<MeshRenderer> baked = new();
    readonly List<bool> bakedVisible = new();
    readonly List<MeshRenderer> scan = new();
    readonly List<MeshRenderer> alone = new(1);
    int seenRegistryVersion = -1;

    public IReadOnlyList<SceneryBatch> allBatches => batches;
    public int rendererCount => baked.Count;
    public int rebuildCount { get; private set; }

    /// <summary>Once a frame before drawing: rebuilds the tiles if the static set changed.</summary>
    public void Refresh(GpuMeshCache meshes)
    {
        bool dirty = false;
        if (RenderRegistry.version != seenRegistryVersion)
        {
            seenRegistryVersion = RenderRegistry.version;
            scan.Clear();
            var all = RenderRegistry.meshRenderers;
            for (int i = 0; i < all.Count; i++)
                if (all[i].isStatic) scan.Add(all[i]);
            dirty = !SameRenderers(scan, baked);
        }
        if (!dirty)
        {
            for (int i = 0; i < baked.Count; i++)
            {
                if (IsVisible(baked[i]) == bakedVisible[i]) continue;
                dirty = true;
                break;
            }
        }
        if (dirty) Rebuild(meshes);
    }

    void Rebuild(GpuMeshCache meshes)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        FreeMerged();
        batches.Clear();
        baked.Clear();
        bakedVisible.Clear();
        baked.AddRange(scan);
        var useCount = new Dictionary<Quarry.Engine.Rendering.Mesh, int>(ReferenceEqualityComparer.Instance);
        foreach (var r in baked)
        {
            bool visible = IsVisible(r);
            bakedVisible.Add(visible);
            if (!visible || r.mesh == null) continue;
            useCount[r.mesh] = useCount.TryGetValue(r.mesh, out int n) ? n + 1 : 1;
        }
        var instanced = new Dictionary<(Quarry.Engine.Rendering.Mesh, Material, int), List<(long chunk, Matrix4x4 world, Bounds box, bool small)>>();
        var merged = new Dictionary<(int, int, Material, int), List<MeshRenderer>>();
        for (int i = 0; i < baked.Count; i++)
        {
            var r = baked[i];
            if (!bakedVisible[i] || r.mesh == null || r.material == null || r.mesh.triangles.Length == 0) continue;
            var world = r.transform.localToWorldMatrix;
            var box = r.mesh.bounds.Transform(world);
            if (useCount[r.mesh] >= InstancingThreshold)
            {
                var key = (r.mesh, r.material, r.gameObject.layer);
                if (!instanced.TryGetValue(key, out var placements)) instanced[key] = placements = new();
                long cx = (long)MathF.Floor(box.center.X / InstanceChunkSize), cz = (long)MathF.Floor(box.center.Z / InstanceChunkSize);
                bool small = MathF.Max(box.size.X, MathF.Max(box.size.Y, box.size.Z)) <= SmallPropSize;
                placements.Add(((cx << 32) ^ (cz & 0xFFFFFFFFL), FrameConversion.ToRaylib(world), box, small));
            }
            else if (r.mesh.triangleCount >= OwnBatchTriangles)
            {
                alone.Clear();
                alone.Add(r);
                Merge(alone, meshes);
            }
            else
            {
                int tx = (int)MathF.Floor(box.center.X / TileSize), tz = (int)MathF.Floor(box.center.Z / TileSize);
                var key = (tx, tz, r.material, r.gameObject.layer);
                if (!merged.TryGetValue(key, out var group)) merged[key] = group = new List<MeshRenderer>();
                group.Add(r);
            }
        }
        foreach (var group in merged.Values) Merge(group, meshes);
        foreach (var ((mesh, material, layer), placements) in instanced)
        {
            meshes.TryGet(mesh, out _);
            batches.Add(Instanced(mesh, material, layer, placements));
        }
        rebuildCount++;
        Quarry.Engine.Core.Log.Info($"Static scenery: {baked.Count} renderers into {batches.Count} batches in {clock.Elapsed.TotalMilliseconds:F0} ms.");
    }

    /// <summary>Every placement of one mesh, material and layer: sorted by chunk, shuffled inside each chunk.</summary>
    static SceneryBatch Instanced(Quarry.Engine.Rendering.Mesh mesh, Material material, int layer, List<(long chunk, Matrix4x4 world, Bounds box, bool small)> placements)
    {
        placements.Sort((a, b) => a.chunk.CompareTo(b.chunk));
        int count = placements.Count;
        var batch = new SceneryBatch
        {
            material = material, layer = layer, instancedMesh = mesh, instanceCount = count,
            instances = new Matrix4x4[count], instanceBounds = new Bounds[count], instanceSmall = new bool[count], visible = new Matrix4x4[count],
            triangleCount = mesh.triangleCount * count, bounds = placements[0].box, isSmall = true,
        };
        var chunks = new List<SceneryChunk>();
        uint shuffle = 0x9E3779B9u;
        for (int start = 0; start < count;)
        {
            int end = start + 1;
            while (end < count && placements[end].chunk == placements[start].chunk) end++;
            for (int k = end - 1; k > start; k--)
            {
                shuffle = shuffle * 1664525u + 1013904223u;
                int j = start + (int)(shuffle % (uint)(k - start + 1));
                (placements[k], placements[j]) = (placements[j], placements[k]);
            }
            var chunk = new SceneryChunk { start = start, count = end - start, bounds = placements[start].box, allSmall = true };
            for (int i = start; i < end; i++)
            {
                var p = placements[i];
                batch.instances[i] = p.world;
                batch.instanceBounds[i] = p.box;
                batch.instanceSmall[i] = p.small;
                chunk.bounds = chunk.bounds.Encapsulate(p.box);
                chunk.allSmall &= p.small;
                chunk.anySmall |= p.small;
            }
            batch.bounds = batch.bounds.Encapsulate(chunk.bounds);
            batch.isSmall &= chunk.allSmall;
            chunks.Add(chunk);
            start = end;
        }
        batch.chunks = chunks.ToArray();
        return batch;
    }

    /// <summary>
    /// Several renderers of a tile and material become one mesh. A renderer alone in its group
    /// keeps its own mesh, drawn where it stands: copying it would cost time and memory for no
    /// draw call saved.
    /// </summary>
    void Merge(List<MeshRenderer> group, GpuMeshCache meshes)
    {
        var first = group[0];
        if (group.Count == 1)
        {
            var world = first.transform.localToWorldMatrix;
            meshes.TryGet(first.mesh!, out _);
            // The far stand-in goes up with its mesh, so the first far view of it costs no upload.
            var far = first.mesh!.farStandIn;
            if (far != null) meshes.TryGet(far, out _);
            batches.Add(new SceneryBatch
            {
                material = first.material!, layer = first.gameObject.layer, bounds = first.mesh!.bounds.Transform(world),
                ownMesh = first.mesh, ownWorld = FrameConversion.ToRaylib(world), triangleCount = first.mesh.triangleCount, farMesh = far,
            });
            return;
        }
        var builder = new MergeBuilder(first.material!, first.gameObject.layer);
        foreach (var r in group)
        {
            var world = r.transform.localToWorldMatrix;
            builder.Add(r.mesh!, world, r.mesh!.bounds.Transform(world), batches);
        }
        builder.Finish(batches);
    }

    static bool IsVisible(MeshRenderer r) => !r.isDestroyed && r.enabled && r.gameObject.activeInHierarchy;

    static bool SameRenderers(List<MeshRenderer> a, List<MeshRenderer> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    void FreeMerged()
    {
        foreach (var b in batches)
            if (!b.isInstanced && b.ownMesh == null && b.mergedMesh.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(b.mergedMesh);
    }

    public void Dispose()
    {
        FreeMerged();
        batches.Clear();
        baked.Clear();
        bakedVisible.Clear();
        seenRegistryVersion = -1;
    }
}
