/*
 * Checks the splash scene's path from consent question to main menu, together with the device
 * rating, tier switch and frame rate overlay. Splash tests seed a MemoryPrefsStore where consent
 * matters, hand it to an AdsFixture, load the scene, and step until the active scene changes. The
 * remaining tests use a bare TestWorld, set up static state such as Device or Prefs, build one
 * component and read the result after a few steps.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Ads;
using Quarry.Kits.Ads;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Shell;

public sealed class SplashTests
{
    [Fact]
    public void A_first_start_asks_for_consent_loads_nothing_until_accepted_and_the_next_start_skips_the_question()
    {
        // The store is created outside both fixtures, so the consent saved in the first run is
        // what the second run starts from.
        var store = new MemoryPrefsStore();
        using (var f = new AdsFixture(store: store))
        {
            f.world.LoadScene(SplashScene.Name);
            Assert.False(Shown(f.world, "ConsentPanel"));
            f.Step(2);
            Assert.True(Shown(f.world, "ConsentPanel"));
            Assert.False(Shown(f.world, "loadvideo"));
            // Twenty seconds is longer than the 13 allowed for reaching the menu after acceptance,
            // so still being on the splash shows that the missing consent holds it, not a slow
            // bar.
            f.RunFor(20f);
            Assert.Equal(SplashScene.Name, Scenes.active!.name);
            Assert.Equal(0, Prefs.GetInt(PrefKeys.ConsentId));

            Click(f.world, "AcceptButton");
            Assert.Equal(1, Prefs.GetInt(PrefKeys.ConsentId));
            Assert.False(Shown(f.world, "ConsentPanel"));
            Assert.True(Shown(f.world, "SplashPanel"));
            Assert.True(f.RunUntil(() => Scenes.active?.name == SceneNames.MainMenu, 13f), "the main menu never replaced the splash");
        }
        using (var f = new AdsFixture(store: store))
        {
            f.world.LoadScene(SplashScene.Name);
            f.Step(3);
            Assert.False(Shown(f.world, "ConsentPanel"));
            Assert.True(Shown(f.world, "SplashPanel"));
            Assert.True(f.RunUntil(() => Scenes.active?.name == SceneNames.MainMenu, 13f), "a returning player stayed on the splash");
        }
    }

    [Fact]
    public void The_bar_needs_a_little_over_ten_seconds_before_the_menu_may_appear()
    {
        var store = new MemoryPrefsStore();
        // Consent is stored before the scene loads, so the bar starts without waiting for a click
        // and the ten seconds measure the bar alone.
        store.SetInt(PrefKeys.ConsentId, 1);
        using var f = new AdsFixture(store: store);
        f.world.LoadScene(SplashScene.Name);
        f.RunFor(10f);
        Assert.Equal(SplashScene.Name, Scenes.active!.name);
        // The menu has to appear between 10 and 13 seconds after the load.
        Assert.True(f.RunUntil(() => Scenes.active?.name == SceneNames.MainMenu, 3f));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_consent_value_other_than_0_or_1_is_asked_again_instead_of_leaving_the_player_on_the_splash(int stored)
    {
        var store = new MemoryPrefsStore();
        store.SetInt(PrefKeys.ConsentId, stored);
        using var f = new AdsFixture(store: store);
        f.world.LoadScene(SplashScene.Name);
        f.Step(2);
        Assert.True(Shown(f.world, "ConsentPanel"));
        // The odd value is put back to 0 before the player answers, so quitting at this point
        // leads to the question again on the next start.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ConsentId));
        Click(f.world, "AcceptButton");
        Assert.True(f.RunUntil(() => Scenes.active?.name == SceneNames.MainMenu, 13f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_app_open_ad_is_asked_for_while_the_splash_is_still_open_on_both_paths(bool consentGiven)
    {
        var store = new MemoryPrefsStore();
        if (consentGiven) store.SetInt(PrefKeys.ConsentId, 1);
        using var f = new AdsFixture(store: store);
        f.world.LoadScene(SplashScene.Name);
        f.Step(2);
        if (!consentGiven) Click(f.world, "AcceptButton");
        string? sceneAtRequest = null;
        Assert.True(f.RunUntil(() =>
        {
            // The condition is evaluated as the run advances, and the null check keeps the scene
            // from the first time the log line is seen. Without it, later checks would overwrite
            // the name with the main menu's.
            if (sceneAtRequest == null && f.world.Logged("QZ >> Admob: AppOpen Ad:ShowCall")) sceneAtRequest = Scenes.active?.name;
            return Scenes.active?.name == SceneNames.MainMenu;
        }, 14f));
        Assert.Equal(SplashScene.Name, sceneAtRequest);
        // The ad is requested on the splash but is still being presented once the menu is active.
        Assert.Equal(AdFormat.AppOpen, AdsFixture.network!.presentation?.format);
    }

    [Fact]
    public void The_privacy_button_opens_only_a_web_address()
    {
        using var f = new AdsFixture();
        var opened = new List<string>();
        // The opener is replaced with one that records addresses, so the clicks can be counted and
        // no browser starts.
        Application.urlOpener = uri => opened.Add(uri.AbsoluteUri);
        f.world.LoadScene(SplashScene.Name);
        f.Step(2);
        Click(f.world, "PrivacyButton");
        Click(f.world, "PrivacyButton");
        // A file address is dropped, so the third click adds nothing to the two entries recorded
        // before it.
        Kelo_Splash.instance!.PrivacyLink = "file:///etc/passwd";
        Click(f.world, "PrivacyButton");
        Assert.Equal(new[] { Kelo_Splash.DefaultPrivacyLink, Kelo_Splash.DefaultPrivacyLink }, opened);
        Assert.True(Shown(f.world, "ConsentPanel"));
    }

    /// <summary>
    /// The four device figures of the second to fourth rows add up to 9900, 6300 and 6299. Divided
    /// by 4500 that is 2.2, 1.4 and just under 1.4, so a single megahertz separates Standered from
    /// Low. The last row has a divisor of zero and must still end in a tier, Low.
    /// </summary>
    [Theory]
    [InlineData(4096, 1024, 8, 2000, 4500f, GraphicLevelGPUBased.Standered)]
    [InlineData(8000, 1000, 4, 896, 4500f, GraphicLevelGPUBased.High)]
    [InlineData(5000, 1000, 4, 296, 4500f, GraphicLevelGPUBased.Standered)]
    [InlineData(5000, 1000, 4, 295, 4500f, GraphicLevelGPUBased.Low)]
    [InlineData(0, 0, 0, 0, 0f, GraphicLevelGPUBased.Low)]
    public void The_device_is_rated_once_and_the_quality_is_2_minus_the_tier(int memory, int graphics, int cpus, int mhz, float divisor, GraphicLevelGPUBased tier)
    {
        using var w = new TestWorld(GameState.Reset);
        Device.systemMemorySize = memory;
        Device.graphicsMemorySize = graphics;
        Device.processorCount = cpus;
        Device.processorFrequency = mhz;
        Checker(divisor);
        w.Step();
        Assert.Equal(tier, GPULevelChecker.graphicLevelGPUBased);
        Assert.Equal(2 - (int)tier, Quality.level);

        // Memory is pushed to the opposite extreme before a second checker is built, so a repeated
        // rating would show as a changed tier. The old tier must stand, and one checker must
        // remain, inactive ones included.
        Device.systemMemorySize = tier == GraphicLevelGPUBased.High ? 0 : 100_000;
        Checker(divisor);
        w.Step(2);
        Assert.Equal(tier, GPULevelChecker.graphicLevelGPUBased);
        Assert.Single(SceneObject.FindAll<GPULevelChecker>(includeInactive: true));
    }

    [Fact]
    public void A_graphics_setting_the_player_picked_wins_over_the_rating_and_low_memory_quits()
    {
        using var w = new TestWorld(GameState.Reset);
        // The player's choice is stored and applied before the checker exists. The device is still
        // rated High, but the rating must leave the quality level alone.
        Prefs.SetString(PrefKeys.Quality, GameSettings.Good);
        Quality.SetQualityLevel(GameSettings.QualityLevelOf(GameSettings.Good));
        Checker(4500f);
        w.Step();
        Assert.Equal(GraphicLevelGPUBased.High, GPULevelChecker.graphicLevelGPUBased);
        Assert.Equal(GameSettings.QualityLevelOf(GameSettings.Good), Quality.level);
        Assert.False(Application.isQuitting);
        Device.RaiseLowMemory();
        Assert.True(Application.isQuitting);
    }

    [Theory]
    [InlineData(GraphicLevelGPUBased.Low, true)]
    [InlineData(GraphicLevelGPUBased.Standered, false)]
    [InlineData(GraphicLevelGPUBased.High, false)]
    public void The_tier_switch_shows_the_light_set_only_on_a_low_device(GraphicLevelGPUBased tier, bool low)
    {
        using var w = new TestWorld(GameState.Reset);
        GPULevelChecker.graphicLevelGPUBased = tier;
        var on = new SceneObject("LightTrees");
        var off = new SceneObject("FullTrees");
        // Both objects start in the state opposite to the one expected, so the test passes only if
        // the switch acts on each of them.
        on.SetActive(!low);
        off.SetActive(low);
        using (Runtime.Building())
        {
            var checker = new SceneObject("ram_checker").AddComponent<ram_checker>();
            checker.Obbjects_on = new SceneObject?[] { on };
            checker.Obbjects_off = new SceneObject?[] { off };
        }
        w.Step();
        Assert.Equal(low, on.activeSelf);
        Assert.Equal(!low, off.activeSelf);
    }

    [Fact]
    public void At_a_steady_60_frames_a_second_the_overlay_settles_at_16_7_ms_and_60_fps()
    {
        using var w = new TestWorld(GameState.Reset);
        fpsDisplay display;
        using (Runtime.Building()) display = new SceneObject("fpsDisplay").AddComponent<fpsDisplay>();
        Assert.Equal(fpsDisplay.TargetFrameRate, Application.targetFrameRate);
        // Six hundred steps are ten seconds at 60 frames a second, time for the reading to settle;
        // 1000 / 60 is 16.67 ms, shown as 16.7.
        w.Step(600);
        Assert.Equal("16.7 ms (60 fps)", display.Label());
        Assert.Contains(w.overlay.commands, c => c.text == "16.7 ms (60 fps)");
    }

    /// <summary>
    /// Builds a checker with its divisor assigned inside the Building scope, so the value is in
    /// place before the caller's first step.
    /// </summary>
    static void Checker(float divisor)
    {
        using (Runtime.Building())
            new SceneObject("GPULevelChecker").AddComponent<GPULevelChecker>().MaxAvrageValue = divisor;
    }
}
