/*
 * Runs the rewarded video from request to payout. LoadRewardedVideo decides whether a load may
 * start and marks it, LoadRewardedAd replaces the held ad, and RewardedLoaded stores the result
 * and hooks the ad's events. ShowRewardedVideo keeps the caller's reward, numbers the show and
 * lets Earned pay it. Loading and showing both do nothing until the network's own adapter has set
 * isAdmobInitialized, and ad callbacks pass through OnMain before they touch shared state.
 */
using Quarry.Kits.Ads;

namespace Quarry.Game.Ads;

public sealed partial class Kelo_AdmobAdsManager
{
    public override bool IsRewardedAdReady() => rewardedAd != null && rewardedAd.CanShowAd();
    public bool IsRewardedAdAvailable => IsRewardedAdReady();

    /// <summary>
    /// Rewarded videos stay on offer under --no-ads: the player asks for them. The status turns
    /// to Loading before the load starts, so a load that finishes at once is not overwritten.
    /// </summary>
    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || IsRewardedAdReady()) return;
        // Only a load under way or a NoAds device stops a request here; after NoInventory or
        // NotLoaded a later call tries again.
        if (rAdStatus == AdLoadingStatus.Loading || adsStatus == AdType.NoAds) return;
        if (!Reachable) return;
        Logging.Log("QZ >> Admob:rad:LoadRequest");
        rAdStatus = AdLoadingStatus.Loading;
        LoadRewardedAd(ADMOB_ID.ADMOB_REWARDED_AD_ID);
    }

    public void LoadRewardedAd(string id)
    {
        if (network == null) return;
        // The held ad goes before the new load starts, so rewardedAd stays null, and readiness
        // false, until a load succeeds.
        DestroyRewardedlAd();
        RewardedAd.Load(network, id, CreateAdRequest(), (ad, error) => OnMain(() => RewardedLoaded(ad, error)));
    }

    void RewardedLoaded(RewardedAd? ad, AdError? error)
    {
        // Both failure branches leave NoInventory instead of Loading, since a status left at
        // Loading would make LoadRewardedVideo refuse further requests.
        if (error != null)
        {
            rAdStatus = AdLoadingStatus.NoInventory;
            Logging.Log("QZ >> Admob: Rewarded Ad failed to load with error: " + error.message);
            return;
        }
        if (ad == null)
        {
            rAdStatus = AdLoadingStatus.NoInventory;
            Logging.Log("QZ >> Admob: Rewarded Ad failed to load.");
            return;
        }
        Logging.Log("QZ >> Admob: Rewarded Ad loaded.");
        rAdStatus = AdLoadingStatus.Loaded;
        rewardedAd = ad;
        // These handlers move only the status; readiness is asked of the ad itself through
        // CanShowAd.
        ad.OnAdFullScreenContentOpened += () => OnMain(() =>
        {
            rAdStatus = AdLoadingStatus.NotLoaded;
            Logging.Log("QZ >> Admob: Rewarded Ad opening.");
        });
        ad.OnAdFullScreenContentClosed += () => OnMain(() =>
        {
            rAdStatus = AdLoadingStatus.NotLoaded;
            Logging.Log("QZ >> Admob: Rewarded Ad closed.");
        });
        ad.OnAdImpressionRecorded += () => OnMain(() =>
        {
            rAdStatus = AdLoadingStatus.NotLoaded;
            Logging.Log("QZ >> Admob: Rewarded Ad recorded an impression.");
        });
        ad.OnAdClicked += () => OnMain(() => Logging.Log("QZ >> Admob: Rewarded Ad recorded a click."));
        ad.OnAdFullScreenContentFailed += e => OnMain(() => Logging.Log("QZ >> Admob: Rewarded Ad failed to show with error: " + e.message));
        ad.OnAdPaid += value => OnMain(() => PaidLine("Rewarded ad received a paid event.", value));
    }

    public override void ShowRewardedVideo(RewardUserDelegate reward)
    {
        if (!isAdmobInitialized || adsStatus != AdType.Ads || !Reachable) return;
        Logging.Log("QZ >> Admob:rad:ShowCall");
        NotifyReward = reward;
        if (rewardedAd == null || !rewardedAd.CanShowAd())
        {
            Logging.Log("QZ >> Admob: Rewarded Ad No Inventory.");
            return;
        }
        Logging.Log("QZ >> Admob: Rewarded Ad WillDisplay.");
        // The local copy ties the callback to this show, because the field moves on with the next
        // one.
        int show = ++rewardShow;
        rewardedAd.Show(_ => OnMain(() => Earned(show)));
    }

    /// <summary>The manager's own reward: it only logs.</summary>
    public void ShowRewardedAd() => ShowRewardedVideo(GiveReward);

    public void GiveReward() => Logging.Log("QZ >> Admob: reward granted by the manager itself.");

    public void DestroyRewardedlAd()
    {
        if (rewardedAd == null) return;
        Logging.Log("QZ >> Admob: Rewarded Ad Destroyed.");
        rewardedAd.Destroy();
        // Clearing the field makes a second call return early and keeps the destroyed ad from
        // being asked or shown.
        rewardedAd = null;
    }

    /// <summary>The earned step, on the main thread; a show that reports its reward twice pays once.</summary>
    void Earned(int show)
    {
        // On show 3 with paidShow at 2, the first report passes and sets paidShow to 3; a repeat
        // finds 3 <= 3 and stops before NotifyReward.
        if (show <= paidShow) return;
        paidShow = show;
        Logging.Log("QZ >> give reward to user after watching Rewarded Ad");
        NotifyReward?.Invoke();
    }
}
