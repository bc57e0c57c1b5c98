/*
 * Loads, holds and shows one interstitial at a time for the ad manager. LoadInterstitial applies
 * the checks and marks the status, LoadInterAd replaces the held ad and sends the request, and
 * InterstitialLoaded stores the answer and attaches the event handlers. ShowInterstitial uses just
 * what is already held. The handlers run through OnMain and keep iAdStatus and the shared
 * Constantss.isAdPlaying flag in step with the ad.
 */
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

public sealed partial class Kelo_AdmobAdsManager
{
    public const float LoadedAdPanelSeconds = 0.1f;

    /// <summary>
    /// Asks the ad itself as well as checking for null, because an ad object can be held that can
    /// no longer be shown.
    /// </summary>
    public override bool IsInterstitialAdReady() => interstitialAd != null && interstitialAd.CanShowAd();
    public bool IsInterstitialAdAvailable => IsInterstitialAdReady();

    public override void LoadInterstitial()
    {
        if (!isAdmobInitialized || IsInterstitialAdReady()) return;
        // The status stops overlapping requests; it leaves Loading when InterstitialLoaded runs,
        // whatever the outcome.
        if (iAdStatus == AdLoadingStatus.Loading || !bannersAllowed || !Reachable) return;
        Logging.Log("QZ >> Admob: inter ad :LoadRequest");
        iAdStatus = AdLoadingStatus.Loading;
        LoadInterAd(ADMOB_ID.ADMOB_INTERTITIAL_AD_ID);
    }

    public void LoadInterAd(string id)
    {
        if (network == null) return;
        DestroyInterstitialAd();
        InterstitialAd.Load(network, id, CreateAdRequest(), (ad, error) => OnMain(() => InterstitialLoaded(ad, error)));
    }

    void InterstitialLoaded(InterstitialAd? ad, AdError? error)
    {
        if (error != null)
        {
            // NoInventory does not block loading, so a later LoadInterstitial can try again.
            iAdStatus = AdLoadingStatus.NoInventory;
            Logging.Log("QZ >> Admob:Interstitial Ad failed to load with error: " + error.message);
            return;
        }
        if (ad == null)
        {
            iAdStatus = AdLoadingStatus.NoInventory;
            Logging.Log("QZ >> Admob:Interstitial Ad failed to load.");
            return;
        }
        iAdStatus = AdLoadingStatus.Loaded;
        Logging.Log("QZ >> Admob:Interstitial Ad loaded.");
        interstitialAd = ad;
        // If a LoadingAdWatch exists, its timer is set to 0.1 seconds now that the ad has arrived.
        if (LoadingAdWatch.ins != null) LoadingAdWatch.ins.Timer = LoadedAdPanelSeconds;
        ad.OnAdFullScreenContentOpened += () => OnMain(() =>
        {
            iAdStatus = AdLoadingStatus.NotLoaded;
            // True from opening to closing; the closed handler below sets it back.
            Constantss.isAdPlaying = true;
            Logging.Log("QZ >> Admob:Interstitial Ad open.");
        });
        // Closing resets the status but keeps the ad object in its field; the next load destroys
        // it.
        ad.OnAdFullScreenContentClosed += () => OnMain(() =>
        {
            Constantss.isAdPlaying = false;
            iAdStatus = AdLoadingStatus.NotLoaded;
            Logging.Log("QZ >> Admob: Interstitial Ad closed.");
        });
        ad.OnAdImpressionRecorded += () => OnMain(() => Logging.Log("QZ >> Admob:Interstitial Ad recorded an impression."));
        ad.OnAdClicked += () => OnMain(() => Logging.Log("QZ >> Admob:Interstitial Ad recorded a click."));
        ad.OnAdFullScreenContentFailed += e => OnMain(() => Logging.Log("QZ >> Admob:Interstitial Ad failed to show with error: " + e.message));
        ad.OnAdPaid += value => OnMain(() => PaidLine("Interstitial ad received a paid event.", value));
    }

    /// <summary>Offline it still shows an interstitial loaded earlier; it never starts a load.</summary>
    public override void ShowInterstitial()
    {
        if (!isAdmobInitialized || !bannersAllowed) return;
        Logging.Log(Reachable ? "QZ >> Admob:iad:ShowCall" : "QZ >> Admob:iad:ShowCall:Offline");
        // A held ad that cannot be shown is treated like no ad: the call logs and returns, and the
        // caller gets no result.
        if (interstitialAd == null || !interstitialAd.CanShowAd())
        {
            Logging.Log("QZ >> Admob:Interstitial Ad No Inventory.");
            return;
        }
        Logging.Log("QZ >> Admob:iad:WillDisplay");
        interstitialAd.Show();
    }

    public void DestroyInterstitialAd()
    {
        if (interstitialAd == null) return;
        Logging.Log("QZ >> Admob:Interstitial Ad Destroyed.");
        interstitialAd.Destroy();
        interstitialAd = null;
    }
}
