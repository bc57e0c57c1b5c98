/*
 * Plays whole hunts through HuntFixture and follows their state from the typed objective to the
 * success or failed panel. Shots go through the hit receivers to DamageManager, whose kills feed
 * the counter, the coins in Prefs and the HUD, and HandlerUi later completes or fails the level.
 * Much of this is delayed, so the tests advance the world by measured times and look just before
 * and just after an expected change. Progress and pay live in Prefs, so starting values must be
 * written before the action that alters them.
 */
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The hunt scene played headless: objective, freeze, kills, payments, the clock and the end of the hunt.</summary>
public sealed class HuntFlowTests
{
    [Fact]
    public void ObjectiveTypesOutThenTheHuntStaysFrozenUntilConfirmed()
    {
        using var world = HuntFixture.World();
        HuntFixture.Open(world, 1, 3);
        var typed = world.FindAny("DlgBar_Text")!.GetComponent<Text>()!;
        // Built from the fixture's table: target 2, name Deer, limit 60. The double space after
        // Kill is part of the expected text.
        const string objective = "Kill  2 Deer 60 Seconds";

        var seen = new List<int> { typed.text.Length };
        // The 200-step limit ends the loop if the typing never finishes; the text comparison below
        // then fails instead of the test hanging.
        for (int i = 0; i < 200 && !TypingText.instance!.finished; i++)
        {
            world.Step();
            seen.Add(typed.text.Length);
        }
        Assert.Equal(objective, typed.text);
        // One character at a time: every length from 1 to the whole objective appears.
        Assert.Equal(Enumerable.Range(1, objective.Length), seen.Where(n => n > 0).Distinct());
        Assert.True(world.FindAny("ObjectivePanel")!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(HuntFixture.AnimalsPerLevel, HuntFixture.Animals().Count);

        var clock = world.FindAny("timerText")!.GetComponent<Text>()!;
        string frozen = clock.text;
        float left = Timer.timemanager!.time;
        var deer = HuntFixture.Animals()[0];
        var before = deer.transform.position;
        // Five seconds of running with a time scale of 0 must move neither the clock nor the deer.
        world.RunFor(5f);
        Assert.Equal(frozen, clock.text);
        Assert.Equal(left, Timer.timemanager!.time);
        Assert.Equal(before, deer.transform.position);

        HuntFixture.Confirm(world);
        Assert.False(world.FindAny("ObjectivePanel")!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        world.RunFor(2f);
        Assert.InRange(Timer.timemanager!.time, left - 2.05f, left - 1.95f);
        // The label trails the timer by one step, so the last step's delta is added back before
        // formatting.
        Assert.Equal(ClockText.Format(Timer.timemanager.time + Time.deltaTime), clock.text);
    }

    [Theory]
    [InlineData("Head", 250, 250, 0, "HEAD SHOT")]
    [InlineData("Body", 150, 0, 150, "BODY SHOT")]
    public void AKillPaysByTheZoneUnderTheCrosshair(string zone, int coins, int head, int body, string banner)
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 3);
        // Starting from 1000 shows that the pay is added to the purse and does not replace it.
        Prefs.SetInt(PrefKeys.Coins, 1000);

        var deer = HuntFixture.Animals()[0];
        // The damage equals the deer's full health, so either zone kills with one shot and only
        // the pay and banner differ.
        HuntFixture.Shoot(deer, zone, deer.GetComponent<DamageManager>()!.hp);
        world.Step();

        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(1000 + coins, Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(head, Prefs.GetInt(PrefKeys.Head));
        Assert.Equal(body, Prefs.GetInt(PrefKeys.Body));
        Assert.Equal(coins, Prefs.GetInt(PrefKeys.total_level));
        Assert.Equal("$" + coins, world.FindAny("ScoreText")!.GetComponent<Text>()!.text);
        Assert.True(world.FindAny("ScoreBanner")!.activeSelf);
        Assert.Equal(banner, world.FindAny("hitText")!.GetComponent<Text>()!.text);
        Assert.Equal("1/2", world.FindAny("HuntedAnimal")!.GetComponent<Text>()!.text);
        Assert.False(deer.activeSelf);
        world.RunFor(0.15f);
        Assert.True(world.FindAny("Mark")!.transform.localScale.X > 0.5f, "the kill mark did not pop up");

        // About 2.25 seconds have passed since the kill by the end of this run, enough for the
        // banner to hide.
        world.RunFor(2.1f);
        Assert.False(world.FindAny("ScoreBanner")!.activeSelf);
    }

    [Fact]
    public void BodyHitsWearTheHealthDownAndOnlyTheKillPays()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 3);
        var deer = HuntFixture.Animals()[0];
        var health = deer.GetComponent<DamageManager>()!;

        HuntFixture.Shoot(deer, "Body", 40f);
        Assert.Equal(60, health.hp);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Coins));

        // Health goes 100, 60, 20, -20, so the third body shot is the one that kills. The total of
        // 150 shows that the earlier hits paid nothing.
        HuntFixture.Shoot(deer, "Body", 40f);
        HuntFixture.Shoot(deer, "Body", 40f);
        world.Step(10);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(150, Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void ReachingTheTargetPaysTheBonusOnceStopsTheClockAndCompletesThreeSecondsLater()
    {
        using var world = HuntFixture.World();
        // Unlocked progress equals the level being played, so winning it must move both values
        // from 4 to 5.
        Prefs.SetInt(PrefKeys.UnlockedOf(0), 4);
        Prefs.SetInt(PrefKeys.CurrentIndexOf(0), 4);
        HuntFixture.Play(world, 0, 4);
        world.RunFor(1f);
        var animals = HuntFixture.Animals();

        HuntFixture.KillWithHead(animals[0]);
        world.Step();
        HuntFixture.KillWithHead(animals[1]);
        // Two head shots at 250 and the bonus of 1000 make 1500, paid at the moment of the second
        // kill and not at the later completion.
        Assert.Equal(250 + 250 + 1000, Prefs.GetInt(PrefKeys.Coins));
        Assert.False(Global_Scripts.GameStarted);
        Assert.True(Global_Scripts.timeOver);

        var clock = world.FindAny("timerText")!.GetComponent<Text>()!.text;
        float left = Timer.timemanager!.time;
        // A third kill after the target: paid as a kill, but no second bonus and no second completion.
        HuntFixture.KillWithHead(animals[2]);
        Assert.Equal(1500 + 250, Prefs.GetInt(PrefKeys.Coins));

        // Looks at 2.9 seconds and again at 3.1, around the three-second delay. Until then the
        // clock stands still and the next level stays locked.
        world.RunFor(2.9f);
        Assert.Equal(clock, world.FindAny("timerText")!.GetComponent<Text>()!.text);
        Assert.Equal(left, Timer.timemanager!.time);
        Assert.False(HandlerUi.instance!.levelCompleted);
        Assert.Equal(4, Prefs.GetInt(PrefKeys.UnlockedOf(0)));

        world.RunFor(0.2f);
        Assert.True(HandlerUi.instance!.levelCompleted);
        Assert.Equal(5, Prefs.GetInt(PrefKeys.UnlockedOf(0)));
        Assert.Equal(5, Prefs.GetInt(PrefKeys.CurrentIndexOf(0)));
        // The card shows 3 x 250, the late third kill included, and the running totals are back at
        // zero for the next hunt.
        Assert.Equal("$750", world.FindAny("HeadShots")!.GetComponent<Text>()!.text);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Head));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.total_level));

        world.RunFor(4.1f);
        Assert.True(world.FindAny("successPanel")!.activeSelf);
        Assert.True(world.FindAny("SuccessCard")!.activeSelf);
        // Same sum as before the completion: showing the success panel pays nothing more.
        Assert.Equal(1750, Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void TheClockRunningOutFailsTheHuntOnce()
    {
        // Twelve seconds leave 1.8 for typing the objective before the 10.2 mark. If typing took
        // longer, the check for a clock that is not yet red would begin too late.
        using var world = HuntFixture.World(HuntFixture.Data(timeLimit: 12f));
        HuntFixture.Play(world, 2, 0);
        var clock = world.FindAny("timerText")!.GetComponent<Text>()!;
        // The clock runs from the scene's start, the typing included.
        Assert.True(world.RunUntil(() => Timer.timemanager!.time < 10.2f));
        Assert.NotEqual(Color.red, clock.color);
        // Takes the clock from just under 10.2 to about 9.9, and the colour must turn within that
        // span.
        world.RunFor(0.3f);
        Assert.Equal(Color.red, clock.color);
        Assert.False(HandlerUi.instance!.levelFailed);

        world.RunFor(10f);
        Assert.True(world.FindAny("failedPanel")!.activeSelf);
        Assert.True(HandlerUi.instance!.levelFailed);
        Assert.Equal(0.0001f, Time.timeScale);
        Assert.False(world.FindAny("Player")!.GetComponent<CapsuleCollider>()!.enabled);
    }

    [Fact]
    public void ThePlayersDeathFailsTheHunt()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 2, 1);
        // 150 is more than the player's full health of 100, so one call kills.
        world.FindAny("Player")!.GetComponent<FPSPlayer>()!.ApplyDamage(150f);
        world.RunFor(HandlerUi.PlayerDeathFadeSeconds + 0.1f);
        Assert.True(world.FindAny("failedPanel")!.activeSelf);
    }

    [Fact]
    public void DyingAfterTheTargetIsReachedLeavesTheWinStanding()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 0);
        var animals = HuntFixture.Animals();
        HuntFixture.KillWithHead(animals[0]);
        HuntFixture.KillWithHead(animals[1]);
        world.FindAny("Player")!.GetComponent<FPSPlayer>()!.ApplyDamage(150f);
        world.RunFor(2f);
        // Calls the failure directly as well, two seconds after the target and so before the
        // three-second completion, when the level is won but not yet marked complete.
        HandlerUi.instance!.Level_Failed();

        // Eleven seconds in total, which outlasts both the completion delay and the wait for the
        // success panel.
        world.RunFor(9f);
        Assert.False(world.FindAny("failedPanel")!.activeSelf);
        Assert.True(world.FindAny("successPanel")!.activeSelf);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.UnlockedOf(0)));
    }

    [Fact]
    public void PauseStopsTheClockAndResumeRestoresNormalSpeed()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 1, 0);
        world.Click(HuntFixture.Button(world, "PauseButton"));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(world.FindAny("pausedPanel")!.activeSelf);
        float left = Timer.timemanager!.time;
        // The world keeps stepping for three seconds while paused, so an unchanged timer shows
        // that the time scale holds it.
        world.RunFor(3f);
        Assert.Equal(left, Timer.timemanager!.time);

        world.Click(HuntFixture.Button(world, "ResumeButton"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(world.FindAny("pausedPanel")!.activeSelf);
        world.RunFor(1f);
        Assert.InRange(Timer.timemanager!.time, left - 1.05f, left - 0.95f);
    }

    [Fact]
    public void ASwitchedOffHudCompletesNothingItHadScheduled()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 3);
        var animals = HuntFixture.Animals();
        HuntFixture.KillWithHead(animals[0]);
        HuntFixture.KillWithHead(animals[1]);
        // Switched off after the target is reached but before the completion falls due.
        HandlerUi.instance!.enabled = false;
        world.RunFor(4f);
        Assert.False(HandlerUi.instance.levelCompleted);
        // The banner would normally have hidden by now; it stays because its hiding was also
        // scheduled on the HUD.
        Assert.True(world.FindAny("ScoreBanner")!.activeSelf);
    }
}
