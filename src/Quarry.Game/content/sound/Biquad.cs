/*
 * Filters sound one sample at a time from the last two inputs and outputs. The Set methods turn a
 * frequency and q into coefficients through Prepare and Set; Process and Run then apply them. A
 * default value has zero coefficients and gives silence until it is tuned, and since this is a
 * struct, a copy carries its own separate history.
 */
namespace Quarry.Game.Content.Sound;

/// <summary>
/// A second-order filter (the usual low-pass, high-pass and band-pass shapes), one sample at a
/// time. Retuning keeps the state, so a formant can move while a voice sounds through it.
/// </summary>
public struct Biquad
{
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public static Biquad LowPass(float hz, float q = 0.707f) { var f = new Biquad(); f.SetLowPass(hz, q); return f; }
    public static Biquad HighPass(float hz, float q = 0.707f) { var f = new Biquad(); f.SetHighPass(hz, q); return f; }
    public static Biquad BandPass(float hz, float q) { var f = new Biquad(); f.SetBandPass(hz, q); return f; }

    public void SetLowPass(float hz, float q)
    {
        Prepare(hz, q, out float cos, out float alpha);
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float hz, float q)
    {
        Prepare(hz, q, out float cos, out float alpha);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Unity gain at the centre frequency.</summary>
    public void SetBandPass(float hz, float q)
    {
        Prepare(hz, q, out float cos, out float alpha);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value moves first; the other order would lose the previous sample.
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    public void Run(Span<float> samples)
    {
        // History carries over between calls, so consecutive blocks filter as one signal.
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    static void Prepare(float hz, float q, out float cos, out float alpha)
    {
        // The clamp keeps w above 0 and at most 0.9 pi, so alpha stays positive and Set's divisor,
        // 1 + alpha, exceeds 1.
        float w = MathF.Tau * Math.Clamp(hz, 10f, Synth.Rate * 0.45f) / Synth.Rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(0.1f, q));
    }

    void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0;
        a1 = na1 / na0; a2 = na2 / na0;
    }
}
