/*
 * Checks which call a deer makes for each thing that can happen to it, and that alarm, pain and
 * death calls reach the animals' bus. The test builds a listener and a deer 30 m away, triggers
 * one event, then steps the world and mixes sound in turn. Names are compared through lastCall and
 * loudness through the bus meter.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Sound;

/// <summary>An animal's calls follow what its mind and health go through, and are heard on the animals' bus.</summary>
public sealed class AnimalVoiceTests
{
    public enum Happening { Nothing, LeftAlone, Alarmed, Wounded, Killed, KilledWhileSilenced }

    [Theory]
    [InlineData(Happening.Nothing, "")]
    [InlineData(Happening.LeftAlone, "Deer Idle")]
    [InlineData(Happening.Alarmed, "Deer Alarm")]
    [InlineData(Happening.Wounded, "Deer Pain")]
    [InlineData(Happening.Killed, "Deer Death")]
    [InlineData(Happening.KilledWhileSilenced, "")]
    public void The_animal_calls_as_its_state_changes(Happening happening, string expected)
    {
        using var w = new TestWorld(GameBoot.Install);
        new SceneObject("Ears").AddComponent<AudioListener>();
        AudioMixer.AttachHost(AudioMixer.DefaultSampleRate);
        var deer = GameContent.Default.animals.Template("Deer").Instantiate(new Vector3(0f, 0f, 30f), Quaternion.Identity);
        var voice = deer.GetComponent<AnimalVoice>()!;
        var health = deer.GetComponent<DamageManager>()!;
        w.Step(2);
        switch (happening)
        {
            // Waiting one second past the longest idle gap guarantees that an idle call has come
            // due.
            case Happening.LeftAlone: w.RunFor(AnimalVoice.MaxIdleGap + 1f); break;
            case Happening.Alarmed: voice.mind!.Alarm(Vector3.Zero); break;
            case Happening.Wounded: health.ApplyDamage(1, Vector3.UnitZ, 30f); break;
            case Happening.Killed: health.ApplyDamage(health.hp, Vector3.UnitZ, 30f, 1); break;
            // The source is switched off before the fatal hit, so the death must leave neither a
            // call nor a "Deer Death" object.
            case Happening.KilledWhileSilenced: voice.voice!.enabled = false; health.ApplyDamage(health.hp, Vector3.UnitZ, 30f, 1); break;
        }
        AudioMixer.ResetMeters();
        // 800 stereo frames are one sixtieth of a second at 48 kHz, so the 90 rounds below mix a
        // second and a half.
        var buffer = new float[800 * 2];
        for (int i = 0; i < 90; i++)
        {
            w.Step();
            AudioMixer.Mix(buffer);
        }
        Assert.Equal(expected, voice.lastCall);
        Assert.Equal(expected == "Deer Death", w.FindAny("Deer Death") != null);
        // Heard: 30 m away the call arrives after 87 ms, well inside the second and a half mixed.
        if (happening is Happening.Alarmed or Happening.Wounded or Happening.Killed)
            Assert.True(AudioMixer.BusPeak(SoundBus.Animals) > 0.001f, $"animals bus peak {AudioMixer.BusPeak(SoundBus.Animals)}");
    }
}
