using Quarry.Engine;

namespace Quarry.Game.Ads;

/// <summary>What the menus ask of the ad manager.</summary>
public interface IMenuAds
{
    void ShowInterstitial();
    void LoadInterstitial();
    void LoadRewardedVideo();
    void ShowSmallBanner();
    void ShowMediumBanner();
    void HideMediumBanner();
}

/// <summary>
/// The menus' way to the ad manager. Every call is skipped while there is no manager, so the
/// menus work without ads; the calls the game guards against failure log "Filedtoload Ad" and
/// the menu goes on.
/// </summary>
public static class MenuAds
{
    public const string FailureLine = "Filedtoload Ad";

    static IMenuAds? standIn
    {
        get => GameSession.current.Part<StandIn>().ads;
        set => GameSession.current.Part<StandIn>().ads = value;
    }

    sealed class StandIn { public IMenuAds? ads; }

    /// <summary>The live ad manager, or null when the game runs without one. Tests may put a stand-in here.</summary>
    public static IMenuAds? manager
    {
        get => standIn ?? Kelo_AdmobAdsManager.instance;
        set => standIn = value;
    }

    public static bool exists => manager != null;

    public static void ShowInterstitialCaught()
    {
        if (manager == null) return;
        try { manager.ShowInterstitial(); }
        catch (Exception e) { Log.Info($"{FailureLine}: {e.Message}"); }
    }

    public static void LoadInterstitialCaught()
    {
        if (manager == null) return;
        try { manager.LoadInterstitial(); }
        catch (Exception e) { Log.Info($"{FailureLine}: {e.Message}"); }
    }
}
