namespace Quarry.Engine.Audio;

/// <summary>
/// Windowed-sinc kernels for resampling: 16 taps, 512 fractional phases, in four bands of cut-off
/// so a clip played faster (a higher pitch, or a clip made at a higher rate) is low-passed before
/// it is decimated instead of folding its top octave back down as linear interpolation does.
/// </summary>
static class SincTable
{
    public const int Taps = 16;
    public const int HalfTaps = Taps / 2;
    public const int Phases = 512;
    const int Bands = 4;
    static readonly float[] bandSteps = { 1f, 1.5f, 2f, 3f };

    /// <summary>[band][phase][tap], flattened.</summary>
    public static readonly float[] kernels = Build();

    /// <summary>The kernel band for a play-head step in clip frames per output frame.</summary>
    public static int Band(double step) => step <= 1.0 ? 0 : step <= 1.5 ? 1 : step <= 2.0 ? 2 : 3;

    public static int Offset(int band, int phase) => (band * Phases + phase) * Taps;

    static float[] Build()
    {
        var table = new float[Bands * Phases * Taps];
        for (int band = 0; band < Bands; band++)
        {
            // 0.45 of the output rate keeps a guard band under Nyquist for the window's slope.
            double cutoff = 0.9 / bandSteps[band];
            for (int phase = 0; phase < Phases; phase++)
            {
                double frac = phase / (double)Phases;
                double sum = 0;
                int at = Offset(band, phase);
                for (int t = 0; t < Taps; t++)
                {
                    double x = t - (HalfTaps - 1) - frac;
                    double sinc = Math.Abs(x) < 1e-9 ? 1.0 : Math.Sin(Math.PI * cutoff * x) / (Math.PI * cutoff * x);
                    double u = x / HalfTaps;
                    double window = Math.Abs(u) >= 1 ? 0 : 0.42 + 0.5 * Math.Cos(Math.PI * u) + 0.08 * Math.Cos(2 * Math.PI * u);
                    double h = cutoff * sinc * window;
                    table[at + t] = (float)h;
                    sum += h;
                }
                // Unity gain at DC for every phase, so a steady level stays steady.
                for (int t = 0; t < Taps; t++) table[at + t] = (float)(table[at + t] / sum);
            }
        }
        return table;
    }
}
