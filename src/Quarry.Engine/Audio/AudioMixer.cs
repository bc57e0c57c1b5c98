using System.Numerics;

namespace Quarry.Engine;

/// <summary>
/// Mixes every live source into interleaved stereo, relative to the active listener. The
/// desktop's audio backend pulls buffers with <see cref="Mix"/>; headless, with no backend
/// attached, the play heads advance by each frame's real time so sounds still end on time.
/// Call it from the main thread between frames: sources are not locked.
/// </summary>
public static class AudioMixer
{
    public const int DefaultSampleRate = 48000;

    static readonly List<AudioSource> sources = new();
    static readonly List<AudioListener> listeners = new();

    public static int sampleRate { get; private set; } = DefaultSampleRate;

    /// <summary>A backend pulls the mix; the frame no longer advances play heads.</summary>
    public static bool hostAttached { get; private set; }

    public static AudioListener? activeListener => listeners.Count == 0 ? null : listeners[^1];
    public static IReadOnlyList<AudioSource> liveSources => sources;

    public static void AttachHost(int outputSampleRate)
    {
        if (outputSampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(outputSampleRate), outputSampleRate, "The output sample rate must be above 0.");
        sampleRate = outputSampleRate;
        hostAttached = true;
    }

    public static void DetachHost() => hostAttached = false;

    /// <summary>
    /// Writes the next <c>stereoOut.Length / 2</c> frames of sound (left, right, left ...) and
    /// moves the play heads on. Loud moments are clipped to -1..1 so a backend converting to
    /// integers never wraps around.
    /// </summary>
    public static void Mix(Span<float> stereoOut)
    {
        stereoOut.Clear();
        int frames = stereoOut.Length / 2;
        if (frames == 0) return;
        var listener = activeListener;
        bool audible = listener != null && !listener.isDestroyed;
        Vector3 listenerPosition = audible ? listener!.transform.position : default;
        Vector3 listenerRight = audible ? listener!.transform.right : Vector3.UnitX;
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (AudioListener.pause && !source.ignoreListenerPause) continue;
            float left = 0f, right = 0f;
            if (audible && !source.mute) Gains(source, listenerPosition, listenerRight, out left, out right);
            float step = source.pitch / sampleRate;
            if (source.hasMain && !source.paused)
                source.hasMain = Render(ref source.main, source.loop, step, left, right, stereoOut, frames);
            var shots = source.oneShots;
            for (int i = shots.Count - 1; i >= 0; i--)
            {
                var voice = shots[i];
                bool alive = source.paused || Render(ref voice, false, step, left, right, stereoOut, frames);
                if (alive) shots[i] = voice;
                else shots.RemoveAt(i);
            }
        }
        for (int i = 0; i < stereoOut.Length; i++) stereoOut[i] = Math.Clamp(stereoOut[i], -1f, 1f);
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
            double advance = outputFrames * source.pitch / sampleRate;
            if (source.hasMain) source.hasMain = Skip(ref source.main, source.loop, advance);
            var shots = source.oneShots;
            for (int i = shots.Count - 1; i >= 0; i--)
            {
                var voice = shots[i];
                if (Skip(ref voice, false, advance)) shots[i] = voice;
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

    static float Rolloff(AudioSource source, float distance)
    {
        float min = source.minDistance, max = source.maxDistance;
        if (distance <= min) return 1f;
        if (source.rolloffMode == AudioRolloffMode.Linear)
            return distance >= max ? 0f : 1f - (distance - min) / (max - min);
        return min / MathF.Min(distance, max);
    }

    /// <summary>Adds one voice into the buffer; false when it has ended.</summary>
    static bool Render(ref Voice voice, bool loop, float stepPerRate, float left, float right, Span<float> output, int frames)
    {
        var clip = voice.clip;
        var data = clip.data;
        int length = clip.samples;
        if (length == 0) return loop;
        double step = (double)stepPerRate * clip.frequency;
        float gainLeft = left * voice.volumeScale, gainRight = right * voice.volumeScale;
        bool stereo = clip.channels == 2;
        double position = voice.position;
        for (int f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loop) { voice.position = length; return false; }
                position %= length;
            }
            int i = (int)position;
            float frac = (float)(position - i);
            int j = i + 1;
            if (j >= length) j = loop ? 0 : i;
            float sampleLeft, sampleRight;
            if (stereo)
            {
                sampleLeft = data[2 * i] + (data[2 * j] - data[2 * i]) * frac;
                sampleRight = data[2 * i + 1] + (data[2 * j + 1] - data[2 * i + 1]) * frac;
            }
            else
            {
                sampleLeft = sampleRight = data[i] + (data[j] - data[i]) * frac;
            }
            output[2 * f] += sampleLeft * gainLeft;
            output[2 * f + 1] += sampleRight * gainRight;
            position += step;
        }
        if (position >= length && !loop) { voice.position = length; return false; }
        voice.position = loop && position >= length ? position % length : position;
        return true;
    }

    static bool Skip(ref Voice voice, bool loop, double seconds)
    {
        var clip = voice.clip;
        int length = clip.samples;
        double position = voice.position + seconds * clip.frequency;
        if (position < length) { voice.position = position; return true; }
        if (!loop || length == 0) { voice.position = length; return loop; }
        voice.position = position % length;
        return true;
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
        AudioListener.ResetStatics();
    }
}
