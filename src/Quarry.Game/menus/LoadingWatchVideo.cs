using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game.Menus;

/// <summary>
/// The watch-video panel: it asks for a rewarded video, waits, then asks the ad manager to show
/// it with the reward the first set flag names, and removes itself. The reward comes later,
/// when the video has been watched, after this panel is gone.
/// </summary>
public sealed class LoadingWatchVideo : Behaviour
{
    public const float WaitSeconds = 7f;

    public int videoCount;
    public int num = PrefKeys.WatchVideoCounterDefault;

    protected override void Enabled()
    {
        StartRoutine(DisableWatchPanel());
        videoCount = Prefs.GetInt(PrefKeys.WatchVideoGun, 0);
        num = Prefs.GetInt(PrefKeys.WatchVideoCounter, PrefKeys.WatchVideoCounterDefault);
        var manager = Kelo_AdmobAdsManager.instance;
        if (manager == null) return;
        manager.LoadRewardedVideo();
        manager.LoadInterstitial();
    }

    protected override void Started() => Kelo_AdmobAdsManager.instance?.ShowMediumBanner(AdPosition.BottomLeft);

    protected override void Disabled()
    {
        Kelo_AdmobAdsManager.instance?.hideMediumBanner();
        StopAllRoutines();
    }

    public IEnumerable<Wait> DisableWatchPanel()
    {
        yield return Wait.Seconds(WaitSeconds);
        var manager = Kelo_AdmobAdsManager.instance;
        var flags = SplashWatchPanel.instance;
        if (manager != null && Application.internetReachability != NetworkReachability.NotReachable)
        {
            try
            {
                ShowFlagged(manager, flags);
            }
            catch (Exception e) when (e is NullReferenceException or InvalidOperationException)
            {
                Log.Info(MenuAds.FailureLine + ": " + e.Message);
            }
        }
        SceneObject.Destroy(gameObject);
    }

    /// <summary>Counts the gun video and grants "Gun1" to "Gun3" at counts 1 to 3; later videos only count.</summary>
    public void GiveReward()
    {
        videoCount += 1;
        Prefs.SetInt(PrefKeys.WatchVideoGun, videoCount);
        if (videoCount == 1 && Prefs.GetInt(PrefKeys.GunOf(1)) == 0)
        {
            Log.Info("WatchVideoGun" + Prefs.GetInt(PrefKeys.GunOf(1)));
            Prefs.SetInt(PrefKeys.GunOf(1), 1);
        }
        if (videoCount == 2 && Prefs.GetInt(PrefKeys.GunOf(2)) == 0) Prefs.SetInt(PrefKeys.GunOf(2), 1);
        if (videoCount == 3 && Prefs.GetInt(PrefKeys.GunOf(3)) == 0) Prefs.SetInt(PrefKeys.GunOf(3), 1);
        var flags = SplashWatchPanel.instance;
        if (flags == null || !flags.gamePlayPanel) WeaponHandler.instance?.GunCheck();
        if (flags != null) flags.gamePlayPanel = false;
    }

    /// <summary>The first set flag wins; it is cleared only after its show was asked for without an error.</summary>
    void ShowFlagged(Kelo_AdmobAdsManager manager, SplashWatchPanel? flags)
    {
        if (flags == null) { manager.ShowRewardedVideo(GiveReward); return; }
        if (flags.mainMenuBool) { manager.ShowRewardedVideo(MenuGo.instance!.GiveReward); flags.mainMenuBool = false; }
        else if (flags.mainGrenadeBool) { manager.ShowRewardedVideo(HandlerUi.instance!.GrenadeWatcVideoReward); flags.mainGrenadeBool = false; }
        else if (flags.mainGunBool) { manager.ShowRewardedVideo(HandlerUi.instance!.WatchGunVideoReward); flags.mainGunBool = false; }
        else if (flags.gamePlayBool) { manager.ShowRewardedVideo(GiveReward); flags.gamePlayBool = false; }
        else if (flags.SpinPanel) { flags.SpinPanel = false; Log.Info("load Ad"); }
        else if (flags.modeSelectionBool) { manager.ShowRewardedVideo(ModeSelection.instance!.ModeSelectionAd); flags.modeSelectionBool = false; }
        else if (flags.levelSelectionBool) { manager.ShowRewardedVideo(LvlSelect.instance!.LevelSelectionAd); flags.levelSelectionBool = false; }
        else if (flags.environmentBool) { manager.ShowRewardedVideo(EnvSelect.instance!.RewardPanelOFF); flags.environmentBool = false; }
        else if (flags.menuCoinsBool) { manager.ShowRewardedVideo(MenuHandler.instance!.coins_get); flags.menuCoinsBool = false; }
        else manager.ShowRewardedVideo(GiveReward);
    }
}
