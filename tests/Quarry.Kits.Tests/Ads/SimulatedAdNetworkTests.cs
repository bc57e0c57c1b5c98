/*
 * Checks a simulated ad network whose clock moves only when a test calls Advance and whose
 * callbacks arrive on a thread of its own. Tests therefore advance the time, call WaitForCallbacks
 * and only then read what the callbacks stored. Ready supplies an initialised network and
 * LoadRewarded a loaded video, while the Quick settings keep the delays short and fixed. The tests
 * cover start-up, loads and their failures, seeded randomness, and the showing and closing of
 * rewarded videos, interstitials and banners.
 */
using Quarry.Engine;
using Quarry.Kits.Ads;

namespace Quarry.Kits.Tests.Ads;

public sealed class SimulatedAdNetworkTests : IDisposable
{
    /// <summary>
    /// Equal minimum and maximum latencies make each load take exactly 1 second, and a fill rate of
    /// 1 rules out a random no-fill. Tests that need other behaviour change single values with a
    /// copy.
    /// </summary>
    static readonly AdNetworkSettings Quick = new()
    {
        initializeSeconds = 0.5f,
        minimumLatencySeconds = 1f,
        maximumLatencySeconds = 1f,
        fillRate = 1f,
        interstitialCountdownSeconds = 2f,
        rewardedCountdownSeconds = 3f,
    };

    /// <summary>
    /// The connection settings are static, and xUnit creates a new instance for each test, so they
    /// are set here and put back in Dispose to keep one test's offline state out of the next.
    /// </summary>
    public SimulatedAdNetworkTests()
    {
        Application.offline = false;
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public void Dispose()
    {
        Application.offline = false;
        Application.reachabilityOverride = null;
    }

    /// <summary>
    /// Advances exactly the start-up delay and waits for the callback, so the returned network is
    /// ready to take loads. The caller owns it and must dispose of it.
    /// </summary>
    static SimulatedAdNetwork Ready(AdNetworkSettings settings, int seed = 1)
    {
        var network = new SimulatedAdNetwork(settings, seed);
        network.Initialize(_ => { });
        network.Advance(settings.initializeSeconds);
        network.WaitForCallbacks();
        return network;
    }

    [Fact]
    public void Initialisation_reports_its_own_adapter_ready_only_after_its_delay_and_on_its_own_thread()
    {
        using var network = new SimulatedAdNetwork(Quick, 1);
        IReadOnlyDictionary<string, AdapterStatus>? statuses = null;
        int thread = -1;
        network.Initialize(s => { statuses = s; thread = Environment.CurrentManagedThreadId; });
        // The delay is 0.5 seconds: 0.49 falls just short and the further 0.02 passes it. Waiting
        // for callbacks before the null check means a late delivery cannot be mistaken for none.
        network.Advance(0.49f);
        network.WaitForCallbacks();
        Assert.Null(statuses);
        network.Advance(0.02f);
        network.WaitForCallbacks();
        Assert.Equal(AdapterState.Ready, statuses![AdNetworkSettings.OwnAdapter].initializationState);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(network.callbackThreadId, thread);
    }

    [Fact]
    public void A_load_completes_after_its_latency_and_not_before()
    {
        using var network = Ready(Quick);
        InterstitialAd? loaded = null;
        InterstitialAd.Load(network, "unit", new AdRequest(), (ad, _) => loaded = ad);
        network.Advance(0.99f);
        network.WaitForCallbacks();
        Assert.Null(loaded);
        network.Advance(0.02f);
        network.WaitForCallbacks();
        Assert.NotNull(loaded);
        Assert.True(loaded!.CanShowAd());
    }

    [Theory]
    [InlineData("offline mid-load", AdError.NetworkError)]
    [InlineData("empty unit id", AdError.InvalidRequest)]
    [InlineData("no fill", AdError.NoFill)]
    [InlineData("adapter never ready", AdError.InternalError)]
    public void A_load_that_cannot_be_served_fails_with_its_code(string situation, int code)
    {
        // Two situations come from the settings. The other two keep Quick and arise from the empty
        // unit id or from the connection dropping after the load has been requested.
        var settings = situation switch
        {
            "no fill" => Quick with { fillRate = 0f },
            "adapter never ready" => Quick with { adapterReady = false },
            _ => Quick,
        };
        using var network = Ready(settings);
        AdError? failure = null;
        RewardedAd? ad = null;
        RewardedAd.Load(network, situation == "empty unit id" ? "" : "unit", new AdRequest(), (a, e) => { ad = a; failure = e; });
        // The connection is lost while the request is pending, so the load has to fail when it
        // completes and not when it is made.
        if (situation == "offline mid-load") Application.offline = true;
        network.Advance(1f);
        network.WaitForCallbacks();
        Assert.Null(ad);
        Assert.Equal(code, failure!.code);
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills_and_latencies_and_another_seed_does_not()
    {
        // Turns a run into one string that lists the 24 loads in order of completion, each marked
        // filled or not. It therefore differs when either the fills or the latencies differ.
        string Outcomes(int seed)
        {
            using var network = Ready(Quick with { fillRate = 0.5f, minimumLatencySeconds = 0.1f, maximumLatencySeconds = 3f }, seed);
            var results = new string[24];
            for (int i = 0; i < results.Length; i++)
            {
                // Copies the index for the callback. The loop variable is shared by the closures
                // and would already have moved on when they run.
                int slot = i;
                InterstitialAd.Load(network, "unit", new AdRequest(), (ad, _) => results[slot] = (ad != null ? "F" : "-") + slot);
            }
            var order = new List<string>();
            // Forty steps of 0.1 make 4 seconds, beyond the longest latency of 3, so all the loads
            // finish. Those that end within the same step are listed by slot, which keeps the
            // order repeatable.
            for (int step = 0; step < 40; step++)
            {
                network.Advance(0.1f);
                network.WaitForCallbacks();
                for (int i = 0; i < results.Length; i++)
                    if (results[i] != null && !order.Contains(results[i])) order.Add(results[i]);
            }
            return string.Join(",", order);
        }

        Assert.Equal(Outcomes(7), Outcomes(7));
        Assert.NotEqual(Outcomes(7), Outcomes(8));
    }

    [Fact]
    public void A_rewarded_video_earns_once_when_its_countdown_runs_out_and_can_be_closed_only_then()
    {
        using var network = Ready(Quick);
        var ad = LoadRewarded(network);
        int earned = 0, closed = 0;
        ad.OnAdFullScreenContentClosed += () => closed++;
        // The reward handler can run on the network's callback thread, so the count is raised
        // atomically.
        ad.Show(_ => Interlocked.Increment(ref earned));
        var card = network.presentation!;
        Assert.False(card.canClose);
        network.Advance(2.9f);
        network.WaitForCallbacks();
        Assert.Equal(0, earned);
        Assert.False(card.rewardEarned);
        // This brings the total to 3.1 seconds, past the countdown of 3. The 5 seconds after it
        // must not earn a second reward.
        network.Advance(0.2f);
        network.Advance(5f);
        network.WaitForCallbacks();
        Assert.Equal(1, earned);
        Assert.True(card.rewardEarned);
        Assert.True(card.Close());
        network.WaitForCallbacks();
        Assert.Equal(1, closed);
        Assert.Null(network.presentation);
    }

    [Fact]
    public void A_rewarded_video_skipped_in_its_countdown_closes_without_its_reward()
    {
        using var network = Ready(Quick);
        var ad = LoadRewarded(network);
        int earned = 0, closed = 0;
        ad.OnAdFullScreenContentClosed += () => closed++;
        ad.Show(_ => earned++);
        network.Advance(1f);
        Assert.True(network.presentation!.canSkip);
        Assert.True(network.presentation.Close());
        // Time runs well past the countdown after the skip, to show that a closed video does not
        // pay later.
        network.Advance(10f);
        network.WaitForCallbacks();
        Assert.Equal(0, earned);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_countdown_and_cannot_be_shown_twice()
    {
        using var network = Ready(Quick);
        InterstitialAd? ad = null;
        InterstitialAd.Load(network, "unit", new AdRequest(), (a, _) => ad = a);
        network.Advance(1f);
        network.WaitForCallbacks();
        var failures = new List<int>();
        ad!.OnAdFullScreenContentFailed += e => failures.Add(e.code);
        ad.Show();
        // Close reports whether it worked: it is refused at the start and accepted once the
        // countdown of 2 seconds has run.
        Assert.False(network.presentation!.Close());
        network.Advance(2f);
        Assert.True(network.presentation!.Close());
        ad.Show();
        network.WaitForCallbacks();
        Assert.Equal(new[] { AdError.AlreadyShown }, failures);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void A_banner_is_on_screen_once_loaded_unless_hidden_and_records_one_impression_per_load()
    {
        using var network = Ready(Quick);
        var banner = new BannerAdView(network, "unit", AdSize.MediumRectangle, AdPosition.BottomLeft);
        int impressions = 0;
        banner.OnAdImpressionRecorded += () => Interlocked.Increment(ref impressions);
        banner.LoadAd(new AdRequest());
        // Hidden before the load completes, so the banner ends up loaded but off screen and
        // without an impression. The first Show records it, and hiding and showing again adds no
        // second one for the same load.
        banner.Hide();
        network.Advance(1f);
        network.WaitForCallbacks();
        Assert.True(banner.isLoaded);
        Assert.False(banner.isVisible);
        Assert.Equal(0, impressions);
        banner.Show();
        banner.Hide();
        banner.Show();
        network.WaitForCallbacks();
        Assert.True(banner.isVisible);
        Assert.Equal(1, impressions);
        banner.Destroy();
        Assert.False(banner.isVisible);
        Assert.DoesNotContain(banner, network.banners);
    }

    /// <summary>
    /// Advances 1 second, which matches the fixed latency of Quick. With a longer latency or no
    /// fill this throws, so a test stops here and not later on a null ad.
    /// </summary>
    static RewardedAd LoadRewarded(SimulatedAdNetwork network)
    {
        RewardedAd? ad = null;
        RewardedAd.Load(network, "unit", new AdRequest(), (a, _) => ad = a);
        network.Advance(1f);
        network.WaitForCallbacks();
        return ad ?? throw new InvalidOperationException("The rewarded video did not load.");
    }
}
