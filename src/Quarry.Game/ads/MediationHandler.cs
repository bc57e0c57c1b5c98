using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game;

/// <summary>
/// What the game asks of its ad manager. The load states are process-wide, one per format,
/// and only ever change on the main thread.
/// </summary>
public abstract class MediationHandler : Behaviour, IMenuAds, IRewardedVideos
{
    public delegate void RewardUserDelegate();

    public static AdLoadingStatus iAdStatus;
    public static AdLoadingStatus smallBannerStatus;
    public static AdLoadingStatus smallAdaptiveBannerStatus;
    public static AdLoadingStatus smallSmartBannerStatus;
    public static AdLoadingStatus mediumBannerStatus;
    public static AdLoadingStatus vAdStatus;
    public static AdLoadingStatus rAdStatus;
    public static AdLoadingStatus riAdStatus;
    public static AdType adsStatus;

    public abstract bool IsRewardedAdReady();
    public abstract bool IsMediumBannerReady();
    public abstract bool IsSmallBannerReady();
    public abstract bool IsInterstitialAdReady();
    public abstract void LoadSmallBanner();
    public abstract void LoadMediumBanner();
    public abstract void LoadInterstitial();
    public abstract void LoadRewardedVideo();
    public abstract void ShowInterstitial();
    public abstract void ShowSmallBanner(AdPosition position);
    public abstract void ShowMediumBanner(AdPosition position);
    public abstract void HideSmallBannerEvent();
    public abstract void HideMediumBannerEvent();
    public abstract void ShowRewardedVideo(RewardUserDelegate reward);

    public void ShowSbanner(AdPosition position) => ShowSmallBanner(position);
    public void ShowMbanner(AdPosition position) => ShowMediumBanner(position);
    public void hideSmallBanner() => HideSmallBannerEvent();
    public void hideMediumBanner() => HideMediumBannerEvent();

    void IMenuAds.ShowSmallBanner() => ShowSmallBanner(AdPosition.TopRight);
    void IMenuAds.ShowMediumBanner() => ShowMediumBanner(AdPosition.BottomLeft);
    void IMenuAds.HideMediumBanner() => hideMediumBanner();
    void IRewardedVideos.ShowRewardedVideo(Action onRewardEarned) => ShowRewardedVideo(new RewardUserDelegate(onRewardEarned));

    internal static void ResetStatuses()
    {
        iAdStatus = smallBannerStatus = smallAdaptiveBannerStatus = smallSmartBannerStatus = AdLoadingStatus.NotLoaded;
        mediumBannerStatus = vAdStatus = rAdStatus = riAdStatus = AdLoadingStatus.NotLoaded;
        adsStatus = AdType.NoAds;
    }
}
