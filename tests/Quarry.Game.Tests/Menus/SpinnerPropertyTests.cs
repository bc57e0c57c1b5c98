using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;
using static Quarry.Game.Tests.Menus.SpinnerFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>
/// Random play on the wheel: spins, collects (single and double clicks), doubles and extra
/// spins by video (watched or not), the wheel closed and opened, the menu reloaded, the game
/// restarted, the day moving on. Whatever the order, the coins only ever change by the prize
/// a stop showed, by at most twice it, and once per stop.
/// </summary>
public sealed class SpinnerPropertyTests
{
    enum Act { Spin, Collect, DoubleClickCollect, Double, DoubleClickDouble, ExtraSpin, Reopen, Reload, Restart, NextDay, Wait }

    /// <summary>Weighted so that most sequences see many stops: the spin and its video come often, restarts now and then.</summary>
    static readonly Act[] Acts =
    {
        Act.Spin, Act.Spin, Act.Spin, Act.Collect, Act.Collect, Act.DoubleClickCollect, Act.Double, Act.Double, Act.DoubleClickDouble,
        Act.ExtraSpin, Act.ExtraSpin, Act.ExtraSpin, Act.Reopen, Act.Reload, Act.Restart, Act.NextDay, Act.Wait,
    };

    sealed class Ledger
    {
        public int prize = -1;      // the win of the last stop; -1 before any
        public bool paid;
        public int stops, payments;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Coins_change_only_by_the_prize_shown_at_most_doubled_and_once_per_stop(int seed)
    {
        var random = new Random(seed);
        var store = new MemoryPrefsStore();
        var clock = new Clock();
        var videos = new Videos();
        var ledger = new Ledger();
        var w = World(store);
        try
        {
            var spinner = Begin(w, clock, videos, ledger, random);
            for (int step = 0; step < 100; step++)
            {
                int before = PrefKeys.CoinBalance;
                var act = Acts[random.Next(Acts.Length)];
                videos.watchToTheEnd = random.Next(4) != 0;
                switch (act)
                {
                    case Act.Spin:
                        Press(w, "SpinButton");
                        if (!spinner.isStoped) Assert.True(RunToStop(w, spinner), $"seed {seed}, step {step}: the wheel never stopped");
                        break;
                    case Act.Collect: Press(w, "CollectButton"); break;
                    case Act.DoubleClickCollect: Press(w, "CollectButton"); Press(w, "CollectButton"); break;
                    case Act.Double: Press(w, "DoubleButton"); w.RunFor(Spinner.VideoDelay + 0.1f); break;
                    case Act.DoubleClickDouble: Press(w, "DoubleButton"); Press(w, "DoubleButton"); w.RunFor(Spinner.VideoDelay + 0.1f); break;
                    case Act.ExtraSpin: Press(w, "VideoSpinButton"); w.RunFor(Spinner.VideoDelay + 0.1f); break;
                    case Act.Reopen:
                        Press(w, "BackButton");
                        Press(w, "Wheel");
                        break;
                    case Act.Reload:
                        spinner = Begin(w, clock, videos, ledger, random);
                        break;
                    case Act.Restart:
                        w.Dispose();
                        GameState.Reset();
                        w = World(store);
                        spinner = Begin(w, clock, videos, ledger, random);
                        break;
                    case Act.NextDay:
                        clock.now = clock.now.AddHours(random.Next(1, 30));
                        w.RunFor(0.6f);
                        break;
                    case Act.Wait: w.RunFor(3f); break;
                }
                int change = PrefKeys.CoinBalance - before;
                if (change == 0) continue;
                Assert.False(ledger.paid, $"seed {seed}, step {step} ({act}): {change} coins paid again for one stop");
                Assert.True(change == ledger.prize || change == 2 * ledger.prize,
                    $"seed {seed}, step {step} ({act}): coins changed by {change}, the stop showed {ledger.prize}");
                ledger.paid = true;
                ledger.payments++;
            }
            Assert.True(ledger.payments <= ledger.stops);
            Assert.True(ledger.stops >= 8, $"seed {seed}: only {ledger.stops} stops, too few to say much");
        }
        finally
        {
            w.Dispose();
        }
    }

    /// <summary>The menu loaded again and the wheel opened; the ledger follows the live spinner's stops.</summary>
    static Spinner Begin(TestWorld w, Clock clock, Videos videos, Ledger ledger, Random random)
    {
        var spinner = Open(w, clock, new Random(random.Next()));
        MenuAds.manager = videos;
        spinner.judged += (segment, prize) =>
        {
            Assert.Equal(PrizeWheel.Segments[PrizeWheel.SegmentUnderPointer(spinner.turnedDegrees)].name, segment);
            ledger.prize = prize;
            ledger.paid = false;
            ledger.stops++;
        };
        return spinner;
    }

    /// <summary>Clicks the control where it stands if it is shown; a hidden control is not there to click.</summary>
    static void Press(TestWorld w, string name)
    {
        if (Shown(w, name)) Click(w, name);
        else w.Step();
    }
}
