/*
 * Runs the main menu's rewarded video through the ad manager and its simulated network, and checks
 * how ad settings are read. In the theory a situation's name first picks the network or the
 * settings text the game boots with, and is compared again at each later step where that trouble
 * strikes, so its spelling must match in both places. The offer is clicked, its panel waited out
 * and the ad closed before the coin balance is compared with the one from before the click. The
 * remaining tests go straight to AdSettingsFile with a missing, a spoiled and the shipped file.
 */
using Quarry.Engine;
using Quarry.Kits.Ads;
using Xunit;
using static Quarry.Game.Tests.Ads.AdsFixture;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Ads;

/// <summary>The main menu's +500 coins video under everything that can go wrong between the offer and the reward.</summary>
public sealed class RewardedFlowTests
{
    /// <summary>
    /// The number is the change in the balance, not the balance itself. A name that no step
    /// compares against, such as "served", takes the undisturbed path with the Quick network.
    /// </summary>
    public static TheoryData<string, int> Situations => new()
    {
        { "served", 500 },
        { "no fill", 0 },
        { "slow network", 0 },
        { "network refuses", 0 },
        { "offline mid-load", 0 },
        { "skipped before it earns", 0 },
        { "two reward requests for one show", 500 },
        { "scene change while the panel waits", 0 },
        { "malformed ad settings", 0 },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void The_menu_video_pays_500_coins_only_when_watched_to_the_end_and_never_twice(string situation, int paid)
    {
        // Both latencies are raised together, because the minimum alone would end up above Quick's
        // maximum of 0.4 seconds.
        var network = situation switch
        {
            "no fill" => Quick with { fillRate = 0f },
            "slow network" => Quick with { minimumLatencySeconds = 30f, maximumLatencySeconds = 30f },
            "network refuses" => Quick with { adapterReady = false },
            _ => Quick,
        };
        // The text breaks off inside an array, so it cannot be parsed; when given, it replaces the
        // JSON made from the network settings.
        using var f = new AdsFixture(network, settingsText: situation == "malformed ad settings" ? "{ \"network\": [1, 2" : null);
        f.Open(SceneNames.MainMenu);
        f.UntilReady();
        if (situation == "offline mid-load")
        {
            // The first video went with the first loads; this one is asked for by the offer and lost on the way.
            manager!.rewardedAd!.Destroy();
            MediationHandler.rAdStatus = AdLoadingStatus.NotLoaded;
        }
        // Read after the first loads and before the click, so the comparison at the end sees only
        // what this offer changed.
        int coins = PrefKeys.CoinBalance;
        int unlocks = Prefs.GetInt(PrefKeys.UnlockModeOf(1));
        Click(f.world, "WatchVideo");
        // The connection goes after the click, so the offer is accepted online and only the load
        // is hit.
        if (situation == "offline mid-load") Application.offline = true;
        if (situation == "scene change while the panel waits")
        {
            f.RunFor(3f);
            Scenes.Load(SceneNames.SelectionIndex);
        }
        // The extra 0.2 seconds carry the run past the panel's wait, so an ad that was served is
        // on screen when its presentation is read.
        f.RunFor(LoadingWatchVideo.WaitSeconds + 0.2f);
        Application.offline = false;
        var card = AdsFixture.network?.presentation;
        // The second request hands over the same reward while the first show is up; if both paid,
        // the balance would rise by 1000 instead of 500.
        if (situation == "two reward requests for one show") manager!.ShowRewardedVideo(MenuGo.instance!.GiveReward);
        // One second into a countdown of three, the ad agrees to close but has not earned its
        // reward.
        if (situation == "skipped before it earns")
        {
            f.RunFor(1f);
            Assert.True(card!.Close());
        }
        // 3.5 seconds outlast the countdown of 3, so closing now counts as watched to the end. The
        // last second lets the closing be delivered before the balance is read.
        f.RunFor(Quick.rewardedCountdownSeconds + 0.5f);
        AdsFixture.network?.presentation?.Close();
        f.RunFor(1f);

        Assert.Equal(coins + paid, PrefKeys.CoinBalance);
        Assert.Equal(unlocks, Prefs.GetInt(PrefKeys.UnlockModeOf(1)));
        Assert.Null(AdsFixture.network?.presentation);
        if (paid > 0) Assert.Equal(1, f.world.logLines.Count(l => l.text == "QZ >> give reward to user after watching Rewarded Ad"));
        if (situation == "malformed ad settings") Assert.Equal(1, f.world.logLines.Count(l => l.text.StartsWith(AdSettingsFile.OffLine, StringComparison.Ordinal)));
    }

    [Fact]
    public void Ad_settings_that_are_missing_turn_ads_off_once_with_a_line_naming_the_file()
    {
        using var w = new Quarry.Engine.Testing.TestWorld(GameState.Reset);
        string absent = Path.Combine(Path.GetTempPath(), "quarry-no-such-folder", "ads.json");
        Assert.Null(AdSettingsFile.LoadForRun(null, absent));
        Assert.Contains(w.logLines, l => l.text.StartsWith(AdSettingsFile.OffLine, StringComparison.Ordinal) && l.text.Contains(absent, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row swaps one fragment of valid text for a bad one. The fragments depend on the exact
    /// spacing and number format of Json, which writes a fill rate of 1f as 1.
    /// </summary>
    [Theory]
    [InlineData("\"fillRate\": 1,", "\"fillRate\": 1.5,", "'fillRate' is out of range")]
    [InlineData("\"bannerPos\": \"Bottom\"", "\"bannerPos\": \"Sideways\"", "'bannerPos' must be one of")]
    [InlineData("\"adapterReady\": true", "\"adapterReady\": \"yes\"", "'adapterReady' must be true or false")]
    [InlineData("\"enableTestAds\": false,", "", "'enableTestAds' is missing")]
    public void A_settings_file_with_a_bad_entry_is_refused_naming_the_entry(string good, string bad, string message)
    {
        string text = Json(Quick);
        // Without this check a fragment that no longer occurs would leave the text valid, and the
        // test would fail without showing why.
        Assert.Contains(good, text);
        var e = Assert.Throws<FormatException>(() => AdSettingsFile.Parse(text.Replace(good, bad), "ads.json"));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("ads.json", e.Message);
    }

    /// <summary>
    /// The lower bound of 0.01 rules out a shipped network that never fills a request.
    /// </summary>
    [Fact]
    public void The_shipped_settings_file_is_valid()
    {
        var settings = AdSettingsFile.Load(AdSettingsFile.shippedPath);
        Assert.InRange(settings.network.fillRate, 0.01f, 1f);
        Assert.True(settings.enableRewardedAds);
        Assert.NotEqual("", settings.productionIds.ADMOB_REWARDED_AD_ID);
    }
}
