using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Content.Sound;

/// <summary>
/// The game's one sound catalogue: every clip it plays comes from here, made once and shared.
///
/// Playing an interface sound from any screen (menus, shop, wheel, ads, pause panel, cinematics):
/// <code>
///     GameSounds.PlayUi(UiSound.Click);            // flat, on the UI bus, heard over a paused game too
///     GameSounds.PlayUi(UiSound.CoinBurst, 0.8f);  // a little softer
/// </code>
/// The names are in <see cref="UiSound"/>. Other sounds: <see cref="Clip"/> for a named clip to
/// put on your own source (set its <c>bus</c> to one of <see cref="SoundBus"/>), or
/// <see cref="PlayAt"/> for a one-shot placed in the world.
/// </summary>
public static class GameSounds
{
    public const string UiObject = "UiSounds";

    static AudioSource? ui
    {
        get => GameSession.current.Part<UiVoice>().source;
        set => GameSession.current.Part<UiVoice>().source = value;
    }

    sealed class UiVoice { public AudioSource? source; }

    /// <summary>The shared clip of a named sound; throws for a name the bank does not know.</summary>
    public static AudioClip Clip(string name) => SoundClips.Get(name);

    /// <summary>Plays a named interface sound once, flat, on the UI bus.</summary>
    public static void PlayUi(string name, float volume = 1f)
    {
        var source = UiSource();
        source.PlayOneShot(Clip(name), volume);
    }

    /// <summary>
    /// A one-shot placed at <paramref name="position"/> on <paramref name="bus"/>: it fades and
    /// darkens with distance, pans with bearing and arrives late from far away. The object goes
    /// once the sound has had time to arrive and end.
    /// </summary>
    public static AudioSource PlayAt(string name, Vector3 position, int bus, float volume = 1f, float maxDistance = 600f)
    {
        var clip = Clip(name);
        var obj = new SceneObject(name);
        obj.transform.position = position;
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.bus = bus;
        source.minDistance = 4f;
        source.maxDistance = maxDistance;
        source.PlayOneShot(clip, volume);
        SceneObject.Destroy(obj, clip.length + maxDistance / AudioMixer.SpeedOfSound + 0.5f);
        return source;
    }

    static AudioSource UiSource()
    {
        if (ui != null && !ui.isDestroyed && ui.isActiveAndEnabled) return ui;
        var obj = new SceneObject(UiObject);
        Scenes.KeepAcrossScenes(obj);
        ui = obj.AddComponent<AudioSource>();
        ui.playOnAwake = false;
        ui.ignoreListenerPause = true;
        ui.bus = SoundBus.UI;
        return ui;
    }
}
