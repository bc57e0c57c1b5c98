/*
 * Tests the selection scene's mode list: its row of buttons and their dialogs, the coin video, and
 * the way from a mode to its level panel and into the hunt. Selection() gives the simple tests a
 * world with that scene already running; tests that need stored preferences set them before
 * loading the scene themselves. The coin video test uses the ads fixture instead, which brings its
 * own world and an ad network with adjustable behaviour.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Ads.AdsFixture;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>The mode list's row of buttons: exit with its confirmation, privacy, the store links and the coin video.</summary>
public sealed class MainPanelTests
{
    /// <summary>
    /// Checked together as a sign of whether the row is on screen: the privacy dialog must hide
    /// them all, the other dialogs none.
    /// </summary>
    static readonly string[] MainButtons = { "HuntingGrounds", "RateButton", "MoreButton", "PrivacyButton", "ExitButton" };

    static TestWorld Selection()
    {
        var w = World();
        w.LoadScene(SceneNames.Selection);
        // Lets the scene's first frames run before a test looks at it or clicks.
        w.Step(2);
        return w;
    }

    [Theory]
    [InlineData("ExitButton", "ExitPanel", "No", false)]
    [InlineData("PrivacyButton", "PrivacySubPanel", "Cross", true)]
    [InlineData("RateButton", "RatePanel", "CloseLink", false)]
    [InlineData("MoreButton", "MorePanel", "CloseLink", false)]
    public void A_row_button_opens_its_dialog_and_the_dialog_closes_back_onto_the_mode_list(string button, string dialog, string close, bool hidesTheRow)
    {
        using var w = Selection();
        Click(w, button);
        Assert.True(Shown(w, dialog), $"{button} did not open {dialog}");
        foreach (var name in MainButtons) Assert.Equal(!hidesTheRow, Shown(w, name));
        // The close button is searched under its own dialog, since the rate and more dialogs use
        // the same name for it.
        Click(w, close, Object(w, dialog));
        Assert.False(Shown(w, dialog));
        Assert.True(Shown(w, "ModeSelectionPanel"));
        foreach (var name in MainButtons) Assert.True(Shown(w, name), $"{name} is not back after {dialog} closed");
        // Matters for the exit row: answering No must close the dialog without asking the game to
        // quit.
        Assert.False(Runtime.quitRequested);
    }

    [Fact]
    public void Quit_in_the_mode_lists_exit_dialog_ends_the_game_and_the_privacy_button_opens_the_policy_address()
    {
        using var w = Selection();
        Click(w, "PrivacyButton");
        Click(w, "OpenPolicy", Object(w, "PrivacySubPanel"));
        // This test sets no opener of its own, so the address is read from the line written to the
        // log.
        Assert.Contains(w.logLines, l => l.text == "Open address: " + Kelo_Splash.DefaultPrivacyLink);
        Click(w, "Cross", Object(w, "PrivacySubPanel"));
        Click(w, "ExitButton");
        Click(w, "Yes", Object(w, "ExitPanel"));
        Assert.True(Runtime.quitRequested);
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 0)]
    public void The_coin_video_pays_200_with_a_banner_for_2_s_only_when_a_video_was_watched(bool filled, int paid)
    {
        // A fill rate of 0 leaves the network without a video to offer. The with expression
        // changes a copy, so the shared Quick settings stay as they are for other tests.
        using var f = new Ads.AdsFixture(filled ? Quick : Quick with { fillRate = 0f });
        Prefs.SetInt(PrefKeys.Coins, 40);
        f.Open(SceneNames.Selection);
        f.UntilReady();
        Click(f.world, "CoinVideo");
        // The order matters: first the button's own wait runs out, then the video's countdown, and
        // only then is the ad closed, so it counts as watched. Without a fill there may be nothing
        // to close, hence the null checks.
        f.RunFor(LoadingWatchVideo.WaitSeconds + 0.2f);
        f.RunFor(Quick.rewardedCountdownSeconds + 0.5f);
        network?.presentation?.Close();
        f.Step();

        Assert.Equal(40 + paid, PrefKeys.CoinBalance);
        Assert.Equal(paid > 0, Shown(f.world, "Rewarded_coins"));
        Assert.Equal(Money.Format(40 + paid), MenuHandler.instance!.cash!.text);
        f.RunFor(2.1f);
        Assert.False(Shown(f.world, "Rewarded_coins"));
        // Read again once the banner has gone, to show that its end does not pay a second time.
        Assert.Equal(40 + paid, PrefKeys.CoinBalance);
    }

    [Fact]
    public void The_coin_videos_button_slides_out_from_under_the_badge_each_time_the_mode_list_shows()
    {
        using var w = Selection();
        var button = Object(w, "CoinVideo").GetComponent<RectTransform>()!;
        var list = Object(w, "ModeSelectionPanel");
        // The second round follows a hide and a show, so finding the button near 0 again proves
        // that the slide starts over instead of staying at its end position.
        for (int showing = 0; showing < 2; showing++)
        {
            Assert.InRange(button.anchoredPosition.X, -40f, 40f);
            w.RunFor(0.3f + Tweening.SlideSeconds + 0.1f);
            Assert.Equal(Quarry.Game.Builders.Selection.MainPanelButtons.CoinVideoX, button.anchoredPosition.X, 0.5f);
            list.SetActive(false);
            w.Step();
            list.SetActive(true);
            w.Step();
        }
    }

    /// <summary>
    /// The level played is the smaller of the two stored numbers: current 7 with 2 open gives 2,
    /// and 3 with 3 open gives 3.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(7, 2, 2)]    // a current level past the open ones is not played
    public void Hunt_now_takes_the_current_level_straight_into_the_hunt_behind_its_loading_bar(int current, int unlocked, int played)
    {
        using var w = World();
        Prefs.SetInt(PrefKeys.CurrentIndex, current);
        Prefs.SetInt(PrefKeys.Unlocked, unlocked);
        w.LoadScene(SceneNames.Selection);
        Click(w, "Mode0");
        w.RunFor(4.6f);
        Assert.True(Shown(w, "Levels0"));
        Click(w, "HuntNow", Object(w, "Levels0"));
        Assert.True(Shown(w, "HuntLoading"));
        Assert.Equal(played, Global_Scripts.CurrLevelIndex);
        Assert.True(RunUntilScene(w, SceneNames.HuntIndex, 20f), "the hunt did not open");
        // Checked on both sides of the scene switch, so loading the hunt must not change the
        // chosen level.
        Assert.Equal(played, Global_Scripts.CurrLevelIndex);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]   // once per installation
    public void A_level_panels_first_showing_raises_its_grid_to_its_sound_and_the_clips_end_switches_the_animator_off(int shownBefore, bool intro)
    {
        using var w = World();
        Prefs.SetInt(PrefKeys.Levelanimation, shownBefore);
        w.LoadScene(SceneNames.Selection);
        Click(w, "Mode0");
        // Stops soon after the level panel appears, so that the grid can still be caught near the
        // start of its rise.
        w.RunFor(4.52f);
        var panel = Object(w, "Levels0");
        Assert.True(panel.activeInHierarchy);
        var grid = panel.transform.Find("Grid")!;
        float rest = grid.GetComponent<RectTransform>()!.anchoredPosition.Y;
        w.Step(3);
        var sound = panel.GetComponent<soundsevents>()!.playsound_bg!;
        Assert.Equal(intro, sound.isPlaying);
        // Taken three frames into the showing. With the intro the grid must end more than 20 units
        // higher than this; without it the position must not change at all.
        float early = grid.localPosition.Y;
        w.RunFor(Quarry.Game.Builders.Selection.LevelGrid.IntroRiseSeconds + 0.2f);
        // Holds in both cases: the animator is off whether or not the intro was played.
        Assert.False(panel.GetComponent<Animator>()!.enabled);
        if (intro) Assert.True(early < grid.localPosition.Y - 20f, $"the grid did not rise: {early} then {grid.localPosition.Y}");
        else Assert.Equal(grid.localPosition.Y, early);
    }
}
