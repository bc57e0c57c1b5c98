using System.Numerics;

namespace Quarry.Engine.Tests.Physics;

/// <summary>Small fixtures: one object per collider kind.</summary>
internal static class Shapes
{
    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "box")
    {
        var box = new SceneObject(name).AddComponent<BoxCollider>();
        box.transform.position = position;
        box.size = size;
        return box;
    }

    public static SphereCollider Sphere(Vector3 position, float radius, string name = "sphere")
    {
        var s = new SceneObject(name).AddComponent<SphereCollider>();
        s.transform.position = position;
        s.radius = radius;
        return s;
    }

    public static CapsuleCollider Capsule(Vector3 position, float radius, float height, int direction = 1, string name = "capsule")
    {
        var c = new SceneObject(name).AddComponent<CapsuleCollider>();
        c.transform.position = position;
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        return c;
    }

    /// <summary>A closed cube mesh of edge <paramref name="edge"/>, faces wound clockwise seen from outside.</summary>
    public static MeshCollider MeshCube(Vector3 position, float edge, string name = "rock")
    {
        float h = edge / 2f;
        var v = new Vector3[8];
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        // Each face as two triangles whose Cross(b - a, c - a) points out of the cube.
        var quads = new (int a, int b, int c, int d)[]
        {
            (0, 4, 6, 2), // -X
            (1, 3, 7, 5), // +X
            (0, 1, 5, 4), // -Y
            (2, 6, 7, 3), // +Y
            (0, 2, 3, 1), // -Z
            (4, 5, 7, 6), // +Z
        };
        var tris = new List<int>();
        foreach (var (a, b, c, d) in quads)
        {
            tris.AddRange(new[] { a, b, c });
            tris.AddRange(new[] { a, c, d });
        }
        var mesh = new Mesh("cube");
        mesh.Set(v, tris.ToArray());
        var m = new SceneObject(name).AddComponent<MeshCollider>();
        m.transform.position = position;
        m.sharedMesh = mesh;
        return m;
    }

    /// <summary>A terrain whose height rises by <paramref name="rise"/> metres per metre of x.</summary>
    public static TerrainCollider Ramp(Vector3 corner, float size, int resolution, float rise, string name = "terrain")
    {
        var field = new Heightfield(resolution, size, size);
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
                field.SetHeight(x, z, rise * x * field.cellX);
        var t = new SceneObject(name).AddComponent<TerrainCollider>();
        t.transform.position = corner;
        t.heightfield = field;
        return t;
    }
}
