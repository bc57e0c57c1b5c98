using Quarry.Engine;

namespace Quarry.Game.Content.World;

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
    /// <summary>The deer (tagged "Deer") the level's predators head for.</summary>
    public SceneObject? bait;
    public SceneObject props = null!;
    /// <summary>The placed pickups, each named after its kind.</summary>
    public List<SceneObject> pickups = new();
    /// <summary>The jeep's route stops in order; a stop asking for kills holds a checkpoint.</summary>
    public List<SceneObject> routeStops = new();
    public List<PropObstacle> obstacles = new();
}
