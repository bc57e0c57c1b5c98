/*
 * Takes a single WildAnimal through its calm wander, hearing, sight, smell, attack, injury and
 * death. Each test places one animal, with a player where one is needed, lets time run or calls
 * the animal directly, and compares its state and the ground covered with its own fields.
 * HearShot, anyDied and the wind direction are static and belong to no single animal.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Tests.Hunt;

/// <summary>The animal AI kit on its own: the calm wander, the senses, flight, the predator's bites and the one death.</summary>
public sealed class AnimalMindTests
{
    static TestWorld World() => new(GameBoot.Install);

    static WildAnimal Animal(Vector3 at, Temperament temperament = Temperament.Prey, float yaw = 0f)
    {
        var obj = new SceneObject("Animal");
        obj.transform.SetPositionAndRotation(at, Angles.Euler(0f, yaw, 0f));
        var mind = obj.AddComponent<WildAnimal>();
        mind.temperament = temperament;
        return mind;
    }

    /// <summary>
    /// Bites go into a list through applyDamage and take no health, so a test can check both how
    /// many there were and how hard each was.
    /// </summary>
    static (SceneObject player, AnimalAttackTarget target, List<float> bites) Player(Vector3 at)
    {
        var player = new SceneObject("Player") { tag = "Player" };
        player.transform.position = at;
        var target = player.AddComponent<AnimalAttackTarget>();
        var bites = new List<float>();
        target.applyDamage = bites.Add;
        return (player, target, bites);
    }

    [Fact]
    public void ACalmAnimalIdlesGrazesAndWalksNearItsHome()
    {
        using var world = World();
        var mind = Animal(new Vector3(100f, 0f, 100f));
        var seen = new HashSet<AnimalState>();
        float farthest = 0f;
        // Two minutes at 60 steps a second, long enough for all three calm states to turn up; the
        // set comparison also fails if any other state does.
        for (int i = 0; i < 60 * 120; i++)
        {
            world.Step();
            seen.Add(mind.state);
            farthest = MathF.Max(farthest, Vector3.Distance(mind.transform.position, mind.home));
        }
        Assert.Equal(new HashSet<AnimalState> { AnimalState.Idle, AnimalState.Grazing, AnimalState.Walking }, seen);
        // The lower bound shows that the animal did leave its home; the extra centimetre above
        // absorbs rounding at the edge of the wander radius.
        Assert.InRange(farthest, 1f, mind.wanderRadius + 0.01f);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(200f, false)]
    public void AShotWithinEarshotSendsPreyRunningAway(float distance, bool flees)
    {
        using var world = World();
        var mind = Animal(new Vector3(0f, 0f, distance));
        world.Step();
        WildAnimal.HearShot(Vector3.Zero);
        // The state is read with no step in between, so the shot has to act within the call
        // itself.
        Assert.Equal(flees, mind.state == AnimalState.Fleeing);
        if (!flees) return;
        Assert.Equal(mind.runClip, mind.currentClip);
        world.RunFor(3f);
        // The animal stands straight out along Z from the shot, so flight adds to Z. Three seconds
        // at runSpeed is the most it can cover, and the lower bound allows a tenth to be lost.
        Assert.InRange(mind.transform.position.Z, distance + 0.9f * 3f * mind.runSpeed, distance + 3f * mind.runSpeed + 0.01f);
    }

    /// <summary>
    /// The player stands still in every row: 30 m ahead is seen, 30 m behind is outside the cone,
    /// and 60 m ahead is out of range.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, true)]
    [InlineData(180f, 30f, false)]
    [InlineData(0f, 60f, false)]
    public void PreySeesThePlayerInItsViewConeWithinRange(float yaw, float distance, bool alarmed)
    {
        using var world = World();
        Player(new Vector3(0f, 0f, distance));
        var mind = Animal(Vector3.Zero, yaw: yaw);
        world.RunFor(0.5f);
        Assert.Equal(alarmed, mind.isAlarmed);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void PreySmellsThePlayerOnlyDownwind(float windTowardAnimal, bool alarmed)
    {
        using var world = World();
        Player(Vector3.Zero);
        // The animal faces away from a player 60 m behind it, so sight cannot raise the alarm and
        // only scent is left. Wind along +Z blows from the player to the animal, and along -Z away
        // from it.
        var mind = Animal(new Vector3(0f, 0f, 60f), yaw: 0f);
        Wind.direction = new Vector3(0f, 0f, windTowardAnimal);
        world.RunFor(0.5f);
        Assert.Equal(alarmed, mind.isAlarmed);
    }

    [Fact]
    public void APredatorChasesThePlayerAndBitesAtItsPace()
    {
        using var world = World();
        var (_, target, bites) = Player(Vector3.Zero);
        var mind = Animal(new Vector3(0f, 0f, 30f), Temperament.Predator, yaw: 180f);
        mind.attackDamage = 12f;
        mind.attackInterval = 1f;
        world.RunFor(0.5f);
        Assert.Equal(AnimalState.Chasing, mind.state);
        Assert.True(world.RunUntil(() => mind.state == AnimalState.Attacking, 10f));
        // With an interval of 1 s, four bites in 3.3 s means the first lands almost at once and
        // the others about 1, 2 and 3 s later.
        world.RunFor(3.3f);
        Assert.Equal(4, bites.Count);
        Assert.All(bites, b => Assert.Equal(12f, b));

        // Disabling the target must stop the bites: two more seconds would otherwise add about
        // two.
        target.enabled = false;
        world.RunFor(2f);
        Assert.Equal(4, bites.Count);
    }

    [Fact]
    public void AHitMakesTheAnimalFlinchThenRun()
    {
        using var world = World();
        var mind = Animal(new Vector3(0f, 0f, 50f));
        world.Step();
        mind.TakeDamage(30f, Vector3.Zero);
        Assert.Equal(AnimalState.HitReaction, mind.state);
        // Health starts at 100, so a hit of 30 leaves 70. The hit lands at once, but the run waits
        // until the flinch is over.
        Assert.Equal(70f, mind.health);
        world.RunFor(mind.hitReactionSeconds + 0.05f);
        Assert.Equal(AnimalState.Fleeing, mind.state);
    }

    [Fact]
    public void DeathIsReportedExactlyOnce()
    {
        using var world = World();
        var mind = Animal(Vector3.Zero);
        int own = 0, any = 0;
        mind.died += _ => own++;
        WildAnimal.anyDied += _ => any++;
        world.Step();
        // The first hit is far above the full health and kills. The second hit and Kill then meet
        // a dead animal, and neither may raise an event again.
        mind.TakeDamage(500f, Vector3.Zero);
        mind.TakeDamage(500f, Vector3.Zero);
        mind.Kill();
        world.RunFor(1f);
        Assert.Equal(1, own);
        Assert.Equal(1, any);
        Assert.Equal(AnimalState.Dead, mind.state);
        Assert.Equal(mind.deathClip, mind.currentClip);
        var still = mind.transform.position;
        // The same shot sends living prey at this range running, so an unchanged position shows
        // that the dead animal no longer hears.
        WildAnimal.HearShot(Vector3.Zero);
        world.RunFor(1f);
        Assert.Equal(still, mind.transform.position);
    }
}
