/*
 * Plays the prize wheel's double-win and extra-spin videos from the button click to the reward.
 * Each test opens the wheel from the menu once the first ads are loaded, spins to a chosen prize,
 * clicks an offer and runs frames until the coins or the spin arrive. The coin balance starts at
 * zero, so its value is exactly what the wheel has paid.
 */
using Quarry.Engine;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;
using static Quarry.Game.Tests.Menus.SpinnerFixture;

namespace Quarry.Game.Tests.Ads;

/// <summary>The wheel's two video offers through the real ad manager and its simulated network.</summary>
public sealed class SpinnerVideoTests
{
    static Spinner OpenWheel(AdsFixture f)
    {
        f.Open(SceneNames.MainMenu);
        f.UntilReady();
        Hand(f.world, new Clock());
        Click(f.world, "Wheel");
        return Spinner.instance!;
    }

    [Fact]
    public void A_watched_double_video_pays_twice_the_win_once_and_a_second_video_pays_nothing()
    {
        using var f = new AdsFixture();
        var spinner = OpenWheel(f);
        SpinTo(f.world, spinner, IndexOf("150"));
        Click(f.world, "DoubleButton");
        Assert.True(Shown(f.world, "WatchVideoPanel(Clone)"));
        // The win of 150 is not paid before the video, so the first balance other than zero is the
        // doubled one, 2 x 150 = 300.
        Assert.True(f.RunUntil(() => PrefKeys.CoinBalance != 0, 20f), "the double video never paid");
        Assert.Equal(300, PrefKeys.CoinBalance);
        Assert.False(Shown(f.world, "RewardButtons"));

        // Another video's reward arriving for the same win pays nothing more.
        AdsFixture.manager!.ShowRewardedVideo(spinner.Give2XReward);
        // The request skips the hidden buttons and goes to the manager; four seconds outlast the
        // three-second countdown, so the reward has had time to arrive.
        f.RunFor(AdsFixture.Quick.rewardedCountdownSeconds + 1f);
        Assert.Equal(300, PrefKeys.CoinBalance);
    }

    [Fact]
    public void A_watched_extra_spin_video_gives_one_spin()
    {
        using var f = new AdsFixture();
        var spinner = OpenWheel(f);
        SpinTo(f.world, spinner, IndexOf(PrizeWheel.TryAgain));
        // Landing on TryAgain leaves no spin, so the flag turning true below can only come from
        // the video.
        Assert.False(Spinner.getReward);
        Click(f.world, "VideoSpinButton");
        Assert.True(f.RunUntil(() => Spinner.getReward, 20f), "the extra-spin video never gave a spin");
        Assert.True(Shown(f.world, "SpinButton"));
    }

    [Fact]
    public void Offline_the_real_manager_is_not_asked_and_the_wheel_says_no_internet()
    {
        using var f = new AdsFixture();
        var spinner = OpenWheel(f);
        SpinTo(f.world, spinner, IndexOf("100"));
        Application.reachabilityOverride = NetworkReachability.NotReachable;
        Click(f.world, "DoubleButton");
        Assert.Equal(Spinner.NoInternetMessage, Message(f.world));
        Assert.False(Shown(f.world, "WatchVideoPanel(Clone)"));
        // Waits as long as a video would have needed to start and earn, to show that no late
        // reward comes. The plain win of 100 can still be collected afterwards.
        f.RunFor(Spinner.VideoDelay + AdsFixture.Quick.rewardedCountdownSeconds + 1f);
        Assert.Equal(0, PrefKeys.CoinBalance);
        Click(f.world, "CollectButton");
        Assert.Equal(100, PrefKeys.CoinBalance);
    }
}
