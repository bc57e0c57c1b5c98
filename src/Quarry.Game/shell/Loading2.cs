using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// A slow loading panel: towards the gun shop, one bar step a frame. With <see cref="gameplay"/>
/// set it loads the hunt at its own pace; a panel that filled a sliver of bar and then sat on
/// screen forever helped nobody.
/// </summary>
public sealed class Loading2 : Behaviour
{
    public const float ShopStep = 0.001f;
    public const float HuntStep = 0.006f;

    public SceneObject? loading;
    public Text? loadingText;
    public SceneObject? loadingBar;
    public bool gameplay;

    protected override void Started() => StartRoutine(gameplay ? LoadScene_Gameplay() : LoadScene());

    protected override void Disabled() => StopAllRoutines();

    IEnumerable<Wait> LoadScene()
    {
        yield return Wait.Frame;
        foreach (var w in LoadingBar.Fill(SceneNames.GunShop, LoadingBar.ImageOf(loadingBar), loadingText, ShopStep, 0f)) yield return w;
    }

    IEnumerable<Wait> LoadScene_Gameplay()
    {
        yield return Wait.Frame;
        foreach (var w in LoadingBar.Fill(SceneNames.Hunt, LoadingBar.ImageOf(loadingBar), loadingText, HuntStep, 0f)) yield return w;
    }
}
