/*
 * Dresses the scene for one level, going by the session's mode and the current level index. Being
 * enabled switches the joystick off, applies the look through levelLight and makes the player
 * invulnerable; being disabled lifts the invulnerability. Started takes the player from DataTaker
 * and stands it at PlayerPos, while Frame polls the kill count until the second wave is active.
 * The sound methods and Spawning are not part of that sequence and act only when called.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Hunt;

/// <summary>
/// A frenzy level's content: a fixed shooting position, a player who cannot be hurt, a second
/// wave of animals after the first kills, the level's own look and its jeep, stampede and music.
/// </summary>
public sealed class FrenzyLevel : Behaviour
{
    static readonly Color Dusk = new(0.8f, 0.6f, 0.29f, 1f);
    static readonly Color DuskHaze = new(0.8f, 0.6f, 0.29f, 0.4f);
    static readonly Color Overcast = new(0.7358f, 0.7358f, 0.7358f, 1f);
    static readonly Color Swamp = new(0.596f, 0.639f, 0.415f, 1f);

    public Transform? PlayerPos;
    public SceneObject? MainPlayer;
    public SceneObject? secondwave;
    public Material? LevelMaterial;
    public AudioSource? Jeep, Stampede, Music;
    public Template? Platform;
    public Transform? NewPos;
    public Vector3 Newpostion;

    /// <summary>
    /// Kept by the current GameSession rather than in a static field, and null until Started has
    /// run.
    /// </summary>
    public static FrenzyLevel? instance
    {
        get => GameSession.current.Instance<FrenzyLevel>();
        set => GameSession.current.SetInstance(value);
    }

    protected override void Enabled()
    {
        HandlerUi.instance?.joystick?.SetActive(false);
        Kelo_AdmobAdsManager.instance?.hideMediumBanner();
        levelLight();
        SetInvulnerable(true);
    }

    protected override void Started()
    {
        instance = this;
        // Replaces whatever MainPlayer held before, even with null when there is no DataTaker.
        MainPlayer = DataTaker.inst?.MainPlayer;
        if (MainPlayer != null && PlayerPos != null) MainPlayer.transform.SetPositionAndRotation(PlayerPos.position, PlayerPos.rotation);
    }

    protected override void Frame()
    {
        // An active wave ends the check here, so the kill count is compared only while the wave is
        // off.
        if (secondwave == null || secondwave.activeSelf) return;
        // The thresholds are "more than", not "equal to", so several kills between two frames
        // cannot skip the wave: in mode 0, level 5, four kills leave it off, and five or six bring
        // it on.
        if (SecondWaveDue(HuntSession.current.mode, Global_Scripts.CurrLevelIndex, DamageManager.KilledAnimal)) secondwave.SetActive(true);
    }

    protected override void Disabled() => SetInvulnerable(false);

    protected override void Destroyed()
    {
        // Clears the slot only if this level still holds it, so a level that has registered since
        // keeps its place.
        if (instance == this) instance = null;
    }

    /// <summary>Mode 0 brings the second wave after the second kill of level 1 and the fifth of level 5; mode 2 after the second kill.</summary>
    public static bool SecondWaveDue(int mode, int level, int kills) => mode switch
    {
        0 => (level == 1 && kills > 1) || (level == 5 && kills > 4),
        2 => kills > 1,
        _ => false,
    };

    public void soundOff()
    {
        if (Jeep != null) Jeep.enabled = false;
        if (Stampede != null) Stampede.enabled = false;
        if (Music != null) Music.enabled = false;
    }

    public void soundLow()
    {
        if (Jeep != null) Jeep.volume = 0.1f;
        if (Stampede != null) Stampede.volume = 0.1f;
        if (Music != null) Music.volume = 0.1f;
    }

    public void soundOn()
    {
        if (Jeep != null) Jeep.enabled = true;
        if (Stampede != null) Stampede.enabled = true;
    }

    public void Spawning()
    {
        if (Platform != null && NewPos != null) Platform.Instantiate(NewPos.position, Quaternion.Identity);
        Newpostion = new Vector3(0f, 0f, 104f);
    }

    /// <summary>
    /// The blocks run in order and can overlap. In mode 5, level 1, the first sets Dusk fog from 40
    /// m, then the last replaces it with Overcast from 80 m, while the lights and particles
    /// switched by the first stay as set.
    /// </summary>
    public void levelLight()
    {
        int mode = HuntSession.current.mode, lvl = Global_Scripts.CurrLevelIndex;
        var data = DataTaker.inst;
        if (mode != 2 && lvl == 1)
        {
            if (LevelMaterial != null) RenderSettings.skybox = LevelMaterial;
            LinearFog(40f, 140f, Dusk);
            if (data != null)
            {
                DataTaker.SetActive(data.Lights_objs, 0, true);
                DataTaker.SetActive(data.particles_objs, 1, false);
                DataTaker.SetActive(data.particles_objs, 3, true);
                DataTaker.SetActive(data.particles_objs, 2, true);
            }
        }
        if (mode == 2)
        {
            HazyEvening(data);
            if (data != null)
            {
                if (lvl is 2 or 5 or 8) DataTaker.SetActive(data.particles_objs, 2, true);
                else
                {
                    DataTaker.SetActive(data.Lights_objs, 1, true);
                    DataTaker.SetActive(data.particles_objs, 1, false);
                    DataTaker.SetActive(data.particles_objs, 2, true);
                    DataTaker.SetActive(data.particles_objs, 3, true);
                }
            }
        }
        if (mode == 5)
        {
            switch (lvl)
            {
                // All three fogs are full at 140 m and differ in where they begin: at 70 m Dusk is
                // 30% thick, Overcast has not started and Swamp is at 50%.
                case 3 or 6 or 9: data?.Sky(4); LinearFog(40f, 140f, Dusk); break;
                case 1 or 4 or 7: data?.Sky(4); LinearFog(80f, 140f, Overcast); break;
                case 2 or 5 or 8: data?.Sky(4); LinearFog(0f, 140f, Swamp); break;
                default: HazyEvening(data); break;
            }
        }
    }

    static void LinearFog(float start, float end, Color color)
    {
        RenderSettings.ambientMode = AmbientMode.Flat;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = start;
        RenderSettings.fogEndDistance = end;
        RenderSettings.fogColor = color;
    }

    static void HazyEvening(DataTaker? data)
    {
        if (data != null && data.BGsound.Count > 0)
        {
            // The count check guards the index, and the ?. covers an empty entry in the list.
            var sound = data.BGsound[0]?.GetComponent<AudioSource>();
            if (sound != null) sound.mute = true;
        }
        data?.Sky(3);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Exponential;
        // Exponential fog goes by density and ignores the start and end distances. At 140 m this
        // gives about 24% fog (1 - e^-0.28), where the linear fogs are already solid.
        RenderSettings.fogDensity = 0.002f;
        RenderSettings.fogColor = DuskHaze;
    }

    void SetInvulnerable(bool value)
    {
        // Enabled can call this before Started has filled MainPlayer, hence the fallback to
        // DataTaker's player. If neither gives an FPSPlayer, the call does nothing.
        var player = MainPlayer ?? DataTaker.inst?.MainPlayer;
        var fps = player?.GetComponent<FPSPlayer>();
        if (fps != null) fps.invulnerable = value;
    }
}
