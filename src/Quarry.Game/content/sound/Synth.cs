namespace Quarry.Game.Content.Sound;

/// <summary>
/// The small synthesiser the sounds are made with, on sample buffers at <see cref="Rate"/>:
/// tones with glides and vibrato, filtered noise, decaying resonances (metal, wood), friction,
/// thunks, and the crossfade that closes a loop. Randomness comes from a seeded hash, so the
/// same sound is made every time.
/// </summary>
public sealed class Synth
{
    public const int Rate = 48000;

    readonly Noise _noise;
    int _counter;

    public Synth(int seed) => _noise = new Noise(seed);

    public static float[] Buffer(float seconds, int channels = 1) => new float[Math.Max(1, (int)(seconds * Rate)) * channels];

    /// <summary>White noise in -1..1, different at every call.</summary>
    public float White() => _noise.Random(_counter++) * 2f - 1f;

    /// <summary>A random number between the two bounds.</summary>
    public float Range(float low, float high) => low + (high - low) * _noise.Random(_counter++);

    /// <summary>
    /// Adds a tone from <paramref name="start"/> seconds: frequency glides from f0 to f1, with
    /// vibrato depth (fraction of the frequency) and rate, a waveform mix (0 sine to 1 four
    /// harmonics), and an attack/decay envelope.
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

    /// <summary>Adds noise through a band-pass whose centre sweeps (Hz), with an attack/decay envelope.</summary>
    public void NoiseBand(float[] buffer, float start, float duration, float centre0, float centre1, float q, float gain,
        float attack = 0.002f, float release = 0.1f)
    {
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        var filter = Biquad.BandPass(centre0, q);
        for (int k = 0; k < n && s0 + k < buffer.Length; k++)
        {
            if (s0 + k < 0) continue;
            float t = k / (float)Rate;
            if ((k & 31) == 0) filter.SetBandPass(centre0 + (centre1 - centre0) * k / n, q);
            buffer[s0 + k] += filter.Process(White()) * gain * Envelope(t, duration, attack, release);
        }
    }

    /// <summary>A struck resonance: a sine at <paramref name="hz"/> falling 60 dB over <paramref name="ringSeconds"/>.</summary>
    public static void Ring(float[] buffer, float start, float hz, float gain, float ringSeconds)
    {
        int s0 = (int)(start * Rate), n = (int)(ringSeconds * Rate);
        float decay = 6.9f / MathF.Max(ringSeconds, 1e-3f);
        for (int k = 0; k < n && s0 + k < buffer.Length; k++)
        {
            if (s0 + k < 0) continue;
            float t = k / (float)Rate;
            float attack = MathF.Min(1f, k / 24f);
            buffer[s0 + k] += gain * attack * MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-decay * t);
        }
    }

    /// <summary>A small steel part struck: a noise tick and the inharmonic modes of a bar, highs dying first.</summary>
    public void Metal(float[] buffer, float start, float hz, float gain, float ringSeconds = 0.05f)
    {
        NoiseBand(buffer, start, 0.004f, hz * 2f, hz * 2f, 0.8f, gain * 1.2f, 0.0002f, 0.003f);
        Ring(buffer, start, hz, gain * 0.6f, ringSeconds);
        Ring(buffer, start, hz * 2.76f * Range(0.98f, 1.02f), gain * 0.35f, ringSeconds * 0.6f);
        Ring(buffer, start, hz * 5.40f * Range(0.98f, 1.02f), gain * 0.2f, ringSeconds * 0.35f);
        Ring(buffer, start, hz * 8.93f * Range(0.98f, 1.02f), gain * 0.1f, ringSeconds * 0.2f);
    }

    /// <summary>A low knock of something heavy meeting its stop: a falling low sine and a dull puff.</summary>
    public void Thunk(float[] buffer, float start, float hz, float gain, float seconds = 0.06f)
    {
        Tone(buffer, start, seconds, hz * 1.3f, hz * 0.8f, gain, 0.001f, seconds * 0.9f);
        NoiseBand(buffer, start, seconds * 0.6f, hz * 4f, hz * 2f, 0.9f, gain * 0.8f, 0.0005f, seconds * 0.5f);
    }

    /// <summary>Metal sliding on metal: band-passed noise with a rough, grabbing level.</summary>
    public void Friction(float[] buffer, float start, float duration, float centre, float gain)
    {
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        var filter = Biquad.BandPass(centre, 1.5f);
        float grab = 0f;
        for (int k = 0; k < n && s0 + k < buffer.Length; k++)
        {
            if (s0 + k < 0) continue;
            grab += (MathF.Abs(White()) - grab) * 0.004f;
            float u = k / (float)n;
            float shape = MathF.Sin(MathF.PI * u);
            buffer[s0 + k] += filter.Process(White()) * gain * shape * (0.4f + 1.6f * grab);
        }
    }

    /// <summary>Repeats the buffer into itself, delayed, darker and quieter each time: echoes off far hills.</summary>
    public static void Echo(float[] buffer, float delay, float feedback, int repeats, float cutoff = 1200f)
    {
        int d = (int)(delay * Rate);
        if (d <= 0) return;
        for (int r = 0; r < repeats; r++)
        {
            var low = Biquad.LowPass(cutoff / (r + 1));
            for (int i = d; i < buffer.Length; i++) buffer[i] += low.Process(buffer[i - d]) * feedback;
        }
    }

    /// <summary>
    /// Closes a loop: <paramref name="made"/> holds <paramref name="loopFrames"/> plus a run-on
    /// of <paramref name="fadeFrames"/>; the run-on is crossfaded (equal power) into the start,
    /// so the last frame leads into the first as any frame into the next.
    /// </summary>
    public static float[] CloseLoop(float[] made, int loopFrames, int fadeFrames, int channels)
    {
        var loop = new float[loopFrames * channels];
        Array.Copy(made, loop, loop.Length);
        for (int f = 0; f < fadeFrames; f++)
        {
            float u = (f + 0.5f) / fadeFrames;
            float fadeIn = MathF.Sin(u * MathF.PI / 2f), fadeOut = MathF.Cos(u * MathF.PI / 2f);
            for (int c = 0; c < channels; c++)
            {
                int at = f * channels + c;
                loop[at] = made[at] * fadeIn + made[loopFrames * channels + at] * fadeOut;
            }
        }
        return loop;
    }

    public static float Envelope(float t, float duration, float attack, float release)
    {
        if (t < attack) return t / MathF.Max(attack, 1e-5f);
        float tail = duration - t;
        if (tail < release) return MathF.Max(0f, tail / MathF.Max(release, 1e-5f));
        return 1f;
    }

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
