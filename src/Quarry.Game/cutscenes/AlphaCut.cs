/*
 * Dresses the environment held by DataTaker for the current mode and level while an intro template
 * is enabled. Enabling runs levelLight, which lays down a base look and then layers mode and level
 * changes over it, so later calls win; the terrain textures follow. Each frame turns the skybox,
 * and in level 1 a routine shows the backdrop unless the component is disabled first. The look is
 * written to the global RenderSettings and to DataTaker's objects, and disabling does not undo it.
 */
using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// On every intro template: sets the environment's look for the mode and level (sky, fog,
/// light rig, weather particles) while the intro plays, keeps the sky turning, and in the first
/// level's intro brings the objective's backdrop up after 40 s.
/// </summary>
public sealed class AlphaCut : Behaviour
{
    public const float BackdropDelay = 40f;
    public static readonly Color StandardFog = new(0.8f, 0.6f, 0.29f, 0.4f);
    public const float StandardFogDensity = 0.002f;

    public bool isSkipBtn;

    protected override void Enabled()
    {
        levelLight();
        var data = DataTaker.inst;
        if (data == null) return;
        var textures = TexturesOf(data);
        // Stops at the shorter list: with four entries in Env and three textures, the fourth entry
        // keeps the texture it had.
        for (int i = 0; i < data.Env.Count && i < textures.Count; i++)
            data.Env[i].texture = textures[i];
    }

    protected override void Started()
    {
        if (Global_Scripts.CurrLevelIndex == 1) StartRoutine(ShowBackdropLater());
    }

    protected override void Frame()
    {
        RenderSettings.skybox?.SetFloat("_Rotation", Time.time);
    }

    protected override void Disabled() => StopAllRoutines();

    /// <summary>
    /// Shows the backdrop at once instead of waiting out BackdropDelay; if the routine is still
    /// pending, it only sets the same object active again.
    /// </summary>
    public void EndCutScene()
    {
        HuntingLvlCutScene.instance?.BG?.SetActive(true);
        if (isSkipBtn) HuntingLvlCutScene.instance?.skipBtn?.SetActive(false);
    }

    public void LoadIntersitial() => MenuAds.LoadInterstitialCaught();

    /// <summary>The environment look preset of the current mode and level.</summary>
    public void levelLight()
    {
        var data = DataTaker.inst;
        if (data == null) return;
        int mode = HuntSession.current.mode, level = Global_Scripts.CurrLevelIndex;
        // The base must come first because the steps below overwrite parts of it: mode 5, level 4
        // gets exponential fog here, then Common's light and particles, then Storm's sky and grey
        // linear fog.
        Standard(data);
        if (mode != 2)
        {
            if (level == 5) Particles(data, 3, true);
            else Common(data);
        }
        else
        {
            if (level is 2 or 5 or 8) Particles(data, 2, true);
            else Common(data);
        }
        if (mode != 5) return;
        switch (level)
        {
            case 3 or 6 or 9: Storm(data, new Color(0.8f, 0.6f, 0.29f, 1f)); break;
            case 1 or 4 or 7: Storm(data, new Color(0.7358f, 0.7358f, 0.7358f, 1f)); break;
            case 2 or 5 or 8: Storm(data, new Color(0.596f, 0.639f, 0.415f, 1f)); break;
            // A level outside 1 to 9 goes back to the base sky and fog, while the light and
            // particles that Common switched above stay as they are.
            default: Standard(data); break;
        }
    }

    /// <summary>The environment's own terrain textures: forest, snow or desert by the level's look.</summary>
    static List<Texture2D?> TexturesOf(DataTaker data)
    {
        var level = GameContent.Default.tables.Level(HuntSession.current.mode, Global_Scripts.CurrLevelIndex);
        // A level missing from the tables, or a snow or desert look whose list is empty, falls
        // through to the forest textures.
        return level?.look switch
        {
            Look.Snow when data.All_texturess_Snow.Count > 0 => data.All_texturess_Snow,
            Look.Desert when data.All_texturess_Desert.Count > 0 => data.All_texturess_Desert,
            _ => data.All_texturess_Forset,
        };
    }

    static void Standard(DataTaker data)
    {
        BackgroundSound(data, false);
        Sky(data, 3);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Exponential;
        RenderSettings.fogDensity = StandardFogDensity;
        RenderSettings.fogColor = StandardFog;
    }

    static void Common(DataTaker data)
    {
        Light(data, 1, true);
        Particles(data, 1, false);
        Particles(data, 3, true);
        Particles(data, 2, true);
    }

    static void Storm(DataTaker data, Color fog)
    {
        Sky(data, 4);
        RenderSettings.ambientMode = AmbientMode.Flat;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // Linear fog runs between these two distances and ignores the density set by Standard:
        // none up to 40, half at 90, full from 140.
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 140f;
        RenderSettings.fogColor = fog;
    }

    static void BackgroundSound(DataTaker data, bool on)
    {
        var source = data.BGsound.Count > 0 ? data.BGsound[0]?.GetComponent<AudioSource>() : null;
        if (source != null) source.enabled = on;
    }

    static void Sky(DataTaker data, int index)
    {
        // With too few materials the current skybox stays, so a Storm without entry 4 keeps the
        // sky that Standard chose.
        if (index < data.Skyboxes_Materails.Count) RenderSettings.skybox = data.Skyboxes_Materails[index];
    }

    static void Light(DataTaker data, int index, bool on)
    {
        if (index < data.Lights_objs.Count) data.Lights_objs[index]?.SetActive(on);
    }

    static void Particles(DataTaker data, int index, bool on)
    {
        if (index < data.particles_objs.Count) data.particles_objs[index]?.SetActive(on);
    }

    IEnumerable<Wait> ShowBackdropLater()
    {
        yield return Wait.Seconds(BackdropDelay);
        HuntingLvlCutScene.instance?.BG?.SetActive(true);
    }
}
