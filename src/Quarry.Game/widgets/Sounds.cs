using Quarry.Engine;

namespace Quarry.Game.Widgets;

/// <summary>The menus' sound objects: the click source the menus look up by name, and the music.</summary>
public static class Sounds
{
    public static AudioClip ClickClip => GameSounds.Clip(UiSound.Click);
    public static AudioClip MusicClip => GameSounds.Clip("Music Menu");

    /// <summary>An object of that name with a click source, as the menus look the click up by name.</summary>
    public static AudioSource Click(string objectName)
    {
        var source = new SceneObject(objectName).AddComponent<AudioSource>();
        source.clip = ClickClip;
        source.playOnAwake = false;
        source.ignoreListenerPause = true;
        source.bus = SoundBus.UI;
        return source;
    }
}
