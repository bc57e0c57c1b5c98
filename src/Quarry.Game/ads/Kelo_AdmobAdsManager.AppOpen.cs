/*
 * Handles the app-open ad of the ad manager: loading one, holding it until it expires, and showing
 * it when the app returns to the foreground. LoadAppOpenAd checks whether a request makes sense,
 * LoadOpenAd sends it, and AppOpenLoaded stores the result with its expiry time. Network callbacks
 * and state changes go through OnMain before they touch the manager's fields. A failed load leaves
 * no ad held.
 */
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

public sealed partial class Kelo_AdmobAdsManager
{
    public enum AppState { Background, Foreground }

    /// <summary>
    /// An ad past its expiry time counts as absent, which both blocks showing it and lets
    /// LoadAppOpenAd request a replacement.
    /// </summary>
    public bool IsAppOpenAdAvailable => appOpenAd != null && appOpenAd.CanShowAd() && localClock() < appOpenExpireTime;

    public void LoadAppOpenAd()
    {
        if (!isAdmobInitialized || IsAppOpenAdAvailable) return;
        if (!bannersAllowed || !Reachable) return;
        Logging.Log("QZ >> Admob: AppOpen Ad : LoadRequest");
        LoadOpenAd(ADMOB_ID.ADMOB_AppOpen_AD_ID);
    }

    /// <summary>
    /// Checks only that a network exists; the other conditions are tested in LoadAppOpenAd. The
    /// held ad is destroyed before the request, so there is none to show until the new one arrives.
    /// </summary>
    public void LoadOpenAd(string id)
    {
        if (network == null) return;
        DestroyAppOpenAd();
        AppOpenAd.Load(network, id, ScreenOrientation.LandscapeLeft, CreateAdRequest(), (ad, error) => OnMain(() => AppOpenLoaded(ad, error)));
    }

    void AppOpenLoaded(AppOpenAd? ad, AdError? error)
    {
        if (error != null)
        {
            Logging.Log("QZ >> Admob: AppOpen Ad : failed to load with error: " + error.message);
            return;
        }
        if (ad == null)
        {
            Logging.Log("QZ >> Admob: AppOpen Ad : failed to load : ");
            return;
        }
        Logging.Log("QZ >> Admob: AppOpen Ad : loaded. Please background the app and return.");
        appOpenAd = ad;
        // The lifetime starts when the loaded ad is handled here, not when it was requested.
        appOpenExpireTime = localClock() + APPOPEN_TIMEOUT;
        ad.OnAdFullScreenContentOpened += () => OnMain(() => Logging.Log("QZ >> Admob: AppOpen Ad : opened : "));
        ad.OnAdFullScreenContentClosed += () => OnMain(() => Logging.Log("QZ >> Admob: AppOpen Ad : closed : "));
        ad.OnAdImpressionRecorded += () => OnMain(() => Logging.Log("QZ >> Admob: App open ad recorded an impression : "));
        ad.OnAdClicked += () => OnMain(() => Logging.Log("QZ >> Admob: App open ad recorded a click : "));
        ad.OnAdFullScreenContentFailed += e => OnMain(() => Logging.Log("QZ >> Admob: App open ad failed to show with error: " + e.message));
        ad.OnAdPaid += value => OnMain(() => PaidLine("App open ad received a paid event.", value));
    }

    public void ShowAppOpenAd()
    {
        if (!isAdmobInitialized || !bannersAllowed || !Reachable) return;
        Logging.Log("QZ >> Admob: AppOpen Ad:ShowCall");
        if (!IsAppOpenAdAvailable)
        {
            Logging.Log("QZ >> Admob: AppOpen Ad: No Ad Loaded");
            return;
        }
        Logging.Log("QZ >> Admob: AppOpen Ad:WillDisplay");
        // The availability check above has already ruled out null.
        appOpenAd!.Show();
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    /// <summary>The window coming back to the front shows a valid app-open ad, decided in the next frame.</summary>
    public void OnAppStateChanged(AppState state)
    {
        Logging.Log("App State is " + state);
        OnMain(() =>
        {
            if (state == AppState.Foreground) ShowAppOpenAd();
        });
    }
}
