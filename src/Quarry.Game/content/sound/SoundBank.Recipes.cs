/*
 * Holds recipes that build sounds from layers of filtered noise and pitched tones: gunfire,
 * clicks, impacts, steps, interface blips, animal calls, ambience and music. Each method allocates
 * one buffer, lets the Synth mix its layers into it at given start times in seconds, and returns
 * it. Call takes its numbers from a VoiceRecipe such as those in Voices, whose keys are matched
 * with exact case. Shot, Ambience and Music fade the buffer's ends as their last step, once every
 * layer is in.
 */
namespace Quarry.Game.Content;

public static partial class SoundBank
{
    /// <summary>The voice of every kind that calls; pitches in Hz, lengths in seconds.</summary>
    static readonly Dictionary<string, VoiceRecipe> Voices = new(StringComparer.Ordinal)
    {
        ["Raptor"] = new(900f, 1500f, 0.45f, 0.45f, 0.06f, 0.7f, 2, 0.1f),
        ["Rex"] = new(70f, 55f, 1.8f, 0.7f, 0.05f, 1f),
        ["Longneck"] = new(110f, 80f, 1.6f, 0.15f, 0.02f, 0.5f),
        ["Stego"] = new(140f, 100f, 0.5f, 0.5f, 0.03f, 0.8f, 2, 0.2f),
        ["Trike"] = new(120f, 90f, 1.0f, 0.5f, 0.04f, 0.9f),
        ["Antelope"] = new(700f, 500f, 0.3f, 0.2f, 0.08f, 0.5f, 2, 0.2f),
        ["Zebra"] = new(650f, 300f, 0.25f, 0.35f, 0.1f, 0.8f, 4, 0.08f),
        ["Buffalo"] = new(120f, 95f, 1.0f, 0.35f, 0.02f, 0.9f),
        ["Lion"] = new(180f, 90f, 1.5f, 0.6f, 0.04f, 1f),
        ["Deer"] = new(500f, 1100f, 1.2f, 0.2f, 0.03f, 0.6f),
        ["DeerBait"] = new(500f, 1100f, 1.2f, 0.2f, 0.03f, 0.6f),
        ["Wolf"] = new(420f, 650f, 2.2f, 0.05f, 0.02f, 0.2f),
        ["Bear"] = new(95f, 75f, 1.3f, 0.75f, 0.06f, 1f),
        ["Boar"] = new(260f, 180f, 0.25f, 0.6f, 0.1f, 0.9f, 3, 0.12f),
        ["GuardDog"] = new(450f, 320f, 0.14f, 0.45f, 0.02f, 0.9f, 3, 0.18f),
        ["Guard"] = new(180f, 140f, 0.35f, 0.3f, 0.04f, 0.8f, 2, 0.1f),
        ["Captive"] = new(320f, 420f, 0.6f, 0.2f, 0.05f, 0.7f, 2, 0.25f),
        ["Ptero"] = new(1100f, 700f, 0.7f, 0.5f, 0.08f, 0.8f),
        ["Dimorph"] = new(1600f, 1200f, 0.35f, 0.4f, 0.1f, 0.7f, 3, 0.08f),
        ["Quetzal"] = new(600f, 380f, 1.1f, 0.55f, 0.06f, 0.9f),
    };

    /// <summary>
    /// The thump slides down from 1.6 times its listed pitch, so a Sniper's goes from 96 to 60 Hz.
    /// Gun classes not listed share the last row.
    /// </summary>
    static float[] Shot(Synth s, GunClass gunClass)
    {
        // Crack (bright noise), blast (low thump) and a roll of echoes off the hills; bigger
        // calibres are lower and longer.
        var (thump, crack, length, echo) = gunClass switch
        {
            GunClass.Semi => (90f, 5000f, 1.1f, 0.22f),
            GunClass.Sniper => (60f, 4200f, 1.8f, 0.35f),
            GunClass.Heavy => (45f, 3500f, 2.2f, 0.4f),
            _ => (75f, 4600f, 1.5f, 0.3f),
        };
        var b = Synth.Buffer(length);
        s.NoiseBurst(b, 0f, 0.08f, crack, crack * 0.3f, 1.0f, 0.0005f, 0.07f);
        s.NoiseBurst(b, 0f, 0.45f, 900f, 150f, 0.9f, 0.001f, 0.4f);
        s.Tone(b, 0f, 0.3f, thump * 1.6f, thump, 0.9f, 0.001f, 0.28f);
        // Works on the layers already in the buffer, so it has to follow them and precede the
        // fade, which then covers the echoes too.
        Synth.Echo(b, echo, 0.35f, 2);
        Synth.FadeEnds(b, 0.002f);
        return b;
    }

    /// <summary>
    /// Puts a 25 ms noise burst and a 30 ms tone at each time. The length is not derived from the
    /// times, so it must reach 0.03 s past the last one: a click at 0.2 needs 0.23. No times gives
    /// a silent buffer.
    /// </summary>
    static float[] Clicks(Synth s, float[] times, float pitch, float length)
    {
        var b = Synth.Buffer(length);
        foreach (var t in times)
        {
            s.NoiseBurst(b, t, 0.025f, pitch * 2f, pitch, 0.8f, 0.0005f, 0.02f, pitch * 0.3f);
            s.Tone(b, t, 0.03f, pitch, pitch * 0.8f, 0.3f, 0.0005f, 0.025f);
        }
        return b;
    }

    /// <summary>
    /// The cutoff shapes the noise, while thud sets the level of the low tone alone. That tone
    /// takes 60% of the length, so at 0.3 s it stops at 0.18 and the noise carries on.
    /// </summary>
    static float[] Impact(Synth s, float cutoff, float length, float thud)
    {
        var b = Synth.Buffer(length);
        s.NoiseBurst(b, 0f, length, cutoff, cutoff * 0.3f, 0.9f, 0.001f, length * 0.9f);
        s.Tone(b, 0f, length * 0.6f, 140f, 70f, thud, 0.001f, length * 0.5f);
        return b;
    }

    static float[] Ricochet(Synth s)
    {
        var b = Synth.Buffer(0.6f);
        s.NoiseBurst(b, 0f, 0.05f, 6000f, 3000f, 0.8f, 0.0005f, 0.04f);
        // Starting at 0.01 and lasting 0.55, the whine ends at 0.56, inside the 0.6 s buffer;
        // lengthen both together.
        s.Tone(b, 0.01f, 0.55f, 3200f, 1400f, 0.35f, 0.002f, 0.4f, 0.02f, 30f);
        return b;
    }

    static float[] Step(Synth s, float cutoff, float length)
    {
        var b = Synth.Buffer(length);
        s.NoiseBurst(b, 0f, length, cutoff, cutoff * 0.4f, 0.8f, 0.004f, length * 0.8f, 120f);
        return b;
    }

    /// <summary>
    /// The buffer outlasts the tone by 20 ms, so the sound does not stop right at the clip's edge.
    /// </summary>
    static float[] Blip(Synth s, float pitch, float length)
    {
        var b = Synth.Buffer(length + 0.02f);
        s.Tone(b, 0f, length, pitch, pitch * 0.9f, 0.8f, 0.001f, length * 0.7f, 0f, 5f, 0.3f);
        return b;
    }

    static float[] Coin(Synth s)
    {
        var b = Synth.Buffer(0.5f);
        s.Tone(b, 0f, 0.1f, 1568f, 1568f, 0.6f, 0.001f, 0.05f, 0f, 5f, 0.2f);
        // Starts 20 ms before the first note ends, so the two join without a gap, and finishes at
        // 0.48 of the 0.5 s.
        s.Tone(b, 0.08f, 0.4f, 2093f, 2093f, 0.6f, 0.001f, 0.35f, 0f, 5f, 0.2f);
        return b;
    }

    /// <summary>
    /// A living call repeats with a gap after each cry; a dying one is a single cry, 1.4 times as
    /// long, ending at 0.6 of the usual final pitch. With seconds 0.5, gap 0.2 and two repeats,
    /// cries start at 0 and 0.7 in a 1.5 s buffer; dying gives one 0.7 s cry in 1 s.
    /// </summary>
    static float[] Call(Synth s, VoiceRecipe v, bool dying)
    {
        float fall = dying ? 0.6f : 1f;
        float seconds = v.seconds * (dying ? 1.4f : 1f);
        int repeats = dying ? 1 : v.repeats;
        var b = Synth.Buffer(repeats * (seconds + v.gap) + 0.1f);
        for (int r = 0; r < repeats; r++)
        {
            float t = r * (seconds + v.gap);
            float to = dying ? v.pitchTo * fall : v.pitchTo;
            // Roughness trades tone for noise: at 0.5 the tone's level is 0.6 and the noise's
            // 0.45, and at 0 the noise is skipped.
            s.Tone(b, t, seconds, v.pitchFrom, to, 0.8f * (1f - v.rough * 0.5f), seconds * 0.12f, seconds * 0.45f, v.vibrato, 6f, v.harmonics);
            // Breath and growl: noise shaped around the voice's pitch.
            if (v.rough > 0f) s.NoiseBurst(b, t, seconds, v.pitchFrom * 3f, to * 2f, v.rough * 0.9f, seconds * 0.1f, seconds * 0.5f, MathF.Min(v.pitchFrom, to) * 0.5f);
        }
        return b;
    }

    static float[] Ambience(Synth s, float wind, float windCutoff, bool birds, float seconds)
    {
        var b = Synth.Buffer(seconds);
        // Wind in gusts: slow swells of low noise.
        for (int g = 0; g < 6; g++)
        {
            // Gusts start a sixth of the clip apart and last a third, so they overlap. The 0.8 s
            // lead would put the first before the buffer, hence the clamp to 0 below; for 12 s
            // they start at 0, 1.2, 3.2, 5.2, 7.2 and 9.2.
            float t = g * seconds / 6f - 0.8f;
            s.NoiseBurst(b, MathF.Max(0f, t), seconds / 3f, windCutoff, windCutoff * 1.6f, wind * 0.8f, seconds / 7f, seconds / 7f);
        }
        if (birds)
            for (int i = 0; i < 10; i++)
            {
                // Bird times do not scale with the clip: the tenth falls around 10.4 s, so a
                // shorter ambience has no room for them all.
                float t = 0.5f + i * 1.1f + s.White() * 0.3f;
                float f = 2600f + 900f * s.White();
                s.Tone(b, t, 0.12f, f, f * 1.3f, 0.25f, 0.01f, 0.06f, 0.05f, 25f);
                s.Tone(b, t + 0.16f, 0.1f, f * 1.2f, f, 0.2f, 0.01f, 0.05f, 0.05f, 25f);
            }
        Synth.FadeEnds(b, 0.4f);
        return b;
    }

    static float[] Music(Synth s, int bpm, bool minor)
    {
        // Four bars of four beats on a I-vi-IV-V (or i-VI-III-VII) loop: a plucked pad over a bass line.
        float beat = 60f / bpm;
        int[][] chords = minor
            ? new[] { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 60, 64, 67 }, new[] { 55, 59, 62 } }
            : new[] { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        // Sixteen beats, which is 8 s at 120 bpm; bpm must be above zero. The last pluck ends at
        // beat 15.95, so no note is written past the end.
        var b = Synth.Buffer(beat * 16f);
        for (int bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            float barStart = bar * beat * 4f;
            s.Tone(b, barStart, beat * 4f, Midi(chord[0] - 24), Midi(chord[0] - 24), 0.5f, 0.02f, beat, 0f, 5f, 0.6f);
            for (int step = 0; step < 8; step++)
            {
                // Cycles through the three chord notes and jumps an octave halfway: 60, 64, 67
                // plays as 60, 64, 67, 60, 76, 79, 72, 76.
                int note = chord[step % 3] + (step >= 4 ? 12 : 0);
                s.Tone(b, barStart + step * beat * 0.5f, beat * 0.45f, Midi(note), Midi(note), 0.22f, 0.005f, beat * 0.4f, 0f, 5f, 0.4f);
            }
            if (minor) s.NoiseBurst(b, barStart, 0.08f, 300f, 120f, 0.4f, 0.001f, 0.07f);
        }
        Synth.FadeEnds(b, 0.01f);
        return b;
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve steps double it, so 57 gives 220. Dividing by 12f matters:
    /// integer division would drop the semitones between octaves.
    /// </summary>
    static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
