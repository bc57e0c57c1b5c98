/*
 * Checks the slow-motion kill, in which the shot that completes the level's kill target sends out
 * a slow bullet and the animal's fall, count and payment wait until it strikes. Each test builds a
 * world with a kill target through HuntShooter.World, starts the hunt with Play and then shoots a
 * zone of one animal. SlowKill.instance is non-null while the slow bullet exists, so the tests use
 * it both to see that the sequence began and to wait for its end. The static kill count, the HUD
 * instance and Time.timeScale carry the results, and the later tests interrupt the flight with a
 * pause, a lost target, a destroyed bullet or a failed hunt.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Weapons;

public sealed class SlowMotionKillTests
{
    /// <summary>
    /// The slow motion starts when done + 1 equals the target: 4 + 1 reaches 5, while 3 + 1 falls
    /// short and is an ordinary hit.
    /// </summary>
    [Theory]
    [InlineData(5, 4, true)]
    [InlineData(5, 3, false)]
    [InlineData(1, 0, true)]
    public void OnlyTheShotThatCompletesTheLevelBecomesTheSlowMotionKill(int target, int done, bool slowMotion)
    {
        using var w = HuntShooter.World(killTarget: target);
        var s = HuntShooter.Play(w);
        DamageManager.KilledAnimal = done;
        var deer = HuntFixture.Animals()[1];
        // Read before the shot, because the ordinary row expects a body hit to take exactly 40
        // from it. The slow-motion rows expect zero or less instead.
        int hp = deer.GetComponent<DamageManager>()!.hp;
        s.Shoot(deer, "Body");

        Assert.Equal(slowMotion, SlowKill.instance != null);
        if (slowMotion)
        {
            // The shot kills, but the animal stands, uncounted, until the slow bullet strikes.
            Assert.True(deer.GetComponent<DamageManager>()!.hp <= 0);
            Assert.True(deer.activeSelf);
            Assert.Equal(done, DamageManager.KilledAnimal);
            Assert.Equal(0.01f, Time.timeScale, 5);
        }
        else Assert.Equal(hp - 40, deer.GetComponent<DamageManager>()!.hp);
    }

    [Theory]
    [InlineData("Body", HuntRules.BodyPayment, PrefKeys.Body)]
    [InlineData("Head", HuntRules.HeadPayment, PrefKeys.Head)]
    public void TheSlowKillFallsIsCountedAndPaidOnceWhenItsBulletStrikes(string zone, int payment, string zoneKey)
    {
        using var w = HuntShooter.World(killTarget: 2);
        var s = HuntShooter.Play(w);
        // The first of the two kills is made before the coin totals are read, so its payment is
        // not part of what is checked, and the next shot is the one that completes the target.
        HuntFixture.KillWithHead(HuntFixture.Animals()[0]);
        int coins = Prefs.GetInt(PrefKeys.Coins), zoneCoins = Prefs.GetInt(zoneKey);
        var kills = new List<Kill>();
        HuntSession.current.killed += k => kills.Add(k);
        var deer = HuntFixture.Animals()[2];
        s.Shoot(deer, zone);
        Assert.NotNull(SlowKill.instance);
        w.Step();
        // In flight: nothing of the kill is shown yet.
        Assert.Empty(kills);
        Assert.Equal(coins, Prefs.GetInt(PrefKeys.Coins));
        Assert.False(HandlerUi.instance!.targetReached);

        bool fellAtStrike = false;
        // The condition also works as a probe on each check: it notes whether the animal was
        // already down while the struck bullet still existed and one kill had been reported. The
        // flag is only ever raised, so a later check cannot clear it. The wait ends when the
        // bullet is gone and the speed is back to 1.
        Assert.True(w.RunUntil(() =>
        {
            if (SlowKill.instance is { timescalebool: true } && kills.Count == 1) fellAtStrike |= !deer.activeSelf;
            return SlowKill.instance == null && Time.timeScale == 1f;
        }, 60f), "the slow motion never ended");
        Assert.True(fellAtStrike, "the animal did not fall at the strike");
        var kill = Assert.Single(kills);
        Assert.Same(deer.GetComponent<DamageManager>(), kill.animal);
        Assert.Equal(2, kill.killNumber);
        Assert.Equal(2, DamageManager.KilledAnimal);
        Assert.NotNull(deer.GetComponent<DamageManager>()!.spawnedBody);
        Assert.True(HandlerUi.instance!.targetReached);
        // The zone the rifle met is paid, once, with the level's bonus.
        Assert.Equal(coins + payment + HuntRules.KillBonus, Prefs.GetInt(PrefKeys.Coins));
        // The zone's own total grows by the payment alone, whereas the overall coins also take the
        // kill bonus.
        Assert.Equal(zoneCoins + payment, Prefs.GetInt(zoneKey));
    }

    [Fact]
    public void ASlowBulletTakenAwayBeforeItStrikesStillShowsTheKill()
    {
        using var w = HuntShooter.World(killTarget: 1);
        var s = HuntShooter.Play(w);
        var deer = HuntFixture.Animals()[1];
        s.Shoot(deer, "Head");
        var bullet = SlowKill.instance;
        Assert.NotNull(bullet);
        // The kill is still held back at this point, so removing the bullet must release it. One
        // step later the animal is down, counted and the target reached.
        SceneObject.Destroy(bullet!.gameObject);
        w.Step();
        Assert.False(deer.activeSelf);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.True(HandlerUi.instance!.targetReached);
    }

    [Fact]
    public void ABlastThatKillsTheLastAnimalFellsItAtOnceWithoutTheSlowMotion()
    {
        using var w = HuntShooter.World(killTarget: 1);
        HuntShooter.Play(w);
        EnvSelect.Curr_Mode = 0;
        var deer = HuntFixture.Animals()[1];
        var blast = new SceneObject("Blast").AddComponent<Quarry.Kits.FirstPerson.Explosive>();
        blast.radius = 3f;
        // The blast sits 2 units from the centre of the body zone, inside its radius of 3.
        blast.transform.position = HuntShooter.Zone(deer, "Body").bounds.center + new System.Numerics.Vector3(0f, 0f, -2f);
        w.Step();
        blast.Explode();
        Assert.Null(SlowKill.instance);
        // No kill may be left waiting here, because there is no slow bullet that would later
        // release it.
        Assert.Null(HuntSession.current.heldKill);
        Assert.False(deer.activeSelf);
        Assert.Equal(1, DamageManager.KilledAnimal);
        // The counter stays at 0, so a blast does not use up the slow motion. A value of 1 is what
        // suppresses it in a later test.
        Assert.Equal(0, HandlerUi.instance!.onetime);
    }

    [Fact]
    public void TheSlowMotionKillRunsItsTimeScalesInOrderAndHandsNormalSpeedBack()
    {
        using var w = HuntShooter.World(killTarget: 1);
        var s = HuntShooter.Play(w);
        var deer = HuntFixture.Animals()[2];
        s.Shoot(deer, "Head");
        Assert.NotNull(SlowKill.instance);
        var scales = new List<float> { Time.timeScale };
        w.Step();
        // Added without comparing, so the scale must already have moved from 0.01 to 0.02 after
        // one frame. A repeated 0.01 would break the expected sequence.
        scales.Add(Time.timeScale);
        // The bullet's camera has the screen: no reticle, crosshair or on-screen controls over it.
        Assert.False(w.FindAny("TouchControls")!.activeSelf);
        Assert.False(w.FindAny("ScopeReticle")!.activeSelf);
        Assert.False(w.FindAny("Crosshair")!.activeSelf);

        // Both times are in game seconds, which the time scale slows. At a scale of 0.2 a frame of
        // 1/60 second adds only about 0.0033, so the half second between them may overshoot by one
        // such frame plus a little rounding.
        float struckAt = -1f, normalAt = -1f;
        // The limit of 3600 frames turns a slow motion that never ends into a failed check instead
        // of an endless loop.
        for (int frame = 0; frame < 60 * 60 && normalAt < 0f; frame++)
        {
            w.Step();
            // Only changes are recorded, so the list holds the order of the scales and not how
            // long each one lasted.
            if (Time.timeScale != scales[^1]) scales.Add(Time.timeScale);
            if (struckAt < 0f && SlowKill.instance is { timescalebool: true }) struckAt = Time.time;
            if (Time.timeScale == 1f) normalAt = Time.time;
        }
        Assert.Equal(new[] { 0.01f, 0.02f, 0.2f, 1f }, scales);
        Assert.False(deer.activeSelf);                       // the slow bullet killed it
        Assert.Equal(1, DamageManager.KilledAnimal);
        // Normal speed comes back half a game second after the strike, with the physics step.
        Assert.InRange(normalAt - struckAt, 0.5f, 0.5f + 0.2f / 60f + 1e-4f);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        // The bullet's instance is checked one frame after normal speed returns, not in the same
        // frame.
        w.Step();
        Assert.Null(SlowKill.instance);
    }

    [Fact]
    public void PausingDuringTheFlightHoldsTheGameStill()
    {
        using var w = HuntShooter.World(killTarget: 1);
        var s = HuntShooter.Play(w);
        s.Shoot(HuntFixture.Animals()[0], "Body");
        w.RunFor(1f);
        HandlerUi.instance!.OnTapPause();
        // The flight sets time scales of its own, so running on while paused shows that it does
        // not overwrite the pause's zero. After resuming it must still finish and count one kill.
        w.RunFor(2f);
        Assert.Equal(0f, Time.timeScale);
        HandlerUi.instance.OnTapResume();
        Assert.True(w.RunUntil(() => Time.timeScale == 1f && SlowKill.instance == null, 60f), "the slow motion never ended after the pause");
        Assert.Equal(1, DamageManager.KilledAnimal);
    }

    [Fact]
    public void ABulletWhoseTargetVanishesEndsTheSlowMotionAndKills()
    {
        using var w = HuntShooter.World(killTarget: 1);
        var s = HuntShooter.Play(w);
        var deer = HuntFixture.Animals()[3];
        s.Shoot(deer, "Body");
        Assert.NotNull(SlowKill.instance);
        // The zone it flies to goes away before the bullet gets there.
        HuntShooter.Zone(deer, "Body").gameObject.SetActive(false);
        // With its zone switched off the bullet has nothing to strike, yet the sequence must still
        // restore normal speed and count the kill.
        Assert.True(w.RunUntil(() => Time.timeScale == 1f && SlowKill.instance == null, 30f), "the slow motion hung without a target");
        Assert.Equal(1, DamageManager.KilledAnimal);
    }

    [Fact]
    public void OnceTheSlowMotionHasBeenUsedTheLastAnimalDiesLikeAnyOther()
    {
        using var w = HuntShooter.World(killTarget: 1);
        var s = HuntShooter.Play(w);
        // Marks the slow motion as already used, so the shot that meets the target fells the
        // animal at once and leaves the time scale at 1.
        HandlerUi.instance!.onetime = 1;
        var deer = HuntFixture.Animals()[1];
        s.Shoot(deer, "Head");
        Assert.Null(SlowKill.instance);
        Assert.False(deer.activeSelf);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheStrikeReportsHowFarTheShotTravelled()
    {
        using var w = HuntShooter.World(killTarget: 1);
        var s = HuntShooter.Play(w);
        var deer = HuntFixture.Animals()[2];
        var zone = HuntShooter.Zone(deer, "Body");
        // Measured before the shot, while the animal still stands. The bullet meets the near side
        // of the zone before its centre, so the range below allows more shortfall (1.5) than
        // excess (0.5).
        float expected = System.Numerics.Vector3.Distance(s.camera.transform.position, zone.bounds.center);
        s.Shoot(deer, "Body");
        Assert.True(w.RunUntil(() => SlowKill.instance == null, 60f));
        // From the muzzle to the strike, within the zone's half depth: not a coordinate of the bullet.
        Assert.InRange(deer.GetComponent<DamageManager>()!.distancedamage, expected - 1.5f, expected + 0.5f);
    }

    [Fact]
    public void AHuntThatFailedDuringTheFlightKeepsItsOwnTimeScale()
    {
        using var w = HuntShooter.World(killTarget: 1);
        var s = HuntShooter.Play(w);
        s.Shoot(HuntFixture.Animals()[0], "Body");
        w.RunFor(0.5f);
        var ui = HandlerUi.instance!;
        // With the failed panel showing, the flight must stop writing its slow scale. Running on
        // after the scale is set to 1 would expose a later write.
        ui.failedPanel!.SetActive(true);
        Time.timeScale = 1f;   // whatever the failure set is the failure's
        w.RunFor(1f);
        Assert.Equal(1f, Time.timeScale);
    }
}
