/*
 * Opens the intros of four mode and level pairs and follows each from its first frame into the
 * hunt. The herd under the intro's template is first compared with the level's definition, then
 * the flight camera is sampled while the world runs, and last the world runs on until the hunt
 * starts and spawns its own animals. The order matters: the herd and camera can be read only while
 * the intro is up, and the count of tagged animals must be zero before the hand-over and full
 * after it.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Cutscenes;

/// <summary>The shipped intros: the level's own ground and animals, and a camera that flies to them.</summary>
public sealed class RealIntroTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    public void TheCameraFliesOverTheLevelsGroundTowardTheAnimalsItWillSpawn(int mode, int level)
    {
        using var world = new TestWorld(GameBoot.Install);
        var definition = GameTables.Default.Level(mode, level)!;
        var intro = IntroFixture.Open(world, mode, level);
        var template = intro.template!;
        var herd = template.transform.Find("Herd")!;
        // The herd is capped by the mix, the spawn points and 8, so a mix of 12 with 10 spawn
        // points shows 8 here, while the hunt at the end must still hold all 12.
        Assert.Equal(Math.Min(definition.mix.total, Math.Min(definition.spawns.Length, 8)), herd.childCount);
        // Shown, not hunted: nothing in the intro carries the animals' tag or a health.
        Assert.Empty(HuntFixture.Animals());
        var spawn = definition.spawns[0];
        Assert.Equal(new Vector2(spawn.x, spawn.z), new Vector2(herd.GetChild(0).position.X, herd.GetChild(0).position.Z));

        var camera = template.transform.Find(IntroScene.FlightCameraName)!;
        var centre = Vector3.Zero;
        for (int i = 0; i < herd.childCount; i++) centre += herd.GetChild(i).position;
        centre /= herd.childCount;
        var ground = template.GetComponentInChildren<TerrainCollider>();
        Assert.Null(ground);    // the intro's ground is drawn, not walked: no colliders to meet the player's rays

        // Starting at the largest float lets the first sample pass; the samples at 4, 6 and 8 s
        // must each be strictly nearer than the one before. Distance is taken on the ground plane,
        // so sinking alone does not count as approach.
        float previous = float.MaxValue;
        for (int t = 1; t <= 4; t++)
        {
            world.RunFor(2f, IntroFixture.Frame);
            var at = camera.position;
            float distance = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(centre.X, centre.Z));
            Assert.True(distance < previous, $"at {2 * t} s the camera is {distance:0} m from the animals, no nearer than before ({previous:0} m)");
            previous = distance;
            Assert.True(at.Y > centre.Y + 2f, $"at {2 * t} s the camera is down at {at.Y:0.0} m, the animals at {centre.Y:0.0} m");
        }
        Assert.True(intro.BG!.activeSelf);
        Assert.StartsWith("Kill  ", intro.Objective_text!.text);

        Assert.True(world.RunUntil(() => Global_Scripts.GameStarted, 20f, IntroFixture.Frame), "the intro never gave way to the hunt");
        world.Step();
        Assert.Equal(definition.mix.total, HuntFixture.Animals().Count);
    }
}
