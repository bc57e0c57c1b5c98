using System.Numerics;
using Raylib_cs;
using EngineColor = Quarry.Engine.Rendering.Color;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// Builds a library mesh from vertex arrays and uploads it. The library indexes with 16 bits,
/// so larger meshes are uploaded unindexed. Once on the GPU, the CPU copies are freed; an indexed
/// mesh keeps a single index in place of its copy, as the library draws indexed when a mesh has any.
/// </summary>
public static unsafe class MeshUpload
{
    public const int MaximumIndexedVertices = ushort.MaxValue;

    public static Raylib_cs.Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> normals, ReadOnlySpan<EngineColor> colors, ReadOnlySpan<Vector2> uv)
    {
        bool indexed = positions.Length <= MaximumIndexedVertices;
        int vertexCount = indexed ? positions.Length : triangles.Length;
        var mesh = new Raylib_cs.Mesh { VertexCount = vertexCount, TriangleCount = triangles.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
        for (int v = 0; v < vertexCount; v++)
        {
            int source = indexed ? v : triangles[v];
            var p = positions[source];
            mesh.Vertices[v * 3] = p.X;
            mesh.Vertices[v * 3 + 1] = p.Y;
            mesh.Vertices[v * 3 + 2] = p.Z;
            var n = normals.Length > 0 ? normals[source] : Vector3.UnitY;
            mesh.Normals[v * 3] = n.X;
            mesh.Normals[v * 3 + 1] = n.Y;
            mesh.Normals[v * 3 + 2] = n.Z;
            var t = uv.Length > 0 ? uv[source] : Vector2.Zero;
            mesh.TexCoords[v * 2] = t.X;
            mesh.TexCoords[v * 2 + 1] = t.Y;
            var c = colors.Length > 0 ? colors[source] : EngineColor.white;
            mesh.Colors[v * 4] = ToByte(c.r);
            mesh.Colors[v * 4 + 1] = ToByte(c.g);
            mesh.Colors[v * 4 + 2] = ToByte(c.b);
            mesh.Colors[v * 4 + 3] = ToByte(c.a);
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            var indices = new Span<ushort>(mesh.Indices, triangles.Length);
            for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
            FrameConversion.ReverseWinding(indices);
        }
        else
        {
            // Unindexed: swap the second and third vertex of every triangle in place.
            for (int t = 0; t + 2 < vertexCount; t += 3) SwapVertices(ref mesh, t + 1, t + 2);
        }
        Raylib.UploadMesh(ref mesh, false);
        FreeCpuCopies(ref mesh);
        if (indexed)
        {
            // The library draws from the index buffer on the GPU; it only asks whether a mesh has
            // indices at all. One index stands in for the copy, which would otherwise stay in the C
            // heap beside the GPU's as long as the mesh (the library frees it with the mesh).
            Raylib.MemFree(mesh.Indices);
            mesh.Indices = (ushort*)Raylib.MemAlloc(sizeof(ushort));
        }
        return mesh;
    }

    /// <summary>Bytes an uploaded mesh holds on the GPU: position, normal, texture coordinate and colour of each vertex, and its 16-bit indices.</summary>
    public static long Bytes(in Raylib_cs.Mesh mesh) =>
        mesh.VaoId == 0 ? 0 : (long)mesh.VertexCount * (3 + 3 + 2) * sizeof(float) + mesh.VertexCount * 4L + (mesh.Indices != null ? mesh.TriangleCount * 3L * sizeof(ushort) : 0);

    /// <summary>Flat normals for a mesh that has none, from each triangle's clockwise face.</summary>
    public static Vector3[] FlatNormals(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles)
    {
        var n = new Vector3[positions.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float length = n[i].Length();
            n[i] = length > 1e-12f ? n[i] / length : Vector3.UnitY;
        }
        return n;
    }

    static void FreeCpuCopies(ref Raylib_cs.Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    static void SwapVertices(ref Raylib_cs.Mesh mesh, int a, int b)
    {
        for (int k = 0; k < 3; k++)
        {
            (mesh.Vertices[a * 3 + k], mesh.Vertices[b * 3 + k]) = (mesh.Vertices[b * 3 + k], mesh.Vertices[a * 3 + k]);
            (mesh.Normals[a * 3 + k], mesh.Normals[b * 3 + k]) = (mesh.Normals[b * 3 + k], mesh.Normals[a * 3 + k]);
        }
        for (int k = 0; k < 2; k++) (mesh.TexCoords[a * 2 + k], mesh.TexCoords[b * 2 + k]) = (mesh.TexCoords[b * 2 + k], mesh.TexCoords[a * 2 + k]);
        for (int k = 0; k < 4; k++) (mesh.Colors[a * 4 + k], mesh.Colors[b * 4 + k]) = (mesh.Colors[b * 4 + k], mesh.Colors[a * 4 + k]);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
