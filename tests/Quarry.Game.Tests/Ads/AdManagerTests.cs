/*
 * Exercises Kelo_AdmobAdsManager against a simulated ad network: what loads and in which order,
 * when an ad may be shown, and when a reward runs. A test creates an AdsFixture, opens an empty
 * room and lets startup run, then calls the manager and reads the network's counters, the world's
 * log and the statuses in MediationHandler. The manager, network and Quick settings are static
 * members of AdsFixture, brought in by the static using. Network callbacks arrive on another
 * thread and wait for a frame, so tests step the world before they check the effects.
 */
using Quarry.Engine;
using Quarry.Kits.Ads;
using Xunit;
using static Quarry.Game.Tests.Ads.AdsFixture;

namespace Quarry.Game.Tests.Ads;

public sealed class AdManagerTests
{
    /// <summary>
    /// The expected log lines in load order. Their uneven spacing matters, because IndexOf compares
    /// whole lines.
    /// </summary>
    static readonly string[] FirstLoads =
    {
        "QZ >> Admob:rad:LoadRequest", "QZ >> Admob:smallBanner:LoadRequest", "QZ >> Admob:mediumBanner:LoadRequest",
        "QZ >> Admob: inter ad :LoadRequest", "QZ >> Admob: AppOpen Ad : LoadRequest",
    };

    /// <summary>
    /// Gives the position of the first log line equal to the text, or -1 if there is none.
    /// Positions stand in for time when tests compare the order of events.
    /// </summary>
    static int IndexOf(AdsFixture f, string line)
    {
        var lines = f.world.logLines;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].text == line) return i;
        return -1;
    }

    [Theory]
    [InlineData(1024, false)]
    [InlineData(1025, true)]
    public void Ads_run_only_on_a_device_with_more_than_1024_MB(int memory, bool ads)
    {
        using var f = new AdsFixture(memoryMb: memory);
        f.OpenEmptyRoom();
        f.UntilReady();
        Assert.Equal(ads ? AdType.Ads : AdType.NoAds, MediationHandler.adsStatus);
        // The five are the rewarded video, the small and medium banners, the interstitial and the
        // app open ad.
        Assert.Equal(ads ? 5 : 0, network!.loadsRequested);
        manager!.ShowRewardedVideo(() => { });
        // Too little memory blocks rewarded videos as well: the show call does not even reach its
        // log line. The noAds fixture differs, since rewarded videos still work there.
        Assert.Equal(ads, f.world.Logged("QZ >> Admob:rad:ShowCall"));
    }

    [Fact]
    public void Nothing_loads_before_the_own_adapter_is_ready_then_the_five_first_loads_run_in_order()
    {
        using var f = new AdsFixture();
        f.OpenEmptyRoom();
        // This wait has to stay shorter than the fixture's startup, or loads would already have
        // begun.
        f.RunFor(0.45f);
        Assert.Equal(0, network!.loadsRequested);
        f.UntilReady();
        var at = FirstLoads.Select(l => IndexOf(f, l)).ToArray();
        // Must come before the order check: missing lines all give -1, and a list of equal values
        // would pass as sorted.
        Assert.All(at, i => Assert.True(i >= 0));
        Assert.Equal(at.OrderBy(i => i), at);
        Assert.True(IndexOf(f, "QZ >> Admob consent is send") < at[0]);
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.rAdStatus);
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.iAdStatus);
    }

    [Fact]
    public void A_network_whose_own_adapter_never_comes_up_leaves_the_manager_uninitialised_for_the_run()
    {
        using var f = new AdsFixture(Quick with { adapterReady = false });
        f.OpenEmptyRoom();
        // Runs for a fixed time because readiness will not come; it must be long enough for the
        // adapter timeout to be logged.
        f.RunFor(3f);
        Assert.True(f.world.Logged("QZ >> Adapter: Timeout not ready.Name=" + AdNetworkSettings.OwnAdapter));
        Assert.False(manager!.isAdmobInitialized);
        // Load calls on an uninitialised manager must be ignored, which the request count of 0
        // confirms.
        manager.LoadRewardedVideo();
        manager.LoadInterstitial();
        Assert.Equal(0, network!.loadsRequested);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_ads()
    {
        using var f = new AdsFixture();
        f.OpenEmptyRoom();
        f.UntilReady();
        var first = manager!;
        // Kept to compare by reference later, which shows that the loaded ad survived and was not
        // replaced by a new one.
        var held = first.interstitialAd;
        // Loading the splash scene again brings in a second manager; the two steps after it give
        // that one time to remove itself.
        f.world.LoadScene(SplashScene.Name);
        f.Step(2);
        Assert.Same(first, manager);
        Assert.Same(held, first.interstitialAd);
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.iAdStatus);
        // Inactive objects are counted too, so a duplicate that was just switched off would fail
        // the test.
        Assert.Single(SceneObject.FindAll<Kelo_AdmobAdsManager>(includeInactive: true));
    }

    [Fact]
    public void Two_interstitial_loads_in_a_row_start_one_load()
    {
        // With a fill rate of 0 the startup load ends in NoInventory, a status from which a new
        // load may begin.
        using var f = new AdsFixture(Quick with { fillRate = 0f });
        f.OpenEmptyRoom();
        f.UntilReady();
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.iAdStatus);
        int before = network!.loadsRequested;
        manager!.LoadInterstitial();
        // The first call has set the status to Loading, so this one must return without a request.
        manager.LoadInterstitial();
        Assert.Equal(before + 1, network.loadsRequested);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
    }

    [Fact]
    public void Offline_an_interstitial_loaded_earlier_is_still_shown()
    {
        using var f = new AdsFixture();
        f.OpenEmptyRoom();
        f.UntilReady();
        // Set after the load has finished, so the ad is already in hand when the connection goes.
        Application.offline = true;
        manager!.ShowInterstitial();
        Assert.True(f.world.Logged("QZ >> Admob:iad:ShowCall:Offline"));
        Assert.Equal(AdFormat.Interstitial, network!.presentation!.format);
        f.Step(2);
        Assert.True(Constantss.isAdPlaying);
        f.RunFor(2.1f);
        network.presentation!.Close();
        f.Step(2);
        Assert.False(Constantss.isAdPlaying);
        // Showing uses the ad up, so after closing the status is back to NotLoaded and another
        // load is needed.
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
    }

    [Fact]
    public void A_reward_asked_for_with_no_video_never_runs_and_a_later_show_runs_only_the_later_reward()
    {
        using var f = new AdsFixture(Quick with { fillRate = 0f });
        f.OpenEmptyRoom();
        f.UntilReady();
        int early = 0, late = 0;
        // With no video available this reward must be dropped, not kept for the next show;
        // otherwise early would become 1 further down.
        manager!.ShowRewardedVideo(() => early++);
        Assert.True(f.world.Logged("QZ >> Admob: Rewarded Ad No Inventory."));
        f.RunFor(5f);
        Assert.Equal(0, early);

        network!.Dispose();
        using var filled = new SimulatedAdNetwork(Quick, 3);
        filled.Initialize(_ => { });
        // The new network is not yet attached to the manager, so its startup time is advanced by
        // hand.
        filled.Advance(Quick.initializeSeconds);
        manager.network = filled;
        manager.LoadRewardAfterRefill(f);
        manager.ShowRewardedVideo(() => late++);
        f.RunFor(Quick.rewardedCountdownSeconds + 0.5f);
        // Waits for the network's callbacks to be delivered first, so that the following steps
        // have them to run.
        filled.WaitForCallbacks();
        f.Step(2);
        Assert.Equal(0, early);
        Assert.Equal(1, late);
    }

    [Fact]
    public void Coins_from_a_rewarded_video_change_only_inside_a_frame_on_the_main_thread()
    {
        using var f = new AdsFixture();
        f.OpenEmptyRoom();
        f.UntilReady();
        bool onMainThread = false;
        // Records the thread as well as adding the coins, because the balance alone would not show
        // where the handler ran.
        manager!.ShowRewardedVideo(() => { onMainThread = MainThread.isCurrent; PrefKeys.AddCoins(500); });
        int before = PrefKeys.CoinBalance;
        // Run the countdown out without a frame: the reward is reported on the network's thread.
        network!.Advance(Quick.rewardedCountdownSeconds + 0.1f);
        network.WaitForCallbacks();
        Assert.True(network.presentation!.rewardEarned);
        Assert.Equal(before, PrefKeys.CoinBalance);
        // The network has granted the reward, but the handler is still queued for the main thread,
        // so the balance is unchanged until the next frame.
        Assert.True(MainThread.pending > 0);
        f.world.Step();
        Assert.Equal(before + 500, PrefKeys.CoinBalance);
        Assert.True(onMainThread);
    }

    [Fact]
    public void After_each_watched_video_the_next_rewarded_load_is_accepted_and_loads()
    {
        // Zero latency lets a load finish within the two steps allowed in the loop.
        using var f = new AdsFixture(Quick with { minimumLatencySeconds = 0f, maximumLatencySeconds = 0f });
        f.OpenEmptyRoom();
        f.UntilReady();
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.rAdStatus);
        manager!.ShowRewardedVideo(() => { });
        f.RunFor(Quick.rewardedCountdownSeconds + 0.2f);
        network!.presentation!.Close();
        f.Step(2);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.rAdStatus);
        // Going round twice shows that closing a video resets the status every time: a stale
        // Loaded or Loading would make the next request count fall short.
        for (int video = 0; video < 2; video++)
        {
            int before = network.loadsRequested;
            manager.LoadRewardedVideo();
            Assert.Equal(before + 1, network.loadsRequested);
            f.Step(2);
            Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.rAdStatus);
            manager.ShowRewardedVideo(() => { });
            f.RunFor(Quick.rewardedCountdownSeconds + 0.2f);
            network.presentation!.Close();
            f.Step(2);
        }
    }

    [Fact]
    public void An_app_open_ad_loaded_more_than_four_hours_ago_is_not_shown()
    {
        using var f = new AdsFixture();
        f.OpenEmptyRoom();
        var now = new DateTime(2026, 12, 25, 8, 0, 0);
        // Replaced before startup finishes, so the ad's load time comes from this clock too. The
        // lambda captures the variable, so later assignments to now move the clock.
        manager!.localClock = () => now;
        f.UntilReady();
        now = now.AddHours(4).AddSeconds(1);
        manager.ShowAppOpenAd();
        Assert.True(f.world.Logged("QZ >> Admob: AppOpen Ad: No Ad Loaded"));
        Assert.Null(network!.presentation);
        // Now 3 hours and 1 second after loading. The same ad is shown, so the earlier refusal did
        // not throw it away.
        now = now.AddHours(-1);
        manager.ShowAppOpenAd();
        Assert.Equal(AdFormat.AppOpen, network.presentation!.format);
    }

    [Fact]
    public void Banners_go_where_the_manager_places_them_and_the_medium_one_waits_for_a_show()
    {
        using var f = new AdsFixture();
        f.OpenEmptyRoom();
        f.UntilReady();
        manager!.ShowSmallBanner(AdPosition.TopRight);
        // The requested position does not decide the placement: TopRight ends up at Bottom, and
        // below, Top ends up at BottomLeft.
        Assert.Equal(AdPosition.Bottom, manager.banner!.position);
        Assert.True(manager.banner.isVisible);
        Assert.True(manager.mediumbanner!.isLoaded);
        Assert.False(manager.mediumbanner.isVisible);
        manager.ShowMediumBanner(AdPosition.Top);
        Assert.True(manager.mediumbanner.isVisible);
        Assert.Equal(AdPosition.BottomLeft, manager.mediumbanner.position);
    }

    [Fact]
    public void Under_no_ads_only_rewarded_videos_load_and_show()
    {
        using var f = new AdsFixture(noAds: true);
        f.OpenEmptyRoom();
        f.UntilReady();
        // The single request is the rewarded video. The banner and interstitial objects are not
        // even created, so code that uses them must expect null.
        Assert.Equal(1, network!.loadsRequested);
        Assert.Null(manager!.banner);
        Assert.Null(manager.interstitialAd);
        manager.LoadInterstitial();
        manager.ShowInterstitial();
        manager.ShowAppOpenAd();
        Assert.Null(network.presentation);
        manager.ShowRewardedVideo(() => { });
        Assert.Equal(AdFormat.Rewarded, network.presentation!.format);
    }
}

internal static class ManagerTestSteps
{
    /// <summary>After the network is swapped: a fresh rewarded load that finishes.</summary>
    public static void LoadRewardAfterRefill(this Kelo_AdmobAdsManager manager, AdsFixture f)
    {
        // Clears the status left by the previous network; a leftover Loaded would end the wait
        // below before the new load finished.
        MediationHandler.rAdStatus = AdLoadingStatus.NotLoaded;
        manager.LoadRewardedVideo();
        // Waits at most 60 frames and returns without an error if the load has not finished,
        // leaving the caller's assertions to fail. A callback delivered in one pass is handled by
        // the step of the next.
        for (int i = 0; i < 60 && MediationHandler.rAdStatus != AdLoadingStatus.Loaded; i++)
        {
            f.world.Step();
            manager.network!.WaitForCallbacks();
        }
    }
}
