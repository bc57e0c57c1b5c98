/*
 * Works the main menu through its buttons, keyboard and direct calls, then checks the panels
 * shown, the stored preferences and the static game settings. Most tests boot a fresh world, load
 * the menu scene and act on controls found by name. The restart test instead boots two worlds in
 * turn over one store, so whatever the second one knows must have come from that store. Timed
 * effects are checked by running the world to moments on either side of the expected change.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

public sealed class MainMenuTests
{
    /// <summary>
    /// An ad manager whose show and load both throw, with different messages so the log tells which
    /// one failed. The count goes up before the throw, so failed attempts are counted too.
    /// </summary>
    sealed class FailingAds : IMenuAds
    {
        public int shown;
        public void ShowInterstitial() { shown++; throw new InvalidOperationException("no fill"); }
        public void LoadInterstitial() => throw new InvalidOperationException("no network");
        public void LoadRewardedVideo() { }
        public void ShowSmallBanner() { }
        public void ShowMediumBanner() { }
        public void HideMediumBanner() { }
    }

    [Fact]
    public void Settings_chosen_by_the_player_survive_a_restart_with_the_same_store()
    {
        // The only thing the two worlds share on purpose: disposing the first and booting the
        // second over this store plays the part of a restart.
        var store = new MemoryPrefsStore();
        using (var w = World(store))
        {
            w.LoadScene(SceneNames.MainMenu);
            Click(w, "Settings");
            Click(w, "MusicOnButton");
            Click(w, "SoundOnButton");
            Click(w, "Best");
            Object(w, "LookSensitivity").GetComponent<Slider>()!.value = 150f;
            Click(w, "OnScreenOff");
            Assert.Equal(0f, Object(w, "BGMusic").GetComponent<AudioSource>()!.volume);
            Assert.Equal(2, Quality.level);
            // The slider works in percent and the mouse look in a factor, so 150 becomes 1.5.
            Assert.Equal(1.5f, SmoothMouseLook.settingsSensitivity);
        }
        // Static values outlive the first world. Moving them away from the chosen 2 and 1.5 makes
        // the checks below prove that they were read from the store again.
        Quality.SetQualityLevel(0);
        SmoothMouseLook.settingsSensitivity = 1f;

        using (var w = World(store))
        {
            // Checked before any scene is loaded: booting alone must restore the quality, without
            // the menu's help.
            Assert.Equal(2, Quality.level);
            w.LoadScene(SceneNames.MainMenu);
            Assert.Equal("MusicOff", Prefs.GetString(PrefKeys.Music));
            Assert.Equal("SoundOff", Prefs.GetString(PrefKeys.SFX));
            Assert.Equal(0f, Object(w, "BGMusic").GetComponent<AudioSource>()!.volume);
            Assert.Equal(0f, Object(w, ClickSound.MenuObject).GetComponent<AudioSource>()!.volume);
            Assert.True(Object(w, "MusicOffButton").activeSelf);
            Assert.False(Object(w, "MusicOnButton").activeSelf);
            Assert.True(Object(w, "SoundOffButton").activeSelf);
            Assert.Equal(150f, Object(w, "LookSensitivity").GetComponent<Slider>()!.value);
            Assert.Equal("150%", Object(w, "LookSensitivityValue").GetComponent<Text>()!.text);
            Assert.Equal(150, GameSettings.lookSensitivity);
            Assert.Equal(1.5f, SmoothMouseLook.settingsSensitivity);
            Assert.Equal(OnScreenControls.Off, OnScreenControls.mode);
            Assert.Equal(MenuStyle.Accent, ((Image)Button(w, "OnScreenOff").targetGraphic!).color);
        }
        SmoothMouseLook.settingsSensitivity = 1f;
    }

    [Theory]
    [InlineData("Rate", "RatePanel", MenuGo.StorePage)]
    [InlineData("More", "MorePanel", MenuGo.MorePage)]
    public void Rate_and_more_games_say_where_they_lead_and_open_it_on_request(string button, string panel, string address)
    {
        using var w = World();
        var opened = new List<Uri>();
        // Collects the addresses instead of opening them, so the test can compare exactly what was
        // asked for.
        Application.urlOpener = opened.Add;
        w.LoadScene(SceneNames.MainMenu);
        Click(w, button);
        Assert.True(Shown(w, panel));
        Assert.Contains(address, string.Join(" ", Object(w, panel).GetComponentsInChildren<Text>(true).Select(t => t.text)));
        // Searched under the panel, because the rate and the more panels each have a button of
        // this name.
        Click(w, "OpenLink", Object(w, panel));
        Assert.Equal(new[] { new Uri(address) }, opened);
        Assert.False(Shown(w, panel));

        // The second round closes the panel without following the link, so the list must still
        // hold the single address from the first.
        Click(w, button);
        Click(w, "CloseLink", Object(w, panel));
        Assert.False(Shown(w, panel));
        Assert.Single(opened);
    }

    [Theory]
    [InlineData("Best", 2)]
    [InlineData("Good", 0)]
    [InlineData("Fast", 1)]
    public void Quality_buttons_choose_level_2_or_0_and_other_names_change_nothing(string name, int level)
    {
        using var w = World();
        w.LoadScene(SceneNames.MainMenu);
        // Starting from 1 makes both real choices, 2 and 0, a visible change, while the unknown
        // name must leave the 1 in place.
        Quality.SetQualityLevel(1);
        MenuGo.instance!.SettingsButtonWork(name);
        Assert.Equal(level, Quality.level);
    }

    [Fact]
    public void Showing_the_main_menu_cancels_every_return_to_a_level_list()
    {
        using var w = World();
        // Every request is raised first, so the zeros read afterwards come from the menu and not
        // from the default for a missing key.
        for (int mode = 0; mode < PrefKeys.ModeCount; mode++) Prefs.SetInt(PrefKeys.LevelListRequestOf(mode), 1);
        w.LoadScene(SceneNames.MainMenu);
        for (int mode = 0; mode < PrefKeys.ModeCount; mode++) Assert.Equal(0, Prefs.GetInt(PrefKeys.LevelListRequestOf(mode)));
    }

    [Fact]
    public void The_video_reward_pays_500_and_bursts_0_3_s_later_for_1_3_s()
    {
        using var w = World();
        Prefs.SetInt(PrefKeys.Coins, 40);
        w.LoadScene(SceneNames.MainMenu);
        MenuGo.instance!.GiveReward();
        Assert.Equal(540, PrefKeys.CoinBalance);
        Assert.Equal("$540", Object(w, "Cash").GetComponent<Text>()!.text);
        // Counted from the reward, the checks fall at 0.25 s (hidden), 0.35 s (shown), 1.55 s
        // (still shown) and 1.7 s (hidden), either side of the start at 0.3 s and the end at 0.3 +
        // 1.3 = 1.6 s.
        w.RunFor(0.25f);
        Assert.False(Shown(w, "CoinCollection"));
        w.RunFor(0.1f);
        Assert.True(Shown(w, "CoinCollection"));
        w.RunFor(1.2f);
        Assert.True(Shown(w, "CoinCollection"));
        w.RunFor(0.15f);
        Assert.False(Shown(w, "CoinCollection"));
    }

    [Fact]
    public void The_video_button_without_videos_grants_nothing_and_says_so()
    {
        using var w = World();
        w.LoadScene(SceneNames.MainMenu);
        Click(w, "WatchVideo");
        Assert.Equal(0, PrefKeys.CoinBalance);
        Assert.True(Shown(w, NoVideo.ObjectName));
        w.RunFor(3f);
        Assert.False(Shown(w, NoVideo.ObjectName));
    }

    [Fact]
    public void A_failing_ad_is_logged_and_play_still_goes_on()
    {
        using var w = World();
        w.LoadScene(SceneNames.MainMenu);
        var ads = new FailingAds();
        // Installed after the menu has loaded, so the count covers only the shows caused by the
        // steps below.
        MenuAds.manager = ads;
        Click(w, "Play");
        Assert.Equal(1, ads.shown);
        Assert.True(w.Logged(MenuAds.FailureLine));
        Assert.True(Shown(w, "Loading"));
        MenuGo.instance!.SettingExistBtn();
        Assert.Equal(2, ads.shown);
        w.RunFor(2.1f);
        // Two failed shows and the failed load 2 s after the settings closed.
        Assert.Equal(3, w.logLines.Count(l => l.text.StartsWith(MenuAds.FailureLine, StringComparison.Ordinal)));
        Assert.Contains(w.logLines, l => l.text.Contains("no network"));
    }

    [Fact]
    public void The_keyboard_works_the_menu_arrows_enter_and_escape()
    {
        using var w = World();
        w.LoadScene(SceneNames.MainMenu);
        // Nothing is focused yet, so the first arrow lands on the first button instead of moving
        // past it.
        w.PressKey(Key.DownArrow);
        Assert.Equal("Play", MenuKeyboard.instance!.focus!.name);
        w.PressKey(Key.DownArrow);
        Assert.Equal("Settings", MenuKeyboard.instance!.focus!.name);
        w.PressKey(Key.Enter);
        Assert.True(Shown(w, "Setting"));
        // Escape closes an open panel first; only with none open does it raise the exit question,
        // and a further press takes that away again.
        w.PressKey(Key.Escape);
        Assert.False(Shown(w, "Setting"));
        w.PressKey(Key.Escape);
        Assert.True(Shown(w, "ExitPanel"));
        w.PressKey(Key.Escape);
        Assert.False(Shown(w, "ExitPanel"));
        // Gives the menu a frame before the focus is read. It must be back on Settings, the button
        // that was in use before the panels opened.
        w.Step();
        Assert.Equal("Settings", MenuKeyboard.instance!.focus!.name);
        w.PressKey(Key.UpArrow);
        Assert.Equal("Play", MenuKeyboard.instance!.focus!.name);
        w.PressKey(Key.Enter);
        Assert.True(Shown(w, "Loading"));
    }

    [Fact]
    public void Left_and_right_change_a_focused_slider()
    {
        using var w = World();
        w.LoadScene(SceneNames.MainMenu);
        Click(w, "Settings");
        var slider = Object(w, "LookSensitivity").GetComponent<Slider>()!;
        // Focused directly, so the test does not depend on where the slider comes in the arrow
        // order.
        MenuKeyboard.instance!.Focus(slider, showRing: true);
        w.PressKey(Key.RightArrow);
        // 5% of the 20 to 300 range is 14.
        Assert.Equal(114f, slider.value);
        Assert.Equal(114, GameSettings.lookSensitivity);
        w.PressKey(Key.LeftArrow);
        w.PressKey(Key.LeftArrow);
        // From the default 100, one step right gives 114 and two steps left give 114 - 28 = 86, so
        // both directions move by the same amount.
        Assert.Equal(86f, slider.value);
    }
}
