using System.Numerics;

namespace Quarry.Engine;

/// <summary>
/// Keyed rotations (a part's local rotation). Between keys it interpolates along the shorter
/// way and renormalises (normalised lerp): for keys less than a right angle apart it is
/// within a fraction of a degree of spherical interpolation at several times its speed.
/// </summary>
public sealed class QuaternionCurve
{
    float[] _times = new float[4];
    Quaternion[] _values = new Quaternion[4];
    int _count;

    public int keyCount => _count;
    public float duration => _count == 0 ? 0f : _times[_count - 1];

    public void Add(float time, Quaternion value)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time must be a finite number of seconds, at least 0.");
        value = Quaternion.Normalize(value);
        int i = KeyFrames.InsertionIndex(_times, _count, time, out bool replace);
        if (replace) { _values[i] = value; return; }
        KeyFrames.Grow(ref _times, ref _values, _count);
        Array.Copy(_times, i, _times, i + 1, _count - i);
        Array.Copy(_values, i, _values, i + 1, _count - i);
        _times[i] = time;
        _values[i] = value;
        _count++;
    }

    public Quaternion Evaluate(float time)
    {
        if (_count == 0) return Quaternion.Identity;
        int i = KeyFrames.Segment(_times, _count, time, out float t);
        if (t <= 0f) return _values[i];
        var a = _values[i];
        var b = _values[i + 1];
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Quaternion.Normalize(a + (b - a) * t);
    }
}
