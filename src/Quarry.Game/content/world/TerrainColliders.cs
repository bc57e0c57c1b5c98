using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.World;

/// <summary>
/// Gives a level's ground and its solid props their colliders, so bullets, feet and the
/// navigation grid meet them: one terrain collider over the whole heightfield (sharing its
/// heights) and an upright capsule per trunk, rock or mesa.
/// </summary>
static class TerrainColliders
{
    public static void Attach(SceneObject root, TerrainHeights ground, List<PropObstacle> obstacles)
    {
        float size = (ground.size - 1) * ground.cellSize;
        var field = new Heightfield(ground.size, size, size, ground.heights);
        // The collider's heightfield starts at its object's origin, the ground's south-west corner.
        var o = new SceneObject("Ground", root.transform);
        o.transform.localPosition = new Vector3(-ground.halfExtent, 0f, -ground.halfExtent);
        o.AddComponent<TerrainCollider>().heightfield = field;

        var solids = new SceneObject("Solids", root.transform);
        for (int i = 0; i < obstacles.Count; i++)
        {
            var ob = obstacles[i];
            var s = new SceneObject("Solid", solids.transform);
            s.transform.localPosition = ob.position;
            var capsule = s.AddComponent<CapsuleCollider>();
            capsule.radius = ob.radius;
            capsule.height = MathF.Max(ob.height, ob.radius * 2f);
            capsule.center = new Vector3(0f, capsule.height * 0.5f, 0f);
        }
    }
}
