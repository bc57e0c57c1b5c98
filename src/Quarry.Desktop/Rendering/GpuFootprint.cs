using System.Globalization;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// What the renderer holds on the GPU, in megabytes, for a measuring run's log: the meshes it
/// uploaded one by one, the static scenery's merged meshes, the instanced batches' placement
/// arrays, the textures and the offscreen buffers. On a software renderer all of it is also
/// process memory (the C heap).
/// </summary>
public static class GpuFootprint
{
    public static string Describe(WorldRenderer renderer)
    {
        long merged = 0, placements = 0;
        var batches = renderer.staticScenery.allBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!b.isInstanced && b.ownMesh == null) merged += MeshUpload.Bytes(b.mergedMesh);
            placements += (long)(b.instances.Length + b.visible.Length) * 64 + b.instanceBounds.Length * 24L + b.instanceSmall.Length;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"GPU data: meshes {Mb(renderer.meshCache.bytes)} MB ({renderer.meshCache.count}), merged scenery {Mb(merged)} MB ({batches.Count} batches; their placement arrays {Mb(placements)} MB managed), textures {Mb(renderer.textureCache.bytes)} MB ({renderer.textureCache.count}), offscreen buffers {Mb(renderer.renderTargets.bytes)} MB ({renderer.renderTargets.count})");
    }

    static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture);
}
