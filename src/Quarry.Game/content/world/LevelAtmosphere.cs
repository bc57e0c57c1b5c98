using Quarry.Engine;

namespace Quarry.Game.Content.World;

/// <summary>Puts the level's look on the scene when its content comes alive: terrain textures, fog, ambient light, sky and sun.</summary>
public sealed class LevelAtmosphere : Behaviour
{
    public LookLibrary library = null!;
    public Look look;
    public int sky;
    public Weather weather;
    public Light? sun;

    protected override void Enabled()
    {
        library.ApplyTextures(look);
        library.ApplyAtmosphere(library.tables.LookOf(look), sky, weather);
        if (sun == null) return;
        // In a hunt scene the data holder's light rigs light the level; the content's own sun
        // lights it only where there are none (the showroom, a bare test scene).
        bool rigs = DataTaker.inst != null && DataTaker.inst.Lights_objs.Count > 0;
        sun.gameObject.SetActive(!rigs);
        if (!rigs) RenderSettings.sun = sun;
    }
}
