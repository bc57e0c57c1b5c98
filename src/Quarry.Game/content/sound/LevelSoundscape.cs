using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Content.Sound;

/// <summary>
/// The sound of a level's place, put on when its content comes alive: the environment's tail on
/// the mixer, the look's ambience bed on the scene's "Audios" source and the tension cue on
/// "ThrilingSound" (which an animal's death silences).
/// </summary>
public sealed class LevelSoundscape : Behaviour
{
    public const string AmbienceObject = "Audios";
    public const float TensionVolume = 0.45f;

    public Look look;
    public Weather weather;

    /// <summary>Dry, open forest levels (dust, haze) sound like the plain; the rest like their look.</summary>
    public static string PlaceOf(Look look, Weather weather) => look switch
    {
        Look.Snow => "Snow",
        Look.Desert => "Desert",
        _ => weather is Weather.Dust or Weather.Haze ? "Plain" : "Forest",
    };

    protected override void Enabled()
    {
        string place = PlaceOf(look, weather);
        SoundMix.SetPlace(place);
        Loop(SceneObject.Find(AmbienceObject)?.GetComponent<AudioSource>(), "Ambience " + place, SoundBus.Ambience, 1f);
        Loop(DataTaker.inst?.ThrilingSound?.GetComponent<AudioSource>(), "Music Hunt", SoundBus.Music, TensionVolume);
    }

    static void Loop(AudioSource? source, string clip, int bus, float volume)
    {
        if (source == null) return;
        source.clip = GameSounds.Clip(clip);
        source.bus = bus;
        source.loop = true;
        source.volume = volume;
        if (source.isActiveAndEnabled && !source.isPlaying) source.Play();
    }
}
