/*
 * Checks what AudioSource, AudioListener and AudioClip do by mixing stereo buffers by hand and
 * reading the samples back. Scene builds a listener and a source around a constant-level clip from
 * Tone, and Mix pulls frames out of AudioMixer, so an expected sample is just the clip level times
 * the gains in force. Play heads move in two ways here: stepping the TestWorld advances them by
 * time, and Mix advances them by the frames it renders. The mixer and the listener's pause and
 * volume are reached through static members, so each test that plays sound creates its own
 * TestWorld before touching them.
 */
using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Audio;

public sealed class AudioTests
{
    const int Rate = AudioMixer.DefaultSampleRate;

    /// <summary>A mono clip holding one level, so the mix shows exactly the gain applied.</summary>
    static AudioClip Tone(string name, float level, float seconds, int frequency = Rate)
    {
        // The cast drops any fraction of a frame, so a length is best given as a whole number of
        // frames over the rate, as 100f / Rate is below.
        var samples = new float[(int)(seconds * frequency)];
        Array.Fill(samples, level);
        return AudioClip.Create(name, samples, 1, frequency);
    }

    /// <summary>
    /// Returns a source with its clip assigned but not played, unless playOnAwake is set. The
    /// listener stays at the origin with its default facing, which the panning figures further down
    /// depend on.
    /// </summary>
    static (SceneObject obj, AudioSource source) Scene(AudioClip clip, bool playOnAwake = false)
    {
        new SceneObject("Camera").AddComponent<AudioListener>();
        // Holds back the source's waking until this method returns, so playOnAwake and clip are
        // already set when it wakes. Without it the component could wake with no clip to start.
        using var building = Runtime.Building();
        var obj = new SceneObject("ButtonClickSound");
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.clip = clip;
        return (obj, source);
    }

    /// <summary>
    /// Renders the next stretch of sound and moves the play heads on. Samples are interleaved left
    /// then right, so frame f is at 2 * f and 2 * f + 1, and two calls in a row give consecutive
    /// stretches.
    /// </summary>
    static float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Mix(buffer);
        return buffer;
    }

    public enum Action { Play, PlayThenPause, PlayPauseUnPause, PlayThenStop, OneShot, ListenerPause, ListenerPauseIgnored, Mute, NothingPlayed }

    /// <summary>
    /// Each case runs one sequence of calls and then compares the first left sample and the last
    /// right sample of 256 frames, which shows that the level holds in both channels. NothingPlayed
    /// matches no switch arm on purpose of its expected 0: a source with a clip stays silent until
    /// told to play.
    /// </summary>
    [Theory]
    [InlineData(Action.Play, 0.5f)]
    [InlineData(Action.PlayThenPause, 0f)]
    [InlineData(Action.PlayPauseUnPause, 0.5f)]
    [InlineData(Action.PlayThenStop, 0f)]
    [InlineData(Action.OneShot, 0.3f)]          // volume 1 × volumeScale 0.6 × level 0.5
    [InlineData(Action.ListenerPause, 0f)]
    [InlineData(Action.ListenerPauseIgnored, 0.5f)]
    [InlineData(Action.Mute, 0f)]
    [InlineData(Action.NothingPlayed, 0f)]
    public void WhatIsHeardInTheMix(Action action, float expectedLevel)
    {
        using var w = new TestWorld();
        var (_, source) = Scene(Tone("click", 0.5f, 1f));
        switch (action)
        {
            case Action.Play: source.Play(); break;
            case Action.PlayThenPause: source.Play(); source.Pause(); break;
            case Action.PlayPauseUnPause: source.Play(); source.Pause(); source.UnPause(); break;
            case Action.PlayThenStop: source.Play(); source.Stop(); break;
            case Action.OneShot: source.PlayOneShot(source.clip, 0.6f); break;
            case Action.ListenerPause: source.Play(); AudioListener.pause = true; break;
            // The exemption is set on the source before the listener pauses, so the same pause
            // that silences the case above leaves this one at 0.5.
            case Action.ListenerPauseIgnored: source.ignoreListenerPause = true; source.Play(); AudioListener.pause = true; break;
            case Action.Mute: source.mute = true; source.Play(); break;
        }
        var mix = Mix(256);
        Assert.Equal(expectedLevel, mix[0], 5);
        Assert.Equal(expectedLevel, mix[511], 5);
    }

    /// <summary>
    /// 15 frames of 1/60 s put the play head at 0.25 s. The 30 frames spent paused must add
    /// nothing, or it would read 0.75 s.
    /// </summary>
    [Fact]
    public void PausedSoundResumesWhereItStopped()
    {
        using var w = new TestWorld();
        var (_, source) = Scene(Tone("bark", 0.5f, 1f));
        source.Play();
        w.Step(15, 1f / 60f);
        source.Pause();
        Assert.False(source.isPlaying);
        w.Step(30, 1f / 60f);
        source.UnPause();
        Assert.Equal(0.25f, source.time, 3);
    }

    /// <summary>
    /// Running 0.75 s over a 0.5 s clip passes its end once. The looping source is then 0.75 - 0.5
    /// = 0.25 s into its second pass and still heard, while the other has stopped by itself.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 0.5f, true)]
    public void ANonLoopingClipEndsAndALoopingOneWrapsAround(bool loop, float clipSeconds, bool playingAfter)
    {
        using var w = new TestWorld();
        var (_, source) = Scene(Tone("bg", 0.5f, clipSeconds));
        source.loop = loop;
        source.Play();
        w.RunFor(0.75f);
        Assert.Equal(playingAfter, source.isPlaying);
        if (loop) Assert.Equal(0.25f, source.time, 2);
        var mix = Mix(64);
        Assert.Equal(loop ? 0.5f : 0f, mix[0], 5);
    }

    /// <summary>
    /// 250 frames of a 100-frame clip cross the loop point twice inside a single buffer. As the
    /// clip is one steady level, a gap or a doubled sample at either seam would show as something
    /// other than 0.5.
    /// </summary>
    [Fact]
    public void MixRunsThroughAClipEndAndLoopsSeamlessly()
    {
        using var w = new TestWorld();
        var (_, source) = Scene(Tone("wind", 0.5f, 100f / Rate));
        source.loop = true;
        source.Play();
        var mix = Mix(250);
        for (int i = 0; i < mix.Length; i++) Assert.Equal(0.5f, mix[i], 5);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// The shot lasts 100 frames, so frame 50 holds both sounds (0.25 + 0.5 = 0.75) and frame 150
    /// only the loop. The world is never stepped here, so it is the mixing itself that must remove
    /// the finished shot from oneShots.
    /// </summary>
    [Fact]
    public void OneShotsEndOnTheirOwnAndAddToTheMainSound()
    {
        using var w = new TestWorld();
        var (_, source) = Scene(Tone("loop", 0.25f, 1f));
        source.loop = true;
        source.Play();
        source.PlayOneShot(Tone("shot", 0.5f, 100f / Rate));
        var mix = Mix(200);
        Assert.Equal(0.75f, mix[2 * 50], 5);
        Assert.Equal(0.25f, mix[2 * 150], 5);
        Assert.Empty(source.oneShots);
    }

    /// <summary>
    /// The play head counts clip time, not elapsed time: 0.25 s at pitch 2 covers 0.5 s of the
    /// clip.
    /// </summary>
    [Fact]
    public void PitchPlaysTheClipFasterAndDoublesItsPlayHead()
    {
        using var w = new TestWorld();
        var (_, source) = Scene(Tone("engine", 0.5f, 1f));
        source.pitch = 2f;
        source.Play();
        w.RunFor(0.25f);
        Assert.Equal(0.5f, source.time, 2);
    }

    /// <summary>
    /// spatialBlend mixes the flat and the placed gains linearly. In the last case flat gives 0.5
    /// in both ears and placed gives 0 left and 0.5 × 2/8 = 0.125 right, so halfway is 0.25 and
    /// (0.5 + 0.125) / 2 = 0.3125.
    /// </summary>
    [Theory]
    // listener at the origin facing +Z, source on +X (its right); logarithmic rolloff, min distance 2.
    [InlineData(0f, 1f, 0.5f, 0.5f)]   // flat: distance ignored
    [InlineData(1f, 1f, 0f, 0.5f)]     // within min distance: full loudness, all on the right
    [InlineData(1f, 8f, 0f, 0.125f)]   // 2/8 of full, all on the right
    [InlineData(0.5f, 8f, 0.25f, 0.3125f)]
    public void SpatialSoundsFadeWithDistanceAndPanToTheirSide(float spatialBlend, float distance, float expectedLeft, float expectedRight)
    {
        using var w = new TestWorld();
        var (obj, source) = Scene(Tone("roar", 0.5f, 1f));
        source.spatialBlend = spatialBlend;
        source.minDistance = 2f;
        obj.transform.position = new Vector3(distance, 0, 0);
        source.Play();
        // A placed sound arrives after it has travelled (8 m: 1,119 frames); read once it is here.
        var mix = Mix(2048);
        // The last frame is read, left then right, because the start of the buffer is still silent
        // while the sound travels.
        Assert.Equal(expectedLeft, mix[^2], 4);
        Assert.Equal(expectedRight, mix[^1], 4);
    }

    /// <summary>
    /// Volume 0.5 on a level of 0.5 gives 0.25. The source keeps playing without a listener: only
    /// what is heard changes, not the playing state.
    /// </summary>
    [Fact]
    public void ListenerVolumeScalesEverythingAndNoListenerMeansSilence()
    {
        using var w = new TestWorld();
        var (_, source) = Scene(Tone("click", 0.5f, 1f));
        source.Play();
        AudioListener.volume = 0.5f;
        Assert.Equal(0.25f, Mix(4)[0], 5);
        AudioListener.active!.enabled = false;
        // The gain glides down over one buffer instead of clicking off; after it, silence.
        Assert.Equal(0f, Mix(4)[^2]);
        // This second buffer has to be silent throughout, whereas the one before it is only
        // checked at its last frame, where the glide has ended.
        Assert.All(Mix(4), v => Assert.Equal(0f, v));
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// The source plays as soon as Scene returns, with no step needed. Play on an inactive object
    /// starts nothing and logs once, and reactivating starts the sound again because playOnAwake
    /// applies at every enabling, not just the first.
    /// </summary>
    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndDisablingStops()
    {
        using var w = new TestWorld();
        var (obj, source) = Scene(Tone("SnowBGSound", 0.5f, 1f), playOnAwake: true);
        Assert.True(source.isPlaying);
        obj.SetActive(false);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Equal(1, Log.Count("the audio source is disabled"));
        obj.SetActive(true);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// At a time scale of 0.01, half a second is only 0.005 s of game time, yet the play head must
    /// reach 0.5 s.
    /// </summary>
    [Fact]
    public void SoundsRunInRealTimeWhileTheGameIsSlowed()
    {
        using var w = new TestWorld();
        var (_, source) = Scene(Tone("slowmo", 0.5f, 2f));
        source.Play();
        Time.timeScale = 0.01f;
        w.RunFor(0.5f);
        Assert.Equal(0.5f, source.time, 2);
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from ArgumentException, so Create may throw a more
    /// specific one.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 48000)]   // half a stereo frame
    [InlineData(10, 3, 48000)]  // only mono and stereo are mixed
    [InlineData(10, 1, 0)]
    public void ClipsOfImpossibleShapeAreRefused(int sampleCount, int channels, int frequency) =>
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[sampleCount], channels, frequency));

    /// <summary>
    /// samples counts frames per channel, not array elements: 44,100 floats in 2 channels are
    /// 22,050 frames, which last 1 s at 22,050 Hz.
    /// </summary>
    [Fact]
    public void ClipReportsItsLengthAndChannels()
    {
        var clip = AudioClip.Create("stereo", new float[22050 * 2], 2, 22050);
        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.samples);
        Assert.Equal(1f, clip.length);
    }

    /// <summary>
    /// Four shots at 0.9 sum to 3.6, far past full scale, and the first sample must come out at
    /// exactly 1.
    /// </summary>
    [Fact]
    public void ManyLoudSoundsAreClippedNotWrapped()
    {
        using var w = new TestWorld();
        var (_, source) = Scene(Tone("shot", 0.9f, 1f));
        for (int i = 0; i < 4; i++) source.PlayOneShot(source.clip);
        var mix = Mix(8);
        Assert.Equal(1f, mix[0]);
    }
}
