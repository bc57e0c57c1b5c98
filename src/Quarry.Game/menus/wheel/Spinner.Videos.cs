using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>The spinner's two video offers: double the win, or one more spin.</summary>
public sealed partial class Spinner
{
    public const float VideoDelay = 7f;
    public const float NoVideoSeconds = 1.5f;
    public const string NoInternetMessage = "NO INTERNET CONNECTION!";
    public const string NoVideoMessage = "NO VIDEO AVAILABLE RIGHT NOW!";
    public const string LoadingVideoMessage = "LOADING VIDEO...";

    bool doubleVideoPending, spinVideoPending;

    /// <summary>The double control. A second press while its video is on the way asks for nothing more.</summary>
    public void WatchVideo2X()
    {
        if (!winWaiting || doubleVideoPending) return;
        if (!OfferVideo(nameof(ShowAd2x))) return;
        doubleVideoPending = true;
    }

    /// <summary>The wait is over: one show. A video not watched to the end pays nothing and the double can be tried again.</summary>
    public void ShowAd2x()
    {
        doubleVideoPending = false;
        ShowVideo(Give2XReward);
    }

    /// <summary>
    /// The extra-spin control. A win still waiting is paid first, so going for another spin
    /// never throws away a prize the wheel has shown.
    /// </summary>
    public void WatchVideoSpin()
    {
        if (getReward || !isStoped || calreward || spinVideoPending) return;
        if (winWaiting) GiveReward();
        rewardBtns?.SetActive(false);
        if (!OfferVideo(nameof(ShowAdSpin))) return;
        spinVideoPending = true;
        videoRewardBtn?.SetActive(false);
    }

    public void ShowAdSpin()
    {
        spinVideoPending = false;
        ShowVideo(ExtraChance);
        SpinStatus();
    }

    /// <summary>Asks for the video and shows it after the wait, or says why there is none.</summary>
    bool OfferVideo(string show)
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            SayNoVideo(NoInternetMessage);
            return false;
        }
        if (MenuAds.manager is not IRewardedVideos)
        {
            SayNoVideo(NoVideoMessage);
            return false;
        }
        MenuAds.manager.LoadRewardedVideo();
        Invoke(show, VideoDelay);
        // The scene's watch-video panel covers the wait; the spinner shows the video itself.
        var panel = SplashWatchPanel.instance;
        if (panel != null && panel.watchPanel != null)
        {
            panel.SpinPanel = true;
            panel.OnWatchVideoPlay();
            return true;
        }
        ShowRewardMsgBox(LoadingVideoMessage);
        return true;
    }

    void ShowVideo(Action reward)
    {
        if (msgTxt != null && msgTxt.text == LoadingVideoMessage) DisableMsgBox();
        if (MenuAds.manager is not IRewardedVideos videos) return;
        try
        {
            videos.ShowRewardedVideo(reward);
        }
        catch (Exception e)
        {
            Log.Info($"{MenuAds.FailureLine}: {e.Message}");
        }
    }

    void SayNoVideo(string message)
    {
        t = NoVideoSeconds;
        ShowMsgBox(message);
    }
}
