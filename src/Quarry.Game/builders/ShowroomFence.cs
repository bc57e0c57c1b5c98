/*
 * Walks once along a straight line of posts, using each ground height for both the post's box and
 * the wire's point, so the two stay aligned on uneven terrain.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>A row of posts with a wire strung along them: the showroom's line renderer.</summary>
public static class ShowroomFence
{
    public static void Build(Transform parent)
    {
        // Left at its parent's origin while the mesh uses terrain coordinates, so the posts meet
        // the ground only under an unmoved parent.
        var fence = new SceneObject("Fence", parent);
        var b = new ShowroomMeshBuilder();
        const int posts = 6;
        var wire = new Vector3[posts];
        for (int i = 0; i < posts; i++)
        {
            float x = 9f + i * 2.6f, z = 2f + i * 3.2f;
            float y = ShowroomTerrain.Height(x, z);
            // Spans y - 0.05 to y + 1.25, sinking the foot slightly; the wire runs 0.2 below the
            // top.
            b.Box(new Vector3(x, y + 0.6f, z), new Vector3(0.12f, 1.3f, 0.12f), ShowroomMeshBuilder.Shade(ShowroomModels.Bark, 1.2f));
            wire[i] = new Vector3(x, y + 1.05f, z);
        }
        var renderer = fence.AddComponent<MeshRenderer>();
        renderer.mesh = b.Build("Fence posts");
        renderer.material = new Material("Fence", Color.white);
        renderer.isStatic = true;

        var line = fence.AddComponent<LineRenderer>();
        line.SetPositions(wire);
        line.startWidth = 0.05f;
        line.endWidth = 0.05f;
        line.startColor = Color.FromBytes(230, 60, 40);
        line.endColor = Color.FromBytes(250, 210, 80);
    }
}
