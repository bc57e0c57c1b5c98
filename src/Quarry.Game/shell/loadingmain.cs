using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// The menus' loading panel: towards the gun shop ("Weapons") when <see cref="gameplay"/> is
/// set, else towards the selection scene ("Modes"). Starts once, the first time its panel is
/// active; disabling the panel ends the load for good.
/// </summary>
public sealed class loadingmain : Behaviour
{
    public const float InitialWaitSeconds = 0.5f;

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
        StartRoutine(gameplay ? LoadScene_Gameplay() : LoadScene());
    }

    IEnumerable<Wait> LoadScene_Gameplay() =>
        LoadingBar.Fill(SceneNames.GunShop, LoadingBar.ImageOf(loadingBar), loadingText, 0.01f, 0.035f);

    IEnumerable<Wait> LoadScene() =>
        LoadingBar.Fill(SceneNames.Selection, LoadingBar.ImageOf(loadingBar), loadingText, 0.02f, 0.02f);
}
