using System.Numerics;
using Quarry.Engine;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// Merges the static renderers of the scene into tiles at build time: few draw calls for a
/// landscape of thousands of props. Rebuilt when static renderers come, go, or are hidden.
/// </summary>
public sealed class StaticScenery : IDisposable
{
    public const float TileSize = 64f;

    /// <summary>Repeated props are grouped over larger squares: an instanced draw is cheap per instance, dear per call.</summary>
    public const float InstanceTileSize = 128f;

    /// <summary>A mesh placed at least this often is drawn instanced instead of merged.</summary>
    public const int InstancingThreshold = 8;

    /// <summary>Largest world size of a prop that quality thins out.</summary>
    public const float SmallPropSize = 1.6f;

    readonly List<SceneryBatch> batches = new();
    readonly List<MeshRenderer> baked = new();
    readonly List<bool> bakedVisible = new();
    readonly List<MeshRenderer> scan = new();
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
        var instanced = new Dictionary<(int, int, Quarry.Engine.Rendering.Mesh, Material, int), (List<Matrix4x4> list, Bounds bounds, bool small)>();
        var merged = new Dictionary<(int, int, Material, int), List<MeshRenderer>>();
        (List<Matrix4x4> list, Bounds bounds, bool small) entry;
        for (int i = 0; i < baked.Count; i++)
        {
            var r = baked[i];
            if (!bakedVisible[i] || r.mesh == null || r.material == null || r.mesh.triangles.Length == 0) continue;
            var world = r.transform.localToWorldMatrix;
            var box = r.mesh.bounds.Transform(world);
            if (useCount[r.mesh] >= InstancingThreshold)
            {
                int tx = (int)MathF.Floor(box.center.X / InstanceTileSize), tz = (int)MathF.Floor(box.center.Z / InstanceTileSize);
                var key = (tx, tz, r.mesh, r.material, r.gameObject.layer);
                bool small = MathF.Max(box.size.X, MathF.Max(box.size.Y, box.size.Z)) <= SmallPropSize;
                entry = instanced.TryGetValue(key, out var found)
                    ? (found.list, found.bounds.Encapsulate(box), found.small && small)
                    : (new List<Matrix4x4>(), box, small);
                entry.list.Add(FrameConversion.ToRaylib(world));
                instanced[key] = entry;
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
        uint shuffle = 0x9E3779B9u;
        foreach (var ((_, _, mesh, material, layer), (list, bounds, small)) in instanced)
        {
            var array = list.ToArray();
            for (int k = array.Length - 1; k > 0; k--)
            {
                shuffle = shuffle * 1664525u + 1013904223u;
                int j = (int)(shuffle % (uint)(k + 1));
                (array[k], array[j]) = (array[j], array[k]);
            }
            meshes.TryGet(mesh, out _);
            batches.Add(new SceneryBatch
            {
                material = material, layer = layer, bounds = bounds, instancedMesh = mesh,
                instances = array, instanceCount = array.Length, isSmall = small,
                triangleCount = mesh.triangleCount * array.Length,
            });
        }
        rebuildCount++;
        Quarry.Engine.Core.Log.Info($"Static scenery: {baked.Count} renderers into {batches.Count} batches in {clock.Elapsed.TotalMilliseconds:F0} ms.");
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
            batches.Add(new SceneryBatch
            {
                material = first.material!, layer = first.gameObject.layer, bounds = first.mesh!.bounds.Transform(world),
                ownMesh = first.mesh, ownWorld = FrameConversion.ToRaylib(world), triangleCount = first.mesh.triangleCount,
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
