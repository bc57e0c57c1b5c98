/*
 * Tests how a WildAnimal moves between calm, suspicion and alarm, and when that turns into flight.
 * Small helpers place animals and a tagged player on flat coordinates, where yaw 0 looks along +Z.
 * The tests then either move the player frame by frame, so that the senses do the work, or call
 * Startle, Alarm or Wound directly. Most waits are computed from the animal's own fields, so
 * retuning those moves the checks along, but distances such as 70 m or 40 m are fixed and rest on
 * the current sense and spread ranges.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The wary mind: suspicion at the edge of the senses, the startle, the wounded flight and the alarm passed through a group.</summary>
public sealed class AnimalAwarenessTests
{
    static TestWorld World() => new(GameBoot.Install);

    /// <summary>
    /// Temperament and group are set before the first step, so the mind never runs a frame with
    /// other values. The default group of -1 means no group: two animals that both have -1 do not
    /// warn each other.
    /// </summary>
    static WildAnimal Animal(Vector3 at, Temperament temperament = Temperament.Prey, float yaw = 0f, int group = -1)
    {
        var obj = new SceneObject("Animal");
        obj.transform.SetPositionAndRotation(at, Angles.Euler(0f, yaw, 0f));
        var mind = obj.AddComponent<WildAnimal>();
        mind.temperament = temperament;
        mind.group = group;
        return mind;
    }

    static SceneObject Player(Vector3 at)
    {
        var player = new SceneObject("Player") { tag = "Player" };
        player.transform.position = at;
        return player;
    }

    /// <summary>Steps the world while the player walks sideways at <paramref name="speed"/> metres a second.</summary>
    static void Walk(TestWorld world, SceneObject player, float seconds, float speed)
    {
        // Counts frames at 60 a second, and the cast drops a part frame. At 1.5 m/s the player
        // moves 0.025 m per step, and at speed 0 the loop only passes time. Walking sideways keeps
        // the range nearly constant: 1.5 m across at 70 m is little more than one degree.
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            player.transform.position += new Vector3(speed / 60f, 0f, 0f);
            world.Step();
        }
    }

    /// <summary>
    /// Each later row changes one thing in the first: the hunter stands still, is beyond the notice
    /// range, or is behind the animal.
    /// </summary>
    [Theory]
    // Between the sight range (45 m) and the notice range (90 m), in the view cone: a walking
    // hunter is stared at, then run from; a hunter standing still is not noticed at all.
    [InlineData(70f, 1.5f, 0f, Awareness.Suspicious, true)]
    [InlineData(70f, 0f, 0f, Awareness.Calm, false)]
    [InlineData(120f, 1.5f, 0f, Awareness.Calm, false)]
    [InlineData(70f, 1.5f, 180f, Awareness.Calm, false)]
    public void A_hunter_on_the_move_at_the_edge_of_sight_is_stared_at_then_fled(float distance, float walkSpeed, float yaw, Awareness afterOneSecond, bool fleesLater)
    {
        using var world = World();
        var player = Player(new Vector3(0f, 0f, distance));
        var mind = Animal(Vector3.Zero, yaw: yaw);
        Walk(world, player, 1f, walkSpeed);
        Assert.Equal(afterOneSecond, mind.awareness);
        if (afterOneSecond == Awareness.Suspicious)
        {
            Assert.Equal(AnimalState.Idle, mind.state);
            Assert.Equal(mind.nonCombatIdle, mind.currentClip);
        }
        // This goes on from the first second, so suspicion has had about 1.5 s more than
        // suspicionSeconds to fill. The comparison works both ways: the calm rows must not have
        // fled either.
        Walk(world, player, mind.suspicionSeconds + 0.5f, walkSpeed);
        Assert.Equal(fleesLater, mind.state == AnimalState.Fleeing);
        if (fleesLater) Assert.Equal(Awareness.Alerted, mind.awareness);
    }

    [Fact]
    public void Suspicion_fades_when_the_hunter_stops_and_the_animal_wanders_on()
    {
        using var world = World();
        var player = Player(new Vector3(0f, 0f, 70f));
        var mind = Animal(Vector3.Zero);
        Walk(world, player, 1f, 1.5f);
        float peak = mind.suspicion;
        // After one second suspicion must be high enough for a fall to show, yet short of what
        // makes the animal run.
        Assert.InRange(peak, 0.2f, 0.6f);
        // Taken while the animal stares; it must hold exactly this spot while the suspicion fades,
        // and may wander only after it is calm.
        var still = mind.transform.position;
        Walk(world, player, 1f, 0f);
        Assert.True(mind.suspicion < peak, "suspicion did not fade once the hunter stood still");
        Assert.Equal(still, mind.transform.position);
        Assert.True(world.RunUntil(() => mind.awareness == Awareness.Calm, mind.calmSeconds + 0.5f), "the animal never calmed down");
        Assert.True(world.RunUntil(() => mind.state is AnimalState.Walking or AnimalState.Grazing, 10f), "the calm animal never went back to its wander");
    }

    [Fact]
    public void A_distant_shot_makes_the_animal_stare_toward_it_without_running()
    {
        // There is no player in this world, so the startle alone can raise the awareness.
        using var world = World();
        var mind = Animal(Vector3.Zero, yaw: 0f);
        world.Step();
        var shot = new Vector3(100f, 0f, 0f);
        mind.Startle(shot, 0.6f);
        Assert.Equal(Awareness.Suspicious, mind.awareness);
        world.RunFor(1f);
        Assert.Equal(AnimalState.Idle, mind.state);
        // The animal starts facing +Z and the shot lies along +X, so it has to turn a quarter
        // circle within the second, without leaving its spot.
        Assert.True(MathX.Angle(mind.transform.forward, Vector3.UnitX) < 5f, $"the animal faces {mind.transform.forward}, not the shot");
        Assert.Equal(Vector3.Zero, mind.transform.position);
        Assert.True(world.RunUntil(() => mind.awareness == Awareness.Calm, 5f), "the startle never wore off");
    }

    /// <summary>
    /// The alarm passes only when both share a group of 0 or more, the distance is within the
    /// spread radius (20 m is, 60 m is not) and the second animal is prey. Every other row breaks
    /// one of these.
    /// </summary>
    [Theory]
    // Same group within the spread radius: the alarm reaches it after the delay for its distance.
    [InlineData(7, 7, 20f, true)]
    [InlineData(7, 8, 20f, false)]
    [InlineData(7, 7, 60f, false)]
    [InlineData(-1, -1, 20f, false)]
    // A herd runs together; a predator of the same group takes no warning.
    [InlineData(7, 7, 20f, false, Temperament.Predator)]
    public void An_alarm_passes_to_the_group_after_a_short_delay(int firstGroup, int secondGroup, float apart, bool passed, Temperament secondTemperament = Temperament.Prey)
    {
        using var world = World();
        // At 300 m the player is far outside the notice range, so what the second animal does
        // comes from the alarm and not from its own senses.
        Player(new Vector3(0f, 0f, -300f));
        var first = Animal(Vector3.Zero, group: firstGroup);
        var second = Animal(new Vector3(apart, 0f, 0f), secondTemperament, group: secondGroup);
        world.Step();
        first.Alarm(new Vector3(0f, 0f, -50f));
        Assert.Equal(AnimalState.Fleeing, first.state);
        // A fixed delay plus a share for each metre, here 20 times alarmSpreadSecondsPerMetre. The
        // checks fall 0.05 s before and after this moment.
        float delay = second.alarmSpreadDelay + apart * second.alarmSpreadSecondsPerMetre;
        world.RunFor(delay - 0.05f);
        Assert.False(second.isAlarmed, "the alarm passed on with no delay");
        // A warned animal is already suspicious during the delay; it turns to flight only when the
        // delay is over.
        Assert.Equal(passed ? Awareness.Suspicious : Awareness.Calm, second.awareness);
        world.RunFor(0.1f);
        Assert.Equal(passed, second.state == AnimalState.Fleeing);
        Assert.False(second.state == AnimalState.Chasing, "a warned predator came for the hunter");
        if (!passed) return;
        // The danger is at Z = -50 and the first animal at the origin, so fleeing the danger
        // raises Z, while fleeing the first animal would only raise X.
        world.RunFor(2f);
        // It runs from the danger, not from the member that warned it.
        Assert.True(second.transform.position.Z > 5f, $"the warned animal ran to {second.transform.position}");
    }

    [Fact]
    public void The_alarm_travels_along_a_spread_out_group_member_to_member()
    {
        using var world = World();
        // Neighbours stand 40 m apart, within reach of one alarm, and the ends 80 m apart, out of
        // reach. The far animal can be warned only by the middle one passing the alarm on.
        var first = Animal(Vector3.Zero, group: 3);
        var middle = Animal(new Vector3(40f, 0f, 0f), group: 3);
        var far = Animal(new Vector3(80f, 0f, 0f), group: 3);
        world.Step();
        first.Alarm(new Vector3(0f, 0f, -50f));
        // RunUntil returns on the frame the middle animal is alarmed, while its own warning to the
        // far one is still waiting out its delay.
        Assert.True(world.RunUntil(() => middle.isAlarmed, 2f));
        Assert.False(far.isAlarmed, "the far member heard the first alarm across 80 m");
        Assert.True(world.RunUntil(() => far.isAlarmed, 2f), "the alarm stopped at the middle member");
    }

    /// <summary>
    /// Both temperaments must give the same result: a wound makes even a predator flee, though it
    /// would chase when merely alarmed.
    /// </summary>
    [Theory]
    [InlineData(Temperament.Prey)]
    [InlineData(Temperament.Predator)]
    public void A_wounded_animal_runs_off_away_from_the_shooter_farther_than_a_scared_one(Temperament temperament)
    {
        using var world = World();
        Player(new Vector3(0f, 0f, -60f));
        var mind = Animal(Vector3.Zero, temperament, yaw: 90f);
        world.Step();
        mind.Wound(new Vector3(0f, 0f, -60f));
        Assert.Equal(AnimalState.HitReaction, mind.state);
        Assert.Equal(Awareness.Alerted, mind.awareness);
        world.RunFor(mind.hitReactionSeconds + 0.05f);
        Assert.Equal(AnimalState.Fleeing, mind.state);
        // The metre of tolerance covers the few frames already run since the flinch ended.
        Assert.Equal(mind.woundedFleeDistance, Vector3.Distance(mind.currentDestination, mind.transform.position), 1f);
        world.RunFor(3f);
        float run = mind.transform.position.Z;
        // Only Z is measured, and the shooter is at negative Z, so this checks direction as well
        // as speed. The upper bound allows 3.1 s because running began up to 0.05 s before the 3 s
        // were counted.
        Assert.InRange(run, 0.9f * 3f * mind.runSpeed * mind.woundedSpeedFactor, 3.1f * mind.runSpeed * mind.woundedSpeedFactor);

        // Healed, a predator goes for the hunter again when alarmed.
        mind.Heal();
        mind.Alarm(new Vector3(0f, 0f, -60f));
        var expected = temperament == Temperament.Predator ? AnimalState.Chasing : AnimalState.Fleeing;
        Assert.Equal(expected, mind.state);
    }
}
