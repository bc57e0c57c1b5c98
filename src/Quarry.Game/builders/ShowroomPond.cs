/*
 * Builds a flat ten-sided oval as a fan of upward triangles around its middle and places it just
 * above the terrain with a transparent material.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>A small still pond: a see-through surface over a darker hollow, drawn after the solid scene.</summary>
public static class ShowroomPond
{
    public static void Build(Transform parent, Vector3 center)
    {
        // The height comes from the terrain, and center.Y is ignored. The surface is level, so
        // ground within the oval that rises more than 0.12 above the centre point would stick
        // through it.
        float y = ShowroomTerrain.Height(center.X, center.Z) + 0.12f;
        var b = new ShowroomMeshBuilder();
        const int sides = 10;
        var middle = new Vector3(0f, 0f, 0f);
        for (int s = 0; s < sides; s++)
        {
            float a0 = s / (float)sides * MathF.Tau, a1 = (s + 1) / (float)sides * MathF.Tau;
            // Half-widths of 2.6 and 1.8, relative to the pond's own position.
            var p0 = new Vector3(MathF.Cos(a0) * 2.6f, 0f, MathF.Sin(a0) * 1.8f);
            var p1 = new Vector3(MathF.Cos(a1) * 2.6f, 0f, MathF.Sin(a1) * 1.8f);
            b.UpFacet(middle, p0, p1, Color.white);
        }
        var pond = new SceneObject("Pond", parent);
        pond.transform.position = new Vector3(center.X, y, center.Z);
        var renderer = pond.AddComponent<MeshRenderer>();
        renderer.mesh = b.Build("Pond surface");
        renderer.material = new Material("Water", Color.FromBytes(70, 120, 150, 170), Shading.Transparent);
    }
}
