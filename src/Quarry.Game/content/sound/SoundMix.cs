using Quarry.Engine;

namespace Quarry.Game.Content.Sound;

/// <summary>
/// The game's mix: the loudness ladder on the buses, the settings' music and sound switches
/// on theirs, and the tail of the place the hunt is in.
/// </summary>
public static class SoundMix
{
    /// <summary>Bus levels in dB. Every clip is levelled alike, so these are the ladder's rungs.</summary>
    public static float LevelOf(int bus) => bus switch
    {
        SoundBus.Weapons => 0f,
        SoundBus.Animals => -6f,
        SoundBus.Foley => -10f,
        SoundBus.UI => -17f,
        SoundBus.Ambience => -18f,
        SoundBus.Music => -8f,
        _ => -12f,
    };

    /// <summary>How much of each bus rings in the place's tail: shots and calls most, the interface and beds none.</summary>
    static float SendOf(int bus) => bus switch
    {
        SoundBus.Weapons => 0.6f,
        SoundBus.Animals => 0.7f,
        SoundBus.Foley => 0.15f,
        _ => 0f,
    };

    /// <summary>Puts the ladder and the stored switches on the buses; again whenever a switch changes.</summary>
    public static void Apply(bool musicOn, bool soundOn)
    {
        for (int bus = 0; bus < SoundBus.Count; bus++)
        {
            AudioMixer.SetBusVolume(bus, LevelOf(bus));
            AudioMixer.SetBusReverbSend(bus, SendOf(bus));
        }
        ApplySettings(musicOn, soundOn);
    }

    /// <summary>Music off mutes the music bus; sound off mutes every other one.</summary>
    public static void ApplySettings(bool musicOn, bool soundOn)
    {
        for (int bus = 0; bus < SoundBus.Count; bus++)
            AudioMixer.SetBusMuted(bus, bus == SoundBus.Music ? !musicOn : !soundOn);
    }

    /// <summary>The hunt's place: its tail (forest, snow, desert or open plain); anything else is dry.</summary>
    public static void SetPlace(string place) => AudioMixer.environment = TailOf(place);

    public static AudioReverb TailOf(string place) => place switch
    {
        // Trees scatter: a dense, mid-length tail and a soft echo off the far tree line.
        "Forest" => new AudioReverb(1.4f, 0.55f, 0.35f, 0.02f, 0.35f, 0.1f),
        // Snow swallows the highs and the tail is short.
        "Snow" => new AudioReverb(0.7f, 0.85f, 0.2f, 0.01f),
        // Bare rock and sand: little tail, a strong late echo off distant faces.
        "Desert" => new AudioReverb(0.9f, 0.3f, 0.14f, 0.04f, 0.9f, 0.22f),
        // Open ground: short and thin, an echo from the far slope.
        "Plain" => new AudioReverb(0.6f, 0.4f, 0.12f, 0.03f, 0.6f, 0.14f),
        _ => AudioReverb.None,
    };
}
