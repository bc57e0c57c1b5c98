using System.Numerics;
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Audio;

/// <summary>The mixer's buses, limiter, resampler and the placing of sounds in space.</summary>
public sealed class MixerTests
{
    const int Rate = AudioMixer.DefaultSampleRate;

    static AudioClip Level(float level, float seconds, int frequency = Rate)
    {
        var samples = new float[(int)(seconds * frequency)];
        Array.Fill(samples, level);
        return AudioClip.Create("level", samples, 1, frequency);
    }

    static AudioClip Sine(float hz, float seconds, int frequency, float level = 0.5f)
    {
        var samples = new float[(int)(seconds * frequency)];
        for (int i = 0; i < samples.Length; i++) samples[i] = level * MathF.Sin(MathF.Tau * hz * i / frequency);
        return AudioClip.Create("sine", samples, 1, frequency);
    }

    static AudioSource Source(AudioClip clip, Vector3 position = default, float spatialBlend = 0f, int bus = 0)
    {
        if (AudioListener.active == null) new SceneObject("Ears").AddComponent<AudioListener>();
        var obj = new SceneObject("Source");
        obj.transform.position = position;
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.spatialBlend = spatialBlend;
        source.bus = bus;
        return source;
    }

    static float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Mix(buffer);
        return buffer;
    }

    /// <summary>Amplitude of one frequency in the left channel (Goertzel), from <paramref name="from"/> on.</summary>
    static float Amplitude(float[] stereo, float hz, int from)
    {
        int n = stereo.Length / 2 - from;
        double coefficient = 2 * Math.Cos(2 * Math.PI * hz / Rate), s1 = 0, s2 = 0;
        for (int i = 0; i < n; i++)
        {
            double s0 = stereo[2 * (from + i)] + coefficient * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        double power = s1 * s1 + s2 * s2 - coefficient * s1 * s2;
        return (float)(2 * Math.Sqrt(Math.Max(0, power)) / n);
    }

    [Theory]
    // Listener at the origin facing +Z (right is +X); logarithmic fade with min distance 2: 2 / distance.
    [InlineData(4f, 0f, 0f, 0.25f)]      // on the right, 4 m: half, all in the right ear
    [InlineData(-4f, 0f, 0.25f, 0f)]     // on the left
    [InlineData(0f, 4f, 0.25f, 0.25f)]   // straight ahead: both ears alike
    [InlineData(0f, -8f, 0.125f, 0.125f)] // behind, twice as far: a quarter
    [InlineData(2.828f, 2.828f, 0.0732f, 0.25f)] // 45 degrees right: the left ear has 1 - 0.707 of it
    [InlineData(40f, 0f, 0f, 0.025f)]
    public void Placed_sounds_fade_with_distance_and_pan_with_bearing(float x, float z, float expectedLeft, float expectedRight)
    {
        using var w = new TestWorld();
        var source = Source(Level(0.5f, 1f), new Vector3(x, 0f, z), spatialBlend: 1f);
        source.minDistance = 2f;
        source.Play();
        var mix = Mix(8192);
        Assert.Equal(expectedLeft, mix[^2], 3);
        Assert.Equal(expectedRight, mix[^1], 3);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(34.3f, 4800)]
    [InlineData(343f, 48000)]
    public void A_far_sound_arrives_after_it_has_travelled(float metres, int expectedFrame)
    {
        using var w = new TestWorld();
        var source = Source(Level(0.5f, 0.5f), new Vector3(0f, 0f, metres), spatialBlend: 1f);
        source.minDistance = 1000f;
        source.PlayOneShot(source.clip);
        var mix = Mix(60000);
        int first = Array.FindIndex(mix, v => v != 0f) / 2;
        Assert.InRange(first, expectedFrame - 2, expectedFrame + 2);
    }

    [Fact]
    public void A_far_sound_waits_out_its_travel_headless_too()
    {
        using var w = new TestWorld();
        var source = Source(Level(0.5f, 0.5f), new Vector3(0f, 0f, 343f), spatialBlend: 1f);
        source.PlayOneShot(source.clip);
        w.RunFor(1.2f);
        // It set off 1 s late: 0.2 s into its 0.5 s, still sounding.
        Assert.Single(source.oneShots);
        w.RunFor(0.4f);
        Assert.Empty(source.oneShots);
    }

    [Theory]
    [InlineData(5f, 0f, 0.5f)]
    [InlineData(300f, 6f, 60f)]
    public void The_air_darkens_far_sounds(float metres, float leastLossDb, float mostLossDb)
    {
        using var w = new TestWorld();
        var source = Source(Sine(10000f, 1f, Rate), new Vector3(0f, 0f, metres), spatialBlend: 1f);
        // No distance fade inside a kilometre: what is lost here is the air's.
        source.minDistance = 1000f;
        source.Play();
        var mix = Mix(Rate);
        float lossDb = -20f * MathF.Log10(Amplitude(mix, 10000f, Rate / 2) / 0.5f);
        Assert.InRange(lossDb, leastLossDb - 0.01f, mostLossDb);
    }

    [Theory]
    // A tone made at 22,050 Hz played at 48 kHz: it keeps its level, and its image (22,050 - f),
    // which linear interpolation leaves only about 11 dB down at 9 kHz, is gone.
    [InlineData(3000f, 0.3f)]
    [InlineData(6000f, 0.5f)]
    [InlineData(9000f, 3f)]
    public void A_clip_at_another_rate_is_resampled_without_images(float hz, float mostLossDb)
    {
        using var w = new TestWorld();
        Source(Sine(hz, 1f, 22050), bus: 0).Play();
        var mix = Mix(Rate / 2);
        float tone = Amplitude(mix, hz, 4800), image = Amplitude(mix, 22050f - hz, 4800);
        float lossDb = -20f * MathF.Log10(tone / 0.5f), imageDb = 20f * MathF.Log10(image / tone);
        Assert.InRange(lossDb, -0.1f, mostLossDb);
        Assert.True(imageDb < -30f, $"the image is {imageDb:0.0} dB under the tone");
    }

    public enum BusCase { Level, MinusSix, Muted }

    [Theory]
    [InlineData(BusCase.Level, 0.5f)]
    [InlineData(BusCase.MinusSix, 0.2506f)]
    [InlineData(BusCase.Muted, 0f)]
    public void A_bus_sets_the_level_of_its_sources_and_meters_it(BusCase setting, float expected)
    {
        using var w = new TestWorld();
        var source = Source(Level(0.5f, 1f), bus: 3);
        var other = Source(Level(0.25f, 1f), bus: 1);
        if (setting == BusCase.MinusSix) AudioMixer.SetBusVolume(3, -6f);
        if (setting == BusCase.Muted) AudioMixer.SetBusMuted(3, true);
        source.Play();
        other.Play();
        var mix = Mix(256);
        Assert.Equal(expected + 0.25f, mix[^1], 3);
        Assert.Equal(expected, AudioMixer.BusPeak(3), 3);
        Assert.Equal(0.25f, AudioMixer.BusPeak(1), 3);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void The_master_limits_a_loud_sum_softly_and_never_past_full_scale()
    {
        using var w = new TestWorld();
        var source = Source(Level(0.9f, 1f));
        for (int i = 0; i < 4; i++) source.PlayOneShot(source.clip);
        var mix = Mix(Rate / 5);
        Assert.All(mix, v => Assert.InRange(v, -1f, 1f));
        // 3.6 in, brought down to the limiter's threshold within a few milliseconds, not clamped flat at 1.
        Assert.InRange(mix[^1], 0.87f, 0.9f);
        Assert.True(AudioMixer.masterPeak <= 1f);
    }

    [Fact]
    public void A_place_gives_a_tail_to_what_is_sent_to_it()
    {
        using var w = new TestWorld();
        var click = Source(Level(0.5f, 0.01f));
        AudioMixer.SetBusReverbSend(0, 1f);
        click.PlayOneShot(click.clip);
        float Tail() => Mix(Rate / 2).Skip(2 * Rate / 50).Select(MathF.Abs).Max();
        Assert.Equal(0f, Tail());
        AudioMixer.environment = new AudioReverb(1.5f, 0.5f, 0.4f, 0.02f, 0.3f, 0.2f);
        click.PlayOneShot(click.clip);
        Assert.True(Tail() > 0.01f);
    }

    [Fact]
    public void Mixing_a_buffer_allocates_nothing()
    {
        using var w = new TestWorld();
        AudioMixer.environment = new AudioReverb(1.5f, 0.5f, 0.4f, 0.02f, 0.3f, 0.2f);
        var near = Source(Sine(440f, 1f, 22050), new Vector3(3f, 0f, 10f), spatialBlend: 1f);
        near.loop = true;
        near.pitch = 1.1f;
        near.Play();
        var flat = Source(Level(0.1f, 0.5f));
        flat.PlayOneShot(flat.clip);
        var buffer = new float[1024];
        // Every path runs first (the one-shot ends inside these), so only the steady state is counted.
        for (int i = 0; i < 200; i++) AudioMixer.Mix(buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) AudioMixer.Mix(buffer);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"100 mixes allocated {allocated} B");
    }
}
