namespace Quarry.Game.Content;

/// <summary>
/// Levels clips to a common loudness: the RMS of the part that sounds (samples within 40 dB of
/// the peak) is brought to a target, and the peak is held under 0.98 so nothing clips.
/// </summary>
public static class Loudness
{
    public const float PeakLimit = 0.98f;

    /// <summary>RMS over the samples within 40 dB of the peak.</summary>
    public static float ActiveRms(ReadOnlySpan<float> samples)
    {
        float peak = Peak(samples);
        if (peak <= 0f) return 0f;
        float gate = peak * 0.01f;
        double sum = 0;
        int n = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            if (a < gate) continue;
            sum += a * a;
            n++;
        }
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>Scales to the target RMS; a clip whose peak would pass the limit is soft-clipped there instead.</summary>
    public static void Level(float[] samples, float targetRms)
    {
        float rms = ActiveRms(samples);
        if (rms <= 0f) return;
        float gain = targetRms / rms;
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i] * gain;
            // A gentle knee above 0.7 keeps transients (gun shots) loud without clipping.
            float a = MathF.Abs(v);
            if (a > 0.7f) v = MathF.CopySign(0.7f + (PeakLimit - 0.7f) * MathF.Tanh((a - 0.7f) / (PeakLimit - 0.7f)), v);
            samples[i] = v;
        }
    }
}
