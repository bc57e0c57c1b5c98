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

    /// <summary>
    /// Waits in real time until every clip asked for so far is made: for runs that step frames
    /// faster than real time (the sound gallery, tests) and must hear the music and beds from the start.
    /// </summary>
    public static bool WaitUntilAllReady(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var clip in clips.Values.ToList())
        {
            var left = timeout - clock.Elapsed;
            if (left < TimeSpan.Zero || !clip.WaitUntilReady(left)) return false;
        }
        return true;
    }
}
