using System.Numerics;

namespace Quarry.Engine.Animating;

/// <summary>
/// Keyframed local placement of the named parts of a model, and events at clip times.
/// Procedural models name their parts ("Body/Neck/Head"), so one clip animates every model
/// built with the same part names.
/// </summary>
public sealed class AnimationClip
{
    readonly List<PartTrack> _tracks = new();
    readonly List<AnimationEvent> _events = new();
    float _length;
    bool _lengthSet;

    public AnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; set; }
    public WrapMode wrapMode { get; set; }

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float length
    {
        get => _lengthSet ? _length : KeyedLength();
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Clip '{name}': the length must be a finite number of seconds, at least 0.");
            _length = value;
            _lengthSet = true;
        }
    }

    public IReadOnlyList<PartTrack> tracks => _tracks;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Bumped when tracks are added, so animations that bound this clip bind again.</summary>
    internal int version { get; private set; }

    public AnimationClip Position(string path, float time, Vector3 localPosition)
    {
        var track = Track(path);
        if (track.position == null) { track.position = new Vector3Curve(); version++; }
        track.position.Add(time, localPosition);
        return this;
    }

    public AnimationClip Rotation(string path, float time, Quaternion localRotation)
    {
        var track = Track(path);
        if (track.rotation == null) { track.rotation = new QuaternionCurve(); version++; }
        track.rotation.Add(time, localRotation);
        return this;
    }

    /// <summary>A rotation key given as Euler angles in degrees (pitch, yaw, roll).</summary>
    public AnimationClip Rotation(string path, float time, Vector3 localEulerDegrees) =>
        Rotation(path, time, Angles.Euler(localEulerDegrees));

    public AnimationClip Scale(string path, float time, Vector3 localScale)
    {
        var track = Track(path);
        if (track.scale == null) { track.scale = new Vector3Curve(); version++; }
        track.scale.Add(time, localScale);
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (!float.IsFinite(animationEvent.time) || animationEvent.time < 0f)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.time, $"Clip '{name}': event '{animationEvent.functionName}' needs a time of at least 0.");
        int i = _events.Count;
        while (i > 0 && _events[i - 1].time > animationEvent.time) i--;
        _events.Insert(i, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    PartTrack Track(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i].path == path) return _tracks[i];
        var track = new PartTrack(path);
        _tracks.Add(track);
        version++;
        return track;
    }

    float KeyedLength()
    {
        float length = 0f;
        for (int i = 0; i < _tracks.Count; i++) length = MathF.Max(length, _tracks[i].duration);
        for (int i = 0; i < _events.Count; i++) length = MathF.Max(length, _events[i].time);
        return length;
    }

    public override string ToString() => name;
}
