/*
 * Checks the prize wheel from spin to payment: which slice wins, how collect, double and the
 * extra-spin video pay, and how long the motion lasts. Tests about prizes use SpinTo, which skips
 * the motion and stops the wheel on a chosen slice; tests about motion click the spin button and
 * step physics until RunToStop reports a judged stop. A stop puts the win in spinner.r, where it
 * waits until a payment sets it back to 0. The static Spinner.getReward tells whether a spin is
 * available.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;
using static Quarry.Game.Tests.Menus.SpinnerFixture;

namespace Quarry.Game.Tests.Menus;

public sealed class SpinnerTests
{
    [Theory]
    [InlineData("Jackpot", 500, "CONGRATULATIONS! YOU WON JACKPOT")]
    [InlineData("200", 200, "CONGRATULATIONS! YOU WON 200$")]
    [InlineData("150", 150, "CONGRATULATIONS! YOU WON 150$")]
    [InlineData("100", 100, "CONGRATULATIONS! YOU WON 100$")]
    public void A_winning_slice_holds_its_prize_until_collected_and_collect_pays_it(string segment, int prize, string message)
    {
        using var w = World();
        var spinner = Open(w, new Clock());
        // A balance other than 0 shows that the prize is added to it and does not replace it.
        Prefs.SetInt(PrefKeys.Coins, 30);
        SpinTo(w, spinner, IndexOf(segment));
        Assert.Equal(segment, spinner.reward);
        Assert.Equal(prize, spinner.r);
        Assert.Equal(message, Message(w));
        // The stop only announces the win; the coins do not move until Collect is clicked.
        Assert.Equal(30, PrefKeys.CoinBalance);
        Assert.True(Shown(w, "CollectButton"));
        Assert.False(Shown(w, "SpinButton"));
        Assert.True(Shown(w, "VideoSpinButton"));
        Assert.False(Spinner.getReward);

        Click(w, "CollectButton");
        Assert.Equal(30 + prize, PrefKeys.CoinBalance);
        Assert.False(Shown(w, "CollectButton"));
        // The balance is paid at the click, but the text on the wheel is read only once the coins
        // have flown and a further second has passed.
        w.RunFor(CoinBurst.FlightSeconds + 1f);
        Assert.Equal("COINS : " + Money.Format(30 + prize), Object(w, "SpinnerCoins").GetComponent<Text>()!.text);
        // The main menu lies behind the wheel and was loaded before the win, so its coin text must
        // be refreshed by the time the wheel closes.
        Click(w, "BackButton");
        Assert.Equal(Money.Format(30 + prize), Object(w, "Cash").GetComponent<Text>()!.text);
    }

    [Fact]
    public void TryAgain_shows_no_reward_controls_and_its_message_closes_after_3_s()
    {
        using var w = World();
        var spinner = Open(w, new Clock());
        SpinTo(w, spinner, IndexOf(PrizeWheel.TryAgain));
        Assert.Equal("BETTER LUCK NEXT TIME!", Message(w));
        Assert.False(Shown(w, "RewardButtons"));
        Assert.Equal(0, spinner.r);
        // The message must last past 2.8 s and be gone by 3.2 s.
        w.RunFor(2.8f);
        Assert.True(Shown(w, "MsgPanel"));
        w.RunFor(0.4f);
        Assert.False(Shown(w, "MsgPanel"));
        Assert.False(Spinner.getReward);
        Assert.True(Shown(w, "VideoSpinButton"));
    }

    [Fact]
    public void An_unknown_slice_pays_nothing_but_still_uses_the_spin()
    {
        using var w = World();
        var spinner = Open(w, new Clock());
        // Sets by hand the state of a wheel waiting to be judged, because CalculateReward is
        // called directly here with a name that stands for no prize.
        Spinner.getReward = true;
        spinner.calreward = true;
        spinner.CalculateReward("Nothing");
        Assert.Equal(0, spinner.r);
        Assert.False(Shown(w, "RewardButtons"));
        Assert.False(Spinner.getReward);
        Assert.False(spinner.calreward);
    }

    /// <summary>Each action runs as a player would do it; "late" is a video reward arriving after the win was already paid.</summary>
    [Theory]
    [InlineData("collect", 200)]
    [InlineData("collect collect", 200)]
    [InlineData("double", 400)]
    [InlineData("double double", 400)]
    [InlineData("doubleclick", 400)]
    [InlineData("collect double", 200)]
    [InlineData("double collect", 400)]
    [InlineData("collect late", 200)]
    [InlineData("double late", 400)]
    [InlineData("press-double collect wait", 400)]         // the watch-video panel covers collect while it waits
    [InlineData("press-double collect-direct wait", 200)]  // a collect that still got through: the video then pays nothing
    public void A_win_is_paid_once_whatever_order_collect_and_double_come_in(string actions, int paid)
    {
        using var w = World();
        var spinner = Open(w, new Clock());
        var videos = new Videos();
        MenuAds.manager = videos;
        // The win is 200, so the valid totals are 200 for a collect and 400 for a double. A total
        // of 600 would mean that both had paid.
        SpinTo(w, spinner, IndexOf("200"));
        foreach (var action in actions.Split(' '))
        {
            switch (action)
            {
                case "collect": Click(w, "CollectButton"); break;
                // The video starts only after VideoDelay, so the extra 0.1 s carries the run past
                // it. The Videos manager then gives the reward at once.
                case "double": Click(w, "DoubleButton"); w.RunFor(Spinner.VideoDelay + 0.1f); break;
                case "doubleclick": Click(w, "DoubleButton"); Click(w, "DoubleButton"); w.RunFor(Spinner.VideoDelay + 0.1f); break;
                case "press-double": Click(w, "DoubleButton"); break;
                case "wait": w.RunFor(Spinner.VideoDelay + 0.1f); break;
                // Calls the reward handler itself, as a video finishing after the win was paid
                // would. With r already back at 0 it must add nothing.
                case "late": spinner.Give2XReward(); break;
                // Calls the handler directly because the watch-video panel covers the button at
                // this point. It pays 200 and clears the win, so the video that follows has
                // nothing to double.
                case "collect-direct": spinner.GiveReward(); break;
            }
        }
        Assert.Equal(paid, PrefKeys.CoinBalance);
        Assert.False(Shown(w, "RewardButtons"));
        Assert.Equal(0, spinner.r);
        // Paying once is not enough here: the second click must not start a second video either.
        if (actions == "doubleclick") Assert.Equal(1, videos.shows);
    }

    [Fact]
    public void Doubling_pays_exactly_twice_and_says_so()
    {
        using var w = World();
        var spinner = Open(w, new Clock());
        MenuAds.manager = new Videos();
        // With 7 coins to start, doubling 200 must end at 7 + 400 = 407.
        Prefs.SetInt(PrefKeys.Coins, 7);
        SpinTo(w, spinner, IndexOf("200"));
        Click(w, "DoubleButton");
        Assert.True(SplashWatchPanel.instance!.SpinPanel);
        Assert.True(Shown(w, "WatchVideoPanel(Clone)"));
        // Stops 0.2 s short of the delay, when nothing may be paid yet; the next 0.3 s ends 0.1 s
        // past it.
        w.RunFor(Spinner.VideoDelay - 0.2f);
        Assert.Equal(7, PrefKeys.CoinBalance);
        w.RunFor(0.3f);
        Assert.False(Shown(w, "WatchVideoPanel(Clone)"));
        Assert.Equal(407, PrefKeys.CoinBalance);
        Assert.Equal("CONGRATULATIONS! YOU WON 400 $", Message(w));
    }

    [Fact]
    public void A_double_video_not_watched_to_the_end_leaves_the_win_to_collect()
    {
        using var w = World();
        var spinner = Open(w, new Clock());
        // The video is shown but its reward callback never runs, so the win has to stay in place
        // for Collect.
        var videos = new Videos { watchToTheEnd = false };
        MenuAds.manager = videos;
        SpinTo(w, spinner, IndexOf("150"));
        Click(w, "DoubleButton");
        w.RunFor(Spinner.VideoDelay + 0.1f);
        Assert.Equal(1, videos.shows);
        Assert.Equal(0, PrefKeys.CoinBalance);
        Click(w, "CollectButton");
        Assert.Equal(150, PrefKeys.CoinBalance);
    }

    /// <summary>
    /// Being offline decides the message whether or not an ad manager is present; the no-video text
    /// appears only when online without one.
    /// </summary>
    [Theory]
    [InlineData(true, false, Spinner.NoInternetMessage)]
    [InlineData(true, true, Spinner.NoInternetMessage)]
    [InlineData(false, false, Spinner.NoVideoMessage)]
    public void Without_network_or_videos_the_double_says_why_for_1_5_s_and_the_win_stays_to_collect(bool offline, bool withAds, string message)
    {
        using var w = World();
        var spinner = Open(w, new Clock());
        var videos = new Videos();
        if (withAds) MenuAds.manager = videos;
        Application.offline = offline;
        SpinTo(w, spinner, IndexOf("200"));
        Click(w, "DoubleButton");
        Assert.Equal(message, Message(w));
        Assert.True(Shown(w, "CollectButton"));
        w.RunFor(1.4f);
        Assert.True(Shown(w, "MsgPanel"));
        w.RunFor(0.2f);
        Assert.False(Shown(w, "MsgPanel"));
        // Runs past the video delay to show that the refused double left no video waiting to
        // start.
        w.RunFor(Spinner.VideoDelay);
        Assert.Equal(0, videos.shows);
        Assert.Equal(0, PrefKeys.CoinBalance);
        Click(w, "CollectButton");
        Assert.Equal(200, PrefKeys.CoinBalance);
    }

    [Fact]
    public void The_extra_spin_video_pays_a_waiting_win_first_and_then_gives_one_spin()
    {
        using var w = World();
        var spinner = Open(w, new Clock());
        var videos = new Videos();
        MenuAds.manager = videos;
        SpinTo(w, spinner, IndexOf("100"));
        Click(w, "VideoSpinButton");
        // The waiting 100 is paid by the click, before the video has run, so the next spin cannot
        // replace an unpaid win.
        Assert.Equal(100, PrefKeys.CoinBalance);
        Assert.False(Shown(w, "RewardButtons"));
        Assert.False(Shown(w, "VideoSpinButton"));
        w.RunFor(Spinner.VideoDelay + 0.1f);
        Assert.Equal(1, videos.loads);
        Assert.True(Spinner.getReward);
        Assert.True(Shown(w, "SpinButton"));
        Assert.False(Shown(w, "VideoSpinButton"));
    }

    [Fact]
    public void An_extra_spin_offline_says_no_internet_and_grants_nothing()
    {
        using var w = World();
        var spinner = Open(w, new Clock());
        MenuAds.manager = new Videos();
        Application.offline = true;
        // TryAgain uses up the spin and leaves no win, so neither a payment nor a leftover spin
        // can blur the checks that follow.
        SpinTo(w, spinner, IndexOf(PrizeWheel.TryAgain));
        Click(w, "VideoSpinButton");
        Assert.Equal(Spinner.NoInternetMessage, Message(w));
        w.RunFor(Spinner.VideoDelay + 0.1f);
        Assert.False(Spinner.getReward);
        Assert.True(Shown(w, "VideoSpinButton"));
    }

    [Fact]
    public void A_spin_earned_while_the_wheel_turns_is_kept_for_after_the_stop()
    {
        using var w = World();
        // A draw of 1 gives the largest reducer and so the shortest slow-down, about 40 steps,
        // which keeps the run brief.
        var spinner = Open(w, new Clock(), new FixedDraw(1.0));
        Click(w, "SpinButton");
        w.Step(20, 0.16f);
        Assert.False(spinner.isStoped);
        // Grants the spin directly while the wheel is moving. The button stays hidden until the
        // stop, and judging that stop must use up only the first spin, not this one.
        spinner.ExtraChance();
        Assert.False(Shown(w, "SpinButton"));
        Assert.True(RunToStop(w, spinner));
        Assert.True(Spinner.getReward);
        Assert.True(Shown(w, "SpinButton"));
    }

    [Fact]
    public void The_spin_control_refuses_while_no_spin_is_available_or_the_wheel_turns()
    {
        using var w = World();
        var spinner = Open(w, new Clock(), new FixedDraw(1.0));
        Click(w, "SpinButton");
        w.Step(3, 0.16f);
        // Taken during the spin-up, when the speed is still rising. A spin that started over would
        // drop back to the low starting speed and fail the comparison below.
        float speed = spinner.multiplier;
        Object(w, "SpinnerPanel").GetComponent<SpinnerPanel>()!.SpinButton();
        spinner.Spin();
        Assert.True(spinner.multiplier >= speed);
        Assert.True(RunToStop(w, spinner));
        // The only spin is used up by now, so this call must leave the wheel at rest with nothing
        // to judge.
        spinner.Spin();
        Assert.True(spinner.isStoped);
        Assert.False(spinner.calreward);
    }

    [Fact]
    public void A_wheel_left_turning_turns_on_with_its_sound_when_the_wheel_is_opened_again_and_is_judged_once()
    {
        using var w = World();
        var spinner = Open(w, new Clock(), new FixedDraw(1.0));
        Click(w, "SpinButton");
        w.Step(10, 0.16f);
        Click(w, "BackButton");
        // Closing the panel freezes the wheel: ten further steps must not change its angle, and
        // opening it again lets the same spin go on.
        float turned = spinner.turnedDegrees;
        w.Step(10, 0.16f);
        Assert.Equal(turned, spinner.turnedDegrees);
        Click(w, "Wheel");
        Assert.True(Object(w, "SpinSound").GetComponent<AudioSource>()!.isPlaying);
        int judged = 0;
        // Subscribing this late misses nothing, because the wheel is still turning and has not
        // been judged.
        spinner.judged += (_, _) => judged++;
        Assert.True(RunToStop(w, spinner));
        // Steps on after the stop so that a second judgement of the same spin would be counted.
        w.Step(20, 0.16f);
        Assert.Equal(1, judged);
        Assert.False(Object(w, "SpinSound").GetComponent<AudioSource>()!.isPlaying);
    }

    /// <summary>The slow-down lasts until 20 degrees a step are used up at the reducer's rate: 20 / reducer steps.</summary>
    [Theory]
    [InlineData(1.0, 0.5, 40)]
    [InlineData(0.24 / 0.49, 0.25, 80)]
    [InlineData(0.0, 0.01, 2000)]
    public void The_slow_down_lasts_20_over_the_reducer_steps(double draw, float reducer, int steps)
    {
        using var w = World();
        // The draw is scaled to a reducer of 0.01 + draw * 0.49, so 1 gives 0.5, 0.24 / 0.49 gives
        // 0.25 and 0 gives 0.01. At 0.25 the slow-down takes 20 / 0.25 = 80 steps.
        var spinner = Open(w, new Clock(), new FixedDraw(draw));
        // Counts physics steps from inside the world, since one frame may hold several of them. It
        // is added before the click so that the first moving step is counted.
        var counter = Object(w, "SpinnerPanel").AddComponent<PhaseCounter>();
        counter.spinner = spinner;
        Click(w, "SpinButton");
        Assert.Equal(reducer, spinner.reducer, 4);
        Assert.True(RunToStop(w, spinner));
        // Spin-up: from 1 to 20 degrees a step by 0.1.
        Assert.InRange(counter.spinUp, 189, 192);
        // Two steps of slack on either side allow for float rounding and for the order in which
        // counter and spinner run within a step.
        Assert.InRange(counter.slowDown, steps - 2, steps + 2);
        Assert.Equal(1, counter.judgements);
    }

    /// <summary>
    /// The angle at the top is minus the turn, wrapped to 0 to 360, and each slice covers 45
    /// degrees. A turn of -100 puts 100 at the top, slice 2, TryAgain; a turn of 361 puts 359
    /// there, slice 7, Jackpot.
    /// </summary>
    [Theory]
    [InlineData(22.5f, "Jackpot")]
    [InlineData(0f, "100")]
    [InlineData(-1f, "100")]
    [InlineData(-46f, "150")]
    [InlineData(-100f, "TryAgain")]
    [InlineData(-150f, "200")]
    [InlineData(361f, "Jackpot")]
    public void The_slice_at_the_top_decides_for_a_clockwise_turn(float turned, string segment) =>
        Assert.Equal(segment, PrizeWheel.Segments[PrizeWheel.SegmentUnderPointer(turned)].name);

    [Fact]
    public void The_prize_paid_is_the_slice_drawn_under_the_pointer()
    {
        using var w = World();
        // A fixed seed makes the wheel stop at the same place on each run, at an angle not picked
        // by the test.
        var spinner = Open(w, new Clock(), new Random(11));
        Click(w, "SpinButton");
        Assert.True(RunToStop(w, spinner));
        // The wheel's drawn roll, counter-clockwise on screen, is minus the clockwise turn.
        var q = Object(w, "SpinWheel").transform.localRotation;
        // Takes the turn about Z out of the quaternion, in degrees from -180 to 180. The check
        // thus rests on what is drawn and not on the spinner's own turnedDegrees.
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);
        float top = ((roll % 360f) + 360f) % 360f; // the wheel's own angle now at the top, clockwise from its rest top
        // A roll of -30 becomes 330, and 330 / 45 cut to a whole number is slice 7. The remainder
        // by 8 guards against rounding that lands exactly on 360.
        Assert.Equal(PrizeWheel.Segments[(int)(top / 45f) % 8].name, spinner.reward);
    }

    [Fact]
    public void The_keyboard_spins_and_collects()
    {
        using var w = World();
        var spinner = Open(w, new Clock(), new FixedDraw(1.0));
        // No arrow key comes first, so the spin control must answer Enter as soon as the wheel is
        // open.
        w.PressKey(Key.Enter);
        Assert.False(spinner.isStoped);
        Assert.True(RunToStop(w, spinner));
        // Read before collecting, because the payment sets r back to 0.
        int prize = spinner.r;
        w.PressKey(Key.Enter);
        Assert.Equal(prize, PrefKeys.CoinBalance);
        w.PressKey(Key.Escape);
        Assert.False(Shown(w, SpinnerScreen.RootName));
    }

    [Fact]
    public void The_win_burst_flies_coins_into_the_counter_and_the_popup_hides_after_a_second()
    {
        using var w = World();
        var spinner = Open(w, new Clock());
        SpinTo(w, spinner, IndexOf("200"));
        Click(w, "CollectButton");
        var coin = Object(w, "BurstCoin0").GetComponent<RectTransform>()!;
        var counter = Object(w, "SpinnerCoinBadge").GetComponent<RectTransform>()!;
        // Measured right after the click as the starting distance, so the later check is relative
        // and does not depend on the layout in pixels.
        float before = Vector2.Distance(coin.screenRect.center, counter.screenRect.center);
        Assert.True(Shown(w, "CoinPopup"));
        Assert.Equal("+$200", Object(w, "CoinPopup").GetComponent<Text>()!.text);
        w.RunFor(CoinBurst.FlightSeconds * 0.8f);
        float near = Vector2.Distance(coin.screenRect.center, counter.screenRect.center);
        Assert.True(near < before * 0.5f, $"coin at {near} px from the counter, started {before} px away");
        w.RunFor(0.3f);
        Assert.False(Shown(w, "CoinPopup"));
        Assert.False(Shown(w, "BurstCoin0"));
    }

    /// <summary>
    /// Sorts each physics step by the spinner's flags: moving before round1 is set counts as
    /// spin-up, moving after it as slow-down. Steps at rest count for neither.
    /// </summary>
    sealed class PhaseCounter : Behaviour
    {
        public Spinner? spinner;
        public int spinUp, slowDown, judgements;
        bool wasCalling;

        protected override void PhysicsStep()
        {
            // The component is added before its spinner is assigned, so a step that runs in
            // between must do nothing.
            if (spinner == null) return;
            if (!spinner.isStoped && !spinner.round1) spinUp++;
            else if (!spinner.isStoped) slowDown++;
            // A judgement is the step where calreward falls from true to false. The comparison
            // needs the value of the step before, so wasCalling is updated only afterwards.
            if (wasCalling && !spinner.calreward) judgements++;
            wasCalling = spinner.calreward;
        }
    }
}
