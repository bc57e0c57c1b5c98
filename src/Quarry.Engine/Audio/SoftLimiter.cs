namespace Quarry.Engine.Audio;

/// <summary>
/// The master's limiter: below the threshold it passes sound untouched; above it the gain drops
/// within a millisecond and recovers over a fifth of a second, and a soft knee catches what the
/// gain has not yet caught, so the sum never passes full scale and never clips hard.
/// </summary>
sealed class SoftLimiter
{
    public const float Threshold = 0.89f;
    const float Ceiling = 1f;

    float gain = 1f;
    float attack, release;

    public SoftLimiter(int sampleRate) => SetRate(sampleRate);

    public void SetRate(int sampleRate)
    {
        attack = 1f - MathF.Exp(-1f / (0.001f * sampleRate));
        release = 1f - MathF.Exp(-1f / (0.2f * sampleRate));
    }

    public void Reset() => gain = 1f;

    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], r = stereo[i + 1];
            float level = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float wanted = level > Threshold ? Threshold / level : 1f;
            gain += (wanted - gain) * (wanted < gain ? attack : release);
            stereo[i] = Knee(l * gain);
            stereo[i + 1] = Knee(r * gain);
        }
    }

    /// <summary>Identity up to the threshold, then a tanh curve that reaches the ceiling only at infinity.</summary>
    public static float Knee(float x)
    {
        if (!float.IsFinite(x)) return 0f;
        float a = MathF.Abs(x);
        if (a <= Threshold) return x;
        const float room = Ceiling - Threshold;
        return MathF.CopySign(Threshold + room * MathF.Tanh((a - Threshold) / room), x);
    }
}
