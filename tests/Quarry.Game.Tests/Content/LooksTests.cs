/*
 * Checks how a hunt gets its appearance: the lists HuntLooks.Fill puts into a DataTaker, the
 * particles of each weather, and the light and textures a level brings along. ChangeEnv then works
 * on the filled lists, so Fill has to run first. The weather tests call WeatherEffects.Build
 * directly and let the world run for a while before measuring the particles. The last test builds
 * one level before the DataTaker exists and one after, since that decides whether a level's own
 * Sun stays on.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

public sealed class LooksTests
{
    [Fact]
    public void The_data_holder_gets_rigs_weather_skies_and_equal_texture_lists_and_the_look_switch_uses_them()
    {
        using var world = new TestWorld(GameBoot.Install);
        var holder = new SceneObject("Data");
        var data = holder.AddComponent<DataTaker>();
        HuntLooks.Fill(data, new SceneObject("World").transform);
        Assert.Equal(3, data.Lights_objs.Count);
        Assert.Equal(4, data.particles_objs.Count);
        Assert.True(data.Skyboxes_Materails.Count >= 5);
        // Env and the texture lists are matched by index: material i takes texture i of the chosen
        // look. The loops below depend on these equal lengths.
        Assert.Equal(data.Env.Count, data.All_texturess_Forset.Count);
        Assert.Equal(data.Env.Count, data.All_texturess_Snow.Count);
        Assert.Equal(data.Env.Count, data.All_texturess_Desert.Count);
        Assert.Equal(2, data.Props.Count);

        // Here 1 picks snow and 2 desert. The switch replaces the texture on each material and
        // also turns on the particle object at the same index.
        data.ChangeEnv(1);
        for (int i = 0; i < data.Env.Count; i++) Assert.Same(data.All_texturess_Snow[i], data.Env[i].texture);
        Assert.True(data.particles_objs[1]!.activeSelf);
        Assert.NotNull(data.particles_objs[1]!.GetComponentInChildren<ParticleSystem>(true));
        data.ChangeEnv(2);
        for (int i = 0; i < data.Env.Count; i++) Assert.Same(data.All_texturess_Desert[i], data.Env[i].texture);
    }

    [Theory]
    [InlineData(Weather.Snow)]
    [InlineData(Weather.Blizzard)]
    [InlineData(Weather.Leaves)]
    [InlineData(Weather.Rain)]
    public void Falling_weather_falls_around_the_camera(Weather weather)
    {
        using var world = new TestWorld(GameBoot.Install);
        // The camera is tagged and placed before the weather is built. It stands about 126 m from
        // the origin, so particles left falling around the origin would break the 40 m limit
        // below.
        var eye = new SceneObject("Eye") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(120f, 30f, -40f);
        eye.AddComponent<Camera>();
        var o = WeatherEffects.Build(weather, null)!;
        world.RunFor(2f);
        var p = o.GetComponent<ParticleSystem>()!;
        // Also keeps the two means below from dividing by zero.
        Assert.True(p.particleCount > 10, $"{weather}: {p.particleCount} particles");
        float meanY = 0f, meanDistance = 0f;
        foreach (var particle in p.particles)
        {
            meanY += particle.position.Y;
            // Only the flat distance is added up, since the fall is judged separately by the mean
            // height.
            meanDistance += Vector2.Distance(new Vector2(particle.position.X, particle.position.Z), new Vector2(120f, -40f));
        }
        meanY /= p.particleCount;
        meanDistance /= p.particleCount;
        // Emitted 14 m over the eye, they have come down and stay near it.
        Assert.True(meanY < 30f + 14f, $"{weather}: mean height {meanY}");
        Assert.True(meanDistance < 40f, $"{weather}: mean distance {meanDistance}");
    }

    /// <summary>
    /// For these weathers Build returns null and not an empty object, so a caller has to allow for
    /// that.
    /// </summary>
    [Theory]
    [InlineData(Weather.Clear)]
    [InlineData(Weather.Mist)]
    [InlineData(Weather.Haze)]
    public void Fog_only_weather_makes_no_particles(Weather weather) => Assert.Null(WeatherEffects.Build(weather, null));

    [Fact]
    public void A_level_lights_itself_only_without_the_hunts_light_rigs()
    {
        using var world = new TestWorld(GameBoot.Install);
        var level = GameContent.Default.world.BuildLevel(0, 0)!;
        world.Step();
        Assert.True(level.transform.Find("Sun")!.gameObject.activeSelf);
        Assert.True(RenderSettings.fog);
        Assert.Same(GameContent.Default.looks.skies[0], RenderSettings.skybox);

        // The order matters: the first level was checked with no light rigs in the world, and the
        // second is built only after Fill has made them.
        var data = new SceneObject("Data").AddComponent<DataTaker>();
        HuntLooks.Fill(data, new SceneObject("World").transform);
        var second = GameContent.Default.world.BuildLevel(0, 2)!;
        world.Step();
        Assert.False(second.transform.Find("Sun")!.gameObject.activeSelf);
        // Level 2 of mode 0 is a snow level: its own textures are on the terrain materials.
        Assert.Same(GameContent.Default.looks.textures[(int)Look.Snow][0], GameContent.Default.looks.env[0].texture);
    }
}
