using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Bench.Audio;

/// <summary>
/// One frame's mix at 60 frames a second (800 stereo frames) of 32 voices as a hunt plays them:
/// 48 kHz clips on six buses, 24 placed in the scene (fade, pan, air, delay), half of all played
/// off their own pitch (so through the sinc resampler), a forest's tail and the limiter on.
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBenchmarks
{
    const int FramesPerStep = AudioMixer.DefaultSampleRate / 60;
    TestWorld? world;
    readonly float[] buffer = new float[FramesPerStep * 2];

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        new SceneObject("FPSCamera").AddComponent<AudioListener>();
        var random = new Random(21);
        var samples = new float[AudioMixer.DefaultSampleRate * 3];
        for (int i = 0; i < samples.Length; i++) samples[i] = random.NextSingle() * 0.2f - 0.1f;
        var mono = AudioClip.Create("call", samples, 1, AudioMixer.DefaultSampleRate);
        var stereo = AudioClip.Create("bed", samples, 2, AudioMixer.DefaultSampleRate);
        for (int bus = 0; bus < 6; bus++) AudioMixer.SetBusVolume(bus, -6f * bus);
        AudioMixer.SetBusReverbSend(1, 0.7f);
        AudioMixer.environment = new AudioReverb(1.4f, 0.55f, 0.35f, 0.02f, 0.35f, 0.1f);
        for (int i = 0; i < 32; i++)
        {
            var obj = new SceneObject($"Voice{i}");
            obj.transform.position = new Vector3(random.NextSingle() * 300f - 150f, 0, random.NextSingle() * 300f);
            var source = obj.AddComponent<AudioSource>();
            source.clip = i % 8 == 0 ? stereo : mono;
            source.loop = true;
            source.bus = i % 6;
            source.pitch = i % 2 == 0 ? 1f : 0.9f + random.NextSingle() * 0.2f;
            source.spatialBlend = i % 4 == 0 ? 0f : 1f;
            source.Play();
        }
        AudioMixer.AttachHost(AudioMixer.DefaultSampleRate);
        for (int i = 0; i < 120; i++) AudioMixer.Mix(buffer);
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark]
    public void OneFrameOfThirtyTwoVoices() => AudioMixer.Mix(buffer);
}
