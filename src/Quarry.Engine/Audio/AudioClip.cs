namespace Quarry.Engine.Audio;

/// <summary>
/// Sound held in memory: interleaved float samples in -1..1, one or two channels, at its own
/// sample rate. The mixer resamples it to the output rate.
/// </summary>
public sealed class AudioClip
{
    internal readonly float[] data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; set; }
    public int channels { get; }
    /// <summary>Samples a second per channel.</summary>
    public int frequency { get; }
    /// <summary>Sample frames: one sample per channel each.</summary>
    public int samples => data.Length / channels;
    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>A clip over a copy of <paramref name="interleavedSamples"/>.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleavedSamples, int channels, int frequency)
    {
        Check(name, channels, frequency);
        if (interleavedSamples.Length % channels != 0)
            throw new ArgumentException($"Audio clip '{name}': {interleavedSamples.Length} samples do not divide into {channels} channels.", nameof(interleavedSamples));
        return new AudioClip(name, interleavedSamples.ToArray(), channels, frequency);
    }

    public static AudioClip Create(string name, float[] interleavedSamples, int channels, int frequency) =>
        Create(name, (ReadOnlySpan<float>)interleavedSamples, channels, frequency);

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        Check(name, channels, frequency);
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), lengthSamples, $"Audio clip '{name}': the length must be at least 0 frames.");
        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency);
    }

    /// <summary>Copies interleaved samples in from frame <paramref name="offsetSamples"/>; false when they do not fit.</summary>
    public bool SetData(ReadOnlySpan<float> interleaved, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start + interleaved.Length > data.Length) return false;
        interleaved.CopyTo(data.AsSpan((int)start));
        return true;
    }

    public bool GetData(Span<float> interleaved, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        int n = (int)Math.Min(interleaved.Length, data.Length - start);
        data.AsSpan((int)start, n).CopyTo(interleaved);
        return true;
    }

    static void Check(string name, int channels, int frequency)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Audio clip '{name}': only mono and stereo clips are mixed.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Audio clip '{name}': the sample rate must be above 0.");
    }

    public override string ToString() => name;
}
