/*
 * Checks the waiting panels shown before an ad and what is paid out afterwards. A click or a
 * SplashWatchPanel call puts up a panel, which closes after its wait; with an ad manager present
 * the ad then runs, and the reward follows the flag set on SplashWatchPanel. Timings come from the
 * panels' own constants plus a small margin, so the tests follow when those change. UntilReady
 * comes before the clicks that expect an ad.
 */
using Quarry.Engine;
using Quarry.Game.Tests.Ads;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Shell;

public sealed class WatchPanelTests
{
    static int Panels() => SceneObject.FindAll<LoadingWatchVideo>(includeInactive: true).Length;

    [Fact]
    public void With_two_flags_set_the_first_in_order_is_used_and_the_other_stays_for_the_next_panel()
    {
        using var f = new AdsFixture();
        f.Open(SceneNames.MainMenu);
        f.UntilReady();
        // The click below sets mainMenuBool, so with this line two flags are up at once. The main
        // menu's flag is used and cleared, while this one must survive.
        SplashWatchPanel.instance!.modeSelectionBool = true;
        int coins = PrefKeys.CoinBalance;
        Click(f.world, "WatchVideo");
        f.RunFor(LoadingWatchVideo.WaitSeconds + 0.2f);
        Assert.Equal(0, Panels());
        // Coins are compared only after the rewarded countdown has run out, since the panel
        // closing does not pay by itself.
        f.RunFor(AdsFixture.Quick.rewardedCountdownSeconds + 0.5f);
        Assert.Equal(coins + MenuGo.VideoReward, PrefKeys.CoinBalance);
        Assert.False(SplashWatchPanel.instance.mainMenuBool);
        Assert.True(SplashWatchPanel.instance.modeSelectionBool);
    }

    [Fact]
    public void The_medium_banner_the_panel_shows_goes_when_the_panel_goes()
    {
        using var f = new AdsFixture();
        f.Open(SceneNames.MainMenu);
        f.UntilReady();
        Click(f.world, "WatchVideo");
        f.Step(2);
        Assert.Equal(1, Panels());
        Assert.True(AdsFixture.manager!.mediumbanner!.isVisible);
        f.RunFor(LoadingWatchVideo.WaitSeconds + 0.2f);
        Assert.Equal(0, Panels());
        Assert.False(AdsFixture.manager.mediumbanner.isVisible);
    }

    [Fact]
    public void Without_an_ad_manager_the_panel_closes_after_its_wait_and_leaves_the_flag()
    {
        using var w = World();
        w.LoadScene(SceneNames.MainMenu);
        Click(w, "WatchVideo");
        // With no ad to consume it, the flag set by the click is still up after the panel has
        // closed.
        Assert.True(SplashWatchPanel.instance!.mainMenuBool);
        w.RunFor(LoadingWatchVideo.WaitSeconds - 0.5f);
        Assert.Equal(1, Panels());
        w.RunFor(1f);
        Assert.Equal(0, Panels());
        Assert.True(SplashWatchPanel.instance.mainMenuBool);
    }

    [Fact]
    public void A_loading_ad_panel_put_up_right_before_a_scene_change_never_shows_its_interstitial()
    {
        using var f = new AdsFixture();
        f.Open(SceneNames.MainMenu);
        f.UntilReady();
        Assert.True(AdsFixture.manager!.IsInterstitialAdReady());
        SplashWatchPanel.instance!.OnLoadingAdPlay();
        // The scene changes while the panel is still counting. The run then outlasts the panel's
        // full wait, so an interstitial left pending would have shown up in the log.
        Scenes.Load(SceneNames.SelectionIndex);
        f.RunFor(LoadingAdWatch.DefaultSeconds + 1f);
        Assert.False(f.world.Logged("QZ >> Admob:iad:ShowCall"));
        Assert.Null(AdsFixture.network!.presentation);
        Assert.Null(LoadingAdWatch.ins);
    }

    [Fact]
    public void The_first_gun_video_with_gun_1_owned_only_counts_and_the_second_grants_gun_2()
    {
        using var f = new AdsFixture();
        Prefs.SetInt(PrefKeys.GunOf(1), 1);
        f.Open(SceneNames.GunShop);
        f.UntilReady();
        // Moves to the first gun that offers a video, giving up after three presses so that a
        // missing button fails at the click below instead of looping forever.
        for (int i = 0; i < 3 && !Shown(f.world, "watchVideoBtn"); i++) Click(f.world, "Next");
        for (int video = 1; video <= 2; video++)
        {
            Click(f.world, "watchVideoBtn");
            f.RunFor(LoadingWatchVideo.WaitSeconds + AdsFixture.Quick.rewardedCountdownSeconds + 0.7f);
            // The finished ad stays presented until it is closed, so it is dismissed before the
            // next round clicks again.
            AdsFixture.network!.presentation!.Close();
            f.Step(3);
            Assert.Equal(video, Prefs.GetInt(PrefKeys.WatchVideoGun));
            Assert.Equal(video == 2 ? 1 : 0, Prefs.GetInt(PrefKeys.GunOf(2)));
            Assert.Equal(0, Prefs.GetInt(PrefKeys.GunOf(3)));
        }
    }

    [Fact]
    public void The_direct_coin_video_pays_once_per_show_and_updates_only_a_live_coin_label()
    {
        // A fill rate of zero means the network has no ad to give, so the online click reaches the
        // request but must pay nothing.
        using var f = new AdsFixture(AdsFixture.Quick with { fillRate = 0f });
        f.Open(SceneNames.GunShop);
        f.UntilReady();
        int coins = PrefKeys.CoinBalance;
        Application.offline = true;
        Click(f.world, "FreeCoins");
        Assert.False(f.world.Logged("QZ >> Admob:rad:ShowCall"));
        Application.offline = false;
        Click(f.world, "FreeCoins");
        Assert.True(f.world.Logged("QZ >> Admob: Rewarded Ad No Inventory."));
        f.RunFor(5f);
        Assert.Equal(coins, PrefKeys.CoinBalance);

        var adz = f.world.FindComponent<RewardedVideoAdz>()!;
        // Calling GiveReward directly stands for two completed shows, and each must pay in full.
        adz.GiveReward();
        adz.GiveReward();
        Assert.Equal(coins + 2 * RewardedVideoAdz.Reward, PrefKeys.CoinBalance);
        // The main menu's object does not exist in the gun shop, so paying has to work without it
        // and refresh the shop's cash label instead.
        Assert.Null(MenuGo.instance);
        Assert.Equal(Money.Format(PrefKeys.CoinBalance), WeaponHandler.instance!.cash!.text);
    }
}
