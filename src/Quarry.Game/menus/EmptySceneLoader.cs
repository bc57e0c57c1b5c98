using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// The transit scene's only work: free what the last scene left behind, then go on to the
/// selection scene (home flag set, after 4 s) or to the hunt (after 1.5 s).
/// </summary>
public sealed class EmptySceneLoader : Behaviour
{
    public const float HomeSeconds = 4f;
    public const float GameplaySeconds = 1.5f;

    protected override void Enabled()
    {
        Runtime.FreeUnusedMemory();
        if (MenuGo.isHome)
        {
            StartRoutine(HomeRoute());
            MenuGo.isHome = false;
            return;
        }
        StartRoutine(GameplayRoute());
    }

    protected override void Disabled() => StopAllRoutines();

    /// <summary>Bound to a control: goes on to the hunt.</summary>
    public void LoadGamePlayScene() => StartRoutine(GameplayRoute());

    static IEnumerable<Wait> HomeRoute()
    {
        yield return Wait.Seconds(HomeSeconds);
        Scenes.Load(SceneNames.SelectionIndex);
    }

    static IEnumerable<Wait> GameplayRoute()
    {
        yield return Wait.Seconds(GameplaySeconds);
        Scenes.Load(SceneNames.HuntIndex);
    }
}
