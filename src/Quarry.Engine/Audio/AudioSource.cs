using System.Numerics;

namespace Quarry.Engine.Audio;

/// <summary>
/// Plays clips: one main sound (Play, Pause, Stop, loop, time) and any number of one-shots on
/// top. Sounds run in real time, untouched by the game's time scale. Disabling the source
/// stops it; enabling it again plays the clip when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;
    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (menu sounds over a paused game).</summary>
    public bool ignoreListenerPause;
    public bool ignoreListenerVolume;
    public AudioRolloffMode rolloffMode;

    int _bus;
    float _volume = 1f;
    float _pitch = 1f;
    float _spatialBlend;
    float _panStereo;
    float _minDistance = 1f;
    float _maxDistance = 500f;
    internal Voice main;
    internal bool hasMain;
    internal bool paused;
    // Room for a few overlapping one-shots from the start, so the first calls in play allocate nothing.
    internal readonly List<Voice> oneShots = new(8);
    bool _reportedDisabled;

    /// <summary>The mixer bus this source plays into, 0 to <see cref="AudioMixer.BusCount"/> - 1.</summary>
    public int bus
    {
        get => _bus;
        set
        {
            if ((uint)value >= AudioMixer.BusCount) throw new ArgumentOutOfRangeException(nameof(bus), value, $"Audio source '{gameObject.name}': there are {AudioMixer.BusCount} buses, 0 to {AudioMixer.BusCount - 1}.");
            _bus = value;
        }
    }

    public float volume { get => _volume; set => _volume = Clamp(value, 0f, 1f); }
    /// <summary>Playback rate, 0 to 3; it changes the pitch with the speed.</summary>
    public float pitch { get => _pitch; set => _pitch = Clamp(value, 0f, 3f); }
    /// <summary>0 is a flat sound heard the same everywhere, 1 is fully placed in the scene.</summary>
    public float spatialBlend { get => _spatialBlend; set => _spatialBlend = Clamp(value, 0f, 1f); }
    /// <summary>-1 left to 1 right, for the flat part of the sound.</summary>
    public float panStereo { get => _panStereo; set => _panStereo = Clamp(value, -1f, 1f); }
    public float minDistance { get => _minDistance; set => _minDistance = MathF.Max(0.0001f, float.IsFinite(value) ? value : 1f); }
    public float maxDistance { get => _maxDistance; set => _maxDistance = MathF.Max(_minDistance, float.IsFinite(value) ? value : 500f); }

    /// <summary>The main sound is playing and not paused (one-shots do not count).</summary>
    public bool isPlaying => hasMain && !paused;

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => hasMain ? (float)(main.position / main.clip.frequency) : 0f;
        set
        {
            var playing = hasMain ? main.clip : clip;
            if (playing == null || !float.IsFinite(value)) return;
            double frames = Math.Clamp((double)value * playing.frequency, 0, playing.samples);
            if (hasMain) main.position = frames;
            else pendingStart = frames;
        }
    }

    double pendingStart;

    protected override void Enabled()
    {
        AudioMixer.AddSource(this);
        if (playOnAwake && clip != null) Play();
    }

    protected override void Disabled()
    {
        StopAll();
        AudioMixer.RemoveSource(this);
    }

    /// <summary>Starts the clip from the beginning (or from a time set while stopped).</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (clip == null) return;
        main = new Voice { clip = clip, position = pendingStart, volumeScale = 1f, pitchScale = 1f, delayFrames = AudioMixer.ArrivalDelayFrames(this) };
        pendingStart = 0;
        hasMain = true;
        paused = false;
    }

    /// <summary>
    /// Plays the clip once over whatever is playing, at volume × <paramref name="volumeScale"/>;
    /// a placed source's one-shot reaches the listener after the time sound takes to travel.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f) => PlayOneShot(oneShot, volumeScale, 1f);

    /// <summary>A one-shot at its own pitch too (× <paramref name="pitchScale"/>, 0.25 to 4), so repeats of one clip differ.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale, float pitchScale)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (oneShot == null)
        {
            Log.Warn($"PlayOneShot on '{gameObject.name}' was given no clip.");
            return;
        }
        float pitchFactor = float.IsFinite(pitchScale) ? Math.Clamp(pitchScale, 0.25f, 4f) : 1f;
        oneShots.Add(new Voice
        {
            clip = oneShot,
            volumeScale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 0f,
            pitchScale = pitchFactor,
            delayFrames = AudioMixer.ArrivalDelayFrames(this),
        });
    }

    /// <summary>Stops the main sound and the one-shots; the next Play starts from the beginning.</summary>
    public void Stop() => StopAll();

    public void Pause() => paused = true;
    public void UnPause() => paused = false;

    internal Vector3 worldPosition => transform.position;

    void StopAll()
    {
        hasMain = false;
        paused = false;
        pendingStart = 0;
        oneShots.Clear();
    }

    bool CanPlay(string operation)
    {
        if (!isDestroyed && isActiveAndEnabled) return true;
        if (!_reportedDisabled)
        {
            _reportedDisabled = true;
            Log.Warn($"{operation} on '{(isDestroyed ? "(destroyed)" : gameObject.name)}': the audio source is disabled, nothing plays.");
        }
        return false;
    }

    static float Clamp(float v, float lo, float hi) => float.IsFinite(v) ? Math.Clamp(v, lo, hi) : lo;
}
