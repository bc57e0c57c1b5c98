using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders;

/// <summary>A hunting ground behind the menus: a level's world, without its animals, seen from a camera drifting slowly around it.</summary>
public static class MenuBackdrop
{
    public static Camera Build(int mode = 0, int level = MainMenuLevel, float startAngle = 0f)
    {
        RenderSettings.Reset();
        var world = GameContent.Default.world.BuildLevel(mode, level)
            ?? throw new InvalidOperationException($"The menu backdrop needs level {level} of mode {mode}, which the tables do not have.");
        var content = world.GetComponent<LevelContent>()!;
        var start = content.Player_Root.transform.childCount > 0 ? content.Player_Root.transform.GetChild(0).position : Vector3.Zero;
        var centre = Centre(content, start);
        HideBeyond(world, centre, BackdropReach);

        var eye = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 260f;
        var drift = eye.AddComponent<BackdropDrift>();
        drift.centre = centre;
        drift.ground = content.ground;
        drift.angle = startAngle;
        return camera;
    }

    /// <summary>The levels of mode 0 behind the main menu and behind the mode selection.</summary>
    public const int MainMenuLevel = 0, SelectionLevel = 2;

    /// <summary>
    /// Starts making the main menu's ground on a worker (at start-up, before the window is
    /// made), so building the menu finds it made, and keeps it for the run.
    /// </summary>
    /// <returns>The making of the ground (null when the tables have no such level).</returns>
    public static Task? PrepareMainMenuGround() => GameContent.Default.world.LevelGroundMade(0, MainMenuLevel);

    /// <summary>
    /// Starts making the mode selection's ground, kept for the run: once the first menu frame is
    /// on screen, as a second ground made beside the main menu's would only slow that frame on a
    /// busy machine, and the selection opens a second or more later at the soonest.
    /// </summary>
    public static void PrepareSelectionGround() => GameContent.Default.world.PrepareLevelGround(0, SelectionLevel);

    /// <summary>Metres from the middle beyond which the camera's circle and fog show nothing worth drawing.</summary>
    public const float BackdropReach = 260f;

    /// <summary>
    /// Far scenery is switched off: the drifting camera never sees it through the fog, and every
    /// drawn mesh costs an upload when the scene opens.
    /// </summary>
    static void HideBeyond(SceneObject world, Vector3 centre, float reach)
    {
        var renderers = world.GetComponentsInChildren<MeshRenderer>(true);
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            var b = r.worldBounds;
            var nearest = Vector3.Clamp(centre, b.min, b.max);
            if (Vector2.Distance(new Vector2(nearest.X, nearest.Z), new Vector2(centre.X, centre.Z)) > reach) r.gameObject.SetActive(false);
        }
    }

    /// <summary>Between the start point and the animals' spawn points: where the hunt happens.</summary>
    static Vector3 Centre(LevelContent content, Vector3 start)
    {
        var targets = content.Targets_Root.transform;
        if (targets.childCount == 0) return start;
        var sum = Vector3.Zero;
        for (int i = 0; i < targets.childCount; i++) sum += targets.GetChild(i).position;
        return (sum / targets.childCount + start) * 0.5f;
    }
}
