namespace Quarry.Game.Content.Sound;

/// <summary>
/// Levels a clip for its place in the mix: its loudest 400 ms are brought to a target RMS, unless
/// that would lift its peak past a ceiling, in which case the peak sets the gain. A plain gain,
/// so nothing is bent or clipped; the ladder between roles is the buses' job.
/// </summary>
public static class Loudness
{
    public const float WindowSeconds = 0.4f;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>The RMS of the loudest 400 ms window (the whole clip when shorter, silence counted).</summary>
    public static float LoudestWindowRms(ReadOnlySpan<float> samples, int rate)
    {
        int window = Math.Max(1, (int)(WindowSeconds * rate));
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i >= window) sum -= samples[i - window] * samples[i - window];
            if (sum > best) best = sum;
        }
        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    /// <summary>Scales to <paramref name="targetRms"/> over the loudest window, the peak held at or under <paramref name="peakCeiling"/>.</summary>
    public static void Level(float[] samples, int rate, float targetRms, float peakCeiling)
    {
        float rms = LoudestWindowRms(samples, rate), peak = Peak(samples);
        if (rms <= 0f || peak <= 0f) return;
        float gain = MathF.Min(targetRms / rms, peakCeiling / peak);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static float Decibels(float linear) => 20f * MathF.Log10(MathF.Max(linear, 1e-9f));
}
