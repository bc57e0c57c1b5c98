using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Tests.Hunt;

/// <summary>What a shot does to the animals around it: run when it passes close or goes off close by, stare when heard from afar.</summary>
public sealed class ShotAlarmTests
{
    [Theory]
    // A shot from the origin along +Z that meets something `reach` metres out.
    [InlineData(3f, 100f, 200f, Awareness.Alerted)]      // passes 3 m from it
    [InlineData(0f, 103f, 100f, Awareness.Alerted)]      // lands 3 m short of it
    [InlineData(-30f, -10f, 200f, Awareness.Alerted)]    // fired 32 m from it, behind the shooter
    [InlineData(60f, 100f, 200f, Awareness.Suspicious)]  // well off the line, within earshot
    [InlineData(0f, 150f, 100f, Awareness.Suspicious)]   // on the line but past where the shot landed: only heard
    [InlineData(200f, 100f, 200f, Awareness.Calm)]       // beyond earshot
    [InlineData(3f, 100f, 200f, Awareness.Calm, Temperament.Predator)]   // a predator is not put off by a shot that missed it
    public void A_shot_alarms_the_animals_it_passes_close_to_and_startles_those_that_hear_it(float x, float z, float reach, Awareness expected, Temperament temperament = Temperament.Prey)
    {
        using var world = new TestWorld(GameBoot.Install);
        var animal = new SceneObject("Animal").AddComponent<WildAnimal>();
        animal.transform.position = new Vector3(x, 0f, z);
        animal.temperament = temperament;
        var alarm = new SceneObject("Shots").AddComponent<ShotAlarm>();
        world.Step();
        alarm.Hear(Vector3.UnitY, Vector3.UnitZ, reach);
        Assert.Equal(expected, animal.awareness);
        Assert.Equal(expected == Awareness.Alerted, animal.state == AnimalState.Fleeing);
    }
}
