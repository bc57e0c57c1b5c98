/*
 * Checks that a jeep is held at a checkpoint while the hunt has too few kills and is let go once
 * they are made. The first test plays a whole shipped route; the others build a bare jeep and
 * gates with Jeep and Gate and place the jeep with Drive. A gate compares its number with the
 * shared count DamageManager.KilledAnimal, both when the jeep arrives and when CheckAll runs.
 * Tests that write the count while a jeep is held must therefore call CheckAll themselves.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Animals;

/// <summary>The jeep levels: the jeep drives its route and its checkpoints hold it until the hunt's kills are made.</summary>
public sealed class VehicleCheckpointTests
{
    [Fact]
    public void TheShippedJeepDrivesItsRouteWaitingAtACheckpointUntilItsKillAndPassingOneWhoseKillsAreMade()
    {
        using var world = new TestWorld(GameBoot.Install);
        var definition = GameTables.Default.Level(1, 3)!;
        // Only the two stops that ask for kills become gates; the first and last, with zero, do
        // not, as the gate list below shows.
        Assert.Equal(new[] { 0, 1, 2, 0 }, definition.route.Select(s => s.kills).ToArray());
        HuntFixture.Play(world, 1, 3);
        var jeep = world.FindAny("Jeep")!;
        var agent = jeep.GetComponent<NavAgent>()!;
        var route = jeep.GetComponent<VehicleRoute>()!;
        // Sorted by the kills they need, so gates[0] is the one for a single kill whatever order
        // the search returns.
        var gates = SceneObject.FindAll<movement_controller>().OrderBy(g => g.no_of_animals).ToArray();
        Assert.Equal(new[] { 1, 2 }, gates.Select(g => g.no_of_animals).ToArray());
        var player = world.FindAny("Player")!;
        Assert.Same(jeep.transform, player.transform.parent);

        Assert.True(world.RunUntil(() => gates[0].holding, 60f), $"the jeep never reached the first checkpoint (at {jeep.transform.position})");
        Assert.Equal(0f, agent.speed);
        // The speed is already zero, but the jeep gets 1.5 seconds to come to rest before its
        // place is noted; after that it may drift less than 0.3 metres.
        world.RunFor(1.5f);
        var waiting = jeep.transform.position;
        world.RunFor(3f);
        Assert.True(Vector3.Distance(waiting, jeep.transform.position) < 0.3f, "the jeep moved on before the kill");

        Kill(HuntFixture.Animals()[0]);
        // No frame is stepped between the kill and this check, so the kill itself must open the
        // gate.
        Assert.True(gates[0].open);
        Assert.Equal(movement_controller.ReleaseSpeed, agent.speed);
        // The second checkpoint's kills are made before the jeep gets there: it drives straight through.
        Kill(HuntFixture.Animals()[0]);
        Assert.True(gates[1].open);

        Assert.True(world.RunUntil(() => route.finished, 90f), $"the jeep never finished its route (at {jeep.transform.position}, stop {route.next})");
        // The second kill brought the count to 2 before the jeep arrived, so this gate opened
        // without ever having to hold it.
        Assert.False(gates[1].holding);
        Assert.True(Vector3.Distance(waiting, jeep.transform.position) > 40f);
        Assert.Same(jeep.transform, player.transform.parent);
    }

    /// <summary>
    /// The rows cover no kills, exactly enough, more than enough and some but too few. Only the
    /// first and last leave the jeep waiting: 0 is short of 1, and 1 is short of 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(1, 3, true)]
    public void AJeepArrivingWaitsOnlyWhileTheKillsAreShort(int killsBefore, int needed, bool waits)
    {
        using var world = new TestWorld(GameState.Reset);
        var (jeep, agent) = Jeep();
        var gate = Gate(new Vector3(0f, 0f, 20f), agent, needed);
        DamageManager.KilledAnimal = killsBefore;
        world.Step();

        Drive(world, jeep, new Vector3(0f, 0f, 20f));
        Assert.Equal(waits, gate.holding);
        Assert.Equal(waits ? 0f : movement_controller.ReleaseSpeed, agent.speed);
        Assert.Equal(!waits, gate.open);
        // A gate that lets the jeep through also switches off its trigger box, while one that
        // holds keeps it on.
        Assert.Equal(waits, gate.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void AKillCountThatJumpsPastTheNeededKillsStillReleasesTheJeep()
    {
        using var world = new TestWorld(GameState.Reset);
        var (jeep, agent) = Jeep();
        var gate = Gate(new Vector3(0f, 0f, 20f), agent, 2);
        DamageManager.KilledAnimal = 1;
        Drive(world, jeep, new Vector3(0f, 0f, 20f));
        Assert.True(gate.holding);

        // Two animals die in one blast: the count goes from 1 to 3 and never equals 2.
        DamageManager.KilledAnimal = 3;
        // 3 is more than the 2 needed, so the gate has to test for at least that many kills; a
        // test for equality would hold the jeep for good.
        movement_controller.CheckAll();
        Assert.False(gate.holding);
        Assert.Equal(movement_controller.ReleaseSpeed, agent.speed);
    }

    [Fact]
    public void EveryCheckpointHearsTheKillsNotOnlyTheOneCreatedLast()
    {
        using var world = new TestWorld(GameState.Reset);
        var (jeep, agent) = Jeep();
        var first = Gate(new Vector3(0f, 0f, 20f), agent, 1);
        var second = Gate(new Vector3(0f, 0f, 60f), agent, 3);
        world.Step();
        // The static field points at the gate created last, yet the kill below must reach the
        // first one, which is not stored there.
        Assert.Same(second, movement_controller.mv_cn);
        Drive(world, jeep, new Vector3(0f, 0f, 20f));
        Assert.True(first.holding);

        DamageManager.KilledAnimal = 1;
        movement_controller.CheckAll();
        Assert.True(first.open);
        Assert.Equal(movement_controller.ReleaseSpeed, agent.speed);
        Assert.False(second.open);
    }

    [Fact]
    public void ACheckpointFurtherOnOpeningDoesNotStartAJeepHeldElsewhere()
    {
        using var world = new TestWorld(GameState.Reset);
        var (jeep, agent) = Jeep();
        var near = Gate(new Vector3(0f, 0f, 20f), agent, 3);
        var far = Gate(new Vector3(0f, 0f, 60f), agent, 2);
        Drive(world, jeep, new Vector3(0f, 0f, 20f));
        // Two kills satisfy the far gate but not the near one, which needs three. The far gate
        // opens without giving the jeep its speed back, because it is not the one holding it.
        DamageManager.KilledAnimal = 2;
        movement_controller.CheckAll();

        Assert.True(far.open);
        Assert.True(near.holding);
        Assert.Equal(0f, agent.speed);
    }

    /// <summary>
    /// Builds a jeep with only what a gate looks for: the vehicle tag, a trigger box and an agent.
    /// It starts at ReleaseSpeed, so a speed of zero later must come from a gate.
    /// </summary>
    static (SceneObject jeep, NavAgent agent) Jeep()
    {
        var jeep = new SceneObject("Jeep") { tag = movement_controller.VehicleTag };
        var body = jeep.AddComponent<BoxCollider>();
        body.isTrigger = true;
        body.size = new Vector3(1.8f, 1.6f, 4.2f);
        body.center = new Vector3(0f, 0.9f, 0f);
        var agent = jeep.AddComponent<NavAgent>();
        agent.speed = movement_controller.ReleaseSpeed;
        return (jeep, agent);
    }

    /// <summary>
    /// The hand-made jeep has no Rigidbody, so the gate brings the one for the trigger contact;
    /// being kinematic, it is not moved by the physics.
    /// </summary>
    static movement_controller Gate(Vector3 at, NavAgent jeep, int needed)
    {
        var stop = new SceneObject("Checkpoint");
        stop.transform.position = at;
        var box = stop.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = LevelBehaviours.CheckpointSize;
        stop.AddComponent<Rigidbody>().isKinematic = true;
        var gate = stop.AddComponent<movement_controller>();
        gate.main_jeep = jeep;
        gate.no_of_animals = needed;
        return gate;
    }

    /// <summary>Puts the jeep at a point and lets the physics see it there.</summary>
    static void Drive(TestWorld world, SceneObject jeep, Vector3 to)
    {
        // The jeep is set down at the point rather than driven there, so these tests do not depend
        // on a route or on navigation.
        jeep.transform.position = to;
        world.Step(3);
    }

    static void Kill(SceneObject animal)
    {
        var health = animal.GetComponent<DamageManager>()!;
        // Damage equal to the remaining health is just enough to kill, whatever the animal's
        // strength, and goes through the same call as a shot, so the count and the gates follow.
        health.ApplyDamage(health.hp, Vector3.Zero, 50f, 0);
    }
}
