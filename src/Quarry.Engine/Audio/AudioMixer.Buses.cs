namespace Quarry.Engine.Audio;

public static partial class AudioMixer
{
    /// <summary>Buses a source can be sent to (<see cref="AudioSource.bus"/>); what each one means is the game's.</summary>
    public const int BusCount = 8;

    static readonly float[][] busBuffers = MakeBusBuffers();
    static readonly float[] busDecibels = new float[BusCount];
    static readonly float[] busLinear = Filled(1f);
    static readonly bool[] busMuted = new bool[BusCount];
    static readonly float[] busSend = new float[BusCount];
    static readonly float[] busPeaks = new float[BusCount];

    /// <summary>The loudest sample the master gave out since <see cref="ResetMeters"/> (after the limiter).</summary>
    public static float masterPeak { get; private set; }

    /// <summary>Sets a bus's level in decibels (0 is as the clips are made).</summary>
    public static void SetBusVolume(int bus, float decibels)
    {
        CheckBus(bus);
        if (!float.IsFinite(decibels)) throw new ArgumentOutOfRangeException(nameof(decibels), decibels, $"Bus {bus}: the level must be a finite number of decibels.");
        busDecibels[bus] = decibels;
        busLinear[bus] = MathF.Pow(10f, decibels / 20f);
    }

    public static float GetBusVolume(int bus) { CheckBus(bus); return busDecibels[bus]; }

    /// <summary>A muted bus is silent, its tail too; its sounds play on, unheard.</summary>
    public static void SetBusMuted(int bus, bool muted) { CheckBus(bus); busMuted[bus] = muted; }

    public static bool IsBusMuted(int bus) { CheckBus(bus); return busMuted[bus]; }

    /// <summary>How much of a bus goes to the environment's tail (0 dry, 1 full).</summary>
    public static void SetBusReverbSend(int bus, float amount) { CheckBus(bus); busSend[bus] = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 2f) : 0f; }

    /// <summary>The loudest sample a bus gave to the master (after its level) since <see cref="ResetMeters"/>.</summary>
    public static float BusPeak(int bus) { CheckBus(bus); return busPeaks[bus]; }

    public static void ResetMeters()
    {
        Array.Clear(busPeaks);
        masterPeak = 0f;
    }

    static void SumBuses(Span<float> output)
    {
        for (int b = 0; b < BusCount; b++)
        {
            float gain = busMuted[b] ? 0f : busLinear[b];
            var buffer = busBuffers[b];
            float peak = 0f;
            for (int i = 0; i < output.Length; i++)
            {
                float v = buffer[i] * gain;
                output[i] += v;
                float a = MathF.Abs(v);
                if (a > peak) peak = a;
            }
            if (peak > busPeaks[b]) busPeaks[b] = peak;
        }
    }

    static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    static void CheckBus(int bus)
    {
        if ((uint)bus >= BusCount) throw new ArgumentOutOfRangeException(nameof(bus), bus, $"There are {BusCount} buses, 0 to {BusCount - 1}.");
    }

    static void ResetBuses()
    {
        Array.Clear(busDecibels);
        Array.Fill(busLinear, 1f);
        Array.Clear(busMuted);
        Array.Clear(busSend);
        ResetMeters();
    }

    static float[][] MakeBusBuffers()
    {
        var buffers = new float[BusCount][];
        for (int b = 0; b < BusCount; b++) buffers[b] = new float[MaxChunkFrames * 2];
        return buffers;
    }

    static float[] Filled(float value)
    {
        var values = new float[BusCount];
        Array.Fill(values, value);
        return values;
    }
}
