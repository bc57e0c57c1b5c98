/*
 * Checks the wheel's free daily spin against a clock that the tests move by hand. Two values in
 * Prefs carry the state between sessions, the flag GetLastTime and the timestamp LastTime, while
 * Spinner.getReward tells whether a spin is waiting. A test stores a state, opens the wheel, then
 * sets clock.now and runs the world a little so that the screen catches up. A new free spin is due
 * 24 hours after the stored time.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;
using static Quarry.Game.Tests.Menus.SpinnerFixture;

namespace Quarry.Game.Tests.Menus;

public sealed class DailyRewardTests
{
    /// <summary>
    /// Gives empty text for a hidden countdown, so one comparison covers both whether it shows and
    /// what it reads.
    /// </summary>
    static string Countdown(TestWorld w) => Shown(w, "NextSpin") ? Object(w, "NextSpin").GetComponent<Text>()!.text : "";

    /// <summary>
    /// Flag and time are set separately, because the tests also need pairs that do not match, such
    /// as a time without the flag.
    /// </summary>
    static void Store(int getLastTime, string lastTime)
    {
        Prefs.SetInt(PrefKeys.GetLastTime, getLastTime);
        Prefs.SetString(PrefKeys.LastTime, lastTime);
    }

    /// <summary>What the wheel shows when it opens at <see cref="Start"/> with this stored time (hours from then; null for none).</summary>
    [Theory]
    [InlineData(0, null, true, "")]                        // a fresh install: the first opening gives the free spin
    [InlineData(1, "garbage", true, "")]                   // an unreadable time gives the spin rather than losing one
    [InlineData(1, "", true, "")]                          // the flag without a time
    [InlineData(1, "-25", true, "")]                       // more than a day ago
    [InlineData(1, "-24.001", true, "")]
    [InlineData(1, "-3", false, "21:00:00")]
    [InlineData(1, "-3.0001", false, "20:59:59")]          // any fraction of a second past three hours
    [InlineData(1, "-23.9999", false, "00:00:00")]
    [InlineData(1, "0", false, "24:00:00")]                // just used
    [InlineData(1, "5", false, "24:00:00")]                // in the future (the clock went back): counts from now, not from then
    [InlineData(0, "-1", true, "")]                        // a time is ignored once the grant cleared the flag
    public void Opening_the_wheel_grants_the_free_spin_or_counts_down(int getLastTime, string? hoursFromStart, bool ready, string countdown)
    {
        using var w = World();
        // A number becomes a timestamp that many hours from Start, in the format DailyReward
        // itself writes: -3 is three hours earlier, which leaves 21 hours to wait. The invariant
        // culture keeps the point in -24.001 a decimal point on every machine.
        string stored = hoursFromStart switch
        {
            null => "",
            "garbage" => "not a time at all",
            "" => "",
            _ => DailyReward.Format(Start.AddHours(double.Parse(hoursFromStart, System.Globalization.CultureInfo.InvariantCulture))),
        };
        Store(getLastTime, stored);
        Open(w, new Clock());
        Assert.Equal(ready, Spinner.getReward);
        Assert.Equal(ready, Shown(w, "SpinButton"));
        Assert.Equal(countdown, Countdown(w));
        // The grant clears the flag as soon as the wheel opens, before the spin is used. With the
        // flag at 0 the next opening grants again, so an unused spin is not lost.
        if (ready) Assert.Equal(0, Prefs.GetInt(PrefKeys.GetLastTime));
        if (hoursFromStart == "garbage") Assert.True(w.Logged("not a time"));
    }

    [Fact]
    public void A_time_in_the_future_is_brought_back_to_now_so_the_wait_is_one_period_at_most()
    {
        using var w = World();
        Store(1, DailyReward.Format(Start.AddDays(300)));
        var clock = new Clock();
        Open(w, clock);
        // Opening the wheel overwrites the future time with the present one. Counted from the
        // stored time, the wait would be 301 days.
        Assert.Equal(DailyReward.Format(Start), Prefs.GetString(PrefKeys.LastTime));
        clock.now = Start.AddHours(24.01);
        // The wheel is not opened again: while it stays open it must notice the new time by
        // itself.
        w.RunFor(0.6f);
        Assert.True(Spinner.getReward);
    }

    [Fact]
    public void The_countdown_runs_down_while_the_wheel_is_open_and_the_spin_comes_when_it_ends()
    {
        using var w = World();
        // This is 23:59:50 before Start, so ten seconds of the day are left.
        Store(1, DailyReward.Format(Start.AddHours(-23).AddMinutes(-59).AddSeconds(-50)));
        var clock = new Clock();
        Open(w, clock);
        Assert.Equal("00:00:10", Countdown(w));
        clock.now = Start.AddSeconds(4);
        w.RunFor(0.6f);
        // The text follows the clock and not the 0.6 s of simulated time: 4 s on the clock take 10
        // down to 6.
        Assert.Equal("00:00:06", Countdown(w));
        clock.now = Start.AddSeconds(11);
        w.RunFor(0.6f);
        Assert.Equal("", Countdown(w));
        Assert.True(Shown(w, "SpinButton"));
    }

    [Fact]
    public void Only_the_free_spin_restarts_the_daily_timer_and_one_comes_per_period()
    {
        var store = new MemoryPrefsStore();
        var clock = new Clock();
        using var w = World(store);
        var spinner = Open(w, clock, new FixedDraw(1.0));
        Click(w, "SpinButton");
        // Using the free spin stamps the time and sets the flag, and that starts the wait.
        Assert.Equal(DailyReward.Format(Start), Prefs.GetString(PrefKeys.LastTime));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GetLastTime));
        Assert.True(RunToStop(w, spinner));
        if (spinner.r > 0) Click(w, "CollectButton");

        // Two hours later a video buys a spin: using it leaves the daily timer where it was.
        clock.now = Start.AddHours(2);
        MenuAds.manager = new Videos();
        Click(w, "VideoSpinButton");
        // The bought spin arrives only after VideoDelay, so the click on SpinButton has to wait
        // for it.
        w.RunFor(Spinner.VideoDelay + 0.1f);
        Click(w, "SpinButton");
        Assert.False(spinner.isStoped);
        Assert.True(RunToStop(w, spinner));
        Assert.Equal(DailyReward.Format(Start), Prefs.GetString(PrefKeys.LastTime));
        // Still counted from Start, 24 - 2 = 22 hours. Had the video spin stamped its own time,
        // this would read 24:00:00.
        Assert.Equal("22:00:00", Countdown(w));

        // Closing and opening again within the day gives nothing more.
        Click(w, "BackButton");
        clock.now = Start.AddHours(23);
        Click(w, "Wheel");
        Assert.False(Spinner.getReward);

        // After the day: exactly one spin, however often the wheel is opened.
        clock.now = Start.AddHours(24.5);
        w.RunFor(0.6f);
        Assert.True(Spinner.getReward);
        Click(w, "SpinButton");
        Assert.True(RunToStop(w, spinner));
        Click(w, "BackButton");
        Click(w, "Wheel");
        Assert.False(Spinner.getReward);
        // The stamp is the moment of use, half an hour after the spin fell due, so the next wait
        // counts from there.
        Assert.Equal(DailyReward.Format(Start.AddHours(24.5)), Prefs.GetString(PrefKeys.LastTime));
    }

    [Fact]
    public void A_free_spin_granted_but_not_used_is_granted_again_after_a_restart()
    {
        // The store outlives both worlds and is what carries the grant across the restart.
        var store = new MemoryPrefsStore();
        using (var w = World(store))
        {
            Open(w, new Clock());
            Assert.True(Spinner.getReward);
        }
        GameState.Reset();
        using (var w = World(store))
        {
            // Static state was cleared by GameState.Reset, so the grant below can come only from
            // what was stored.
            Assert.False(Spinner.getReward);
            Open(w, new Clock { now = Start.AddMinutes(5) });
            Assert.True(Spinner.getReward);
        }
    }

    [Fact]
    public void The_main_menu_badge_shows_while_a_free_spin_waits_and_hides_once_it_is_used()
    {
        using var w = World();
        var clock = new Clock();
        w.LoadScene(SceneNames.MainMenu);
        Hand(w, clock, new FixedDraw(1.0));
        w.RunFor(0.6f);
        Assert.True(Shown(w, "SpinReadyBadge"));
        Click(w, "Wheel");
        Click(w, "SpinButton");
        var spinner = Spinner.instance!;
        Assert.True(RunToStop(w, spinner));
        if (spinner.r > 0) Click(w, "CollectButton");
        Click(w, "BackButton");
        w.RunFor(0.6f);
        Assert.False(Shown(w, "SpinReadyBadge"));
        clock.now = Start.AddHours(25);
        // The wheel is closed by now, so the badge has to notice the new day from the menu alone.
        w.RunFor(0.6f);
        Assert.True(Shown(w, "SpinReadyBadge"));
    }

    /// <summary>
    /// Days are folded into the hours, so one day and 23 hours read 47. The 400 ms added to each
    /// span must not push the text up a second.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "00:00:00")]
    [InlineData(0, 20, 59, 59, "20:59:59")]
    [InlineData(1, 0, 0, 0, "24:00:00")]
    [InlineData(1, 23, 0, 5, "47:00:05")]
    public void The_countdown_reads_hours_minutes_seconds(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, DailyReward.Countdown(new TimeSpan(days, hours, minutes, seconds) + TimeSpan.FromMilliseconds(400)));
}
