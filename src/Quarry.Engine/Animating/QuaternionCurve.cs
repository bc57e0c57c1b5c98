using System.Numerics;

namespace Quarry.Engine.Animating;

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
        KeyFrames.Insert(ref _times, ref _values, ref _count, time, Quaternion.Normalize(value));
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
