/*
 * Hurts one deer of a running hunt by different routes and checks what its death leaves behind.
 * The damage enters through a hit receiver, the DamageManager or the WildAnimal mind, and the
 * outcome is read from the health, the static DamageManager.KilledAnimal, the coins in Prefs and
 * the spawned dead body. HuntFixture.Play has to come first, because the animals exist only once
 * the hunt is open.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Tests.Hunt;

/// <summary>Hit zones, deaths, dead bodies and kills counted once.</summary>
public sealed class DamageTests
{
    [Theory]
    [InlineData(typeof(Kits.BulletCamera.Hit_Head))]
    [InlineData(typeof(Hit_Brain))]
    [InlineData(typeof(Hit_Heart))]
    [InlineData(typeof(Hit_Lungs))]
    public void AVitalHitTriplesTheBulletAndKillsWithTheVitalDeath(Type zone)
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 1, 0);
        var deer = HuntFixture.Animals()[0];
        // The organ has no collider, so no ray could meet it; the test calls OnHit itself to reach
        // the zone under test.
        var organ = new SceneObject("Organ", deer.transform);
        var receiver = (Kits.BulletCamera.HitReceiver)organ.AddComponent(zone);
        world.Step();
        var health = deer.GetComponent<DamageManager>()!;
        health.Score = 10;
        var overlay = new SceneObject("Overlay").AddComponent<Kits.BulletCamera.ScoreOverlay>();

        // The bullet's 34 becomes 3 x 34 = 102, which takes 100 health to -2. The origin lies 50
        // units behind the hit point, which gives the distance of 50, and the score of 10 set
        // above reaches the overlay as 50.
        receiver.OnHit(deer.transform.position, deer.transform.position - new Vector3(0f, 0f, 50f), Vector3.UnitZ, 34f, 1f);

        Assert.Equal(100 - 102, health.hp);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(50, overlay.lastScore);
        Assert.Equal(50f, health.distancedamage, 3);
    }

    [Fact]
    public void DamageToADeadAnimalIsIgnored()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 1, 0);
        var health = HuntFixture.Animals()[0].GetComponent<DamageManager>()!;
        // The first hit leaves 100 - 120 = -20. Had the second one counted, health would read -70
        // and the distance 99.
        health.ApplyDamage(120, Vector3.Zero, 10f, 0);
        health.ApplyDamage(50, Vector3.Zero, 99f, 0);
        Assert.Equal(-20, health.hp);
        Assert.Equal(10f, health.distancedamage);
        Assert.Equal(1, DamageManager.KilledAnimal);
    }

    /// <summary>
    /// The fixture's deer has a single dead body, so 0 is its only valid index; 5 and -1 lie
    /// outside the list and must still count, pay and remove the animal.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void EveryFirstDeathCountsAndPaysOnceWhateverTheDeadBodyIndex(int suffix)
    {
        // With a target of 3 the single kill cannot finish the hunt, so the 150 coins are the body
        // pay alone, with no completion bonus mixed in.
        using var world = HuntFixture.World(HuntFixture.Data(killTarget: 3));
        HuntFixture.Play(world, 1, 0);
        var deer = HuntFixture.Animals()[0];
        var bodyHit = new Hit(null, Vector3.Zero, Vector3.UnitZ, null, HitZone.Body, 10f);
        deer.GetComponent<DamageManager>()!.Take(bodyHit, 500, suffix);
        world.RunFor(2f);

        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(150, Prefs.GetInt(PrefKeys.Coins));
        Assert.True(deer.isDestroyed);
    }

    [Fact]
    public void TheDeadBodyTakesThePoseOfTheAnimal()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 1, 0);
        var deer = HuntFixture.Animals()[0];
        var head = deer.transform.Find("Head")!;
        // The head is turned before the kill so that a body left in its default pose would fail
        // the angle check. The comparison finds the part by name, so both templates need a child
        // called Head.
        head.localRotation = Angles.Euler(30f, 0f, 0f);
        var health = deer.GetComponent<DamageManager>()!;
        HuntFixture.KillWithHead(deer);

        var body = health.spawnedBody!;
        Assert.Equal(deer.transform.position, body.transform.position);
        Assert.True(MathX.Angle(head.rotation, body.transform.Find("Head")!.rotation) < 0.01f);
        Assert.False(deer.activeSelf);
    }

    [Theory]
    [InlineData(0, 2, 0.8f)]
    [InlineData(0, 5, 4f)]
    [InlineData(1, 2, 4f)]
    public void DeadBodiesAreClearedAfterTheLevelsDelay(int mode, int level, float seconds)
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, mode, level);
        var deer = HuntFixture.Animals()[0];
        var health = deer.GetComponent<DamageManager>()!;
        HuntFixture.KillWithHead(deer);
        var body = health.spawnedBody!;
        // The two runs bracket the delay by a tenth of a second: for 0.8 the body must still exist
        // at 0.7 and be gone at 0.9.
        world.RunFor(seconds - 0.1f);
        Assert.False(body.isDestroyed);
        world.RunFor(0.2f);
        Assert.True(body.isDestroyed);
    }

    [Fact]
    public void AnUntaggedVictimIsNeitherCountedNorPaid()
    {
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 1, 0);
        var deer = HuntFixture.Animals()[0];
        // The tag is taken off only after Animals() has found the deer, since that lookup goes by
        // the same tag.
        deer.tag = "Untagged";
        deer.GetComponent<DamageManager>()!.ApplyDamage(500, Vector3.Zero, 10f, 0);
        world.Step(5);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Coins));
        Assert.True(deer.GetComponent<DamageManager>()!.isDead);
    }

    [Fact]
    public void AnAnimalThatDiesInItsOwnMindCountsOnceWithoutPay()
    {
        using var world = HuntFixture.World(HuntFixture.Data(killTarget: 3));
        HuntFixture.Play(world, 1, 0);
        var mind = HuntFixture.Animals()[0].GetComponent<WildAnimal>()!;
        mind.TakeDamage(1000f, Vector3.Zero);
        // A second death order follows the first on the same animal; the count must stay at 1.
        mind.Kill();
        world.Step(3);
        Assert.Equal(1, DamageManager.KilledAnimal);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void AKillThroughTheHealthIsNotCountedAgainByTheMind()
    {
        using var world = HuntFixture.World(HuntFixture.Data(killTarget: 3));
        HuntFixture.Play(world, 1, 0);
        var deer = HuntFixture.Animals()[0];
        HuntFixture.KillWithHead(deer);
        // The head shot has already counted the deer through its DamageManager, so killing the
        // mind afterwards must leave the total alone.
        deer.GetComponent<WildAnimal>()!.Kill();
        Assert.Equal(1, DamageManager.KilledAnimal);
    }
}
