/*
 * Opens the fixture hunt at a chosen mode and level, then checks what the intro's look preset left
 * behind. Scene objects are read through DataTaker.inst, and sky, fog and ambient light through
 * the static RenderSettings, so both are read only after IntroFixture.Open. The last two tests
 * cover the turning sky and the end of the cutscene.
 */
using Quarry.Engine;

namespace Quarry.Game.Tests.Cutscenes;

/// <summary>The intro's look presets on the hunt scene's light rigs, weather groups and skies.</summary>
public sealed class AlphaCutTests
{
    /// <summary>Light rig 1; weather groups 1, 2 and 3 (null: left as the scene had it, which is off).</summary>
    [Theory]
    [InlineData(0, 3, true, false, true, true)]
    [InlineData(0, 5, false, false, false, true)]
    [InlineData(2, 7, true, false, true, true)]
    [InlineData(2, 5, false, false, true, false)]
    [InlineData(1, 2, true, false, true, true)]
    public void ThePresetSwitchesTheLevelsLightAndWeather(int mode, int level, bool light1, bool particles1, bool particles2, bool particles3)
    {
        using var world = IntroFixture.World();
        IntroFixture.Open(world, mode, level);
        var data = DataTaker.inst!;
        Assert.Equal(light1, data.Lights_objs[1]!.activeSelf);
        Assert.Equal(particles1, data.particles_objs[1]!.activeSelf);
        Assert.Equal(particles2, data.particles_objs[2]!.activeSelf);
        Assert.Equal(particles3, data.particles_objs[3]!.activeSelf);
        // The first background sound is expected off in every case, whichever preset applies.
        Assert.False(data.BGsound[0]!.GetComponent<AudioSource>()!.enabled);
    }

    [Theory]
    [InlineData(0, 4, 3, FogMode.Exponential, 0.8f, 0.6f, 0.29f, 0.4f)]
    [InlineData(5, 0, 3, FogMode.Exponential, 0.8f, 0.6f, 0.29f, 0.4f)]
    [InlineData(5, 4, 4, FogMode.Linear, 0.7358f, 0.7358f, 0.7358f, 1f)]
    [InlineData(5, 6, 4, FogMode.Linear, 0.8f, 0.6f, 0.29f, 1f)]
    [InlineData(5, 8, 4, FogMode.Linear, 0.596f, 0.639f, 0.415f, 1f)]
    public void ThePresetSetsTheSkyAndTheFog(int mode, int level, int sky, FogMode fog, float r, float g, float b, float a)
    {
        using var world = IntroFixture.World();
        IntroFixture.Open(world, mode, level);
        // The sky must be the very material held in the scene's list, not an equal copy.
        Assert.Same(DataTaker.inst!.Skyboxes_Materails[sky], RenderSettings.skybox);
        Assert.True(RenderSettings.fog);
        Assert.Equal(fog, RenderSettings.fogMode);
        Assert.Equal(new Color(r, g, b, a), RenderSettings.fogColor);
        // Linear fog is defined by its start and end distances and exponential fog by its density,
        // so each mode is checked on the values it uses.
        if (fog == FogMode.Linear)
        {
            Assert.Equal((40f, 140f), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
            Assert.Equal(AmbientMode.Flat, RenderSettings.ambientMode);
        }
        else Assert.Equal(0.002f, RenderSettings.fogDensity);
    }

    [Fact]
    public void TheSkyKeepsTurningWithTheTimeSinceStart()
    {
        using var world = IntroFixture.World();
        IntroFixture.Open(world, 0, 3);
        world.RunFor(2f, IntroFixture.Frame);
        // Exact equality ties the angle to the clock itself, one unit per second, and not to a sum
        // of frame steps.
        Assert.Equal(Time.time, RenderSettings.skybox!.GetFloat("_Rotation"));
        // Shows that the clock really ran, since the check above would also pass with both values
        // at zero.
        Assert.InRange(Time.time, 1.9f, 2.3f);
    }

    [Fact]
    public void EndCutSceneShowsTheObjectiveAndPutsTheSkipButtonAway()
    {
        using var world = IntroFixture.World();
        var intro = IntroFixture.Open(world, 0, 1);
        // Level 1 opens with the backdrop off, so its appearance below can only come from
        // EndCutScene.
        Assert.False(intro.BG!.activeSelf);
        intro.template!.GetComponent<AlphaCut>()!.isSkipBtn = true;
        intro.template.GetComponent<AlphaCut>()!.EndCutScene();
        Assert.True(intro.BG.activeSelf);
        Assert.False(intro.skipBtn!.activeSelf);
    }
}
