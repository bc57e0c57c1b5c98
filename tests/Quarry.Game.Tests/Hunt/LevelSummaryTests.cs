/*
 * Covers the summary shown after a won level and the records that outlast it. The table tests
 * build `LevelSummary` directly and check its stars and texts. The long test plays a hunt with one
 * miss and two head shots, then follows the same figures from `HandlerUi` through the summary view
 * into the saved records. The last two feed `HuntRecords` by hand, to show which accuracy and
 * which trophy it keeps.
 */
using Quarry.Engine;
using Quarry.Game.Tests.Weapons;

namespace Quarry.Game.Tests.Hunt;

public sealed class LevelSummaryTests
{
    /// <summary>
    /// One star is given for the win, one for an accuracy of at least 60% and one for using no more
    /// than half the limit. So 3 kills from 5 shots in 30 of 60 seconds earn three stars, and 31
    /// seconds earn two. A time that is not a number earns no time star.
    /// </summary>
    [Theory]
    // kills, shots, seconds, limit -> stars, accuracy
    [InlineData(2, 2, 20f, 60f, 3, "100%")]
    [InlineData(3, 5, 30f, 60f, 3, "60%")]     // both thresholds met exactly
    [InlineData(2, 4, 30f, 60f, 2, "50%")]     // quick, not accurate
    [InlineData(3, 5, 31f, 60f, 2, "60%")]     // accurate, not quick
    [InlineData(1, 9, 59f, 60f, 1, "11%")]
    [InlineData(2, 0, 10f, 60f, 2, "--")]      // no shot fired: no accuracy, no divide by zero
    [InlineData(4, 1, 10f, 60f, 3, "100%")]    // a grenade took more than the shots: capped
    [InlineData(0, 0, 0f, 0f, 1, "--")]        // no limit known: no time star
    [InlineData(2, 2, float.NaN, 60f, 2, "100%")]
    public void Stars_come_from_accuracy_and_time(int kills, int shots, float seconds, float limit, int stars, string accuracy)
    {
        var summary = new LevelSummary(kills, shots, 0, 0f, seconds, limit, 0);
        Assert.Equal(stars, summary.stars);
        Assert.Equal(accuracy, summary.AccuracyText);
    }

    /// <summary>
    /// Time is rounded before it is split, so 599.6 becomes 600 and reads 10:00. Unlike the hunt's
    /// clock, seconds are padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(65.4f, "1:05")]
    [InlineData(599.6f, "10:00")]
    [InlineData(-3f, "0:00")]
    public void Time_reads_minutes_and_zero_filled_seconds(float seconds, string text) =>
        Assert.Equal(text, new LevelSummary(1, 1, 0, 0f, seconds, 60f, 0).TimeText);

    [Fact]
    public void A_won_hunt_s_summary_counts_the_rifle_s_shots_and_the_kills_it_made()
    {
        using var w = HuntShooter.World(killTarget: 2);
        var s = HuntShooter.Play(w);
        // One shot into the sky first: a miss.
        s.Aim(s.camera.transform.position + new System.Numerics.Vector3(0f, 50f, 10f));
        // The rifle has to be ready before it is fired, or the miss would not be counted among the
        // shots.
        s.WaitForRifle();
        s.Fire();
        w.RunFor(1.5f);
        float longest = 0f;
        for (int i = 0; i < 2; i++)
        {
            var animal = s.NearestInSight("Head");
            Assert.NotNull(animal);
            s.WaitForRifle();
            s.Shoot(animal!, "Head");
            // The second kill is the slow-motion one: the animal falls when its bullet arrives.
            Assert.True(w.RunUntil(() => !animal!.activeSelf, 20f), $"shot {i + 1} did not kill");
            // The card is replaced by the next kill, so its distance is taken after each one and
            // the larger kept.
            longest = MathF.Max(longest, KillCardView.last!.distance);
            w.RunFor(1.5f);
        }
        Assert.True(w.RunUntil(() => HandlerUi.instance!.levelCompleted, 10f), "the level was not completed");

        var summary = HandlerUi.instance!.summary!;
        Assert.Equal(2, summary.kills);
        Assert.Equal(3, summary.shotsFired);
        Assert.Equal(2, summary.headShots);
        Assert.Equal("67%", summary.AccuracyText);
        Assert.Equal(longest, summary.longestShot, 0.01f);
        // The head payment comes once for each kill, the bonus once for the level.
        Assert.Equal(2 * HuntRules.HeadPayment + HuntRules.KillBonus, summary.coins);
        // The waits after the miss and after the first kill ask for 3 seconds between them, which
        // gives the lower bound.
        Assert.InRange(summary.seconds, 3f, summary.limitSeconds);
        var view = HandlerUi.instance.summaryView!;
        Assert.Equal("3", view.shots!.text);
        Assert.Equal("67%", view.accuracy!.text);
        Assert.Equal(Money.Format(summary.coins), view.coins!.text);
        Assert.Equal(summary.stars, view.stars.Count(t => t!.color == LevelSummaryView.StarLit));
        // The best accuracy is stored as a whole number of thousandths: 2 of 3 is 0.6667, kept as
        // 667.
        Assert.Equal(667, Prefs.GetInt(HuntRecords.BestAccuracyKey));
        Assert.Equal(1, HuntRecords.levelsWon);
    }

    [Fact]
    public void The_best_accuracy_only_rises_and_a_level_without_a_shot_leaves_it_alone()
    {
        using var w = new Quarry.Engine.Testing.TestWorld(GameBoot.Install);
        HuntRecords.CountLevel(new LevelSummary(1, 0, 0, 0f, 1f, 60f, 0));
        // A level without a shot has no accuracy, so the record stays null instead of becoming 0,
        // yet the level still counts as won.
        Assert.Null(HuntRecords.bestAccuracy);
        HuntRecords.CountLevel(new LevelSummary(1, 4, 0, 0f, 1f, 60f, 0));
        HuntRecords.CountLevel(new LevelSummary(1, 2, 0, 0f, 1f, 60f, 0));
        HuntRecords.CountLevel(new LevelSummary(1, 3, 0, 0f, 1f, 60f, 0));
        // The accuracies were 1/4, 1/2 and 1/3: the second raised the record, and the lower third
        // left it alone.
        Assert.Equal(0.5f, HuntRecords.bestAccuracy!.Value, 0.001f);
        Assert.Equal(4, HuntRecords.levelsWon);
    }

    [Theory]
    [InlineData("BODY", 120f, "BODY", 300f, "BODY 300 m")]
    [InlineData("HEAD", 50f, "BODY", 300f, "HEAD 50 m")]    // a head shot outranks a longer body shot
    [InlineData("BODY", 0f, "BODY", 0f, "BODY 0 m")]
    public void The_best_trophy_is_the_head_shot_then_the_longest(string zone1, float d1, string zone2, float d2, string trophy)
    {
        using var w = new Quarry.Engine.Testing.TestWorld(GameBoot.Install);
        // Before any kill of the species there is no trophy; the row with two kills at 0 m shows
        // that a zero distance does not count as none.
        Assert.Equal("--", HuntRecords.TrophyOf("Deer"));
        HuntRecords.Count(new KillCard("Deer", zone1, d1, null, 150));
        HuntRecords.Count(new KillCard("Deer", zone2, d2, null, 150));
        Assert.Equal(trophy, HuntRecords.TrophyOf("Deer"));
    }
}
