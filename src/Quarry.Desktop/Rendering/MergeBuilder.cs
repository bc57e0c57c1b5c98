/*
 * Add places each mesh in the world and appends it to shared lists. Finish uploads those lists as
 * one mesh, adds a batch for it to the caller's output and empties them for reuse. Add calls
 * Finish only when the next mesh would not fit, so the caller must call it once more after the
 * last Add.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Desktop.Rendering;

/// <summary>Accumulates world-space copies of meshes that share a tile and material into meshes of at most 65,535 vertices.</summary>
sealed class MergeBuilder(Material material, int layer)
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Quarry.Engine.Rendering.Color> colors = new();
    readonly List<Vector2> uv = new();
    readonly List<int> triangles = new();
    Bounds bounds;

    public void Add(Quarry.Engine.Rendering.Mesh mesh, Matrix4x4 world, Bounds worldBox, List<SceneryBatch> output)
    {
        // Checked before appending, so no mesh is split: 60,000 vertices held and 6,000 coming
        // closes the batch first. A mesh over the limit by itself still goes in whole, and Upload
        // sends it unindexed.
        if (positions.Count > 0 && positions.Count + mesh.vertexCount > MeshUpload.MaximumIndexedVertices) Finish(output);
        // Finish leaves the old bounds behind; the first mesh of a batch replaces them.
        bounds = positions.Count == 0 ? worldBox : bounds.Encapsulate(worldBox);
        int start = positions.Count;
        var meshNormals = mesh.normals ?? MeshUpload.FlatNormals(mesh.vertices, mesh.triangles);
        // Shaded in the mesh's own frame, before it is placed, so a tilted rock darkens at its own base.
        var shaded = ContactShade.Apply(mesh.vertices, mesh.colors);
        Matrix4x4.Invert(world, out var inverse);
        // The inverse transpose keeps normals perpendicular under uneven scale.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int v = 0; v < mesh.vertexCount; v++)
        {
            positions.Add(Vector3.Transform(mesh.vertices[v], world));
            var n = Vector3.TransformNormal(meshNormals[v], normalMatrix);
            // A singular matrix inverts to NaN, which fails this comparison too and gives an
            // upward normal.
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            colors.Add(shaded[v]);
            uv.Add(mesh.uv != null ? mesh.uv[v] : Vector2.Zero);
        }
        // A mirroring transform turns the winding over; put it back so front faces stay in front.
        bool mirrored = world.GetDeterminant() < 0f;
        var tris = mesh.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            triangles.Add(start + tris[t]);
            // With start 100, triangle 0, 1, 2 becomes 100, 102, 101 when mirrored.
            triangles.Add(start + (mirrored ? tris[t + 2] : tris[t + 1]));
            triangles.Add(start + (mirrored ? tris[t + 1] : tris[t + 2]));
        }
    }

    public void Finish(List<SceneryBatch> output)
    {
        if (positions.Count == 0) return;
        var gpu = MeshUpload.Upload(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uv));
        output.Add(new SceneryBatch { material = material, layer = layer, bounds = bounds, mergedMesh = gpu, triangleCount = triangles.Count / 3 });
        // Cleared only after Upload, which reads spans over these lists' own storage.
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uv.Clear();
        triangles.Clear();
    }
}
