using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game;

/// <summary>Small flat-shaded meshes of the weapon effects: boxes for cases and flashes, shared by every shot.</summary>
public static class WeaponMeshes
{
    static Mesh? unitBox;

    /// <summary>A 1 x 1 x 1 box centred on the origin; scale its object for other sizes.</summary>
    public static Mesh UnitBox => unitBox ??= Box("UnitBox", Vector3.Zero, Vector3.One, Color.white);

    public static Mesh Box(string name, Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        // Faces as corner indices, wound clockwise seen from outside (left-handed frame).
        ReadOnlySpan<int> faces = stackalloc int[]
        {
            0, 2, 3, 1,  // -Z
            5, 7, 6, 4,  // +Z
            4, 6, 2, 0,  // -X
            1, 3, 7, 5,  // +X
            2, 6, 7, 3,  // +Y
            4, 0, 1, 5,  // -Y
        };
        var vertices = new Vector3[24];
        var colors = new Color[24];
        var triangles = new int[36];
        for (int f = 0; f < 6; f++)
        {
            for (int k = 0; k < 4; k++)
            {
                vertices[f * 4 + k] = c[faces[f * 4 + k]];
                // A little shade per face so the box reads without a light.
                colors[f * 4 + k] = color * (f == 4 ? 1f : f == 5 ? 0.6f : 0.8f);
            }
            int v = f * 4, t = f * 6;
            triangles[t] = v; triangles[t + 1] = v + 1; triangles[t + 2] = v + 2;
            triangles[t + 3] = v; triangles[t + 4] = v + 2; triangles[t + 5] = v + 3;
        }
        var mesh = new Mesh(name);
        mesh.Set(vertices, triangles, colors: colors);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A child object drawing a box, on <paramref name="layer"/>.</summary>
    public static SceneObject AddBox(Transform? parent, string name, Vector3 center, Vector3 size, Color color, int layer, Shading shading = Shading.Lit)
    {
        var part = new SceneObject(name, parent) { layer = layer };
        part.transform.localPosition = center;
        part.transform.localScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = UnitBox;
        renderer.material = new Material(name, color, shading);
        renderer.castShadows = false;
        return part;
    }
}
