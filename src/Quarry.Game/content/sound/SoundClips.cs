using Quarry.Engine;

namespace Quarry.Game.Content.Sound;

/// <summary>The bank's sounds as audio clips, one shared clip per name.</summary>
public static class SoundClips
{
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public static AudioClip Get(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        clip = AudioClip.Create(name, SoundBank.Samples(name), SoundBank.ChannelsOf(name), SoundBank.Rate);
        clips[name] = clip;
        return clip;
    }
}
