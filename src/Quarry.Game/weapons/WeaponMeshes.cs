using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>Small flat-shaded meshes of the weapon effects: boxes for cases and flashes, shared by every shot.</summary>
public static class WeaponMeshes
{
    sealed class Made { public Mesh? unitBox, round, spentCase; }

    static Made made => GameContent.Built<Made>();

    /// <summary>A rifle round along +Z (7 cm): a copper ogive tip on a brass case, centred on the origin.</summary>
    public static Mesh Round => made.round ??= Lathe("Round", stackalloc Vector2[]
    {
        new(-0.035f, 0.0045f), new(-0.032f, 0.0058f), new(-0.028f, 0.006f), new(0.008f, 0.006f), new(0.012f, 0.0042f),
        new(0.016f, 0.0040f), new(0.026f, 0.0034f), new(0.032f, 0.0022f), new(0.036f, 0.0007f), new(0.037f, 0f),
    }, stackalloc Color[] { Brass * 0.8f, Brass, Brass, Brass * 0.95f, Brass, Copper, Copper, Copper, Copper * 1.1f });

    /// <summary>A spent case along +Z (5 cm): rim, body, shoulder and open neck.</summary>
    public static Mesh Case => made.spentCase ??= Lathe("Spent case", stackalloc Vector2[]
    {
        new(-0.025f, 0.0055f), new(-0.022f, 0.0058f), new(-0.02f, 0.006f), new(0.012f, 0.0058f), new(0.016f, 0.0038f), new(0.025f, 0.0036f),
    }, stackalloc Color[] { Brass * 0.75f, Brass * 0.9f, Brass, Brass * 1.05f, Brass * 0.95f });

    static readonly Color Brass = new(0.86f, 0.66f, 0.3f), Copper = new(0.78f, 0.45f, 0.26f);

    /// <summary>
    /// A pointer arrow along +Z (6 cm): a dark tail, a round shaft and a broad head twice the
    /// shaft's length in <paramref name="color"/>, its point at the front. Made for each caller.
    /// </summary>
    public static Mesh PointerArrow(Color color) => Lathe("Pointer arrow", stackalloc Vector2[]
    {
        new(-0.02f, 0.0045f), new(-0.012f, 0.0045f), new(-0.01f, 0.0025f), new(0.016f, 0.0025f), new(0.02f, 0.009f), new(0.04f, 0f),
    }, stackalloc Color[] { color * 0.35f, color * 0.5f, color * 0.9f, color * 0.8f, color });

    static Mesh Lathe(string name, ReadOnlySpan<Vector2> profile, ReadOnlySpan<Color> colors)
    {
        var b = new MeshBuilder();
        Solids.Lathe(b, profile, 10, colors);
        return b.ToMesh(name);
    }

    /// <summary>A child object drawing <paramref name="mesh"/> with vertex colours, on <paramref name="layer"/>.</summary>
    public static SceneObject AddMesh(Transform? parent, string name, Mesh mesh, int layer)
    {
        var part = new SceneObject(name, parent) { layer = layer };
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(name, Color.white) { vertexColors = true };
        renderer.castShadows = false;
        return part;
    }

    /// <summary>A 1 x 1 x 1 box centred on the origin; scale its object for other sizes.</summary>
    public static Mesh UnitBox => made.unitBox ??= Box("UnitBox", Vector3.Zero, Vector3.One, Color.white);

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
