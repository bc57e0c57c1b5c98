using Quarry.Engine;

namespace Quarry.Game.Content.Sound;

/// <summary>
/// The bank's sounds as audio clips, one shared clip per name. The looping sounds (music and
/// ambience beds, seconds long and the slowest to make) are made on a worker, so the scene that
/// first asks for one opens without waiting; its source is silent until they are there. A clip
/// shares the bank's samples rather than holding a copy of its own.
/// </summary>
public static class SoundClips
{
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public static AudioClip Get(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        clip = SoundBank.Loops(name)
            ? AudioClip.Deferred(name, SoundBank.ChannelsOf(name), SoundBank.Rate, () => SoundBank.Samples(name))
            : AudioClip.Adopt(name, SoundBank.Samples(name), SoundBank.ChannelsOf(name), SoundBank.Rate);
        clips[name] = clip;
        return clip;
    }
}
