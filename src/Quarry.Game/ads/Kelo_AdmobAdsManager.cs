using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

/// <summary>
/// The game's one gateway to the ad network: made in the first scene and kept for the run, it
/// decides from the device's memory whether ads run, initialises the network, loads the first
/// ads once the network's own adapter is ready, and loads and shows on request. Every network
/// callback is handed to the main thread before it touches a status, a held ad or the game.
/// </summary>
public sealed partial class Kelo_AdmobAdsManager : MediationHandler
{
    public enum BannerSize { Small = 0, Smart = 1, LeaderBoard = 2, Adaptive = 3 }

    public const int AdsMemoryThresholdMb = 1024;
    const string OwnAdapterMarker = "MobileAds";

    public static Kelo_AdmobAdsManager? instance
    {
        get => GameSession.current.Instance<Kelo_AdmobAdsManager>();
        set => GameSession.current.SetInstance(value);
    }

    public bool enableTestAds;
    public bool enableRewardedAds = true;
    public bool firstTime;
    public AdPosition bannerPos = AdPosition.Bottom;
    public AdPosition mediumBannerPos = AdPosition.BottomLeft;
    public BannerSize _BannerSize;
    public AdSize bannerSize;
    public AdmobId AndroidAdmob_ID = new();
    public AdmobId IosAndroid_ID = new();
    public AdmobId TestAdmob_ID = new();
    public AdmobId ADMOB_ID = new();
    public bool isAdmobInitialized;
    public bool isAdmobBannerInitialized;
    public BannerAdView? banner;
    public static bool isSmallBannerLoaded
    {
        get => GameSession.current.Part<BannerState>().smallLoaded;
        set => GameSession.current.Part<BannerState>().smallLoaded = value;
    }
    public BannerAdView? mediumbanner;
    public static bool isMediumBannerLoaded
    {
        get => GameSession.current.Part<BannerState>().mediumLoaded;
        set => GameSession.current.Part<BannerState>().mediumLoaded = value;
    }
    public InterstitialAd? interstitialAd;
    public RewardedAd? rewardedAd;
    public static RewardUserDelegate? NotifyReward
    {
        get => GameSession.current.Part<BannerState>().notifyReward;
        set => GameSession.current.Part<BannerState>().notifyReward = value;
    }

    sealed class BannerState { public bool smallLoaded, mediumLoaded; public RewardUserDelegate? notifyReward; }
    public AppOpenAd? appOpenAd;
    public readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public DateTime appOpenExpireTime;

    /// <summary>The network this manager talks to; none when the ad settings could not be read.</summary>
    public SimulatedAdNetwork? network;

    /// <summary>The run was started with --no-ads: no interstitial, banner or app-open ad; rewarded videos stay.</summary>
    public bool playerAskedNoAds;

    /// <summary>The local clock of the app-open expiry (tests move it).</summary>
    public Func<DateTime> localClock = static () => DateTime.Now;

    /// <summary>The show the next earned reward belongs to; one show pays at most once.</summary>
    int rewardShow, paidShow;

    protected override void Created()
    {
        Application.keepScreenAwake = true;
        if (instance != null && instance != this)
        {
            SceneObject.Destroy(gameObject);
        }
        else
        {
            instance = this;
            Scenes.KeepAcrossScenes(gameObject);
        }
        if (Device.systemMemorySize > AdsMemoryThresholdMb)
        {
            Logging.Log("QZ >> System Memory is greater than 1024, Showing Ads");
            adsStatus = AdType.Ads;
        }
        else
        {
            Logging.Log("QZ >> System Memory is less than or equal to 1024, Not Showing Ads");
            adsStatus = AdType.NoAds;
        }
        ADMOB_ID = enableTestAds ? TestAdmob_ID : AndroidAdmob_ID;
        bannerSize = _BannerSize switch
        {
            BannerSize.Smart => AdSize.SmartBanner,
            BannerSize.LeaderBoard => AdSize.Leaderboard,
            BannerSize.Adaptive => AdSize.AnchoredAdaptive((int)Canvas.screenSize.X),
            _ => AdSize.Banner,
        };
    }

    protected override void Started()
    {
        if (instance == this) Init();
    }

    protected override void Frame()
    {
        if (instance == this) network?.Advance(Time.unscaledDeltaTime);
    }

    protected override void Destroyed()
    {
        network?.Dispose();
        if (instance == this) instance = null;
    }

    public void initAdmob() => Init();

    void Init()
    {
        AdAnalytics.Report(AdmobGAEvents.Initializing);
        if (network == null)
        {
            Logging.Log("QZ >> Admob: no ad network in this run.");
            return;
        }
        network.Initialize(statuses => OnMain(() => InitializationComplete(statuses)));
    }

    void InitializationComplete(IReadOnlyDictionary<string, AdapterStatus> statuses)
    {
        Logging.Log("QZ >> Admob:Initialized");
        AdAnalytics.Report(AdmobGAEvents.Initialized);
        foreach (var (className, status) in statuses)
        {
            if (status.initializationState == AdapterState.NotReady)
            {
                Logging.Log("QZ >> Adapter: " + status.description + " not ready.Name=" + className);
                AdAnalytics.Report(AdmobGAEvents.AdaptersNotInitialized);
                continue;
            }
            Logging.Log("QZ >> Adapter: " + className + " is initialized.");
            MediationAdapterConsent(className);
        }
    }

    void MediationAdapterConsent(string AdapterClassname)
    {
        if (!AdapterClassname.Contains(OwnAdapterMarker, StringComparison.Ordinal)) return;
        Logging.Log("QZ >> Admob consent is send");
        isAdmobInitialized = true;
        isAdmobBannerInitialized = true;
        if (enableRewardedAds) LoadRewardedVideo();
        LoadSmallBanner();
        LoadMediumBanner();
        LoadInterstitial();
        LoadAppOpenAd();
    }

    static bool Reachable => Application.internetReachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    static AdRequest CreateAdRequest() => new();

    /// <summary>Network callbacks arrive on the network's thread; game state changes only in a frame.</summary>
    static void OnMain(Action action) => MainThread.Enqueue(action);

    static void PaidLine(string label, AdValue value) =>
        Logging.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", label, value.currencyCode, value.value));
}
