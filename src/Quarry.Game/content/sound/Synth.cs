namespace Quarry.Game.Content;

/// <summary>
/// A small additive synthesiser working on mono sample buffers at <see cref="Rate"/>: tones with
/// pitch glides and vibrato, filtered noise, envelopes, echoes. Randomness comes from a seeded
/// hash, so the same sound is made every time.
/// </summary>
public sealed class Synth
{
    public const int Rate = 22050;

    readonly Noise _noise;
    int _counter;

    public Synth(int seed) => _noise = new Noise(seed);

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>White noise in -1..1, different at every call.</summary>
    public float White() => _noise.Random(_counter++) * 2f - 1f;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> seconds: frequency glides from f0 to f1, with
    /// vibrato depth (fraction of the frequency) and rate, a waveform mix (0 sine to 1 saw-like),
    /// and an attack/decay envelope.
    /// </summary>
    public void Tone(float[] buffer, float start, float duration, float f0, float f1, float gain,
        float attack = 0.01f, float release = 0.1f, float vibrato = 0f, float vibratoRate = 5f, float harmonics = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        double phase = 0;
        for (int k = 0; k < n && s0 + k < buffer.Length; k++)
        {
            if (s0 + k < 0) continue;
            float t = k / (float)Rate, u = k / (float)n;
            float f = f0 + (f1 - f0) * u;
            f *= 1f + vibrato * MathF.Sin(MathF.Tau * vibratoRate * t);
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float sine = MathF.Sin(MathF.Tau * p);
            float rich = sine + 0.5f * MathF.Sin(2f * MathF.Tau * p) + 0.33f * MathF.Sin(3f * MathF.Tau * p) + 0.25f * MathF.Sin(4f * MathF.Tau * p);
            float v = sine * (1f - harmonics) + rich * 0.55f * harmonics;
            buffer[s0 + k] += v * gain * Envelope(t, duration, attack, release);
        }
    }

    /// <summary>Adds noise low-passed at a cutoff that may sweep (Hz), with an attack/decay envelope.</summary>
    public void NoiseBurst(float[] buffer, float start, float duration, float cutoff0, float cutoff1, float gain,
        float attack = 0.002f, float release = 0.1f, float highpass = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        float low = 0f, band = 0f;
        for (int k = 0; k < n && s0 + k < buffer.Length; k++)
        {
            if (s0 + k < 0) continue;
            float t = k / (float)Rate, u = k / (float)n;
            float cutoff = cutoff0 + (cutoff1 - cutoff0) * u;
            float a = Math.Clamp(MathF.Tau * cutoff / Rate, 0.001f, 1f);
            low += (White() - low) * a;
            float v = low;
            if (highpass > 0f)
            {
                float b = Math.Clamp(MathF.Tau * highpass / Rate, 0.001f, 1f);
                band += (low - band) * b;
                v = low - band;
            }
            buffer[s0 + k] += v * gain * Envelope(t, duration, attack, release);
        }
    }

    /// <summary>Repeats the buffer into itself, delayed and quieter each time: the rolling echo of a shot over hills.</summary>
    public static void Echo(float[] buffer, float delay, float feedback, int repeats)
    {
        int d = (int)(delay * Rate);
        if (d <= 0) return;
        for (int r = 0; r < repeats; r++)
            for (int i = buffer.Length - 1; i >= d; i--) buffer[i] += buffer[i - d] * feedback;
    }

    /// <summary>A one-pole low-pass over the whole buffer, to darken a sound.</summary>
    public static void LowPass(float[] buffer, float cutoff)
    {
        float a = Math.Clamp(MathF.Tau * cutoff / Rate, 0.001f, 1f), y = 0f;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = y += (buffer[i] - y) * a;
    }

    /// <summary>Fades the ends so a loop joins without a click.</summary>
    public static void FadeEnds(float[] buffer, float seconds)
    {
        int n = Math.Min((int)(seconds * Rate), buffer.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            buffer[i] *= g;
            buffer[buffer.Length - 1 - i] *= g;
        }
    }

    static float Envelope(float t, float duration, float attack, float release)
    {
        if (t < attack) return t / MathF.Max(attack, 1e-5f);
        float tail = duration - t;
        if (tail < release) return MathF.Max(0f, tail / MathF.Max(release, 1e-5f));
        return 1f;
    }
}
