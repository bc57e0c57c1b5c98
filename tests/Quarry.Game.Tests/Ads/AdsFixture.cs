using System.Globalization;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;
using Quarry.Kits.Ads;

namespace Quarry.Game.Tests.Ads;

/// <summary>
/// The game booted with an ad settings file of the test's own in a fresh data folder, the
/// network reachable, and helpers that run frames while letting the network's thread deliver.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public static readonly AdNetworkSettings Quick = new()
    {
        initializeSeconds = 0.5f,
        minimumLatencySeconds = 0.2f,
        maximumLatencySeconds = 0.4f,
        fillRate = 1f,
        interstitialCountdownSeconds = 2f,
        rewardedCountdownSeconds = 3f,
        appOpenCountdownSeconds = 1f,
    };

    readonly string folder = Path.Combine(Path.GetTempPath(), "quarry-ads-" + Guid.NewGuid().ToString("N"));

    public AdsFixture(AdNetworkSettings? network = null, IPrefsStore? store = null, string? settingsText = null, bool noAds = false, int memoryMb = 8192)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, AdSettingsFile.FileName), settingsText ?? Json(network ?? Quick));
        world = store == null ? new TestWorld(HuntFixture.Installer(HuntFixture.Data())) : new TestWorld(store, HuntFixture.Installer(HuntFixture.Data()));
        Device.systemMemorySize = memoryMb;
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        LaunchOptions.dataFolder = folder;
        LaunchOptions.noAds = noAds;
        LaunchOptions.seed = 11;
    }

    public TestWorld world { get; }

    public static Kelo_AdmobAdsManager? manager => Kelo_AdmobAdsManager.instance;
    public static SimulatedAdNetwork? network => Kelo_AdmobAdsManager.instance?.network;

    /// <summary>Jumps to a scene the way --scene does: the ad manager comes with it.</summary>
    public void Open(string scene)
    {
        AdSetup.KeepAdsWhenStartingPastTheSplash();
        world.LoadScene(scene);
    }

    /// <summary>An empty room with only the ad manager in it, for the manager's own rules.</summary>
    public void OpenEmptyRoom()
    {
        Scenes.Register(40, "AdTestRoom", static () => { });
        Open("AdTestRoom");
    }

    /// <summary>One frame, then the network's thread has delivered what that frame decided.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step();
            network?.WaitForCallbacks();
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    public bool RunUntil(Func<bool> condition, float seconds = 30f)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Until the network's own adapter is up and the first loads are back.</summary>
    public void UntilReady() => RunFor(1.5f);

    public static string Json(AdNetworkSettings s)
    {
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        string Ids(string p) => $$"""{"ADMOB_APP_ID": "{{p}}~app", "ADMOB_BANNER_AD_ID": "{{p}}/banner", "ADMOB_MEDIUMBANNER_AD_ID": "{{p}}/medium", "ADMOB_INTERTITIAL_AD_ID": "{{p}}/inter", "ADMOB_REWARDED_AD_ID": "{{p}}/rewarded", "ADMOB_AppOpen_AD_ID": "{{p}}/open"}""";
        return $$"""
        {
          "network": {"initializeSeconds": {{F(s.initializeSeconds)}}, "minimumLatencySeconds": {{F(s.minimumLatencySeconds)}}, "maximumLatencySeconds": {{F(s.maximumLatencySeconds)}},
            "fillRate": {{F(s.fillRate)}}, "interstitialCountdownSeconds": {{F(s.interstitialCountdownSeconds)}}, "rewardedCountdownSeconds": {{F(s.rewardedCountdownSeconds)}},
            "appOpenCountdownSeconds": {{F(s.appOpenCountdownSeconds)}}, "adapterReady": {{(s.adapterReady ? "true" : "false")}}},
          "enableTestAds": false, "enableRewardedAds": true, "bannerPos": "Bottom", "mediumBannerPos": "BottomLeft", "bannerSize": "Small",
          "productionIds": {{Ids("prod")}},
          "testIds": {{Ids("test")}}
        }
        """;
    }

    public void Dispose()
    {
        world.Dispose();
        Application.reachabilityOverride = null;
        LaunchOptions.dataFolder = null;
        LaunchOptions.noAds = false;
        LaunchOptions.seed = 0;
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
