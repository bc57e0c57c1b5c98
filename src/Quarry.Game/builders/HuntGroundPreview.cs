using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders;

/// <summary>
/// A hunt that opens without its intro shows the level's own ground (terrain, water and props:
/// the very meshes the level is built from, without colliders or animals) and its light from the
/// first frame, while the objective is typed; the level's content replaces it once placed. The
/// scene's build waits for the ground, so the loading card stays until there is a world to show.
/// </summary>
public sealed class HuntGroundPreview : Behaviour
{
    public const string ObjectName = "LevelGroundPreview";

    /// <summary>The preview under <paramref name="parent"/>, and <paramref name="player"/> standing at the level's start, where the level's content will put him.</summary>
    public static SceneObject? Build(Transform parent, int mode, int level, Transform? player)
    {
        // Without content to replace it the preview would stand for the whole hunt.
        if (!HuntRules.HasContent(mode, level)) return null;
        var content = GameContent.Default;
        var definition = content.tables.Level(mode, level);
        if (definition == null) return null;
        var root = new SceneObject(ObjectName, parent);
        content.world.AddAtmosphere(root, definition.look, definition.sky, definition.weather);
        var ground = content.world.BuildLevelGround(root, definition);
        root.AddComponent<HuntGroundPreview>();
        var start = definition.start;
        player?.SetPositionAndRotation(new System.Numerics.Vector3(start.x, ground.HeightAt(start.x, start.z), start.z), Angles.Euler(0f, start.yaw, 0f));
        return root;
    }

    protected override void Frame()
    {
        if (LevelsHandler.instance?.loadedContent != null) SceneObject.Destroy(gameObject);
    }
}
