namespace Quarry.Engine.Audio;

/// <summary>
/// Sound held in memory: interleaved float samples in -1..1, one or two channels, at its own
/// sample rate. The mixer resamples it to the output rate. A clip made with <see cref="Deferred"/>
/// is silent and 0 frames long until its samples arrive from a worker.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Swapped once, whole, when a deferred clip's samples arrive; readers take one copy of the reference.</summary>
    volatile float[] _data;
    volatile bool _ready;

    internal float[] data => _data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        _ready = true;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>False while a deferred clip's samples are still being made (or if making them failed).</summary>
    public bool isReady => _ready;

    public string name { get; set; }
    public int channels { get; }
    /// <summary>Samples a second per channel.</summary>
    public int frequency { get; }
    /// <summary>Sample frames: one sample per channel each.</summary>
    public int samples => _data.Length / channels;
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

    /// <summary>
    /// A clip over <paramref name="interleavedSamples"/> itself, not a copy: for sounds made once
    /// and never changed by their maker afterwards, so a long one is not held twice.
    /// </summary>
    public static AudioClip Adopt(string name, float[] interleavedSamples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleavedSamples);
        Check(name, channels, frequency);
        if (interleavedSamples.Length % channels != 0)
            throw new ArgumentException($"Audio clip '{name}': {interleavedSamples.Length} samples do not divide into {channels} channels.", nameof(interleavedSamples));
        return new AudioClip(name, interleavedSamples, channels, frequency);
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        Check(name, channels, frequency);
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), lengthSamples, $"Audio clip '{name}': the length must be at least 0 frames.");
        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency);
    }

    /// <summary>
    /// A clip whose samples <paramref name="make"/> produces on a worker: long sounds (music,
    /// ambience beds) are then made off the frame that asked for them. Until they arrive the clip
    /// is 0 frames long, and a source playing it is silent with its play head held at the start,
    /// so the sound starts from its beginning once they are there. A maker that throws, or
    /// returns samples that do not divide into the channels, leaves the clip silent and logs why.
    /// </summary>
    public static AudioClip Deferred(string name, int channels, int frequency, Func<float[]> make)
    {
        Check(name, channels, frequency);
        ArgumentNullException.ThrowIfNull(make);
        var clip = new AudioClip(name, Array.Empty<float>(), channels, frequency) { _ready = false };
        clip.making = Task.Run(() =>
        {
            try
            {
                var samples = make();
                if (samples.Length % channels != 0)
                {
                    Log.Error($"Audio clip '{name}': {samples.Length} samples do not divide into {channels} channels; it stays silent.");
                    return;
                }
                clip._data = samples;
                clip._ready = true;
            }
            catch (Exception e)
            {
                Log.Error($"Audio clip '{name}' could not be made and stays silent: {e.Message}");
            }
        });
        return clip;
    }

    Task? making;

    /// <summary>Samples still on their way: a source keeps its voice (silent, at the start) until they come.</summary>
    internal bool isPending => !_ready && making is { IsCompleted: false };

    /// <summary>Blocks until a deferred clip's samples are made (or failed); at once for any other clip. For tools and tests.</summary>
    public bool WaitUntilReady(TimeSpan timeout)
    {
        if (making != null && !making.Wait(timeout)) return false;
        return _ready;
    }

    /// <summary>Copies interleaved samples in from frame <paramref name="offsetSamples"/>; false when they do not fit.</summary>
    public bool SetData(ReadOnlySpan<float> interleaved, int offsetSamples)
    {
        var data = _data;
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start + interleaved.Length > data.Length) return false;
        interleaved.CopyTo(data.AsSpan((int)start));
        return true;
    }

    public bool GetData(Span<float> interleaved, int offsetSamples)
    {
        var data = _data;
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
