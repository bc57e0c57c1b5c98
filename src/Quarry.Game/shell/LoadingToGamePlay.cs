/*
 * Waits 0.3 seconds and a frame, then starts a second routine that fills the bar and lets the hunt
 * scene switch in.
 */
using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>The loading panel that goes straight to the hunt ("Gameplay"). Starts once; disabling ends it.</summary>
public sealed class LoadingToGamePlay : Behaviour
{
    public const float InitialWaitSeconds = 0.3f;

    public SceneObject? loading;
    public Text? loadingText;
    public SceneObject? loadingBar;
    public bool gameplay;

    protected override void Started() => StartRoutine(SceneLoaderObj());

    protected override void Disabled() => StopAllRoutines();

    IEnumerable<Wait> SceneLoaderObj()
    {
        yield return Wait.Seconds(InitialWaitSeconds);
        yield return Wait.Frame;
        StartRoutine(LoadScene_Gameplay());
    }

    /// <summary>
    /// From an empty bar, 0.02 a step takes about 50 steps, each waiting 0.01 seconds and then a
    /// frame, so roughly half a second at least.
    /// </summary>
    IEnumerable<Wait> LoadScene_Gameplay() =>
        LoadingBar.Fill(SceneNames.Hunt, LoadingBar.ImageOf(loadingBar), loadingText, 0.02f, 0.01f);
}
