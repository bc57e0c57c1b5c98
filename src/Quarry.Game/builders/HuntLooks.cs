using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// Fills a hunt scene's data holder with the content's looks: three light rigs (0 warm day, 1
/// frenzy evening, 2 cold overcast), four weather groups (0 frenzy dust, 1 snow, 2 falling
/// leaves, 3 frenzy dust low), the six skies, the Env materials with the three texture lists in
/// the same order, and the two prop groups (0 forest and snow, 1 desert) that level contents
/// fill.
/// </summary>
public static class HuntLooks
{
    public static void Fill(DataTaker data, Transform world)
    {
        var content = GameContent.Default;
        var looks = content.looks;
        var tables = content.tables;

        var rigs = new SceneObject("Lights", world);
        var rigLooks = new[] { (tables.LookOf(Look.Forest), 0), (tables.LookOf(Look.Desert), 3), (tables.LookOf(Look.Snow), 1) };
        for (int i = 0; i < rigLooks.Length; i++)
        {
            var (look, sky) = rigLooks[i];
            var rig = new SceneObject("LightRig" + i, rigs.transform);
            var (rotation, color, intensity) = LookLibrary.Sun(look, sky);
            rig.transform.rotation = rotation;
            var sun = rig.AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.color = color;
            sun.intensity = intensity;
            rig.SetActive(i == 0);
            data.Lights_objs.Add(rig);
        }

        var weather = new SceneObject("Weather", world);
        foreach (var kind in new[] { Weather.Dust, Weather.Snow, Weather.Leaves, Weather.Dust })
        {
            var group = new SceneObject("Particles" + data.particles_objs.Count, weather.transform);
            WeatherEffects.Build(kind, group.transform);
            group.SetActive(false);
            data.particles_objs.Add(group);
        }

        foreach (var sky in looks.skies) data.Skyboxes_Materails.Add(sky);
        data.Env.AddRange(looks.env);
        data.All_texturess_Forset.AddRange(looks.textures[(int)Look.Forest]);
        data.All_texturess_Snow.AddRange(looks.textures[(int)Look.Snow]);
        data.All_texturess_Desert.AddRange(looks.textures[(int)Look.Desert]);

        var props = new SceneObject("Props", world);
        for (int i = 0; i < 2; i++) data.Props.Add(new SceneObject("PropGroup" + i, props.transform));
    }
}
