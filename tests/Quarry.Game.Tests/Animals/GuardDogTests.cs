/*
 * Times a guard dog's attacks on a hunter placed in front of it, and checks that a dog left alone
 * stays put. Both tests boot the same shipped level and take the first dog found. The first
 * samples the dog's attack counter and jaw collider around each frame and turns the changes into
 * times, from which the rhythm and the damage are judged.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Animals;

/// <summary>The rescue levels' guard dogs: they chase the hunter and bite about once a second.</summary>
public sealed class GuardDogTests
{
    [Fact]
    public void AShippedGuardDogAtBitingRangeAttacksAboutOnceASecondWithItsJawsLiveFromHalfASecondToOneAndAHalf()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, 3, 0);
        var dog = SceneObject.FindAll<PrisonDogcontroller>()[0];
        var player = world.FindAny("Player")!;
        var health = player.GetComponent<DamageCharacter>()!;
        var jaws = dog.enemycol!;
        // The hunter stands a step in front of the dog, inside its stopping distance.
        player.transform.position = dog.transform.position + dog.transform.forward * 1.2f;
        Assert.False(jaws.enabled);
        float t0 = Time.time;

        // Frame by frame: when the dog attacks, when its jaws open and when they close.
        var attacks = new List<float>();
        var opened = new List<float>();
        var closed = new List<float>();
        bool open = false;
        // Six seconds at 60 frames each: with the first attack after about one second and the rest
        // a second apart, five or six fit in.
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            int before = dog.attacks;
            world.Step();
            if (dog.attacks > before) attacks.Add(Time.time - t0);
            // A change of the collider goes into the list named by its new state, so the first
            // entries of both lists belong to the first attack.
            if (jaws.enabled != open) (jaws.enabled ? opened : closed).Add(Time.time - t0);
            open = jaws.enabled;
        }

        Assert.InRange(attacks.Count, 5, 6);
        Assert.InRange(attacks[0], 0.95f, 1.1f);
        for (int i = 1; i < attacks.Count; i++) Assert.InRange(attacks[i] - attacks[i - 1], 0.95f, 1.1f);
        Assert.InRange(opened[0] - attacks[0], 0.48f, 0.54f);
        // The next attack starts about a second after the first, while the jaws are still open,
        // and must not put off this closing.
        Assert.InRange(closed[0] - attacks[0], 1.48f, 1.54f);
        // At least four bites of 12 must have landed, which leaves 100 - 48 = 52 health or less.
        Assert.True(health.currentHealth <= 100f - 12f * 4f, $"{health.currentHealth} health left after {attacks.Count} attacks");
        Assert.True(health.currentHealth > 0f || health.PlayerDied);
    }

    [Fact]
    public void ADogWithNoHunterInRangeNeitherChasesNorBites()
    {
        using var world = new TestWorld(GameBoot.Install);
        HuntFixture.Play(world, 3, 0);
        var dog = SceneObject.FindAll<PrisonDogcontroller>()[0];
        var start = dog.transform.position;
        world.RunFor(3f);
        Assert.Equal(0, dog.attacks);
        Assert.False(dog.canPunch);
        // Checked after the three seconds, so the hunter was still out of range at the end of the
        // wait.
        Assert.True(dog.distance > dog.max_followdistance);
        Assert.True(Vector3.Distance(start, dog.transform.position) < 0.5f);
    }
}
