/*
 * Checks that footfalls follow the distance walked and that the surface underfoot picks the clip.
 * The first test builds a bare player rig, holds Forward or stands still, and compares the
 * footfall count with the metres covered. The second plays a level with a lake, moves the player
 * into shallow water and back, and reads the wading flag and the clip on the feet's source.
 */
using Quarry.Engine;
using System.Numerics;
using Quarry.Engine.Testing;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Sound;

/// <summary>The hunter's steps: a footfall a stride while walking, none while standing, splashes in a lake.</summary>
public sealed class FootstepTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_sounds_a_footfall_a_stride(bool walk)
    {
        using var w = new TestWorld(GameBoot.Install);
        AudioMixer.AttachHost(AudioMixer.DefaultSampleRate);
        Global_Scripts.CurrLevelIndex = 2;
        var rig = PlayerRig.Build();
        // The rig gets a second to settle before its position is taken and the meters are cleared.
        w.RunFor(1f);
        var steps = rig.root.GetComponent<PlayerFootsteps>()!;
        AudioMixer.ResetMeters();
        var from = rig.root.transform.position;
        var buffer = new float[800 * 2];
        if (walk) w.Hold("Forward");
        for (int i = 0; i < 300; i++)
        {
            w.Step();
            AudioMixer.Mix(buffer);
        }
        var moved = rig.root.transform.position - from;
        // Height is left out, so rising or dropping on the ground does not count as walking.
        float metres = new System.Numerics.Vector2(moved.X, moved.Z).Length();
        Assert.Equal(walk, metres > 5f);
        // Strides vary in length, so the count is bounded by the longest and shortest, with one
        // step of slack either way. Standing still this allows up to one footfall; the silent
        // Foley bus below is the stricter check.
        Assert.InRange(steps.footfalls, (int)(metres / PlayerFootsteps.LongestStride) - 1, (int)(metres / PlayerFootsteps.ShortestStride) + 1);
        Assert.Equal(walk, AudioMixer.BusPeak(SoundBus.Foley) > 0f);
    }

    [Fact]
    public void Feet_in_a_lakes_shallows_splash_and_the_dry_shore_walks_on_grass_again()
    {
        using var w = new TestWorld(GameBoot.Install);
        var definition = GameTables.Default.Level(0, 3)!;
        var lake = definition.water!.Value;
        Hunt.HuntFixture.Play(w, 0, 3);
        var content = LevelsHandler.instance!.loadedContent!.GetComponent<LevelContent>()!;
        var ground = content.ground;
        var player = w.FindAny("Player")!;
        var steps = player.GetComponent<PlayerFootsteps>()!;
        var water = w.FindAny("WaterVolume")!.GetComponent<WaterSoundPlay>()!;

        // Out from the lake's middle to the first ground under half a metre to a metre of water.
        var shallows = Vector3.Zero;
        for (float d = 0f; d < lake.radius * WorldBuilder.WaterRimScale && shallows == Vector3.Zero; d += 0.5f)
        {
            float x = lake.x + d, z = lake.z, h = ground.HeightAt(x, z);
            // Accepts ground between 0.2 and 0.5 m below the water level and keeps searching
            // outward in half-metre steps otherwise.
            if (h < ground.waterLevel - 0.5f || h > ground.waterLevel - 0.2f) continue;
            shallows = new Vector3(x, h, z);
        }
        // Zero doubles as the "not found" mark, so this fails early if the lake has no such
        // shallows.
        Assert.NotEqual(Vector3.Zero, shallows);
        var dry = player.transform.position;
        // The start position serves as the dry shore later, so it has to lie clearly above the
        // water for the return to mean anything.
        Assert.True(ground.HeightAt(dry.X, dry.Z) > ground.waterLevel + 0.5f, "the level's start is not on dry ground");

        player.transform.position = shallows;
        w.Step(5);
        Assert.True(water.playsound, "the lake did not hear the player come in");
        Assert.True(steps.wading);
        Assert.Same(GameSounds.Clip(PlayerFootsteps.WaterStep), steps.feet!.clip);

        player.transform.position = dry;
        w.Step(5);
        Assert.False(water.playsound);
        Assert.False(steps.wading);
        Assert.Same(GameSounds.Clip(PlayerFootsteps.FootstepOf(definition.look)), steps.feet.clip);
    }
}
