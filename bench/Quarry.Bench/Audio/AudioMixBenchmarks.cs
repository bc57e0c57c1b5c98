/*
 * Times the mixer alone: setup starts the sources in a test world, and the benchmark then only
 * pulls blocks from the static mixer into one reused buffer. The sources must loop, because their
 * clips last about a second and the benchmark is invoked again and again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Bench.Audio;

/// <summary>One second of output (48,000 stereo frames, pulled 1,024 at a time) from 32 playing sources, half of them placed in the scene.</summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    TestWorld? world;
    readonly float[] buffer = new float[1024 * 2];

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        new SceneObject("FPSCamera").AddComponent<AudioListener>();
        var random = new Random(7);
        // One array serves both clips: 44,100 mono samples at 44,100 Hz and 22,050 stereo frames
        // at 22,050 Hz are both one second long.
        var samples = new float[44100];
        for (int i = 0; i < samples.Length; i++) samples[i] = random.NextSingle() * 0.2f - 0.1f;
        var mono = AudioClip.Create("wind", samples, 1, 44100);
        var stereo = AudioClip.Create("stampede", samples, 2, 22050);
        for (int i = 0; i < 32; i++)
        {
            var obj = new SceneObject($"Source{i}");
            obj.transform.position = new Vector3(random.NextSingle() * 100f, 0, random.NextSingle() * 100f);
            var source = obj.AddComponent<AudioSource>();
            source.clip = i % 2 == 0 ? mono : stereo;
            source.loop = true;
            source.pitch = 0.8f + random.NextSingle() * 0.4f;
            source.spatialBlend = i % 2;
            source.Play();
        }
        AudioMixer.AttachHost(AudioMixer.DefaultSampleRate);
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark]
    public void OneSecondOfThirtyTwoSources()
    {
        // 48,000 / 1,024 is 46.9, so the loop mixes 47 blocks, 48,128 frames in all.
        for (int pulled = 0; pulled < AudioMixer.DefaultSampleRate; pulled += buffer.Length / 2) AudioMixer.Mix(buffer);
    }
}
