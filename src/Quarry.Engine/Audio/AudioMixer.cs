using System.Numerics;

namespace Quarry.Engine.Audio;

/// <summary>
/// Mixes every live source into interleaved stereo, relative to the active listener: each source
/// into its bus, the buses at their levels into the master, the environment's tail from the
/// buses' sends, then the master's soft limiter. The desktop's audio backend pulls buffers with
/// <see cref="Mix"/>; headless, with no backend attached, the play heads advance by each frame's
/// real time so sounds still end on time. Call it from the main thread between frames: sources
/// are not locked.
/// </summary>
public static partial class AudioMixer
{
    public const int DefaultSampleRate = 48000;
    /// <summary>Metres a second: a blast 300 m away is heard about 0.9 s after its flash.</summary>
    public const float SpeedOfSound = 343f;
    const int MaxChunkFrames = 4096;

    static readonly List<AudioSource> sources = new();
    static readonly List<AudioListener> listeners = new();
    static readonly float[] sendBuffer = new float[MaxChunkFrames * 2];
    static readonly SoftLimiter limiter = new(DefaultSampleRate);
    static readonly ReverbProcessor reverb = new();

    public static int sampleRate { get; private set; } = DefaultSampleRate;

    /// <summary>A backend pulls the mix; the frame no longer advances play heads.</summary>
    public static bool hostAttached { get; private set; }

    public static AudioListener? activeListener => listeners.Count == 0 ? null : listeners[^1];
    public static IReadOnlyList<AudioSource> liveSources => sources;

    /// <summary>The tail of the place the listener is in; <see cref="AudioReverb.None"/> for a dry mix.</summary>
    public static AudioReverb environment
    {
        get => reverb.preset;
        set => reverb.Set(value, sampleRate);
    }

    public static void AttachHost(int outputSampleRate)
    {
        if (outputSampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(outputSampleRate), outputSampleRate, "The output sample rate must be above 0.");
        sampleRate = outputSampleRate;
        limiter.SetRate(outputSampleRate);
        reverb.Set(reverb.preset, outputSampleRate);
        hostAttached = true;
    }

    public static void DetachHost() => hostAttached = false;

    /// <summary>
    /// Writes the next <c>stereoOut.Length / 2</c> frames of sound (left, right, left ...) and
    /// moves the play heads on. The master's limiter keeps every sample inside -1..1 so a
    /// backend converting to integers never wraps around.
    /// </summary>
    public static void Mix(Span<float> stereoOut)
    {
        stereoOut.Clear();
        int length = stereoOut.Length / 2 * 2;
        for (int at = 0; at < length; at += MaxChunkFrames * 2)
            MixChunk(stereoOut.Slice(at, Math.Min(MaxChunkFrames * 2, length - at)));
    }

    static void MixChunk(Span<float> output)
    {
        int frames = output.Length / 2;
        for (int b = 0; b < BusCount; b++) busBuffers[b].AsSpan(0, output.Length).Clear();
        var send = sendBuffer.AsSpan(0, output.Length);
        send.Clear();
        var listener = activeListener;
        bool audible = listener != null && !listener.isDestroyed;
        Vector3 listenerPosition = audible ? listener!.transform.position : default;
        Vector3 listenerRight = audible ? listener!.transform.right : Vector3.UnitX;
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (AudioListener.pause && !source.ignoreListenerPause) continue;
            int bus = source.bus;
            float left = 0f, right = 0f, absorb = 1f, distance = 0f;
            if (audible && !source.mute)
            {
                Gains(source, listenerPosition, listenerRight, out left, out right);
                distance = PlacedDistance(source, listenerPosition);
                absorb = AirAbsorption(distance, sampleRate);
            }
            float busGain = busMuted[bus] ? 0f : busLinear[bus];
            float sendGain = busSend[bus] * busGain * (1f + MathF.Min(distance, 200f) / 100f);
            var target = busBuffers[bus].AsSpan(0, output.Length);
            if (source.hasMain && !source.paused)
            {
                double step = Step(source, source.main);
                source.hasMain = VoiceRenderer.Render(ref source.main, source.loop, step, left, right, absorb, sendGain, target, send, frames);
            }
            var shots = source.oneShots;
            for (int i = shots.Count - 1; i >= 0; i--)
            {
                var voice = shots[i];
                float scale = voice.volumeScale;
                bool alive = source.paused || VoiceRenderer.Render(ref voice, false, Step(source, voice), left * scale, right * scale, absorb, sendGain, target, send, frames);
                if (alive) shots[i] = voice;
                else shots.RemoveAt(i);
            }
        }
        SumBuses(output);
        reverb.Process(send, output);
        limiter.Process(output);
        masterPeak = MathF.Max(masterPeak, Peak(output));
    }

    /// <summary>Moves the play heads on by <paramref name="seconds"/> without making sound.</summary>
    public static void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        double outputFrames = (double)seconds * sampleRate;
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (AudioListener.pause && !source.ignoreListenerPause || source.paused) continue;
            if (source.hasMain) source.hasMain = VoiceRenderer.Skip(ref source.main, source.loop, outputFrames, Step(source, source.main));
            var shots = source.oneShots;
            for (int i = shots.Count - 1; i >= 0; i--)
            {
                var voice = shots[i];
                if (VoiceRenderer.Skip(ref voice, false, outputFrames, Step(source, voice))) shots[i] = voice;
                else shots.RemoveAt(i);
            }
        }
    }

    /// <summary>Left and right gains of a source for the listener: volume, distance fade and pan.</summary>
    public static void Gains(AudioSource source, Vector3 listenerPosition, Vector3 listenerRight, out float left, out float right)
    {
        float volume = source.volume * (source.ignoreListenerVolume ? 1f : AudioListener.volume);
        float flatLeft = MathF.Min(1f, 1f - source.panStereo), flatRight = MathF.Min(1f, 1f + source.panStereo);
        float blend = source.spatialBlend;
        if (blend <= 0f)
        {
            left = volume * flatLeft;
            right = volume * flatRight;
            return;
        }
        Vector3 offset = source.worldPosition - listenerPosition;
        float distance = offset.Length();
        float fade = Rolloff(source, distance);
        float pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listenerRight) : 0f;
        float placedLeft = fade * MathF.Min(1f, 1f - pan), placedRight = fade * MathF.Min(1f, 1f + pan);
        left = volume * ((1f - blend) * flatLeft + blend * placedLeft);
        right = volume * ((1f - blend) * flatRight + blend * placedRight);
    }

    /// <summary>
    /// The one-pole coefficient for the air over <paramref name="metres"/>: open above 18 kHz
    /// close by, a cut-off near 3.3 kHz at 300 m and 1.1 kHz at a kilometre.
    /// </summary>
    public static float AirAbsorption(float metres, int rate)
    {
        float cutoff = 20000f / (1f + MathF.Max(0f, metres) / 60f);
        if (cutoff >= 18000f) return 1f;
        return 1f - MathF.Exp(-MathF.Tau * cutoff / rate);
    }

    /// <summary>Frames a sound started now waits before it reaches the listener.</summary>
    internal static int ArrivalDelayFrames(AudioSource source)
    {
        var listener = activeListener;
        if (listener == null || listener.isDestroyed || source.spatialBlend <= 0f) return 0;
        float metres = PlacedDistance(source, listener.transform.position);
        return (int)(metres / SpeedOfSound * sampleRate);
    }

    static float PlacedDistance(AudioSource source, Vector3 listenerPosition) =>
        source.spatialBlend <= 0f ? 0f : Vector3.Distance(source.worldPosition, listenerPosition) * source.spatialBlend;

    static double Step(AudioSource source, in Voice voice) =>
        (double)source.pitch * voice.pitchScale * voice.clip.frequency / sampleRate;

    static float Rolloff(AudioSource source, float distance)
    {
        float min = source.minDistance, max = source.maxDistance;
        if (distance <= min) return 1f;
        if (source.rolloffMode == AudioRolloffMode.Linear)
            return distance >= max ? 0f : 1f - (distance - min) / (max - min);
        return min / MathF.Min(distance, max);
    }

    internal static void AddSource(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal static void RemoveSource(AudioSource s) => sources.Remove(s);

    internal static void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
        if (listeners.Count > 1)
            Log.Warn($"{listeners.Count} audio listeners are enabled; '{l.gameObject.name}' is the one heard.");
    }

    internal static void RemoveListener(AudioListener l) => listeners.Remove(l);

    internal static void Reset()
    {
        sources.Clear();
        listeners.Clear();
        hostAttached = false;
        sampleRate = DefaultSampleRate;
        limiter.SetRate(DefaultSampleRate);
        limiter.Reset();
        reverb.Set(AudioReverb.None, DefaultSampleRate);
        reverb.Clear();
        ResetBuses();
        AudioListener.ResetStatics();
    }
}
