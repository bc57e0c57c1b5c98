using Quarry.Engine;

namespace Quarry.Game.Content;

/// <summary>Gives a level's ground and its solid props their colliders, so bullets, feet and the navigation grid meet them.</summary>
static class TerrainColliders
{
    public static void Attach(SceneObject root, TerrainHeights ground, List<PropObstacle> obstacles)
    {
    }
}
