/*
 * Measures the facets of generated meshes: showroom tree crowns must not be built from
 * axis-aligned boxes, and a lumpy solid must have no gaps. CanopyNormals picks the green facets
 * out of a mesh and returns their unit normals, and both the tree test and the box test judge that
 * list by each normal's largest absolute component. The box test is the control, showing that the
 * measure does recognise boxes. The solid test works apart from these, on raw vertices and
 * triangle indices.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

public sealed class CanopyShapeTests
{
    public static TheoryData<string, int> Trees() => new()
    {
        { "pine", 0 }, { "pine", 5 }, { "pine", 11 },
        { "broad", 0 }, { "broad", 4 }, { "broad", 9 },
    };

    /// <summary>Green facets (leaves and needles), with their facet normals.</summary>
    static List<Vector3> CanopyNormals(Mesh mesh)
    {
        var normals = new List<Vector3>();
        var v = mesh.vertices;
        var t = mesh.triangles;
        var colors = mesh.colors!;
        for (int i = 0; i < t.Length; i += 3)
        {
            var c = colors[t[i]];
            // Green must beat both red and blue by more than a tenth, so 0.6 against 0.2 passes
            // (0.6 > 0.22) and a brown with more red than green is dropped. The facet's first
            // corner speaks for the whole facet.
            if (!(c.g > c.r * 1.1f && c.g > c.b * 1.1f)) continue;
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The cross product is as long as twice the facet's area. A sliver with no area has no
            // direction, and normalising it would put NaN in the list.
            if (n.LengthSquared() < 1e-12f) continue;
            normals.Add(Vector3.Normalize(n));
        }
        return normals;
    }

    [Theory]
    [MemberData(nameof(Trees))]
    public void A_showroom_tree_canopy_is_not_made_of_axis_aligned_boxes(string species, int seed)
    {
        var mesh = species == "pine" ? ShowroomModels.Pine(seed) : ShowroomModels.BroadTree(seed);
        var normals = CanopyNormals(mesh);
        // Besides guarding against a bare tree, this keeps the share below from dividing by zero.
        Assert.True(normals.Count >= 40, $"only {normals.Count} canopy facets");
        // A unit normal along an axis has a largest component of 1. Below 0.97 it leans more than
        // about 14 degrees away from the nearest axis.
        int offAxis = normals.Count(n => MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))) < 0.97f);
        float share = offAxis / (float)normals.Count;
        Assert.True(share > 0.7f, $"{share:P0} of {normals.Count} canopy facets lie off the three axes");
        // Facets differ in colour, so the crown does not read as one flat mass.
        var shades = new HashSet<Color>();
        for (int i = 0; i < mesh.triangles.Length; i += 3) shades.Add(mesh.colors![mesh.triangles[i]]);
        Assert.True(shades.Count >= 12, $"only {shades.Count} facet colours");
    }

    [Fact]
    public void A_box_canopy_fails_the_same_measure()
    {
        // The measure itself: a canopy of axis-aligned boxes lies entirely on the axes.
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 4f, 0f), new Vector3(3f, 2f, 3f), new Color(0.2f, 0.6f, 0.2f));
        b.Box(new Vector3(1f, 5f, 0f), new Vector3(2f, 1.5f, 2f), new Color(0.25f, 0.55f, 0.2f));
        var normals = CanopyNormals(b.ToMesh("boxes"));
        Assert.All(normals, n => Assert.True(MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))) > 0.999f));
    }

    [Theory]
    [InlineData(0, 0.0f)]
    [InlineData(1, 0.3f)]
    [InlineData(2, 0.4f)]
    public void A_lumpy_solid_stays_closed_however_rough(int detail, float roughness)
    {
        var b = new MeshBuilder();
        var center = new Vector3(2f, 3f, -1f);
        b.Lumpy(center, new Vector3(2f, 1f, 1.5f), new Color(0.3f, 0.5f, 0.2f), 17, roughness, detail);
        var mesh = b.ToMesh("lump");
        var v = mesh.vertices;
        var t = mesh.triangles;
        // Each step of detail splits a facet into four: 20, 80 and 320 facets for detail 0, 1 and
        // 2.
        Assert.Equal(20 * (1 << (2 * detail)), mesh.triangleCount);
        // Closed: every edge is shared by exactly two facets (positions compared exactly).
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var a = v[t[i + k]]; var c = v[t[i + (k + 1) % 3]];
                // Neighbouring facets may run along their shared edge in opposite directions, so
                // the ends are sorted by X, then Y, then Z to give both the same key. A hole would
                // leave a count of 1.
                var key = a.X < c.X || (a.X == c.X && (a.Y < c.Y || (a.Y == c.Y && a.Z < c.Z))) ? (a, c) : (c, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        Assert.All(edges.Values, count => Assert.Equal(2, count));
    }
}
