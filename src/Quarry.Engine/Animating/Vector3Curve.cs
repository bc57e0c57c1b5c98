using System.Numerics;

namespace Quarry.Engine.Animating;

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
        KeyFrames.Insert(ref _times, ref _values, ref _count, time, value);
    }

    public Vector3 Evaluate(float time)
    {
        if (_count == 0) return Vector3.Zero;
        int i = KeyFrames.Segment(_times, _count, time, out float t);
        return t <= 0f ? _values[i] : Vector3.Lerp(_values[i], _values[i + 1], t);
    }
}
