using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Ads;

/// <summary>
/// The scene's spawner of the watch-video and loading-ad panels, and the flags through which a
/// caller tells the watch-video panel which reward to grant. Flags start clear in every scene
/// and stay set until a panel takes them.
/// </summary>
public sealed class SplashWatchPanel : Behaviour
{
    public static readonly Vector3 PanelPosition = new(2f, 0f, 0f);

    public static SplashWatchPanel? instance
    {
        get => GameSession.current.Instance<SplashWatchPanel>();
        set => GameSession.current.SetInstance(value);
    }

    public Template? watchPanel;
    public Template? loadingAdPanel;
    public bool mainMenuBool;
    public bool mainGrenadeBool;
    public bool mainGunBool;
    public bool gamePlayBool;
    public bool gamePlayPanel;
    public bool SpinPanel;
    public bool modeSelectionBool;
    public bool levelSelectionBool;

    /// <summary>The selection scene's locked hunting grounds: unlock the ground last offered.</summary>
    public bool environmentBool;

    /// <summary>The selection scene's coin offer: pay the level-list controller's coin reward.</summary>
    public bool menuCoinsBool;

    public SceneObject?[] lastPick = Array.Empty<SceneObject?>();

    protected override void Started()
    {
        instance = this;
        lastPick = new SceneObject?[1];
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void OnWatchVideoPlay()
    {
        if (watchPanel != null) SceneObject.Instantiate(watchPanel, PanelPosition, Quaternion.Identity);
    }

    public void OnLoadingAdPlay()
    {
        if (loadingAdPanel != null) SceneObject.Instantiate(loadingAdPanel, PanelPosition, Quaternion.Identity);
    }

    /// <summary>What every rewarded offer does: ask for a video, set its flag, put up the watch-video panel.</summary>
    public static void Offer(Action<SplashWatchPanel> setFlag)
    {
        Kelo_AdmobAdsManager.instance?.LoadRewardedVideo();
        var panel = instance;
        if (panel == null) return;
        setFlag(panel);
        panel.OnWatchVideoPlay();
    }
}
