/*
 * Defines the contract between the game and its ad manager, and holds the state both share. The
 * static properties keep nothing themselves: they read and write one LoadStates object taken from
 * the current GameSession. A concrete manager supplies the abstract loads, shows and readiness
 * checks, while the wrappers and explicit interface members at the end turn the menus' simpler
 * calls into those methods.
 */
using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

/// <summary>
/// What the game asks of its ad manager. The load states are process-wide, one per format,
/// and only ever change on the main thread.
/// </summary>
public abstract class MediationHandler : Behaviour, IMenuAds, IRewardedVideos
{
    public delegate void RewardUserDelegate();

    /// <summary>
    /// Each access looks the session up again, so the value belongs to whichever session is current
    /// at that moment.
    /// </summary>
    public static AdLoadingStatus iAdStatus
    {
        get => GameSession.current.Part<LoadStates>().iAdStatus;
        set => GameSession.current.Part<LoadStates>().iAdStatus = value;
    }
    public static AdLoadingStatus smallBannerStatus
    {
        get => GameSession.current.Part<LoadStates>().smallBannerStatus;
        set => GameSession.current.Part<LoadStates>().smallBannerStatus = value;
    }
    public static AdLoadingStatus smallAdaptiveBannerStatus
    {
        get => GameSession.current.Part<LoadStates>().smallAdaptiveBannerStatus;
        set => GameSession.current.Part<LoadStates>().smallAdaptiveBannerStatus = value;
    }
    public static AdLoadingStatus smallSmartBannerStatus
    {
        get => GameSession.current.Part<LoadStates>().smallSmartBannerStatus;
        set => GameSession.current.Part<LoadStates>().smallSmartBannerStatus = value;
    }
    public static AdLoadingStatus mediumBannerStatus
    {
        get => GameSession.current.Part<LoadStates>().mediumBannerStatus;
        set => GameSession.current.Part<LoadStates>().mediumBannerStatus = value;
    }
    public static AdLoadingStatus vAdStatus
    {
        get => GameSession.current.Part<LoadStates>().vAdStatus;
        set => GameSession.current.Part<LoadStates>().vAdStatus = value;
    }
    public static AdLoadingStatus rAdStatus
    {
        get => GameSession.current.Part<LoadStates>().rAdStatus;
        set => GameSession.current.Part<LoadStates>().rAdStatus = value;
    }
    public static AdLoadingStatus riAdStatus
    {
        get => GameSession.current.Part<LoadStates>().riAdStatus;
        set => GameSession.current.Part<LoadStates>().riAdStatus = value;
    }
    /// <summary>
    /// Unlike the load states, this is a verdict for the whole run: the manager sets it from the
    /// device's memory when created, and the rewarded load and show check it.
    /// </summary>
    public static AdType adsStatus
    {
        get => GameSession.current.Part<LoadStates>().adsStatus;
        set => GameSession.current.Part<LoadStates>().adsStatus = value;
    }

    /// <summary>Each format's load state; a new object starts every format not loaded.</summary>
    sealed class LoadStates
    {
        /// <summary>
        /// With no initialisers these start at the enum's zero value, so the not-loaded member has
        /// to stay the zero one.
        /// </summary>
        public AdLoadingStatus iAdStatus, smallBannerStatus, smallAdaptiveBannerStatus, smallSmartBannerStatus, mediumBannerStatus, vAdStatus, rAdStatus, riAdStatus;
        /// <summary>
        /// Starting at NoAds keeps rewarded loads and shows refused until a manager has decided
        /// otherwise.
        /// </summary>
        public AdType adsStatus = AdType.NoAds;
    }

    public abstract bool IsRewardedAdReady();
    public abstract bool IsMediumBannerReady();
    public abstract bool IsSmallBannerReady();
    public abstract bool IsInterstitialAdReady();
    public abstract void LoadSmallBanner();
    public abstract void LoadMediumBanner();
    public abstract void LoadInterstitial();
    /// <summary>
    /// A request, not a promise: the rewarded implementation may return without loading, and
    /// reports nothing to the caller.
    /// </summary>
    public abstract void LoadRewardedVideo();
    public abstract void ShowInterstitial();
    public abstract void ShowSmallBanner(AdPosition position);
    public abstract void ShowMediumBanner(AdPosition position);
    public abstract void HideSmallBannerEvent();
    public abstract void HideMediumBannerEvent();
    /// <summary>
    /// The reward runs later, when the video is earned; if the show is turned down, this call does
    /// not run it.
    /// </summary>
    public abstract void ShowRewardedVideo(RewardUserDelegate reward);

    public void ShowSbanner(AdPosition position) => ShowSmallBanner(position);
    public void ShowMbanner(AdPosition position) => ShowMediumBanner(position);
    public void hideSmallBanner() => HideSmallBannerEvent();
    public void hideMediumBanner() => HideMediumBannerEvent();

    /// <summary>
    /// The menu interface passes no position, so these explicit members choose one; they are
    /// reachable only through IMenuAds. Its load and interstitial calls bind directly to the public
    /// abstract methods.
    /// </summary>
    void IMenuAds.ShowSmallBanner() => ShowSmallBanner(AdPosition.TopRight);
    void IMenuAds.ShowMediumBanner() => ShowMediumBanner(AdPosition.BottomLeft);
    void IMenuAds.HideMediumBanner() => hideMediumBanner();
    /// <summary>
    /// Action and RewardUserDelegate have the same shape but do not convert implicitly, hence the
    /// wrapping.
    /// </summary>
    void IRewardedVideos.ShowRewardedVideo(Action onRewardEarned) => ShowRewardedVideo(new RewardUserDelegate(onRewardEarned));
}
