using EngineMesh = Quarry.Engine.Rendering.Mesh;

namespace Quarry.Desktop.Rendering;

/// <summary>The GPU copy of each engine mesh, uploaded on first draw and again when its version changes.</summary>
public sealed class GpuMeshCache : IDisposable
{
    readonly Dictionary<EngineMesh, (Raylib_cs.Mesh gpu, int version)> uploaded = new(ReferenceEqualityComparer.Instance);

    public int count => uploaded.Count;

    /// <summary>Bytes of vertex and index data of the meshes on the GPU now (on a software renderer, also process memory).</summary>
    public long bytes
    {
        get
        {
            long total = 0;
            foreach (var (_, entry) in uploaded) total += MeshUpload.Bytes(entry.gpu);
            return total;
        }
    }

    /// <summary>Time spent building and uploading meshes so far.</summary>
    public double uploadMilliseconds { get; private set; }

    /// <summary>False for a mesh with no triangles, which draws nothing.</summary>
    public bool TryGet(EngineMesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (uploaded.TryGetValue(mesh, out var entry) && entry.version == mesh.version)
        {
            gpu = entry.gpu;
            return gpu.VertexCount > 0;
        }
        if (entry.gpu.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(entry.gpu);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        gpu = mesh.triangles.Length == 0
            ? default
            : MeshUpload.Upload(mesh.vertices, mesh.triangles, mesh.normals ?? MeshUpload.FlatNormals(mesh.vertices, mesh.triangles), ContactShade.Apply(mesh.vertices, mesh.colors), mesh.uv);
        uploaded[mesh] = (gpu, mesh.version);
        uploadMilliseconds += clock.Elapsed.TotalMilliseconds;
        return gpu.VertexCount > 0;
    }

    /// <summary>
    /// After a scene change: frees the GPU copies of meshes not in <paramref name="kept"/> and
    /// keeps the rest, so a mesh the new scene shares with the old one is not uploaded again.
    /// </summary>
    public void KeepOnly(HashSet<EngineMesh> kept)
    {
        dropping.Clear();
        foreach (var (mesh, entry) in uploaded)
        {
            if (kept.Contains(mesh)) continue;
            if (entry.gpu.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(entry.gpu);
            dropping.Add(mesh);
        }
        for (int i = 0; i < dropping.Count; i++) uploaded.Remove(dropping[i]);
        dropping.Clear();
    }

    readonly List<EngineMesh> dropping = new();

    /// <summary>Frees every GPU copy.</summary>
    public void Clear()
    {
        foreach (var (_, entry) in uploaded)
            if (entry.gpu.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(entry.gpu);
        uploaded.Clear();
    }

    public void Dispose() => Clear();
}
