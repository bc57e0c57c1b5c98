/*
 * Runs the small and medium banners, two parallel sets of load, show, hide and destroy methods
 * with separate views, loading statuses and loaded flags. A load creates a view, subscribes to its
 * events and then sends the request; the events come back through OnMain to update status and
 * flag. Showing works on the existing view, or starts a load when there is none. The medium banner
 * is hidden as soon as it is requested, whereas the small one is not.
 */
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

public sealed partial class Kelo_AdmobAdsManager
{
    /// <summary>
    /// Ready means the load succeeded, while the Available properties below only say that a view
    /// exists, which is already true during loading.
    /// </summary>
    public override bool IsSmallBannerReady() => isSmallBannerLoaded;
    public override bool IsMediumBannerReady() => isMediumBannerLoaded;
    public bool IsBannerAdAvailable => banner != null;
    public bool IsMediumBannerAdAvailable => mediumbanner != null;

    /// <summary>
    /// Interstitials and app-open ads use this same test, so a player who asked for no ads gets
    /// none of the three.
    /// </summary>
    bool bannersAllowed => adsStatus == AdType.Ads && !playerAskedNoAds;

    public override void LoadSmallBanner()
    {
        if (!isAdmobInitialized || IsSmallBannerReady()) return;
        // Only a load in progress blocks another; after NoInventory a later call may try again.
        if (smallBannerStatus == AdLoadingStatus.Loading || !bannersAllowed || !Reachable) return;
        Logging.Log("QZ >> Admob:smallBanner:LoadRequest");
        smallBannerStatus = AdLoadingStatus.Loading;
        LoadBannerAd(ADMOB_ID.ADMOB_BANNER_AD_ID);
    }

    public void LoadBannerAd(string id)
    {
        if (network == null) return;
        // Removes the previous view first, so the field never drops a view without destroying it.
        DestroyBannerAd();
        var view = new BannerAdView(network, id, bannerSize, bannerPos);
        // Stored before the load completes, so show and hide calls can already reach the view.
        banner = view;
        // Handlers are attached before LoadAd is called below, so a quick answer is not missed.
        view.OnBannerAdLoaded += () => OnMain(() =>
        {
            Logging.Log("QZ >> Admob:smallBanner:Loaded.");
            smallBannerStatus = AdLoadingStatus.Loaded;
            isSmallBannerLoaded = true;
        });
        view.OnBannerAdLoadFailed += error => OnMain(() =>
        {
            Logging.Log("QZ >> Admob:smallBanner:NoInventory :: " + error.message);
            smallBannerStatus = AdLoadingStatus.NoInventory;
            isSmallBannerLoaded = false;
        });
        view.OnAdImpressionRecorded += () => OnMain(() =>
        {
            Logging.Log("QZ >> Admob:smallBanner:Displayed");
            Logging.Log("QZ >> Admob:smallBanner:Displayed recorded an impression");
        });
        view.OnAdClicked += () => OnMain(() => Logging.Log("QZ >> Admob:smallBanner : Click."));
        view.OnAdPaid += value => OnMain(() => PaidLine("Banner ad received a paid event.", value));
        view.LoadAd(CreateAdRequest());
    }

    public override void ShowSmallBanner(AdPosition position)
    {
        if (!isAdmobBannerInitialized || !isAdmobInitialized || !bannersAllowed || !Reachable) return;
        // These three exception types from the view are logged and swallowed, so a banner problem
        // does not interrupt the caller.
        try
        {
            Logging.Log("QZ >> Admob:smallBanner:ShowCall");
            if (banner != null)
            {
                // The view is hidden and shown again, then moved to the configured position, even
                // if it was already visible.
                Logging.Log("QZ >> Admob:smallBanner:Hide Previous");
                banner.Hide();
                Logging.Log("QZ >> Admob:smallBanner:WillDisplay");
                banner.Show();
                banner.SetPosition(bannerPos);
            }
            else
            {
                Logging.Log("QZ >> Admob:smallBanner: No Ad Loaded");
                // With no view yet, this call only starts a load, subject to the checks in
                // LoadSmallBanner.
                LoadSmallBanner();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or ObjectDisposedException)
        {
            Logging.Log("Small Banner Error: " + e.Message);
        }
    }

    /// <summary>
    /// Hiding keeps the view and its loaded flag, so it can be shown again without a new request.
    /// </summary>
    public override void HideSmallBannerEvent()
    {
        if (banner == null) return;
        Logging.Log("QZ >> Admob:smallBanner:Hide");
        banner.Hide();
    }

    /// <summary>
    /// Does nothing without a view. Clearing the field makes the next show call take its load
    /// branch instead of using a destroyed view.
    /// </summary>
    public void DestroyBannerAd()
    {
        if (banner == null) return;
        Logging.Log("QZ >> Admob:smallBanner : Destroyed");
        banner.Destroy();
        banner = null;
    }

    public override void LoadMediumBanner()
    {
        if (!isAdmobInitialized || IsMediumBannerReady()) return;
        if (mediumBannerStatus == AdLoadingStatus.Loading || !bannersAllowed || !Reachable) return;
        Logging.Log("QZ >> Admob:mediumBanner:LoadRequest");
        // Set before the request goes out, so a second call while waiting is turned away by the
        // check above.
        mediumBannerStatus = AdLoadingStatus.Loading;
        LoadMediumBannerAd(ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID);
    }

    public void LoadMediumBannerAd(string id)
    {
        if (network == null) return;
        DestroyMediumBannerAd();
        // The size is fixed to the medium rectangle here, unlike the small banner, whose size
        // comes from bannerSize.
        var view = new BannerAdView(network, id, AdSize.MediumRectangle, mediumBannerPos);
        mediumbanner = view;
        view.OnBannerAdLoaded += () => OnMain(() =>
        {
            Logging.Log("QZ >> Admob:mediumBanner:Loaded.");
            mediumBannerStatus = AdLoadingStatus.Loaded;
            isMediumBannerLoaded = true;
        });
        view.OnBannerAdLoadFailed += error => OnMain(() =>
        {
            Logging.Log("QZ >> Admob:mediumBanner:NoInventory :: " + error.message);
            mediumBannerStatus = AdLoadingStatus.NoInventory;
            isMediumBannerLoaded = false;
        });
        view.OnAdImpressionRecorded += () => OnMain(() =>
        {
            Logging.Log("QZ >> Admob:mediumBanner:Displayed");
            Logging.Log("QZ >> Admob:mediumBanner:Displayed recorded an impression");
        });
        view.OnAdClicked += () => OnMain(() => Logging.Log("QZ >> Admob:mediumBanner : Click."));
        view.OnAdPaid += value => OnMain(() => PaidLine("mediumBanner received a paid event.", value));
        view.LoadAd(CreateAdRequest());
        // Keeps the loaded banner off screen until ShowMediumBanner is called, so it can be
        // fetched in advance.
        view.Hide();
    }

    /// <summary>
    /// Unlike the small banner, the view is shown without hiding it first; a missing view starts a
    /// load in the same way.
    /// </summary>
    public override void ShowMediumBanner(AdPosition position)
    {
        if (!isAdmobBannerInitialized || !isAdmobInitialized || !bannersAllowed || !Reachable) return;
        try
        {
            Logging.Log("QZ >> Admob:MediumBanner:ShowCall");
            if (mediumbanner != null)
            {
                Logging.Log("QZ >> Admob:MediumBanner:WillDisplay");
                mediumbanner.Show();
                mediumbanner.SetPosition(mediumBannerPos);
            }
            else
            {
                Logging.Log("QZ >> Admob: MediumBanner: No Ad Loaded");
                LoadMediumBanner();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or ObjectDisposedException)
        {
            Logging.Log("Medium Banner Error: " + e.Message);
        }
    }

    public override void HideMediumBannerEvent()
    {
        if (mediumbanner == null) return;
        Logging.Log("QZ >> Admob:mediumbanner:Hide");
        mediumbanner.Hide();
    }

    /// <summary>
    /// Destroys the view before clearing the field; a repeated call finds null and returns without
    /// logging.
    /// </summary>
    public void DestroyMediumBannerAd()
    {
        if (mediumbanner == null) return;
        Logging.Log("QZ >> Admob: Medium Banner Ad Destroyed.");
        mediumbanner.Destroy();
        mediumbanner = null;
    }
}
