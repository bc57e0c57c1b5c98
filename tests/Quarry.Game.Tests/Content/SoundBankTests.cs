using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

public sealed class SoundBankTests
{
    public static IEnumerable<object[]> Names() => SoundBank.AllNames().Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_levelled_and_never_clips(string name)
    {
        var samples = SoundBank.Samples(name);
        Assert.All(samples, v => Assert.True(float.IsFinite(v)));
        Assert.True(Loudness.Peak(samples) <= Loudness.PeakLimit + 1e-4f, $"{name} peaks at {Loudness.Peak(samples)}");
        float target = SoundBank.IsBed(name) ? SoundBank.BedRms : SoundBank.EffectRms;
        float db = 20f * MathF.Log10(Loudness.ActiveRms(samples) / target);
        Assert.InRange(db, -1.5f, 1.5f);
    }

    [Fact]
    public void Every_animal_kind_and_gun_class_has_its_sounds()
    {
        foreach (var animal in GameContent.Default.tables.animals)
        {
            Assert.NotEmpty(SoundBank.Samples(SoundBank.CallOf(animal.kind)));
            Assert.NotEmpty(SoundBank.Samples(SoundBank.DeathOf(animal.kind)));
        }
        foreach (var c in Enum.GetValues<GunClass>()) Assert.NotEmpty(SoundBank.Samples(SoundBank.ShotFor(c)));
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Samples("Unicorn Call"));
    }

    [Fact]
    public void Music_loops_last_a_whole_number_of_bars()
    {
        // Four bars of four beats: 96 beats a minute for the menu, 84 for the hunt.
        Assert.Equal(16 * 60f / 96f, SoundBank.Samples("Music Menu").Length / (float)Synth.Rate, 2);
        Assert.Equal(16 * 60f / 84f, SoundBank.Samples("Music Hunt").Length / (float)Synth.Rate, 2);
    }

    [Fact]
    public void Loudness_levelling_matches_a_sine_of_known_level()
    {
        // A full-scale sine has an RMS of 1/sqrt(2); levelled to 0.18 its peak is 0.18 * sqrt(2).
        var sine = new float[22050];
        for (int i = 0; i < sine.Length; i++) sine[i] = MathF.Sin(i * MathF.Tau * 440f / 22050f);
        Assert.Equal(1f / MathF.Sqrt(2f), Loudness.ActiveRms(sine), 2);
        Loudness.Level(sine, 0.18f);
        Assert.Equal(0.18f * MathF.Sqrt(2f), Loudness.Peak(sine), 2);
    }
}
