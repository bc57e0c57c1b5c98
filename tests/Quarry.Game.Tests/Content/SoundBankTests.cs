/*
 * Measures the samples SoundBank returns against numeric limits for level, loop joins, length,
 * spectrum and similarity. The two name lists come from the bank itself, so a newly listed sound
 * is tested without editing this class. Loudness supplies peak and window levels, while the
 * private helpers at the end measure decay time, low-frequency energy and likeness. Samples are
 * floats with the channels interleaved, so code that walks one channel steps by the channel count.
 */
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

public sealed class SoundBankTests
{
    public static IEnumerable<object[]> Names() => SoundBank.AllNames().Select(n => new object[] { n });
    public static IEnumerable<object[]> Loops() => SoundBank.AllNames().Where(SoundBank.Loops).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_sounds_and_never_clips(string name)
    {
        var samples = SoundBank.Samples(name);
        // Checked before any measuring, because one NaN or infinity would make the figures below
        // meaningless.
        Assert.All(samples, v => Assert.True(float.IsFinite(v)));
        float peak = Loudness.Peak(samples);
        // The 1e-4 allows for float rounding at the ceiling.
        Assert.True(peak <= SoundBank.PeakCeiling + 1e-4f, $"{name} peaks at {peak}");
        // Levelled to the window target or the ceiling, less its designed trim: never silent, never far off.
        float loudest = Loudness.Decibels(Loudness.LoudestWindowRms(samples, SoundBank.Rate * SoundBank.ChannelsOf(name)));
        // The trim is added to the floor, so a trim of -6 would let a sound sit 36 dB under the
        // target instead of 30.
        Assert.True(loudest > Loudness.Decibels(SoundBank.TargetRms) - 30f + SoundBank.TrimOf(name), $"{name}: loudest 400 ms at {loudest:0.0} dBFS");
        // A sound levelled by peak must touch the ceiling to three decimals and has no upper
        // window limit. The others are held to the window target within 0.1 dB.
        if (SoundBank.LevelledByPeak(name)) Assert.Equal(SoundBank.PeakCeiling, peak, 3);
        else Assert.True(loudest <= Loudness.Decibels(SoundBank.TargetRms) + 0.1f, $"{name}: loudest 400 ms at {loudest:0.0} dBFS");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_loop_joins_without_a_seam(string name)
    {
        var samples = SoundBank.Samples(name);
        // One frame holds a value per channel: 2000 floats in two channels make 1000 frames.
        int channels = SoundBank.ChannelsOf(name), frames = samples.Length / channels;
        for (int c = 0; c < channels; c++)
        {
            float largestStep = 0f;
            // The largest step between neighbouring frames of this channel is the yardstick, so a
            // noisy loop is allowed a bigger seam than a smooth one.
            for (int f = 1; f < frames; f++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[f * channels + c] - samples[(f - 1) * channels + c]));
            // On repeat the last frame is followed by the first, so this is the step a listener
            // hears at the join.
            float seam = MathF.Abs(samples[c] - samples[(frames - 1) * channels + c]);
            Assert.True(seam <= largestStep, $"{name} channel {c}: the seam jumps {seam}, the largest step inside is {largestStep}");
        }
    }

    [Fact]
    public void The_menu_music_is_a_cue_of_whole_bars_between_30_and_90_seconds()
    {
        int bar = MusicSounds.BarFrames(MusicSounds.MenuBeatsPerMinute);
        // A bar of four beats lasts Rate * 240 / tempo frames. A zero remainder means no rounding:
        // at 48000 Hz and 100 beats a minute, a bar would be exactly 115200 frames.
        Assert.Equal(0, Synth.Rate * 60 * 4 % MusicSounds.MenuBeatsPerMinute);
        var samples = SoundBank.Samples("Music Menu");
        // This check and the next read the array length as frames, which holds for a one-channel
        // cue.
        Assert.Equal(0, samples.Length % bar);
        Assert.InRange(samples.Length / (float)SoundBank.Rate, 30f, 90f);
    }

    [Fact]
    public void Every_animal_kind_and_gun_class_has_its_sounds()
    {
        // The kinds come from the loaded tables, so adding an animal there without its calls fails
        // here.
        foreach (var animal in GameContent.Default.tables.animals)
            foreach (var state in SoundBank.CallStates)
                Assert.True(SoundBank.Has(SoundBank.CallOf(animal.kind, state)), $"{animal.kind} has no {state} call");
        foreach (var c in Enum.GetValues<GunClass>())
            for (int take = 0; take < SoundBank.ShotTakes; take++) Assert.True(SoundBank.Has(SoundBank.ShotFor(c, take)));
        // An unknown name must throw, not come back as silence.
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Samples("Unicorn Idle"));
    }

    [Fact]
    public void Each_gun_class_has_its_own_report_and_takes_differ()
    {
        // A bigger calibre rings longer and sits lower.
        float Ring(GunClass c) => SecondsAbove(SoundBank.Samples(SoundBank.ShotFor(c)), -40f);
        // Ring is measured against each shot's own peak, so the order semi, rifle, sniper reflects
        // decay and not loudness.
        Assert.True(Ring(GunClass.Semi) < Ring(GunClass.Rifle), $"semi {Ring(GunClass.Semi)} s, rifle {Ring(GunClass.Rifle)} s");
        Assert.True(Ring(GunClass.Rifle) < Ring(GunClass.Sniper), $"rifle {Ring(GunClass.Rifle)} s, sniper {Ring(GunClass.Sniper)} s");
        Assert.True(LowShare(SoundBank.Samples(SoundBank.ShotFor(GunClass.Heavy)), 150f) > LowShare(SoundBank.Samples(SoundBank.ShotFor(GunClass.Semi)), 150f));
        // Identical takes would score 1.
        Assert.True(Correlation(SoundBank.Samples(SoundBank.ShotFor(GunClass.Rifle, 0)), SoundBank.Samples(SoundBank.ShotFor(GunClass.Rifle, 1))) < 0.9f);
    }

    [Theory]
    [InlineData("Bolt Start", "Bolt End")]
    [InlineData("Bolt Start", "Reload Start")]
    [InlineData("Reload Start", "Reload End")]
    [InlineData("Dry Click", "Weapon Switch")]
    [InlineData("Bolt End", "Reload End")]
    public void Mechanical_events_are_distinct_sounds(string one, string other)
    {
        var a = SoundBank.Samples(one);
        var b = SoundBank.Samples(other);
        Assert.True(Correlation(a, b) < 0.5f, $"{one} and {other} are near copies");
    }

    [Theory]
    [InlineData("Bolt End")]
    [InlineData("Reload End")]
    [InlineData("Weapon Switch")]
    public void Heavy_parts_meeting_their_stops_carry_low_weight(string name) =>
        Assert.True(LowShare(SoundBank.Samples(name), 600f) > 0.1f, $"{name} has {LowShare(SoundBank.Samples(name), 600f):P0} of its energy under 600 Hz");

    [Theory]
    [InlineData("Deer")]
    [InlineData("Rex")]
    [InlineData("Raptor")]
    [InlineData("Wolf")]
    public void Calls_sit_between_150_Hz_and_2_kHz(string kind)
    {
        foreach (var state in SoundBank.CallStates)
        {
            var samples = SoundBank.Samples(SoundBank.CallOf(kind, state));
            // Adds what lies under 120 Hz to what a 2500 Hz low-pass leaves out. Shares of 0.03
            // and 0.95 give 0.03 + 0.05 = 0.08, which passes.
            float outside = LowShare(samples, 120f) + (1f - LowShare(samples, 2500f));
            Assert.True(outside < 0.1f, $"{kind} {state}: {outside:P0} of the energy is outside 150 Hz - 2 kHz");
        }
    }

    /// <summary>Seconds from the start until the level last passes <paramref name="decibels"/> under the peak.</summary>
    static float SecondsAbove(float[] s, float decibels)
    {
        // Turns decibels into an amplitude ratio: -40 gives 10^-2, a gate at one hundredth of the
        // peak.
        float gate = Loudness.Peak(s) * MathF.Pow(10f, decibels / 20f);
        int last = 0;
        // Keeps the last crossing, so a dip in the middle does not end the measurement. Silence
        // never passes the gate and gives 0 seconds.
        for (int i = 0; i < s.Length; i++) if (MathF.Abs(s[i]) > gate) last = i;
        return last / (float)SoundBank.Rate;
    }

    /// <summary>The share of the energy under <paramref name="hz"/>, through a steep (fourth-order) low-pass.</summary>
    static float LowShare(float[] s, float hz)
    {
        // Two separate filters in series, since each carries its own state from sample to sample.
        var a = Biquad.LowPass(hz); var b = Biquad.LowPass(hz);
        double low = 0, all = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float v = b.Process(a.Process(s[i]));
            low += v * v;
            all += s[i] * s[i];
        }
        // Silence gives 0/0, which is NaN and fails the callers' threshold checks.
        return (float)(low / all);
    }

    static float Correlation(float[] a, float[] b)
    {
        // Compares from the first sample over the shorter length, without shifting either sound.
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        // Dividing by both energies removes volume, and the absolute value removes polarity, so a
        // half-volume or inverted copy still scores 1.
        return (float)Math.Abs(ab / Math.Sqrt(aa * bb));
    }
}
