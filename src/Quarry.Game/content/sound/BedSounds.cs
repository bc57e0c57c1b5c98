namespace Quarry.Game.Content.Sound;

/// <summary>
/// A minute of the place around the hunter, in stereo, closed into a seamless loop: wind that
/// swells in random gusts, and what lives there placed left and right (birds in the forest,
/// insects on the plain and in the desert, the hush of snow).
/// </summary>
static class BedSounds
{
    public const float Seconds = 60f;
    const float RunOn = 2f;

    public static readonly string[] Looks = { "Forest", "Snow", "Desert", "Plain" };

    public static float[] Ambience(Synth s, string look)
    {
        int frames = (int)(Seconds * Synth.Rate), runOn = (int)(RunOn * Synth.Rate);
        var b = new float[(frames + runOn) * 2];
        switch (look)
        {
            case "Forest":
                Wind(s, b, 420f, 0.5f, 0.45f);
                for (int i = 0; i < 70; i++) Bird(s, b, s.Range(0f, Seconds + RunOn - 1f));
                break;
            case "Snow":
                Wind(s, b, 900f, 0.45f, 0.35f);
                Hush(s, b, 0.12f);
                break;
            case "Desert":
                Wind(s, b, 300f, 0.9f, 0.6f);
                Hush(s, b, 0.05f);
                for (int i = 0; i < 12; i++) Insect(s, b, s.Range(0f, Seconds + RunOn - 4f), 4200f, 3f);
                break;
            default:
                Wind(s, b, 550f, 0.6f, 0.5f);
                for (int i = 0; i < 24; i++) Insect(s, b, s.Range(0f, Seconds + RunOn - 4f), 3600f, 2.5f);
                for (int i = 0; i < 20; i++) Bird(s, b, s.Range(0f, Seconds + RunOn - 1f));
                break;
        }
        return Synth.CloseLoop(b, frames, runOn, 2);
    }

    /// <summary>Two decorrelated channels of low noise, the level and brightness following slow random gusts.</summary>
    static void Wind(Synth s, float[] b, float cutoff, float gain, float gustiness)
    {
        var left = Biquad.LowPass(cutoff); var right = Biquad.LowPass(cutoff);
        var leftLow = Biquad.HighPass(40f); var rightLow = Biquad.HighPass(40f);
        float gust = 0.5f, target = 0.5f;
        int frames = b.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            if (f % (Synth.Rate / 2) == 0) target = s.Range(0.2f, 1f);
            gust += (target - gust) * 0.00004f;
            float level = gain * (1f - gustiness + gustiness * gust);
            if ((f & 255) == 0)
            {
                float c = cutoff * (0.7f + 0.6f * gust);
                left.SetLowPass(c, 0.9f);
                right.SetLowPass(c * 1.05f, 0.9f);
            }
            b[2 * f] += leftLow.Process(left.Process(s.White())) * level;
            b[2 * f + 1] += rightLow.Process(right.Process(s.White())) * level;
        }
    }

    /// <summary>A fine hiss between 2.5 and 7 kHz that breathes slowly: snow settling, sand moving.</summary>
    static void Hush(Synth s, float[] b, float gain)
    {
        var left = Biquad.HighPass(2500f); var right = Biquad.HighPass(2500f);
        var leftTop = Biquad.LowPass(7000f); var rightTop = Biquad.LowPass(7000f);
        int frames = b.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            // Eight breaths a minute, so the loop closes on a whole one.
            float breathe = 0.6f + 0.4f * MathF.Sin(MathF.Tau * f / (Synth.Rate * 7.5f));
            b[2 * f] += leftTop.Process(left.Process(s.White())) * gain * breathe;
            b[2 * f + 1] += rightTop.Process(right.Process(s.White())) * gain * breathe;
        }
    }

    /// <summary>A bird somewhere around: two to five quick chirps, panned to where it sits.</summary>
    static void Bird(Synth s, float[] b, float start)
    {
        float pan = s.Range(-0.9f, 0.9f), pitch = s.Range(2200f, 3800f), gain = s.Range(0.05f, 0.14f);
        int chirps = (int)s.Range(2f, 6f);
        var chirp = Synth.Buffer(chirps * 0.16f + 0.1f);
        for (int c = 0; c < chirps; c++)
        {
            float t = c * s.Range(0.11f, 0.16f);
            s.Tone(chirp, t, 0.07f, pitch, pitch * s.Range(1.1f, 1.4f), 1f, 0.01f, 0.04f, 0.04f, 30f);
        }
        Place(b, chirp, start, gain, pan);
    }

    /// <summary>An insect chirring a few seconds: a high tone pulsing at its wing rate.</summary>
    static void Insect(Synth s, float[] b, float start, float hz, float seconds)
    {
        float pan = s.Range(-0.9f, 0.9f), rate = s.Range(25f, 45f), gain = s.Range(0.015f, 0.04f);
        var buzz = Synth.Buffer(seconds);
        float f = hz * s.Range(0.85f, 1.15f);
        for (int i = 0; i < buzz.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float pulse = MathF.Max(0f, MathF.Sin(MathF.Tau * rate * t));
            buzz[i] = MathF.Sin(MathF.Tau * f * t) * pulse * pulse * Synth.Envelope(t, seconds, 0.5f, 0.8f);
        }
        Place(b, buzz, start, gain, pan);
    }

    static void Place(float[] stereo, float[] mono, float start, float gain, float pan)
    {
        int s0 = (int)(start * Synth.Rate), frames = stereo.Length / 2;
        float left = gain * MathF.Cos((pan + 1f) * MathF.PI / 4f), right = gain * MathF.Sin((pan + 1f) * MathF.PI / 4f);
        for (int i = 0; i < mono.Length && s0 + i < frames; i++)
        {
            stereo[2 * (s0 + i)] += mono[i] * left;
            stereo[2 * (s0 + i) + 1] += mono[i] * right;
        }
    }
}
