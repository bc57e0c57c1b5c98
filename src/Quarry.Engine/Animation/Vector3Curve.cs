using System.Numerics;

namespace Quarry.Engine;

/// <summary>Keyed vectors (a part's local position or scale) sampled with linear interpolation.</summary>
public sealed class Vector3Curve
{
    float[] _times = new float[4];
    Vector3[] _values = new Vector3[4];
    int _count;

    public int keyCount => _count;
    public float duration => _count == 0 ? 0f : _times[_count - 1];

    /// <summary>Adds a key or replaces the key at the same time; keys stay sorted by time.</summary>
    public void Add(float time, Vector3 value)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time must be a finite number of seconds, at least 0.");
        int i = KeyFrames.InsertionIndex(_times, _count, time, out bool replace);
        if (replace) { _values[i] = value; return; }
        KeyFrames.Grow(ref _times, ref _values, _count);
        Array.Copy(_times, i, _times, i + 1, _count - i);
        Array.Copy(_values, i, _values, i + 1, _count - i);
        _times[i] = time;
        _values[i] = value;
        _count++;
    }

    public Vector3 Evaluate(float time)
    {
        if (_count == 0) return Vector3.Zero;
        int i = KeyFrames.Segment(_times, _count, time, out float t);
        return t <= 0f ? _values[i] : Vector3.Lerp(_values[i], _values[i + 1], t);
    }
}
