using System.Numerics;

namespace Quarry.Engine.Rendering;

/// <summary>Triangles with optional normals, colours and texture coordinates, in the object's local frame.</summary>
public sealed class Mesh
{
    public Mesh(string name) => this.name = name;

    public string name { get; }
    public Vector3[] vertices { get; private set; } = Array.Empty<Vector3>();
    public Vector3[]? normals { get; private set; }
    public Color[]? colors { get; private set; }
    public Vector2[]? uv { get; private set; }
    public int[] triangles { get; private set; } = Array.Empty<int>();
    public Bounds bounds { get; private set; }

    /// <summary>
    /// A cheaper mesh with the same silhouette (fewer facets, the small details left out) that
    /// the renderer may draw in this one's place where it stands far from the view, measured as
    /// a wide view sees it (a narrow view, such as a scope's, keeps the full mesh).
    /// Used for static scenery; null draws this mesh at every distance.
    /// </summary>
    public Mesh? farStandIn { get; set; }

    /// <summary>Bumped on every change so the renderer uploads again.</summary>
    public int version { get; private set; }

    public int vertexCount => vertices.Length;
    public int triangleCount => triangles.Length / 3;

    public void Set(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uv = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': triangle index count {triangles.Length} is not a multiple of 3.", nameof(triangles));
        foreach (int index in triangles)
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentException($"Mesh '{name}': triangle index {index} is outside its {vertices.Length} vertices.", nameof(triangles));
        if (normals != null && normals.Length != vertices.Length) throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException($"Mesh '{name}': {colors.Length} colours for {vertices.Length} vertices.", nameof(colors));
        if (uv != null && uv.Length != vertices.Length) throw new ArgumentException($"Mesh '{name}': {uv.Length} texture coordinates for {vertices.Length} vertices.", nameof(uv));
        this.vertices = vertices;
        this.triangles = triangles;
        this.normals = normals;
        this.colors = colors;
        this.uv = uv;
        bounds = Bounds.Of(vertices);
        version++;
    }

    /// <summary>Flat normals: one per vertex from its triangle (vertices are not shared between facets).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // Clockwise triangles face the viewer in the left-handed frame.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = MathX.NormalizeOrZero(n[i]);
        normals = n;
        version++;
    }
}
