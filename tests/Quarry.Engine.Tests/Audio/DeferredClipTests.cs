/*
 * Tests AudioClip.Deferred, which takes a function that makes the samples later. One test holds
 * that function back with a gate, so it can mix while the clip is unready and again once it is
 * ready; the other gives it functions that fail. In both, the test thread calls Mix itself and
 * uses WaitUntilReady to know when the worker is done, so nothing depends on timing.
 */
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Audio;

/// <summary>Clips whose samples are made on a worker: silent until they come, then heard from their start.</summary>
public sealed class DeferredClipTests
{
    const int Rate = AudioMixer.DefaultSampleRate;
    /// <summary>
    /// Upper bound on the waits of both the worker and the test, so a failure ends the test instead
    /// of hanging it.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>A quiet lead-in of <paramref name="silent"/> frames, then a steady level: a play head that ran on while waiting skips the lead-in.</summary>
    static float[] LeadIn(int silent, int frames, float level)
    {
        var samples = new float[frames];
        for (int i = silent; i < frames; i++) samples[i] = level;
        return samples;
    }

    /// <summary>
    /// Adds a listener only when none is active, since without one every mix is silent and the
    /// silence checks would prove nothing.
    /// </summary>
    static AudioSource Source(AudioClip clip, bool loop)
    {
        if (AudioListener.active == null) new SceneObject("Ears").AddComponent<AudioListener>();
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    static float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Mix(buffer);
        return buffer;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_source_waits_silently_for_its_samples_and_then_plays_them_from_the_start(bool loop)
    {
        using var w = new TestWorld();
        using var gate = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("late", 1, Rate, () =>
        {
            gate.Wait(Patience);
            return LeadIn(512, Rate, 0.5f);
        });
        var source = Source(clip, loop);
        source.Play();

        Assert.False(clip.isReady);
        Assert.Equal(0, clip.samples);
        // These 4,096 silent frames are far more than the 512-frame lead-in, so a play head that
        // moved while waiting would be past it by now.
        for (int i = 0; i < 4; i++)
            Assert.All(Mix(1024), v => Assert.Equal(0f, v));
        Assert.True(source.isPlaying);

        gate.Set();
        Assert.True(clip.WaitUntilReady(Patience));
        Assert.Equal(Rate, clip.samples);
        var heard = Mix(2048);
        // The check stops at 500, just short of the lead-in's 512 frames. Frame 1,024 is well
        // beyond it, so there the level must be audible.
        Assert.All(heard.AsSpan(0, 2 * 500).ToArray(), v => Assert.Equal(0f, v));
        Assert.True(heard[2 * 1024] > 0.1f, $"the clip's level after its lead-in, was {heard[2 * 1024]}");
    }

    /// <summary>
    /// Each row gives the clip's name, its sample maker and a piece of the expected log text. The
    /// second maker returns normally, but 3 samples cannot fill whole stereo frames.
    /// </summary>
    public static TheoryData<string, Func<float[]>, string> Faults => new()
    {
        { "throws", () => throw new InvalidDataException("no notes"), "no notes" },
        { "odd", () => new float[3], "do not divide into 2 channels" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_clip_whose_samples_cannot_be_made_stays_silent_and_says_why(string name, Func<float[]> make, string logged)
    {
        using var w = new TestWorld();
        var clip = AudioClip.Deferred(name, 2, Rate, make);
        var source = Source(clip, loop: false);
        source.Play();

        Assert.False(clip.WaitUntilReady(Patience));
        Assert.Equal(0, clip.samples);
        Assert.All(Mix(1024), v => Assert.Equal(0f, v));
        // Unlike a clip that is merely late, a failed one ends its source's playback.
        Assert.False(source.isPlaying);
        Assert.Contains(w.logLines, l => l.level == LogLevel.Error && l.text.Contains(name) && l.text.Contains(logged));
    }
}
