using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>
/// A timeline of timed clips on scene objects, played in game or real time. It can be skipped:
/// every clip then lands on its end state and every marker fires, in time order, so what the
/// sequence leaves behind is the same whether it ran or was skipped.
/// </summary>
public sealed class Sequence : Behaviour
{
    public SequenceClock clock;
    public bool playOnStart = true;
    public bool skippable = true;

    readonly List<SequenceClip> _clips = new();
    readonly List<(float time, Action action)> _markers = new();
    int _nextMarker;

    public float time { get; private set; }
    public bool isPlaying { get; private set; }
    public bool isFinished { get; private set; }
    public bool wasSkipped { get; private set; }

    /// <summary>The end of the last clip or marker.</summary>
    public float length { get; private set; }

    public IReadOnlyList<SequenceClip> clips => _clips;

    public event Action<Sequence>? started;
    public event Action<Sequence>? finished;
    public event Action<Sequence>? skipped;

    protected override void Started()
    {
        if (playOnStart && !isPlaying && !isFinished) Play();
    }

    protected override void Frame()
    {
        if (!isPlaying) return;
        time += clock == SequenceClock.Real ? Time.unscaledDeltaTime : Time.deltaTime;
        AdvanceTo(time);
    }

    public T Add<T>(T clip) where T : SequenceClip
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
        length = MathF.Max(length, clip.end);
        return clip;
    }

    /// <summary>An event at a time of the sequence; markers at the same time fire in the order added.</summary>
    public void AddMarker(float at, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!(at >= 0f) || !float.IsFinite(at)) throw new ArgumentOutOfRangeException(nameof(at), at, "A marker sits at a finite time of at least 0.");
        int i = _markers.Count;
        while (i > 0 && _markers[i - 1].time > at) i--;
        _markers.Insert(i, (at, action));
        length = MathF.Max(length, at);
    }

    public void Play()
    {
        time = 0f;
        _nextMarker = 0;
        isFinished = false;
        wasSkipped = false;
        for (int i = 0; i < _clips.Count; i++) _clips[i].Rewind();
        isPlaying = true;
        started?.Invoke(this);
        AdvanceTo(0f);
    }

    public void Stop() => isPlaying = false;

    /// <summary>Jumps to the end state. False when the sequence cannot be skipped or has already ended.</summary>
    public bool Skip()
    {
        if (!skippable || isFinished) return false;
        wasSkipped = true;
        isPlaying = false;
        // Clips in start order, markers as their time comes: the same order as a full run.
        var order = new List<SequenceClip>(_clips);
        order.Sort((a, b) => a.start.CompareTo(b.start));
        for (int i = 0; i < order.Count; i++)
        {
            FireMarkersUpTo(order[i].start, inclusive: false);
            order[i].SkipToEnd();
        }
        FireMarkersUpTo(float.PositiveInfinity, inclusive: true);
        time = length;
        skipped?.Invoke(this);
        End();
        return true;
    }

    void AdvanceTo(float t)
    {
        for (int i = 0; i < _clips.Count; i++) _clips[i].Advance(t);
        FireMarkersUpTo(t, inclusive: true);
        if (t >= length && isPlaying) End();
    }

    void FireMarkersUpTo(float t, bool inclusive)
    {
        while (_nextMarker < _markers.Count && (inclusive ? _markers[_nextMarker].time <= t : _markers[_nextMarker].time < t))
            _markers[_nextMarker++].action();
    }

    void End()
    {
        isPlaying = false;
        isFinished = true;
        finished?.Invoke(this);
    }
}
