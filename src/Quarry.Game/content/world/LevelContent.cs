using Quarry.Engine;

namespace Quarry.Game.Content;

/// <summary>
/// What a built level holds, for the hunt's mission component to read when the content starts:
/// the spawn and start roots, the animal templates with their counts, the vehicle and the
/// extra objects, and the ground itself.
/// </summary>
public sealed class LevelContent : Component
{
    public LevelDefinition definition = null!;
    public TerrainHeights ground = null!;
    public SceneObject Targets_Root = null!;
    public SceneObject Player_Root = null!;
    public Template[] TargetsObject = Array.Empty<Template>();
    public int[] TargetCount = Array.Empty<int>();
    public int Total_TargetCount;
    public SceneObject? Jeeb_obj;
    public SceneObject? secondwave;
    public SceneObject? captive;
    public SceneObject props = null!;
    public List<PropObstacle> obstacles = new();
}
