/*
 * Plays one unbroken session from the splash to the first hunt level, with ads appearing as cards
 * on AdsFixture's network and closed by their own button. The single test is a chain: each step
 * needs the scene, panels and stored values left by the step before it, so an early failure hides
 * everything after it. The coin balance read once the first card is gone is the base for all later
 * balance checks.
 */
using Quarry.Engine;
using Quarry.Game.Tests.Ads;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>A new player from an empty store: splash, consent, coins from a video, mode 1 unlocked by a video, its first level.</summary>
public sealed class NewPlayerJourneyTests
{
    /// <summary>
    /// With no card on show the condition is simply not true, so a missing card and one that never
    /// allows closing both fail with the same message after 15 s.
    /// </summary>
    static void CloseTheCardWhenItMayBeClosed(AdsFixture f)
    {
        Assert.True(f.RunUntil(() => AdsFixture.network!.presentation?.canClose == true, 15f), "no ad card could be closed");
        Click(f.world, "CloseAd");
        Assert.Null(AdsFixture.network!.presentation);
    }

    [Fact]
    public void Splash_consent_a_coin_video_and_mode_1_unlocked_by_video_lead_into_its_first_level()
    {
        using var f = new AdsFixture();
        f.world.LoadScene(SplashScene.Name);
        f.Step(2);
        Click(f.world, "AcceptButton");
        Assert.True(f.RunUntil(() => Scenes.active?.name == SceneNames.MainMenu, 14f), "the splash never gave way to the main menu");
        CloseTheCardWhenItMayBeClosed(f);

        // Later checks add to this figure, so the test does not depend on what a new player starts
        // with.
        int coins = PrefKeys.CoinBalance;
        Click(f.world, "WatchVideo");
        Assert.True(f.RunUntil(() => AdsFixture.network!.presentation != null, 9f), "the video never came");
        // The video being on show must not pay yet; the reward is expected only after the card is
        // closed.
        Assert.Equal(coins, PrefKeys.CoinBalance);
        CloseTheCardWhenItMayBeClosed(f);
        f.Step(2);
        Assert.Equal(coins + MenuGo.VideoReward, PrefKeys.CoinBalance);
        // Ten idle seconds give a second payment for the same video time to show up.
        f.RunFor(10f);
        Assert.Equal(coins + MenuGo.VideoReward, PrefKeys.CoinBalance);

        Click(f.world, "Play");
        // Play shows an interstitial over the loading panel; it stays until the player closes it.
        Assert.Equal(Quarry.Kits.Ads.AdFormat.Interstitial, AdsFixture.network!.presentation?.format);
        CloseTheCardWhenItMayBeClosed(f);
        Assert.True(f.RunUntil(() => Scenes.active?.name == SceneNames.Selection, 12f), "Play never reached the mode list");
        Assert.False(Button(f.world, "Mode1").interactable);
        Click(f.world, "Lock", Object(f.world, "Mode1"));
        Click(f.world, "Watch", Object(f.world, "WatchVideoPanel"));
        Assert.True(f.RunUntil(() => AdsFixture.network!.presentation != null, 9f), "the unlock video never came");
        CloseTheCardWhenItMayBeClosed(f);
        f.Step(2);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.UnlockModeOf(1)));
        Assert.True(Button(f.world, "Mode1").interactable);
        Assert.False(Object(f.world, "Lock", Object(f.world, "Mode1")).activeSelf);

        Click(f.world, "Mode1");
        Assert.True(f.RunUntil(() => Shown(f.world, "Levels1"), 6f), "the level grid of mode 1 never showed");
        Click(f.world, "Level1", Object(f.world, "Levels1"));
        Assert.True(f.RunUntil(() => Scenes.active?.name == SceneNames.GunShop, 10f), "the level never led to the gun shop");
        Click(f.world, "Selectbtn");
        // The hand-over to the hunt shows an interstitial; the hunt loads behind it.
        Assert.True(f.RunUntil(() => Scenes.active?.buildIndex == SceneNames.HuntIndex, 15f), "the hunt never opened");
        Assert.Equal(1, EnvSelect.Curr_Mode);
        // Levels are counted from 0 here, so the button Level1 gives index 0.
        Assert.Equal(0, Global_Scripts.CurrLevelIndex);
        Assert.Equal(coins + MenuGo.VideoReward, PrefKeys.CoinBalance);
    }
}
