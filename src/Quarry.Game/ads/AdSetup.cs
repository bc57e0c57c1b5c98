using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

/// <summary>
/// Makes the ad manager of the first scene, as the scene editor would: its settings from the ad
/// settings file, its network seeded from --seed, --no-ads and --offline applied. The file is
/// read once a run, so a missing one is reported once.
/// </summary>
public static class AdSetup
{
    sealed class Read { public bool done; public AdSettings? settings; }

    static Read once => GameSession.current.Part<Read>();
    static bool read { get => once.done; set => once.done = value; }
    static AdSettings? settings { get => once.settings; set => once.settings = value; }

    public static AdSettings? Settings()
    {
        if (read) return settings;
        read = true;
        settings = AdSettingsFile.LoadForRun(LaunchOptions.dataFolder);
        if (settings != null && LaunchOptions.noAds)
            Log.Info("Ads: --no-ads: no interstitials, banners or app-open ads this run; rewarded videos stay on offer.");
        return settings;
    }

    /// <summary>The manager object; a second one (a revisited first scene) gets no network and removes itself.</summary>
    public static Kelo_AdmobAdsManager CreateManager()
    {
        bool first = Kelo_AdmobAdsManager.instance == null;
        var manager = new SceneObject("AdsManager").AddComponent<Kelo_AdmobAdsManager>();
        var s = Settings();
        if (s == null) return manager;
        manager.enableTestAds = s.enableTestAds;
        manager.enableRewardedAds = s.enableRewardedAds;
        manager.bannerPos = s.bannerPos;
        manager.mediumBannerPos = s.mediumBannerPos;
        manager._BannerSize = s.bannerSize;
        manager.AndroidAdmob_ID = s.productionIds;
        manager.TestAdmob_ID = s.testIds;
        manager.playerAskedNoAds = LaunchOptions.noAds;
        if (!first) return manager;
        var creatives = HouseAds.From(GameContent.Default.tables);
        manager.network = new SimulatedAdNetwork(s.network, LaunchOptions.seed) { creativeCount = creatives.Count };
        AdScreen.Build(manager.gameObject, creatives);
        return manager;
    }

    /// <summary>
    /// A run that jumps past the splash (--scene, --mode) still gets the two objects the splash
    /// would have left behind, made right after its first scene is built.
    /// </summary>
    public static void KeepAdsWhenStartingPastTheSplash()
    {
        Scenes.loaded += MakeKeptObjects;
    }

    static void MakeKeptObjects(SceneInfo scene)
    {
        Scenes.loaded -= MakeKeptObjects;
        if (scene.buildIndex == SceneNames.SplashIndex || Kelo_AdmobAdsManager.instance != null) return;
        using (Runtime.Building())
        {
            CreateManager();
            new SceneObject("GPULevelChecker").AddComponent<GPULevelChecker>();
        }
    }
}
