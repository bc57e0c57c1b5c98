/*
 * Renders two looping pieces, Menu and Hunt, into float arrays one sample at a time. Each
 * allocates its loop length plus four seconds of spare room, walks the bars placing notes by start
 * frame, and hands the buffer to Fold, which must come last because it wraps the spare room onto
 * the opening. The instruments add to the buffer and never overwrite it, so layers mix by
 * overlapping, and they stop at its end instead of failing. Shaker and Rim draw their noise from
 * the Synth passed in; the pitched instruments compute from their arguments alone.
 */
namespace Quarry.Game.Content.Sound;

/// <summary>
/// The music, written out as notes and played by small instruments: plucked arpeggios, a bell
/// lead carrying the melody, a soft pad, a low root, a shaker and a rim on the back beats, most
/// of it between 300 Hz and 4 kHz. Tempi give whole samples to a bar at 48 kHz, and everything
/// ringing past the last bar is folded back onto the first, so the loop is sample-exact.
/// </summary>
static class MusicSounds
{
    public const int MenuBeatsPerMinute = 96;
    /// <summary>
    /// Keep this a multiple of four: the chords cycle every four bars and Menu lays MenuBars / 4
    /// whole phrases, so with 18 bars the last two would have no melody.
    /// </summary>
    public const int MenuBars = 16;
    public const int HuntBeatsPerMinute = 80;
    public const int HuntBars = 12;

    /// <summary>Midi note, start in beats from the phrase's start, length in beats.</summary>
    readonly record struct Note(int midi, float beat, float beats);

    static readonly int[][] menuChords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } };

    /// <summary>
    /// Beats run from 0 to 16, four bars of four, to match the chord cycle; a note starting at 16
    /// or later would sound over the next phrase.
    /// </summary>
    static readonly Note[] phraseA =
    {
        new(76, 0f, 1f), new(72, 1f, 0.5f), new(74, 1.5f, 0.5f), new(76, 2f, 1.5f),
        new(81, 4f, 1f), new(79, 5f, 0.5f), new(76, 5.5f, 0.5f), new(72, 6f, 2f),
        new(76, 8f, 1f), new(79, 9f, 1f), new(81, 10f, 0.5f), new(79, 10.5f, 0.5f), new(76, 11f, 1f),
        new(74, 12f, 1.5f), new(71, 13.5f, 0.5f), new(74, 14f, 2f),
    };

    static readonly Note[] phraseB =
    {
        new(81, 0f, 0.5f), new(79, 0.5f, 0.5f), new(76, 1f, 1f), new(74, 2f, 0.5f), new(76, 2.5f, 1.5f),
        new(72, 4f, 1f), new(74, 5f, 1f), new(76, 6f, 0.5f), new(77, 6.5f, 1.5f),
        new(79, 8f, 1.5f), new(76, 9.5f, 0.5f), new(72, 10f, 1f), new(76, 11f, 1f),
        new(74, 12f, 3f), new(71, 15f, 1f),
    };

    /// <summary>
    /// Multiplies before dividing so the tempi used stay exact: 48000 * 240 / 96 is 120000 frames,
    /// and / 80 is 144000. A tempo that does not divide evenly, such as 110, is cut down to a whole
    /// frame, and zero throws.
    /// </summary>
    public static int BarFrames(int beatsPerMinute) => Synth.Rate * 60 * 4 / beatsPerMinute;

    public static float[] Menu(Synth s)
    {
        int bar = BarFrames(MenuBeatsPerMinute), length = bar * MenuBars;
        float beat = bar / 4f;
        var b = new float[length + 4 * Synth.Rate];
        for (int i = 0; i < MenuBars; i++)
        {
            var chord = menuChords[i % 4];
            int at = i * bar;
            Pad(b, at, bar, chord, 0.05f);
            Bell(b, at, Synth.Midi(chord[0] - 12), beat * 1.5f, 0.12f, 0.4f);
            Bell(b, at + (int)(beat * 2), Synth.Midi(chord[0] - 12), beat * 1.5f, 0.08f, 0.4f);
            for (int step = 0; step < 8; step++)
            {
                // The chord index runs 0, 1, 2, 0 and then 1, 0, 2, 1, an octave up, with steps 3
                // and 4 one octave higher still, so the figure peaks mid-bar. For 57, 60, 64 the
                // notes are 69, 72, 76, 81, 84, 69, 76, 72.
                int note = chord[step < 4 ? step % 3 : 2 - step % 3] + 12 + (step is 3 or 4 ? 12 : 0);
                Pluck(b, at + (int)(step * beat / 2), Synth.Midi(note), 0.07f + (step % 2 == 0 ? 0.02f : 0f));
                Shaker(s, b, at + (int)(step * beat / 2), step % 2 == 1 ? 0.06f : 0.035f);
            }
            Rim(s, b, at + (int)beat, 0.09f);
            Rim(s, b, at + (int)(beat * 3), 0.09f);
        }
        for (int phrase = 0; phrase < MenuBars / 4; phrase++)
        {
            var notes = phrase % 2 == 0 ? phraseA : phraseB;
            int at = phrase * 4 * bar;
            foreach (var n in notes) Bell(b, at + (int)(n.beat * beat), Synth.Midi(n.midi), n.beats * beat, 0.2f, 3f);
        }
        return Fold(b, length);
    }

    public static float[] Hunt(Synth s)
    {
        int bar = BarFrames(HuntBeatsPerMinute), length = bar * HuntBars;
        float beat = bar / 4f;
        // One root per bar, so twelve bars go through the cycle three times; pad, plucks and bell
        // are all offsets from it.
        int[] roots = { 50, 50, 46, 48 };
        var b = new float[length + 4 * Synth.Rate];
        for (int i = 0; i < HuntBars; i++)
        {
            int root = roots[i % 4], at = i * bar;
            Pad(b, at, bar, new[] { root + 12, root + 15, root + 19 }, 0.045f);
            for (int step = 0; step < 8; step++)
            {
                // Steps 3 and 7 rise three semitones to the chord's minor third: root 50 gives 74,
                // 74, 74, 77 twice.
                Pluck(b, at + (int)(step * beat / 2), Synth.Midi(root + 24 + (step % 4 == 3 ? 3 : 0)), step % 2 == 0 ? 0.08f : 0.05f);
                if (step % 2 == 1) Shaker(s, b, at + (int)(step * beat / 2), 0.04f);
            }
            Rim(s, b, at + (int)(beat * 2), 0.08f);
            if (i % 2 == 1) Bell(b, at + (int)(beat * 3), Synth.Midi(root + 31), beat, 0.12f, 2f);
        }
        return Fold(b, length);
    }

    /// <summary>What rings past the loop's end is added back at its start, as if the piece had played before.</summary>
    static float[] Fold(float[] made, int length)
    {
        var loop = new float[length];
        Array.Copy(made, loop, length);
        // The first spare sample, made[length], lands on loop[0]; the modulo lets a tail longer
        // than the loop wrap more than once.
        for (int i = length; i < made.Length; i++) loop[(i - length) % length] += made[i];
        return loop;
    }

    /// <summary>A plucked string: harmonics dying faster the higher they are.</summary>
    static void Pluck(float[] b, int at, float hz, float gain)
    {
        int n = Synth.Rate;
        for (int k = 0; k < n && at + k < b.Length; k++)
        {
            float t = k / (float)Synth.Rate, v = 0f;
            // The first harmonic decays as e^(-7t) and the sixth as e^(-22t); after the one second
            // rendered, even the first is below a thousandth.
            for (int h = 1; h <= 6; h++) v += MathF.Sin(MathF.Tau * hz * h * t) * MathF.Exp(-t * (4f + 3f * h)) / h;
            b[at + k] += v * gain * MathF.Min(1f, k / 48f);
        }
    }

    /// <summary>A soft bell (a sine modulated at twice its pitch, the modulation dying first).</summary>
    static void Bell(float[] b, int at, float hz, float seconds, float gain, float brightness)
    {
        int n = (int)((seconds + 0.6f) * Synth.Rate);
        for (int k = 0; k < n && at + k < b.Length; k++)
        {
            float t = k / (float)Synth.Rate;
            // The modulation is down to about 5% after half a second, leaving nearly a plain sine.
            float index = brightness * MathF.Exp(-t * 6f);
            float release = t < seconds ? 1f : MathF.Exp(-(t - seconds) * 8f);
            float v = MathF.Sin(MathF.Tau * hz * t + index * MathF.Sin(MathF.Tau * 2f * hz * t));
            b[at + k] += v * gain * MathF.Min(1f, k / 240f) * MathF.Exp(-t * 1.2f) * release;
        }
    }

    static void Pad(float[] b, int at, int frames, int[] chord, float gain)
    {
        for (int c = 0; c < chord.Length; c++)
        {
            float hz = Synth.Midi(chord[c]);
            // Each chord overhangs its bar by half a second and so overlaps the next; the last
            // bar's overhang falls in the spare room and is folded onto the first.
            int n = frames + Synth.Rate / 2;
            for (int k = 0; k < n && at + k < b.Length; k++)
            {
                float t = k / (float)Synth.Rate;
                float level = Synth.Envelope(t, n / (float)Synth.Rate, 0.4f, 0.7f);
                b[at + k] += (MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * hz * t)) * gain * level;
            }
        }
    }

    static void Shaker(Synth s, float[] b, int at, float gain)
    {
        // A new filter for each hit keeps one hit's ringing out of the next.
        var band = Biquad.BandPass(3600f, 1.2f);
        int n = (int)(0.05f * Synth.Rate);
        for (int k = 0; k < n && at + k < b.Length; k++)
            b[at + k] += band.Process(s.White()) * gain * 3f * MathF.Exp(-k / (0.012f * Synth.Rate)) * MathF.Min(1f, k / 96f);
    }

    static void Rim(Synth s, float[] b, int at, float gain)
    {
        var band = Biquad.BandPass(1900f, 3f);
        int n = (int)(0.06f * Synth.Rate);
        for (int k = 0; k < n && at + k < b.Length; k++)
        {
            float t = k / (float)Synth.Rate;
            // Unlike Shaker there is no fade-in, so the noise gives a hard edge; by 60 ms the
            // decay is under 1%.
            b[at + k] += (band.Process(s.White()) * 3f + MathF.Sin(MathF.Tau * 820f * t)) * gain * MathF.Exp(-t / 0.012f);
        }
    }
}
