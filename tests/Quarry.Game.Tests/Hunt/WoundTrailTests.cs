/*
 * Wounds an animal with a shot that cannot kill it and follows what comes of it over simulated
 * time: health, flight, blood drops and healing. The first two tests share BodyShot, which returns
 * right after the hit, so the time they run is counted from the wound. The last test lays drops
 * straight into a BloodTrail and needs no animal. Several limits are computed from the components'
 * own settings, so tuning those moves the expectations along.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Weapons;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Tests.Hunt;

/// <summary>A body shot the animal survives in the real hunt: the flight, the trail it leaves, the slow recovery.</summary>
public sealed class WoundTrailTests
{
    /// <summary>
    /// Leaves out Y, so a slope or the height of the eye does not count as distance: from (0, 5, 0)
    /// to (3, 0, 4) is 5.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    static (HuntShooter shooter, SceneObject animal, DamageManager health, AnimalWound wound, WildAnimal mind) BodyShot(TestWorld w)
    {
        var s = HuntShooter.Play(w);
        var animal = s.NearestInSight("Body");
        Assert.NotNull(animal);
        var health = animal!.GetComponent<DamageManager>()!;
        var wound = animal.GetComponent<AnimalWound>()!;
        var mind = animal.GetComponent<WildAnimal>()!;
        // Checked before firing, so a change to weapon damage or animal health fails here with its
        // reason and not later as a dead animal.
        Assert.True(health.hp > (int)s.player.weaponBehavior!.damage, "the test needs an animal one body shot cannot kill");
        s.Shoot(animal, "Body");
        return (s, animal, health, wound, mind);
    }

    [Fact]
    public void A_body_shot_animal_runs_from_the_hunter_and_leaves_a_trail_from_the_hit_to_where_it_is()
    {
        using var w = new TestWorld(GameBoot.Install);
        var (s, animal, health, wound, mind) = BodyShot(w);
        // Both places are taken before time runs on, because the flight is measured from where the
        // animal and the hunter were at the shot.
        var hitAt = animal.transform.position;
        var eye = s.camera.transform.position;
        Assert.False(health.isDead);
        Assert.Equal(wound.fullHealth - (int)s.player.weaponBehavior!.damage, health.hp);
        Assert.True(mind.isWounded);
        Assert.True(wound.isBleeding);

        w.RunFor(6f);
        var now = animal.transform.position;
        Assert.Equal(AnimalState.Fleeing, mind.state);
        // At least half the wounded pace straight away from the hunter, after the flinch.
        float away = 0.5f * (6f - mind.hitReactionSeconds) * mind.runSpeed * mind.woundedSpeedFactor;
        // With a reaction of 1 s, a run speed of 8 and a wounded factor of 0.5, the animal would
        // have to gain 0.5 * 5 * 8 * 0.5 = 10 m.
        Assert.True(Flat(now, eye) > Flat(hitAt, eye) + away, $"the wounded animal went from {hitAt} to {now}, not away from the hunter at {eye}");

        var drops = new List<Vector3>();
        w.FindComponent<BloodTrail>()!.CopyDrops(drops);
        Assert.True(drops.Count >= 3, $"only {drops.Count} drops after six seconds of flight");
        Assert.True(Flat(drops[0], hitAt) < 0.5f, "the trail does not start where the animal was hit");
        // The list runs from oldest to newest, so entries side by side are neighbours on the
        // trail.
        for (int i = 1; i < drops.Count; i++)
            Assert.True(Flat(drops[i], drops[i - 1]) <= wound.dropSpacing + 0.5f, $"a gap of {Flat(drops[i], drops[i - 1]):F1} m between drops {i - 1} and {i}");
        Assert.True(Flat(drops[^1], now) <= wound.dropSpacing + 0.5f, "the trail stops short of the animal");
    }

    [Fact]
    public void The_wound_heals_slowly_after_a_while_and_the_bleeding_stops_when_whole()
    {
        using var w = new TestWorld(GameBoot.Install);
        var (_, _, health, wound, mind) = BodyShot(w);
        // At 4 points a second the range below follows: time stops 1 s short of the delay, then
        // runs 3 s more, which leaves about 2 s of healing, or some 8 points.
        wound.recoveryPerSecond = 4f;
        int hurt = health.hp;
        w.RunFor(wound.recoveryDelay - 1f);
        Assert.Equal(hurt, health.hp);
        w.RunFor(3f);
        Assert.InRange(health.hp, hurt + 4, hurt + 12);
        Assert.True(w.RunUntil(() => !wound.isBleeding, 60f), "the wound never healed");
        Assert.Equal(wound.fullHealth, health.hp);
        Assert.False(mind.isWounded);
        var trail = w.FindComponent<BloodTrail>()!;
        int laid = trail.liveDrops;
        w.RunFor(5f);
        // Drops laid earlier may still be fading, so the count may fall but must not grow.
        Assert.True(trail.liveDrops <= laid, "a healed animal still bleeds");
    }

    [Fact]
    public void A_drop_stays_fresh_then_soaks_away_and_a_full_pool_reuses_the_oldest()
    {
        using var w = new TestWorld(GameBoot.Install);
        var trail = new SceneObject(BloodTrail.ObjectName).AddComponent<BloodTrail>();
        w.Step();
        // X records the order of laying. Five drops too many must push out 0 to 4, leaving 5 as
        // the oldest and Capacity + 4 as the newest.
        for (int i = 0; i < BloodTrail.Capacity + 5; i++) trail.Lay(new Vector3(i, 0f, 0f), 0.2f);
        var drops = new List<Vector3>();
        trail.CopyDrops(drops);
        Assert.Equal(BloodTrail.Capacity, drops.Count);
        Assert.Equal(5f, drops[0].X);
        Assert.Equal(BloodTrail.Capacity + 4f, drops[^1].X);
        Assert.Equal(1f, trail.Remaining(trail.freshSeconds));
        Assert.Equal(0.5f, trail.Remaining(trail.freshSeconds + trail.fadeSeconds / 2f), 3);
        w.RunFor(trail.freshSeconds + trail.fadeSeconds + 1f, 0.25f);
        Assert.Equal(0, trail.liveDrops);
        // A drop with no finite place is refused rather than drawn at NaN.
        trail.Lay(new Vector3(float.NaN, 0f, 0f), 0.2f);
        Assert.Equal(0, trail.liveDrops);
    }
}
